using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>A chip of the promotion strip; the strip decides which entry it shows.</summary>
public sealed class ArcadePromoChip : Component
{
    public MiniGameSceneScript hub;
    public UiText title;
    public ArcadePromo promo;

    public void Open() => hub.OpenPromo(promo);
}

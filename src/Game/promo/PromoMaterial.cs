using Engine;

namespace ArmoryArcade.Promo;

/// <summary>A picture several panels share: setting its main texture changes every panel that uses it.</summary>
public sealed class PromoMaterial
{
    public Sprite mainTexture;
    /// <summary>Grows with every change, so the panels know when to look again.</summary>
    public int Version { get; private set; }

    public void SetMainTexture(Sprite s)
    {
        mainTexture = s;
        Version++;
    }
}

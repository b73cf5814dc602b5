using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>One of the maker's apps offered in the jigsaw's promotion places.</summary>
public sealed class Promo
{
    public Sprite icon;
    public string packageName;
    public string title;
}

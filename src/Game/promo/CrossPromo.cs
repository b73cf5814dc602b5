using Engine;

namespace ArmoryArcade.Promo;

/// <summary>One of the maker's apps a panel offers when the host has no advert: headline, icon and store id.</summary>
public sealed class CrossPromo
{
    public string name;
    public Sprite icon;
    public string package;
}

/// <summary>The promotion rows of the main scenes, painted once per run.</summary>
public static class CrossPromos
{
    static List<CrossPromo> all;

    static CrossPromos() => Runtime.Resetting += () => all = null;

    public static List<CrossPromo> All => all ??= PromoArt.Apps
        .Select(a => new CrossPromo { name = a.Name, icon = new Sprite(PromoArt.Icon(a), name: "promo icon " + a.Name), package = a.Id })
        .ToList();
}

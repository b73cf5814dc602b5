/*
 * Holds the text and colours of the adverts the desktop host shows, as plain data without
 * behaviour. DesktopHost.NextAdvert steps through the list by a running counter modulo its length,
 * so with six entries the seventh advert is the first again. HostAdLayout then places the texts,
 * while HostArt paints the hero and logo from the colours.
 */
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>A made-up advertiser: what its banner, card and video show.</summary>
public sealed class HostAdvert
{
    /// <summary>
    /// Brand is also part of HostArt's cache keys, so two adverts with the same Brand would share
    /// pictures. HostAdLayout.Domain keeps just its letters in lower case: "Brindle &amp; Bean"
    /// gives "brindlebean.example".
    /// </summary>
    public string Brand, Initials, Headline, Tagline, Action, Rating, Category;
    /// <summary>
    /// The hero blends from Primary to 55% of the way to Secondary, and Ink colours the headline
    /// and initials on top, so Ink has to stay readable against both ends.
    /// </summary>
    public Rgba Primary, Secondary, Ink;

    /// <summary>Invented brands only; the host cycles through them so repeated adverts vary.</summary>
    public static readonly HostAdvert[] All =
    {
        new() { Brand = "Brindle & Bean", Initials = "BB", Category = "Coffee delivery", Headline = "Fresh roasts every Friday",
            Tagline = "Small-batch coffee, roasted to order and at your door within two days.", Action = "Order now", Rating = "4.7",
            Primary = Rgba.Hex("#6b3f2a"), Secondary = Rgba.Hex("#e8c9a0"), Ink = Rgba.Hex("#fff6ea") },
        new() { Brand = "Quillmoor Maps", Initials = "QM", Category = "Travel", Headline = "Maps that work offline",
            Tagline = "Plan hikes and city walks in 190 countries, even without signal.", Action = "Install", Rating = "4.6",
            Primary = Rgba.Hex("#1f6f8b"), Secondary = Rgba.Hex("#99d5c9"), Ink = Rgba.Hex("#f2fbff") },
        new() { Brand = "Hushwell", Initials = "Hw", Category = "Health & sleep", Headline = "Fall asleep in ten minutes",
            Tagline = "Calm bedtime stories and soft rain sounds. First week free.", Action = "Try free", Rating = "4.8",
            Primary = Rgba.Hex("#3d3a7a"), Secondary = Rgba.Hex("#b8b2f0"), Ink = Rgba.Hex("#f5f3ff") },
        new() { Brand = "Tidewing Racing", Initials = "TR", Category = "Racing game", Headline = "Race the tide",
            Tagline = "60 islands, 24 boats and a new championship every weekend.", Action = "Play now", Rating = "4.5",
            Primary = Rgba.Hex("#d2452f"), Secondary = Rgba.Hex("#ffd166"), Ink = Rgba.Hex("#fff8ee") },
        new() { Brand = "Sprig Grocer", Initials = "Sg", Category = "Groceries", Headline = "Greens in 30 minutes",
            Tagline = "Farm vegetables and pantry staples delivered while you cook.", Action = "Get 20% off", Rating = "4.4",
            Primary = Rgba.Hex("#2f7d4a"), Secondary = Rgba.Hex("#c7e8a4"), Ink = Rgba.Hex("#f4fff0") },
        new() { Brand = "Fernpeak Outfitters", Initials = "FO", Category = "Outdoor gear", Headline = "Built for real weather",
            Tagline = "Waterproof jackets tested on forty rainy ridgelines.", Action = "Shop", Rating = "4.6",
            Primary = Rgba.Hex("#24414f"), Secondary = Rgba.Hex("#f0a35e"), Ink = Rgba.Hex("#f7f3ee") },
    };
}

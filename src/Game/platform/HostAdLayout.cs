using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>The pieces every advert is made of: the hero picture with logo and headline, and the brand line.</summary>
public static class HostAdLayout
{
    /// <summary>The hero across the top of a card, its logo tile and headline centred on it.</summary>
    public static UiImage Hero(SceneObject card, HostAdvert ad, Vector2 size, float radius, float logo, float headline)
    {
        var hero = HostUi.Image(card, "Hero", HostArt.Hero(ad, size.X, size.Y, radius), Rgba.White);
        hero.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, size);
        var tile = HostUi.Image(hero.Object, "Logo", HostArt.Logo(ad, logo), Rgba.White);
        float block = logo + 16 + headline * 1.2f;
        float top = (size.Y - block) / 2;
        tile.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(logo, logo));
        var initials = HostUi.Label(tile.Object, "Initials", ad.Initials, logo * 0.36f, ad.Ink, bold: true);
        initials.Rect.Fill();
        var head = HostUi.Label(hero.Object, "Headline", ad.Headline, headline, ad.Ink, bold: true);
        head.Shadow = true;
        head.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, top + logo + 16), new Vector2(size.X - 48, headline * 1.2f));
        return hero;
    }

    /// <summary>Small logo, brand name, and rating with category under it, from the card's left edge.</summary>
    public static void BrandRow(SceneObject card, HostAdvert ad, float top, float width, float left = 32)
    {
        var tile = HostUi.Image(card, "SmallLogo", HostArt.Logo(ad, 60), Rgba.White);
        tile.Rect.Place(Vector2.Zero, new Vector2(left, top), new Vector2(60, 60));
        var initials = HostUi.Label(tile.Object, "Initials", ad.Initials, 22, ad.Ink, bold: true);
        initials.Rect.Fill();
        float x = left + 76, w = width - x - left;
        var brand = HostUi.Label(card, "Brand", ad.Brand, 27, HostUi.Text, TextAlign.MiddleLeft, bold: true);
        brand.Rect.Place(Vector2.Zero, new Vector2(x, top - 2), new Vector2(w, 34));
        var star = HostUi.Image(card, "Star", HostArt.Star(18), Rgba.Hex("#f5a524"));
        star.Rect.Place(Vector2.Zero, new Vector2(x, top + 37), new Vector2(18, 18));
        var info = HostUi.Label(card, "Info", $"{ad.Rating}  ·  {ad.Category}  ·  Free", 18, HostUi.Muted, TextAlign.MiddleLeft);
        info.Rect.Place(Vector2.Zero, new Vector2(x + 24, top + 34), new Vector2(w - 24, 24));
    }

    /// <summary>The advertiser's made-up web address.</summary>
    public static string Domain(HostAdvert ad)
    {
        var letters = new string(ad.Brand.ToLowerInvariant().Where(char.IsLetter).ToArray());
        return letters + ".example";
    }
}

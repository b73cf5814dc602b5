/*
 * Paints store-style artwork for a small catalogue of apps, with every picture derived from one
 * record's colours, texts and emblem key. A caller looks up a record and asks for a wide slide, a
 * thin strip or a square icon; slides and strips are painted during the call, while an icon hands
 * its painting to the painter as a callback. All three draw back to front, since later shapes
 * cover earlier ones, and share one emblem routine. Positions are fractions of the requested size,
 * and nothing is kept between calls except the read-only catalogue.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Promo;

/// <summary>One of the maker's other apps (invented): what its banners and icon show.</summary>
public sealed record PromoApp(string Id, string Name, string Tagline, string Emblem, Rgba Primary, Rgba Secondary, Rgba Ink);

/// <summary>
/// The promotion server's pictures and the promotion icons, painted in code: store-style app banners with a
/// grain that keeps them from compressing to nothing, as real photographs and renders would not.
/// Painting is safe off the main loop (the server paints on its own threads).
/// </summary>
public static class PromoArt
{
    /// <summary>
    /// Order matters: the first entry is the fallback for unknown ids, and the bench takes entries
    /// 0 to 2 for slides and 3 and 4 for strips, so it needs at least five. The fourth text of each
    /// entry must match a case in Emblem, apart from "bolt", which is drawn by the default branch.
    /// </summary>
    public static readonly PromoApp[] Apps =
    {
        new("com.armoryarcade.tankrally", "Tank Rally", "Arcade tank racing on 40 tracks", "tank",
            Rgba.Hex("#4a5d23"), Rgba.Hex("#e0b84a"), Rgba.Hex("#fffbe8")),
        new("com.armoryarcade.skypatrol", "Sky Patrol", "Propeller dogfights over the sea", "plane",
            Rgba.Hex("#1d5f99"), Rgba.Hex("#8fd3ff"), Rgba.Hex("#f2f9ff")),
        new("com.armoryarcade.harborbuilder", "Harbor Builder", "Build the busiest port in the world", "anchor",
            Rgba.Hex("#0e6e6a"), Rgba.Hex("#f3a65a"), Rgba.Hex("#f3fffd")),
        new("com.armoryarcade.sniperrange", "Sniper Range", "Wind, distance and one clean shot", "scope",
            Rgba.Hex("#3b2f4f"), Rgba.Hex("#ff6b5a"), Rgba.Hex("#fff4f1")),
        new("com.armoryarcade.bowmaster", "Bow Range", "Draw, breathe, release", "target",
            Rgba.Hex("#7a2e1f"), Rgba.Hex("#ffd36b"), Rgba.Hex("#fff8ec")),
        new("com.armoryarcade.lasertag", "Laser Tag", "Neon arenas, eight players", "bolt",
            Rgba.Hex("#2a1d6b"), Rgba.Hex("#4ef0d0"), Rgba.Hex("#f4f0ff")),
    };

    /// <summary>
    /// Exact, case-sensitive match on the id. An unknown or null id gives the first app, so callers
    /// never get null.
    /// </summary>
    public static PromoApp App(string id) => Apps.FirstOrDefault(a => a.Id == id) ?? Apps[0];

    /// <summary>A wide store banner of an app (the slide show's pictures), variant 0, 1, 2 change the art.</summary>
    public static Texture Slide(PromoApp app, int variant, int w = 640, int h = 320)
    {
        var p = new Painter(w, h);
        var bg = Rgba.Lerp(app.Primary, Rgba.Black, 0.35f);
        p.VerticalGradient(new RectF(0, 0, w, h), Rgba.Lerp(app.Primary, Rgba.White, 0.12f), bg);
        // The glow moves left as the variant rises: centred at 0.72, 0.62 and 0.52 of the width
        // for variants 0, 1 and 2.
        p.RadialGlow(new Vector2(w * (0.72f - 0.1f * variant), h * 0.45f), h * 0.9f, app.Secondary.WithAlpha(0.45f));
        p.Stripes(new RectF(0, 0, w, h), 34, 10, 60 + variant * 15, Rgba.White.WithAlpha(0.05f));
        // the emblem, large, on the right
        float ex = w * 0.74f, ey = h * 0.5f, er = h * 0.36f;
        // The dark disc is 8% larger and goes down first, leaving a thin rim around the coloured
        // one painted over it.
        p.Circle(new Vector2(ex, ey), er * 1.08f, Rgba.Black.WithAlpha(0.25f));
        p.Circle(new Vector2(ex, ey), er, Rgba.Lerp(app.Secondary, Rgba.White, 0.2f), app.Secondary);
        Emblem(p, app.Emblem, new Vector2(ex, ey), er * 0.72f, app.Primary);
        // name, tagline and the store pill on the left
        float x = w * 0.07f, room = ex - er * 1.08f - x - w * 0.03f;
        // Upper-cased before measuring, so the width that Fitted checks is that of the string
        // really drawn. The room ends short of the dark disc: at 640 by 320 it is 473.6 - 124.4 -
        // 44.8 - 19.2, about 285 pixels.
        var name = app.Name.ToUpperInvariant();
        p.Text(name, new Vector2(x, h * 0.3f), Fitted(name, h * 0.14f, room, bold: true), app.Ink, TextAlign.MiddleLeft, bold: true);
        p.Text(app.Tagline, new Vector2(x, h * 0.46f), Fitted(app.Tagline, h * 0.065f, room, bold: false), app.Ink.WithAlpha(0.85f), TextAlign.MiddleLeft);
        // Variant 1 fills all five stars; the others fill four and leave the last in faint ink.
        for (int i = 0; i < 5; i++)
            p.Star(new Vector2(x + h * 0.035f + i * h * 0.08f, h * 0.6f), h * 0.035f, h * 0.015f, 5, i < 4 + (variant == 1 ? 1 : 0) ? app.Secondary : app.Ink.WithAlpha(0.35f));
        var pill = new RectF(x, h * 0.7f, w * 0.34f, h * 0.14f);
        p.RoundRect(pill, pill.H / 2, app.Secondary, Rgba.Lerp(app.Secondary, Rgba.Black, 0.25f));
        string[] calls = { "PLAY FREE", "INSTALL NOW", "GET IT FREE" };
        // The remainder lets variants above 2 reuse the three captions, so 3 reads like 0. A
        // negative variant would give a negative index and throw.
        p.Text(calls[variant % 3], pill.Center, h * 0.06f, Rgba.Lerp(app.Primary, Rgba.Black, 0.5f), TextAlign.Center, bold: true);
        // Comes last so that the grain covers the lettering too. The second argument depends only
        // on the variant and the id's length, so repainting a slide passes the same number: 11 + 0
        // + 26 = 37 for Tank Rally's variant 0.
        p.Noise(0.035f, 11 + variant * 7 + app.Id.Length);
        return p.ToTexture($"slide {app.Name} {variant}");
    }

    /// <summary>The size at which a line fits the room beside the emblem or the pill, never larger than asked.</summary>
    static float Fitted(string text, float size, float room, bool bold)
    {
        // painted on a worker: measured with the painter's own font, never the window's
        float width = Painter.TextWidth(text, size, bold);
        return width > room && width > 0 ? size * room / width : size;
    }

    /// <summary>A small strip banner (6.4 : 1) of an app, three variants.</summary>
    public static Texture Strip(PromoApp app, int variant, int w = 768, int h = 120)
    {
        var p = new Painter(w, h);
        p.VerticalGradient(new RectF(0, 0, w, h), Rgba.Lerp(app.Primary, Rgba.White, 0.1f), Rgba.Lerp(app.Primary, Rgba.Black, 0.4f));
        // The centre steps right across the strip, at 0.2, 0.5 and 0.8 of the width for variants 0
        // to 2.
        p.RadialGlow(new Vector2(w * (0.2f + 0.3f * variant), h * 0.5f), h * 1.6f, app.Secondary.WithAlpha(0.35f));
        p.Stripes(new RectF(0, 0, w, h), 22, 6, 70, Rgba.White.WithAlpha(0.05f));
        var icon = new RectF(h * 0.12f, h * 0.12f, h * 0.76f, h * 0.76f);
        p.RoundRect(icon, h * 0.18f, Rgba.Lerp(app.Secondary, Rgba.White, 0.15f), app.Secondary);
        Emblem(p, app.Emblem, icon.Center, h * 0.26f, app.Primary);
        float x = icon.XMax + h * 0.2f;
        string[] lines = { app.Tagline, "Free on the store  •  4.6 ★", "New season out now" };
        var pill = new RectF(w - h * 1.9f, h * 0.25f, h * 1.7f, h * 0.5f);
        // Icon, gaps and pill are all sized from the height, so this works out as w - 3.18h: 386.4
        // at 768 by 120. A strip must be wider than 3.18 times its height, or Fitted gets no
        // positive room and returns a size of zero or below.
        float room = pill.X - x - h * 0.2f;
        p.Text(app.Name, new Vector2(x, h * 0.36f), Fitted(app.Name, h * 0.3f, room, bold: true), app.Ink, TextAlign.MiddleLeft, bold: true);
        p.Text(lines[variant % 3], new Vector2(x, h * 0.7f), Fitted(lines[variant % 3], h * 0.17f, room, bold: false), app.Ink.WithAlpha(0.85f), TextAlign.MiddleLeft);
        p.RoundRect(pill, pill.H / 2, app.Secondary, Rgba.Lerp(app.Secondary, Rgba.Black, 0.25f));
        p.Text(variant == 1 ? "PLAY" : "INSTALL", pill.Center, h * 0.2f, Rgba.Lerp(app.Primary, Rgba.Black, 0.5f), TextAlign.Center, bold: true);
        p.Noise(0.035f, 5 + variant * 13 + app.Id.Length);
        return p.ToTexture($"strip {app.Name} {variant}");
    }

    /// <summary>The app's icon for the promotion panels.</summary>
    public static Texture Icon(PromoApp app, int size = 192) => Painter.Later(size, size, p => PaintIcon(p, app, size), $"icon {app.Name}");

    /// <summary>
    /// Runs as the callback Icon gives to Painter.Later, and returns the painter it was handed as
    /// the callback's result. The size must be the one the painter was made with, because every
    /// shape is placed from it.
    /// </summary>
    static Painter PaintIcon(Painter p, PromoApp app, int size)
    {
        var r = new RectF(size * 0.04f, size * 0.04f, size * 0.92f, size * 0.92f);
        p.RoundRect(r, size * 0.22f, Rgba.Lerp(app.Primary, Rgba.White, 0.15f), Rgba.Lerp(app.Primary, Rgba.Black, 0.3f));
        p.RadialGlow(new Vector2(size * 0.5f, size * 0.42f), size * 0.5f, app.Secondary.WithAlpha(0.5f));
        p.Circle(new Vector2(size * 0.5f, size * 0.5f), size * 0.3f, Rgba.Lerp(app.Secondary, Rgba.White, 0.2f), app.Secondary);
        Emblem(p, app.Emblem, new Vector2(size * 0.5f, size * 0.5f), size * 0.2f, app.Primary);
        return p;
    }

    /// <summary>
    /// Draws around centre c in a single ink, so overlapping parts merge into one silhouette;
    /// negative y is up. The radius is nominal: the tank's barrel reaches 1.1r sideways and the
    /// target's arrow starts about 1.56r from the centre, so callers pass a radius well inside
    /// their disc or tile.
    /// </summary>
    static void Emblem(Painter p, string kind, Vector2 c, float r, Rgba ink)
    {
        switch (kind)
        {
            case "tank":
                p.RoundRect(RectF.FromCenter(c + new Vector2(0, r * 0.35f), new Vector2(r * 1.9f, r * 0.6f)), r * 0.3f, ink);
                // The turret's lower edge is at 0.15r and the hull's upper edge at 0.05r, so they
                // overlap by 0.1r and no gap shows between them.
                p.RoundRect(RectF.FromCenter(c + new Vector2(-r * 0.1f, -r * 0.1f), new Vector2(r * 1.0f, r * 0.5f)), r * 0.2f, ink);
                p.Line(c + new Vector2(r * 0.2f, -r * 0.15f), c + new Vector2(r * 1.1f, -r * 0.45f), r * 0.18f, ink);
                break;
            case "plane":
                p.Polygon(new[] { c + new Vector2(-r, r * 0.1f), c + new Vector2(r, -r * 0.05f), c + new Vector2(r * 0.9f, r * 0.2f), c + new Vector2(-r, r * 0.3f) }, ink);
                p.Polygon(new[] { c + new Vector2(-r * 0.1f, 0), c + new Vector2(r * 0.3f, 0), c + new Vector2(-r * 0.2f, -r * 0.9f), c + new Vector2(-r * 0.45f, -r * 0.9f) }, ink);
                p.Polygon(new[] { c + new Vector2(-r * 0.1f, r * 0.2f), c + new Vector2(r * 0.3f, r * 0.2f), c + new Vector2(-r * 0.2f, r * 0.95f), c + new Vector2(-r * 0.45f, r * 0.95f) }, ink);
                break;
            case "anchor":
                p.Ring(c + new Vector2(0, -r * 0.75f), r * 0.2f, r * 0.1f, ink);
                p.Line(c + new Vector2(0, -r * 0.55f), c + new Vector2(0, r * 0.85f), r * 0.16f, ink);
                p.Line(c + new Vector2(-r * 0.45f, -r * 0.25f), c + new Vector2(r * 0.45f, -r * 0.25f), r * 0.14f, ink);
                p.Arc(c + new Vector2(0, r * 0.2f), r * 0.75f, r * 0.14f, 20, 140, ink);
                break;
            case "scope":
                p.Ring(c, r * 0.85f, r * 0.14f, ink);
                p.Line(c + new Vector2(-r, 0), c + new Vector2(r, 0), r * 0.08f, ink);
                p.Line(c + new Vector2(0, -r), c + new Vector2(0, r), r * 0.08f, ink);
                p.Circle(c, r * 0.14f, ink);
                break;
            case "target":
                p.Ring(c, r * 0.9f, r * 0.14f, ink);
                p.Ring(c, r * 0.55f, r * 0.14f, ink);
                p.Circle(c, r * 0.2f, ink);
                p.Line(c + new Vector2(r * 1.1f, -r * 1.1f), c, r * 0.1f, ink);
                break;
            // Reached by "bolt" and by any key without a case, so a mistyped emblem shows as a
            // bolt instead of failing. The last three points are the first three negated, so
            // moving one means moving its partner to keep the shape symmetrical.
            default:
                p.Polygon(new[] { c + new Vector2(r * 0.2f, -r), c + new Vector2(-r * 0.55f, r * 0.15f), c + new Vector2(-r * 0.05f, r * 0.15f),
                    c + new Vector2(-r * 0.2f, r), c + new Vector2(r * 0.55f, -r * 0.15f), c + new Vector2(r * 0.05f, -r * 0.15f) }, ink);
                break;
        }
    }
}

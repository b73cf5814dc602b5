/*
 * Paints the armory's icons, cards and workbench backdrop with drawing calls instead of loading
 * image files. Get builds one shared atlas on first use and looks sprites up in it by name; Paint
 * registers a painting function under each name. A runtime reset drops the atlas, and the next Get
 * builds a new one. The workbench does not use this atlas: it goes through Art.Big, and the two
 * constants beside it describe its shape for code that has to line things up with the bench top.
 */
using System.Numerics;
using ArmoryArcade.Art;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The armory screens' own artwork: switch icons, the workbench behind a weapon, locks and day cards.</summary>
public static class GalleryArt
{
    static SpriteAtlas atlas;
    static GalleryArt() => Runtime.Resetting += () => atlas = null;

    /// <summary>
    /// A name works only if Paint registers it, so a new sprite needs its own AddLater there.
    /// </summary>
    public static Sprite Get(string name) => (atlas ??= Paint())[name];

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("armory", 1024);
        const int S = 128; var c = new Vector2(S / 2f, S / 2f);
        // Shapes painted in plain white take their colour from the image that shows them: "spark"
        // appears both amber and ice blue in DailyPanelBuilder.ClaimBurst.
        var w = Rgba.White;
        // The dark disc goes first and 4 pixels lower, so it shows as a shadow under the button.
        // Its lowest point, 64 + 4 + 58 = 126, still fits the 128 pixel tile.
        a.AddLater("switchOff", S, S, () => new Painter(S, S)
            .Circle(c + new Vector2(0, 4), 58, Rgba.Hex("#05070a").WithAlpha(0.8f))
            .Circle(c, 58, Rgba.Hex("#46536b"), Rgba.Hex("#1b2230"))
            .Ring(c, 56, 3, Rgba.Hex("#9fb0cf").WithAlpha(0.55f)));
        a.AddLater("switchOn", S, S, () => new Painter(S, S)
            .RadialGlow(c, 64, Palette.Amber.WithAlpha(0.6f))
            .Circle(c, 54, Rgba.Hex("#ffc65a"), Rgba.Hex("#d9790f"))
            .Ring(c, 52, 3, Rgba.Hex("#fff0c0").WithAlpha(0.8f)));

        const int I = 96;
        // Arcs take a start angle and a sweep: -40 with 80 spans -40 to 40 on the right, 140 with
        // 80 spans 140 to 220, its mirror image on the left.
        a.AddLater("icVibrate", I, I, () => new Painter(I, I)
            .RoundRectOutline(new RectF(34, 18, 28, 60), 7, 6, w).Circle(new Vector2(48, 68), 3.5f, w)
            .Arc(new Vector2(48, 48), 30, 5, -40, 80, w).Arc(new Vector2(48, 48), 30, 5, 140, 80, w)
            .Arc(new Vector2(48, 48), 40, 4, -30, 60, w.WithAlpha(0.7f)).Arc(new Vector2(48, 48), 40, 4, 150, 60, w.WithAlpha(0.7f)));
        a.AddLater("icAuto", I, I, () =>
        {
            var auto = new Painter(I, I);
            for (int i = 0; i < 3; i++)
            {
                float x = 24 + i * 20;
                auto.RoundRect(new RectF(x, 40, 14, 36), 3, w).Polygon(new[] { new Vector2(x, 40), new Vector2(x + 7, 20), new Vector2(x + 14, 40) }, w);
            }
            return auto.Rect(new RectF(18, 80, 60, 5), w);
        });
        a.AddLater("icFlash", I, I, () => new Painter(I, I).Polygon(new[]
        {
            new Vector2(56, 10), new Vector2(24, 54), new Vector2(46, 54), new Vector2(38, 86), new Vector2(72, 40), new Vector2(50, 40), new Vector2(60, 10),
        }, w));
        a.AddLater("icBuild", I, I, () => new Painter(I, I)
            .RoundRect(new RectF(14, 36, 44, 24), 6, w).Polygon(new[] { new Vector2(58, 32), new Vector2(76, 24), new Vector2(76, 72), new Vector2(58, 64) }, w)
            .Line(new Vector2(80, 40), new Vector2(90, 36), 4, w).Line(new Vector2(80, 56), new Vector2(90, 60), 4, w));
        a.AddLater("icBack", I, I, () => new Painter(I, I)
            .Polyline(new[] { new Vector2(56, 22), new Vector2(30, 48), new Vector2(56, 74) }, 10, w)
            .Line(new Vector2(34, 48), new Vector2(74, 48), 10, w));
        a.AddLater("icBullet", 64, 64, () => new Painter(64, 64)
            .RoundRect(new RectF(22, 26, 20, 32), 3, Rgba.Hex("#ffe29a"), Rgba.Hex("#a8741c"))
            .Polygon(new[] { new Vector2(22, 26), new Vector2(32, 4), new Vector2(42, 26) }, Rgba.Hex("#d88a4a")));

        // The shackle is a full ring; the body, painted after it from y 56 down, hides its lower
        // part.
        a.AddLater("lockBig", S, S, () => new Painter(S, S)
            .Circle(c, 60, Rgba.Hex("#10141c").WithAlpha(0.9f)).Ring(c, 58, 4, Palette.Amber)
            .Ring(new Vector2(64, 52), 18, 8, w)
            .RoundRect(new RectF(36, 56, 56, 40), 8, Palette.Amber)
            .Circle(new Vector2(64, 72), 6, Rgba.Hex("#2a1702")).Rect(new RectF(61, 72, 6, 12), Rgba.Hex("#2a1702")));
        // The corners end 4 + 22 = 26 pixels in, inside the 30 pixel slice the daily panel uses,
        // so they keep their shape when a card is stretched.
        a.AddLater("dayCard", S, S, () => new Painter(S, S)
            .RoundRect(new RectF(4, 4, 120, 120), 22, Rgba.Hex("#2b3547"), Rgba.Hex("#161b26"))
            .RoundRectOutline(new RectF(5, 5, 118, 118), 21, 2.5f, Rgba.Hex("#7d8fb3").WithAlpha(0.6f)));
        a.AddLater("dot", 32, 32, () => new Painter(32, 32).Circle(new Vector2(16, 16), 14, w));
        a.AddLater("spark", 64, 64, () => new Painter(64, 64).RadialGlow(new Vector2(32, 32), 32, w).Circle(new Vector2(32, 32), 6, w));
        a.AddLater("ring", S, S, () => new Painter(S, S).Ring(c, 56, 6, w));
        a.AddLater("gear", S, S, () => Gear(S));
        return a;
    }

    static Painter Gear(int s)
    {
        var c = new Vector2(s / 2f, s / 2f);
        var pts = new List<Vector2>();
        for (int i = 0; i < 48; i++)
        {
            float ang = i / 48f * MathF.Tau;
            // Integer division pairs the points: 0 and 1 lie on the outer radius, 2 and 3 on the
            // inner. 48 points thus give 12 flat-topped teeth, and the last pair is an inner one,
            // so the outline closes evenly.
            float r = (i / 2) % 2 == 0 ? s * 0.46f : s * 0.38f;
            pts.Add(c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
        }
        // The circle drawn in erasing mode cuts the axle hole, about 18 pixels in radius for a 128
        // pixel gear.
        return new Painter(s, s).Polygon(pts, Rgba.White).Circle(c, s * 0.16f, Rgba.Black.WithAlpha(0f)).Erasing().Circle(c, s * 0.14f, Rgba.White).Erasing(false);
    }

    /// <summary>Width over height of <see cref="Workbench"/>, and where its bench top begins, as a fraction from its top.</summary>
    public const float WorkbenchAspect = 960f / 540f, WorkbenchFloor = 380f / 540f;

    /// <summary>The bench behind an open weapon: a dark pegboard wall over a worn steel bench top.</summary>
    public static Sprite Workbench => Art.Art.Big("workbench", 960, 540, p =>
    {
        // The wall fills the top 380 of 540 rows, which is what WorkbenchFloor states; move this
        // edge and the constant, the bench and its lip must move too.
        p.VerticalGradient(new RectF(0, 0, 960, 380), Rgba.Hex("#1d2533"), Rgba.Hex("#10151e"));
        // Every second row shifts by half a step: y 18 starts at x 16, y 48 at x 31, y 78 at 16
        // again. The last row is y 348, clear of the bench.
        for (int y = 18; y < 370; y += 30)
            for (int x = 16 + (y / 30 % 2) * 15; x < 960; x += 30)
                p.Circle(new Vector2(x, y), 3.2f, Rgba.Hex("#070a0f").WithAlpha(0.7f));
        // The glow reaches down to y 610, so it is painted before the bench, which then covers the
        // part below the wall.
        p.RadialGlow(new Vector2(520, 190), 420, Palette.Amber.WithAlpha(0.08f));
        p.VerticalGradient(new RectF(0, 380, 960, 160), Rgba.Hex("#3a4252"), Rgba.Hex("#161a22"));
        // The lip spans y 378 to 383 and so covers the seam at 380; the stripes start right below
        // it.
        p.Rect(new RectF(0, 378, 960, 5), Rgba.Hex("#8d99ad").WithAlpha(0.7f));
        p.Stripes(new RectF(0, 383, 960, 157), 9, 1, 0, Rgba.White.WithAlpha(0.025f));
        return p.Noise(0.03f, 9);
    });
}

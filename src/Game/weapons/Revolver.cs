/*
 * Turns a revolver's proportions and a weapon row's finish into a WeaponLayout: a flat list of
 * named parts with their places, motions and paint callbacks. Recipe fixes the style and hands
 * back a function that runs Build for a row. Build works out a few anchor points first and places
 * the parts from them; the paint callbacks are only stored there and draw when a canvas is handed
 * to them. ChamberAt is the shared geometry: Build places the rounds by it and PaintCylinder the
 * holes, so the two line up. RevolverFeature finds the parts by name, so a renamed part must
 * change there too.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>How a revolver is proportioned.</summary>
public sealed record RevolverStyle(float Barrel = 3.2f, bool Rib = false, bool Shroud = false);

/// <summary>Revolvers: frame, barrel, a cylinder holding ten rounds, hammer, safety and a speed loader on the bench.</summary>
public static class Revolver
{
    /// <summary>
    /// The style is captured, so one recipe serves many rows; each call runs Build again and
    /// returns a fresh layout.
    /// </summary>
    public static Func<WeaponRow, WeaponLayout> Recipe(RevolverStyle s) => row => Build(row, s);

    static WeaponLayout Build(WeaponRow row, RevolverStyle s)
    {
        var f = row.Finish;
        var w = new WeaponLayout();
        // Everything is placed from the cylinder centre. Taking off half the barrel length makes a
        // longer barrel grow both ways rather than only forward. With the default 3.2, xc = -0.8 -
        // 1.6 = -2.4, the barrel starts at xf = -1.1 and ends at xm = 2.1.
        float xc = -0.8f - s.Barrel / 2;              // cylinder centre
        float xf = xc + 1.3f, xm = xf + s.Barrel;
        var cyl = new Vector2(xc, 1.35f);
        var muzzle = new Vector2(xm + 0.05f, 1.75f);

        // The root has no paint and no bounds, so Reach skips it; it is there for the parts whose
        // Parent keeps its default, "gun". Its own Parent must be null, or it would name itself.
        w.Add(new PartShape { Name = "gun", Parent = null, Pivot = Vector2.Zero });
        w.Add(new PartShape
        {
            Name = "body", Pivot = Vector2.Zero, Order = 10,
            Bounds = new RectF(xc - 3.4f, -2.9f, xm - xc + 3.6f, 5.3f),
            Paint = c =>
            {
                // grip, curved back
                c.Material(f.FurnHi, f.FurnLo, f.Edge, new[] { xc - 1.1f, 0.55f, xc - 0.3f, 0.45f, xc - 0.7f, -1.2f, xc - 1.05f, -2.5f, xc - 2.35f, -2.55f, xc - 2.3f, -1.4f, xc - 1.75f, 0.3f });
                for (int i = 0; i < 7; i++) c.Line(xc - 2.3f + i * 0.2f, -2.3f, xc - 1.3f + i * 0.1f, 0.1f, 0.04f, Rgba.Black.WithAlpha(0.22f));
                c.Screw(xc - 1.5f, -1.2f, 0.14f, f);
                // frame around the cylinder, top strap and barrel
                c.Metal(f, xc - 1.35f, 2.25f, xf + 0.2f, 2.25f, xf + 0.2f, 0.4f, xc + 0.2f, 0.4f, xc - 0.5f, 0.1f, xc - 1.15f, 0.25f, xc - 1.65f, 0.8f, xc - 1.75f, 1.6f);
                // A shroud lowers only the frame end of the underside, from 1.3 to 0.85, so the
                // barrel tapers towards the muzzle.
                c.Metal(f, xf, 2.2f, xm, 2.2f, xm, 1.3f, xf, s.Shroud ? 0.85f : 1.3f);
                if (s.Rib) c.Box(new RectF(xf, 2.15f, xm - xf, 0.2f), 0.05f, f.MetalHi, f.MetalLo);
                if (s.Shroud) c.Line(xf + 0.3f, 1.0f, xm - 0.3f, 1.05f, 0.06f, Rgba.Black.WithAlpha(0.35f));
                c.Metal(f, xm - 0.45f, 2.2f, xm - 0.1f, 2.2f, xm - 0.15f, 2.5f, xm - 0.35f, 2.5f);
                c.Line(xf + 0.3f, 1.85f, xm - 0.6f, 1.85f, 0.05f, Rgba.White.WithAlpha(0.22f));
                // the frame's window, dark where the cylinder swings out of it
                c.Circle(cyl.X, cyl.Y, CylR + 0.04f, Rgba.Hex("#15171c"), Rgba.Hex("#050608"));
                c.Ring(cyl.X, cyl.Y, CylR + 0.04f, 0.05f, Rgba.White.WithAlpha(0.18f));
                // trigger guard
                c.Stroke(0.2f, f.Edge, xc - 0.4f, 0.35f, xc - 0.6f, -0.55f, xc + 0.5f, -0.55f, xc + 0.9f, 0.35f);
                // The same path as the stroke before, but 0.12 wide over 0.2, which leaves a 0.04
                // dark border on each side. It must come second, or the wider stroke would cover
                // it.
                c.Stroke(0.12f, f.MetalLo, xc - 0.4f, 0.35f, xc - 0.6f, -0.55f, xc + 0.5f, -0.55f, xc + 0.9f, 0.35f);
            },
        });
        // the cylinder seen from behind, so its turn about the bore reads as a turn: ten chambers round a ratchet
        w.Add(new PartShape
        {
            Name = "cylinder", Pivot = cyl, Order = 14, Touch = true, Target = cyl + SwingOut,
            Bounds = new RectF(cyl.X - CylR - 0.05f, cyl.Y - CylR - 0.05f, 2 * CylR + 0.1f, 2 * CylR + 0.1f),
            // inside the disc, so that however it has turned its corners never reach a neighbour
            TouchArea = new RectF(cyl.X - 0.7f, cyl.Y - 0.7f, 1.4f, 1.4f),
            Paint = c => PaintCylinder(c, cyl, f),
        });
        for (int k = 1; k <= Chambers; k++)
        {
            // Declared inside the loop so that each paint callback captures its own centre. The
            // rounds have the cylinder as parent and share the first one's picture, which holds
            // because the drawing is the same about its own pivot. Anything drawn differently per
            // round would break that sharing.
            var at = cyl + ChamberAt(k);
            w.Add(new PartShape
            {
                Name = "metak" + k, Parent = "cylinder", Pivot = at, Order = 16, SameLookAs = k > 1 ? "metak1" : null,
                Bounds = new RectF(at.X - 0.2f, at.Y - 0.2f, 0.4f, 0.4f),
                Paint = c =>
                {
                    c.Circle(at.X, at.Y, 0.155f, Rgba.Hex("#ffe9a8"), Rgba.Hex("#8a5a12"));
                    c.Ring(at.X, at.Y, 0.155f, 0.025f, Rgba.Hex("#3a2606"));
                    c.Circle(at.X, at.Y, 0.105f, Rgba.Hex("#f3cf72"), Rgba.Hex("#b8862a"));
                    c.Circle(at.X, at.Y, 0.045f, Rgba.Hex("#e6e9ee"), Rgba.Hex("#7d848f"));
                },
            });
        }
        var hammer = new Vector2(xc - 1.45f, 1.95f);
        w.Add(new PartShape
        {
            Name = "repetir", Pivot = hammer, Order = 12, Touch = true, Swing = 30f, Travel = new Vector2(-0.25f, 0),
            Bounds = new RectF(hammer.X - 0.9f, hammer.Y - 0.4f, 1.2f, 1.1f),
            Paint = c =>
            {
                float x = hammer.X, y = hammer.Y;
                c.Metal(f, x + 0.05f, y - 0.35f, x + 0.3f, y - 0.1f, x + 0.15f, y + 0.4f, x - 0.35f, y + 0.62f, x - 0.62f, y + 0.55f, x - 0.3f, y + 0.3f, x - 0.15f, y - 0.2f);
                c.Serrations(new RectF(x - 0.45f, y + 0.45f, 0.4f, 0.12f), 4, 0.03f, Rgba.Black.WithAlpha(0.4f));
            },
        });
        var trig = new Vector2(xc + 0.15f, 0.4f);
        w.Add(new PartShape
        {
            Name = "okidac", Pivot = trig, Order = 11, Touch = true, Swing = -20f,
            Bounds = new RectF(trig.X - 0.4f, trig.Y - 0.9f, 0.8f, 0.95f),
            Paint = c => c.Metal(f, trig.X - 0.1f, trig.Y, trig.X + 0.16f, trig.Y, trig.X + 0.1f, trig.Y - 0.45f, trig.X - 0.15f, trig.Y - 0.75f, trig.X - 0.25f, trig.Y - 0.7f, trig.X - 0.05f, trig.Y - 0.4f),
        });
        // Placed just clear of the cylinder's window: the button's right edge is at xc - 0.95 and
        // the window, 0.90 in radius, starts at xc - 0.90.
        var latch = new Vector2(xc - 1.12f, 1.42f);
        w.Add(new PartShape
        {
            Name = "ReleaseButt", Pivot = latch, Order = 15, Touch = true,
            Bounds = new RectF(latch.X - 0.2f, latch.Y - 0.2f, 0.4f, 0.4f),
            Paint = c =>
            {
                c.Circle(latch.X, latch.Y, 0.17f, f.MetalHi, f.MetalLo);
                c.Ring(latch.X, latch.Y, 0.17f, 0.035f, f.Edge);
                for (int i = -1; i <= 1; i++) c.Line(latch.X - 0.09f, latch.Y + i * 0.06f, latch.X + 0.09f, latch.Y + i * 0.06f, 0.025f, Rgba.Black.WithAlpha(0.45f));
            },
        });
        var safety = new Vector2(xc - 1.45f, 0.75f);
        w.Add(new PartShape
        {
            Name = "kocnica", Pivot = safety, Order = 20, Touch = true, Swing = 50f,
            Bounds = new RectF(safety.X - 0.5f, safety.Y - 0.5f, 1.0f, 1.0f),
            Paint = c => { c.Circle(safety.X, safety.Y, 0.18f, f.MetalHi, f.MetalLo); c.Stroke(0.12f, f.Edge, safety.X, safety.Y, safety.X + 0.36f, safety.Y - 0.1f); },
        });
        Common.MuzzleFlash(w, muzzle, 0.95f);
        // The glow is centred at cyl.X + 1.3, which equals xf, so it shows where the cylinder's
        // end of the frame meets the barrel. It starts hidden and is handed to the controller as
        // shootSprite.
        w.Add(new PartShape
        {
            Name = "shootSprite", Pivot = cyl, Order = 39, StartsHidden = true,
            Bounds = new RectF(cyl.X + 0.9f, cyl.Y - 0.5f, 0.8f, 1.0f),
            Paint = c => c.Glow(cyl.X + 1.3f, cyl.Y + 0.3f, 0.45f, Rgba.Hex("#ffd36a").WithAlpha(0.9f)),
        });
        Common.Smoke(w, muzzle);
        var loader = new Vector2(xm - 0.6f, -3.4f);
        // A null Parent keeps the speed loader off the recoiling gun. Its Target is the cylinder's
        // centre in the frame, not its swung-out place.
        w.Add(new PartShape
        {
            Name = "metak", Parent = null, Pivot = loader, Order = 30, Touch = true, Target = cyl,
            Bounds = new RectF(loader.X - 1.0f, loader.Y - 0.6f, 2.0f, 1.3f),
            Paint = c =>
            {
                c.Ellipse(loader.X, loader.Y - 0.4f, 0.95f, 0.14f, Rgba.Black.WithAlpha(0.35f));
                for (int i = 0; i < 5; i++) c.Box(new RectF(loader.X - 0.8f + i * 0.33f, loader.Y - 0.1f, 0.26f, 0.65f), 0.08f, Rgba.Hex("#ffe29a"), Rgba.Hex("#a8741c"));
                c.Box(new RectF(loader.X - 0.95f, loader.Y - 0.35f, 1.9f, 0.35f), 0.12f, Finish.Black.MetalHi, Finish.Black.MetalLo);
                c.Circle(loader.X, loader.Y - 0.18f, 0.1f, f.Accent);
            },
        });
        // Taller than the gun itself, from -4.2 up to 2.8, because the speed loader's bounds reach
        // down to -4.0.
        w.Extent = new RectF(xc - 3.4f, -4.2f, xm - xc + 6.0f, 7.0f);
        w.Muzzle = muzzle;
        return w;
    }

    /// <summary>
    /// Ten is also built into other places: the 36 and 18 degree steps and the twenty ratchet
    /// points in PaintCylinder, and the metak1 to metak10 entries in RevolverFeature. Change them
    /// together.
    /// </summary>
    public const int Chambers = 10;
    /// <summary>
    /// The holes fit these radii: a chamber's outer edge is at 0.6 + 0.175 = 0.775, inside the 0.86
    /// rim, and neighbouring centres are about 0.37 apart, just over a hole's 0.35 width.
    /// </summary>
    const float CylR = 0.86f, ChamberRing = 0.6f;
    /// <summary>Where the swung-out cylinder sits, from its place in the frame: down and forward, clear of the trigger.</summary>
    static readonly Vector2 SwingOut = new(1.4f, -1.25f);

    /// <summary>
    /// Chamber k on the cylinder's face. Turned by k chambers' worth (k × 36° anticlockwise) it comes to the top, under
    /// the barrel, so the round to fire next is always the one at the top.
    /// </summary>
    public static Vector2 ChamberAt(int k)
    {
        // Numbering runs clockwise from just right of the top: chamber 1 is at 54°, about (0.35,
        // 0.49), chamber 5 at -90°, the bottom, and chamber 10 at -270°, which is the top.
        float a = (90f - 360f / Chambers * k) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * ChamberRing;
    }

    /// <summary>
    /// Paints from the rim inwards and relies on that order, since later shapes cover earlier ones.
    /// The holes are always painted empty; loaded rounds are separate parts.
    /// </summary>
    static void PaintCylinder(PartCanvas c, Vector2 o, Finish f)
    {
        c.Circle(o.X, o.Y, CylR, Rgba.Lerp(f.MetalHi, Rgba.White, 0.15f), f.MetalLo);
        c.Ring(o.X, o.Y, CylR, 0.06f, f.Edge);
        // flutes between the chambers at the rim
        for (int k = 0; k < Chambers; k++)
        {
            // The extra 18° is half a chamber step, so the flutes fall between chambers: k = 0
            // gives 108°, midway between chamber 10 at 90° and chamber 9 at 126°.
            float a = (90f - 36f * k + 18f) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Circle(o.X + d.X * (CylR + 0.03f), o.Y + d.Y * (CylR + 0.03f), 0.11f, Rgba.Lerp(f.MetalLo, f.Edge, 0.5f), f.Edge);
        }
        c.Ring(o.X, o.Y, CylR - 0.09f, 0.03f, Rgba.White.WithAlpha(0.25f));
        for (int k = 1; k <= Chambers; k++)
        {
            var at = o + ChamberAt(k);
            c.Circle(at.X, at.Y, 0.175f, Rgba.Lerp(f.MetalLo, Rgba.White, 0.2f));
            c.Circle(at.X, at.Y, 0.15f, Rgba.Hex("#1a1d22"), Rgba.Hex("#020304"));
        }
        // the ratchet and the centre pin
        var teeth = new List<float>();
        // Twenty points, 18° apart and alternating between radius 0.26 and 0.19, make a
        // ten-pointed star, one tooth per chamber.
        for (int i = 0; i < 20; i++)
        {
            float a = i * MathF.PI / 10f, r = i % 2 == 0 ? 0.26f : 0.19f;
            teeth.Add(o.X + MathF.Cos(a) * r); teeth.Add(o.Y + MathF.Sin(a) * r);
        }
        c.Metal(f, teeth.ToArray());
        c.Circle(o.X, o.Y, 0.09f, f.MetalHi, f.Edge);
        // a marked chamber, so a turn shows even on an empty cylinder
        var mark = o + ChamberAt(Chambers) * (0.35f / ChamberRing);
        // Scaling chamber 10's offset from 0.6 to 0.35 puts the dot straight above the centre,
        // between the ratchet's tips at 0.26 and the hole's inner edge at 0.425.
        c.Circle(mark.X, mark.Y, 0.05f, f.Accent);
    }
}

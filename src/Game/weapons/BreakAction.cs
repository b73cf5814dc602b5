/*
 * Lays out a hinged single-shot weapon as named parts that draw themselves in code. Recipe
 * captures the style, and calling the delegate with a WeaponRow runs Build, which settles a few
 * key positions, centres them and then adds the parts from stock to spent case. Each Paint is a
 * closure over those positions and the row's finish, so they need their final values before the
 * parts are added. Parts are looked up by name, so a rename must be matched wherever the name is
 * used.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>How a hinged single-shot weapon is proportioned.</summary>
public sealed record BreakActionStyle(float Barrel = 7.0f, bool Double = false, bool Rifled = false, bool Scope = false, float Bore = 0.5f);

/// <summary>Break-action weapons: barrels hinged at the front of the action, a top lever, a wooden stock.</summary>
public static class BreakAction
{
    public static Func<WeaponRow, WeaponLayout> Recipe(BreakActionStyle s) => row => Build(row, s);

    static WeaponLayout Build(WeaponRow row, BreakActionStyle s)
    {
        var f = row.Finish;
        var w = new WeaponLayout();
        float xa = -3.2f, xh = xa + 2.4f;            // action, hinge at its front bottom
        float xm = xh + s.Barrel, xs = xa - 4.4f;
        // Puts the middle between butt and muzzle at x = 0 for any barrel length. With Barrel 7
        // the ends are -7.6 and 6.2, so the shift is 0.7 and they become -6.9 and 6.9. Hinge and
        // muzzle are derived only after all four have moved.
        float shift = -(xs + xm) / 2;
        xa += shift; xh += shift; xm += shift; xs += shift;
        // by is the underside of the barrels and bh their height. Double is tested first, so it
        // decides the size even if Rifled is also set; Rifled still picks the round and the flash
        // further down.
        float by = s.Double ? 1.05f : 0.9f, bh = s.Double ? 0.75f : (s.Rifled ? 0.42f : 0.56f);
        var hinge = new Vector2(xh, 0.55f);
        // The barrel boxes end 0.1 past xm, and y is half their height: 0.9 + 0.56 / 2 = 1.18 for
        // a plain single barrel.
        var muzzle = new Vector2(xm + 0.1f, by + bh / 2);

        w.Add(new PartShape { Name = "gun", Parent = null, Pivot = Vector2.Zero });
        w.Add(new PartShape
        {
            Name = "body", Pivot = Vector2.Zero, Order = 10,
            Bounds = new RectF(xs - 0.2f, -2.0f, xh - xs + 2.6f, 3.8f),
            Paint = c =>
            {
                var wood = Finish.Wood;
                // stock with a pistol grip, its comb rising to the action
                c.Material(wood.MetalHi, wood.MetalLo, f.Edge, new[]
                {
                    xa + 0.2f, 1.3f, xs + 0.35f, 0.95f, xs, 0.85f, xs, -1.35f, xs + 0.6f, -1.45f,
                    xa - 1.55f, -0.4f, xa - 0.75f, -1.15f, xa - 0.2f, -1.0f, xa - 0.15f, -0.55f, xa + 0.25f, 0.25f,
                });
                // grain, and checkering on the wrist
                for (int i = 0; i < 6; i++) c.Line(xs + 0.6f + i * 0.5f, 0.6f - i * 0.12f, xs + 1.6f + i * 0.5f, 0.35f - i * 0.2f, 0.04f, Rgba.Black.WithAlpha(0.18f));
                // Two passes over the same rectangle at opposite angles cross into diamonds, so
                // both calls need equal bounds.
                c.Stripes(new RectF(xa - 1.15f, -0.55f, 0.8f, 0.85f), 0.09f, 0.025f, 35f, Rgba.Black.WithAlpha(0.28f));
                c.Stripes(new RectF(xa - 1.15f, -0.55f, 0.8f, 0.85f), 0.09f, 0.025f, -35f, Rgba.Black.WithAlpha(0.28f));
                c.Ellipse(xa - 0.45f, -1.0f, 0.3f, 0.09f, f.MetalLo);
                // a rubber pad at the butt, ribbed
                c.Box(new RectF(xs - 0.18f, -1.38f, 0.32f, 2.26f), 0.1f, Rgba.Hex("#2a2c31"), Rgba.Hex("#121317"));
                for (int i = 0; i < 8; i++) c.Line(xs - 0.14f, -1.15f + i * 0.27f, xs + 0.1f, -1.15f + i * 0.27f, 0.035f, Rgba.Black.WithAlpha(0.5f));
                // action, with a border and engraved scrolls
                c.Metal(f, xa, 1.5f, xh + 0.3f, 1.5f, xh + 0.3f, 0.35f, xa + 0.2f, 0.2f, xa, 0.4f);
                var engraving = Rgba.Lerp(f.MetalHi, Rgba.White, 0.45f).WithAlpha(0.55f);
                c.Outline(0.03f, engraving, xa + 0.2f, 1.35f, xh + 0.15f, 1.35f, xh + 0.15f, 0.48f, xa + 0.3f, 0.38f, xa + 0.18f, 0.5f);
                c.Arc(xa + 0.85f, 0.9f, 0.3f, 0.035f, 200f, 270f, engraving);
                c.Arc(xa + 0.85f, 0.9f, 0.15f, 0.03f, 20f, 250f, engraving);
                c.Arc(xa + 1.65f, 0.85f, 0.26f, 0.035f, 20f, 270f, engraving);
                c.Arc(xa + 1.65f, 0.85f, 0.12f, 0.03f, 200f, 250f, engraving);
                c.Line(xa + 1.1f, 1.1f, xa + 1.4f, 0.65f, 0.03f, engraving);
                // Marks the hinge point, which is the barrels' pivot, so they appear to turn on
                // this pin; move both together.
                c.Screw(xh, 0.55f, 0.14f, f);
                // trigger guard
                c.Stroke(0.2f, f.Edge, xa + 0.3f, 0.25f, xa + 0.4f, -0.45f, xa + 1.6f, -0.45f, xa + 1.8f, 0.25f);
                // The same path again, narrower: 0.12 over 0.2 leaves 0.04 of edge colour on
                // either side.
                c.Stroke(0.12f, f.MetalLo, xa + 0.3f, 0.25f, xa + 0.4f, -0.45f, xa + 1.6f, -0.45f, xa + 1.8f, 0.25f);
            },
        });

        // barrels with the forend: the breech that swings open about the hinge
        w.Add(new PartShape
        {
            Name = "magacin", Pivot = hinge, Order = 12, Touch = true, Swing = -24f,
            Bounds = new RectF(xh - 0.3f, -0.4f, xm - xh + 0.6f, 2.2f),
            Paint = c =>
            {
                var wood = Finish.Wood;
                // Painted before the barrels, which rest on its top edge at by. Forend, barrels
                // and scope share one part, so they swing as one.
                c.Material(wood.MetalHi, wood.MetalLo, f.Edge, new[] { xh + 0.2f, by, xh + 3.6f, by, xh + 3.4f, 0.15f, xh + 0.4f, 0.1f });
                for (int b = 0; b < (s.Double ? 2 : 1); b++)
                {
                    // Two barrels of height 0.36 stand 0.38 apart, which leaves a gap of 0.02 and
                    // makes 0.74 in all, the height the bore uses below.
                    float y = by + (s.Double ? b * 0.38f : 0);
                    float hgt = s.Double ? 0.36f : bh;
                    c.Box(new RectF(xh + 0.2f, y, xm - xh - 0.1f, hgt), hgt * 0.3f, f.MetalHi, f.MetalLo);
                    c.BoxOutline(new RectF(xh + 0.2f, y, xm - xh - 0.1f, hgt), hgt * 0.3f, 0.05f, f.Edge);
                }
                c.Box(new RectF(xh + 0.2f, by + bh - 0.05f, xm - xh - 0.1f, 0.1f), 0.03f, f.MetalLo);
                c.Line(xh + 0.4f, by + bh + 0.02f, xm - 0.2f, by + bh + 0.02f, 0.03f, Rgba.White.WithAlpha(0.3f));
                c.Circle(xm - 0.2f, by + bh + 0.08f, 0.08f, f.Accent);
                // checkering on the forend, and the muzzle's dark bore
                c.Stripes(new RectF(xh + 1.0f, 0.3f, 1.8f, by - 0.45f), 0.1f, 0.025f, 40f, Rgba.Black.WithAlpha(0.25f));
                c.Stripes(new RectF(xh + 1.0f, 0.3f, 1.8f, by - 0.45f), 0.1f, 0.025f, -40f, Rgba.Black.WithAlpha(0.25f));
                // Inset by 0.06 at top and bottom: a plain barrel from 0.9 to 1.46 gets a bore
                // from 0.96 to 1.40.
                c.Box(new RectF(xm - 0.02f, by + 0.06f, 0.06f, (s.Double ? 0.74f : bh) - 0.12f), 0.02f, Rgba.Hex("#050608"));
                if (s.Scope)
                {
                    c.Material(Finish.Black.MetalHi, Finish.Black.MetalLo, f.Edge, new[] { xh + 0.6f, 2.0f, xh + 3.6f, 2.0f, xh + 3.6f, 1.5f, xh + 0.6f, 1.5f });
                    // The mount fills the space between the barrel's top and the tube's underside
                    // at 1.5; for a rifled barrel that is 1.5 - 0.9 - 0.42 = 0.18.
                    c.Box(new RectF(xh + 1.0f, by + bh, 0.3f, 1.5f - by - bh), 0.04f, f.MetalLo);
                    c.Box(new RectF(xh + 2.9f, by + bh, 0.3f, 1.5f - by - bh), 0.04f, f.MetalLo);
                }
            },
        });

        // top lever that unlatches the action
        var lever = new Vector2(xa + 0.3f, 1.5f);
        w.Add(new PartShape
        {
            Name = "kocnica", Pivot = lever, Order = 20, Touch = true, Swing = 30f,
            Bounds = new RectF(lever.X - 1.1f, lever.Y - 0.25f, 1.4f, 0.6f),
            Paint = c => { c.Metal(f, lever.X, lever.Y + 0.15f, lever.X - 1.0f, lever.Y + 0.3f, lever.X - 1.0f, lever.Y + 0.05f, lever.X, lever.Y - 0.1f); c.Circle(lever.X, lever.Y, 0.14f, f.MetalHi, f.MetalLo); },
        });

        var trigAt = new Vector2(xa + 0.9f, 0.25f);
        w.Add(new PartShape
        {
            Name = "okidac", Pivot = trigAt, Order = 11, Touch = true, Swing = -20f,
            Bounds = new RectF(trigAt.X - 0.4f, trigAt.Y - 0.9f, 0.8f, 0.95f),
            Paint = c => c.Metal(f, trigAt.X - 0.1f, trigAt.Y, trigAt.X + 0.16f, trigAt.Y, trigAt.X + 0.2f, trigAt.Y - 0.4f, trigAt.X + 0.05f, trigAt.Y - 0.75f, trigAt.X - 0.1f, trigAt.Y - 0.72f, trigAt.X + 0.02f, trigAt.Y - 0.4f),
        });

        Common.MuzzleFlash(w, muzzle, s.Rifled ? 1.0f : 1.3f);
        Common.Smoke(w, muzzle);
        var shellRest = new Vector2(xh + 2.6f, -3.5f);
        // Target, length and diameter equal those given to SpentCase below, so the round flies to
        // where the fired case will lie; change both calls together. A null head selects
        // LooseRound's default bullet colour.
        Common.LooseRound(w, shellRest, new Vector2(xh + 0.3f, by + bh / 2), s.Rifled ? 1.5f : 1.3f, s.Rifled ? 0.36f : 0.55f,
            head: s.Rifled ? null : Rgba.Hex("#c0392b"), shell: !s.Rifled);
        SpentCase(w, new Vector2(xh + 0.3f, by + bh / 2), s.Rifled ? 1.5f : 1.3f, s.Rifled ? 0.36f : 0.55f, shell: !s.Rifled);
        // Reaches down to -4.2 so that the round resting at y = -3.5 falls within the extent.
        w.Extent = new RectF(xs - 0.3f, -4.2f, xm - xs + 3.4f, 6.8f);
        w.Muzzle = muzzle;
        return w;
    }

    /// <summary>The fired case, hidden in the chamber until the breech is next opened and it is thrown out.</summary>
    public static void SpentCase(WeaponLayout w, Vector2 at, float length, float dia, bool shell)
    {
        // Takes its name from control2's constant, so a changed value there carries over here.
        // Order 13 is one above the barrels' 12.
        w.Add(new PartShape
        {
            Name = control2.Spent, Pivot = at, Order = 13, StartsHidden = true,
            Bounds = new RectF(at.X - length / 2 - 0.1f, at.Y - dia / 2 - 0.1f, length + 0.2f, dia + 0.2f),
            Paint = c =>
            {
                // A shell keeps its full length, while a cartridge is cut to 0.62 of it, so its
                // right end lies 0.62 - 0.5 = 0.12 lengths from the centre. The soot uses that
                // 0.12, so the two numbers must change together.
                if (shell) c.Shell(at.X - length / 2, at.Y, length, dia, Rgba.Hex("#7a2a22"));
                else c.Cartridge(at.X - length / 2, at.Y, length * 0.62f, dia, Rgba.Hex("#a8741c"));
                // soot at the mouth
                c.Circle(at.X + (shell ? length / 2 : length * 0.12f) - 0.05f, at.Y, dia * 0.4f, Rgba.Black.WithAlpha(0.35f));
            },
        });
    }
}

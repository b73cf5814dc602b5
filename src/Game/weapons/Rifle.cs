/*
 * Builds the layout of a shoulder weapon from its style and its row: named parts with places,
 * motions and paint callbacks. Build works out the anchor points along the gun, centres them, adds
 * the body, trigger and muzzle effects, then hands over to BasicParts, BoltParts or
 * RifleCycleParts by the row's family. Those helpers place their parts from the centred anchors,
 * and RifleCycleParts goes on to LauncherParts or EnergyGauge. Some steps look up parts added
 * earlier, so the order of the calls matters. Part names such as "magacin" and "kocnica" stand for
 * different things from one family to another.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// Besides its own outline, a kind affects the rest of the gun: Folding shortens the stock from 4.3
/// to 3.6, and Thumbhole has its grip in the stock, so the separate pistol grip is left out.
/// </summary>
public enum StockKind { Solid, Skeleton, Folding, Thumbhole }
/// <summary>
/// Chooses the outline drawn by MagazineShape. It has no effect on the SingleShot family, whose
/// BoltParts draws no magazine.
/// </summary>
public enum MagKind { Curved, Straight, Box, Cells }

/// <summary>How a shoulder weapon is proportioned.</summary>
public sealed record RifleStyle(float Barrel = 4.0f, StockKind Stock = StockKind.Solid, MagKind Mag = MagKind.Curved,
    bool Scope = false, bool Bipod = false, bool Launcher = false, bool WoodFurniture = false, bool CarryHandle = false,
    float Handguard = 3.6f, bool Suppressor = false);

/// <summary>
/// Shoulder weapons: stock, receiver, handguard and barrel, with the parts of their family (magazine and
/// charging handle, bolt, or grenade launcher).
/// </summary>
public static class Rifle
{
    /// <summary>
    /// The style is captured and the row comes later, so one style can serve many rows. Each call
    /// builds a new layout.
    /// </summary>
    public static Func<WeaponRow, WeaponLayout> Recipe(RifleStyle s) => row => Build(row, s);

    static WeaponLayout Build(WeaponRow row, RifleStyle s)
    {
        var f = row.Finish;
        var w = new WeaponLayout();
        // Positions are first laid out from a fixed receiver, each one from its neighbour, and
        // centred afterwards. With the default style the handguard ends at 6.2, the muzzle is at
        // 10.2 and the stock's end at -7.2.
        float xa = -2.9f, xb = 2.6f;                  // receiver
        float xh = xb + s.Handguard;                  // handguard end
        float xm = xh + s.Barrel;                     // muzzle
        float stockLen = s.Stock == StockKind.Folding ? 3.6f : 4.3f;
        float xs = xa - stockLen;
        // long guns are centred on their length
        float shift = -(xs + xm + (s.Suppressor ? 1.6f : 0.8f)) / 2;
        // The whole gun moves so that the butt and the end of the muzzle device lie equally far
        // from zero. By default the shift is -(-7.2 + 10.2 + 0.8) / 2 = -1.9, which gives xs =
        // -9.1 and muzzleEnd = 9.1. The shift must be worked out before any anchor moves. The
        // paint callbacks capture these variables themselves, not their values, so reassigning one
        // later in Build would distort the drawing.
        xa += shift; xb += shift; xh += shift; xm += shift; xs += shift;
        // The 1.6 and 0.8 are the lengths of the suppressor and of the plain muzzle device painted
        // below, and appear in the shift as well. Change them together, or the flash parts from
        // the barrel's end.
        float muzzleEnd = xm + (s.Suppressor ? 1.6f : 0.8f);
        var muzzle = new Vector2(muzzleEnd, 1.0f);
        bool energy = row.Family == WeaponFamily.Energy;

        // An unpainted root with empty bounds, which Reach skips. Parts that leave Parent at its
        // default ride on it.
        w.Add(new PartShape { Name = "gun", Parent = null, Pivot = Vector2.Zero });

        w.Add(new PartShape
        {
            Name = "body", Pivot = Vector2.Zero, Order = 10,
            Bounds = new RectF(xs - 0.2f, -2.2f, muzzleEnd - xs + 0.4f, 4.2f),
            Paint = c =>
            {
                // Wood reaches the solid and thumbhole stocks and the handguard. The skeleton and
                // folding stocks and the pistol grip keep the row's own furniture colours.
                var furnHi = s.WoodFurniture ? Finish.Wood.MetalHi : f.FurnHi;
                var furnLo = s.WoodFurniture ? Finish.Wood.MetalLo : f.FurnLo;
                // stock
                switch (s.Stock)
                {
                    case StockKind.Solid:
                        c.Material(furnHi, furnLo, f.Edge, new[] { xa + 0.1f, 1.35f, xs + 0.3f, 1.15f, xs, 1.05f, xs, -1.15f, xs + 0.5f, -1.2f, xa + 0.1f, 0.35f });
                        // cheek rest, a sling loop and a ribbed butt pad
                        c.Stroke(0.05f, Rgba.White.WithAlpha(0.16f), xa - 0.6f, 1.12f, xs + 0.9f, 0.92f, xs + 0.7f, 0.45f);
                        c.Stroke(0.06f, Rgba.Black.WithAlpha(0.3f), xa - 0.4f, 0.45f, xs + 1.2f, -0.55f);
                        c.Ring(xs + 1.4f, -0.9f, 0.18f, 0.07f, f.MetalLo);
                        c.Box(new RectF(xs - 0.12f, -1.2f, 0.3f, 2.3f), 0.08f, Rgba.Hex("#2a2c30"), Rgba.Hex("#121316"));
                        for (int i = 0; i < 6; i++) c.Line(xs - 0.1f, -1.0f + i * 0.38f, xs + 0.16f, -1.0f + i * 0.38f, 0.05f, Rgba.Black.WithAlpha(0.6f));
                        break;
                    case StockKind.Thumbhole:
                        // The outline runs on down to -1.9 under the receiver, so stock and grip
                        // are one piece.
                        c.Material(furnHi, furnLo, f.Edge, new[] { xa + 0.1f, 1.3f, xs + 0.2f, 1.25f, xs, 1.05f, xs, -1.3f, xs + 0.6f, -1.35f, xa - 0.4f, -1.0f, xa + 0.4f, -1.9f, xa + 1.2f, -1.9f, xa + 1.3f, 0.35f });
                        // The hole is a dark ellipse painted over the stock, not a gap in it, so
                        // it must follow the outline.
                        c.Ellipse(xa - 0.6f, -0.3f, 0.55f, 0.45f, Rgba.Hex("#0b0d11"));
                        c.Box(new RectF(xs - 0.12f, -1.3f, 0.3f, 2.5f), 0.08f, Rgba.Hex("#1a1c20"));
                        break;
                    case StockKind.Skeleton:
                        // An open frame is drawn as a thick path in the edge colour with a thinner
                        // one on top, which leaves a 0.06 border. The path goes out along the top
                        // and returns to the receiver below.
                        c.Stroke(0.32f, f.Edge, xa, 1.2f, xs + 0.2f, 1.1f, xs + 0.2f, -1.0f, xa, 0.45f);
                        c.Stroke(0.2f, f.FurnHi, xa, 1.2f, xs + 0.2f, 1.1f, xs + 0.2f, -1.0f, xa, 0.45f);
                        c.Box(new RectF(xs - 0.1f, -1.15f, 0.4f, 2.4f), 0.1f, f.FurnHi, f.FurnLo);
                        break;
                    case StockKind.Folding:
                        // Unlike the skeleton stock, this path ends at the butt and does not
                        // return, so it reads as a single strut.
                        c.Stroke(0.24f, f.Edge, xa, 1.0f, xs + 0.2f, 0.9f, xs + 0.2f, -0.4f);
                        c.Stroke(0.14f, f.MetalHi, xa, 1.0f, xs + 0.2f, 0.9f, xs + 0.2f, -0.4f);
                        c.Box(new RectF(xs - 0.05f, -0.6f, 0.35f, 1.7f), 0.1f, f.FurnHi, f.FurnLo);
                        break;
                }
                // barrel
                c.Box(new RectF(xh - 0.1f, 0.86f, xm - xh + 0.2f, 0.3f), 0.06f, f.MetalHi, f.MetalLo);
                c.BoxOutline(new RectF(xh - 0.1f, 0.86f, xm - xh + 0.2f, 0.3f), 0.06f, 0.05f, f.Edge);
                // The suppressor is tested first, so an energy weapon that has one shows it
                // instead of the accent ring.
                if (s.Suppressor)
                {
                    c.Box(new RectF(xm, 0.62f, 1.6f, 0.76f), 0.3f, Finish.Black.MetalHi, Finish.Black.MetalLo);
                    c.BoxOutline(new RectF(xm, 0.62f, 1.6f, 0.76f), 0.3f, 0.05f, f.Edge);
                    c.Serrations(new RectF(xm + 0.3f, 0.7f, 1.0f, 0.6f), 5, 0.04f, Rgba.Black.WithAlpha(0.4f));
                }
                else if (energy)
                {
                    c.Metal(f, xm, 0.7f, xm + 0.8f, 0.8f, xm + 0.8f, 1.2f, xm, 1.3f);
                    c.Ring(xm + 0.4f, 1.0f, 0.25f, 0.08f, f.Accent);
                }
                else
                {
                    c.Metal(f, xm, 0.8f, xm + 0.8f, 0.8f, xm + 0.8f, 1.2f, xm, 1.2f);
                    // Three dark vents, the last ending at xm + 0.71, inside the 0.8 long device.
                    for (int i = 0; i < 3; i++) c.Box(new RectF(xm + 0.15f + i * 0.22f, 1.05f, 0.12f, 0.12f), 0.03f, Rgba.Black.WithAlpha(0.8f));
                }
                // front sight post
                if (!s.Scope) c.Metal(f, xh + 0.9f, 1.15f, xh + 1.15f, 1.15f, xh + 1.1f, 1.75f, xh + 0.95f, 1.75f);
                // pistol grip
                if (s.Stock != StockKind.Thumbhole)
                {
                    c.Material(f.FurnHi, f.FurnLo, f.Edge, new[] { xa + 0.55f, 0.4f, xa + 1.6f, 0.4f, xa + 1.05f, -1.9f, xa - 0.05f, -1.9f });
                    // Each line is 0.35 lower and 0.1 further back than the one before, which
                    // follows the slant of the grip.
                    for (int i = 0; i < 5; i++) c.Line(xa + 0.5f - i * 0.1f, -0.05f - i * 0.35f, xa + 1.35f - i * 0.1f, -0.05f - i * 0.35f, 0.05f, Rgba.Black.WithAlpha(0.3f));
                }
                // trigger guard
                c.Stroke(0.2f, f.Edge, xa + 1.6f, 0.35f, xa + 1.75f, -0.35f, xa + 3.0f, -0.35f, xa + 3.1f, 0.35f);
                c.Stroke(0.12f, f.MetalLo, xa + 1.6f, 0.35f, xa + 1.75f, -0.35f, xa + 3.0f, -0.35f, xa + 3.1f, 0.35f);
                // receiver, lower then upper
                c.Metal(f, xa, 0.9f, xb, 0.9f, xb, 0.45f, xa + 3.1f, 0.3f, xa + 0.2f, 0.3f, xa, 0.5f);
                c.Metal(f, xa - 0.1f, 1.55f, xb + 0.1f, 1.55f, xb + 0.1f, 0.88f, xa - 0.1f, 0.88f);
                // The ejection port, from xa + 2.4 to xa + 4.0 and centred on (xa + 3.2, 1.2). The
                // family helpers aim rounds and casings at that centre and the bolt closes over
                // it, so moving the port means moving those too.
                c.Box(new RectF(xa + 2.4f, 1.0f, 1.6f, 0.4f), 0.05f, Rgba.Hex("#0b0d11"));
                c.Screw(xa + 0.4f, 0.6f, 0.1f, f); c.Screw(xb - 0.35f, 0.6f, 0.1f, f);
                // top rail
                for (float x = xa; x < xb - 0.2f; x += 0.32f) c.Box(new RectF(x, 1.55f, 0.2f, 0.14f), 0.03f, f.MetalLo);
                if (s.CarryHandle)
                {
                    // Arches over the rail from 1.6 up to 2.4, again as a wide edge stroke under a
                    // narrower one.
                    c.Stroke(0.3f, f.Edge, xa + 0.5f, 1.6f, xa + 0.8f, 2.4f, xb - 0.9f, 2.4f, xb - 0.6f, 1.6f);
                    c.Stroke(0.2f, f.MetalHi, xa + 0.5f, 1.6f, xa + 0.8f, 2.4f, xb - 0.9f, 2.4f, xb - 0.6f, 1.6f);
                }
                // handguard
                if (s.WoodFurniture)
                    c.Material(Finish.Wood.MetalHi, Finish.Wood.MetalLo, f.Edge, new[] { xb, 1.4f, xh, 1.3f, xh, 0.62f, xb, 0.5f });
                else
                {
                    c.Metal(f, xb, 1.5f, xh, 1.45f, xh, 0.55f, xb, 0.5f);
                    // Slots are 0.7 apart, and none starts within 0.5 of the handguard's end, so
                    // their 0.45 width stays inside. The default 3.6 handguard gets four, at 0.35,
                    // 1.05, 1.75 and 2.45 from xb.
                    for (float x = xb + 0.35f; x < xh - 0.5f; x += 0.7f) c.Box(new RectF(x, 0.78f, 0.45f, 0.42f), 0.14f, Rgba.Black.WithAlpha(0.6f));
                }
                if (energy)
                {
                    c.Line(xb + 0.2f, 1.25f, xh - 0.2f, 1.22f, 0.08f, f.Accent.WithAlpha(0.9f));
                    c.Glow(xb + 1.0f, 1.0f, 1.2f, f.Accent.WithAlpha(0.25f));
                }
                if (s.Bipod)
                {
                    // Both legs get their dark stroke before either gets its light one, so at the
                    // hinge no edge colour lies over a highlight.
                    c.Stroke(0.14f, f.Edge, xh - 0.6f, 0.6f, xh - 1.4f, -1.7f);
                    c.Stroke(0.14f, f.Edge, xh - 0.4f, 0.6f, xh + 0.3f, -1.7f);
                    c.Stroke(0.08f, f.MetalHi, xh - 0.6f, 0.6f, xh - 1.4f, -1.7f);
                    c.Stroke(0.08f, f.MetalHi, xh - 0.4f, 0.6f, xh + 0.3f, -1.7f);
                }
            },
        });

        // Added only for scoped styles, so looking up "scope" on another layout gives null. The
        // body leaves out its front sight in the same case.
        if (s.Scope)
            w.Add(new PartShape
            {
                Name = "scope", Pivot = Vector2.Zero, Order = 24,
                Bounds = new RectF(xa - 0.6f, 1.5f, 6.4f, 1.6f),
                Paint = c =>
                {
                    float y = 2.35f;
                    // The mounts rise to y - 0.2, above the tube's underside at y - 0.32, and the
                    // tube is painted afterwards, so it covers their tops and no gap shows.
                    c.Metal(f, xa + 0.8f, 1.55f, xa + 1.3f, 1.55f, xa + 1.3f, y - 0.2f, xa + 0.8f, y - 0.2f);
                    c.Metal(f, xa + 3.6f, 1.55f, xa + 4.1f, 1.55f, xa + 4.1f, y - 0.2f, xa + 3.6f, y - 0.2f);
                    c.Material(Finish.Black.MetalHi, Finish.Black.MetalLo, f.Edge, new[] { xa - 0.5f, y + 0.5f, xa + 0.4f, y + 0.5f, xa + 0.9f, y + 0.32f, xa + 3.4f, y + 0.32f, xa + 4.2f, y + 0.62f, xa + 5.6f, y + 0.62f, xa + 5.6f, y - 0.62f, xa + 4.2f, y - 0.62f, xa + 3.4f, y - 0.32f, xa + 0.9f, y - 0.32f, xa + 0.4f, y - 0.5f, xa - 0.5f, y - 0.5f });
                    c.Box(new RectF(xa + 1.9f, y + 0.3f, 0.5f, 0.32f), 0.05f, Finish.Black.MetalHi, Finish.Black.MetalLo);
                    c.Box(new RectF(xa + 5.45f, y - 0.52f, 0.12f, 1.04f), 0.05f, Rgba.Hex("#7fd3ff").WithAlpha(0.8f));
                    c.Line(xa + 0.9f, y + 0.2f, xa + 3.4f, y + 0.2f, 0.06f, Rgba.White.WithAlpha(0.25f));
                },
            });

        // trigger
        var trigAt = new Vector2(xa + 2.2f, 0.35f);
        // The touch box is slightly larger than the picture: 0.05 more on each side and below.
        w.Add(new PartShape
        {
            Name = "okidac", Pivot = trigAt, Order = 12, Touch = true, Swing = -20f,
            Bounds = new RectF(trigAt.X - 0.4f, trigAt.Y - 0.95f, 0.8f, 1.0f),
            TouchArea = new RectF(trigAt.X - 0.45f, trigAt.Y - 1.0f, 0.9f, 1.05f),
            Paint = c =>
            {
                float x = trigAt.X, y = trigAt.Y;
                c.Metal(f, x - 0.1f, y, x + 0.18f, y, x + 0.22f, y - 0.45f, x + 0.08f, y - 0.8f, x - 0.08f, y - 0.78f, x + 0.04f, y - 0.42f);
            },
        });

        // These calls come before the family's parts because RifleCycleParts looks up "shoot" to
        // place an effect; without that part the lookup gives null and reading its pivot fails.
        // Only energy weapons pass a tint.
        Common.MuzzleFlash(w, muzzle, energy ? 1.1f : 1.05f, tint: energy ? f.Accent : null);
        Common.Smoke(w, muzzle);
        if (row.Lamp) Common.Attachments(w, new Vector2(xh - 1.6f, 0.35f), new Vector2(xa + 1.5f, 1.62f), f);

        // Families not named here, Energy and Grenade among them, take the self-cycling set;
        // RifleCycleParts tells those apart again.
        switch (row.Family)
        {
            case WeaponFamily.BasicFirearm: BasicParts(w, row, s, xa, xb); break;
            case WeaponFamily.SingleShot: BoltParts(w, row, xa, xb); break;
            default: RifleCycleParts(w, row, s, xa, xb, xh); break;
        }
        // Reaches down to -4.4 to take in the loose rounds and clips placed around -3.6, well
        // below the gun.
        w.Extent = new RectF(xs - 0.3f, -4.4f, muzzleEnd - xs + 0.6f, 7.6f);
        w.Muzzle = muzzle;
        return w;
    }

    /// <summary>
    /// Draws a magazine whose top left corner is (x, top). Callers must give bounds with room for
    /// the parts that stick out: the curved kind reaches x + 1.95 and goes 0.1 below bottom.
    /// </summary>
    static Vector2 MagazineShape(PartCanvas c, Finish f, MagKind kind, float x, float top, float bottom)
    {
        // The magazine keeps its own steel colours whatever the weapon's finish; the finish
        // supplies the edge and, for cells, the glow.
        var lo = Rgba.Hex("#2a2f37"); var hi = Rgba.Hex("#69717e");
        switch (kind)
        {
            case MagKind.Curved:
                // The points halfway down move forward less than those at the bottom, and this
                // bends the outline. With top 0.6 and bottom -2.4 the bend is at -0.9.
                c.Material(hi, lo, f.Edge, new[] { x, top, x + 1.15f, top, x + 1.45f, (top + bottom) / 2, x + 1.95f, bottom, x + 0.8f, bottom - 0.1f, x + 0.3f, (top + bottom) / 2 });
                for (int i = 1; i < 4; i++) c.Line(x + 0.15f + i * 0.12f, top - i * 0.7f, x + 1.2f + i * 0.15f, top - i * 0.7f, 0.05f, Rgba.Black.WithAlpha(0.35f));
                break;
            case MagKind.Straight:
                c.Material(hi, lo, f.Edge, new[] { x, top, x + 1.05f, top, x + 1.1f, bottom, x + 0.05f, bottom });
                // The floor plate, a little wider than the body and reaching 0.05 below bottom.
                c.Box(new RectF(x - 0.05f, bottom - 0.25f, 1.2f, 0.3f), 0.05f, hi, lo);
                break;
            case MagKind.Box:
                c.Material(hi, lo, f.Edge, new[] { x, top, x + 1.5f, top, x + 1.5f, bottom, x, bottom });
                c.Serrations(new RectF(x + 0.2f, bottom + 0.2f, 1.1f, 0.3f), 5, 0.05f, Rgba.Black.WithAlpha(0.4f));
                break;
            case MagKind.Cells:
                c.Material(Rgba.Hex("#3a4658"), Rgba.Hex("#151b25"), f.Edge, new[] { x, top, x + 1.3f, top, x + 1.3f, bottom, x, bottom });
                c.Glow(x + 0.65f, (top + bottom) / 2, 0.9f, f.Accent.WithAlpha(0.35f));
                break;
        }
        return new Vector2(x + 0.6f, top);
    }

    // the basic rifle: a four-round magazine behind a window, a charging knob, the magazine release
    static void BasicParts(WeaponLayout w, WeaponRow row, RifleStyle s, float xa, float xb)
    {
        var f = row.Finish;
        // The magazine's top at 0.6 lies above the receiver's underside at 0.3, so its upper end
        // stays within the receiver's outline while it is seated.
        float mx = xa + 3.15f, top = 0.6f, bottom = -2.4f;
        // Kept in a variable because the magazine's motion and the place where rounds enter it
        // both depend on it.
        var travel = new Vector2(0.2f, -2.1f);
        // The touch box ends at 0.3, the receiver's underside, so the seated upper end does not
        // take touches, although the bounds go up to 0.75.
        w.Add(new PartShape
        {
            Name = "magacin", Pivot = new Vector2(mx + 0.6f, top), Order = 8, Touch = true, Travel = travel,
            Bounds = new RectF(mx - 0.2f, bottom - 0.45f, 2.5f, top - bottom + 0.6f),
            TouchArea = new RectF(mx - 0.1f, bottom - 0.3f, 2.0f, top - bottom),
            Paint = c =>
            {
                MagazineShape(c, f, s.Mag, mx, top, bottom);
                // The window leans like the curved magazine: its lower edge is 0.25 further
                // forward than its upper one. It is painted after the magazine, which would
                // otherwise cover it.
                c.Poly(Rgba.Hex("#0b0d11"), mx + 0.3f, -0.05f, mx + 1.05f, -0.05f, mx + 1.3f, bottom + 0.45f, mx + 0.55f, bottom + 0.45f);
            },
        });
        // The two points lie on the window's slanting centre line, one near each end. If the
        // window moves, move them as well.
        Common.WindowRounds(w, "magacin", "metakD", 4, new Vector2(mx + 0.95f, bottom + 0.7f), new Vector2(mx + 0.7f, -0.3f), 0.8f, 0.3f);

        var catchAt = new Vector2(xa + 3.35f, 0.62f);
        // In this family "kocnica" is the magazine catch, not a safety or a bolt handle.
        w.Add(new PartShape
        {
            Name = "kocnica", Pivot = catchAt, Order = 22, Touch = true, Swing = -28f,
            Bounds = new RectF(catchAt.X - 0.3f, catchAt.Y - 0.3f, 0.6f, 0.6f),
            TouchArea = new RectF(catchAt.X - 0.4f, catchAt.Y - 0.4f, 0.8f, 0.8f),
            Paint = c =>
            {
                c.Circle(catchAt.X, catchAt.Y, 0.24f, f.MetalHi, f.MetalLo);
                c.Ring(catchAt.X, catchAt.Y, 0.24f, 0.05f, f.Edge);
                c.Circle(catchAt.X, catchAt.Y, 0.1f, f.Accent);
            },
        });

        // charging knob riding in a slot along the upper receiver
        var knob = new Vector2(xa + 3.9f, 1.22f);
        // The pivot is at the front of the bar, which trails 1.5 behind it. Drawn back 1.4, the
        // bar's end is at xa + 1.0, still over the receiver.
        w.Add(new PartShape
        {
            Name = "repetir", Pivot = knob, Order = 21, Touch = true, Travel = new Vector2(-1.4f, 0),
            Bounds = new RectF(knob.X - 1.6f, knob.Y - 0.4f, 2.2f, 0.8f),
            TouchArea = new RectF(knob.X - 1.6f, knob.Y - 0.5f, 2.3f, 1.0f),
            Paint = c =>
            {
                c.Metal(f, knob.X - 1.5f, knob.Y + 0.18f, knob.X, knob.Y + 0.18f, knob.X, knob.Y - 0.18f, knob.X - 1.5f, knob.Y - 0.18f);
                c.Circle(knob.X + 0.2f, knob.Y, 0.32f, f.MetalHi, f.MetalLo);
                c.Ring(knob.X + 0.2f, knob.Y, 0.32f, 0.06f, f.Edge);
                c.Serrations(new RectF(knob.X + 0.02f, knob.Y - 0.18f, 0.36f, 0.36f), 3, 0.04f, Rgba.Black.WithAlpha(0.4f));
            },
        });

        // Where the magazine's top is once it is out, less 0.3 to be inside it: (mx + 0.6, 0.6) +
        // (0.2, -2.1) + (0, -0.3) = (mx + 0.8, -1.8). The loose round and the clip share this
        // target, so it suits a magazine that has been dropped, not one that is seated.
        var mouth = new Vector2(mx + 0.6f, top) + travel + new Vector2(0, -0.3f);
        Common.LooseRound(w, new Vector2(xb + 1.2f, -3.6f), mouth, 1.0f, 0.32f);
        Common.Clip(w, new Vector2(xb + 3.2f, -3.75f), mouth, f);
    }

    // a bolt action: the bolt is the breech that opens, its handle the lever
    static void BoltParts(WeaponLayout w, WeaponRow row, float xa, float xb)
    {
        var f = row.Finish;
        var bolt = new Vector2(xa + 1.4f, 1.2f);
        // Here "magacin" is the bolt. At rest its front is at xa + 3.6, over most of the ejection
        // port; drawn back 1.3 it is at xa + 2.3, just behind the port's start at xa + 2.4, and
        // the port lies open.
        w.Add(new PartShape
        {
            Name = "magacin", Pivot = bolt, Order = 21, Touch = true, Travel = new Vector2(-1.3f, 0),
            Bounds = new RectF(bolt.X - 0.3f, bolt.Y - 0.3f, 2.6f, 0.6f),
            Paint = c => c.Metal(f, bolt.X - 0.2f, bolt.Y + 0.2f, bolt.X + 2.2f, bolt.Y + 0.2f, bolt.X + 2.2f, bolt.Y - 0.2f, bolt.X - 0.2f, bolt.Y - 0.2f),
        });
        // Its parent is the bolt, so the handle slides back with it while turning about its own
        // pivot on the bolt's centre line.
        w.Add(new PartShape
        {
            Name = "kocnica", Parent = "magacin", Pivot = bolt + new Vector2(0.2f, 0), Order = 23, Touch = true, Swing = 55f,
            Bounds = new RectF(bolt.X - 0.2f, bolt.Y - 1.2f, 0.9f, 1.5f),
            Paint = c =>
            {
                c.Stroke(0.22f, f.Edge, bolt.X + 0.2f, bolt.Y, bolt.X + 0.35f, bolt.Y - 0.9f);
                c.Stroke(0.12f, f.MetalHi, bolt.X + 0.2f, bolt.Y, bolt.X + 0.35f, bolt.Y - 0.9f);
                c.Circle(bolt.X + 0.37f, bolt.Y - 0.95f, 0.22f, f.MetalHi, f.MetalLo);
            },
        });
        // The target is the centre of the ejection port, which only the drawn-back bolt leaves
        // open.
        Common.LooseRound(w, new Vector2(xb + 1.5f, -3.6f), new Vector2(xa + 3.2f, 1.2f), 1.5f, 0.36f);
        // Takes the same 1.5 and 0.36 as the loose round, so case and round keep matching; change
        // both calls together.
        BreakAction.SpentCase(w, new Vector2(xa + 3.0f, 1.2f), 1.5f, 0.36f, shell: false);
    }

    // rifles that cycle by themselves: magazine with fourteen rounds, safety, cocking handle, lever; a launcher or a gauge
    static void RifleCycleParts(WeaponLayout w, WeaponRow row, RifleStyle s, float xa, float xb, float xh)
    {
        var f = row.Finish;
        float mx = xa + 3.15f, top = 0.6f, bottom = -2.5f;
        w.Add(new PartShape
        {
            Name = "magacin", Pivot = new Vector2(mx + 0.6f, top), Order = 8, Touch = true, Travel = new Vector2(0.2f, -2.0f),
            Bounds = new RectF(mx - 0.2f, bottom - 0.45f, 2.5f, top - bottom + 0.6f),
            Paint = c =>
            {
                MagazineShape(c, f, s.Mag, mx, top, bottom);
                // A dark slot from -2.2 up to 0.3, painted over the magazine; the rounds below are
                // placed to show inside it.
                c.Box(new RectF(mx + 0.4f, bottom + 0.3f, 0.5f, 2.5f), 0.08f, Rgba.Hex("#0b0d11"));
            },
        });
        // fourteen rounds seen edge-on through the slot
        for (int k = 1; k <= 14; k++)
        {
            // Round 1 is the lowest, at -2.1, and each next one is 0.17 higher, so round 14 is at
            // 0.11 and its top at 0.17, inside the slot. The rounds are 0.12 high, which leaves
            // gaps of 0.05. Their parent is the magazine, so they drop with it.
            var at = new Vector2(mx + 0.65f, bottom + 0.4f + (k - 1) * 0.17f);
            w.Add(new PartShape
            {
                Name = "metak" + k, Parent = "magacin", Pivot = at, Order = 26, SameLookAs = k > 1 ? "metak1" : null,
                Bounds = new RectF(at.X - 0.25f, at.Y - 0.08f, 0.5f, 0.16f),
                Paint = c => c.Box(new RectF(at.X - 0.2f, at.Y - 0.06f, 0.4f, 0.12f), 0.04f, Rgba.Hex("#ffe29a"), Rgba.Hex("#a8741c")),
            });
        }
        var safety = new Vector2(xa + 1.0f, 0.62f);
        w.Add(new PartShape
        {
            Name = "kocnica", Pivot = safety, Order = 22, Touch = true, Swing = 60f,
            Bounds = new RectF(safety.X - 0.5f, safety.Y - 0.5f, 1.0f, 1.0f),
            Paint = c =>
            {
                c.Circle(safety.X, safety.Y, 0.2f, f.MetalHi, f.MetalLo);
                c.Stroke(0.14f, f.Edge, safety.X, safety.Y, safety.X + 0.42f, safety.Y);
                c.Circle(safety.X + 0.42f, safety.Y, 0.08f, f.Accent);
            },
        });
        var handle = new Vector2(xa + 3.9f, 1.22f);
        // The same place and travel as the basic rifle's charging knob, but drawn as a bare knob
        // without the bar behind it.
        w.Add(new PartShape
        {
            Name = "repetir", Pivot = handle, Order = 21, Touch = true, Travel = new Vector2(-1.4f, 0),
            Bounds = new RectF(handle.X - 0.4f, handle.Y - 0.4f, 0.8f, 0.8f),
            Paint = c => { c.Circle(handle.X, handle.Y, 0.3f, f.MetalHi, f.MetalLo); c.Ring(handle.X, handle.Y, 0.3f, 0.06f, f.Edge); },
        });
        var lever = new Vector2(xa + 2.0f, 0.75f);
        w.Add(new PartShape
        {
            Name = "rucka", Pivot = lever, Order = 23, Touch = true, Swing = -35f,
            Bounds = new RectF(lever.X - 0.2f, lever.Y - 0.2f, 1.0f, 0.4f),
            Paint = c => { c.Stroke(0.16f, f.Edge, lever.X, lever.Y, lever.X + 0.7f, lever.Y); c.Stroke(0.08f, f.Accent, lever.X, lever.Y, lever.X + 0.7f, lever.Y); },
        });
        // Aimed into the lowered magazine: its pivot plus its travel gives (mx + 0.8, -1.4), and
        // the target is 0.4 below that. The numbers are written out here, so a change to Travel
        // needs one here too.
        Common.LooseRound(w, new Vector2(xb + 1.2f, -3.6f), new Vector2(mx + 0.8f, -1.8f), 1.0f, 0.32f);
        // A row without a rifle set-up uses the default one, so the tests below need no null
        // check.
        var setup = row.Rifle ?? RifleSetup.Default;
        if (setup.ReleaseButton) Common.ReleaseButton(w, new Vector2(mx - 0.25f, 0.1f), f);
        // spent cases leave by the ejection port; an energy rifle vents its heat there instead
        var port = new Vector2(xa + 3.2f, 1.2f);
        // Puffs and casings take the same part name, so a layout gets at most one of them, and
        // none when the special effects are off.
        if (setup.SpecialEffects && row.Family == WeaponFamily.Energy) Common.Puffs(w, PartNames.ParticleEff, port, f.Accent);
        else if (setup.SpecialEffects) Common.Casings(w, PartNames.ParticleEff, port);

        if (row.Family == WeaponFamily.Grenade)
        {
            // Must run before the next line, which takes the pivot of the launcher's own flash;
            // LauncherParts adds that flash.
            LauncherParts(w, f, xb, xh);
            if (setup.SpecialEffects) Common.Puffs(w, PartNames.ParticleEff2, w.Get(PartNames.GrenadeShoot).Pivot + new Vector2(0.4f, 0), Rgba.Hex("#d8d4c8"));
        }
        else
        {
            // Reached by each family here other than Grenade, not just Energy, so those layouts
            // have the gauge and both lightning parts too.
            EnergyGauge(w, f, new Vector2(xa + 0.3f, 1.22f), new Vector2(xa + 1.6f, 1.22f));
            Common.Bolts(w, PartNames.Lightning, w.Get("shoot").Pivot + new Vector2(0.5f, 0), new Vector2(0.4f, 0.4f), EffectKind.Flare, f.Accent);
            // Centred on the handguard and 0.2 short of it at each end: for the default length of
            // 3.6 the area is 3.2 wide.
            Common.Bolts(w, PartNames.Lightning2, new Vector2((xb + xh) / 2, 1.0f), new Vector2(xh - xb - 0.4f, 0.5f), EffectKind.Arcs, f.Accent);
        }
    }

    static void LauncherParts(WeaponLayout w, Finish f, float xb, float xh)
    {
        // The tube hangs under the handguard and its length follows it, starting 0.2 in front of
        // the receiver and ending level with the handguard's end at x1 + 0.2.
        float y = -0.15f, x0 = xb + 0.2f, x1 = xh - 0.2f;
        w.Add(new PartShape
        {
            Name = "launcher", Pivot = Vector2.Zero, Order = 11,
            Bounds = new RectF(x0 - 0.2f, y - 0.75f, x1 - x0 + 0.6f, 1.5f),
            Paint = c =>
            {
                c.Material(Rgba.Hex("#5b6350"), Rgba.Hex("#23271c"), f.Edge, new[] { x0, y + 0.55f, x1, y + 0.55f, x1 + 0.2f, y + 0.4f, x1 + 0.2f, y - 0.55f, x0, y - 0.55f });
                // The window and the grenades in it have fixed sizes and do not shrink with the
                // tube. The window ends at x0 + 2.7, so a handguard shorter than 2.9 would let it
                // stick out in front.
                c.Box(new RectF(x0 + 0.5f, y - 0.25f, 2.2f, 0.5f), 0.1f, Rgba.Hex("#0b0d11"));
            },
        });
        for (int k = 1; k <= 3; k++)
        {
            // Centres are 0.7 apart, the width of one grenade's bounds, so neighbouring bounds
            // meet without overlapping.
            var at = new Vector2(x0 + 0.75f + (k - 1) * 0.7f, y);
            w.Add(new PartShape
            {
                Name = "granata" + k, Pivot = at, Order = 13, SameLookAs = k > 1 ? "granata1" : null,
                Bounds = new RectF(at.X - 0.35f, at.Y - 0.25f, 0.7f, 0.5f),
                Paint = c => { c.Box(new RectF(at.X - 0.3f, at.Y - 0.2f, 0.6f, 0.4f), 0.18f, Rgba.Hex("#c9b36a"), Rgba.Hex("#6a5a22")); c.Line(at.X + 0.1f, at.Y - 0.2f, at.X + 0.1f, at.Y + 0.2f, 0.05f, Rgba.Black.WithAlpha(0.5f)); },
            });
        }
        // The trigger and the pump both hang from the tube's underside at y - 0.55, the trigger at
        // the rear and the pump measured back from the front end.
        var gt = new Vector2(x0 + 0.1f, y - 0.55f);
        w.Add(new PartShape
        {
            Name = "grenadeTrigger", Pivot = gt, Order = 12, Touch = true, Swing = -20f,
            Bounds = new RectF(gt.X - 0.3f, gt.Y - 0.8f, 0.6f, 0.85f),
            Paint = c => c.Metal(f, gt.X - 0.08f, gt.Y, gt.X + 0.14f, gt.Y, gt.X + 0.1f, gt.Y - 0.7f, gt.X - 0.08f, gt.Y - 0.65f),
        });
        var pump = new Vector2(x1 - 1.3f, y - 0.55f);
        w.Add(new PartShape
        {
            Name = "RepetirGrenade", Pivot = pump, Order = 14, Touch = true, Travel = new Vector2(-0.7f, 0),
            Bounds = new RectF(pump.X - 0.9f, pump.Y - 0.5f, 1.8f, 0.6f),
            Paint = c => { c.Box(new RectF(pump.X - 0.8f, pump.Y - 0.4f, 1.6f, 0.45f), 0.15f, f.FurnHi, f.FurnLo); c.Serrations(new RectF(pump.X - 0.6f, pump.Y - 0.35f, 1.2f, 0.35f), 6, 0.05f, Rgba.Black.WithAlpha(0.4f)); },
        });
        // A flash of its own under a separate name, 0.05 beyond the tube's end, so the launcher
        // and the barrel can fire independently.
        Common.MuzzleFlash(w, new Vector2(x1 + 0.25f, y), 0.9f, "grenadeShoot");
        var clip = new Vector2(xb + 4.8f, -3.55f);
        // Lies on the bench with no parent, so recoil does not move it. It flies to x0 + 1.4,
        // close to the middle grenade at x0 + 1.45.
        w.Add(new PartShape
        {
            Name = "grenadeobj", Parent = null, Pivot = clip, Order = 30, Touch = true, Target = new Vector2(x0 + 1.4f, y),
            Bounds = new RectF(clip.X - 1.2f, clip.Y - 0.4f, 2.4f, 0.8f),
            Paint = c =>
            {
                for (int i = 0; i < 3; i++)
                    c.Box(new RectF(clip.X - 1.05f + i * 0.72f, clip.Y - 0.25f, 0.64f, 0.5f), 0.22f, Rgba.Hex("#c9b36a"), Rgba.Hex("#6a5a22"));
                c.Box(new RectF(clip.X - 1.1f, clip.Y - 0.35f, 2.2f, 0.14f), 0.04f, f.MetalHi, f.MetalLo);
            },
        });
    }

    /// <summary>The cell gauge: three bars from <paramref name="first"/> rightwards and the red warning light.</summary>
    public static void EnergyGauge(WeaponLayout w, Finish f, Vector2 first, Vector2 redAt)
    {
        for (int k = 1; k <= 3; k++)
        {
            // Bars are 0.32 wide and 0.42 apart, which leaves gaps of 0.1. From xa + 0.3 they fall
            // at xa + 0.3, 0.72 and 1.14, short of the red light at xa + 1.6. The first must be
            // added before the others, which borrow its picture.
            var at = first + new Vector2((k - 1) * 0.42f, 0);
            w.Add(new PartShape
            {
                Name = "Energija" + k, Pivot = at, Order = 24, SameLookAs = k > 1 ? "Energija1" : null,
                Bounds = new RectF(at.X - 0.2f, at.Y - 0.2f, 0.4f, 0.4f),
                Paint = c => { c.Box(new RectF(at.X - 0.16f, at.Y - 0.14f, 0.32f, 0.28f), 0.05f, f.Accent, Rgba.Lerp(f.Accent, Rgba.Black, 0.4f)); c.Glow(at.X, at.Y, 0.25f, f.Accent.WithAlpha(0.5f)); },
            });
        }
        var red = redAt;
        // Starts hidden, unlike the three bars, so the warning is seen only once something shows
        // it.
        w.Add(new PartShape
        {
            Name = "EnergijaRed", Pivot = red, Order = 24, StartsHidden = true,
            Bounds = new RectF(red.X - 0.25f, red.Y - 0.25f, 0.5f, 0.5f),
            Paint = c => { c.Glow(red.X, red.Y, 0.25f, Rgba.Hex("#ff3030").WithAlpha(0.8f)); c.Circle(red.X, red.Y, 0.1f, Rgba.Hex("#ffb0b0")); },
        });
    }
}

/*
 * Builds the parts that several weapon families have in common and adds them to the WeaponLayout
 * passed in. A family calls these helpers while it builds its own layout, giving points in that
 * layout's coordinates, and Paint later draws around the same points. Nothing is kept between
 * calls. The effect helpers describe just one particle's picture and the kind of effect. Default
 * names serve one part each, so a second part from the same helper needs its own name.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>Shared drawings every family uses: the muzzle flash, loose rounds, clips and the rounds seen in a magazine.</summary>
public static class Common
{
    /// <summary>The muzzle flash, pointing right from the muzzle; hidden until a shot.</summary>
    public static PartShape MuzzleFlash(WeaponLayout w, Vector2 m, float size = 1f, string name = "shoot", Rgba? tint = null)
    {
        // Without a tint the flash takes fixed powder colours; with one, tongue and petals are
        // mixed from it, while the last glow stays white.
        var core = tint ?? Rgba.Hex("#ffd36a");
        // The bounds scale with size just as the drawing does: 1.3 gives 4.42 by 3.38. The outer
        // glow reaches 0.4 left of the muzzle and 1.3 up and down, which sets three of the edges,
        // so a larger shape needs larger bounds.
        return w.Add(new PartShape
        {
            Name = name, Pivot = m, Order = 40, StartsHidden = true,
            Bounds = new RectF(m.X - 0.4f * size, m.Y - 1.3f * size, 3.4f * size, 2.6f * size),
            Paint = c =>
            {
                float s = size;
                c.Glow(m.X + 0.9f * s, m.Y, 1.3f * s, core.WithAlpha(0.55f));
                c.Poly(tint is { } t0 ? Rgba.Lerp(t0, Rgba.White, 0.8f) : Rgba.Hex("#fff4c9"), core,
                    m.X, m.Y + 0.35f * s, m.X + 1.1f * s, m.Y + 0.95f * s, m.X + 1.3f * s, m.Y + 0.3f * s, m.X + 2.9f * s, m.Y + 0.08f * s,
                    m.X + 2.9f * s, m.Y - 0.08f * s, m.X + 1.3f * s, m.Y - 0.3f * s, m.X + 1.1f * s, m.Y - 0.95f * s, m.X, m.Y - 0.35f * s);
                // an energy weapon's flash burns in its own colour, a powder flash in orange
                var petalHi = tint is { } t1 ? Rgba.Lerp(t1, Rgba.White, 0.35f) : Rgba.Hex("#ffb347");
                var petalLo = tint is { } t2 ? Rgba.Lerp(t2, Rgba.Black, 0.15f) : Rgba.Hex("#ff6a1a");
                // One polygon makes both petals, up and down; being slightly see-through, it lets
                // the tongue painted before it show.
                c.Poly(petalHi.WithAlpha(0.85f), petalLo.WithAlpha(0.85f),
                    m.X + 0.3f * s, m.Y + 0.2f * s, m.X + 0.9f * s, m.Y + 1.2f * s, m.X + 0.8f * s, m.Y + 0.2f * s,
                    m.X + 0.9f * s, m.Y - 1.2f * s, m.X + 0.3f * s, m.Y - 0.2f * s);
                c.Glow(m.X + 0.5f * s, m.Y, 0.6f * s, Rgba.White.WithAlpha(0.95f));
            },
        });
    }

    /// <summary>A loose round lying on the bench, which flies into the weapon when touched.</summary>
    public static PartShape LooseRound(WeaponLayout w, Vector2 rest, Vector2 target, float length = 1.1f, float dia = 0.38f, string name = "metak", Rgba? head = null, bool shell = false)
    {
        var h = head ?? Rgba.Hex("#c8773a");
        // rest is the middle of the round, and target is a point in the same coordinates, not an
        // offset from rest. The touch area stays 1.1 high whatever the diameter: a 0.38 round has
        // bounds only 0.68 high, so a finger may land a little outside the picture.
        return w.Add(new PartShape
        {
            Name = name, Parent = null, Pivot = rest, Order = 30, Touch = true, Target = target,
            Bounds = new RectF(rest.X - length / 2 - 0.15f, rest.Y - dia / 2 - 0.15f, length + 0.3f, dia + 0.3f),
            TouchArea = new RectF(rest.X - length / 2 - 0.3f, rest.Y - 0.55f, length + 0.6f, 1.1f),
            Paint = c =>
            {
                c.Ellipse(rest.X, rest.Y - dia * 0.45f, length * 0.55f, dia * 0.22f, Rgba.Black.WithAlpha(0.35f));
                // Both drawings start at the left end, so half the length is taken off to centre
                // the round on rest.
                if (shell) c.Shell(rest.X - length / 2, rest.Y, length, dia, h);
                else c.Cartridge(rest.X - length / 2, rest.Y, length, dia, h);
            },
        });
    }

    /// <summary>Four rounds held in a spring clip, standing on the bench.</summary>
    public static PartShape Clip(WeaponLayout w, Vector2 rest, Vector2 target, Finish f, string name = "moon")
    {
        return w.Add(new PartShape
        {
            Name = name, Parent = null, Pivot = rest, Order = 30, Touch = true, Target = target,
            Bounds = new RectF(rest.X - 0.95f, rest.Y - 0.45f, 1.9f, 1.5f),
            Paint = c =>
            {
                c.Ellipse(rest.X, rest.Y - 0.3f, 0.95f, 0.12f, Rgba.Black.WithAlpha(0.35f));
                for (int i = 0; i < 4; i++)
                {
                    // Centres fall at -0.6, -0.2, 0.2 and 0.6, and cases 0.32 wide leave gaps of
                    // 0.08. The strip and the bounds have fixed widths to suit, so another count
                    // needs new numbers there too.
                    float x = rest.X - 0.6f + i * 0.4f;
                    var head = Rgba.Hex("#c8773a");
                    c.Box(new RectF(x - 0.16f, rest.Y - 0.2f, 0.32f, 0.75f), 0.05f, Rgba.Hex("#ffe29a"), Rgba.Hex("#a8741c"));
                    c.Poly(Rgba.Lerp(head, Rgba.White, 0.35f), Rgba.Lerp(head, Rgba.Black, 0.3f),
                        x - 0.15f, rest.Y + 0.55f, x - 0.1f, rest.Y + 0.8f, x, rest.Y + 0.95f, x + 0.1f, rest.Y + 0.8f, x + 0.15f, rest.Y + 0.55f);
                    c.Line(x - 0.08f, rest.Y - 0.1f, x - 0.08f, rest.Y + 0.45f, 0.05f, Rgba.White.WithAlpha(0.4f));
                }
                // Painted after the rounds: it covers y from -0.3 to 0 and hides the case bottoms,
                // which start at -0.2, so the rounds look held.
                c.Box(new RectF(rest.X - 0.85f, rest.Y - 0.3f, 1.7f, 0.3f), 0.06f, f.MetalHi, f.MetalLo);
                c.BoxOutline(new RectF(rest.X - 0.85f, rest.Y - 0.3f, 1.7f, 0.3f), 0.06f, 0.04f, f.Edge);
                c.Line(rest.X - 0.75f, rest.Y - 0.08f, rest.X + 0.75f, rest.Y - 0.08f, 0.04f, Rgba.White.WithAlpha(0.35f));
            },
        });
    }

    /// <summary>Rounds seen through a magazine's window, one object each, named prefix1..prefixN from the bottom up.</summary>
    public static void WindowRounds(WeaponLayout w, string parent, string prefix, int count, Vector2 bottom, Vector2 top, float length, float dia)
    {
        // Counts from 1 because the names do; a count of zero or less adds nothing.
        for (int k = 1; k <= count; k++)
        {
            // Spreads the rounds evenly: five give 0, 0.25, 0.5, 0.75 and 1. A single round takes
            // the middle, since the division would be 0 / 0 and give NaN.
            float t = count == 1 ? 0.5f : (k - 1) / (float)(count - 1);
            var at = Vector2.Lerp(bottom, top, t);
            // Rounds after the first name prefix1 as their look, so they must share its length and
            // diameter. at is declared inside the loop, so each Paint keeps its own position.
            w.Add(new PartShape
            {
                Name = prefix + k, Parent = parent, Pivot = at, Order = 26, SameLookAs = k > 1 ? prefix + 1 : null,
                Bounds = new RectF(at.X - length / 2 - 0.05f, at.Y - dia / 2 - 0.05f, length + 0.1f, dia + 0.1f),
                Paint = c => c.Cartridge(at.X - length / 2, at.Y, length, dia, Rgba.Hex("#c8773a")),
            });
        }
    }

    /// <summary>A particle effect of jagged bolts: a flare at each shot or arcs while charged.</summary>
    public static PartShape Bolts(WeaponLayout w, string name, Vector2 at, Vector2 area, EffectKind kind, Rgba tint, string parent = "gun")
    {
        // area goes to the effect and does not widen the bounds, which frame a single bolt: its
        // glow of radius 0.38 fits in the 0.4 around the pivot.
        return w.Add(new PartShape
        {
            Name = name, Parent = parent, Pivot = at, Order = 42, Effect = kind, EffectArea = area,
            Bounds = new RectF(at.X - 0.4f, at.Y - 0.4f, 0.8f, 0.8f),
            // the bolt itself is painted once, small, around the pivot; the particles place it
            Paint = c =>
            {
                var hot = Rgba.Lerp(tint, Rgba.White, 0.65f);
                c.Glow(at.X, at.Y, 0.38f, tint.WithAlpha(0.7f));
                c.Stroke(0.11f, tint, at.X - 0.3f, at.Y + 0.05f, at.X - 0.1f, at.Y + 0.16f, at.X, at.Y - 0.08f, at.X + 0.16f, at.Y + 0.1f, at.X + 0.3f, at.Y - 0.04f);
                // Follows the same points as the stroke above at under half the width, leaving a
                // pale core inside the tinted bolt; edit both together.
                c.Stroke(0.05f, hot, at.X - 0.3f, at.Y + 0.05f, at.X - 0.1f, at.Y + 0.16f, at.X, at.Y - 0.08f, at.X + 0.16f, at.Y + 0.1f, at.X + 0.3f, at.Y - 0.04f);
            },
        });
    }

    /// <summary>Spent cases thrown from the ejection port, one per restart of the effect.</summary>
    public static PartShape Casings(WeaponLayout w, string name, Vector2 at) =>
        w.Add(new PartShape
        {
            Name = name, Pivot = at, Order = 44, Effect = EffectKind.Casings,
            Bounds = new RectF(at.X - 0.3f, at.Y - 0.15f, 0.6f, 0.3f),
            Paint = c => c.Box(new RectF(at.X - 0.25f, at.Y - 0.1f, 0.5f, 0.2f), 0.06f, Rgba.Hex("#ffe29a"), Rgba.Hex("#a8741c")),
        });

    /// <summary>A burst of soft puffs, one burst per restart of the effect.</summary>
    public static PartShape Puffs(WeaponLayout w, string name, Vector2 at, Rgba tint) =>
        w.Add(new PartShape
        {
            Name = name, Pivot = at, Order = 43, Effect = EffectKind.Puffs,
            Bounds = new RectF(at.X - 0.4f, at.Y - 0.4f, 0.8f, 0.8f),
            Paint = c => c.Glow(at.X, at.Y, 0.38f, tint.WithAlpha(0.8f)),
        });

    /// <summary>The magazine release button, "ReleaseButt".</summary>
    public static PartShape ReleaseButton(WeaponLayout w, Vector2 at, Finish f) =>
        w.Add(new PartShape
        {
            Name = PartNames.ReleaseButt, Pivot = at, Order = 25, Touch = true,
            Bounds = new RectF(at.X - 0.25f, at.Y - 0.25f, 0.5f, 0.5f),
            TouchArea = new RectF(at.X - 0.35f, at.Y - 0.35f, 0.7f, 0.7f),
            Paint = c =>
            {
                // The accent cap of radius 0.15 leaves 0.07 of this metal disc showing around it.
                c.Circle(at.X, at.Y, 0.22f, f.MetalHi, f.MetalLo);
                c.Circle(at.X, at.Y, 0.15f, f.Accent, Rgba.Lerp(f.Accent, Rgba.Black, 0.5f));
                c.Ring(at.X, at.Y, 0.22f, 0.04f, f.Edge);
            },
        });

    /// <summary>The smoke puff source at the muzzle; found by name at each shot.</summary>
    public static PartShape Smoke(WeaponLayout w, Vector2 m, string name = "blowPart") =>
        w.Add(new PartShape { Name = name, Pivot = m, Order = 45 });

    /// <summary>Lamp and sight attachments ("Lamp", "Optika") on a rail, off until the attachment switch.</summary>
    public static void Attachments(WeaponLayout w, Vector2 lampAt, Vector2 sightAt, Finish f)
    {
        // LampLaser supplies the lamp's parts; the sight is laid out here.
        LampLaser.Parts(w, lampAt, f);
        w.Add(new PartShape
        {
            Name = "Optika", Pivot = sightAt, Order = 28,
            Bounds = new RectF(sightAt.X - 1.1f, sightAt.Y - 0.2f, 2.2f, 1.3f),
            Paint = c =>
            {
                float x = sightAt.X, y = sightAt.Y;
                c.Metal(Finish.Black, x - 1.0f, y, x + 1.0f, y, x + 0.8f, y + 0.35f, x - 0.8f, y + 0.35f);
                // Starts at y + 0.3, just below the base's top at y + 0.35, so no gap shows
                // between them.
                c.Box(new RectF(x - 0.75f, y + 0.3f, 1.5f, 0.75f), 0.3f, Finish.Black.MetalHi, Finish.Black.MetalLo);
                c.BoxOutline(new RectF(x - 0.75f, y + 0.3f, 1.5f, 0.75f), 0.3f, 0.05f, f.Edge);
                c.Box(new RectF(x + 0.55f, y + 0.4f, 0.16f, 0.55f), 0.06f, Rgba.Hex("#ff5a4e").WithAlpha(0.9f), Rgba.Hex("#8a1010"));
                // Centred on the lens, which spans 0.55 to 0.71 across and 0.4 to 0.95 up, so the
                // two must move together.
                c.Glow(x + 0.63f, y + 0.68f, 0.3f, Rgba.Hex("#ff5a4e").WithAlpha(0.6f));
            },
        });
    }
}

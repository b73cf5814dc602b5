/*
 * Builds the layout of a self-loading pistol from a weapon row and a set of proportions. Recipe
 * binds a style and returns a function that runs Build for the row it is given. Build first
 * derives a few shared edges (slide ends, slide top and bottom, grip bottom, muzzle), then adds
 * named parts placed from them, so a change in length or grip drop moves the parts together.
 * Drawing is left to Paint lambdas that capture those edges. Energy weapons branch off for the
 * glowing art and for EnergyParts, which needs the window points and muzzle Build has worked out.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>How a self-loading pistol is proportioned.</summary>
public sealed record HandgunStyle(float Length = 8.4f, float SlideHeight = 1.35f, float GripDrop = 0f, bool Compensator = false,
    bool Hammer = false, bool Vented = false, bool Rail = false);

/// <summary>Self-loading pistols: slide, frame, raked grip with the magazine in it, trigger in its guard.</summary>
public static class Handgun
{
    /// <summary>
    /// The style is captured once and the row arrives later, so one recipe can serve several rows;
    /// each call builds a fresh layout.
    /// </summary>
    public static Func<WeaponRow, WeaponLayout> Recipe(HandgunStyle s) => row => Build(row, s);

    /// <summary>
    /// Coordinates are weapon units with y up. Parts with a higher Order are drawn over lower ones:
    /// frame 10, trigger 12, magazine 15, slide 20, then the small controls.
    /// </summary>
    static WeaponLayout Build(WeaponRow row, HandgunStyle s)
    {
        var f = row.Finish;
        var w = new WeaponLayout();
        // Decides the slide's glow, the magazine's filling, the extra controls and the flash tint,
        // so these stay in step.
        bool energy = row.Family == WeaponFamily.Energy;
        // The slide is centred 0.3 left of the origin. With the default style x0 is -4.5, x1 is
        // 3.9, y0 is 1.5 and y1 is 2.85. The Paint lambdas capture these variables themselves, so
        // reassigning one further down would also shift art that has yet to be painted.
        float x0 = -s.Length / 2 - 0.3f, x1 = x0 + s.Length, y0 = 1.5f, y1 = y0 + s.SlideHeight;
        float gb = -2.45f - s.GripDrop; // grip bottom
        float comp = s.Compensator ? 1.1f : 0f;
        // Sits 0.05 beyond the slide or compensator at 52% of the slide's height; by default
        // (3.95, 2.202). The flash, smoke, lightning and the layout's Muzzle share this point.
        var muzzle = new Vector2(x1 + comp + 0.05f, y0 + s.SlideHeight * 0.52f);

        w.Add(new PartShape { Name = "gun", Parent = null, Pivot = Vector2.Zero });

        // frame and grip: one painting
        w.Add(new PartShape
        {
            Name = "frame", Pivot = Vector2.Zero, Order = 10,
            Bounds = new RectF(x0 - 1.0f, gb - 0.1f, s.Length + 1.6f, y0 - gb + 0.3f),
            Paint = c =>
            {
                // trigger guard
                c.Stroke(0.26f, f.Edge, x0 + 2.7f, 0.95f, x0 + 2.95f, -0.25f, x0 + 3.3f, -0.45f, x0 + 4.4f, -0.45f, x0 + 4.75f, 0.2f, x0 + 4.8f, 0.95f);
                // Same path as the stroke before it but 0.1 narrower, which leaves a 0.05 dark rim
                // on each side. Change both paths together.
                c.Stroke(0.16f, f.MetalLo, x0 + 2.7f, 0.95f, x0 + 2.95f, -0.25f, x0 + 3.3f, -0.45f, x0 + 4.4f, -0.45f, x0 + 4.75f, 0.2f, x0 + 4.8f, 0.95f);
                // dust cover under the slide
                c.Metal(f, x0 + 2.2f, y0 + 0.05f, x1 - 0.35f, y0 + 0.05f, x1 - 0.35f, 0.95f, x0 + 4.7f, 0.95f, x0 + 4.4f, 0.75f, x0 + 2.2f, 0.75f);
                // The slots run from x0 + 5.0 to x0 + 7.3, while the dust cover ends at x1 - 0.35,
                // so a rail fits on the cover only when Length is at least 7.65.
                if (s.Rail) for (int i = 0; i < 5; i++) c.Box(new RectF(x0 + 5.0f + i * 0.5f, 0.82f, 0.3f, 0.16f), 0.03f, f.MetalLo);
                // grip frame, raked back
                c.Metal(f, x0 - 0.2f, y0 + 0.05f, x0 + 2.8f, y0 + 0.05f, x0 + 2.75f, 0.9f, x0 + 1.95f, gb, x0 - 0.45f, gb, x0 - 0.6f, gb + 0.3f, x0 + 0.05f, 0.55f, x0 - 0.55f, 1.05f);
                // grip panel with stippling
                c.Furniture(f, x0 + 0.3f, 1.0f, x0 + 2.35f, 1.0f, x0 + 1.6f, gb + 0.3f, x0 - 0.2f, gb + 0.3f);
                // stippled grip: each dimple dark below, catching light above
                for (float yy = gb + 0.5f; yy < 0.85f; yy += 0.2f)
                    for (float t = 0.1f; t < 1.6f; t += 0.2f)
                    {
                        // Lower rows slide further left to follow the rake: at yy = -1.95 the
                        // shift is about 0.54, near the top almost nothing.
                        float slant = (0.9f - yy) * 0.19f;
                        // Rows are 0.2 apart, so yy * 5 grows by one per row and its parity
                        // alternates. Odd rows move half a dimple pitch, giving a staggered
                        // pattern. Below zero the remainder is -1, so they move left instead of
                        // right, which staggers them just as well.
                        float x = x0 + 0.3f + t - slant + ((int)MathF.Round(yy * 5) % 2) * 0.1f;
                        c.Circle(x, yy + 0.015f, 0.045f, Rgba.White.WithAlpha(0.1f));
                        c.Circle(x, yy - 0.01f, 0.04f, Rgba.Black.WithAlpha(0.5f));
                    }
                c.Screw(x0 + 1.55f, 0.55f, 0.12f, f);
                // Tied to gb, so it follows a longer grip down while the upper screw stays put.
                c.Screw(x0 + 0.75f, gb + 0.6f, 0.12f, f);
                if (s.Hammer)
                    c.Metal(f, x0 - 0.15f, y0 + 0.35f, x0 - 0.75f, y0 + 0.95f, x0 - 0.95f, y0 + 0.75f, x0 - 0.3f, y0 + 0.05f);
            },
        });

        // the slide: the part the player racks
        w.Add(new PartShape
        {
            Name = "repetir", Pivot = new Vector2(x0, y0), Order = 20, Touch = true, Travel = new Vector2(-1.15f, 0),
            Bounds = new RectF(x0 - 0.1f, y0 - 0.1f, s.Length + comp + 0.3f, s.SlideHeight + 0.45f),
            Paint = c =>
            {
                c.Metal(f, x0, y0, x1, y0, x1, y1 - 0.18f, x1 - 0.22f, y1, x0 + 0.35f, y1, x0, y1 - 0.32f);
                if (s.Compensator)
                {
                    // Starts 0.05 inside the slide so no gap shows at the joint.
                    c.Metal(f, x1 - 0.05f, y0 + 0.1f, x1 + comp, y0 + 0.1f, x1 + comp, y1 - 0.1f, x1 - 0.05f, y1 - 0.1f);
                    // The last port ends at x1 + 0.91, inside the 1.1 long compensator.
                    for (int i = 0; i < 3; i++) c.Box(new RectF(x1 + 0.15f + i * 0.3f, y1 - 0.35f, 0.16f, 0.22f), 0.05f, Rgba.Black.WithAlpha(0.8f));
                }
                c.Serrations(new RectF(x0 + 0.45f, y0 + 0.2f, 1.3f, s.SlideHeight - 0.45f), 8, 0.07f, Rgba.Black.WithAlpha(0.45f));
                // Shifted 0.05 right of the dark grooves, so each thin light line begins where its
                // groove ends (0.035 from the groove's centre) and reads as a lit edge.
                c.Serrations(new RectF(x0 + 0.5f, y0 + 0.2f, 1.3f, s.SlideHeight - 0.45f), 8, 0.03f, Rgba.White.WithAlpha(0.12f));
                c.Serrations(new RectF(x1 - 1.5f, y0 + 0.35f, 0.8f, s.SlideHeight - 0.65f), 5, 0.05f, Rgba.Black.WithAlpha(0.35f));
                // a chamfer along the top and a darker rail along the bottom edge
                c.Line(x0 + 0.45f, y1 - 0.12f, x1 - 0.3f, y1 - 0.12f, 0.04f, Rgba.White.WithAlpha(0.35f));
                c.Line(x0 + 0.1f, y0 + 0.07f, x1 - 0.05f, y0 + 0.07f, 0.07f, Rgba.Black.WithAlpha(0.35f));
                // the barrel's crown at the front
                c.Box(new RectF(x1 - 0.12f, y0 + s.SlideHeight * 0.3f, 0.14f, s.SlideHeight * 0.42f), 0.04f, Rgba.Hex("#2a2f38"), Rgba.Hex("#0c0e12"));
                // the maker's marks, engraved
                for (int i = 0; i < 5; i++) c.Box(new RectF(x0 + 2.2f + i * 0.2f, y0 + 0.45f, 0.13f, 0.2f), 0.03f, Rgba.Black.WithAlpha(0.25f));
                if (energy)
                {
                    // a glowing conduit along the slide and coils around the emitter
                    c.Glow(x0 + s.Length * 0.55f, y0 + 0.3f, s.Length * 0.42f, f.Accent.WithAlpha(0.18f));
                    // Ends 0.7 short of the slide's front whatever the length, so Length has to
                    // stay above 2.6 for it to have any width.
                    c.Box(new RectF(x0 + 1.9f, y0 + 0.22f, s.Length - 2.6f, 0.14f), 0.07f, Rgba.Lerp(f.Accent, Rgba.White, 0.5f), f.Accent);
                    for (int i = 0; i < 4; i++) c.Ring(x1 - 0.25f - i * 0.28f, y0 + s.SlideHeight * 0.5f, 0.28f, 0.07f, Rgba.Lerp(f.Accent, Rgba.White, 0.3f).WithAlpha(0.85f));
                    // Centred at the muzzle's height, and painted after the coils so it lies over
                    // them.
                    c.Circle(x1 + 0.02f, y0 + s.SlideHeight * 0.52f, 0.22f, Rgba.White, f.Accent);
                }
                if (s.Vented)
                    for (int i = 0; i < 4; i++) c.Box(new RectF(x0 + 4.2f + i * 0.75f, y1 - 0.5f, 0.45f, 0.3f), 0.1f, Rgba.Black.WithAlpha(0.75f));
                // ejection port with the barrel hood showing
                float px = x0 + s.Length * 0.42f;
                // Painted after the vents, because at the default length the two overlap and the
                // port should stay whole.
                c.Box(new RectF(px, y0 + s.SlideHeight * 0.38f, 1.45f, s.SlideHeight * 0.45f), 0.06f, Rgba.Hex("#0b0d11"));
                c.Box(new RectF(px + 0.1f, y0 + s.SlideHeight * 0.42f, 1.25f, s.SlideHeight * 0.2f), 0.04f, Rgba.Hex("#d9b45a"), Rgba.Hex("#7a5a1c"));
                // sights
                c.Metal(f, x0 + 0.25f, y1 - 0.02f, x0 + 0.85f, y1 - 0.02f, x0 + 0.8f, y1 + 0.2f, x0 + 0.3f, y1 + 0.2f);
                c.Metal(f, x1 - 0.75f, y1 - 0.02f, x1 - 0.4f, y1 - 0.02f, x1 - 0.45f, y1 + 0.18f, x1 - 0.68f, y1 + 0.18f);
                c.Circle(x1 - 0.56f, y1 + 0.1f, 0.05f, row.Finish.Accent);
                c.Line(x0 + 2.1f, y0 + 0.28f, x0 + 3.9f, y0 + 0.28f, 0.05f, Rgba.White.WithAlpha(0.25f));
            },
        });

        // the magazine sits in the grip; it drops along the grip's rake
        var magTop = new Vector2(x0 + 1.35f, 1.15f);
        // Points from the magazine's top to the grip's bottom. The sideways part is fixed, so a
        // deeper grip gives a steeper path. By default it is about (-0.21, -0.98), making the
        // travel about (-0.48, -2.20).
        var magAxis = Vector2.Normalize(new Vector2(-0.78f, gb - 1.15f));
        var travel = magAxis * 2.25f;
        float mb = gb;
        w.Add(new PartShape
        {
            Name = "magacin", Pivot = magTop, Order = 15, Touch = true, Travel = travel,
            Bounds = new RectF(x0 - 0.7f, mb - 0.45f, 3.0f, 1.15f - mb + 0.6f),
            TouchArea = new RectF(x0 - 0.4f, mb - 0.4f, 2.5f, 1.6f - mb),
            Paint = c =>
            {
                // Top and bottom edges are both 1.5 wide, with the bottom set 0.75 further left to
                // give the lean.
                c.Material(Rgba.Hex("#8a929e"), Rgba.Hex("#3b414b"), f.Edge, new[] { x0 + 0.6f, 1.15f, x0 + 2.1f, 1.15f, x0 + 1.35f, mb, x0 - 0.15f, mb });
                if (energy)
                {
                    // a power cell instead of rounds
                    c.Poly(Rgba.Lerp(f.Accent, Rgba.White, 0.4f), f.Accent, x0 + 1.05f, 0.75f, x0 + 1.75f, 0.75f, x0 + 1.1f, mb + 0.55f, x0 + 0.4f, mb + 0.55f);
                    c.Glow(x0 + 1.07f, (0.75f + mb + 0.55f) / 2, 1.2f, f.Accent.WithAlpha(0.4f));
                    for (int i = 1; i < 5; i++)
                    {
                        // Four dividers split the cell into five; by default the first falls at y
                        // = 0.22 and dx moves it 0.1 left, with lower ones moving further.
                        float y = 0.75f + (mb + 0.55f - 0.75f) * i / 5f, dx = (0.75f - y) * 0.19f;
                        c.Line(x0 + 1.05f - dx, y, x0 + 1.75f - dx, y, 0.05f, Rgba.Black.WithAlpha(0.35f));
                    }
                }
                else // witness window
                    c.Poly(Rgba.Hex("#0b0d11"), x0 + 1.05f, 0.75f, x0 + 1.75f, 0.75f, x0 + 1.1f, mb + 0.55f, x0 + 0.4f, mb + 0.55f);
                c.Metal(f, x0 - 0.5f, mb + 0.05f, x0 + 1.75f, mb + 0.05f, x0 + 1.7f, mb - 0.32f, x0 - 0.55f, mb - 0.32f);
                c.Line(x0 - 0.35f, mb - 0.2f, x0 + 1.55f, mb - 0.2f, 0.05f, Rgba.White.WithAlpha(0.3f));
            },
        });
        // Ends of the stack in the window, each 0.2 inside its upper or lower edge, so the stack
        // stretches with the grip.
        var winTop = new Vector2(x0 + 1.4f, 0.55f); var winBottom = new Vector2(x0 + 0.78f, mb + 0.75f);
        if (!energy) Common.WindowRounds(w, "magacin", "metakD", 4, winBottom, winTop, 0.95f, 0.34f);
        else EnergyParts(w, row, s, x0, x1, y0, y1, winBottom, winTop, muzzle);

        // magazine catch behind the trigger guard
        var catchAt = new Vector2(x0 + 2.75f, 0.55f);
        // The pivot is the button's centre, so it turns in place. The touch area reaches 0.16 past
        // the drawn button on each side, as the button is small.
        w.Add(new PartShape
        {
            Name = "kocnica", Pivot = catchAt, Order = 22, Touch = true, Swing = -28f,
            Bounds = new RectF(catchAt.X - 0.3f, catchAt.Y - 0.3f, 0.6f, 0.6f),
            TouchArea = new RectF(catchAt.X - 0.4f, catchAt.Y - 0.4f, 0.8f, 0.8f),
            Paint = c =>
            {
                c.Box(new RectF(catchAt.X - 0.24f, catchAt.Y - 0.24f, 0.48f, 0.48f), 0.12f, f.MetalHi, f.MetalLo);
                c.BoxOutline(new RectF(catchAt.X - 0.24f, catchAt.Y - 0.24f, 0.48f, 0.48f), 0.12f, 0.05f, f.Edge);
                c.Serrations(new RectF(catchAt.X - 0.14f, catchAt.Y - 0.14f, 0.28f, 0.28f), 3, 0.04f, Rgba.Black.WithAlpha(0.5f));
            },
        });

        // trigger, turning about its top
        var trigAt = new Vector2(x0 + 3.55f, 0.95f);
        // The blade's tip stops at y = -0.1, clear of the guard's lower bar at -0.45.
        w.Add(new PartShape
        {
            Name = "okidac", Pivot = trigAt, Order = 12, Touch = true, Swing = -20f,
            Bounds = new RectF(trigAt.X - 0.4f, trigAt.Y - 1.25f, 0.9f, 1.35f),
            TouchArea = new RectF(trigAt.X - 0.45f, trigAt.Y - 1.35f, 1.0f, 1.4f),
            Paint = c =>
            {
                float x = trigAt.X, y = trigAt.Y;
                c.Metal(f, x - 0.12f, y, x + 0.2f, y, x + 0.28f, y - 0.55f, x + 0.12f, y - 1.05f, x - 0.08f, y - 1.02f, x + 0.05f, y - 0.55f);
                c.Serrations(new RectF(x - 0.02f, y - 0.95f, 0.2f, 0.5f), 3, 0.03f, Rgba.Black.WithAlpha(0.3f));
            },
        });

        Common.MuzzleFlash(w, muzzle, 0.85f, tint: energy ? row.Finish.Accent : null);
        Common.Smoke(w, muzzle);
        if (row.Lamp) Common.Attachments(w, new Vector2(x1 - 1.7f, 0.55f), new Vector2(x0 + 1.6f, y1 + 0.05f), f);

        // bench items to load from
        var magMouth = magTop + travel + new Vector2(0, -0.15f);
        // The target is the magazine's top after its full travel, lowered by 0.15, so it matches
        // the dropped magazine and not the seated one.
        Common.LooseRound(w, new Vector2(x1 - 1.9f, -3.55f), magMouth);
        if (row.Family == WeaponFamily.BasicFirearm) Common.Clip(w, new Vector2(x1 + 0.1f, -3.7f), magMouth, f);

        // The height is measured from -4.3, so the closing 4.3 cancels that offset and the top
        // lands at y1 + 0.6, or y1 + 1.5 with a lamp. The low bottom edge takes in the bench
        // items, and the right edge leaves 3.0 ahead of the muzzle end.
        w.Extent = new RectF(x0 - 1.0f, -4.3f, s.Length + comp + 4.0f, y1 + (row.Lamp ? 1.5f : 0.6f) + 4.3f);
        w.Muzzle = muzzle;
        return w;
    }

    // the energy pistol works like the energy rifles: fourteen charge cells stacked in the grip's cell, a safety
    // (the catch's place), a fire selector on the frame, the gauge on the slide and arcs along it
    static void EnergyParts(WeaponLayout w, WeaponRow row, HandgunStyle s, float x0, float x1, float y0, float y1,
        Vector2 winBottom, Vector2 winTop, Vector2 muzzle)
    {
        var f = row.Finish;
        var hot = Rgba.Lerp(f.Accent, Rgba.White, 0.55f);
        for (int k = 1; k <= RifleCycle.Capacity; k++)
        {
            // Cell 1 sits at the bottom and the last at the top. The float cast matters: integer
            // division would put all but the last at the bottom. Capacity must be above one, or
            // this divides zero by zero. With fourteen cells and the default grip they are about
            // 0.17 apart, against a drawn height of 0.09.
            var at = Vector2.Lerp(winBottom, winTop, (k - 1) / (float)(RifleCycle.Capacity - 1));
            // Later cells name the first as their look, so their size and colours must stay
            // identical. The variable at is new on each pass, so each lambda keeps its own
            // position.
            w.Add(new PartShape
            {
                Name = "metak" + k, Parent = "magacin", Pivot = at, Order = 26, SameLookAs = k > 1 ? "metak1" : null,
                Bounds = new RectF(at.X - 0.3f, at.Y - 0.07f, 0.6f, 0.14f),
                Paint = c => c.Box(new RectF(at.X - 0.26f, at.Y - 0.045f, 0.52f, 0.09f), 0.03f, hot, f.Accent),
            });
        }
        var lever = new Vector2(x0 + 2.05f, 1.2f);
        // The pivot is the lever's left end and the arm runs 0.6 to the right, hence the lopsided
        // bounds and touch area.
        w.Add(new PartShape
        {
            Name = "rucka", Pivot = lever, Order = 23, Touch = true, Swing = -40f,
            Bounds = new RectF(lever.X - 0.25f, lever.Y - 0.25f, 0.95f, 0.5f),
            TouchArea = new RectF(lever.X - 0.35f, lever.Y - 0.35f, 1.1f, 0.7f),
            Paint = c =>
            {
                c.Circle(lever.X, lever.Y, 0.18f, f.MetalHi, f.MetalLo);
                c.Stroke(0.15f, f.Edge, lever.X, lever.Y, lever.X + 0.6f, lever.Y + 0.05f);
                c.Stroke(0.07f, f.Accent, lever.X, lever.Y, lever.X + 0.6f, lever.Y + 0.05f);
            },
        });
        Rifle.EnergyGauge(w, f, new Vector2(x0 + 3.1f, y1 + 0.18f), new Vector2(x0 + 4.45f, y1 + 0.18f));
        // Placed 0.4 ahead of the muzzle, while the arcs below are placed from the slide's front
        // and mid height, so both follow the style's proportions.
        Common.Bolts(w, PartNames.Lightning, muzzle + new Vector2(0.4f, 0), new Vector2(0.3f, 0.3f), EffectKind.Flare, f.Accent);
        Common.Bolts(w, PartNames.Lightning2, new Vector2(x1 - 1.6f, y0 + s.SlideHeight * 0.5f), new Vector2(2.6f, 0.4f), EffectKind.Arcs, f.Accent);
    }
}

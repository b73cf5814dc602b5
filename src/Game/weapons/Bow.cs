using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>How a bow is proportioned.</summary>
public sealed record BowStyle(float Height = 8.4f, float Reflex = 0.9f, bool Cams = false, bool Wood = false);

/// <summary>Bows: a riser and two limbs, the string that is drawn, and the arrow.</summary>
public static class Bow
{
    public static Func<WeaponRow, WeaponLayout> Recipe(BowStyle s) => row => Build(row, s);

    static WeaponLayout Build(WeaponRow row, BowStyle s)
    {
        var f = row.Finish;
        var w = new WeaponLayout();
        float h = s.Height / 2, rx = 1.6f;           // riser x, string at rest x = rx - 1.6
        var top = new Vector2(rx - 1.3f, h); var bottom = new Vector2(rx - 1.3f, -h);
        float restX = top.X - 0.05f, drawnX = restX - 3.0f;

        w.Add(new PartShape { Name = "gun", Parent = null, Pivot = Vector2.Zero });
        w.Add(new PartShape
        {
            Name = "bow", Pivot = new Vector2(rx, 0), Order = 10,
            Bounds = new RectF(rx - 2.0f, -h - 0.5f, 3.4f, s.Height + 1.0f),
            Paint = c =>
            {
                var limbHi = s.Wood ? Finish.Wood.MetalHi : f.MetalHi; var limbLo = s.Wood ? Finish.Wood.MetalLo : f.MetalLo;
                var pts = new List<float>();
                for (int i = 0; i <= 16; i++)
                {
                    float t = i / 16f, y = h * (1 - 2 * t);
                    float bend = MathF.Pow(MathF.Abs(y) / h, 2f);
                    float x = rx - bend * 1.3f + s.Reflex * MathF.Sin(MathF.PI * MathF.Abs(y) / h) * 0.35f;
                    pts.Add(x); pts.Add(y);
                }
                var arr = pts.ToArray();
                c.Stroke(0.42f, f.Edge, arr);
                c.Stroke(0.3f, limbLo, arr);
                c.Stroke(0.14f, limbHi, arr);
                // riser with its grip
                c.Material(f.FurnHi, f.FurnLo, f.Edge, new[] { rx - 0.25f, 1.9f, rx + 0.45f, 1.7f, rx + 0.55f, -1.7f, rx - 0.25f, -1.9f, rx - 0.05f, -0.2f });
                c.Box(new RectF(rx - 0.1f, -0.75f, 0.55f, 1.2f), 0.2f, Rgba.Hex("#2a2320"), Rgba.Hex("#120e0c"));
                c.Metal(f, rx - 0.35f, 0.55f, rx, 0.55f, rx, 0.35f, rx - 0.35f, 0.35f);
                if (s.Cams)
                {
                    c.Circle(top.X, top.Y, 0.4f, f.MetalHi, f.MetalLo); c.Ring(top.X, top.Y, 0.4f, 0.06f, f.Edge); c.Circle(top.X, top.Y, 0.1f, f.Accent);
                    c.Circle(bottom.X, bottom.Y, 0.4f, f.MetalHi, f.MetalLo); c.Ring(bottom.X, bottom.Y, 0.4f, 0.06f, f.Edge); c.Circle(bottom.X, bottom.Y, 0.1f, f.Accent);
                }
            },
        });
        Action<PartCanvas> stringAt(float nockX) => c =>
        {
            c.Stroke(0.07f, Rgba.Hex("#e8e2d0"), top.X, top.Y, nockX, 0, bottom.X, bottom.Y);
            c.Box(new RectF(nockX - 0.06f, -0.2f, 0.12f, 0.4f), 0.04f, f.Accent);
        };
        w.Add(new PartShape
        {
            Name = "repetir", Parent = null, Pivot = new Vector2(restX, 0), Order = 12, Touch = true, Travel = new Vector2(drawnX - restX, 0),
            Bounds = new RectF(drawnX - 0.2f, -h - 0.1f, top.X - drawnX + 0.4f, s.Height + 0.2f),
            // the whole way the string is drawn, so a finger that pulls it back is still on it when it lets go
            TouchArea = new RectF(drawnX - 0.4f, -h * 0.7f, restX - drawnX + 1.0f, h * 1.4f),
            Paint = stringAt(restX), AltPaint = stringAt(drawnX),
        });
        // the point on the string the arrow is nocked to; drawing the string carries it back
        var nock = new Vector2(restX, 0);
        w.Add(new PartShape { Name = "nock", Parent = "repetir", Pivot = nock });
        // drawn nocked, as the gallery shows the bow; on the weapon it lies on the bench (its target) until nocked
        var bench = new Vector2(restX + 1.9f, -h * 0.76f);
        w.Add(new PartShape
        {
            Name = "arrow", Parent = "nock", Pivot = nock, Order = 14, Touch = true, Target = bench,
            Bounds = new RectF(nock.X - 0.2f, nock.Y - 0.4f, ArrowLength + 0.4f, 0.8f),
            Paint = c => PaintArrow(c, nock, f),
        });
        w.Extent = new RectF(drawnX - 0.6f, -h - 0.6f, bench.X + ArrowLength + 0.6f - drawnX, s.Height + 1.2f);
        w.Muzzle = new Vector2(nock.X + ArrowLength, 0);
        return w;
    }

    public const float ArrowLength = 7.3f;

    // the arrow along x from its nock at the pivot: shaft, broadhead, fletching and the nock itself
    static void PaintArrow(PartCanvas c, Vector2 at, Finish f)
    {
        float x = at.X, y = at.Y;
        c.Line(x, y, x + 6.6f, y, 0.1f, Rgba.Hex("#2a1d12"));
        c.Line(x, y + 0.015f, x + 6.6f, y + 0.015f, 0.05f, Rgba.Hex("#c9a06a"));
        c.Line(x + 1.4f, y, x + 1.8f, y, 0.11f, f.Accent);
        c.Poly(Finish.Steel.MetalHi, Finish.Steel.MetalLo, x + 6.45f, y + 0.2f, x + ArrowLength, y, x + 6.45f, y - 0.2f, x + 6.6f, y);
        c.Line(x + 6.5f, y, x + 7.15f, y, 0.02f, Rgba.White.WithAlpha(0.6f));
        var vane = Rgba.Lerp(f.Accent, Rgba.White, 0.15f); var vaneLo = Rgba.Lerp(f.Accent, Rgba.Black, 0.45f);
        c.Poly(vane, vaneLo, x + 0.2f, y + 0.04f, x + 1.15f, y + 0.04f, x + 0.85f, y + 0.34f, x + 0.1f, y + 0.3f);
        c.Poly(vane, vaneLo, x + 0.2f, y - 0.04f, x + 1.15f, y - 0.04f, x + 0.85f, y - 0.34f, x + 0.1f, y - 0.3f);
        c.Box(new RectF(x - 0.1f, y - 0.07f, 0.2f, 0.14f), 0.04f, Rgba.Hex("#f2ede0"), Rgba.Hex("#8d8674"));
    }
}

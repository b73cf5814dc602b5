using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// Paints one part in weapon units (y up, the weapon's own origin) into a texture of that part's bounds, so recipes
/// read as geometry and not as pixel sums.
/// </summary>
public sealed class PartCanvas
{
    public const int Pad = 12;
    public readonly Painter Painter;
    public readonly RectF Bounds;
    public readonly float Ppu;

    public PartCanvas(RectF bounds, float ppu)
    {
        Bounds = bounds; Ppu = ppu;
        var (w, h) = SizeOf(bounds, ppu);
        Painter = new Painter(w, h);
    }

    /// <summary>Where the part's pivot sits in its sprite, 0..1 from the bottom-left.</summary>
    public Vector2 PivotOf(Vector2 pivot) =>
        new(((pivot.X - Bounds.X) * Ppu + Pad) / Painter.Width, ((pivot.Y - Bounds.Y) * Ppu + Pad) / Painter.Height);

    public Vector2 P(float x, float y) => new((x - Bounds.X) * Ppu + Pad, (Bounds.YMax - y) * Ppu + Pad);
    public Vector2 P(Vector2 u) => P(u.X, u.Y);
    public float L(float units) => units * Ppu;

    Vector2[] Pts(float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[i * 2], xy[i * 2 + 1]);
        return pts;
    }

    RectF R(RectF u) => new((u.X - Bounds.X) * Ppu + Pad, (Bounds.YMax - u.YMax) * Ppu + Pad, u.W * Ppu, u.H * Ppu);

    // ----- plain shapes -----

    public PartCanvas Poly(Rgba top, Rgba bottom, params float[] xy) { Painter.Polygon(Pts(xy), top, bottom); return this; }
    public PartCanvas Poly(Rgba fill, params float[] xy) { Painter.Polygon(Pts(xy), fill); return this; }
    public PartCanvas Outline(float width, Rgba c, params float[] xy)
    {
        var p = Pts(xy);
        var closed = new Vector2[p.Length + 1];
        p.CopyTo(closed, 0); closed[^1] = p[0];
        Painter.Polyline(closed, L(width), c);
        return this;
    }
    public PartCanvas Stroke(float width, Rgba c, params float[] xy) { Painter.Polyline(Pts(xy), L(width), c); return this; }
    public PartCanvas Line(float x0, float y0, float x1, float y1, float width, Rgba c) { Painter.Line(P(x0, y0), P(x1, y1), L(width), c); return this; }
    public PartCanvas Box(RectF u, float radius, Rgba top, Rgba bottom) { Painter.RoundRect(R(u), L(radius), top, bottom); return this; }
    public PartCanvas Box(RectF u, float radius, Rgba fill) { Painter.RoundRect(R(u), L(radius), fill); return this; }
    public PartCanvas BoxOutline(RectF u, float radius, float width, Rgba c) { Painter.RoundRectOutline(R(u), L(radius), L(width), c); return this; }
    public PartCanvas Circle(float x, float y, float r, Rgba c) { Painter.Circle(P(x, y), L(r), c); return this; }
    public PartCanvas Circle(float x, float y, float r, Rgba inner, Rgba outer) { Painter.Circle(P(x, y), L(r), inner, outer); return this; }
    public PartCanvas Ring(float x, float y, float r, float width, Rgba c) { Painter.Ring(P(x, y), L(r), L(width), c); return this; }
    public PartCanvas Arc(float x, float y, float r, float width, float startDeg, float sweepDeg, Rgba c) { Painter.Arc(P(x, y), L(r), L(width), startDeg, sweepDeg, c); return this; }
    public PartCanvas Glow(float x, float y, float r, Rgba c) { Painter.RadialGlow(P(x, y), L(r), c); return this; }
    public PartCanvas Ellipse(float x, float y, float rx, float ry, Rgba c) { Painter.Ellipse(P(x, y), new Vector2(L(rx), L(ry)), c); return this; }
    public PartCanvas Stripes(RectF u, float spacing, float width, float angle, Rgba c) { Painter.Stripes(R(u), L(spacing), L(width), angle, c); return this; }

    // ----- materials -----

    /// <summary>A metal plate: dark rim, gradient body, a bright bevel along the top and a soft lower shade.</summary>
    public PartCanvas Metal(Finish f, params float[] xy) => Material(f.MetalHi, f.MetalLo, f.Edge, xy);
    /// <summary>Grip and stock material.</summary>
    public PartCanvas Furniture(Finish f, params float[] xy) => Material(f.FurnHi, f.FurnLo, f.Edge, xy);

    public PartCanvas Material(Rgba hi, Rgba lo, Rgba edge, float[] xy)
    {
        var pts = Pts(xy);
        var path = new PathBuilder().AddPolygon(pts);
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var q in pts) { top = MathF.Min(top, q.Y); bottom = MathF.Max(bottom, q.Y); }
        float h = MathF.Max(1, bottom - top), band = MathF.Min(L(0.06f), h * 0.12f);
        Painter.Stroke(path, L(0.09f), edge, StrokeJoin.Round, StrokeCap.Round);
        // turned metal: a bright lip, the body colour, a darker belly and a little light thrown back from below
        Painter.Fill(path, Brush.Linear(new Vector2(0, top), new Vector2(0, bottom),
            (0f, Rgba.Lerp(hi, Rgba.White, 0.35f)), (0.12f, hi), (0.5f, Rgba.Lerp(hi, lo, 0.55f)), (0.86f, lo), (1f, Rgba.Lerp(lo, hi, 0.3f))));
        // bevels: light along the upper edges, shade along the lower ones
        Painter.InnerShadow(path, new Vector2(0, band), band * 0.8f, Rgba.White.WithAlpha(0.45f));
        Painter.InnerShadow(path, new Vector2(0, -band), band, Rgba.Black.WithAlpha(0.45f));
        return this;
    }

    /// <summary>Fine machining lines or grip texture inside a rectangle.</summary>
    public PartCanvas Serrations(RectF u, int count, float width, Rgba c)
    {
        for (int i = 0; i < count; i++)
        {
            float x = u.X + (i + 0.5f) * u.W / count;
            Line(x, u.Y, x, u.YMax, width, c);
        }
        return this;
    }

    public PartCanvas Screw(float x, float y, float r, Finish f)
    {
        Circle(x, y, r, f.MetalHi, f.MetalLo);
        Ring(x, y, r, r * 0.25f, f.Edge);
        Line(x - r * 0.6f, y + r * 0.2f, x + r * 0.6f, y - r * 0.2f, r * 0.25f, f.Edge);
        return this;
    }

    /// <summary>A cartridge lying along x: brass case, a copper or lead head pointing right.</summary>
    public PartCanvas Cartridge(float x, float y, float length, float dia, Rgba head)
    {
        float caseLen = length * 0.62f, r = dia / 2;
        var brassHi = Rgba.Hex("#ffe29a"); var brassLo = Rgba.Hex("#a8741c");
        Box(new RectF(x - 0.02f, y - r - 0.02f, caseLen + 0.04f, dia + 0.04f), r * 0.2f, Rgba.Hex("#3a2606"));
        Box(new RectF(x, y - r, caseLen, dia), r * 0.15f, brassHi, brassLo);
        Box(new RectF(x - 0.04f, y - r * 1.08f, 0.08f, dia * 1.08f), 0.02f, brassLo);
        Poly(Rgba.Lerp(head, Rgba.White, 0.35f), Rgba.Lerp(head, Rgba.Black, 0.35f),
            x + caseLen, y + r * 0.9f, x + caseLen + (length - caseLen) * 0.55f, y + r * 0.75f,
            x + length, y, x + caseLen + (length - caseLen) * 0.55f, y - r * 0.75f, x + caseLen, y - r * 0.9f);
        Line(x + 0.05f, y + r * 0.45f, x + caseLen - 0.05f, y + r * 0.45f, dia * 0.12f, Rgba.White.WithAlpha(0.45f));
        return this;
    }

    /// <summary>A shotgun shell lying along x: a ribbed plastic hull on a brass head, crimped at the front.</summary>
    public PartCanvas Shell(float x, float y, float length, float dia, Rgba hull)
    {
        float r = dia / 2, head = length * 0.28f;
        Box(new RectF(x - 0.03f, y - r - 0.03f, length + 0.06f, dia + 0.06f), r * 0.35f, Rgba.Hex("#1a0606"));
        Box(new RectF(x + head * 0.6f, y - r, length - head * 0.6f, dia), r * 0.3f, Rgba.Lerp(hull, Rgba.White, 0.25f), Rgba.Lerp(hull, Rgba.Black, 0.45f));
        for (int i = 1; i < 6; i++)
        {
            float lx = x + head + i * (length - head) / 6.5f;
            Line(lx, y - r * 0.85f, lx, y + r * 0.85f, dia * 0.05f, Rgba.Black.WithAlpha(0.18f));
        }
        Box(new RectF(x, y - r * 1.04f, head, dia * 1.04f), r * 0.15f, Rgba.Hex("#ffe29a"), Rgba.Hex("#a8741c"));
        Line(x + head * 0.75f, y - r, x + head * 0.75f, y + r, dia * 0.06f, Rgba.Hex("#7a5414"));
        Circle(x + length - 0.04f, y, r * 0.45f, Rgba.Lerp(hull, Rgba.Black, 0.35f));
        Line(x + 0.05f, y + r * 0.5f, x + length - 0.1f, y + r * 0.5f, dia * 0.1f, Rgba.White.WithAlpha(0.3f));
        return this;
    }

    /// <summary>A sprite whose part is painted the first time it is drawn, for screens that may never open.</summary>
    public static Sprite Later(RectF bounds, float ppu, Action<PartCanvas> paint, string name, Vector2 pivot)
    {
        var (w, h) = SizeOf(bounds, ppu);
        var tex = Texture.PaintedOnUse(w, h, () => { var c = new PartCanvas(bounds, ppu); paint(c); return c.Painter.ToPixels(); }, name);
        var at = new Vector2(((pivot.X - bounds.X) * ppu + Pad) / w, ((pivot.Y - bounds.Y) * ppu + Pad) / h);
        return new Sprite(tex, pivot: at, pixelsPerUnit: ppu, name: name);
    }

    /// <summary>A sprite painted now that is painted again if its pixels are read once the driver holds them.</summary>
    public static Sprite Now(RectF bounds, float ppu, Action<PartCanvas> paint, string name, Vector2 pivot)
    {
        var (w, h) = SizeOf(bounds, ppu);
        var tex = Texture.PaintedNow(w, h, () => { var c = new PartCanvas(bounds, ppu); paint(c); return c.Painter.ToPixels(); }, name);
        var at = new Vector2(((pivot.X - bounds.X) * ppu + Pad) / w, ((pivot.Y - bounds.Y) * ppu + Pad) / h);
        return new Sprite(tex, pivot: at, pixelsPerUnit: ppu, name: name);
    }

    static (int w, int h) SizeOf(RectF bounds, float ppu) =>
        (Math.Max(4, (int)MathF.Ceiling(bounds.W * ppu) + Pad * 2), Math.Max(4, (int)MathF.Ceiling(bounds.H * ppu) + Pad * 2));

    public Sprite ToSprite(string name, Vector2 pivot)
    {
        var tex = Painter.ToTexture(name);
        return new Sprite(tex, pivot: PivotOf(pivot), pixelsPerUnit: Ppu, name: name);
    }
}

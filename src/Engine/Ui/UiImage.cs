using System.Numerics;

namespace Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A picture, or a plain colour, that fills its rectangle; can be partly filled like a bar.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite Sprite;
    public FillMethod Fill = FillMethod.None;
    /// <summary>0 to 1: how much of the image is drawn when filled.</summary>
    public float FillAmount = 1f;
    /// <summary>Horizontal and vertical fills grow from the left (bottom); set to grow from the other side.</summary>
    public bool FillFromEnd;
    public bool PreserveAspect;

    internal override void Draw(DrawList list, RectF r, float alpha, RectF? clip)
    {
        var color = Final(alpha);
        if (color.A <= 0.001f) return;
        var tex = Sprite?.Texture;
        var (uv0, uv1) = Sprite?.Uv ?? (Vector2.Zero, Vector2.One);
        if (PreserveAspect && Sprite != null)
        {
            float ar = Sprite.Region.W / Sprite.Region.H;
            if (r.W / r.H > ar) { float w = r.H * ar; r = new RectF(r.X + (r.W - w) / 2, r.Y, w, r.H); }
            else { float h = r.W / ar; r = new RectF(r.X, r.Y + (r.H - h) / 2, r.W, h); }
        }
        float f = Mathx.Clamp01(FillAmount);
        switch (Fill)
        {
            case FillMethod.Horizontal:
                if (f <= 0) return;
                if (!FillFromEnd) { r = r with { W = r.W * f }; uv1.X = uv0.X + (uv1.X - uv0.X) * f; }
                else { float w = r.W * f; r = new RectF(r.XMax - w, r.Y, w, r.H); uv0.X = uv1.X - (uv1.X - uv0.X) * f; }
                break;
            case FillMethod.Vertical:
                if (f <= 0) return;
                if (!FillFromEnd) { float h = r.H * f; r = new RectF(r.X, r.YMax - h, r.W, h); uv0.Y = uv1.Y - (uv1.Y - uv0.Y) * f; }
                else { r = r with { H = r.H * f }; uv1.Y = uv0.Y + (uv1.Y - uv0.Y) * f; }
                break;
            case FillMethod.Radial:
                DrawRadial(list, r, tex, uv0, uv1, color, f, clip);
                return;
        }
        Rect.Corners(r, out var tl, out var tr, out var br, out var bl);
        list.Quad(tex, tl, tr, br, bl, uv0, uv1, color, clip);
    }

    // A clockwise sweep from the top, as a fan of thin triangles.
    static void DrawRadial(DrawList list, RectF r, Texture tex, Vector2 uv0, Vector2 uv1, Rgba color, float f, RectF? clip)
    {
        if (f <= 0) return;
        int steps = Math.Max(2, (int)(48 * f));
        var c = r.Center; uint col = color.ToRgba8();
        Span<DrawVertex> v = stackalloc DrawVertex[steps * 3];
        Vector2 Uv(Vector2 p) => new(uv0.X + (p.X - r.X) / r.W * (uv1.X - uv0.X), uv0.Y + (p.Y - r.Y) / r.H * (uv1.Y - uv0.Y));
        Vector2 Edge(float t)
        {
            float a = t * MathF.Tau - MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float k = 1f / MathF.Max(MathF.Abs(d.X) / (r.W / 2), MathF.Abs(d.Y) / (r.H / 2));
            return c + d * k;
        }
        for (int i = 0; i < steps; i++)
        {
            var a = Edge(f * i / steps); var b = Edge(f * (i + 1) / steps);
            v[i * 3] = new(c, Uv(c), col); v[i * 3 + 1] = new(a, Uv(a), col); v[i * 3 + 2] = new(b, Uv(b), col);
        }
        list.Triangles(tex, v, clip);
    }
}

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
    /// <summary>A promise that the picture is opaque; when such pictures fill the window the frame skips its clear.</summary>
    public bool Opaque;
    /// <summary>Width in sprite pixels of a border that keeps its size while the middle stretches (0 = plain stretch).</summary>
    public float Slice;
    /// <summary>Reference units per sprite pixel for the sliced border.</summary>
    public float SliceScale = 1f;

    protected internal override void Draw(DrawList list, RectF r, float alpha, RectF? clip)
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
        if (Slice > 0 && Sprite != null && Fill == FillMethod.None && MathF.Abs(Rect.TotalRotation % 360) < 0.01f)
        {
            DrawSliced(list, r, color, clip);
            return;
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
        if (Opaque && color.A >= 0.999f && Fill == FillMethod.None && clip == null && MathF.Abs(Rect.TotalRotation % 360) < 0.01f)
            RenderSystem.CoverOpaque(r);
        Rect.Corners(r, out var tl, out var tr, out var br, out var bl);
        list.Quad(tex, tl, tr, br, bl, uv0, uv1, color, clip);
    }

    // Nine quads: corners keep their size, edges stretch one way, the middle both.
    void DrawSliced(DrawList list, RectF r, Rgba color, RectF? clip)
    {
        var reg = Sprite.Region; var tex = Sprite.Texture;
        float k = (Rect.Layer?.Scale ?? 1f) * SliceScale * MathF.Abs(Rect.TotalScale.Y);
        float b = MathF.Min(Slice * k, MathF.Min(r.W, r.H) / 2);
        float bu = Slice / tex.Width, bv = Slice / tex.Height;
        Span<float> xs = stackalloc float[] { r.X, r.X + b, r.XMax - b, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b, r.YMax - b, r.YMax };
        float u0 = reg.X / tex.Width, u1 = reg.XMax / tex.Width, v0 = reg.Y / tex.Height, v1 = reg.YMax / tex.Height;
        Span<float> us = stackalloc float[] { u0, u0 + bu, u1 - bu, u1 };
        Span<float> vs = stackalloc float[] { v0, v0 + bv, v1 - bv, v1 };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                list.Rect(new RectF(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]), color, tex,
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), clip);
            }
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

using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite (or a plain coloured rectangle) at its object's transform.</summary>
public sealed class SpriteView : Renderer
{
    public Sprite Sprite;
    public Rgba Color = Rgba.White;
    public bool FlipX, FlipY;
    /// <summary>Size in world units when there is no sprite, or to stretch the sprite to.</summary>
    public Vector2? Size;
    /// <summary>A promise that the sprite is opaque; when such pictures cover the whole window the frame skips its clear.</summary>
    public bool Opaque;

    Vector2 LocalSize => Size ?? Sprite?.Size ?? Vector2.One;
    Vector2 Pivot => Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);

    void Corners(out Vector3 tl, out Vector3 tr, out Vector3 br, out Vector3 bl)
    {
        var s = LocalSize; var pv = Pivot;
        float x0 = -pv.X * s.X, x1 = (1 - pv.X) * s.X, y0 = -pv.Y * s.Y, y1 = (1 - pv.Y) * s.Y;
        var m = Object.WorldMatrix;
        tl = Vector3.Transform(new Vector3(x0, y1, 0), m);
        tr = Vector3.Transform(new Vector3(x1, y1, 0), m);
        br = Vector3.Transform(new Vector3(x1, y0, 0), m);
        bl = Vector3.Transform(new Vector3(x0, y0, 0), m);
    }

    public override RectF WorldBounds
    {
        get
        {
            Corners(out var a, out var b, out var c, out var d);
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    public override void Draw(DrawList list, OrthoCamera cam)
    {
        if (Color.A <= 0) return;
        Corners(out var tl, out var tr, out var br, out var bl);
        var (uv0, uv1) = Sprite?.Uv ?? (Vector2.Zero, Vector2.One);
        if (FlipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (FlipY) (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        var stl = cam.WorldToScreen(tl); var sbr = cam.WorldToScreen(br);
        if (Opaque && Color.A >= 0.999f && cam.Target == null && MathF.Abs(Object.Euler.Z % 360) < 0.01f)
            RenderSystem.CoverOpaque(new RectF(MathF.Min(stl.X, sbr.X), MathF.Min(stl.Y, sbr.Y), MathF.Abs(sbr.X - stl.X), MathF.Abs(sbr.Y - stl.Y)));
        list.Quad(Sprite?.Texture, stl, cam.WorldToScreen(tr), sbr, cam.WorldToScreen(bl), uv0, uv1, Color);
    }
}

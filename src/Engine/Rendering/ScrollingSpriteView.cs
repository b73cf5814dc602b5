using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite repeated over a rectangle and slid by an offset that wraps, so a starfield, a floor or a track can move
/// for ever without its picture ending. Works with atlas sprites: each repeat is drawn as its own clipped quad.
/// </summary>
public sealed class ScrollingSpriteView : Renderer
{
    public Sprite Sprite;
    public Rgba Color = Rgba.White;
    /// <summary>The rectangle covered, in local units, centred on the object.</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>Local size of one repeat of the picture.</summary>
    public Vector2 Tile = Vector2.One;
    /// <summary>How far the picture has slid, in repeats; only its fraction matters.</summary>
    public Vector2 Offset;
    /// <summary>Repeats per second the offset moves by itself (game time).</summary>
    public Vector2 Speed;
    /// <summary>The picture has no see-through pixels: drawn with blending off, and counted as covering what it covers.</summary>
    public bool Opaque;

    /// <summary>Most repeats drawn along one axis; a tile far smaller than the rectangle is drawn up to this.</summary>
    public const int MaxRepeats = 64;

    protected internal override void OnUpdate()
    {
        if (Speed == Vector2.Zero) return;
        Offset = Wrap(Offset + Speed * Clock.Delta);
    }

    /// <summary>Keeps each part of an offset in [0, 1).</summary>
    public static Vector2 Wrap(Vector2 o) => new(Frac(o.X), Frac(o.Y));

    static float Frac(float v)
    {
        if (!float.IsFinite(v)) return 0f;
        float f = v - MathF.Floor(v);
        return f >= 1f ? 0f : f;
    }

    public override RectF WorldBounds
    {
        get
        {
            var m = Object.WorldMatrix;
            var a = Vector3.Transform(new Vector3(-Size.X / 2, -Size.Y / 2, 0), m);
            var b = Vector3.Transform(new Vector3(Size.X / 2, Size.Y / 2, 0), m);
            return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    public override void Draw(DrawList list, OrthoCamera cam)
    {
        if (Color.A <= 0 || Tile.X <= 0 || Tile.Y <= 0 || Size.X <= 0 || Size.Y <= 0) return;
        var (uv0, uv1) = Sprite?.Uv ?? (Vector2.Zero, Vector2.One);
        var m = Object.WorldMatrix;
        var o = Wrap(Offset);
        bool opaque = Opaque && Color.A >= 0.999f && cam.Target == null && MathF.Abs(Object.Euler.Z % 360) < 0.01f;
        if (opaque)
        {
            var a = cam.WorldToScreen(Vector3.Transform(new Vector3(-Size.X / 2, Size.Y / 2, 0), m));
            var b = cam.WorldToScreen(Vector3.Transform(new Vector3(Size.X / 2, -Size.Y / 2, 0), m));
            RenderSystem.CoverOpaque(new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
        }
        float x0 = -Size.X / 2, x1 = Size.X / 2, y0 = -Size.Y / 2, y1 = Size.Y / 2;
        // the repeat under the rectangle's left (bottom) edge starts this far before it
        float startX = x0 - o.X * Tile.X, startY = y0 - o.Y * Tile.Y;
        // a long strip (a floor) draws only the repeats the camera sees
        if (Matrix4x4.Invert(m, out var inv))
        {
            var view = cam.ViewRect;
            var a = Vector3.Transform(new Vector3(view.X, view.Y, 0), inv);
            var b = Vector3.Transform(new Vector3(view.X + view.W, view.Y + view.H, 0), inv);
            var c = Vector3.Transform(new Vector3(view.X, view.Y + view.H, 0), inv);
            var d = Vector3.Transform(new Vector3(view.X + view.W, view.Y, 0), inv);
            float vx0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), vx1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float vy0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), vy1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            x0 = MathF.Max(x0, vx0); x1 = MathF.Min(x1, vx1);
            y0 = MathF.Max(y0, vy0); y1 = MathF.Min(y1, vy1);
            if (x1 <= x0 || y1 <= y0) return;
            // start at the first repeat that reaches into what is seen
            startX += MathF.Floor((x0 - startX) / Tile.X) * Tile.X;
            startY += MathF.Floor((y0 - startY) / Tile.Y) * Tile.Y;
        }
        int nx = Math.Min(MaxRepeats, (int)MathF.Ceiling((x1 - startX) / Tile.X));
        int ny = Math.Min(MaxRepeats, (int)MathF.Ceiling((y1 - startY) / Tile.Y));
        for (int j = 0; j < ny; j++)
        {
            float ty = startY + j * Tile.Y;
            float ya = MathF.Max(ty, y0), yb = MathF.Min(ty + Tile.Y, y1);
            if (yb <= ya) continue;
            // a picture's top row is its first texture row
            float va = uv1.Y + (uv0.Y - uv1.Y) * ((ya - ty) / Tile.Y);
            float vb = uv1.Y + (uv0.Y - uv1.Y) * ((yb - ty) / Tile.Y);
            for (int i = 0; i < nx; i++)
            {
                float tx = startX + i * Tile.X;
                float xa = MathF.Max(tx, x0), xb = MathF.Min(tx + Tile.X, x1);
                if (xb <= xa) continue;
                float ua = uv0.X + (uv1.X - uv0.X) * ((xa - tx) / Tile.X);
                float ub = uv0.X + (uv1.X - uv0.X) * ((xb - tx) / Tile.X);
                var tl = cam.WorldToScreen(Vector3.Transform(new Vector3(xa, yb, 0), m));
                var tr = cam.WorldToScreen(Vector3.Transform(new Vector3(xb, yb, 0), m));
                var br = cam.WorldToScreen(Vector3.Transform(new Vector3(xb, ya, 0), m));
                var bl = cam.WorldToScreen(Vector3.Transform(new Vector3(xa, ya, 0), m));
                Vector2 uvA = new(ua, vb), uvB = new(ub, va);
                if (opaque) list.OpaqueQuad(Sprite?.Texture, tl, tr, br, bl, uvA, uvB, Color);
                else list.Quad(Sprite?.Texture, tl, tr, br, bl, uvA, uvB, Color);
            }
        }
    }
}

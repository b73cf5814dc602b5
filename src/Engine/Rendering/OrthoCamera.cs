using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking along +Z from its object's position. <see cref="Size"/> is half the visible height
/// in world units.
/// </summary>
public sealed class OrthoCamera : Component
{
    float size = 5f;
    /// <summary>Half the visible height in world units; with <see cref="FitView"/> set, what that fit needs.</summary>
    public float Size
    {
        get
        {
            if (FitView.X <= 0 && FitView.Y <= 0) return size;
            return MathF.Max(FitView.Y / 2, FitView.X / 2 / Aspect);
        }
        set => size = value;
    }
    /// <summary>
    /// World width and height that stay in view whatever the window's shape: the camera widens its view until both
    /// fit, so a taller or wider window shows more around them. Zero keeps <see cref="Size"/> as set.
    /// </summary>
    public Vector2 FitView;
    /// <summary>
    /// Width over height of the area the camera draws to, centred in its viewport (a portrait game in a landscape
    /// window); 0 draws to the whole viewport. Its draws are clipped to the area; what lies around it is for a
    /// <see cref="UiLetterbox"/> under the cameras to fill.
    /// </summary>
    public float AreaAspect;
    public int Depth;
    public Rgba Background = Rgba.Hex("#1b2030");
    /// <summary>Clear before drawing; turn off when the scene paints every pixel itself.</summary>
    public bool ClearScreen = true;
    /// <summary>Viewport in window fractions, (0,0) top-left.</summary>
    public RectF Viewport = new(0, 0, 1, 1);
    public int CullingMask = ~0;
    /// <summary>When set, the camera draws into this target instead of the window.</summary>
    public RenderTarget Target;

    static readonly List<OrthoCamera> all = new();
    public static IReadOnlyList<OrthoCamera> All => all;

    /// <summary>The camera tagged "MainCamera", else the first active camera that draws to the window.</summary>
    public static OrthoCamera Main
    {
        get
        {
            OrthoCamera first = null;
            foreach (var c in all)
            {
                if (c.Target != null) continue;
                if (c.Object.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    protected internal override void OnEnabled() { if (!all.Contains(this)) all.Add(this); all.Sort((a, b) => a.Depth.CompareTo(b.Depth)); }
    protected internal override void OnDisabled() => all.Remove(this);
    protected internal override void OnDestroyed() => all.Remove(this);
    internal static void Reset() => all.Clear();

    /// <summary>The pixel rectangle this camera draws to.</summary>
    public RectF PixelRect
    {
        get
        {
            float w = Target?.Width ?? Math.Max(1, Screen.Width), h = Target?.Height ?? Math.Max(1, Screen.Height);
            var r = new RectF(Viewport.X * w, Viewport.Y * h, Viewport.W * w, Viewport.H * h);
            if (AreaAspect <= 0) return r;
            // an area of its own keeps out of the window's covered strip, as the UI laid over it does
            if (Target == null)
            {
                float bottom = Math.Min(r.YMax, Screen.SafeRect.YMax);
                r = new RectF(r.X, r.Y, r.W, Math.Max(1, bottom - r.Y));
            }
            return Screen.FitAspect(r, AreaAspect);
        }
    }

    public float Aspect { get { var r = PixelRect; return r.H <= 0 ? 1 : r.W / r.H; } }
    public float PixelsPerUnit { get { var r = PixelRect; return r.H / (2f * Size); } }
    public float HalfWidth => Size * Aspect;

    /// <summary>World rectangle seen by the camera.</summary>
    public RectF ViewRect
    {
        get
        {
            var p = Object.Position;
            return new RectF(p.X - HalfWidth, p.Y - Size, HalfWidth * 2, Size * 2);
        }
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var r = PixelRect; var p = Object.Position; float ppu = PixelsPerUnit;
        return new Vector2(r.X + r.W / 2 + (world.X - p.X) * ppu, r.Y + r.H / 2 - (world.Y - p.Y) * ppu);
    }

    /// <summary>The world point under a window pixel, on the plane z.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float z = 0)
    {
        var r = PixelRect; var p = Object.Position; float ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - r.X - r.W / 2) / ppu, p.Y - (screen.Y - r.Y - r.H / 2) / ppu, z);
    }

    /// <summary>The ray from the camera plane through a window pixel, along the camera's view.</summary>
    public Ray3 ScreenRay(Vector2 screen)
    {
        var origin = ScreenToWorld(screen, Object.Position.Z);
        return new Ray3(origin, Vector3.UnitZ);
    }

    public bool IsVisible(RectF worldBounds)
    {
        var v = ViewRect;
        return worldBounds.X <= v.XMax && worldBounds.XMax >= v.X && worldBounds.Y <= v.YMax && worldBounds.YMax >= v.Y;
    }

    public bool Sees(SceneObject o) => (CullingMask & (1 << (o.Layer & 31))) != 0;
}

/// <summary>A ray with an origin and a unit direction.</summary>
public readonly record struct Ray3(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float t) => Origin + Direction * t;
}

using System.Numerics;

namespace Engine;

/// <summary>
/// Decorates what lies around a centred area of <see cref="AreaAspect"/> inside its rectangle (normally the whole
/// window): a backdrop picture covering the bands, dimmed, with a soft shadow and a thin rim along the area's edges.
/// Put it on a full-window layer drawn under the cameras (<see cref="UiLayer.UnderCameras"/>): a camera with an area
/// keeps to it, so the bands stay as drawn and, marked still, are kept between frames.
/// </summary>
public sealed class UiLetterbox : UiGraphic
{
    /// <summary>Width over height of the area left open; match the camera's and layer's <c>AreaAspect</c>.</summary>
    public float AreaAspect = 9f / 16f;
    /// <summary>Covers the bands, scaled to cover the whole rectangle with its own shape kept; null draws <see cref="UiGraphic.Color"/> alone.</summary>
    public Sprite Backdrop;
    /// <summary>Multiplies the backdrop so the open area stands out.</summary>
    public Rgba Dim = new(0.55f, 0.55f, 0.6f);
    public Rgba Rim = new(1, 1, 1, 0.18f);
    /// <summary>Rim thickness and shadow reach in pixels per 720 pixels of window height.</summary>
    public float RimWidth = 2, ShadowWidth = 18;

    public UiLetterbox() { RaycastTarget = false; }

    /// <summary>The open area in window pixels for a rectangle.</summary>
    public RectF Area(RectF r)
    {
        // the area keeps out of the window's covered strip, as the camera and UI in it do
        float bottom = Math.Min(r.YMax, Screen.SafeRect.YMax);
        return Screen.FitAspect(new RectF(r.X, r.Y, r.W, Math.Max(1, bottom - r.Y)), AreaAspect);
    }

    protected internal override void Draw(DrawList list, RectF r, float alpha, RectF? clip)
    {
        var c = Final(alpha);
        if (c.A <= 0.001f) return;
        var hole = Area(r);
        if (hole.W >= r.W - 0.5f && hole.H >= r.H - 0.5f) return;
        var tint = Backdrop != null ? c * Dim : c;
        // the picture covers the whole rectangle once; each band shows its own part of it
        var cover = r;
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        if (Backdrop != null)
        {
            (uv0, uv1) = Backdrop.Uv;
            float ar = Backdrop.Region.W / Math.Max(1, Backdrop.Region.H);
            if (r.W / r.H > ar) { float h = r.W / ar; cover = new RectF(r.X, r.Y + (r.H - h) / 2, r.W, h); }
            else { float w = r.H * ar; cover = new RectF(r.X + (r.W - w) / 2, r.Y, w, r.H); }
        }
        void Band(RectF b)
        {
            if (b.W <= 0 || b.H <= 0) return;
            Vector2 Uv(float x, float y) => new(uv0.X + (x - cover.X) / cover.W * (uv1.X - uv0.X), uv0.Y + (y - cover.Y) / cover.H * (uv1.Y - uv0.Y));
            list.Rect(b, tint, Backdrop?.Texture, Uv(b.X, b.Y), Uv(b.XMax, b.YMax), clip);
        }
        Band(new RectF(r.X, r.Y, hole.X - r.X, r.H));
        Band(new RectF(hole.XMax, r.Y, r.XMax - hole.XMax, r.H));
        Band(new RectF(hole.X, r.Y, hole.W, hole.Y - r.Y));
        Band(new RectF(hole.X, hole.YMax, hole.W, r.YMax - hole.YMax));

        float k = r.H / 720f;
        float sw = ShadowWidth * k;
        if (sw >= 1)
        {
            // a few stacked strips fade from the area's edge outwards
            const int Steps = 6;
            for (int i = 0; i < Steps; i++)
            {
                float d0 = sw * i / Steps, d1 = sw * (i + 1) / Steps;
                var s = new Rgba(0, 0, 0, 0.35f * c.A * (1 - i / (float)Steps));
                if (hole.X > r.X) list.Rect(new RectF(hole.X - d1, hole.Y, d1 - d0, hole.H), s, null, null, null, clip);
                if (hole.XMax < r.XMax) list.Rect(new RectF(hole.XMax + d0, hole.Y, d1 - d0, hole.H), s, null, null, null, clip);
                if (hole.Y > r.Y) list.Rect(new RectF(hole.X, hole.Y - d1, hole.W, d1 - d0), s, null, null, null, clip);
                if (hole.YMax < r.YMax) list.Rect(new RectF(hole.X, hole.YMax + d0, hole.W, d1 - d0), s, null, null, null, clip);
            }
        }
        float rw = MathF.Max(1, RimWidth * k);
        var rim = Rim with { A = Rim.A * c.A };
        if (hole.X > r.X) list.Rect(new RectF(hole.X - rw, hole.Y, rw, hole.H), rim, null, null, null, clip);
        if (hole.XMax < r.XMax) list.Rect(new RectF(hole.XMax, hole.Y, rw, hole.H), rim, null, null, null, clip);
        if (hole.Y > r.Y) list.Rect(new RectF(hole.X, hole.Y - rw, hole.W, rw), rim, null, null, null, clip);
        if (hole.YMax < r.YMax) list.Rect(new RectF(hole.X, hole.YMax, hole.W, rw), rim, null, null, null, clip);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal slider drawn inside its rectangle: a rounded track, the filled part up to the value, and a round
/// handle. A press on it jumps the value under the pointer; dragging moves it.
/// </summary>
public sealed class UiSlider : UiGraphic
{
    public Rgba TrackColor = Rgba.Hex("#2a3242");
    public Rgba FillColor = Rgba.Hex("#ffb02e");
    public Rgba HandleColor = Rgba.White;
    /// <summary>Multiplies every part while the slider is not interactable.</summary>
    public Rgba Disabled = new(0.55f, 0.55f, 0.55f, 0.6f);
    /// <summary>Handle diameter in reference units; the track runs between the handle's extreme centres.</summary>
    public float HandleSize = 32;
    /// <summary>Track height in reference units.</summary>
    public float TrackThickness = 10;
    public bool HandleShadow = true;
    /// <summary>Optional pictures stretched over the track, the fill (cropped to the value) and the handle.</summary>
    public Sprite TrackSprite, FillSprite, HandleSprite;
    public bool Interactable = true;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float> ValueChanged;
    /// <summary>Raised when the pointer that moved the slider lets go, after a drag or a tap.</summary>
    public event Action DragEnded;

    float min, max = 1, value;
    bool whole, held;

    public float MinValue { get => min; set { min = value; Apply(this.value, true); } }
    public float MaxValue { get => max; set { max = value; Apply(this.value, true); } }
    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => whole; set { whole = value; Apply(this.value, true); } }

    /// <summary>Kept between the limits (and whole when asked).</summary>
    public float Value { get => value; set => Apply(value, true); }

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    public float Normalized
    {
        get => max > min ? Mathx.Clamp01((value - min) / (max - min)) : 0;
        set => Value = min + (max - min) * Mathx.Clamp01(value);
    }

    /// <summary>True while a pointer holds the slider.</summary>
    public bool Dragging => held;

    // ----- lifecycle -----

    protected internal override void OnDisabled() => held = false;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        held = true;
        MoveTo(e.Position.X);
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (held && Interactable) MoveTo(e.Position.X);
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        if (!held) return;
        held = false;
        DragEnded?.Invoke();
    }

    // ----- operations -----

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>, as when restoring a saved setting.</summary>
    public void SetValueWithoutNotify(float v) => Apply(v, false);

    void Apply(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (whole)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
            if (v > hi) v = MathF.Floor(hi);
            if (v < lo) v = MathF.Ceiling(lo);
        }
        if (v == value) return;
        value = v;
        if (notify) ValueChanged?.Invoke(v);
    }

    void MoveTo(float screenX)
    {
        Layout(Rect.ScreenRect, out float x0, out float x1, out _, out _, out _);
        Normalized = x1 > x0 ? (screenX - x0) / (x1 - x0) : 0;
    }

    // where the track's ends, the handle and the thicknesses fall in pixels
    void Layout(RectF r, out float x0, out float x1, out float cy, out float handle, out float track)
    {
        float k = (Rect.Layer?.Scale ?? 1f) * MathF.Abs(Rect.TotalScale.Y);
        handle = MathF.Max(HandleSize * k, 0);
        track = MathF.Max(TrackThickness * k, 0);
        x0 = r.X + handle / 2; x1 = r.XMax - handle / 2;
        if (x1 < x0) x0 = x1 = r.X + r.W / 2;
        cy = r.Y + r.H / 2;
    }

    protected internal override void Draw(DrawList list, RectF r, float alpha, RectF? clip)
    {
        var tint = Final(alpha);
        if (!Interactable) tint *= Disabled;
        if (tint.A <= 0.001f) return;
        Layout(r, out float x0, out float x1, out float cy, out float hs, out float th);
        float hx = x0 + (x1 - x0) * Normalized;
        float left = x0 - th / 2, right = x1 + th / 2;

        if (TrackSprite != null) Picture(list, TrackSprite, new RectF(left, cy - th / 2, right - left, th), 1, TrackColor * tint, clip);
        else Pill(list, left, right, cy, th, TrackColor * tint, clip);

        float fillEnd = MathF.Max(hx, left + th);
        if (FillSprite != null) Picture(list, FillSprite, new RectF(left, cy - th / 2, right - left, th), (hx - left) / (right - left), FillColor * tint, clip);
        else if (Normalized > 0) Pill(list, left, fillEnd, cy, th, FillColor * tint, clip);

        var hr = RectF.FromCenter(new Vector2(hx, cy), new Vector2(hs, hs));
        if (HandleShadow)
        {
            var sr = RectF.FromCenter(new Vector2(hx, cy + hs * 0.08f), new Vector2(hs * 1.1f, hs * 1.1f));
            Dot(list, sr, new Rgba(0, 0, 0, 0.3f * tint.A), clip);
        }
        if (HandleSprite != null) Picture(list, HandleSprite, hr, 1, HandleColor * tint, clip);
        else Dot(list, hr, HandleColor * tint, clip);
    }

    // a rounded bar: the disc texture's left half, its middle column stretched, its right half
    static void Pill(DrawList list, float xa, float xb, float cy, float th, Rgba c, RectF? clip)
    {
        if (th <= 0 || c.A <= 0) return;
        float rad = th / 2, big = rad * 32f / 31f;
        xb = MathF.Max(xb, xa + th);
        var tex = Ribbon.Dot;
        float y0 = cy - big, y1 = cy + big;
        list.Rect(new RectF(xa + rad - big, y0, big, y1 - y0), c, tex, new Vector2(0, 0), new Vector2(0.5f, 1), clip);
        if (xb - xa > th) list.Rect(new RectF(xa + rad, y0, xb - xa - th, y1 - y0), c, tex, new Vector2(0.5f, 0), new Vector2(0.5f, 1), clip);
        list.Rect(new RectF(xb - rad, y0, big, y1 - y0), c, tex, new Vector2(0.5f, 0), new Vector2(1, 1), clip);
    }

    static void Dot(DrawList list, RectF r, Rgba c, RectF? clip)
    {
        float grow = 32f / 31f;
        list.Rect(RectF.FromCenter(r.Center, new Vector2(r.W * grow, r.H * grow)), c, Ribbon.Dot, null, null, clip);
    }

    static void Picture(DrawList list, Sprite s, RectF r, float fraction, Rgba c, RectF? clip)
    {
        fraction = Mathx.Clamp01(fraction);
        if (fraction <= 0) return;
        var (uv0, uv1) = s.Uv;
        uv1.X = uv0.X + (uv1.X - uv0.X) * fraction;
        list.Rect(r with { W = r.W * fraction }, c, s.Texture, uv0, uv1, clip);
    }
}

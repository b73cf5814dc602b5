using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a UI object inside its parent's rectangle, in reference units with y pointing down.
/// Anchors and pivot are fractions of the parent (0,0 top-left). Where the two anchors differ on an axis the
/// rectangle stretches between them and <see cref="Size"/> adds to that span. The object's local position is the
/// offset of the pivot from the anchor point; its local scale and Z rotation apply about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Size = new(100, 100);
    /// <summary>Opacity that multiplies down to every graphic below this object.</summary>
    public float Alpha = 1f;
    /// <summary>When false, pointers pass through this object and its children.</summary>
    public bool BlocksPointer = true;
    /// <summary>Children are drawn and hit only inside this rectangle.</summary>
    public bool Clip;
    /// <summary>
    /// Scales the rectangle down about its pivot so it fits inside its parent with <see cref="FitMargin"/> to spare on
    /// every side: a card that stays whole in a small or narrow window.
    /// </summary>
    public bool FitInside;
    public float FitMargin;
    /// <summary>
    /// With <see cref="FitInside"/>: where the layer shows a reference unit smaller than this many pixels (a small
    /// window), the rectangle grows towards it as far as it still fits, so its text stays readable. 0 never grows.
    /// </summary>
    public float ReadableScale;

    /// <summary>
    /// A modal panel: while it is shown it takes every press anywhere in the window that nothing drawn above it
    /// takes, the world sees no pointer at all, and a press held since before it appeared is taken away.
    /// </summary>
    public bool Modal
    {
        get => modal;
        set { modal = value; if (IsActiveAndEnabled) Track(); }
    }
    bool modal;

    /// <summary>The frame this rectangle was last shown in (its object, or a parent, became active).</summary>
    public long ShownFrame { get; private set; }

    static readonly List<UiRect> modals = new();
    internal static IReadOnlyList<UiRect> Modals => modals;

    protected internal override void OnEnabled()
    {
        ShownFrame = Clock.Frame;
        Track();
    }

    protected internal override void OnDisabled() => modals.Remove(this);
    protected internal override void OnDestroyed() => modals.Remove(this);

    void Track()
    {
        if (!modal) { modals.Remove(this); return; }
        if (!modals.Contains(this)) modals.Add(this);
    }

    internal static void ResetModals() => modals.Clear();

    public Vector2 Offset
    {
        get => Object.LocalPosition.Xy();
        set => Object.LocalPosition = new Vector3(value.X, value.Y, Object.LocalPosition.Z);
    }

    /// <summary>Places the rectangle at a fixed point of the parent with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor; Offset = offset; Size = size; Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Stretches over the parent, inset by a margin on every side.</summary>
    public UiRect Fill(float inset = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new(0.5f, 0.5f);
        Size = new Vector2(-2 * inset, -2 * inset); Offset = Vector2.Zero;
        return this;
    }

    public UiLayer Layer
    {
        get
        {
            for (var o = Object; o != null; o = o.Parent) { var l = o.Get<UiLayer>(); if (l != null) return l; }
            return null;
        }
    }

    UiRect ParentRect => Object.Parent?.Get<UiRect>();

    // Layout is computed once per pass (pointer events, drawing) and reused by children and hit tests.
    static int layoutStamp = 1;
    int cachedStamp, fitStamp;
    RectF cachedRect;
    float cachedFit = 1;

    internal static int Stamp => layoutStamp;

    /// <summary>Starts a new layout pass: rectangles are computed afresh on next use.</summary>
    public static void NewLayout() => layoutStamp++;

    /// <summary>The rectangle in reference units within the layer, ignoring scale and rotation.</summary>
    public RectF LocalRect
    {
        get
        {
            if (cachedStamp == layoutStamp) return cachedRect;
            cachedRect = ComputeLocalRect();
            cachedStamp = layoutStamp;
            return cachedRect;
        }
    }

    RectF ParentLocalRect
    {
        get
        {
            var pr = ParentRect;
            if (pr != null) return pr.LocalRect;
            var sz = Layer?.Size ?? new Vector2(Screen.Width, Screen.Height);
            return new RectF(0, 0, sz.X, sz.Y);
        }
    }

    RectF ComputeLocalRect()
    {
        var flow = Object.Parent?.Get<UiFlow>();
        if (flow != null && flow.IsActiveAndEnabled && flow.Arrange(this) is RectF placed) return placed;
        var parent = ParentLocalRect;
        float ax0 = parent.X + parent.W * AnchorMin.X, ax1 = parent.X + parent.W * AnchorMax.X;
        float ay0 = parent.Y + parent.H * AnchorMin.Y, ay1 = parent.Y + parent.H * AnchorMax.Y;
        float w = ax1 - ax0 + Size.X, h = ay1 - ay0 + Size.Y;
        var own = Object.Get<UiFlow>();
        if (own != null && own.FitHeight && own.IsActiveAndEnabled) h = own.ContentHeight(w);
        var off = Offset;
        float px = ax0 + (ax1 - ax0) * Pivot.X + off.X, py = ay0 + (ay1 - ay0) * Pivot.Y + off.Y;
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>The extra scale that <see cref="FitInside"/> applies this layout pass (1 when off).</summary>
    public float FitScale
    {
        get
        {
            if (!FitInside) return 1;
            if (fitStamp == layoutStamp) return cachedFit;
            var parent = ParentLocalRect; var r = LocalRect;
            float layerScale = Layer?.Scale ?? 1f;
            float k = ReadableScale > layerScale ? ReadableScale / layerScale : 1f;
            if (r.W > 0) k = MathF.Min(k, (parent.W - 2 * FitMargin) / r.W);
            if (r.H > 0) k = MathF.Min(k, (parent.H - 2 * FitMargin) / r.H);
            cachedFit = MathF.Max(0.05f, k);
            fitStamp = layoutStamp;
            return cachedFit;
        }
    }

    Vector2 OwnScale => FitInside ? Object.LocalScale.Xy() * FitScale : Object.LocalScale.Xy();

    /// <summary>Cumulative scale of this object and its UI ancestors.</summary>
    internal Vector2 TotalScale
    {
        get
        {
            var s = OwnScale;
            var pr = ParentRect;
            return pr != null ? s * pr.TotalScale : s;
        }
    }

    /// <summary>The pivot point in window pixels after ancestors' scaling.</summary>
    internal Vector2 PixelPivot
    {
        get
        {
            var r = LocalRect;
            var p = new Vector2(r.X + r.W * Pivot.X, r.Y + r.H * Pivot.Y);
            for (var pr = ParentRect; pr != null; pr = pr.ParentRect)
            {
                var q = pr.LocalRect;
                var pp = new Vector2(q.X + q.W * pr.Pivot.X, q.Y + q.H * pr.Pivot.Y);
                p = pp + (p - pp) * pr.OwnScale;
            }
            var layer = Layer;
            if (layer == null) return p;
            var area = layer.PixelArea;
            return p * layer.Scale + new Vector2(area.X, area.Y);
        }
    }

    /// <summary>The rectangle in window pixels, with scale applied (rotation ignored).</summary>
    public RectF ScreenRect
    {
        get
        {
            var r = LocalRect;
            float k = Layer?.Scale ?? 1f;
            var s = TotalScale * k;
            var pv = PixelPivot;
            float w = r.W * MathF.Abs(s.X), h = r.H * MathF.Abs(s.Y);
            return new RectF(pv.X - w * Pivot.X, pv.Y - h * Pivot.Y, w, h);
        }
    }

    /// <summary>Opacity including every UI ancestor.</summary>
    public float TotalAlpha
    {
        get
        {
            float a = Alpha;
            for (var pr = ParentRect; pr != null; pr = pr.ParentRect) a *= pr.Alpha;
            return a;
        }
    }

    /// <summary>Z rotation in degrees including UI ancestors.</summary>
    internal float TotalRotation
    {
        get
        {
            float z = Object.LocalEuler.Z;
            for (var pr = ParentRect; pr != null; pr = pr.ParentRect) z += pr.Object.LocalEuler.Z;
            return z;
        }
    }

    /// <summary>The four corners in pixels (top-left, top-right, bottom-right, bottom-left) with rotation.</summary>
    internal void Corners(RectF r, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        float rot = TotalRotation;
        tl = new(r.X, r.Y); tr = new(r.XMax, r.Y); br = new(r.XMax, r.YMax); bl = new(r.X, r.YMax);
        if (MathF.Abs(rot) < 0.01f || MathF.Abs(rot - 360) < 0.01f) return;
        var sr = ScreenRect;
        var c = new Vector2(sr.X + sr.W * Pivot.X, sr.Y + sr.H * Pivot.Y);
        // positive Z turns counter-clockwise on screen, as in the world
        float a = -rot * Mathx.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
        Vector2 R(Vector2 p) { var d = p - c; return c + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs); }
        tl = R(tl); tr = R(tr); br = R(br); bl = R(bl);
    }
}

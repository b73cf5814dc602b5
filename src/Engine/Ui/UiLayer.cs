using System.Numerics;

namespace Engine;

/// <summary>How a UI layer turns reference units into window pixels.</summary>
public enum UiScaleMode
{
    /// <summary>A blend of matching the window's width and its height, by <see cref="UiLayer.MatchHeight"/>.</summary>
    Blend,
    /// <summary>The reference rectangle fits the window whole: width or height is matched, whichever is tighter, and
    /// the layer is at least the reference size on both axes, so nothing laid out inside the reference is cut off.</summary>
    Fit,
}

/// <summary>
/// The root of a screen-space UI tree. Its children are laid out in reference units and scaled to the window,
/// or to a centred area of a fixed aspect (a portrait game in a landscape window) when <see cref="AreaAspect"/> is set.
/// </summary>
public sealed class UiLayer : Component
{
    public int SortOrder;
    public Vector2 ReferenceSize = new(1280, 720);
    /// <summary>With <see cref="UiScaleMode.Blend"/>: 0 scales with the window's width, 1 with its height, between them a blend.</summary>
    public float MatchHeight = 0.5f;
    public UiScaleMode Mode = UiScaleMode.Blend;
    /// <summary>
    /// The reference used while the area is taller than wide (for a layout that reflows in portrait); null keeps
    /// <see cref="ReferenceSize"/> in every shape.
    /// </summary>
    public Vector2? PortraitReference;
    /// <summary>
    /// Width over height of the area the layer lays out in, centred in the window; 0 uses the whole window.
    /// The rest of the window belongs to whatever is drawn behind (see <see cref="UiLetterbox"/>).
    /// </summary>
    public float AreaAspect;
    /// <summary>
    /// Drawn before every camera instead of after them: decor around a camera confined to an area (see
    /// <see cref="OrthoCamera.AreaAspect"/>), which, marked still, joins the frame's cached leading run.
    /// </summary>
    public bool UnderCameras;
    /// <summary>
    /// Lays out over the whole window, the covered bottom strip (<see cref="Screen.Covered"/>) included: for the
    /// layer that does the covering, and for decor drawn around everything. Other layers keep out of the strip.
    /// </summary>
    public bool WholeWindow;

    static readonly List<UiLayer> all = new();
    internal static IReadOnlyList<UiLayer> All => all;

    protected internal override void OnEnabled()
    {
        if (!all.Contains(this)) all.Add(this);
        all.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }
    protected internal override void OnDisabled() => all.Remove(this);
    protected internal override void OnDestroyed() => all.Remove(this);
    internal static void Reset() => all.Clear();

    /// <summary>The window pixels the layer lays out in: the window (less its covered strip), or a centred area of <see cref="AreaAspect"/> in it.</summary>
    public RectF PixelArea
    {
        get
        {
            var outer = WholeWindow ? Screen.WindowRect : Screen.SafeRect;
            return AreaAspect > 0 ? Screen.FitAspect(outer, AreaAspect) : outer;
        }
    }

    /// <summary>The covered strip under <see cref="PixelArea"/>, in reference units (0 for a whole-window layer).</summary>
    public float CoveredBelow
    {
        get
        {
            if (WholeWindow || AreaAspect > 0) return 0;
            return Screen.BottomInset > 0 ? (Screen.Height - PixelArea.YMax) / Scale : 0;
        }
    }

    /// <summary>The reference rectangle in use for the area's current shape.</summary>
    public Vector2 CurrentReference
    {
        get
        {
            var a = PixelArea;
            return a.H > a.W && PortraitReference is Vector2 p ? p : ReferenceSize;
        }
    }

    /// <summary>Pixels per reference unit for the current window.</summary>
    public float Scale => ScaleFor(PixelArea);

    float ScaleFor(RectF area)
    {
        var reference = area.H > area.W && PortraitReference is Vector2 p ? p : ReferenceSize;
        float w = MathF.Max(1, area.W) / MathF.Max(1, reference.X), h = MathF.Max(1, area.H) / MathF.Max(1, reference.Y);
        if (Mode == UiScaleMode.Fit) return MathF.Min(w, h);
        return MathF.Exp(Mathx.Lerp(MathF.Log(w), MathF.Log(h), MatchHeight));
    }

    /// <summary>The layer's size in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            var a = PixelArea; float s = ScaleFor(a);
            return new Vector2(a.W / s, a.H / s);
        }
    }
}

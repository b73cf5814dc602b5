/*
 * Shows a square preview picture that can be dragged and resized, and that slides between its
 * place and a hidden one. Init connects the slider; ShowPanel then reads the saved position and
 * runs the Show sequence, while HidePanel saves the position and runs Hide. HideNow leaves out the
 * animation. Both sequences drive the same offset and scale, so ShowPanel and HidePanel each stop
 * the opposite one first.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The small picture that helps during play: dragged anywhere on screen, resized by its slider, slid away and back.
/// Positions are the preview's anchored point in the layer's reference units.
/// </summary>
public sealed class SlidingPreviewControl : Component
{
    public UiSlider previewSlider;
    public UiImage image;
    public float defaultPreviewSize = 240;
    public Vector2 hidePos = new(-200, 200);

    public UiRect previewRect;
    public float xPos, yPos;
    public Vector2 offset;

    public bool Showing => Object.ActiveSelf && !hiding;
    /// <summary>
    /// True while Hide runs: the object has to stay active to be animated, yet Showing must already
    /// answer false.
    /// </summary>
    bool hiding;

    public void Init()
    {
        previewRect ??= Get<UiRect>();
        if (previewSlider != null)
        {
            // Removing the handler first keeps it attached only once when Init runs again.
            previewSlider.ValueChanged -= OnSizeChanged;
            previewSlider.ValueChanged += OnSizeChanged;
        }
        OnSliderChange();
    }

    void OnSizeChanged(float _) => OnSliderChange();

    public void SetPicture(Sprite s) { if (image != null) image.Sprite = s; }

    public void OnSliderChange()
    {
        previewRect ??= Get<UiRect>();
        float v = previewSlider != null ? previewSlider.Value : 1f;
        previewRect.Size = new Vector2(defaultPreviewSize * v, defaultPreviewSize * v);
    }

    // ----- pointer -----

    protected override void OnPointerDown(PointerEvent e) => offset = ToLayer(e.Position) - previewRect.Offset;

    /// <summary>
    /// Subtracts the grab distance stored by OnPointerDown, so the picture does not jump to the
    /// pointer. The offset stays 40 units inside the edges: in an 800 wide layer x runs from 40 to
    /// 760.
    /// </summary>
    protected override void OnPointerDrag(PointerEvent e)
    {
        var layer = previewRect.Layer;
        var size = layer?.Size ?? new Vector2(Screen.Width, Screen.Height);
        // a drag that leaves the window leaves the preview at its edge
        previewRect.Offset = Vector2.Clamp(ToLayer(e.Position) - offset, new Vector2(40, 40), size - new Vector2(40, 40));
    }

    Vector2 ToLayer(Vector2 screen) => screen / (previewRect.Layer?.Scale ?? 1f);

    // ----- showing and hiding -----

    public void ShowPanel(bool animate)
    {
        previewRect ??= Get<UiRect>();
        xPos = PreferenceStore.GetFloat("slidingPreviewX", 0);
        yPos = PreferenceStore.GetFloat("slidingPreviewY", 0);
        // Zero stands for a position that was never saved, so it becomes 200, as does a value that
        // is not finite.
        if (xPos == 0 || !float.IsFinite(xPos)) xPos = 200;
        if (yPos == 0 || !float.IsFinite(yPos)) yPos = 200;
        // A Hide left running would go on shrinking the picture and then deactivate it.
        StopSequence(nameof(Hide));
        hiding = false;
        Object.Show();
        if (animate) StartSequence(Show(new Vector2(xPos, yPos)), nameof(Show));
        else if (previewRect.Offset == Vector2.Zero) previewRect.Offset = new Vector2(xPos, yPos);
        OnSliderChange();
    }

    public void HidePanel()
    {
        if (!Object.ActiveInHierarchy) return;
        var o = previewRect.Offset;
        PreferenceStore.SetFloat("slidingPreviewX", o.X);
        PreferenceStore.SetFloat("slidingPreviewY", o.Y);
        StopSequence(nameof(Show));
        hiding = true;
        StartSequence(Hide(), nameof(Hide));
    }

    /// <summary>Away at once, as when the board closes.</summary>
    public void HideNow()
    {
        StopAllSequences();
        hiding = false;
        Object.Hide();
    }

    IEnumerator Show(Vector2 target)
    {
        previewRect.Offset = hidePos;
        Object.LocalScale = Vector3.Zero;
        // Five times the distance per second takes 0.2 seconds, as long as the scale needs at 5
        // per second; a way of 400 units gives 2000 units a second.
        float speed = 5 * Vector2.Distance(hidePos, target);
        while (Object.LocalScale.X < 1 || previewRect.Offset != target)
        {
            float dt = Clock.UnscaledDelta;
            float s = MathF.Min(1, Object.LocalScale.X + 5 * dt);
            Object.LocalScale = new Vector3(s, s, 1);
            previewRect.Offset = Towards(previewRect.Offset, target, speed * dt);
            yield return Wait.Frame;
        }
    }

    IEnumerator Hide()
    {
        Object.LocalScale = Vector3.One;
        float speed = 5 * Vector2.Distance(previewRect.Offset, hidePos);
        while (Object.LocalScale.X > 0 || previewRect.Offset != hidePos)
        {
            float dt = Clock.UnscaledDelta;
            float s = MathF.Max(0, Object.LocalScale.X - 5 * dt);
            Object.LocalScale = new Vector3(s, s, 1);
            previewRect.Offset = Towards(previewRect.Offset, hidePos, speed * dt);
            yield return Wait.Frame;
        }
        hiding = false;
        Object.Hide();
        // Full size again for a later ShowPanel without animation, which does not touch the scale.
        Object.LocalScale = Vector3.One;
    }

    static Vector2 Towards(Vector2 a, Vector2 b, float step)
    {
        var d = b - a; float len = d.Length();
        // Returning b itself on the last step makes the exact comparisons in the Show and Hide
        // loops come true; the length test also prevents a division by zero.
        return len <= step || len < 1e-4f ? b : a + d / len * step;
    }
}

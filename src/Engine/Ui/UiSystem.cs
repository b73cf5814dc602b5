using System.Numerics;

namespace Engine;

/// <summary>
/// Draws every UI layer in order, finds the top-most UI object under a pointer, and gives Enter and Space to the
/// default control in front: the top-most modal panel's (which keeps the keys even without one), else the top-most
/// one shown.
/// </summary>
internal static class UiSystem
{
    static readonly List<(UiGraphic g, RectF r)> drawn = new();
    static readonly List<(SceneObject o, RectF r, RectF? clip)> hitList = new();

    /// <summary>Draws the layers that go under the cameras, or the rest, which go over them.</summary>
    internal static void Draw(DrawList list, bool underCameras)
    {
        var layers = UiLayer.All;
        for (int li = 0; li < layers.Count; li++)
        {
            var layer = layers[li];
            if (!layer.IsActiveAndEnabled || layer.UnderCameras != underCameras) continue;
            // a layer confined to an area of its own draws nothing outside it
            RectF? area = layer.AreaAspect > 0 ? layer.PixelArea : null;
            var children = layer.Object.Children;
            for (int i = 0; i < children.Count; i++) DrawTree(children[i], list, area);
        }
    }

    static void DrawTree(SceneObject o, DrawList list, RectF? clip)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = o.Get<UiRect>();
        if (rect != null)
        {
            float alpha = rect.TotalAlpha;
            if (alpha <= 0.001f) return;
            var px = rect.ScreenRect;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiGraphic g && g.IsActiveAndEnabled)
                {
                    list.Static = g.Static;
                    int items = list.Items.Count, vertices = list.VertexCount;
                    g.Draw(list, g.FillsCoveredStrip ? UiGraphic.IntoCoveredStrip(px) : px, alpha, clip);
                    DrawRecord.Note(g, list, items, vertices);
                }
            list.Static = false;
            if (rect.Clip) clip = Intersect(clip, px);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], list, clip);
    }

    /// <summary>
    /// Null means unclipped. Spans that do not overlap give size zero, not a negative one: 0 to 100
    /// and 150 to 200 give x0 = 150, x1 = 100 and width max(0, -50) = 0.
    /// </summary>
    static RectF Intersect(RectF? a, RectF b)
    {
        if (a == null) return b;
        var r = a.Value;
        float x0 = Math.Max(r.X, b.X), y0 = Math.Max(r.Y, b.Y), x1 = Math.Min(r.XMax, b.XMax), y1 = Math.Min(r.YMax, b.YMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The top-most UI object under the point whose graphic takes pointers, or null.</summary>
    internal static SceneObject HitTest(Vector2 screen) => HitTest(screen, out _);

    /// <summary>
    /// The top-most UI object under the point whose graphic takes pointers (a shown modal panel takes the whole
    /// window below it), or null; <paramref name="shownFrame"/> is the frame it was shown in.
    /// </summary>
    internal static SceneObject HitTest(Vector2 screen, out long shownFrame)
    {
        shownFrame = 0;
        var layers = UiLayer.All;
        for (int li = layers.Count - 1; li >= 0; li--)
        {
            var layer = layers[li];
            if (!layer.IsActiveAndEnabled) continue;
            hitList.Clear();
            RectF? area = layer.AreaAspect > 0 ? layer.PixelArea : null;
            var children = layer.Object.Children;
            for (int i = 0; i < children.Count; i++) CollectHits(children[i], area);
            for (int i = hitList.Count - 1; i >= 0; i--)
            {
                var (o, r, clip) = hitList[i];
                if (r.Contains(screen) && (clip == null || clip.Value.Contains(screen)))
                {
                    shownFrame = o.Get<UiRect>().ShownFrame;
                    return o;
                }
            }
        }
        return null;
    }

    static readonly RectF Everywhere = new(-1e9f, -1e9f, 2e9f, 2e9f);

    static void CollectHits(SceneObject o, RectF? clip)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = o.Get<UiRect>();
        if (rect != null)
        {
            if (!rect.BlocksPointer) return;
            if (rect.TotalAlpha <= 0.001f) return;
            var px = rect.ScreenRect;
            // a modal panel holds the pointer everywhere, not only where it is drawn
            if (rect.Modal) hitList.Add((o, Everywhere, null));
            else
            {
                var components = o.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is UiGraphic g && g.IsActiveAndEnabled && g.RaycastTarget)
                    {
                        hitList.Add((o, g.FillsCoveredStrip ? UiGraphic.IntoCoveredStrip(px) : px, clip));
                        break;
                    }
            }
            if (rect.Clip) clip = Intersect(clip, px);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectHits(children[i], clip);
    }

    /// <summary>True while a modal panel is shown: its layer on, it and its parents active and not faded out.</summary>
    internal static bool ModalShown
    {
        get
        {
            var modals = UiRect.Modals;
            for (int i = 0; i < modals.Count; i++) if (Shown(modals[i])) return true;
            return false;
        }
    }

    /// <summary>A shown modal panel that appeared after the given frame, or null.</summary>
    internal static SceneObject ModalShownSince(long frame)
    {
        var modals = UiRect.Modals;
        for (int i = 0; i < modals.Count; i++)
            if (modals[i].ShownFrame > frame && Shown(modals[i])) return modals[i].Object;
        return null;
    }

    static bool Shown(UiRect r) =>
        r.IsActiveAndEnabled && r.BlocksPointer && r.TotalAlpha > 0.001f && r.Layer is { IsActiveAndEnabled: true };

    // ----- the keyboard's tap and focus -----

    static readonly string[] TapKeys = { "Enter", "Space" };
    static SceneObject topModal;
    static UiButton topDefault;
    static readonly List<UiButton> panelButtons = new();
    static UiButton focus;

    /// <summary>
    /// Enter or Space pressed this frame: the focused control of the panel in front, else the control in front that is
    /// its panel's main action, is clicked. Tab moves the focus along the front modal panel's controls.
    /// </summary>
    internal static void PressDefaultControl()
    {
        bool pressed = false, held = false, tab = Input.KeyDown("Tab");
        long pressFrame = long.MinValue;
        foreach (var k in TapKeys)
        {
            if (Input.KeyDown(k)) { pressed = true; pressFrame = Math.Max(pressFrame, Input.KeyPressFrame(k)); }
            held |= Input.KeyHeld(k);
        }
        if (!pressed && !held && !tab) return;
        topModal = null; topDefault = null;
        panelButtons.Clear();
        var layers = UiLayer.All;
        for (int li = layers.Count - 1; li >= 0 && topModal == null && topDefault == null; li--)
        {
            var layer = layers[li];
            if (!layer.IsActiveAndEnabled) continue;
            var children = layer.Object.Children;
            for (int i = 0; i < children.Count; i++) FindFront(children[i]);
        }
        if (tab && topModal != null && panelButtons.Count > 0)
        {
            int at = focus == null ? -1 : panelButtons.IndexOf(focus);
            Focus(panelButtons[(at + 1) % panelButtons.Count]);
            Input.ConsumeKey("Tab");
        }
        var chosen = focus != null && panelButtons.Contains(focus) ? focus : topDefault;
        panelButtons.Clear();
        // under a modal panel nothing else hears the keys, not even held ones
        if (topModal == null && topDefault == null) return;
        foreach (var k in TapKeys) Input.ConsumeKey(k);
        // as with a finger: a key pressed before the panel was there was not meant for it
        if (pressed && chosen != null && Math.Max(ShownFrame(chosen.Object), ShownFrame(topModal)) <= pressFrame)
            chosen.Click();
        topModal = null; topDefault = null;
    }

    static void Focus(UiButton b)
    {
        if (focus != null) focus.HasFocus = false;
        focus = b;
        if (b != null) b.HasFocus = true;
    }

    /// <summary>A control that goes away gives the focus up.</summary>
    internal static void Blur(UiButton b)
    {
        if (focus == b) Focus(null);
    }

    internal static void ResetFocus() { focus = null; panelButtons.Clear(); }

    // the last in drawing order wins; a modal panel drawn later hides every control before it
    static void FindFront(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = o.Get<UiRect>();
        if (rect != null && (!rect.BlocksPointer || rect.TotalAlpha <= 0.001f)) return;
        if (rect != null && rect.Modal) { topModal = o; topDefault = null; panelButtons.Clear(); }
        var b = o.Get<UiButton>();
        if (b != null && b.Interactable && b.IsActiveAndEnabled && (topModal == null || IsUnder(o, topModal)))
        {
            if (b.Default) topDefault = b;
            if (topModal != null) panelButtons.Add(b);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) FindFront(children[i]);
    }

    static long ShownFrame(SceneObject o) => o?.Get<UiRect>()?.ShownFrame ?? 0;

    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}

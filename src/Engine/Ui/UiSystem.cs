using System.Numerics;

namespace Engine;

/// <summary>Draws every UI layer in order and finds the top-most UI object under a pointer.</summary>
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
                    g.Draw(list, px, alpha, clip);
                    DrawRecord.Note(g, list, items, vertices);
                }
            list.Static = false;
            if (rect.Clip) clip = Intersect(clip, px);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], list, clip);
    }

    static RectF Intersect(RectF? a, RectF b)
    {
        if (a == null) return b;
        var r = a.Value;
        float x0 = Math.Max(r.X, b.X), y0 = Math.Max(r.Y, b.Y), x1 = Math.Min(r.XMax, b.XMax), y1 = Math.Min(r.YMax, b.YMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The top-most UI object under the point whose graphic takes pointers, or null.</summary>
    internal static SceneObject HitTest(Vector2 screen)
    {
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
                if (r.Contains(screen) && (clip == null || clip.Value.Contains(screen))) return o;
            }
        }
        return null;
    }

    static void CollectHits(SceneObject o, RectF? clip)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = o.Get<UiRect>();
        if (rect != null)
        {
            if (!rect.BlocksPointer) return;
            if (rect.TotalAlpha <= 0.001f) return;
            var px = rect.ScreenRect;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiGraphic g && g.IsActiveAndEnabled && g.RaycastTarget) { hitList.Add((o, px, clip)); break; }
            if (rect.Clip) clip = Intersect(clip, px);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectHits(children[i], clip);
    }
}

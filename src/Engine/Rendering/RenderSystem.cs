namespace Engine;

/// <summary>Collects the frame's draws: each camera's renderers in sorting order, then the UI on top.</summary>
public static class RenderSystem
{
    static readonly List<Renderer> renderers = new();
    static readonly DrawList window = new();
    static readonly List<DrawList> targets = new();
    static readonly Dictionary<RenderTarget, DrawList> targetLists = new();
    static readonly List<(Renderer r, long key, float z, int index)> visible = new();

    /// <summary>Draws added after the UI, for overlays drawn by code (a flash, a debug panel).</summary>
    public static event Action<DrawList> Overlay;
    /// <summary>Set while building a frame when an opaque picture was drawn over the whole window.</summary>
    internal static bool WindowCovered;

    /// <summary>Shifts the whole frame by this many pixels (a shake of the view).</summary>
    public static System.Numerics.Vector2 ViewOffset;

    internal static void Register(Renderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal static void Unregister(Renderer r) => renderers.Remove(r);

    internal static void Reset()
    {
        renderers.Clear(); targets.Clear(); targetLists.Clear(); Overlay = null; ViewOffset = default;
    }

    public static DrawList Build()
    {
        var b = Runtime.Backend;
        targets.Clear();
        window.Clear();
        window.Width = b.Width; window.Height = b.Height;
        bool clearedWindow = false;
        WindowCovered = false;
        window.ClearFirst = OrthoCamera.All.Count == 0;
        foreach (var cam in OrthoCamera.All)
        {
            if (!cam.IsActiveAndEnabled) continue;
            DrawList list;
            if (cam.Target != null)
            {
                if (!targetLists.TryGetValue(cam.Target, out list)) targetLists[cam.Target] = list = new DrawList { Target = cam.Target };
                list.Clear();
                list.Width = cam.Target.Width; list.Height = cam.Target.Height;
                list.ClearColor = cam.Background;
                targets.Add(list);
            }
            else
            {
                list = window;
                if (cam.ClearScreen)
                {
                    if (!clearedWindow) { window.ClearColor = cam.Background; window.ClearFirst = true; }
                    else window.Rect(cam.PixelRect, cam.Background);
                }
                clearedWindow = true;
            }
            DrawCamera(cam, list);
        }
        UiSystem.Draw(window);
        // a backdrop that hides every pixel makes the clear wasted work
        if (WindowCovered) window.ClearFirst = false;
        if (ViewOffset != System.Numerics.Vector2.Zero)
        {
            var v = window.Vertices;
            for (int i = 0; i < window.VertexCount; i++) v[i].Pos += ViewOffset;
            for (int i = 0; i < window.Items.Count; i++)
            {
                var it = window.Items[i];
                if (it.Kind == DrawKind.Text) { it.Pos += ViewOffset; window.Items[i] = it; }
            }
        }
        Overlay?.Invoke(window);
        return window;
    }

    public static IReadOnlyList<DrawList> Targets => targets;

    static void DrawCamera(OrthoCamera cam, DrawList list)
    {
        visible.Clear();
        var view = cam.ViewRect;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || !r.Visible || !cam.Sees(r.Object)) continue;
            var bnd = r.WorldBounds;
            if (bnd.X > view.XMax || bnd.XMax < view.X || bnd.Y > view.YMax || bnd.YMax < view.Y) continue;
            long key = ((long)r.SortingLayer << 32) + r.SortingOrder;
            visible.Add((r, key, r.Object.Position.Z, i));
        }
        // farther objects (larger z) first within the same layer and order
        visible.Sort((a, c) =>
        {
            int k = a.key.CompareTo(c.key);
            if (k != 0) return k;
            k = c.z.CompareTo(a.z);
            return k != 0 ? k : a.index.CompareTo(c.index);
        });
        foreach (var v in visible) v.r.Draw(list, cam);
    }
}

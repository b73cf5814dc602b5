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
    // opaque axis-aligned pictures of this frame, in window pixels: when together they hide every pixel, the clear goes
    const int MaxCovers = 16;
    static readonly RectF[] covers = new RectF[MaxCovers];
    // where in the window's vertices each picture starts, to tell the leading static run's pictures from the rest
    static readonly int[] coverAt = new int[MaxCovers];
    static int coverCount;
    // the area the camera drawing now is confined to: what it covers outside does not count
    static RectF? coverClip;

    /// <summary>Off: every draw goes the long way even where the backend keeps still layers (for comparing pictures).</summary>
    public static bool KeepStillLayers = true;

    /// <summary>Shifts the whole frame by this many pixels (a shake of the view).</summary>
    public static System.Numerics.Vector2 ViewOffset;

    internal static void Register(Renderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal static void Unregister(Renderer r) => renderers.Remove(r);

    internal static void Reset()
    {
        renderers.Clear(); targets.Clear(); targetLists.Clear(); Overlay = null; ViewOffset = default; KeepStillLayers = true;
        StaticLayers.Reset();
        KeptFrame.Reset();
    }

    /// <summary>Tells the frame that an opaque picture fills this window rectangle (axis-aligned, unclipped).</summary>
    internal static void CoverOpaque(RectF pixels)
    {
        if (coverClip is RectF c) pixels = pixels.Intersect(c);
        if (coverCount >= MaxCovers || pixels.W <= 0 || pixels.H <= 0) return;
        coverAt[coverCount] = window.VertexCount;
        covers[coverCount++] = pixels;
    }

    public static DrawList Build()
    {
        var b = Runtime.Backend;
        DrawRecord.BeginFrame();
        targets.Clear();
        window.Clear();
        window.Width = b.Width; window.Height = b.Height;
        bool clearedWindow = false;
        coverCount = 0;
        window.ClearFirst = OrthoCamera.All.Count == 0;
        // the decor around a confined camera's area comes first, so with it marked still it joins the cached run
        UiSystem.Draw(window, underCameras: true);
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
        UiSystem.Draw(window, underCameras: false);
        window.Static = false;
        // pictures that hide every pixel make the clear wasted work; a shaken view shows the edge, so it clears
        bool shaken = ViewOffset != System.Numerics.Vector2.Zero;
        if (!shaken && Covered(window.Width, window.Height, int.MaxValue)) window.ClearFirst = false;
        bool keep = b.CachesStaticLayers && KeepStillLayers;
        if (keep && b.KeepsWholeFrame && !shaken && Overlay == null)
        {
            if (KeptFrame.Apply(window)) return window;
        }
        else KeptFrame.Skip();
        if (keep) StaticLayers.Apply(window, targets);
        window.Fill();
        if (shaken) window.ClearFirst = true;
        if (shaken)
        {
            var v = window.Vertices;
            for (int i = 0; i < window.VertexCount; i++) v[i].Pos += ViewOffset;
            for (int i = 0; i < window.Items.Count; i++)
            {
                // clips go with the picture, or a confined camera's area would be cut at its still edge
                var it = window.Items[i];
                if (it.Kind == DrawKind.Text) it.Pos += ViewOffset;
                if (it.Clip is RectF c) it.Clip = c with { X = c.X + ViewOffset.X, Y = c.Y + ViewOffset.Y };
                window.Items[i] = it;
            }
        }
        Overlay?.Invoke(window);
        return window;
    }

    public static IReadOnlyList<DrawList> Targets => targets;
    /// <summary>The window list of the last frame built (tools look at what it drew).</summary>
    public static DrawList LastWindow => window;
    /// <summary>The last frame was shown by drawing only what changed (<see cref="LastRepaint"/>) over the one before.</summary>
    public static bool LastFrameInParts => KeptFrame.Active && KeptFrame.Changes != null;
    /// <summary>What the last frame drew when shown in parts, each draw cut to a changed rectangle.</summary>
    public static DrawList LastRepaint => LastFrameInParts ? KeptFrame.Changes : null;

    /// <summary>Hands the frame built last to the backend: the kept picture brought up to date, or every draw.</summary>
    public static void Render(IBackend backend)
    {
        if (KeptFrame.Active) backend.RenderKept(targets, window, KeptFrame.Changes, KeptFrame.LastRects);
        else backend.Render(targets, window);
    }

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
        // a camera confined to an area draws nothing past it: the bands around it belong to the decor under it
        if (cam.AreaAspect > 0) list.AreaClip = coverClip = cam.PixelRect;
        foreach (var v in visible)
        {
            list.Static = v.r.Static;
            int items = list.Items.Count, vertices = list.VertexCount;
            v.r.Draw(list, cam);
            DrawRecord.Note(v.r, list, items, vertices);
        }
        list.Static = false;
        list.AreaClip = coverClip = null;
    }

    static readonly float[] xs = new float[MaxCovers * 2 + 2], ys = new float[MaxCovers * 2 + 2];

    /// <summary>Whether the union of this frame's opaque rectangles drawn from vertices before <paramref name="before"/>
    /// holds the whole window: every cell of the grid their edges make must lie inside one of them.</summary>
    internal static bool Covered(int w, int h, int before)
    {
        int n = 0;
        while (n < coverCount && coverAt[n] < before) n++;
        if (n == 0) return false;
        int nx = 0, ny = 0;
        xs[nx++] = 0; xs[nx++] = w; ys[ny++] = 0; ys[ny++] = h;
        for (int i = 0; i < n; i++)
        {
            var r = covers[i];
            if (r.X > 0 && r.X < w) xs[nx++] = r.X;
            if (r.XMax > 0 && r.XMax < w) xs[nx++] = r.XMax;
            if (r.Y > 0 && r.Y < h) ys[ny++] = r.Y;
            if (r.YMax > 0 && r.YMax < h) ys[ny++] = r.YMax;
        }
        Array.Sort(xs, 0, nx); Array.Sort(ys, 0, ny);
        for (int i = 0; i + 1 < nx; i++)
        {
            if (xs[i + 1] <= xs[i]) continue;
            float cx = (xs[i] + xs[i + 1]) / 2;
            for (int j = 0; j + 1 < ny; j++)
            {
                if (ys[j + 1] <= ys[j]) continue;
                float cy = (ys[j] + ys[j + 1]) / 2;
                bool inside = false;
                for (int k = 0; k < n && !inside; k++)
                {
                    var r = covers[k];
                    inside = cx >= r.X && cx <= r.XMax && cy >= r.Y && cy <= r.YMax;
                }
                if (!inside) return false;
            }
        }
        return true;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Keeps the frame's leading run of static draws (a backdrop, a screen's fixed layers) in a window-sized target and
/// draws that target 1:1 with blending off, so filling those pixels costs one copy instead of every layer blended.
/// The run is compared with the kept copy every frame (a renderer's <see cref="SharedVertices"/> by identity and
/// version, other vertices one by one): anything that moves, changes colour, repaints its texture or
/// a new window size draws as usual that frame and is kept again once it holds still for a frame.
/// </summary>
internal static class StaticLayers
{
    static RenderTarget target;
    static readonly DrawList kept = new();
    static readonly List<int> versions = new();
    /// <summary>The kept run's shared vertices, by which and which version (their vertices are in <see cref="kept"/>).</summary>
    static readonly List<(SharedVertices From, int Count, int Version)> keptRuns = new();
    static bool drawn, worth;

    internal static void Reset()
    {
        Forget();
        StaticOverlay.Reset();
    }

    /// <summary>Lets the kept targets go (the whole frame is kept elsewhere); they are made again when next needed.</summary>
    internal static void Release()
    {
        if (target != null) Runtime.Backend.Release(target);
        Forget();
        StaticOverlay.Release();
    }

    static void Forget()
    {
        target = null; kept.Clear(); versions.Clear(); keptRuns.Clear(); drawn = worth = false;
    }

    /// <summary>Replaces the window list's static run by a copy of the kept picture, drawing it first when new.</summary>
    internal static void Apply(DrawList window, List<DrawList> targets)
    {
        var items = window.Items;
        int n = 0;
        while (n < items.Count && items[n].Static && items[n].Texture is not RenderTarget) n++;
        // compared before the run above the moving draws is looked at, which may copy renderers' vertices in
        bool same = n > 0 && Same(window, n);
        StaticOverlay.Apply(window, n, targets);
        if (n == 0) return;
        if (!same)
        {
            Keep(window, n);
            return;
        }
        if (!worth) return;
        if (!drawn)
        {
            if (target == null || target.Width != window.Width || target.Height != window.Height)
            {
                // a window being resized by hand would otherwise leave a full-size target behind at every stop
                if (target != null) Runtime.Backend.Release(target);
                target = new RenderTarget(window.Width, window.Height, "static layers") { Smooth = false };
            }
            kept.Target = target;
            targets.Add(kept);
            drawn = true;
        }
        items.RemoveRange(0, n);
        window.Copy(target);
        var copy = items[^1];
        items.RemoveAt(items.Count - 1);
        items.Insert(0, copy);
        window.ClearFirst = false;
    }

    static bool Same(DrawList window, int n)
    {
        if (kept.Items.Count != n || kept.Width != window.Width || kept.Height != window.Height || kept.ClearColor != window.ClearColor)
            return false;
        var a = window.Items; var b = kept.Items;
        for (int i = 0; i < n; i++)
        {
            var x = a[i]; var y = b[i];
            if (x.Kind != y.Kind || x.Texture != y.Texture || x.Count != y.Count || x.Color != y.Color || x.Clip != y.Clip
                || x.Pos != y.Pos || x.Size != y.Size || x.Rotation != y.Rotation || x.Bold != y.Bold || x.Opaque != y.Opaque
                || !string.Equals(x.Text, y.Text, StringComparison.Ordinal))
                return false;
            if (x.Texture != null && x.Texture.Version != versions[i]) return false;
            if (x.Kind != DrawKind.Triangles) continue;
            if (x.SharedCount != y.SharedCount) return false;
            if (x.SharedCount > 0)
            {
                // a renderer's own vertices: the same run at the same version holds the same vertices
                for (int k = 0; k < x.SharedCount; k++)
                {
                    var r = window.SharedRuns[x.Shared + k]; var q = keptRuns[y.Shared + k];
                    if (r.From != q.From || r.Version != q.Version || r.Count != q.Count) return false;
                }
                continue;
            }
            if (!SameVertices(window.Vertices.AsSpan(x.First, x.Count), kept.Vertices.AsSpan(y.First, y.Count))) return false;
        }
        return true;
    }

    /// <summary>Most a still picture's corner may drift, in pixels, and still be the kept one.</summary>
    const float Drift = 1f / 64f;

    // a still picture carried by a moving camera (a sky on the camera) lands a rounding error away from last
    // frame's place: far under a pixel, it is the same picture
    static bool SameVertices(ReadOnlySpan<DrawVertex> a, ReadOnlySpan<DrawVertex> b)
    {
        if (MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b))) return true;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i].Uv != b[i].Uv || a[i].Color != b[i].Color) return false;
            var d = a[i].Pos - b[i].Pos;
            if (MathF.Abs(d.X) > Drift || MathF.Abs(d.Y) > Drift) return false;
        }
        return true;
    }

    static void Keep(DrawList window, int n)
    {
        kept.Clear();
        versions.Clear();
        keptRuns.Clear();
        kept.Width = window.Width; kept.Height = window.Height;
        kept.ClearColor = window.ClearColor;
        kept.ClearFirst = true;
        for (int i = 0; i < n; i++)
        {
            var it = window.Items[i];
            if (it.SharedCount > 0)
            {
                int from = keptRuns.Count;
                for (int k = it.Shared; k < it.Shared + it.SharedCount; k++)
                {
                    var r = window.SharedRuns[k];
                    keptRuns.Add((r.From, r.Count, r.Version));
                }
                it.Shared = from;
            }
            kept.Items.Add(it);
            versions.Add(it.Texture?.Version ?? 0);
        }
        // drawn the long way this frame: the shared vertices are needed in the window list and in the kept copy
        window.Fill();
        for (int i = 0; i < n; i++)
        {
            var it = kept.Items[i];
            if (it.Kind != DrawKind.Triangles) continue;
            int at = kept.Reserve(it.Count);
            Array.Copy(window.Vertices, it.First, kept.Vertices, at, it.Count);
            it.First = at;
            kept.Items[i] = it;
        }
        drawn = false;
        worth = Worth(window, n);
    }

    /// <summary>
    /// The copy fills the whole window, which costs about what a clear does plus a little: worth it when the run
    /// hides the window anyway, or blends over half of it. A small still icon is cheaper drawn as it is.
    /// </summary>
    static bool Worth(DrawList window, int n)
    {
        int end = 0;
        double area = 0;
        var v = window.Vertices;
        var size = new Vector2(window.Width, window.Height);
        for (int i = 0; i < n; i++)
        {
            var it = window.Items[i];
            if (it.Kind != DrawKind.Triangles) continue;
            end = Math.Max(end, it.First + it.Count);
            for (int k = it.First; k + 2 < it.First + it.Count; k += 3)
            {
                // held to the window: what lies outside costs nothing
                var a = Vector2.Clamp(v[k].Pos, Vector2.Zero, size); var b = Vector2.Clamp(v[k + 1].Pos, Vector2.Zero, size);
                var c = Vector2.Clamp(v[k + 2].Pos, Vector2.Zero, size);
                area += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            }
        }
        return RenderSystem.Covered(window.Width, window.Height, end) || area >= 0.5 * window.Width * window.Height;
    }
}

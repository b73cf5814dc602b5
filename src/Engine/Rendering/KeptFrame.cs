using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Shows a frame by bringing the last one up to date instead of drawing it all: each draw is compared with the last
/// frame's (texture and its version, clip, colour, every vertex, a text's words and place), the boxes of what changed
/// (where it was and where it is) are merged into a few rectangles, and only the draws that reach into them are
/// drawn again, cut to them (<see cref="Changes"/>). The backend keeps the picture in the window and shows just the
/// repainted parts. A frame that changes most of the window draws everything again; a run of them draws the long
/// way (the still layers kept as before), and after a few quieter frames the whole picture is drawn once and the
/// repainting starts again.
/// </summary>
internal static class KeptFrame
{
    /// <summary>Most of the window a frame may change and still be repainted in parts (past it, drawing everything
    /// costs about the same); to start repainting in parts, a run of frames must change less than half that.</summary>
    const double SmallShare = 0.7, QuietShare = 0.35;
    // leaving costs the still layers kept again, so a few busy frames (a slide coming in) repaint all instead
    const int EnterAfter = 3, LeaveAfter = 30, MaxRects = 24;
    // boxes this close are merged: one rectangle over a small gap costs less than another pass over the draws
    const float MergeGap = 12;
    // drawn pixels reach past a draw's vertices by rounding, and text past its measured box
    const float Margin = 1;

    static readonly DrawList previous = new(), repaint = new();
    static readonly List<int> previousVersions = new();
    static readonly List<RectF> previousBounds = new(), bounds = new();
    static readonly List<int> copiedAt = new();
    static readonly RectF[] rects = new RectF[MaxRects + 1];
    static int rectCount;
    static RectF window;
    static bool hasPrevious, valid;
    static int small, large;

    /// <summary>What brings the kept picture up to date this frame, each draw cut to one of <see cref="LastRects"/>
    /// (no draws when nothing changed); null when the whole picture is drawn again, or the frame draws the long way.</summary>
    internal static DrawList Changes { get; private set; }
    /// <summary>The window rectangles the repaint covers.</summary>
    internal static ReadOnlySpan<RectF> LastRects => rects.AsSpan(0, rectCount);

    /// <summary>This frame shows the kept picture brought up to date (<see cref="Changes"/>, or the whole list
    /// when that is null).</summary>
    internal static bool Active { get; private set; }

    internal static void Reset()
    {
        previous.Clear(); repaint.Clear(); previousVersions.Clear(); previousBounds.Clear(); rectCount = 0;
        Skip();
    }

    /// <summary>A frame not offered (a shaken view, pictures compared the long way): the kept picture is stale.</summary>
    internal static void Skip()
    {
        valid = hasPrevious = Active = false; small = large = 0; Changes = null;
    }

    /// <summary>Whether this frame shows the kept picture brought up to date; false when it draws the long way.</summary>
    internal static bool Apply(DrawList window)
    {
        Changes = null;
        Active = false;
        window.Fill();
        int w = window.Width, h = window.Height;
        bool comparable = hasPrevious && previous.Width == w && previous.Height == h
                          && previous.ClearFirst == window.ClearFirst && previous.ClearColor == window.ClearColor;
        MeasureBounds(window);
        rectCount = 0;
        KeptFrame.window = new RectF(0, 0, w, h);
        double changed = comparable ? Damage(window) : double.PositiveInfinity;
        bool quiet = changed <= SmallShare * w * h;
        if (changed <= QuietShare * w * h) small++; else small = 0;
        if (quiet) large = 0; else large++;
        Snapshot(window);
        bool keep = valid ? large < LeaveAfter : small >= EnterAfter;
        if (!keep || w <= 0 || h <= 0)
        {
            valid = false;
            return false;
        }
        if (!valid)
        {
            // the still layers' own targets are not drawn while the whole frame is kept
            StaticLayers.Release();
        }
        if (valid && quiet) { BuildRepaint(window); Changes = repaint; }
        else rectCount = 0;
        valid = true;
        Active = true;
        return true;
    }

    // ----- what changed -----

    /// <summary>The window area this frame changed, as merged rectangles in <see cref="rects"/>.</summary>
    static double Damage(DrawList window)
    {
        var a = previous.Items; var b = window.Items;
        int n = a.Count, m = b.Count, p = 0, s = 0;
        while (p < n && p < m && Aligned(a[p], b[p])) { Compare(p, p, window); p++; }
        while (s < n - p && s < m - p && Aligned(a[n - 1 - s], b[m - 1 - s])) { Compare(n - 1 - s, m - 1 - s, window); s++; }
        for (int i = p; i < n - s; i++) Add(previousBounds[i]);
        for (int j = p; j < m - s; j++) Add(bounds[j]);
        double area = 0;
        for (int i = 0; i < rectCount; i++) area += rects[i].W * (double)rects[i].H;
        return area;
    }

    static bool Aligned(in DrawItem x, in DrawItem y) =>
        x.Kind == y.Kind && x.Texture == y.Texture && x.Clip == y.Clip && x.Opaque == y.Opaque && x.Premultiplied == y.Premultiplied;

    static void Compare(int old, int now, DrawList window)
    {
        var x = previous.Items[old]; var y = window.Items[now];
        if (x.Kind == DrawKind.Text)
        {
            if (x.Pos != y.Pos || x.Size != y.Size || x.Color != y.Color || x.Bold != y.Bold || x.Rotation != y.Rotation
                || !string.Equals(x.Text, y.Text, StringComparison.Ordinal))
            {
                Add(previousBounds[old]); Add(bounds[now]);
            }
            return;
        }
        // a target's pictures change without a version; a repainted texture moves its version on
        if (y.Texture is RenderTarget || (y.Texture?.Version ?? 0) != previousVersions[old])
        {
            Add(previousBounds[old]); Add(bounds[now]);
            return;
        }
        var va = previous.Vertices.AsSpan(x.First, x.Count); var vb = window.Vertices.AsSpan(y.First, y.Count);
        int common = Math.Min(x.Count, y.Count) / 3 * 3;
        if (x.Count == y.Count && MemoryMarshal.AsBytes(va).SequenceEqual(MemoryMarshal.AsBytes(vb))) return;
        var clip = x.Clip;
        for (int k = 0; k < common; k += 3)
        {
            var ta = va.Slice(k, 3); var tb = vb.Slice(k, 3);
            if (MemoryMarshal.AsBytes(ta).SequenceEqual(MemoryMarshal.AsBytes(tb))) continue;
            Add(Box(ta, clip)); Add(Box(tb, clip));
        }
        if (va.Length > common) Add(Box(va.Slice(common), clip));
        if (vb.Length > common) Add(Box(vb.Slice(common), clip));
    }

    /// <summary>Adds a box to the damage, merged with any it meets; past the cap the two closest merge.</summary>
    static void Add(RectF r)
    {
        r = r.Intersect(window);
        if (r.W <= 0 || r.H <= 0) return;
        for (int i = 0; i < rectCount; i++)
        {
            if (!Near(rects[i], r)) continue;
            r = Union(rects[i], r);
            rects[i] = rects[--rectCount];
            i = -1; // the grown box may now meet others
        }
        rects[rectCount++] = r;
        if (rectCount <= MaxRects) return;
        int bi = 0, bj = 1;
        double best = double.PositiveInfinity;
        for (int i = 0; i < rectCount; i++)
            for (int j = i + 1; j < rectCount; j++)
            {
                var u = Union(rects[i], rects[j]);
                double grow = u.W * (double)u.H - rects[i].W * (double)rects[i].H - rects[j].W * (double)rects[j].H;
                if (grow < best) { best = grow; bi = i; bj = j; }
            }
        rects[bi] = Union(rects[bi], rects[bj]);
        rects[bj] = rects[--rectCount];
    }

    static bool Near(RectF a, RectF b) =>
        a.X - MergeGap <= b.XMax && b.X - MergeGap <= a.XMax && a.Y - MergeGap <= b.YMax && b.Y - MergeGap <= a.YMax;

    static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    // ----- where each draw lies -----

    static void MeasureBounds(DrawList window)
    {
        bounds.Clear();
        var full = new RectF(0, 0, window.Width, window.Height);
        foreach (var it in window.Items)
        {
            RectF r;
            if (it.Kind == DrawKind.Text) r = TextBox(it);
            else r = Box(window.Vertices.AsSpan(it.First, it.Count), it.Clip);
            bounds.Add(r.Intersect(full));
        }
    }

    static RectF Box(ReadOnlySpan<DrawVertex> v, RectF? clip)
    {
        if (v.Length == 0) return default;
        var lo = v[0].Pos; var hi = lo;
        for (int i = 1; i < v.Length; i++) { lo = Vector2.Min(lo, v[i].Pos); hi = Vector2.Max(hi, v[i].Pos); }
        var r = new RectF(MathF.Floor(lo.X) - Margin, MathF.Floor(lo.Y) - Margin,
                          MathF.Ceiling(hi.X) - MathF.Floor(lo.X) + 2 * Margin, MathF.Ceiling(hi.Y) - MathF.Floor(lo.Y) + 2 * Margin);
        return clip is RectF c ? r.Intersect(Snap(c)) : r;
    }

    static RectF TextBox(in DrawItem it)
    {
        var m = TextMetrics.Measure(it.Text, it.Size, it.Bold);
        // glyphs overhang their advance (italic tails, bold strokes) by a little of the size
        float pad = Margin + 2 + it.Size * 0.25f;
        RectF r;
        if (it.Rotation == 0) r = new RectF(it.Pos.X - pad, it.Pos.Y - pad, m.X + 2 * pad, m.Y + 2 * pad);
        else
        {
            // turned about its top-left corner: anywhere within its diagonal of it
            float d = m.Length() + pad;
            r = new RectF(it.Pos.X - d, it.Pos.Y - d, 2 * d, 2 * d);
        }
        r = new RectF(MathF.Floor(r.X), MathF.Floor(r.Y), MathF.Ceiling(r.W) + 1, MathF.Ceiling(r.H) + 1);
        return it.Clip is RectF c ? r.Intersect(Snap(c)) : r;
    }

    /// <summary>A clip as the scissor cuts it: out to whole pixels.</summary>
    static RectF Snap(RectF c)
    {
        float x0 = MathF.Floor(c.X), y0 = MathF.Floor(c.Y);
        return new RectF(x0, y0, MathF.Ceiling(c.XMax) - x0, MathF.Ceiling(c.YMax) - y0);
    }

    static void Snapshot(DrawList window)
    {
        previous.Items.Clear();
        previous.Items.AddRange(window.Items);
        if (previous.Vertices.Length < window.VertexCount) previous.Vertices = new DrawVertex[Math.Max(window.VertexCount, previous.Vertices.Length * 2)];
        Array.Copy(window.Vertices, previous.Vertices, window.VertexCount);
        previous.VertexCount = window.VertexCount;
        previous.Width = window.Width; previous.Height = window.Height;
        previous.ClearFirst = window.ClearFirst; previous.ClearColor = window.ClearColor;
        previousVersions.Clear();
        foreach (var it in window.Items) previousVersions.Add(it.Texture?.Version ?? 0);
        previousBounds.Clear();
        previousBounds.AddRange(bounds);
        hasPrevious = true;
    }

    // ----- the repaint -----

    static void BuildRepaint(DrawList window)
    {
        repaint.Clear();
        repaint.Width = window.Width; repaint.Height = window.Height;
        repaint.ClearColor = window.ClearColor;
        repaint.ClearFirst = false;
        if (rectCount == 0) return;
        copiedAt.Clear();
        for (int i = 0; i < window.Items.Count; i++) copiedAt.Add(-1);
        var full = new RectF(0, 0, window.Width, window.Height);
        for (int k = 0; k < rectCount; k++)
        {
            var r = Snap(rects[k]).Intersect(full);
            rects[k] = r;
            if (r.W <= 0 || r.H <= 0) continue;
            // what the clear would have left there, laid down first
            if (window.ClearFirst) Cleared(r, window.ClearColor);
            for (int i = 0; i < window.Items.Count; i++)
            {
                var b = bounds[i];
                if (b.X >= r.XMax || b.XMax <= r.X || b.Y >= r.YMax || b.YMax <= r.Y) continue;
                var it = window.Items[i];
                var cut = it.Clip is RectF c ? c.Intersect(r) : r;
                if (cut.W <= 0 || cut.H <= 0) continue;
                AddItem(window, i, cut);
            }
        }
    }

    /// <summary>The clear colour laid over a rectangle with blending off, as a clear cut to it would leave it.</summary>
    static void Cleared(RectF r, Rgba color)
    {
        int at = repaint.Reserve(6);
        uint c = color.ToRgba8();
        var v = repaint.Vertices;
        Vector2 tl = new(r.X, r.Y), tr = new(r.XMax, r.Y), br = new(r.XMax, r.YMax), bl = new(r.X, r.YMax);
        v[at] = new(tl, Vector2.Zero, c); v[at + 1] = new(bl, Vector2.Zero, c); v[at + 2] = new(br, Vector2.Zero, c);
        v[at + 3] = new(tl, Vector2.Zero, c); v[at + 4] = new(br, Vector2.Zero, c); v[at + 5] = new(tr, Vector2.Zero, c);
        repaint.Items.Add(new DrawItem { Kind = DrawKind.Triangles, Texture = Texture.White, First = at, Count = 6, Clip = r, Opaque = true });
    }

    /// <summary>Past this many vertices a draw brings only its triangles that reach into the rectangle: a puzzle's
    /// pieces are one draw of tens of thousands, and the driver would set up every one of them for a small part.</summary>
    const int CullFrom = 96;

    static void AddItem(DrawList window, int i, RectF cut)
    {
        var it = window.Items[i];
        if (it.Kind == DrawKind.Triangles)
        {
            if (it.Count >= CullFrom)
            {
                int at = repaint.VertexCount, n = 0;
                var v = window.Vertices;
                for (int k = it.First; k + 2 < it.First + it.Count; k += 3)
                {
                    Vector2 a = v[k].Pos, b = v[k + 1].Pos, c = v[k + 2].Pos;
                    float x0 = MathF.Min(a.X, MathF.Min(b.X, c.X)), x1 = MathF.Max(a.X, MathF.Max(b.X, c.X));
                    float y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                    if (x0 >= cut.XMax || x1 <= cut.X || y0 >= cut.YMax || y1 <= cut.Y) continue;
                    int to = repaint.Reserve(3);
                    Array.Copy(v, k, repaint.Vertices, to, 3);
                    n += 3;
                }
                if (n == 0) return;
                it.First = at; it.Count = n;
            }
            else
            {
                if (copiedAt[i] < 0)
                {
                    int at = repaint.Reserve(it.Count);
                    Array.Copy(window.Vertices, it.First, repaint.Vertices, at, it.Count);
                    copiedAt[i] = at;
                }
                it.First = copiedAt[i];
            }
        }
        it.Clip = cut;
        it.SharedCount = 0;
        repaint.Items.Add(it);
    }
}

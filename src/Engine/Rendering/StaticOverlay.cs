using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Keeps the run of static draws that lies above the frame's moving draws (an emblem, a name, icons and panels over a
/// drifting field) in one transparent target, premultiplied, and composites it in one point-sampled blend over the
/// boxes those draws cover. Moving draws inside the run that overlap none of its still draws go first, under the
/// copy; the first moving draw that does overlap one ends the run. The target holds only the boxes, packed side by
/// side, so it costs a fraction of a window. As with the leading run, the run is compared with the kept copy every
/// frame and anything that changes draws the long way for a frame.
/// </summary>
internal static class StaticOverlay
{
    // boxes closer than this are merged: one quad over a small gap costs less than two
    const int MergeGap = 8, Gap = 2, MaxBoxes = 32, MaxStill = 64, MaxPieces = 512, PiecesPerDraw = 32;

    static RenderTarget target;
    static readonly DrawList kept = new(), drawList = new();
    static readonly List<int> versions = new();
    // this frame's run: the still draws, the moving draws that go first, and the boxes of the still draws' pieces in
    // pixels (a quad at a time, so one draw batching icons far apart does not cover what lies between them), with
    // the still draw each belongs to; and the same as kept
    static readonly List<int> still = new(), first = new();
    static readonly List<RectF> stillBoxes = new(), keptBoxes = new();
    static readonly List<int> boxItem = new(), keptBoxItem = new();
    static readonly List<DrawItem> reordered = new();
    // merged boxes in the window and where each lies in the target
    static readonly RectF[] boxes = new RectF[MaxBoxes];
    static readonly Vector2[] places = new Vector2[MaxBoxes];
    static readonly int[] order = new int[MaxBoxes];
    static int boxCount;
    static bool drawn, worth, sorted;
    // once the kept picture has been read back: the parts of the boxes that hold pixels, in window pixels with where
    // they lie in the target, the fully covered ones drawn with blending off, the rest blended, the empty ones left out
    const int Tile = 16;
    static readonly List<(RectF Window, Vector2 At)> opaqueParts = new(), blendedParts = new();

    /// <summary>Lets the kept target go; the run draws the long way once and is kept again when next needed.</summary>
    internal static void Release()
    {
        if (target != null) Runtime.Backend.Release(target);
        Reset();
    }

    internal static void Reset()
    {
        target = null; kept.Clear(); versions.Clear(); drawList.Clear(); boxCount = 0; drawn = worth = sorted = false;
        opaqueParts.Clear(); blendedParts.Clear();
        keptBoxes.Clear(); keptBoxItem.Clear();
        drawList.Target = null;
    }

    /// <summary>Replaces the still draws of the run above the moving ones, from <paramref name="from"/> on, by the
    /// kept copy, drawing it first when new. Returns false when there is no such run.</summary>
    internal static bool Apply(DrawList window, int from, List<DrawList> targets)
    {
        int end = Select(window, from);
        if (still.Count < 2)
        {
            // nothing to keep: the next run that appears draws the long way once before it is kept
            if (kept.Items.Count > 0) { kept.Clear(); versions.Clear(); }
            return false;
        }
        if (!Same(window))
        {
            Keep(window);
            return false;
        }
        if (!worth) return false;
        if (!drawn)
        {
            if (!Pack(window.Width, window.Height, out int w, out int h)) { worth = false; return false; }
            // a kept target a little too big is used again; one much too big goes, so memory follows the run
            if (target == null || target.Width < w || target.Height < h || (long)target.Width * target.Height > 2L * w * h + 65536)
            {
                if (target != null) Runtime.Backend.Release(target);
                target = new RenderTarget(w, h, "static overlay") { Smooth = false };
            }
            DrawInto(target);
            targets.Add(drawList);
            drawn = true;
            sorted = false;
        }
        // the frame after it was drawn: which parts hold nothing, which hide what is below
        else if (!sorted && !Runtime.Backend.IsHeadless) SortParts();
        Composite(window, from, end);
        return true;
    }

    /// <summary>Finds the run: the first static draw after a moving one, then every draw up to the first moving one
    /// that overlaps a still draw of the run (or one that cannot join it). Returns the end of the run.</summary>
    static int Select(DrawList window, int from)
    {
        still.Clear(); first.Clear(); stillBoxes.Clear(); boxItem.Clear();
        var items = window.Items;
        int s = from;
        while (s < items.Count && !Joins(items[s])) s++;
        int j = s;
        for (; j < items.Count; j++)
        {
            var it = items[j];
            if (Joins(it))
            {
                if (still.Count == MaxStill || stillBoxes.Count + PiecesPerDraw > MaxPieces) break;
                AddPieces(window, it, still.Count);
                still.Add(j);
                continue;
            }
            // a renderer's own vertices are not in the list yet
            if (it.SharedCount > 0) break;
            var b = Box(window, it, it.First, it.Count);
            bool over = false;
            for (int k = 0; k < stillBoxes.Count && !over; k++) over = Overlap(b, stillBoxes[k]);
            if (over) break;
            first.Add(j);
        }
        // moving draws after the last still one keep their place
        int last = still.Count > 0 ? still[^1] : s;
        while (first.Count > 0 && first[^1] > last) first.RemoveAt(first.Count - 1);
        return still.Count > 0 ? last + 1 : s;
    }

    /// <summary>A still draw's boxes: its text, or its triangles a quad at a time (fewer, larger pieces for a big mesh).</summary>
    static void AddPieces(DrawList window, in DrawItem it, int index)
    {
        if (it.Kind == DrawKind.Text)
        {
            stillBoxes.Add(Box(window, it, 0, 0)); boxItem.Add(index);
            return;
        }
        int step = it.Count % 6 == 0 ? 6 : 3;
        if (it.Count / step > PiecesPerDraw) step = (it.Count / PiecesPerDraw / 3 + 1) * 3;
        for (int k = 0; k < it.Count; k += step)
        {
            var b = Box(window, it, it.First + k, Math.Min(step, it.Count - k));
            if (b.W <= 0) continue;
            stillBoxes.Add(b); boxItem.Add(index);
        }
    }

    static bool Joins(in DrawItem it) =>
        it.Static && !it.Opaque && !it.Premultiplied && it.SharedCount == 0 && it.Texture is not RenderTarget
        && (it.Kind == DrawKind.Triangles ? it.Count > 0 : !string.IsNullOrEmpty(it.Text));

    static bool Overlap(RectF a, RectF b) =>
        a.W > 0 && a.H > 0 && b.W > 0 && b.H > 0 && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The pixels a draw can touch, held to its clip and the window; text with room for its glyphs' ink.</summary>
    static RectF Box(DrawList window, in DrawItem it, int from, int count)
    {
        float x0, y0, x1, y1;
        if (it.Kind == DrawKind.Text)
        {
            var m = TextMetrics.Measure(it.Text, it.Size, it.Bold);
            float pad = MathF.Ceiling(it.Size * 0.25f) + 2;
            if (it.Rotation == 0)
            {
                x0 = it.Pos.X - pad; y0 = it.Pos.Y - pad; x1 = it.Pos.X + m.X + pad; y1 = it.Pos.Y + m.Y + pad;
            }
            else
            {
                float r = MathF.Sqrt(m.X * m.X + m.Y * m.Y) + pad;
                x0 = it.Pos.X - r; y0 = it.Pos.Y - r; x1 = it.Pos.X + r; y1 = it.Pos.Y + r;
            }
        }
        else
        {
            x0 = y0 = float.MaxValue; x1 = y1 = float.MinValue;
            var v = window.Vertices;
            for (int k = from; k < from + count; k++)
            {
                var p = v[k].Pos;
                if (p.X < x0) x0 = p.X;
                if (p.X > x1) x1 = p.X;
                if (p.Y < y0) y0 = p.Y;
                if (p.Y > y1) y1 = p.Y;
            }
            // a pixel partly covered is touched
            x0 -= 1; y0 -= 1; x1 += 1; y1 += 1;
        }
        var box = new RectF(x0, y0, x1 - x0, y1 - y0);
        if (it.Clip is RectF c) box = box.Intersect(new RectF(MathF.Floor(c.X), MathF.Floor(c.Y), MathF.Ceiling(c.XMax) - MathF.Floor(c.X), MathF.Ceiling(c.YMax) - MathF.Floor(c.Y)));
        box = box.Intersect(new RectF(0, 0, window.Width, window.Height));
        // whole pixels, starting on even ones: moving a draw by an even number of pixels rounds its text the same way
        float bx = MathF.Floor(box.X / 2) * 2, by = MathF.Floor(box.Y / 2) * 2;
        return box.W <= 0 || box.H <= 0 ? default : new RectF(bx, by, MathF.Ceiling(box.XMax) - bx, MathF.Ceiling(box.YMax) - by);
    }

    static bool Same(DrawList window)
    {
        if (kept.Items.Count != still.Count || kept.Width != window.Width || kept.Height != window.Height) return false;
        var a = window.Items; var b = kept.Items;
        for (int i = 0; i < still.Count; i++)
        {
            var x = a[still[i]]; var y = b[i];
            if (x.Kind != y.Kind || x.Texture != y.Texture || x.Count != y.Count || x.Color != y.Color || x.Clip != y.Clip
                || x.Pos != y.Pos || x.Size != y.Size || x.Rotation != y.Rotation || x.Bold != y.Bold
                || !string.Equals(x.Text, y.Text, StringComparison.Ordinal))
                return false;
            if (x.Texture != null && x.Texture.Version != versions[i]) return false;
            if (x.Kind != DrawKind.Triangles) continue;
            var va = MemoryMarshal.AsBytes(window.Vertices.AsSpan(x.First, x.Count));
            var vb = MemoryMarshal.AsBytes(kept.Vertices.AsSpan(y.First, y.Count));
            if (!va.SequenceEqual(vb)) return false;
        }
        return true;
    }

    static void Keep(DrawList window)
    {
        kept.Clear();
        versions.Clear();
        kept.Width = window.Width; kept.Height = window.Height;
        keptBoxes.Clear(); keptBoxes.AddRange(stillBoxes);
        keptBoxItem.Clear(); keptBoxItem.AddRange(boxItem);
        for (int i = 0; i < still.Count; i++)
        {
            var it = window.Items[still[i]];
            if (it.Kind == DrawKind.Triangles)
            {
                int at = kept.Reserve(it.Count);
                Array.Copy(window.Vertices, it.First, kept.Vertices, at, it.Count);
                it.First = at;
            }
            kept.Items.Add(it);
            versions.Add(it.Texture?.Version ?? 0);
        }
        drawn = false;
        // nothing on screen, nothing to keep
        worth = keptBoxes.Count > 0;
    }

    /// <summary>Merges the still draws' boxes until none meet, then packs them in shelves; false when they will not
    /// fit in one target.</summary>
    static bool Pack(int windowW, int windowH, out int w, out int h)
    {
        // few enough boxes for the copy's quads: merged over wider gaps until they are
        // (every piece must land in one: past the window's size everything meets)
        for (int gap = MergeGap; ; gap *= 4)
        {
            boxCount = 0;
            bool full = false;
            foreach (var b in keptBoxes)
            {
                if (boxCount == MaxBoxes && (boxCount = Merge(boxCount, gap)) == MaxBoxes) { full = true; break; }
                boxes[boxCount++] = b;
            }
            if (full) continue;
            boxCount = Merge(boxCount, gap);
            break;
        }
        w = h = 0;
        if (boxCount == 0) return false;
        // tallest first, in rows about as wide as the boxes' area is square, at least the widest box
        double area = 0;
        float widest = 0;
        for (int i = 0; i < boxCount; i++)
        {
            order[i] = i;
            area += (boxes[i].W + Gap) * (boxes[i].H + Gap);
            widest = Math.Max(widest, boxes[i].W + Gap);
        }
        Array.Sort(order, 0, boxCount, TallestFirst.Instance);
        int rowWidth = (int)Math.Max(widest, Math.Ceiling(Math.Sqrt(area * 1.2)));
        float x = 0, y = 0, rowH = 0;
        for (int n = 0; n < boxCount; n++)
        {
            var b = boxes[order[n]];
            if (x > 0 && x + b.W > rowWidth) { x = 0; y = MathF.Ceiling((y + rowH + Gap) / 2) * 2; rowH = 0; }
            places[order[n]] = new Vector2(x, y);
            x += b.W + Gap;
            x = MathF.Ceiling(x / 2) * 2;
            rowH = Math.Max(rowH, b.H);
            w = Math.Max(w, (int)(places[order[n]].X + b.W));
        }
        h = (int)(y + rowH);
        return w > 0 && h > 0 && w <= Math.Max(windowW, 4096) && h <= Math.Max(windowH, 4096);
    }

    /// <summary>Merges boxes that meet or lie within <paramref name="gap"/> of each other until none do.</summary>
    static int Merge(int count, int gap)
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < count; i++)
                for (int k = i + 1; k < count; k++)
                {
                    var a = boxes[i]; var b = boxes[k];
                    if (a.X - gap >= b.XMax || b.X - gap >= a.XMax || a.Y - gap >= b.YMax || b.Y - gap >= a.YMax) continue;
                    float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
                    boxes[i] = new RectF(x0, y0, Math.Max(a.XMax, b.XMax) - x0, Math.Max(a.YMax, b.YMax) - y0);
                    boxes[k] = boxes[--count];
                    merged = true;
                    k = i;
                }
        }
        return count;
    }

    sealed class TallestFirst : IComparer<int>
    {
        public static readonly TallestFirst Instance = new();
        public int Compare(int a, int b) => boxes[b].H.CompareTo(boxes[a].H);
    }

    static int BoxOf(RectF b)
    {
        for (int i = 0; i < boxCount; i++)
        {
            var m = boxes[i];
            if (b.X >= m.X && b.Y >= m.Y && b.XMax <= m.XMax && b.YMax <= m.YMax) return i;
        }
        return -1;
    }

    /// <summary>The kept still draws, each moved to its box's place in the target and clipped to it, drawn over a
    /// transparent clear: with the frame's blending the target ends up holding premultiplied colour.</summary>
    static void DrawInto(RenderTarget into)
    {
        drawList.Clear();
        drawList.Target = into;
        drawList.Width = into.Width; drawList.Height = into.Height;
        drawList.ClearColor = Rgba.Clear;
        drawList.ClearFirst = true;
        for (int i = 0; i < kept.Items.Count; i++)
        {
            // the merged boxes this draw has pieces in: it is drawn into each one's place, clipped to it
            ulong inBoxes = 0;
            for (int k = 0; k < keptBoxes.Count; k++)
            {
                if (keptBoxItem[k] != i) continue;
                int bi = BoxOf(keptBoxes[k]);
                if (bi >= 0) inBoxes |= 1UL << bi;
            }
            for (int bi = 0; bi < boxCount; bi++)
            {
                if ((inBoxes & (1UL << bi)) == 0) continue;
                var it = kept.Items[i];
                var box = boxes[bi];
                var shift = places[bi] - new Vector2(box.X, box.Y);
                var region = new RectF(places[bi].X, places[bi].Y, box.W, box.H);
                it.Clip = it.Clip is RectF c ? new RectF(c.X + shift.X, c.Y + shift.Y, c.W, c.H).Intersect(region) : region;
                if (it.Kind == DrawKind.Text) it.Pos += shift;
                else
                {
                    int at = drawList.Reserve(it.Count);
                    var v = drawList.Vertices;
                    Array.Copy(kept.Vertices, it.First, v, at, it.Count);
                    for (int k = at; k < at + it.Count; k++) v[k].Pos += shift;
                    it.First = at;
                }
                it.Static = false;
                drawList.Items.Add(it);
            }
        }
    }

    /// <summary>The run's moving draws that go under the copy, then the copy as one blend of premultiplied quads,
    /// in place of the run.</summary>
    static void Composite(DrawList window, int from, int end)
    {
        var items = window.Items;
        int s = still[0];
        reordered.Clear();
        foreach (int i in first) reordered.Add(items[i]);
        if (sorted)
        {
            Quads(window, opaqueParts, opaque: true);
            Quads(window, blendedParts, opaque: false);
        }
        else
        {
            int at = window.Reserve(6 * boxCount);
            for (int i = 0; i < boxCount; i++) Quad(window.Vertices, at + 6 * i, boxes[i], places[i]);
            reordered.Add(new DrawItem { Kind = DrawKind.Triangles, Texture = target, First = at, Count = 6 * boxCount, Premultiplied = true });
        }
        items.RemoveRange(s, end - s);
        items.InsertRange(s, reordered);
    }

    static void Quads(DrawList window, List<(RectF Window, Vector2 At)> parts, bool opaque)
    {
        if (parts.Count == 0) return;
        int at = window.Reserve(6 * parts.Count);
        for (int i = 0; i < parts.Count; i++) Quad(window.Vertices, at + 6 * i, parts[i].Window, parts[i].At);
        reordered.Add(new DrawItem { Kind = DrawKind.Triangles, Texture = target, First = at, Count = 6 * parts.Count, Opaque = opaque, Premultiplied = !opaque });
    }

    static void Quad(DrawVertex[] v, int at, RectF b, Vector2 p)
    {
        uint c = 0xFFFFFFFFu;
        float tw = target.Width, th = target.Height;
        Vector2 uv0 = new(p.X / tw, p.Y / th), uv1 = new((p.X + b.W) / tw, (p.Y + b.H) / th);
        Vector2 tl = new(b.X, b.Y), tr = new(b.XMax, b.Y), br = new(b.XMax, b.YMax), bl = new(b.X, b.YMax);
        v[at] = new(tl, uv0, c);
        v[at + 1] = new(bl, new(uv0.X, uv1.Y), c);
        v[at + 2] = new(br, uv1, c);
        v[at + 3] = new(tl, uv0, c);
        v[at + 4] = new(br, uv1, c);
        v[at + 5] = new(tr, new(uv1.X, uv0.Y), c);
    }

    /// <summary>
    /// Reads the kept picture back once and cuts each box into tiles: a tile with no pixel showing is left out, a
    /// fully covered one is copied with blending off (its premultiplied colour is its colour), the rest are blended.
    /// Neighbouring tiles of a kind in a row go as one quad. Blending is what costs here, and most of a box around a
    /// name or an emblem is empty or solid.
    /// </summary>
    static void SortParts()
    {
        sorted = true;
        opaqueParts.Clear(); blendedParts.Clear();
        target.ReadBack();
        var px = target.Pixels;
        int tw = target.Width;
        for (int bi = 0; bi < boxCount; bi++)
        {
            var box = boxes[bi]; var place = places[bi];
            int x0 = (int)place.X, y0 = (int)place.Y, w = (int)box.W, h = (int)box.H;
            for (int ty = 0; ty < h; ty += Tile)
            {
                int th = Math.Min(Tile, h - ty);
                int runStart = 0, runKind = 0;
                for (int tx = 0; tx < w + Tile; tx += Tile)
                {
                    int kind = tx < w ? TileKind(px, tw, x0 + tx, y0 + ty, Math.Min(Tile, w - tx), th) : 0;
                    if (kind == runKind) continue;
                    if (runKind != 0)
                    {
                        var part = (new RectF(box.X + runStart, box.Y + ty, Math.Min(tx, w) - runStart, th), new Vector2(x0 + runStart, y0 + ty));
                        (runKind == 2 ? opaqueParts : blendedParts).Add(part);
                    }
                    runStart = tx; runKind = kind;
                }
            }
        }
    }

    /// <summary>0: nothing shows, 1: some shows, 2: every pixel fully covered.</summary>
    static int TileKind(byte[] px, int stride, int x, int y, int w, int h)
    {
        bool any = false, all = true;
        for (int r = y; r < y + h; r++)
        {
            int i = (r * stride + x) * 4 + 3;
            for (int k = 0; k < w; k++, i += 4)
            {
                byte a = px[i];
                if (a != 0) any = true;
                if (a != 255) all = false;
            }
        }
        return !any ? 0 : all ? 2 : 1;
    }
}

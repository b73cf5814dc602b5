using System.Numerics;

namespace Engine;

/// <summary>
/// Lays its object's active child rectangles out in rows, left to right at their own sizes, starting a new row where
/// the next one no longer fits the width: a row of controls in a wide window becomes a grid in a narrow one.
/// Rows are aligned inside the rectangle by <see cref="Align"/>; children's anchors and offsets are ignored.
/// The layout follows the rectangle's width every pass, so a resized window reflows at once.
/// </summary>
public sealed class UiFlow : Component
{
    public Vector2 Spacing = new(16, 16);
    /// <summary>Where the block of rows sits in the rectangle, and each row in the block: 0 left/top, 0.5 centred, 1 right/bottom.</summary>
    public Vector2 Align = new(0.5f, 0.5f);
    /// <summary>At most this many children in a row (0: as many as fit).</summary>
    public int MaxColumns;
    /// <summary>When wrapping, rows are made as even as possible (5 as 3 + 2, not 4 + 1).</summary>
    public bool EvenRows = true;
    /// <summary>The rectangle's height becomes the rows' height (its own height is ignored).</summary>
    public bool FitHeight;

    readonly Dictionary<UiRect, RectF> placed = new();
    readonly List<UiRect> items = new();
    readonly List<(int from, int to, float w, float h)> rowStarts = new();
    int stamp, heightStamp;
    float contentHeight, laidWidth = -1;

    /// <summary>Where a child goes this layout pass, in layer units; null for an object this flow does not place.</summary>
    internal RectF? Arrange(UiRect child)
    {
        var own = Object.Get<UiRect>();
        if (own == null) return null;
        if (stamp != UiRect.Stamp) { Layout(own.LocalRect); stamp = UiRect.Stamp; }
        return placed.TryGetValue(child, out var r) ? r : null;
    }

    /// <summary>The rows' height for a given width.</summary>
    internal float ContentHeight(float width)
    {
        if (laidWidth != width || heightStamp != UiRect.Stamp) Rows(width, null);
        return contentHeight;
    }

    void Layout(RectF box)
    {
        placed.Clear();
        Rows(box.W, box);
    }

    // breaks the children into rows for a width; with a box, also records each child's place
    void Rows(float width, RectF? box)
    {
        items.Clear();
        foreach (var c in Object.Children)
        {
            if (!c.ActiveSelf) continue;
            var r = c.Get<UiRect>();
            if (r != null) items.Add(r);
        }
        laidWidth = width;
        heightStamp = UiRect.Stamp;
        contentHeight = 0;
        if (items.Count == 0) return;

        int perRow = Math.Max(1, CountInRow(0, width));
        if (EvenRows && perRow < items.Count)
        {
            int rows = (items.Count + perRow - 1) / perRow;
            perRow = (items.Count + rows - 1) / rows;
        }

        rowStarts.Clear();
        for (int i = 0; i < items.Count;)
        {
            int n = Math.Min(perRow, Math.Max(1, CountInRow(i, width)));
            int to = Math.Min(items.Count, i + n);
            float w = 0, h = 0;
            for (int j = i; j < to; j++) { w += items[j].Size.X; h = MathF.Max(h, items[j].Size.Y); }
            w += Spacing.X * (to - i - 1);
            rowStarts.Add((i, to, w, h));
            contentHeight += h;
            i = to;
        }
        contentHeight += Spacing.Y * (rowStarts.Count - 1);
        if (box is not RectF b) return;

        float y = b.Y + (b.H - contentHeight) * Align.Y;
        foreach (var (from, to, w, h) in rowStarts)
        {
            float x = b.X + (b.W - w) * Align.X;
            for (int j = from; j < to; j++)
            {
                var s = items[j].Size;
                placed[items[j]] = new RectF(x, y + (h - s.Y) * Align.Y, s.X, s.Y);
                x += s.X + Spacing.X;
            }
            y += h + Spacing.Y;
        }
    }

    int CountInRow(int from, float width)
    {
        float x = 0; int n = 0;
        for (int i = from; i < items.Count; i++)
        {
            float w = items[i].Size.X;
            if (n > 0 && x + Spacing.X + w > width + 0.01f) break;
            x += (n > 0 ? Spacing.X : 0) + w;
            n++;
            if (MaxColumns > 0 && n >= MaxColumns) break;
        }
        return n;
    }
}

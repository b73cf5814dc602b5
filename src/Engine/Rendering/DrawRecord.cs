using System.Numerics;

namespace Engine;

/// <summary>What one renderer or UI graphic put into a frame: where, in window pixels, and how opaque at most.</summary>
public readonly record struct Drawn(int Frame, RectF Rect, float Opacity, bool InWindowList);

/// <summary>
/// Remembers, for tools that check what a player sees (the script runner), what each renderer and UI graphic drew in
/// the last frame built. Off unless <see cref="Enabled"/>: a frame then does no more than before.
/// </summary>
public static class DrawRecord
{
    public static bool Enabled;

    /// <summary>The number of the last frame built; a <see cref="Drawn"/> of another frame is old.</summary>
    public static int Frame { get; private set; }

    static readonly Dictionary<Component, Drawn> last = new();

    static DrawRecord() => Runtime.Resetting += () => { Enabled = false; last.Clear(); Frame = 0; };

    internal static void BeginFrame()
    {
        if (!Enabled) return;
        Frame++;
        // destroyed components go once they are not drawn any more
        if (last.Count > 4096)
            foreach (var c in last.Keys.Where(c => last[c].Frame < Frame - 1).ToList()) last.Remove(c);
    }

    /// <summary>What the component drew in the last frame built, if anything.</summary>
    public static Drawn? Of(Component c) =>
        Enabled && c != null && last.TryGetValue(c, out var d) && d.Frame == Frame ? d : null;

    /// <summary>Notes what <paramref name="c"/> added to the list since it held that many items and vertices.</summary>
    internal static void Note(Component c, DrawList list, int itemsBefore, int verticesBefore)
    {
        if (!Enabled) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        uint alpha = 0;
        void Take(Vector2 p, uint color, RectF? clip)
        {
            if (clip is RectF k) p = Vector2.Clamp(p, new Vector2(k.X, k.Y), new Vector2(k.XMax, k.YMax));
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            alpha = Math.Max(alpha, color >> 24);
        }
        // the item before may have grown by this draw's vertices: triangles of one texture are merged
        for (int i = Math.Max(0, itemsBefore - 1); i < list.Items.Count; i++)
        {
            var it = list.Items[i];
            if (it.Kind == DrawKind.Text)
            {
                if (i < itemsBefore) continue;
                var size = TextMetrics.Estimate(it.Text, it.Size, it.Bold);
                Take(it.Pos, it.Color, it.Clip);
                Take(it.Pos + size, it.Color, it.Clip);
                continue;
            }
            if (it.SharedCount > 0)
            {
                // a still renderer's own vertices are copied in later: read them where they are kept
                for (int k = it.Shared; k < it.Shared + it.SharedCount; k++)
                {
                    var run = list.SharedRuns[k];
                    if (run.At < verticesBefore) continue;
                    for (int v = 0; v < run.Count; v++) Take(run.Data[v].Pos, run.Data[v].Color, it.Clip);
                }
                continue;
            }
            for (int v = Math.Max(it.First, verticesBefore); v < it.First + it.Count; v++)
                Take(list.Vertices[v].Pos, list.Vertices[v].Color, it.Clip);
        }
        if (x0 > x1) return;
        last[c] = new Drawn(Frame, new RectF(x0, y0, x1 - x0, y1 - y0), alpha / 255f, list.Target == null);
    }
}

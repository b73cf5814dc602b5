using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// Lays the daily panel's seven day cards out in one row in a landscape window and in two (four over three) in a
/// portrait one, where a single row would shrink to a strip too small to read. The highlight follows its day's row:
/// the daily component moves it along x only, and every day has an x of its own in either layout.
/// </summary>
public sealed class DailyReflow : Component
{
    public dailyScript daily;
    public UiRect content, row, hold, highlight, title, sub, glow;
    /// <summary>The day cards, day 1 first.</summary>
    public UiRect[] days = new UiRect[7];
    public float slotW = 150, slotH = 260, gap = 10;

    readonly float[] xs = new float[7], ys = new float[7];
    bool laidOut, portrait;

    protected override void OnLateUpdate()
    {
        var layer = content?.Layer;
        if (layer == null) return;
        var reference = layer.CurrentReference;
        bool tall = reference.Y > reference.X;
        if (!laidOut || tall != portrait) Lay(tall);
        FollowDay();
    }

    void Lay(bool tall)
    {
        laidOut = true; portrait = tall;
        float pitch = slotW + gap;
        for (int i = 0; i < 7; i++)
        {
            if (tall)
            {
                // four on top, three below between them
                bool top = i < 4;
                xs[i] = top ? (i - 1.5f) * pitch : (i - 5) * pitch;
                ys[i] = top ? -118 : 172;
            }
            else { xs[i] = (i - 3) * pitch; ys[i] = 0; }
            days[i].Offset = new Vector2(xs[i], ys[i]);
        }
        float rowW = (tall ? 4 : 7) * pitch - gap;
        content.Size = tall ? new Vector2(rowW + 50, 800) : new Vector2(rowW + 50, 500);
        row.Offset = hold.Offset = new Vector2(0, tall ? 0 : 24);
        float head = tall ? -325 : -180;
        title.Offset = new Vector2(0, head);
        sub.Offset = new Vector2(0, head + 44);
        glow.Offset = new Vector2(0, head + 15);
        // the daily component's own positions: element 2 is never read (days 1 and 2 use 0 and 1, day d from 3 uses d)
        for (int s = 0; s < daily.pozicije.Length; s++) daily.pozicije[s] = xs[DayOf(s) - 1];
        for (int s = 0; s < hold.Object.Children.Count; s++)
        {
            var a = hold.Object.Children[s].Get<UiRect>();
            int d = DayOf(s);
            if (a != null) a.Offset = new Vector2(xs[d - 1], ys[d - 1] - 20);
        }
    }

    static int DayOf(int slot) => slot <= 1 ? slot + 1 : slot == 2 ? 2 : Math.Min(slot, 7);

    void FollowDay()
    {
        float x = highlight.Offset.X;
        int best = 0;
        for (int i = 1; i < 7; i++) if (MathF.Abs(xs[i] - x) < MathF.Abs(xs[best] - x)) best = i;
        float y = ys[best] + (portrait ? 0 : 24);
        if (highlight.Offset.Y != y) highlight.Offset = new Vector2(x, y);
    }
}

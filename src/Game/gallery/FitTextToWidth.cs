using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// Keeps a line of text between the window's sides, leaving room for the switches: a line too long for a narrow
/// window breaks at its middle comma into two, and what still does not fit shrinks.
/// </summary>
public sealed class FitTextToWidth : Component
{
    /// <summary>World units kept free of the text, both sides together.</summary>
    public float margin = 2.4f;

    TextView text;
    // the text as set and the window it was fitted to: fitting again only when either changes
    string line, shown;
    float fittedFor = -1;

    protected override void OnStart() => text = Get<TextView>();

    protected override void OnLateUpdate()
    {
        var cam = OrthoCamera.Main;
        if (text == null || cam == null || Object.Parent == null) return;
        if (!ReferenceEquals(text.Text, shown)) { line = text.Text; fittedFor = -1; }
        float room = cam.ViewRect.W - margin;
        float parent = Object.Parent.LossyScale.X;
        if (room == fittedFor || parent <= 0 || string.IsNullOrEmpty(line)) return;
        fittedFor = room;

        float size = text.CharacterSize;
        float one = TextMetrics.Estimate(line, size, text.Bold).X;
        string best = line;
        float scale = MathF.Min(1f, room / one);
        if (scale < 1f && TwoLines(line) is { } two)
        {
            float twoScale = MathF.Min(1f, room / TextMetrics.Estimate(two, size, text.Bold).X);
            if (twoScale > scale) { best = two; scale = twoScale; }
        }
        text.Text = shown = best;
        Object.LocalScale = new Vector3(scale / parent, scale / parent, 1);
    }

    static string TwoLines(string s)
    {
        int best = -1;
        for (int i = s.IndexOf(", ", StringComparison.Ordinal); i >= 0; i = s.IndexOf(", ", i + 1, StringComparison.Ordinal))
            if (best < 0 || Math.Abs(i - s.Length / 2) < Math.Abs(best - s.Length / 2)) best = i;
        return best < 0 ? null : s[..(best + 1)] + "\n" + s[(best + 2)..];
    }
}

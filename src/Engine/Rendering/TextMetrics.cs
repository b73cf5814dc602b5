using System.Numerics;

namespace Engine;

/// <summary>Text measurement, from the backend's font when it has one, else an estimate of the same font.</summary>
public static class TextMetrics
{
    public static Vector2 Measure(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        var b = Runtime.Backend;
        if (b != null && !b.IsHeadless) return b.MeasureText(text, size, bold);
        return Estimate(text, size, bold);
    }

    /// <summary>The widest line of a text with line feeds, and the height of all lines.</summary>
    public static Vector2 Estimate(string text, float size, bool bold)
    {
        float w = 0, line = 0; int lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n') { w = Math.Max(w, line); line = 0; lines++; continue; }
            line += size * (ch == ' ' ? 0.32f : char.IsUpper(ch) || char.IsDigit(ch) ? 0.66f : 0.56f) * (bold ? 1.08f : 1f);
        }
        // a line is as tall as the font size, as the window backend draws it
        return new Vector2(Math.Max(w, line), lines * size);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>Text inside its rectangle, aligned, shrunk to fit when it is too wide.</summary>
public sealed class UiText : UiGraphic
{
    public string Text = "";
    /// <summary>Line height in reference units.</summary>
    public float FontSize = 32;
    public TextAlign Align = TextAlign.Center;
    public bool Bold;
    /// <summary>Draws a soft dark copy below the text so it reads on any background.</summary>
    public bool Shadow;
    public bool ShrinkToFit = true;
    /// <summary>Breaks lines at spaces to fit the rectangle's width (then shrinks only a word too long for a line).</summary>
    public bool Wrap;

    // the last wrap, kept while the text, size and width stay the same
    string wrappedFrom, wrapped;
    float wrappedPx, wrappedWidth;

    public UiText() { RaycastTarget = false; }

    protected internal override void Draw(DrawList list, RectF r, float alpha, RectF? clip)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var color = Final(alpha);
        if (color.A <= 0.001f) return;
        float k = Rect.Layer?.Scale ?? 1f;
        float px = FontSize * k * MathF.Abs(Rect.TotalScale.Y);
        if (px < 2) return;
        var text = Wrap ? Wrapped(px, r.W) : Text;
        // most labels are one line: don't split or measure them again every frame; the lines of others are kept
        bool multiLine = text.Contains('\n');
        if (multiLine && !ReferenceEquals(text, splitFrom)) { splitFrom = text; split = text.Split('\n'); }
        var lines = multiLine ? split : null;
        int lineCount = multiLine ? lines.Length : 1;
        var size = TextMetrics.Measure(text, px, Bold);
        if (ShrinkToFit && size.X > r.W && size.X > 0)
        {
            px *= r.W / size.X;
            size = TextMetrics.Measure(text, px, Bold);
        }
        float lineH = size.Y / lineCount;
        var origin = new Vector2(r.X, r.Y) + AlignPoint(Align, new Vector2(r.W, r.H)) - AlignOffset(Align, size);
        for (int i = 0; i < lineCount; i++)
        {
            var line = multiLine ? lines[i] : text;
            float lw = multiLine ? TextMetrics.Measure(line, px, Bold).X : size.X;
            float x = origin.X + (Column(Align) switch { 1 => (size.X - lw) / 2, 2 => size.X - lw, _ => 0 });
            var at = new Vector2(x, origin.Y + i * lineH);
            if (Shadow) list.Text(line, at + new Vector2(0, px * 0.06f + 1), px, new Rgba(0, 0, 0, color.A * 0.55f), Bold, 0, clip);
            list.Text(line, at, px, color, Bold, 0, clip);
        }
    }

    string splitFrom;
    string[] split;

    string Wrapped(float px, float width)
    {
        if (wrappedFrom == Text && wrappedPx == px && wrappedWidth == width) return wrapped;
        wrappedFrom = Text; wrappedPx = px; wrappedWidth = width;
        var sb = new System.Text.StringBuilder();
        foreach (var para in Text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            var line = "";
            foreach (var word in para.Split(' '))
            {
                var next = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && TextMetrics.Measure(next, px, Bold).X > width) { sb.Append(line).Append('\n'); line = word; }
                else line = next;
            }
            sb.Append(line);
        }
        wrapped = sb.ToString();
        return wrapped;
    }

    static int Column(TextAlign a) => (int)a % 3;
    static int Row(TextAlign a) => (int)a / 3;

    /// <summary>The point of a box that an alignment refers to.</summary>
    internal static Vector2 AlignPoint(TextAlign a, Vector2 box) => new(box.X * Column(a) / 2f, box.Y * Row(a) / 2f);

    /// <summary>How far the text's top-left lies from its alignment point.</summary>
    internal static Vector2 AlignOffset(TextAlign a, Vector2 text) => AlignPoint(a, text);
}

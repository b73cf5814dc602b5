using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>Small builders for the host's own UI: plain objects with a rectangle, an image, a label or a control.</summary>
public static class HostUi
{
    public static readonly Rgba Text = Rgba.Hex("#1d2330");
    public static readonly Rgba Muted = Rgba.Hex("#667085");
    public static readonly Rgba Accent = Rgba.Hex("#1a73e8");
    public static readonly Rgba Badge = Rgba.Hex("#f6c343");

    public static UiRect Node(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        return o.Add<UiRect>();
    }

    /// <summary>An image placed at an anchor of its parent; pointers pass unless <paramref name="blocks"/>.</summary>
    public static UiImage Image(SceneObject parent, string name, Sprite sprite, Rgba color, bool blocks = false)
    {
        var rect = Node(parent, name);
        return rect.Object.Add<UiImage>(i => { i.Sprite = sprite; i.Color = color; i.RaycastTarget = blocks; });
    }

    public static UiText Label(SceneObject parent, string name, string text, float size, Rgba color,
        TextAlign align = TextAlign.Center, bool bold = false)
    {
        var rect = Node(parent, name);
        return rect.Object.Add<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = color; t.Align = align; t.Bold = bold; });
    }

    /// <summary>A rounded control with a centred label.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 size, Rgba fill, Rgba ink,
        Action clicked, float fontSize = 24, float radius = -1)
    {
        var img = Image(parent, name, HostArt.Rounded(size.X, size.Y, radius < 0 ? size.Y / 2 : radius), fill, blocks: true);
        img.Rect.Size = size;
        var text = Label(img.Object, "Label", label, fontSize, ink, bold: true);
        text.Rect.Fill(size.Y * 0.15f);
        var b = img.Object.Add<UiButton>();
        b.OnClick(clicked);
        return b;
    }

    /// <summary>A round control showing a cross, the close control of adverts.</summary>
    public static UiButton CloseButton(SceneObject parent, string name, float size, Rgba fill, Rgba ink, Action clicked)
    {
        var img = Image(parent, name, HostArt.Circle(size), fill, blocks: true);
        img.Rect.Size = new Vector2(size, size);
        var cross = Image(img.Object, "Cross", HostArt.Cross(size * 0.42f), ink);
        cross.Rect.Size = new Vector2(size * 0.42f, size * 0.42f);
        var b = img.Object.Add<UiButton>();
        b.OnClick(clicked);
        return b;
    }

    /// <summary>The small yellow "Ad" mark every advert carries.</summary>
    public static UiImage AdBadge(SceneObject parent, Vector2 anchor, Vector2 offset, float height = 22)
    {
        var size = new Vector2(height * 1.55f, height);
        var img = Image(parent, "AdBadge", HostArt.Rounded(size.X, size.Y, height * 0.28f), Badge);
        img.Rect.Place(anchor, offset, size);
        var t = Label(img.Object, "Label", "Ad", height * 0.7f, Rgba.Hex("#3b2f00"), bold: true);
        t.Rect.Fill();
        return img;
    }

    /// <summary>A soft shadow under a card of that size, placed like the card.</summary>
    public static UiImage Shadow(SceneObject parent, Vector2 size, float radius, float strength = 0.35f)
    {
        float blur = 26;
        var img = Image(parent, "Shadow", HostArt.Shadow(size.X, size.Y, radius, blur), new Rgba(0, 0, 0, strength));
        img.Rect.Size = size + new Vector2(blur * 2, blur * 2);
        img.Rect.Offset = new Vector2(0, 8);
        return img;
    }

    /// <summary>Breaks a text into lines no wider than the width, at spaces, for labels that do not wrap by themselves.</summary>
    public static string Wrap(string text, float size, float width, bool bold = false)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && TextMetrics.Measure(next, size, bold).X > width) { lines.Add(line); line = word; }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return string.Join("\n", lines);
    }

    /// <summary>Shortens a text with an ellipsis to fit the width.</summary>
    public static string Fit(string text, float size, float width, bool bold = false)
    {
        if (TextMetrics.Measure(text, size, bold).X <= width) return text;
        int n = text.Length;
        while (n > 1 && TextMetrics.Measure(text[..n] + "...", size, bold).X > width) n--;
        return text[..n] + "...";
    }
}

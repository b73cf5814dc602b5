using System.Text;
using SkiaSharp;

namespace Engine;

/// <summary>
/// A face's glyphs rasterized at one pixel height and packed into one atlas, built whole before anything is handed
/// to the window: every glyph is measured first, the atlas is sized and packed from those measures, every rectangle
/// is checked against the atlas and its neighbours, and only then are the glyphs drawn, each clipped to its own
/// cell. No glyph set can write past the atlas, whatever its letters or their size.
/// </summary>
/// <remarks>
/// The pixel height is the face's ascent plus descent, with the baseline at the ascent from the top of the line, as
/// the window's text drawing places glyphs. Pixels are grey plus alpha (white, coverage) by rows.
/// </remarks>
internal sealed class GlyphAtlas
{
    /// <summary>Transparent pixels kept around every glyph, so smooth sampling never picks up a neighbour.</summary>
    public const int Padding = 2;
    /// <summary>Widest atlas made; a set that needs more rows than this is tall gets a wider atlas instead.</summary>
    const int MaxSide = 8192;

    public readonly struct Glyph
    {
        public readonly int Codepoint, X, Y, Width, Height, OffsetX, OffsetY;
        public readonly float Advance;

        public Glyph(int codepoint, int x, int y, int width, int height, int offsetX, int offsetY, float advance)
        {
            Codepoint = codepoint; X = x; Y = y; Width = width; Height = height; OffsetX = offsetX; OffsetY = offsetY; Advance = advance;
        }
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int PixelHeight { get; private set; }
    /// <summary>Grey and alpha by rows, <see cref="Width"/> × <see cref="Height"/> × 2 bytes.</summary>
    public byte[] Pixels { get; private set; }
    public Glyph[] Glyphs { get; private set; }

    GlyphAtlas() { }

    /// <summary>Rasterizes the codepoints of a TrueType face at a pixel height; null when the face cannot be read.</summary>
    public static GlyphAtlas Build(byte[] ttf, int pixelHeight, IReadOnlyList<int> codepoints)
    {
        if (ttf == null || pixelHeight <= 0 || codepoints == null) return null;
        using var data = SKData.CreateCopy(ttf);
        using var face = SKTypeface.FromData(data);
        if (face == null) return null;
        using var font = new SKFont(face, pixelHeight) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight, Subpixel = false };
        // scale so ascent plus descent is the pixel height, as a line of text is laid out
        var m = font.Metrics;
        float span = m.Descent - m.Ascent;
        if (span > 0) font.Size = pixelHeight * pixelHeight / span;
        float baseline = -font.Metrics.Ascent;

        int n = codepoints.Count;
        var texts = new string[n];
        var ink = new SKRectI[n];
        var advances = new float[n];
        for (int i = 0; i < n; i++)
        {
            int cp = codepoints[i];
            texts[i] = Rune.IsValid(cp) ? new Rune(cp).ToString() : "?";
            advances[i] = font.MeasureText(texts[i], out var bounds);
            // antialiasing can reach a pixel past the outline's bounds
            ink[i] = bounds.IsEmpty ? SKRectI.Empty
                : new SKRectI((int)MathF.Floor(bounds.Left) - 1, (int)MathF.Floor(bounds.Top) - 1, (int)MathF.Ceiling(bounds.Right) + 1, (int)MathF.Ceiling(bounds.Bottom) + 1);
        }

        var atlas = new GlyphAtlas { PixelHeight = pixelHeight };
        var cells = Pack(ink, out int width, out int height);
        atlas.Width = width; atlas.Height = height;
        var glyphs = new Glyph[n];
        for (int i = 0; i < n; i++)
        {
            var c = cells[i];
            glyphs[i] = new Glyph(codepoints[i], c.Left + Padding, c.Top + Padding, ink[i].Width, ink[i].Height,
                ink[i].Left, (int)MathF.Round(baseline) + ink[i].Top, advances[i]);
        }
        Check(glyphs, width, height);
        atlas.Glyphs = glyphs;
        atlas.Pixels = Draw(font, texts, ink, glyphs, width, height);
        return atlas;
    }

    /// <summary>Shelves, tallest glyphs first, in an atlas as near square as the glyphs allow.</summary>
    static SKRectI[] Pack(SKRectI[] ink, out int width, out int height)
    {
        int n = ink.Length;
        long area = 0;
        int widest = 1;
        for (int i = 0; i < n; i++)
        {
            int w = ink[i].Width + 2 * Padding, h = ink[i].Height + 2 * Padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        width = 64;
        while (width < MaxSide && ((long)width * width < area * 5 / 4 || width < widest)) width *= 2;
        width = Math.Max(width, widest);

        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        Array.Sort(order, (a, b) => ink[b].Height != ink[a].Height ? ink[b].Height.CompareTo(ink[a].Height) : a.CompareTo(b));
        var cells = new SKRectI[n];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = ink[i].Width + 2 * Padding, h = ink[i].Height + 2 * Padding;
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            cells[i] = new SKRectI(x, y, x + w, y + h);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = Math.Max(4, (y + shelf + 3) / 4 * 4);
        return cells;
    }

    /// <summary>Every glyph's rectangle, with its padding, lies inside the atlas and clear of every other.</summary>
    static void Check(Glyph[] glyphs, int width, int height)
    {
        var cells = new SKRectI[glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            var c = new SKRectI(g.X - Padding, g.Y - Padding, g.X + g.Width + Padding, g.Y + g.Height + Padding);
            if (g.Width < 0 || g.Height < 0 || c.Left < 0 || c.Top < 0 || c.Right > width || c.Bottom > height)
                throw new InvalidOperationException($"glyph U+{g.Codepoint:X4} at {c} is outside the {width}x{height} atlas");
            cells[i] = c;
        }
        // sorted by top, a cell can only meet those that start above its bottom
        var order = Enumerable.Range(0, cells.Length).OrderBy(i => cells[i].Top).ThenBy(i => cells[i].Left).ToArray();
        for (int a = 0; a < order.Length; a++)
            for (int b = a + 1; b < order.Length && cells[order[b]].Top < cells[order[a]].Bottom; b++)
                if (Overlap(cells[order[a]], cells[order[b]]))
                    throw new InvalidOperationException($"glyphs U+{glyphs[order[a]].Codepoint:X4} and U+{glyphs[order[b]].Codepoint:X4} overlap in the atlas");
    }

    static bool Overlap(SKRectI a, SKRectI b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    static byte[] Draw(SKFont font, string[] texts, SKRectI[] ink, Glyph[] glyphs, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            for (int i = 0; i < glyphs.Length; i++)
            {
                var g = glyphs[i];
                if (g.Width == 0 || g.Height == 0) continue;
                canvas.Save();
                // nothing of a glyph can land outside its own cell
                canvas.ClipRect(new SKRect(g.X, g.Y, g.X + g.Width, g.Y + g.Height));
                canvas.DrawText(texts[i], g.X - ink[i].Left, g.Y - ink[i].Top, SKTextAlign.Left, font, paint);
                canvas.Restore();
            }
        }
        var alpha = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        var pixels = new byte[width * height * 2];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 2;
                pixels[o] = 255;
                pixels[o + 1] = alpha[y * stride + x];
            }
        return pixels;
    }
}

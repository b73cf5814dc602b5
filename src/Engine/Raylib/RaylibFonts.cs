using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The shipped DejaVu faces, rasterized on first use at a few pixel sizes. A draw uses the smallest atlas at or above
/// its size, so the glyphs are only ever scaled down a little and stay sharp from small labels to big titles.
/// Widths are summed here from the atlas's own advances, the same way raylib places the glyphs.
/// </summary>
internal sealed unsafe class RaylibFonts
{
    static readonly int[] AtlasSizes = { 16, 24, 32, 48, 64, 96, 128 };
    static readonly string[] Files = { "Engine.Fonts.DejaVuSans.ttf", "Engine.Fonts.DejaVuSans-Bold.ttf" };
    // Serbian Latin lives in Latin Extended-A; the symbols are the ones the UI writes
    static readonly int[] Symbols =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2714, 0x2717,
    };
    const int DenseLimit = 0x180;
    const float Spacing = 0f;

    sealed class Face
    {
        public Font Font;
        public bool Owned;
        /// <summary>Advance in atlas pixels by codepoint; codepoints past the dense range sit in Sparse.</summary>
        public readonly float[] Dense = new float[DenseLimit];
        public readonly Dictionary<int, float> Sparse = new();
        public float Fallback;

        public float Advance(int cp)
        {
            if (cp < DenseLimit) { float a = Dense[cp]; return a >= 0 ? a : Fallback; }
            return Sparse.TryGetValue(cp, out var s) ? s : Fallback;
        }
    }

    readonly byte[][] files = new byte[2][];
    readonly Face[] faces = new Face[2 * AtlasSizes.Length];
    readonly int[] codepoints = Codepoints();
    byte[] utf8 = new byte[512];

    public RaylibFonts()
    {
        var asm = typeof(RaylibFonts).Assembly;
        for (int i = 0; i < Files.Length; i++)
        {
            using var s = asm.GetManifestResourceStream(Files[i]);
            if (s == null) { Log.Info($"Font '{Files[i]}' is missing from the engine; using raylib's built-in font"); continue; }
            var bytes = new byte[s.Length];
            s.ReadExactly(bytes);
            files[i] = bytes;
        }
    }

    /// <summary>The widest line and the height of all lines; a line is <paramref name="size"/> pixels tall.</summary>
    public Vector2 Measure(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        var face = Pick(size, bold, out float scale);
        float widest = 0, line = 0;
        int lines = 1;
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp == '\n') { widest = MathF.Max(widest, line); line = 0; lines++; continue; }
            if (cp == '\r') continue;
            line += face.Advance(cp) * scale + Spacing;
        }
        return new Vector2(MathF.Max(widest, line), lines * size);
    }

    /// <summary>Draws text with its top-left at <paramref name="pos"/>, turned by degrees about that point.</summary>
    public void Draw(string text, Vector2 pos, float size, float rotation, bool bold, Color color)
    {
        var face = Pick(size, bold, out _);
        int start = 0, lineIndex = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(start, end - start).TrimEnd('\r');
            if (!line.IsEmpty) DrawLine(face.Font, line, pos, lineIndex * size, size, rotation, color);
            start = end + 1;
            lineIndex++;
        }
    }

    void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 pos, float dy, float size, float rotation, Color color)
    {
        int need = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (need > utf8.Length) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(line, utf8);
        utf8[n] = 0;
        fixed (byte* p = utf8)
        {
            if (rotation == 0)
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y + dy)), size, Spacing, color);
            else
                Raylib.DrawTextPro(font, (sbyte*)p, pos, new Vector2(0, -dy), rotation, size, Spacing, color);
        }
    }

    Face Pick(float size, bool bold, out float scale)
    {
        int i = 0;
        // a few percent of enlargement is invisible and saves a bigger atlas
        while (i < AtlasSizes.Length - 1 && AtlasSizes[i] * 1.04f < size) i++;
        int slot = (bold ? AtlasSizes.Length : 0) + i;
        var face = faces[slot] ??= Load(bold ? 1 : 0, AtlasSizes[i]);
        scale = size / face.Font.BaseSize;
        return face;
    }

    Face Load(int file, int px)
    {
        var face = new Face();
        if (files[file] != null)
        {
            // a few tall capitals (Ĵ) overflow the cell by a pixel and raylib warns about each of them
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            face.Font = Raylib.LoadFontFromMemory(".ttf", files[file], px, codepoints, codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            face.Owned = face.Font.Texture.Id != 0 && face.Font.GlyphCount > 0;
            if (!face.Owned) Log.Info($"Font '{Files[file]}' could not be loaded at {px} px; using raylib's built-in font");
        }
        if (!face.Owned) face.Font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        Array.Fill(face.Dense, -1f);
        for (int g = 0; g < face.Font.GlyphCount; g++)
        {
            var glyph = face.Font.Glyphs[g];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : face.Font.Recs[g].Width;
            if (glyph.Value >= 0 && glyph.Value < DenseLimit) face.Dense[glyph.Value] = advance;
            else face.Sparse[glyph.Value] = advance;
            if (glyph.Value == '?') face.Fallback = advance;
        }
        return face;
    }

    public void Unload()
    {
        for (int i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { Owned: true } f) Raylib.UnloadFont(f.Font);
            faces[i] = null;
        }
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c < 0x7F; c++) list.Add(c);
        for (int c = 0xA0; c < DenseLimit; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }
}

using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The shipped DejaVu faces, rasterized at a few pixel sizes. A draw uses the smallest atlas at or above its size, so
/// the glyphs are only ever scaled down a little and stay sharp from small labels to big titles. Each atlas holds
/// only the glyphs its size has been asked for, and grows when a text brings new ones: a title's big bold atlas
/// holds its dozen letters, not the whole repertoire. The atlases are rasterized and packed here (<see cref="GlyphAtlas"/>)
/// and handed to raylib finished. Widths are summed here from the atlas's own advances, the same way raylib places the glyphs.
/// </summary>
internal sealed unsafe class RaylibFonts
{
    static readonly int[] AtlasSizes = { 16, 24, 32, 48, 64, 96, 128 };
    static readonly string[] Files = { "Engine.Fonts.DejaVuSans.ttf", "Engine.Fonts.DejaVuSans-Bold.ttf" };
    const int DenseLimit = 0x180;
    const float Spacing = 0f;

    sealed class Face
    {
        public Font Font;
        public bool Owned;
        public readonly int File, Px;
        public readonly List<int> Codepoints = new() { ' ', '?' };
        /// <summary>Advance in atlas pixels by codepoint, negative while not in the atlas; past the dense range in Sparse.</summary>
        public readonly float[] Dense = new float[DenseLimit];
        public readonly Dictionary<int, float> Sparse = new();
        public float Fallback;

        public Face(int file, int px) { File = file; Px = px; }

        /// <summary>Whether the atlas holds the glyph; raylib's own font, the fallback, holds what it holds.</summary>
        public bool Has(int cp) => !Owned || (cp < DenseLimit ? cp >= 0 && Dense[cp] >= 0 : Sparse.ContainsKey(cp));

        public float Advance(int cp)
        {
            if (cp >= 0 && cp < DenseLimit) { float a = Dense[cp]; return a >= 0 ? a : Fallback; }
            return Sparse.TryGetValue(cp, out var s) ? s : Fallback;
        }
    }

    readonly byte[][] files = new byte[2][];
    readonly Face[] faces = new Face[2 * AtlasSizes.Length];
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
        var face = Pick(size, bold, text, out float scale);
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
        var face = Pick(size, bold, text, out _);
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

    /// <summary>The atlas for a size, grown first when the text has glyphs it lacks.</summary>
    Face Pick(float size, bool bold, string text, out float scale)
    {
        int i = 0;
        // a few percent of enlargement is invisible and saves a bigger atlas
        while (i < AtlasSizes.Length - 1 && AtlasSizes[i] * 1.04f < size) i++;
        int slot = (bold ? AtlasSizes.Length : 0) + i;
        var face = faces[slot];
        if (face == null || Lacks(face, text)) face = faces[slot] = Grow(face ?? new Face(bold ? 1 : 0, AtlasSizes[i]), text);
        scale = size / face.Font.BaseSize;
        return face;
    }

    static bool Lacks(Face face, string text)
    {
        if (!face.Owned) return false;
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= ' ' && !face.Has(r.Value)) return true;
        return false;
    }

    /// <summary>Rasterizes the face again with the text's new glyphs added (all ten digits once one shows up, since
    /// counters walk through them).</summary>
    Face Grow(Face face, string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp < ' ' || face.Codepoints.Contains(cp)) continue;
            face.Codepoints.Add(cp);
            if (cp >= '0' && cp <= '9')
                for (int d = '0'; d <= '9'; d++) if (!face.Codepoints.Contains(d)) face.Codepoints.Add(d);
        }
        if (face.Owned)
        {
            // the batch may still point at the old atlas
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(face.Font);
            face.Owned = false;
        }
        Load(face);
        return face;
    }

    // the atlas is ours, built and checked whole before raylib sees it: raylib's own packing guesses its atlas size,
    // and a set that overflowed that guess had already written past the atlas before it could be checked
    void Load(Face face)
    {
        GlyphAtlas atlas = null;
        try { atlas = GlyphAtlas.Build(files[face.File], face.Px, face.Codepoints); }
        catch (InvalidOperationException e) { Log.InfoOnce("font.atlas", $"Font '{Files[face.File]}' at {face.Px} px: {e.Message}"); }
        face.Owned = atlas != null && Upload(atlas, out face.Font);
        if (!face.Owned)
        {
            Log.InfoOnce("font.load", $"Font '{Files[face.File]}' could not be loaded at {face.Px} px; using raylib's built-in font");
            face.Font = Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        Array.Fill(face.Dense, -1f);
        face.Sparse.Clear();
        for (int g = 0; g < face.Font.GlyphCount; g++)
        {
            var glyph = face.Font.Glyphs[g];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : face.Font.Recs[g].Width;
            if (glyph.Value >= 0 && glyph.Value < DenseLimit) face.Dense[glyph.Value] = advance;
            else face.Sparse[glyph.Value] = advance;
            if (glyph.Value == '?') face.Fallback = advance;
        }
    }

    /// <summary>A raylib font over a finished atlas: its texture, and glyph tables in raylib's memory so unloading frees them.</summary>
    static bool Upload(GlyphAtlas atlas, out Font font)
    {
        font = default;
        Texture2D texture;
        fixed (byte* px = atlas.Pixels)
        {
            var image = new Image { Data = px, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return false;
        int n = atlas.Glyphs.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        for (int i = 0; i < n; i++)
        {
            var g = atlas.Glyphs[i];
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
            glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = (int)MathF.Round(g.Advance) };
        }
        font = new Font { BaseSize = atlas.PixelHeight, GlyphCount = n, GlyphPadding = GlyphAtlas.Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        return true;
    }

    public void Unload()
    {
        for (int i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { Owned: true } f) Raylib.UnloadFont(f.Font);
            faces[i] = null;
        }
    }
}

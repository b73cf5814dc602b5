/*
 * Builds text atlases from the fonts embedded in the engine's assembly and checks where the glyphs
 * land, pixel by pixel. The theory takes its rows from Sets, builds an atlas through Face and
 * Codepoints, claims a padded cell for each glyph in an owner map, then traces inked pixels back
 * to their glyph through that map. The other tests compare vertical offsets on one line and expect
 * null for bytes that are no font.
 */
using System.Text;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>The window's text atlases: whatever the glyph set and size, every glyph has a whole cell of its own inside the atlas.</summary>
public class GlyphAtlasTests
{
    static byte[] Face(bool bold)
    {
        var name = bold ? "Engine.Fonts.DejaVuSans-Bold.ttf" : "Engine.Fonts.DejaVuSans.ttf";
        // The stream is looked up by its exact resource name; a name that is not in the assembly
        // gives null and fails on the next line.
        using var s = typeof(Runtime).Assembly.GetManifestResourceStream(name)!;
        var bytes = new byte[s.Length];
        s.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Works on runes, so a surrogate pair counts as one. Repeats are dropped in order of first
    /// appearance, and the tests index Glyphs by that order.
    /// </summary>
    static int[] Codepoints(string text) => text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();

    /// <summary>
    /// Both ends are included: 0x20 to 0x17F makes 352 code points.
    /// </summary>
    static string Range(int from, int to) => string.Concat(Enumerable.Range(from, to - from + 1).Select(c => char.ConvertFromUtf32(c)));

    public static TheoryData<string, bool, int, string> Sets => new()
    {
        // what, bold, pixel height, glyphs
        { "a title that overflowed the old atlas", true, 64, " ?ARMOYCDEKnifeHt" },
        { "tall capitals and descenders", true, 128, " ?ĴÅÉÊÎÔÛŸÇÑgjpqy|" },
        { "tall capitals, regular", false, 96, " ?ĴÅÉÊÎÔÛŸÇÑgjpqy" },
        { "every Latin glyph, large", true, 128, Range(0x20, 0x17F) },
        { "every Latin glyph, small", false, 16, Range(0x20, 0x17F) },
        { "one glyph", true, 48, "W" },
    };

    [Theory, MemberData(nameof(Sets))]
    public void EveryGlyphHasAWholeCellInsideTheAtlas(string what, bool bold, int px, string text)
    {
        var cps = Codepoints(text);
        var atlas = GlyphAtlas.Build(Face(bold), px, cps);
        Assert.NotNull(atlas);
        Assert.Equal(cps.Length, atlas.Glyphs.Length);
        // Two bytes to a pixel; the second is the one read as ink below.
        Assert.Equal(atlas.Width * atlas.Height * 2, atlas.Pixels.Length);
        // Holds the glyph's index plus one, so that zero can mean a free pixel.
        var owner = new int[atlas.Width * atlas.Height];
        for (int i = 0; i < atlas.Glyphs.Length; i++)
        {
            var g = atlas.Glyphs[i];
            Assert.Equal(cps[i], g.Codepoint);
            // The cell with its padding on all sides; x1 and y1 are one past the last pixel.
            int x0 = g.X - GlyphAtlas.Padding, y0 = g.Y - GlyphAtlas.Padding, x1 = g.X + g.Width + GlyphAtlas.Padding, y1 = g.Y + g.Height + GlyphAtlas.Padding;
            Assert.True(x0 >= 0 && y0 >= 0 && x1 <= atlas.Width && y1 <= atlas.Height,
                $"{what}: U+{g.Codepoint:X4} at {x0},{y0}-{x1},{y1} is outside the {atlas.Width}x{atlas.Height} atlas");
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int k = y * atlas.Width + x;
                    Assert.True(owner[k] == 0, $"{what}: U+{g.Codepoint:X4} shares pixels with U+{(owner[k] > 0 ? atlas.Glyphs[owner[k] - 1].Codepoint : 0):X4}");
                    owner[k] = i + 1;
                }
            // White space may be without ink, but other characters need a size and an advance.
            if (!Rune.IsWhiteSpace(new Rune(g.Codepoint))) Assert.True(g.Width > 0 && g.Height > 0 && g.Advance > 0, $"{what}: U+{g.Codepoint:X4} has no ink or no advance");
        }

        for (int k = 0; k < owner.Length; k++)
        {
            byte a = atlas.Pixels[k * 2 + 1];
            if (a == 0) continue;
            // A pixel no cell claimed holds 0 and becomes -1 here, which the next check catches.
            int i = owner[k] - 1, x = k % atlas.Width, y = k / atlas.Width;
            Assert.True(i >= 0, $"{what}: ink at {x},{y} belongs to no glyph");
            // Padding was claimed too, so ink that strayed into it has an owner and fails the edge
            // check below.
            var g = atlas.Glyphs[i];
            // ink inside the glyph's own rectangle, and never on its edge: an edge with ink means the glyph was cut
            Assert.True(x > g.X && y > g.Y && x < g.X + g.Width - 1 && y < g.Y + g.Height - 1,
                $"{what}: U+{g.Codepoint:X4} has ink at {x},{y} on or past the edge of its {g.Width}x{g.Height} cell");
        }
    }

    [Fact]
    public void GlyphsSitOnOneBaselineWithinTheLine()
    {
        var atlas = GlyphAtlas.Build(Face(bold: false), 64, Codepoints("Hxgj"));
        // Glyphs come back in the order asked for: H, x, g, j.
        var h = atlas.Glyphs[0];
        var x = atlas.Glyphs[1];
        var g = atlas.Glyphs[2];
        // capitals and lower case end on the same row (within the antialiasing margin); descenders go below it
        Assert.InRange(h.OffsetY + h.Height - (x.OffsetY + x.Height), -1, 1);
        // Offsets grow downwards, so OffsetY + Height is the glyph's bottom.
        Assert.True(g.OffsetY + g.Height > h.OffsetY + h.Height + 8, "a descender reaches below the baseline");
        Assert.True(h.OffsetY >= 0 && g.OffsetY + g.Height <= 64 + 2, "the letters keep inside the line's height");
    }

    [Fact]
    public void AFaceThatCannotBeReadGivesNoAtlas()
    {
        // Unreadable bytes give null, not an exception.
        Assert.Null(GlyphAtlas.Build(Encoding.ASCII.GetBytes("not a font"), 32, Codepoints("Hello")));
    }
}

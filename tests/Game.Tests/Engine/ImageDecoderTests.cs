using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine;
using SkiaSharp;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>Hostile and broken picture files: each is refused or gives a bounded picture, and quickly.</summary>
public class ImageDecoderTests
{
    public static TheoryData<string, Func<byte[]>, int> Hostile() => new()
    {
        // the expected width of what comes back, or 0 for a refusal
        { "empty", () => Array.Empty<byte>(), 0 },
        { "random bytes", () => Random(4096, 1), 0 },
        { "png signature then random bytes", () => Concat(PngSig, Random(4096, 2)), 0 },
        { "truncated jpeg", () => new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A, 0x46 }, 0 },
        { "jpeg segment running past the data", JpegWithLongSegment, 0 },
        { "jpeg cut in half", () => { var j = Jpeg(Stripes(32, 32)); return j[..(j.Length / 2)]; }, 0 },
        { "png declaring 100000x100000", () => Png(100000, 100000, new byte[64]), 0 },
        { "png declaring 5000x1", () => Png(5000, 1, new byte[5001 * 4]), 0 },
        { "png declaring 4096x4097", () => Png(4096, 4097, new byte[64]), 0 },
        { "1x1 png whose data inflates to 8 MB", () => Png(1, 1, new byte[8 << 20]), 1 },
        { "gif", () => Encoding.ASCII.GetBytes("GIF89a\x01\x00\x01\x00\x00\x00\x00;"), 0 },
        { "webp", () => Skia(Stripes(8, 8), SKEncodedImageFormat.Webp), 0 },
        { "png over the byte limit", () => Concat(PngSig, new byte[ImageDecoder.MaxBytes]), 0 },
    };

    [Theory, MemberData(nameof(Hostile))]
    public async Task HostileFilesAreRefusedOrBoundedQuickly(string name, Func<byte[]> make, int width)
    {
        var bytes = make();
        var mark = Log.Mark();
        var decoding = Task.Run(() => ImageDecoder.Decode(bytes));
        Assert.True(await decoding.FinishesWithin(TimeSpan.FromSeconds(10)), $"{name}: still decoding after 10 s");
        var tex = await decoding;
        if (width == 0)
        {
            Assert.True(tex == null, $"{name}: decoded to {tex?.Width}x{tex?.Height}");
            Assert.Contains(Log.Since(mark), l => l.StartsWith("Image not decoded"));
        }
        else
        {
            Assert.NotNull(tex);
            Assert.Equal((width, width), (tex.Width, tex.Height));
        }
        // the check-only and the kept-buffer roads refuse exactly what the plain one does
        Assert.Equal(width != 0, ImageDecoder.Decodes(bytes));
        Assert.Equal(width, ImageDecoder.DecodeTaking((byte[])bytes.Clone())?.Width ?? 0);
    }

    [Fact]
    public void APictureDecodedIntoAKeptBufferKeepsItsOwnPixelsWhenTheBufferServesTheNextOne()
    {
        var red = ImageDecoder.DecodeTaking(Plain(24, 12, new Rgba(1, 0, 0)));
        // what an upload does: the pixels go back to the decoder and the next picture of that size decodes into them
        red.DropPixels();
        Assert.True(red.PaintsOnDraw);
        var blue = ImageDecoder.DecodeTaking(Plain(24, 12, new Rgba(0, 0, 1)));
        Assert.True(ImageDecoder.Decodes(Plain(24, 12, new Rgba(0, 1, 0))));
        Assert.True(IsBlue(blue.GetPixel(23, 11)), $"blue became {blue.GetPixel(23, 11)}");

        red.EnsurePainted();
        Assert.False(red.PaintsOnDraw);
        Assert.True(IsRed(red.GetPixel(0, 0)) && IsBlue(blue.GetPixel(0, 0)));
        // a rotation's later picture waits as its file, painted whenever asked
        var later = ImageDecoder.DecodeTaking(Plain(24, 12, new Rgba(1, 0, 0)), later: true);
        Assert.True(later.PaintsOnDraw);
        Assert.True(IsRed(later.GetPixel(5, 5)));
    }

    static byte[] Plain(int w, int h, Rgba c) => global::Engine.Png.Encode(new Painter(w, h).Clear(c).ToTexture());

    [Fact]
    public void AJpegDecodesToItsColoursAndTurnsUprightByItsOrientation()
    {
        var plain = ImageDecoder.Decode(Jpeg(Stripes(16, 8)));
        Assert.Equal((16, 8), (plain.Width, plain.Height));
        Assert.True(IsRed(plain.GetPixel(2, 4)) && IsBlue(plain.GetPixel(13, 4)));

        // held turned a quarter: the stored picture's left edge is the top of the upright one
        var turned = ImageDecoder.Decode(WithOrientation(Jpeg(Stripes(16, 8)), 6));
        Assert.Equal((8, 16), (turned.Width, turned.Height));
        Assert.True(IsRed(turned.GetPixel(4, 2)), $"top {turned.GetPixel(4, 2)}");
        Assert.True(IsBlue(turned.GetPixel(4, 13)), $"bottom {turned.GetPixel(4, 13)}");
    }

    static bool IsRed(Rgba c) => c.R > 0.8f && c.B < 0.2f;
    static bool IsBlue(Rgba c) => c.B > 0.8f && c.R < 0.2f;

    // ----- fixtures -----

    static readonly byte[] PngSig = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    static byte[] Random(int n, int seed)
    {
        var b = new byte[n];
        new Random(seed).NextBytes(b);
        return b;
    }

    static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Left half red, right half blue.</summary>
    static Texture Stripes(int w, int h)
    {
        var t = new Texture(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) t.SetPixel(x, y, x < w / 2 ? new Rgba(1, 0, 0) : new Rgba(0, 0, 1));
        return t;
    }

    static byte[] Skia(Texture t, SKEncodedImageFormat format)
    {
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(t.Pixels, 0, bmp.GetPixels(), t.Pixels.Length);
        using var data = bmp.Encode(format, 95);
        return data.ToArray();
    }

    static byte[] Jpeg(Texture t) => Skia(t, SKEncodedImageFormat.Jpeg);

    // a comment segment right after the start marker that claims 32 KB where a dozen bytes follow
    static byte[] JpegWithLongSegment() =>
        Concat(new byte[] { 0xFF, 0xD8, 0xFF, 0xFE, 0x7F, 0xFF }, Encoding.ASCII.GetBytes("hello there!"));

    // an Exif segment holding only the orientation, put right after the start marker
    static byte[] WithOrientation(byte[] jpeg, ushort orientation)
    {
        var tiff = new List<byte> { (byte)'M', (byte)'M', 0, 42, 0, 0, 0, 8, 0, 1 }; // big-endian, first directory at 8, one entry
        tiff.AddRange(new byte[] { 0x01, 0x12, 0, 3, 0, 0, 0, 1, (byte)(orientation >> 8), (byte)orientation, 0, 0 });
        tiff.AddRange(new byte[4]); // no next directory
        var body = Concat(Encoding.ASCII.GetBytes("Exif\0\0"), tiff.ToArray());
        int len = body.Length + 2;
        return Concat(jpeg[..2], new byte[] { 0xFF, 0xE1, (byte)(len >> 8), (byte)len }, body, jpeg[2..]);
    }

    /// <summary>An 8-bit RGBA PNG of the declared size whose image data inflates to exactly <paramref name="raw"/>.</summary>
    static byte[] Png(int w, int h, byte[] raw)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; ihdr[9] = 6;
        var z = new MemoryStream();
        using (var deflate = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(raw);
        return Concat(PngSig, Chunk("IHDR", ihdr), Chunk("IDAT", z.ToArray()), Chunk("IEND", Array.Empty<byte>()));
    }

    static byte[] Chunk(string type, byte[] data)
    {
        var t = Encoding.ASCII.GetBytes(type);
        var head = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(Concat(t, data)));
        return Concat(head, t, data, crc);
    }

    static uint Crc32(byte[] b)
    {
        uint c = 0xFFFFFFFF;
        foreach (var x in b)
        {
            c ^= x;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}

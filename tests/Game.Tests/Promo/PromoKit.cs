using System.Buffers.Binary;
using ArmoryArcade;
using ArmoryArcade.Platform;
using ArmoryArcade.Promo;
using ArmoryArcade.Promo.Server;
using Engine;

namespace Game.Tests.Promo;

/// <summary>
/// A booted engine with a data folder of its own, the app's promotion server on a loopback port of its own, and a
/// calendar the test sets. Scenes are built by the test and driven frame by frame.
/// </summary>
public sealed class PromoKit : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly string Data;
    public readonly MemoryPromoFiles Files = new();
    public readonly PromoServer Server;
    public DateTime Today = new(2026, 5, 15, 10, 0, 0);

    public PromoKit()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        Data = Path.Combine(Path.GetTempPath(), "armory-tests", "promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Data);
        DataFolder.Use(Data);
        PreferenceStore.OpenInMemory();
        GameRandom.Seed(7);
        PromoClock.Now = () => Today;
        Server = PromoServer.Start(Files);
        Log.Reset();
    }

    public void Dispose()
    {
        Server.Dispose();
        HostBridge.Host = null;
        Runtime.Boot(new HeadlessBackend());
        try { Directory.Delete(Data, true); } catch (IOException) { }
    }

    public string Url(string folder) => Server.BaseUrl + "/" + folder;

    /// <summary>Builds and opens a scene of the test's own.</summary>
    public void Open(string name, Action build)
    {
        Scenes.Register(name, build);
        Scenes.LoadNow(name);
        Runtime.Frame(Dt);
    }

    public static void Seconds(float s) => Runtime.Advance(s, Dt);

    public static void Frames(int n) { for (int i = 0; i < n; i++) Runtime.Frame(Dt); }

    /// <summary>Runs frames until nothing is downloading, decoding or writing for several frames in a row.</summary>
    public static void Settle(float maxSeconds = 15f)
    {
        var end = DateTime.UtcNow.AddSeconds(maxSeconds);
        int quiet = 0;
        while (quiet < 6)
        {
            if (DateTime.UtcNow > end) throw new Xunit.Sdk.XunitException("downloads did not settle");
            if (PromoWork.Idle) quiet++; else { quiet = 0; Thread.Sleep(2); }
            Runtime.Frame(Dt);
        }
    }

    /// <summary>Runs frames (sleeping a little between them) until the condition holds.</summary>
    public static void Until(Func<bool> condition, float maxSeconds = 15f)
    {
        var end = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new Xunit.Sdk.XunitException("condition not met in time");
            Thread.Sleep(1);
            Runtime.Frame(Dt);
        }
    }

    public string[] CacheFiles() => Directory.GetFiles(Data, "Com*").Select(Path.GetFileName).OrderBy(f => f, StringComparer.Ordinal).ToArray();

    // ----- pictures -----

    static readonly Lazy<byte[][]> slides = new(() =>
        Enumerable.Range(0, 3).Select(i => Png.Encode(PromoArt.Slide(PromoArt.Apps[i], i))).ToArray());

    /// <summary>Three painted store banners, each well over 50 000 bytes as PNG.</summary>
    public static byte[] Slide(int i) => slides.Value[i];

    /// <summary>A plain PNG of a given size (banners told apart by their width).</summary>
    public static byte[] Plain(int w, int h, Rgba c) => Png.Encode(new Painter(w, h).Clear(c).ToTexture());

    /// <summary>Puts a bad picture where <paramref name="file"/> was: "garbage", "folder", "bomb", or nothing ("missing").</summary>
    public static void Spoil(string file, string kind)
    {
        File.Delete(file);
        if (kind == "garbage") File.WriteAllBytes(file, new byte[5000]);
        if (kind == "folder") Directory.CreateDirectory(file);
        if (kind == "bomb") File.WriteAllBytes(file, Bomb());
    }

    /// <summary>A PNG whose header declares a picture far past any cap, padded past 50 000 bytes.</summary>
    public static byte[] Bomb()
    {
        var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, 100_000);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), 100_000);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IDAT", new byte[60_000]);
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; BinaryPrimitives.WriteInt32BigEndian(len, data.Length); s.Write(len);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4]; BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body)); s.Write(crc);
    }

    static uint Crc32(byte[] b)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte x in b)
        {
            c ^= x;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}

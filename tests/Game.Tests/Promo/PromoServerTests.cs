/*
 * Tests the promotion server over real HTTP, and its file sources and path check by direct calls.
 * Each test gets a new server holding one 1000 byte file, so hit counts and faults do not carry
 * over from one test to the next. SetFault must come before the request it is meant to change.
 */
using System.Net;
using ArmoryArcade.Promo;
using ArmoryArcade.Promo.Server;
using Engine;
using Xunit;

namespace Game.Tests.Promo;

/// <summary>The app's promotion server itself, spoken to over HTTP on the loopback address.</summary>
public sealed class PromoServerTests : IDisposable
{
    static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    readonly MemoryPromoFiles files = new();
    readonly PromoServer server;

    public PromoServerTests()
    {
        files.Put("/f/pic.png", new byte[1000]);
        server = PromoServer.Start(files);
    }

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_apps_own_files_are_lists_links_and_pictures_over_50000_bytes_that_decode()
    {
        var own = new EmbeddedPromoFiles();
        var paths = own.Paths.ToList();
        string stem = PromoNames.Stem(PromoNames.SlidePackage, PromoNames.SlideSize, PromoNames.SlideMarket);
        // The slide list holds one link for each of the three pictures, joined by "|".
        Assert.Equal(3, System.Text.Encoding.UTF8.GetString(own.Get($"slides/{stem}.txt")).Split('|').Length);
        // Six pictures at most are decoded. Being over 50 000 bytes matters because the slide
        // cache turns away small bodies.
        foreach (var p in paths.Where(p => p.EndsWith(".png")).Take(6))
        {
            var bytes = own.Get(p);
            Assert.True(bytes.Length > 50_000, $"{p} is {bytes.Length} bytes");
            Assert.NotNull(ImageDecoder.Decode(bytes));
        }
        foreach (var p in paths.Where(p => p.Contains("banners") && p.EndsWith(".txt")))
            Assert.StartsWith(PromoSettings.StorePage, System.Text.Encoding.UTF8.GetString(own.Get(p)));
    }

    /// <summary>
    /// Columns are label, fault, status and body length. The default value means no fault, so the
    /// stored 1000 bytes come through; DELETE is a 200 answer with a 6 byte body. Length is
    /// compared for status 200 only, so the 0 beside 404 and 500 is not checked.
    /// </summary>
    public static TheoryData<string, PromoFault, int, int> Faults => new()
    {
        { "none", default, 200, 1000 },
        { "404", PromoFault.NotFound, 404, 0 },
        { "500", PromoFault.ServerError, 500, 0 },
        { "empty", PromoFault.Empty, 200, 0 },
        { "shorter", PromoFault.Body(10), 200, 10 },
        { "longer", PromoFault.Body(70_000), 200, 70_000 },
        { "longer chunked", PromoFault.Body(70_000, chunked: true), 200, 70_000 },
        { "DELETE", PromoFault.Delete, 200, 6 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task Each_fault_answers_as_it_says(string _, PromoFault fault, int status, int length)
    {
        server.SetFault("/f/pic.png", fault);
        // The query must be ignored both when finding the file and when counting, since Hits is
        // asked for the bare path below.
        using var res = await Http.GetAsync(server.BaseUrl + "/f/pic.png?q=12.5");
        Assert.Equal(status, (int)res.StatusCode);
        if (status == 200) Assert.Equal(length, (await res.Content.ReadAsByteArrayAsync()).Length);
        Assert.Equal(1, server.Hits("/f/pic.png"));
    }

    [Fact]
    public async Task A_stall_waits_and_a_drop_cuts_the_body_short()
    {
        server.SetFault("/f/pic.png", PromoFault.Stall(0.3f));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using (var res = await Http.GetAsync(server.BaseUrl + "/f/pic.png")) Assert.Equal(HttpStatusCode.OK, res.StatusCode);
        // Slightly under the 0.3 second stall, to allow for timer rounding.
        Assert.True(clock.Elapsed.TotalSeconds >= 0.29);

        server.SetFault("/f/pic.png", PromoFault.DropHalf);
        // The body ends before it is complete, so the client throws while reading. The exact
        // exception type is left open.
        await Assert.ThrowsAnyAsync<Exception>(async () => await Http.GetByteArrayAsync(server.BaseUrl + "/f/pic.png"));
    }

    /// <summary>
    /// These go straight to Checked because HttpClient would resolve the ".." parts itself before
    /// sending, and the server would not see them.
    /// </summary>
    [Theory]
    [InlineData("/f/../f/pic.png")]
    [InlineData("/f/..")]
    [InlineData("/f/a\\b")]
    [InlineData("/f/a b")]
    [InlineData("/")]
    public void Only_plain_name_parts_reach_the_files(string path) => Assert.Null(PromoServer.Checked(path));

    /// <summary>
    /// Percent escapes do travel over the wire, so these cases cover the encoded zero byte and
    /// space as the server receives them.
    /// </summary>
    [Theory]
    [InlineData("/f/.hidden")]
    [InlineData("/f/pic.png%00")]
    [InlineData("/f/a%20b")]
    public async Task Paths_outside_plain_names_are_not_found(string path)
    {
        using var res = await Http.GetAsync(server.BaseUrl + path);
        Assert.Equal(HttpStatusCode.NotFound, res.StatusCode);
    }

    [Fact]
    public void A_served_folder_gives_plain_files_only_and_nothing_above_it()
    {
        var root = Path.Combine(Path.GetTempPath(), "armory-tests", "serve-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "slides"));
        try
        {
            File.WriteAllText(Path.Combine(root, "slides", "list.txt"), "a|b");
            // The link sits inside the served folder but points outside it. Get must answer null,
            // the same as for a missing file, instead of following it.
            File.CreateSymbolicLink(Path.Combine(root, "slides", "link.txt"), "/etc/hostname");
            var folder = new FolderFiles(root);
            Assert.Equal("a|b", System.Text.Encoding.UTF8.GetString(folder.Get("slides/list.txt")));
            Assert.Null(folder.Get("slides/link.txt"));
            Assert.Null(folder.Get("slides/missing.txt"));
        }
        finally { Directory.Delete(root, true); }
    }
}

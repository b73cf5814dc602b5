/*
 * Runs the banner downloader against a local promotion server whose files and faults each test
 * chooses. Open builds a scene with one image, a button and a downloader; that first reads a text
 * naming the advertised app and then fetches three numbered pictures, which take turns on the
 * image. Tests set faults before opening the scene, run frames until a condition holds, and
 * recognise the picture on show by its width. Opening another scene replaces the component, while
 * the turn it had reached lives on.
 */
using System.Numerics;
using ArmoryArcade.Platform;
using ArmoryArcade.Promo;
using ArmoryArcade.Promo.Server;
using ArmoryArcade.SceneData;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Promo;

/// <summary>The two rotating banners against the promotion server on the loopback address.</summary>
public sealed class BannerTests : IDisposable
{
    const string Folder = "banners/a/b/top";
    const string Stem = "com.example.banner.wide.store";
    const string Text = "/" + Folder + "/" + Stem + ".txt";
    static string Picture(int i) => $"/{Folder}/{Stem}_{i}.png";
    // pictures told apart by their width
    static readonly int[] Widths = { 0, 610, 620, 630 };

    readonly PromoKit kit = new();
    readonly RecordingHost host = new();
    BannerDownloader banner;

    public BannerTests()
    {
        HostBridge.Host = host;
        // The app's package is what follows "id=" in this text.
        kit.Files.Put(Text, "https://store.example/details?id=com.example.sniper");
        for (int i = 1; i <= 3; i++) kit.Files.Put(Picture(i), PromoKit.Plain(Widths[i], 100, new Rgba(0.2f * i, 0.5f, 0.8f, 1)));
    }

    public void Dispose() => kit.Dispose();

    void Open(string scene = "bannerScene")
    {
        kit.Open(scene, () =>
        {
            var layer = UiKit.Layer("ui");
            var strip = UiKit.Node(layer, "strip", UiKit.Middle, Vector2.Zero, new Vector2(400, 64));
            var image = strip.Add<UiImage>();
            var button = strip.Add<UiButton>();
            banner = new SceneObject("BannerDownloader").Add<BannerDownloader>(d =>
            {
                d.URL_LOCATIONS = new List<string> { kit.Url(Folder) };
                d.PACKAGE_NAME = "com.example.banner"; d.SIZE = "wide"; d.MARKET_NAME = "store";
                d.banners = new List<UiImage> { image };
                d.intervalTime = 5;
            });
            // A tap travels from the button through this component to the downloader, which knows
            // the app to open.
            var url = strip.Add<_bannerURL>(u => u.downloader = banner);
            button.OnClick(url.openHere);
        });
    }

    /// <summary>
    /// Zero stands for nothing on show, a width that none of the pictures has.
    /// </summary>
    int ShownWidth() => banner.OnShow?.Texture.Width ?? 0;

    /// <summary>The widths on show at each change over some seconds, one entry per picture shown.</summary>
    List<int> Watch(float seconds)
    {
        var seen = new List<int>();
        // Starts at a value no width can take, so the picture already on show is counted first.
        // Blank frames are not recorded but do reset the comparison: 630, 630, 0, 630 gives two
        // entries.
        int last = -1;
        float end = Clock.UnscaledTime + seconds;
        while (Clock.UnscaledTime < end)
        {
            Runtime.Frame(PromoKit.Dt);
            int now = ShownWidth();
            if (now != last && now != 0) seen.Add(now);
            last = now;
        }
        return seen;
    }

    [Fact]
    public void With_picture_one_failing_the_banner_alternates_the_other_two_in_the_order_they_arrived()
    {
        kit.Server.SetFault(Picture(1), PromoFault.NotFound);
        // picture 2 arrives after picture 3
        kit.Server.SetFault(Picture(2), PromoFault.Stall(0.4f));
        Open();
        PromoKit.Until(() => banner.Shown);
        Assert.Equal(new[] { Widths[3], Widths[2] }, banner.bannerSprites.Select(s => s.Texture.Width));

        // At five seconds a turn, 16 s covers the picture on show and the changes near 5, 10 and
        // 15 s, enough for the four entries compared.
        var seen = Watch(16f);
        Assert.Equal(new[] { Widths[3], Widths[2], Widths[3], Widths[2] }, seen.Take(4));
    }

    [Fact]
    public void The_next_picture_is_decoded_off_the_loop_before_its_turn_so_the_frame_showing_it_need_not()
    {
        Open();
        PromoKit.Until(() => banner.Shown);
        int first = ShownWidth();
        // pictures wait as their files until wanted; the headless frame never reads them
        var later = banner.bannerSprites.Where(s => s.Texture.Width != first).ToList();
        Assert.All(later, s => Assert.True(s.Texture.Pending));

        PromoKit.Until(() => ShownWidth() is int w && w != first && w != 0, 10f);
        // Decoding runs in the background, so it must have finished before Pending is checked.
        PromoKit.Until(() => PromoWork.Idle);
        var next = later.Single(s => s.Texture.Width == ShownWidth());
        Assert.False(next.Texture.Pending);
        // the one after it waits for its own turn
        Assert.All(later.Where(s => s != next), s => Assert.True(s.Texture.Pending));
    }

    [Fact]
    public void The_next_picture_survives_a_scene_change()
    {
        // The staggered delays fix the arrival order as 1, 2, 3, and with it the order of turns.
        kit.Server.SetFault(Picture(2), PromoFault.Stall(0.2f));
        kit.Server.SetFault(Picture(3), PromoFault.Stall(0.4f));
        Open();
        PromoKit.Until(() => banner.Shown);
        PromoKit.Until(() => ShownWidth() == Widths[2], 10f);

        // away right after the second picture came on, and back
        Open("elsewhere");
        Open();
        PromoKit.Until(() => banner.Shown);
        // The second Open made a new downloader, so starting over would show picture 1. Getting
        // picture 3 proves that the turn is kept outside the component.
        Assert.Equal(Widths[3], ShownWidth());
    }

    public static TheoryData<string, string> BadTexts => new()
    {
        { "no id", "https://store.example/details" },
        { "a path for an id", "x=../../etc/passwd" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_text_that_names_no_app_requests_no_pictures(string _, string text)
    {
        kit.Files.Put(Text, text);
        Open();
        PromoKit.Settle();
        PromoKit.Seconds(1);
        Assert.False(banner.Shown);
        // Checked at the server: a bad text stops the work before the first picture is asked for,
        // not merely before it is shown.
        Assert.Equal(0, kit.Server.Hits(Picture(1)));
    }

    [Fact]
    public void A_missing_text_or_three_failed_pictures_leave_the_banner_hidden()
    {
        kit.Server.SetFault(Text, PromoFault.NotFound);
        Open();
        PromoKit.Settle();
        Assert.False(banner.Shown);
        Assert.Equal(0, kit.Server.Hits(Picture(1)));

        // The text is served again from here, so the run gets as far as the pictures, and all
        // three fail in different ways.
        kit.Server.ClearFaults();
        kit.Server.SetFault(Picture(1), PromoFault.DropHalf);
        kit.Files.Put(Picture(2), PromoKit.Bomb());
        kit.Server.SetFault(Picture(3), PromoFault.Body(100));
        Open("again");
        PromoKit.Settle();
        // Finished means that the attempts are over, not that one succeeded; code waiting on this
        // flag must still look at the list.
        Assert.True(BannerDownloader.didFinishDownload);
        Assert.Empty(banner.bannerSprites);
        Assert.False(banner.Shown);
    }

    [Fact]
    public void A_tap_opens_the_store_page_and_reports_the_app_and_the_placement()
    {
        var opened = new List<string>();
        Browser.Opener = u => { opened.Add(u); return true; };
        Open();
        PromoKit.Until(() => banner.Shown);
        TestApp.Tap("strip");

        Assert.Equal(new[] { PromoSettings.StorePage + "com.example.sniper" }, opened);
        // The placement "top" is the last part of the folder path. The two spaces before it are
        // part of the reported text.
        Assert.True(host.Sent("callFlurry_single", "Baner0: com.example.sniper  top"));
        // the other downloader keeps statics of its own
        Assert.Null(BannerDownloader1.appToOpen);
    }
}

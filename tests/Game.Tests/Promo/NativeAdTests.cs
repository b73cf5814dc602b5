/*
 * Checks what fills the native advert places: the host's advert when one is loaded, otherwise the
 * next cross promotion. Open builds a small scene with two panels on two screens and one
 * NativeADControl that serves both. Content reaches that control as a star-separated text sent
 * through HostBridge, while the picture is read from a file in the data folder, so tests write the
 * file first, send the text and then let the background work settle. AdHost gives scripted
 * answers, and DesktopHost is used where the whole cycle of load, tap and replacement matters. The
 * control's state is static, so tests read it through the type.
 */
using System.Numerics;
using ArmoryArcade.Jigsaw;
using ArmoryArcade.Platform;
using ArmoryArcade.Promo;
using ArmoryArcade.SceneData;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Promo;

/// <summary>The native advert places: promotions in turn, the host's adverts, taps, bad content and pictures.</summary>
public sealed class NativeAdTests : IDisposable
{
    /// <summary>
    /// Its constructor boots the engine and selects a fresh data folder, so it has to run before a
    /// test installs a host or builds a scene. As a field initialiser it does.
    /// </summary>
    readonly PromoKit kit = new();
    SceneObject title, arcade;
    NativeADUnit mainPanel, arcadePanel;

    /// <summary>A host whose advert is loaded or not as the test says, recording every call.</summary>
    sealed class AdHost : IHostActivity
    {
        public bool Loaded;
        public readonly List<(string Op, string Arg)> Calls = new();
        public void Call(string operation, string argument) => Calls.Add((operation, argument));
        /// <summary>
        /// Questions are recorded too, with an empty argument. Only IsNativeAdLoaded can be
        /// answered with true, and only while Loaded is set.
        /// </summary>
        public bool CallBool(string operation) { Calls.Add((operation, "")); return operation == "IsNativeAdLoaded" && Loaded; }
        public void Release() { }
    }

    /// <summary>
    /// Three entries are enough to show the turn wrapping round, and the number in the headline
    /// tells which one was taken.
    /// </summary>
    static readonly List<CrossPromo> Three = Enumerable.Range(0, 3)
        .Select(i => new CrossPromo { name = "App " + i, package = "com.example.app" + i, icon = null }).ToList();

    public void Dispose() => kit.Dispose();

    void Open(List<CrossPromo> promos = null)
    {
        // Scenes are registered by name in a static table, so six random hex characters keep each
        // opened scene's name distinct.
        kit.Open("ads" + Guid.NewGuid().ToString("N")[..6], () =>
        {
            var layer = UiKit.Layer("ui");
            title = UiKit.FullScreen(layer, "titleScreen");
            arcade = UiKit.FullScreen(layer, "arcadeScreen");
            // The last argument ties the place to its screen: with title hidden, the main menu
            // place must stay empty.
            mainPanel = NativeAdPanels.Panel(title, new NativeAdPlace("mainMenuAd", "MainMenu", UiKit.Right, new Vector2(-20, 0), new Vector2(260, 300), title));
            arcadePanel = NativeAdPanels.Panel(arcade, new NativeAdPlace("MGamesMenu", "MGMenu", UiKit.TopLeft, new Vector2(20, 20), new Vector2(440, 82), arcade));
            // The object's name is part of the contract, since the host's answers are addressed to
            // "NativeAds" by name.
            new SceneObject("NativeAds").Add<NativeADControl>(c =>
            {
                c._crossPromos = promos ?? Three;
                c._mainMenuAd = mainPanel; c._MGamesMenu = arcadePanel;
            });
        });
    }

    static string Headline(NativeADUnit u) => u.headlineContent.Text;
    static string Button(NativeADUnit u) => u.callToActionContent.Text;

    [Fact]
    public void Without_an_advert_every_place_takes_the_next_promotion_of_one_shared_turn()
    {
        HostBridge.Host = new AdHost();
        Open();
        // The turn moves on before it is used and wraps after the last entry, so starting from 2
        // gives 0, 1, 2, 0. It is set after Open so that nothing done while the scene started can
        // shift it.
        NativeADControl.crossPromoId = 2;
        var seen = new List<string>();
        // The two places alternate on purpose. With a turn of their own each, they would show App
        // 0, App 0, App 1, App 1 instead of the sequence expected below.
        foreach (var show in new Action[] { NativeADControl.ShowMainMenuNativeAD, NativeADControl.ShowMGMenuNativeAD, NativeADControl.ShowMainMenuNativeAD, NativeADControl.ShowMGMenuNativeAD })
        {
            show();
            // Delegates compare equal when they have the same method and target, so this finds the
            // right panel although the two are separate delegate objects.
            var panel = show == NativeADControl.ShowMainMenuNativeAD ? mainPanel : arcadePanel;
            Assert.True(panel.Object.ActiveSelf);
            Assert.Equal("INSTALL", Button(panel));
            seen.Add(Headline(panel));
        }
        Assert.Equal(new[] { "App 0", "App 1", "App 2", "App 0" }, seen);

        // a place whose screen is not on gets no promotion
        NativeADControl.HideMainMenuNativeAD();
        // The panel was left active by the loop, so it is hidden first; the check below then shows
        // that the call did not turn it on again.
        title.Hide();
        NativeADControl.ShowMainMenuNativeAD();
        Assert.False(mainPanel.Object.ActiveSelf);
    }

    /// <summary>
    /// For example, "*Great game*PLAY*" splits into "", "Great game", "PLAY" and "". With the empty
    /// parts dropped, the first is the headline and the second the button, and a part that is
    /// missing becomes an empty text.
    /// </summary>
    public static TheoryData<string, string, string> Contents => new()
    {
        { "Great game*PLAY", "Great game", "PLAY" },
        { "*Great game*PLAY*", "Great game", "PLAY" },
        { "Great game", "Great game", "" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void Content_splits_at_the_star_dropping_empty_parts(string content, string headline, string button)
    {
        var host = new AdHost { Loaded = true };
        HostBridge.Host = host;
        Open();
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", content);
        PromoKit.Settle();
        Assert.Equal(headline, NativeADControl.headlineContent);
        Assert.Equal(button, NativeADControl.callToActionContent);

        NativeADControl.ShowMainMenuNativeAD();
        // An empty headline is shown as it is; only the button text has a default.
        Assert.Equal(headline, Headline(mainPanel));
        // content without a button text still gives the panel something to press
        Assert.Equal(button == "" ? NativeADUnit.DefaultButtonText : button, Button(mainPanel));
        Assert.False(mainPanel.isCrossPromo);
    }

    [Fact]
    public void The_desktop_host_serves_an_advert_that_a_tap_uses_up_and_a_later_one_replaces()
    {
        var opened = new List<string>();
        // Replaces the real browser, so no tap in this test can open a page on the machine running
        // it.
        Browser.Opener = u => { opened.Add(u); return true; };
        // The host shares the kit's data folder because it hands over the picture as a file, which
        // the game side then reads from there.
        var host = DesktopHost.Install(new DesktopHostOptions { Fast = true, DataFolder = kit.Data });
        Open();
        PromoKit.Until(() => NativeADControl.nativeAdTexture != null);
        Assert.True(File.Exists(Path.Combine(kit.Data, "NativeAds", "mainImageNativeAd.png")));

        NativeADControl.ShowMainMenuNativeAD();
        PromoKit.Frames(2);
        Assert.False(mainPanel.isCrossPromo);
        Assert.Equal(host.NativeAds.Current.Headline, Headline(mainPanel));
        Assert.Equal(host.NativeAds.Current.Action, Button(mainPanel));
        // The width tells the host's picture apart from any promotion's.
        Assert.Equal(HostNativeAds.PictureWidth, mainPanel.nativeAdTexture.Sprite.Texture.Width);
        Assert.False(mainPanel.nativeAdTexture.Sprite.Texture.PaintsOnDraw);

        TestApp.Tap("mainMenuAd");
        Assert.True(host.LogContains("prikaziNativeP"));
        Assert.True(host.LogContains("ClickOnNativeAd"));
        Assert.True(host.LogContains("NativeClick***MainMenu"));
        // The tap uses up the advert, and the panel falls back to a promotion at once instead of
        // standing empty.
        Assert.True(mainPanel.isCrossPromo);
        Assert.Equal("INSTALL", Button(mainPanel));

        // five seconds on, the panel looks again, and every two seconds after, until the host's next advert is in
        PromoKit.Seconds(4.8f);
        Assert.True(mainPanel.isCrossPromo);
        PromoKit.Until(() => !mainPanel.isCrossPromo);
        // One fetch at the start and one for the replacement: the panel's repeated looks in
        // between do not ask for content again.
        Assert.Equal(2, host.Recent.Count(e => e.Op == "GetNativeAdContent"));

        // with none to give, a promotion; its tap opens the store through the host
        host.Options.NativeAdsAvailable = false;
        NativeADControl.HideMainMenuNativeAD();
        NativeADControl.ShowMainMenuNativeAD();
        Assert.True(mainPanel.isCrossPromo);
        // Read before the tap, as the panel may have moved on to another promotion afterwards.
        string id = mainPanel.appId;
        TestApp.Tap("mainMenuAd");
        Assert.True(host.LogContains("OpenStore"));
        Assert.True(host.LogContains("CrossPromoClick***MainMenu - " + id));
        Assert.Contains(File.ReadLines(host.History.FilePath), l => l.Contains("\"GetNativeAdContent\""));
    }

    public static TheoryData<string> BadPictures => new() { "garbage", "folder", "missing", "bomb" };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_file_that_is_not_a_picture_keeps_the_one_before(string kind)
    {
        HostBridge.Host = new AdHost { Loaded = true };
        Open();
        var file = Path.Combine(kit.Data, "NativeAds", "mainImageNativeAd.png");
        File.WriteAllBytes(file, PromoKit.Plain(300, 200, Rgba.White));
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "First*GO");
        PromoKit.Settle();
        var first = NativeADControl.nativeAdTexture;
        Assert.Equal(300, first.Texture.Width);

        // Spoil deletes the good file before putting the bad one in its place, so the earlier
        // picture can only survive in memory.
        PromoKit.Spoil(file, kind);
        long mark = Log.Mark();
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "Second*GO");
        PromoKit.Settle();
        // Same compares references, so a fresh copy of the first picture would fail. The headline
        // still changes: text and picture are taken over independently.
        Assert.Same(first, NativeADControl.nativeAdTexture);
        Assert.Equal("Second", NativeADControl.headlineContent);
        // one line, naming the file
        Assert.Contains("mainImageNativeAd.png", Assert.Single(Log.Since(mark)));
    }

    public static TheoryData<int, int, float> Scales => new()
    {
        { 600, 300, 0.5f },     // wide: 400 / 600 × 0.75
        { 300, 600, 0.5625f },  // tall: 600 / 800 × 0.75
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_jigsaw_wheel_scales_to_the_advert_picture(int w, int h, float scale)
    {
        HostBridge.Host = new AdHost { Loaded = true };
        NativeADControlJig jig = null;
        kit.Open("jigAds", () => jig = new SceneObject("NativeAdsJig").Add<NativeADControlJig>(j => { j.defaultWidth = 400; j.defaultHeight = 800; }));
        // The file has to be in place before the content arrives, because the content is what
        // starts the loading.
        File.WriteAllBytes(Path.Combine(kit.Data, "NativeAds", "mainImageNativeAd.png"), PromoKit.Plain(w, h, Rgba.White));
        jig.GetNativeAdContent("Great game*PLAY");
        PromoKit.Settle();
        Assert.Equal(scale, NativeADControlJig.newScale, 4);
        // Both pictures, 600 and 300 pixels wide, must come out with a width of 6, so the sprite's
        // size does not follow its pixel count.
        Assert.Equal(6f, NativeADControlJig.nativeAdTexture.Size.X, 3);
    }
}

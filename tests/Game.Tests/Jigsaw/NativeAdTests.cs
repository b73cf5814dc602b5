/*
 * Plays the jigsaw's native adverts from the host's answer to the tap on the wheel, with a
 * scripted host in place of the real one. The order of the set-up matters: boot with a data
 * directory, set HostBridge.Host, write the picture under NativeAds, load the scene and run
 * frames, and only then send the answer. Texts land at once in static members of
 * NativeADControlJig, while the picture comes from a worker, so tests wait with PromoKit.Until or
 * PromoKit.Settle before they judge the texture.
 */
using ArmoryArcade.Jigsaw;
using ArmoryArcade.Platform;
using Engine;
using ArmoryArcade.Promo;
using Game.Tests.Promo;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class NativeAdTests
{
    /// <summary>A host with a native advert loaded until its click is reported.</summary>
    sealed class AdvertHost : IHostActivity
    {
        /// <summary>
        /// Commands and queries share this list in call order; a query is logged with an empty
        /// argument.
        /// </summary>
        public readonly List<(string Op, string Arg)> Calls = new();
        public bool Loaded = true;
        /// <summary>
        /// Reporting the click clears Loaded, so each later IsNativeAdLoaded query gets false and
        /// the advert can be used only once.
        /// </summary>
        public void Call(string operation, string argument) { Calls.Add((operation, argument)); if (operation == "prikaziNativeP") Loaded = false; }
        /// <summary>
        /// A query other than IsNativeAdLoaded gets false, whatever Loaded holds.
        /// </summary>
        public bool CallBool(string operation) { Calls.Add((operation, "")); return operation == "IsNativeAdLoaded" && Loaded; }
        public void Release() { }
    }

    [Fact]
    public void ALoadedAdvertFillsTheWheelPlacesAndATapOnItHandsTheClickToTheHost()
    {
        var dir = TestApp.TempDir();
        TestApp.Boot(dataDir: dir);
        var host = new AdvertHost();
        HostBridge.Host = host;
        var picture = new Texture(600, 300);
        Directory.CreateDirectory(Path.Combine(dir, "NativeAds"));
        File.WriteAllBytes(Path.Combine(dir, "NativeAds", "mainImageNativeAd.png"), Png.Encode(picture));
        Scenes.LoadNow(JigsawScene.Name);
        TestApp.Frames(2);
        // Asterisks part the headline from the button text. This answer also has one at each end,
        // the other tests send none, and both forms must give the same two fields.
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "*Great game*PLAY*");
        Assert.Equal("Great game", NativeADControlJig.headlineContent);
        Assert.Equal("PLAY", NativeADControlJig.callToActionContent);
        // the picture is read and decoded on a worker and arrives a few frames later
        PromoKit.Until(() => PromoWork.Idle && NativeADControlJig.nativeAdTexture != null);
        // 600 × 300 with the default reference width 600: 600 / 600 × 0.75
        Assert.Equal(0.75f, NativeADControlJig.newScale, 3);
        // ShowMainMenuAds is not called here, so the scene itself has to fill the wheel place in
        // this time.
        TestApp.Seconds(3f);
        var panel = NativeADControlJig.Instance._mainMenu0;
        Assert.True(panel.Object.Children[0].ActiveInHierarchy);
        Assert.Equal("Great game", panel.headlineContent.Text);

        var menu = MainMenuControl.Instance;
        var install = panel.Object.Descendant("Install");
        // Swipes until the panel stands within 0.05 of the middle, where its button can be tapped.
        // The cap of 40 ends the loop if the wheel never stops there.
        for (int k = 0; k < 40 && MathF.Abs(panel.Object.Position.X) > 0.05f; k++) JigsawKit.SwipeWheel(left: true);
        TestApp.TapAt(menu.mainMenu.WorldToScreen(install.Position));
        Assert.Contains(("prikaziNativeP", ""), host.Calls);
        Assert.Contains(("callFlurry", "NativeClick***JigsawMenu_NativeLoc"), host.Calls);
        // the advert is used up: the places show the maker's apps again
        Assert.False(panel.Object.Children[0].ActiveInHierarchy);
        Assert.True(panel.Object.Children[1].ActiveInHierarchy);
    }

    /// <summary>The jigsaw scene with the host's advert written as <paramref name="picture"/> and its answer sent.</summary>
    static (AdvertHost host, string file) OpenWithAdvert(byte[] picture)
    {
        var dir = TestApp.TempDir();
        TestApp.Boot(dataDir: dir);
        var host = new AdvertHost();
        HostBridge.Host = host;
        var file = Path.Combine(dir, "NativeAds", "mainImageNativeAd.png");
        // WriteAllBytes does not create folders, so the folder has to come first.
        Directory.CreateDirectory(Path.GetDirectoryName(file));
        File.WriteAllBytes(file, picture);
        Scenes.LoadNow(JigsawScene.Name);
        TestApp.Frames(2);
        return (host, file);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("folder")]
    [InlineData("bomb")]
    public void A_bad_picture_file_keeps_the_picture_before_with_one_error_line(string kind)
    {
        // A good picture is loaded first, so there is a texture that the failed read could wrongly
        // replace or clear.
        var (_, file) = OpenWithAdvert(Png.Encode(new Texture(300, 200)));
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "First*GO");
        PromoKit.Until(() => PromoWork.Idle && NativeADControlJig.nativeAdTexture != null);
        var first = NativeADControlJig.nativeAdTexture;

        PromoKit.Spoil(file, kind);
        // Marked after the file is spoilt and before the second answer, so only lines from the
        // failing read are counted.
        long mark = Log.Mark();
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "Second*GO");
        // The first texture is still set, so a non-null texture cannot tell that the second read
        // has ended; Settle is used instead.
        PromoKit.Settle();
        Assert.Same(first, NativeADControlJig.nativeAdTexture);
        // The texts move on although the picture fails: the headline of the second answer stands
        // beside the picture of the first.
        Assert.Equal("Second", NativeADControlJig.headlineContent);
        Assert.Single(Log.Since(mark), l => l == "ERROR LOADING IMAGE");
    }

    [Fact]
    public void Wheel_places_shown_while_the_picture_is_read_get_it_when_it_arrives()
    {
        OpenWithAdvert(Png.Encode(new Texture(600, 300)));
        var ads = NativeADControlJig.Instance;
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "Great game*PLAY");
        // shown in the same frame, before any worker could have finished
        ads.ShowMainMenuAds();
        var panel = ads._mainMenu0;
        Assert.True(panel.ShowingAd);
        PromoKit.Settle();
        Assert.NotNull(NativeADControlJig.nativeAdTexture);
        // The panel was filled before the texture existed, so the arriving picture has to be
        // passed on to places already shown.
        Assert.Same(NativeADControlJig.nativeAdTexture, panel.nativeAdTexture.Sprite);
        Assert.Equal("Great game", panel.headlineContent.Text);
    }

    [Fact]
    public void Leaving_the_scene_while_the_picture_is_read_drops_it_quietly()
    {
        OpenWithAdvert(Png.Encode(new Texture(1200, 628)));
        var ads = NativeADControlJig.Instance;
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "Great game*PLAY");
        ads.ShowMainMenuAds();
        var panel = ads._mainMenu0;
        var before = panel.nativeAdTexture.Sprite;
        // The control goes while its read is pending, so the result arrives with no owner and must
        // reach neither the static texture nor the panel.
        ads.Object.DestroyNow();
        PromoKit.Settle();
        Assert.True(ads.IsDestroyed);
        Assert.Null(NativeADControlJig.nativeAdTexture);
        Assert.Same(before, panel.nativeAdTexture.Sprite);

        // and a scene change under a read in flight
        HostBridge.Host = new AdvertHost();
        Scenes.LoadNow(JigsawScene.Name);
        TestApp.Frames(2);
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "Again*PLAY");
        NativeADControlJig.Instance.ShowMainMenuAds();
        // Kept in a local because the next load puts another control in Instance.
        var gone = NativeADControlJig.Instance;
        Scenes.LoadNow(JigsawScene.Name);
        PromoKit.Settle();
        Assert.True(gone.IsDestroyed);
        Assert.Null(NativeADControlJig.nativeAdTexture);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void PromotionsOnTheWheelNeverOfferThisVeryApp(int appId)
    {
        JigsawKit.Boot();
        var ads = NativeADControlJig.Instance;
        NativeADControlJig.appID = appId;
        // The index is random, hence many draws: if the own app came up one time in ten, 200 draws
        // would all miss it with a chance of 0.9^200, below one in a billion.
        for (int i = 0; i < 200; i++) Assert.NotEqual(appId, ads.RandomPromoIndex());
    }
}

using ArmoryArcade.Jigsaw;
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class NativeAdTests
{
    /// <summary>A host with a native advert loaded until its click is reported.</summary>
    sealed class AdvertHost : IHostActivity
    {
        public readonly List<(string Op, string Arg)> Calls = new();
        public bool Loaded = true;
        public void Call(string operation, string argument) { Calls.Add((operation, argument)); if (operation == "prikaziNativeP") Loaded = false; }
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
        HostBridge.AnswerNow("NativeAds", "GetNativeAdContent", "*Great game*PLAY*");
        Assert.Equal("Great game", NativeADControlJig.headlineContent);
        Assert.Equal("PLAY", NativeADControlJig.callToActionContent);
        // 600 × 300 with the default reference width 600: 600 / 600 × 0.75
        Assert.Equal(0.75f, NativeADControlJig.newScale, 3);
        TestApp.Seconds(3f);
        var panel = NativeADControlJig.Instance._mainMenu0;
        Assert.True(panel.Object.Children[0].ActiveInHierarchy);
        Assert.Equal("Great game", panel.headlineContent.Text);

        var menu = MainMenuControl.Instance;
        var install = panel.Object.Descendant("Install");
        for (int k = 0; k < 40 && MathF.Abs(panel.Object.Position.X) > 0.05f; k++) JigsawKit.SwipeWheel(left: true);
        TestApp.TapAt(menu.mainMenu.WorldToScreen(install.Position));
        Assert.Contains(("prikaziNativeP", ""), host.Calls);
        Assert.Contains(("callFlurry", "NativeClick***JigsawMenu_NativeLoc"), host.Calls);
        // the advert is used up: the places show the maker's apps again
        Assert.False(panel.Object.Children[0].ActiveInHierarchy);
        Assert.True(panel.Object.Children[1].ActiveInHierarchy);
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
        for (int i = 0; i < 200; i++) Assert.NotEqual(appId, ads.RandomPromoIndex());
    }
}

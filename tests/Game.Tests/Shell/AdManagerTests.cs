/*
 * Checks how advert calls made through AdManager and adsOmbrix reach the host, and how the host's
 * answers come back as flags. A test boots a scene with TestApp, makes the static calls, then
 * reads the recording host's counts or the stored tallies. The banner delay and the session tally
 * are static, so the exact numbers expected here need them at their starting values after boot.
 * The last test swaps in a host that throws.
 */
using ArmoryArcade.Ads;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Shell;

public class AdManagerTests
{
    [Fact]
    public void TheFifthBannerRequestOfARunIsTheFirstToReachTheHost()
    {
        var host = TestApp.Boot(scene: "loadingScene");
        host.Clear();
        var reached = new List<int>();
        for (int i = 0; i < 6; i++) { AdManager.ShowBanner(); reached.Add(host.Count("ShowBanner")); }
        // The count is read after each call: four requests are held back, the fifth gives 1 and
        // the sixth 2.
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 2 }, reached);
        AdManager.HideBanner();
        Assert.Equal(1, host.Count("HideBanner"));
        adsOmbrix.ShowBanner();
        Assert.Equal(3, host.Count("ShowBanner"));
    }

    [Fact]
    public void EveryInterstitialIsTalliedEvenWithoutAHost()
    {
        TestApp.Boot(scene: "loadingScene", withHost: false);
        PreferenceStore.SetInt("NoOfAdsAllTime", 10);
        AdManager.ShowInterstitial();
        adsOmbrix.ShowInterstitialStart();
        // One call through each class feeds the same tally: 2 for the session and 10 + 2 for all
        // time. The last check also proves that the 12 was saved.
        Assert.Equal(2, _TheGame.NoOfAdsBySession);
        Assert.Equal(12, _TheGame.NoOfAdsAllTime);
        Assert.Equal(12, Restart.Int("NoOfAdsAllTime"));
    }

    [Fact]
    public void TheTallySendsBothCountsAsStackedEvents()
    {
        var host = TestApp.Boot(scene: "loadingScene");
        PreferenceStore.SetInt("NoOfAdsAllTime", 2);
        AdManager.ShowInterstitialStart();
        Assert.True(host.Sent("reklama_Home_NoAdmob", ""));
        // Name and count travel in one argument, joined by three asterisks; the stored 2 has
        // become 3 before it is sent.
        Assert.True(host.Sent("callFlurry", "NoOfAdsBySession***1"));
        Assert.True(host.Sent("callFlurry", "NoOfAdsAllTime***3"));
    }

    [Fact]
    public void ARewardedVideoClearsItsFlagsAndTheWatchedAnswerSetsIt()
    {
        var host = TestApp.Boot(scene: "mainScene");
        TestApp.Frames(2);
        // Raised by hand, so the false below can only come from the call.
        AdManager.isVideoAvailable = true;
        AdManager.ShowRewardVideo();
        Assert.False(AdManager.isVideoAvailable);
        Assert.True(host.Sent("ShowRewardVide0", ""));
        // The answer is addressed by object and method name, and a frame runs before its effect is
        // read.
        ArmoryArcade.Platform.HostBridge.Answer("AdManager", "IzAS_OdgledaoVideo", "");
        TestApp.Frames(1);
        Assert.True(AdManager.didFinishWatchingVideo);
    }

    [Fact]
    public void TheJigsawAdComponentPollsEveryFifteenSecondsAndASecondOneRemovesItself()
    {
        var host = TestApp.Boot(scene: "mainScene");
        var first = new SceneObject("adsOmbrix").Add<adsOmbrix>();
        var second = new SceneObject("adsOmbrix2").Add<adsOmbrix>();
        Assert.True(second.Object.IsDestroyed);
        // Drops the calls made so far, so the polls count from zero: none by 14.9 s, one by 15.1
        // s, two by 30.1 s.
        host.Clear();
        TestApp.Seconds(14.9f);
        Assert.Equal(0, host.Count("ImaLiVideoReward"));
        TestApp.Seconds(0.2f);
        Assert.Equal(1, host.Count("ImaLiVideoReward"));
        TestApp.Seconds(15f);
        Assert.Equal(2, host.Count("ImaLiVideoReward"));

        ArmoryArcade.Platform.HostBridge.Answer("adsOmbrix", "IzAS_OdgledaoVideo", "TimeAdd");
        TestApp.Frames(1);
        Assert.True(adsOmbrix.didFinishWatchingVideo);
    }

    [Fact]
    public void AHostFailureIsPassedOnAfterTheCallIsReleased()
    {
        TestApp.Boot(scene: "loadingScene");
        var failing = new FailingHost();
        ArmoryArcade.Platform.HostBridge.Host = failing;
        // Throws matches the exact exception type, so a wrapped failure would not pass. The count
        // of 1 then shows that Release ran once despite the throw.
        Assert.Throws<InvalidOperationException>(() => AdManager.HideBanner());
        Assert.Equal(1, failing.Releases);
    }

    sealed class FailingHost : ArmoryArcade.Platform.IHostActivity
    {
        public int Releases;
        public void Call(string operation, string argument) => throw new InvalidOperationException("bridge down");
        public bool CallBool(string operation) => throw new InvalidOperationException("bridge down");
        public void Release() => Releases++;
    }
}

/*
 * Keeps one live component that asks the host every 15 seconds whether a rewarded video is ready,
 * and offers static calls for adverts and analytics. Each poll lowers the availability flags and
 * the host's answer, through IzAS_statusRewardVideo, raises them again. These flags are separate
 * from AdManager's, though the single and stacked analytics events go through that class.
 */
using System.Collections;
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Ads;

/// <summary>The jigsaw scenes' advert component: polls rewarded-video availability every 15 s and tags videos by placement.</summary>
public sealed class adsOmbrix : Component
{
    public static adsOmbrix Instance;
    public static bool IMA_rewardVideo;
    public static bool isVideoAvailable;
    public static bool didFinishWatchingVideo;

    // every run (and every test) starts these over
    static adsOmbrix() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        Instance = null;
        IMA_rewardVideo = isVideoAvailable = didFinishWatchingVideo = false;
    }

    protected override void OnCreated()
    {
        // The static reference can outlive its object, so a destroyed holder is replaced. A second
        // live component removes its own object and returns before StartSequence, which keeps the
        // polling to one loop.
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        else if (Instance != this) { Object.DestroyNow(); return; }
        StartSequence(AvailabilityPoll());
    }

    IEnumerator AvailabilityPoll()
    {
        while (true)
        {
            // The wait comes first, so the first question is asked 15 seconds after creation.
            yield return Wait.Seconds(15f);
            ImaLiVideoReward();
        }
    }

    /// <summary>
    /// Goes straight to the host, without the start-up count that AdManager.ShowBanner applies.
    /// </summary>
    public static void ShowBanner() => HostBridge.Call("ShowBanner");
    public static void HideBanner() => HostBridge.Call("HideBanner");
    public static void ShowInterstitial() { HostBridge.Call("Zuduzav_Reklame"); _TheGame.brojacReklama(); }
    public static void ShowInterstitial2() { HostBridge.Call("Zuduzav_Reklame"); _TheGame.brojacReklama(); }
    public static void ShowInterstitialStart() { HostBridge.Call("reklama_Home_NoAdmob"); _TheGame.brojacReklama(); }
    public static void ShowInterstitialFirstStart() { HostBridge.Call("reklama_Home_NoAdmob"); _TheGame.brojacReklama(); }
    public static void MoreGames() => HostBridge.Call("More");

    public void ImaLiVideoReward()
    {
        // Lowered before asking, so availability reads false until the host answers and an old
        // answer cannot linger.
        IMA_rewardVideo = false;
        isVideoAvailable = false;
        HostBridge.Call("ImaLiVideoReward");
    }

    public static void ShowRewardVide0(string videoPozicija) => HostBridge.Call("ShowRewardVide0", videoPozicija);
    public static void FlurrySingle(string _event) => AdManager.FlurrySingle(_event);
    public static void FlurryStackedEvent(string _eventName, string _event) => AdManager.FlurryStackedEvent(_eventName, _event);
    /// <summary>
    /// Sends the string as it stands; a caller wanting FlurryStackedEvent's form must put in the
    /// "***" itself.
    /// </summary>
    public void FlurryFunkcija(string str) => HostBridge.Call("callFlurry", str);

    // ----- host answers -----

    public void IzAS_statusRewardVideo(string test)
    {
        IMA_rewardVideo = true;
        isVideoAvailable = true;
    }

    public void IzAS_OdgledaoVideo(string kojivideo) => didFinishWatchingVideo = true;
    public void IzAS_Nije_OdgledaoVideo(string kojivideo) { }
    public void Banerce(string BanerIma) { }
    public void BanerceGAsi(string GasiBaner) { }
}

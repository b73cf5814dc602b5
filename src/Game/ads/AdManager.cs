/*
 * Turns static calls into named HostBridge operations and keeps the host's answers about rewarded
 * videos in static flags. A request returns nothing itself: the IzAS_ methods raise the flags when
 * the host answers, and ShowRewardVideo lowers them for the next round. Interstitial calls also go
 * on to _TheGame.brojacReklama.
 */
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Ads;

/// <summary>
/// Puts the host's advert and analytics operations behind plain calls. Banner requests pass a start-up delay:
/// the first four of a run show nothing.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>
    /// Raised by each ShowBanner call before the test: four calls take it from -4 to 0 and are held
    /// back, the fifth makes it 1 and reaches the host.
    /// </summary>
    public static int banerCounter = -4;
    public static bool isVideoAvailable;
    public static bool didFinishWatchingVideo;

    // every run (and every test) starts these over
    static AdManager() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        banerCounter = -4;
        isVideoAvailable = false;
        didFinishWatchingVideo = false;
    }

    public static void ShowBanner()
    {
        banerCounter++;
        if (banerCounter >= 1) HostBridge.Call("ShowBanner");
    }

    public static void HideBanner() => HostBridge.Call("HideBanner");

    public static void ShowInterstitial() { HostBridge.Call("Zuduzav_Reklame"); _TheGame.brojacReklama(); }
    public static void ShowInterstitialFirstStart() { HostBridge.Call("Zuduzav_Reklame"); _TheGame.brojacReklama(); }
    public static void ShowInterstitialStart() { HostBridge.Call("reklama_Home_NoAdmob"); _TheGame.brojacReklama(); }

    public static void ShowBannerExitPanel()
    {
        HostBridge.Call("show_custom_exit");
        FlurrySingle("Show_custom_exit");
    }

    public static void CheckIfVideoAvailable() => HostBridge.Call("ImaLiVideoReward");

    public static void ShowRewardVideo()
    {
        // Both flags drop before the host is called, so an answer that comes during the call is
        // not wiped out.
        isVideoAvailable = false;
        didFinishWatchingVideo = false;
        HostBridge.Call("ShowRewardVide0", "");
    }

    public static void FlurrySingle(string _event) => HostBridge.Call("callFlurry_single", _event);

    /// <summary>
    /// Name and event travel as one string: "menu" and "open" become "menu***open".
    /// </summary>
    public static void FlurryStackedEvent(string _eventName, string _event) =>
        HostBridge.Call("callFlurry", _eventName + "***" + _event);

    public void RateApp()
    {
        HostBridge.Call("Rate");
        // Stored as soon as the request is made, without waiting for any result from the host.
        PreferenceStore.SetInt("rated", 1);
        PreferenceStore.Save();
    }

    public void ShareApp() => HostBridge.Call("Share");
    public static void MoreGames() => HostBridge.Call("More");

    // ----- host answers -----

    public void IzAS_statusRewardVideo(string _) => isVideoAvailable = true;
    public void IzAS_OdgledaoVideo(string _) => didFinishWatchingVideo = true;
}

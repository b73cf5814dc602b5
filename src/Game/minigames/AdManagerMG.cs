/*
 * Passes advert and event requests to the host by name through HostBridge. The host's answers
 * arrive in the two IzAS methods, which ignore their text and set static flags. The three
 * interstitial calls also run _TheGame.brojacReklama once the host call returns.
 */
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>The arcade's own advert wrapper: host calls without the banner delay, interstitials counted in the tally.</summary>
public sealed class AdManagerMG : Component
{
    public static bool isVideoAvailable;
    public static bool didFinishWatchingVideo;

    static AdManagerMG() => Runtime.Resetting += () => { isVideoAvailable = false; didFinishWatchingVideo = false; };

    public static void ShowBanner() => HostBridge.Call("ShowBanner", "");
    public static void HideBanner() => HostBridge.Call("HideBanner", "");
    public static void CheckIfVideoAvailable() => HostBridge.Call("ImaLiVideoReward", "");

    public static void ShowRewardVideo()
    {
        // Both flags are cleared before the host call, so an answer that arrives during the call
        // is not wiped out.
        isVideoAvailable = false;
        didFinishWatchingVideo = false;
        HostBridge.Call("ShowRewardVide0", "");
    }

    public static void ShowInterstitialStart() { HostBridge.Call("reklama_Home_NoAdmob", ""); _TheGame.brojacReklama(); }
    public static void ShowFirstStartInterstitial() { HostBridge.Call("Zuduzav_Reklame_FirstStart", ""); _TheGame.brojacReklama(); }
    public static void ShowInterstitial() { HostBridge.Call("Zuduzav_Reklame", ""); _TheGame.brojacReklama(); }
    public static void FlurrySingle(string @event) => HostBridge.Call("callFlurry_single", @event);
    /// <summary>
    /// Both values travel in one string: "level" and "3" are sent as "level***3".
    /// </summary>
    public static void FlurryStackedEvent(string name, string @event) => HostBridge.Call("callFlurry", name + "***" + @event);

    // ----- host answers -----

    public void IzAS_statusRewardVideo(string _) => isVideoAvailable = true;
    public void IzAS_OdgledaoVideo(string _) => didFinishWatchingVideo = true;
}

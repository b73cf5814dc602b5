using Engine;

namespace ArmoryArcade.Promo;

/// <summary>
/// The native advert and promotion panels of the main scenes, shown and hidden by place.
/// The panels themselves arrive with the promotion work; until then each place only records whether it is shown.
/// </summary>
public sealed class NativeADControl : Component
{
    static readonly HashSet<string> shown = new();

    // every run (and every test) starts these over
    static NativeADControl() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() => shown.Clear();

    public static bool IsShown(string place) => shown.Contains(place);

    public static void ShowMainMenuNativeAD() => shown.Add("mainMenuAd");
    public static void HideMainMenuNativeAD() => shown.Remove("mainMenuAd");
    public static void ShowMGSplashNativeAD() => shown.Add("MGamesSplash");
    public static void HideMGSplashNativeAd() => shown.Remove("MGamesSplash");
    public static void ShowMGMenuNativeAD() => shown.Add("MGamesMenu");
    public static void HideMGMenuNativeAd() => shown.Remove("MGamesMenu");
    public static void ShowWeaponsNativeAD() => shown.Add("weaponsAd");
    public static void ShowDailyNativeAD() => shown.Add("dailyAd");
}

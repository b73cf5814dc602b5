using Engine;

namespace ArmoryArcade.Promo;

/// <summary>Shows a screen's advert place while the screen is shown, for screens that no code opens by place.</summary>
public sealed class NativeAdWhileShown : Component
{
    public NativeAdSlot slot;

    protected override void OnEnabled()
    {
        switch (slot)
        {
            case NativeAdSlot.MainMenu: NativeADControl.ShowMainMenuNativeAD(); break;
            case NativeAdSlot.ArcadeSplash: NativeADControl.ShowMGSplashNativeAD(); break;
            case NativeAdSlot.ArcadeMenu: NativeADControl.ShowMGMenuNativeAD(); break;
            case NativeAdSlot.Daily: NativeADControl.ShowDailyNativeAD(); break;
            case NativeAdSlot.WeaponSelect: NativeADControl.ShowWeaponsNativeAD(); break;
            case NativeAdSlot.Exit: NativeADControl.ShowExitMenuNativeAD(); break;
        }
    }

    protected override void OnDisabled()
    {
        switch (slot)
        {
            case NativeAdSlot.MainMenu: NativeADControl.HideMainMenuNativeAD(); break;
            case NativeAdSlot.ArcadeSplash: NativeADControl.HideMGSplashNativeAd(); break;
            case NativeAdSlot.ArcadeMenu: NativeADControl.HideMGMenuNativeAd(); break;
            case NativeAdSlot.Daily: NativeADControl.HideDailyNativeAd(); break;
            case NativeAdSlot.WeaponSelect: NativeADControl.HidVostrelNativeAd(); break;
            case NativeAdSlot.Exit: NativeADControl.HideExitMenuNativeAD(); break;
        }
    }
}

using Engine;

namespace ArmoryArcade.Promo;

/// <summary>
/// Shows a screen's advert place while the screen is shown, for the ways onto a screen that do not open its place
/// themselves. It looks one frame after the screen opens, so a caller that does open it is not doubled.
/// </summary>
public sealed class NativeAdWhileShown : Component
{
    public NativeAdSlot slot;
    bool pending;

    protected override void OnEnabled() => pending = true;

    protected override void OnLateUpdate()
    {
        if (!pending) return;
        pending = false;
        var unit = slot switch
        {
            NativeAdSlot.MainMenu => NativeADControl.mainMenuAd,
            NativeAdSlot.ArcadeSplash => NativeADControl.MGamesSplash,
            NativeAdSlot.ArcadeMenu => NativeADControl.MGamesMenu,
            NativeAdSlot.Daily => NativeADControl.DailyNative,
            NativeAdSlot.WeaponSelect => NativeADControl.WeaponsSelectNative,
            _ => NativeADControl.exitMenuAd,
        };
        if (unit == null || unit.IsDestroyed || unit.Object.ActiveSelf) return;
        Open();
    }

    void Open()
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

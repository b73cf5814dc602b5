using ArmoryArcade.Ads;
using ArmoryArcade.Promo;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The weapon gallery of the menu screen. Its rate panel and counters serve the game manager's Back key.</summary>
public sealed class menuHolderS : Component
{
    public static menuHolderS Instance;
    public static int ClickedBackBtn;
    public static int ShowLockedWeapons;
    public static bool CanShowIntRew = true;

    public SceneObject ratePanel;
    public SceneObject CheckMiniGames;

    // every run (and every test) starts these over
    static menuHolderS() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        Instance = null; ClickedBackBtn = 0; ShowLockedWeapons = 0; CanShowIntRew = true;
    }

    protected override void OnCreated()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        else if (Instance != this) DestroyComponent();
    }

    protected override void OnStart()
    {
        ShowLockedWeapons = 0;
        ClickedBackBtn = 0;
        CanShowIntRew = true;
    }

    /// <summary>Offers the rate panel once the player has come back a few times and has not rated yet.</summary>
    public void RatePanelTurnOn()
    {
        if (ratePanel != null && PreferenceStore.GetInt("rated") == 0 && PreferenceStore.GetInt("noOfStarts") > 2) ratePanel.Show();
    }

    public void rateNotSure()
    {
        PreferenceStore.SetInt("noOfStarts", 0);
        PreferenceStore.Save();
    }

    public void NativeMainMenuTurnOn() => NativeADControl.ShowMainMenuNativeAD();
    public void NativeMainMenuTurnOff() => NativeADControl.HideMainMenuNativeAD();
    public void share() => Platform.HostBridge.Call("Share");
    public void more() => Platform.HostBridge.Call("More");
    public void Showbanner() => AdManager.ShowBanner();
}

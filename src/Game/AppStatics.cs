using ArmoryArcade.Ads;
using ArmoryArcade.Gallery;
using ArmoryArcade.Localization;
using ArmoryArcade.Minigames;
using ArmoryArcade.Promo;
using ArmoryArcade.Shell;

namespace ArmoryArcade;

/// <summary>The game's statics live for the whole run; a fresh run (or a test) starts them over here.</summary>
public static class AppStatics
{
    public static void Reset()
    {
        _TheGame.ResetStatics();
        AdManager.ResetStatics();
        adsOmbrix.ResetStatics();
        TextManager.ResetStatics();
        menuHolderS.ResetStatics();
        _zorbInst.ResetStatics();
        MiniGameSceneScript.ResetStatics();
        NativeADControl.ResetStatics();
    }
}

/*
 * Runs the main scene as a small state machine around the static MenuInt. Code elsewhere sets
 * MenuInt and then raises changeMenu; OnUpdate clears that flag and starts ScreenSwitch, which
 * shows or hides the title and menu objects and, for a weapon, creates ZorbInst after a delay.
 * HandleBack closes one open panel per press or, with none open, lowers MenuInt and starts
 * ScreenSwitch itself. Switches can overlap because they wait between steps, so each takes a
 * number from switches and a stale one gives up before creating a weapon.
 */
using System.Collections;
using ArmoryArcade.Ads;
using ArmoryArcade.Gallery;
using ArmoryArcade.Minigames;
using ArmoryArcade.Platform;
using ArmoryArcade.Promo;
using Engine;

namespace ArmoryArcade.Shell;

/// <summary>
/// The manager of "mainScene": the screen state (title, weapon menu, weapon shown), the weapon object's life,
/// the interstitial on every second weapon opening, the advert tally and the Back key for every panel.
/// </summary>
public sealed class _TheGame : Component
{
    public static _TheGame Instance;
    /// <summary>0 title, 1 weapon menu, 2 weapon shown.</summary>
    public static int MenuInt;
    /// <summary>
    /// One-shot request for a screen switch. Set MenuInt first, then this; several requests before
    /// the next update collapse into one switch.
    /// </summary>
    public static bool changeMenu;
    /// <summary>
    /// Index of the weapon that screen 2 opens, so it must be set before the switch to that screen
    /// runs.
    /// </summary>
    public static int ZorbInt;
    public static bool flashB, vibrateB, autoB;
    public static bool buildBo;
    public static int menuSlide = 1;
    public static int NoOfAdsBySession;
    /// <summary>
    /// Copy of the stored total, refreshed only by brojacReklama: it reads 0 until the first call
    /// of a run, even when the store holds more.
    /// </summary>
    public static int NoOfAdsAllTime;

    /// <summary>
    /// Weapon openings since the last interstitial request, kept in the preference store so that
    /// the count survives a restart.
    /// </summary>
    public int AdCounter;
    public SceneObject menuObj;
    public SceneObject splashObj;
    public SceneObject MoreGames1, MoreGames2, privacy1, privacy2, MiniGames1, MiniGames2;
    public SceneObject NoVideoPanel, rewardPanel, ExitPanel;
    public SoundSource audSrc;

    SoundSource music;
    // screen switches started so far: a weapon is created only by the latest one
    int switches;

    // every run (and every test) starts these over
    static _TheGame() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        // A new static field needs its starting value here as well, or it carries over into the
        // next run.
        Instance = null;
        MenuInt = 0; changeMenu = false; ZorbInt = 0;
        flashB = vibrateB = autoB = false; buildBo = false;
        menuSlide = 1;
        NoOfAdsBySession = 0; NoOfAdsAllTime = 0;
    }

    protected override void OnCreated()
    {
        // The first live component keeps the role; a later one removes itself and returns before
        // touching the orientation.
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        else if (Instance != this) { DestroyComponent(); return; }
        if (HostBridge.HasHost) Screen.Orientation = Orientation.LandscapeLeft;
    }

    protected override void OnEnabled()
    {
        music = Get<SoundSource>();
        MiniGameSceneScript.upaliMGames = PreferenceStore.GetInt("upaliMGames");
        if (MiniGameSceneScript.upaliMGames == 1) StartSequence(OpenMiniGames());
        AdCounter = PreferenceStore.GetInt("AdCounter", 0);
    }

    protected override void OnStart()
    {
        AdManager.ShowBanner();
        // Applies whatever MenuInt holds already, so a scene loaded with MenuInt at 1 opens on the
        // weapon menu, not the title.
        StartSequence(ScreenSwitch());
    }

    protected override void OnUpdate()
    {
        if (Input.BackDown) HandleBack();
        if (changeMenu)
        {
            changeMenu = false;
            StartSequence(ScreenSwitch());
        }
    }

    // ----- operations -----

    /// <summary>The advert tally, run after every interstitial request of the app.</summary>
    public static void brojacReklama()
    {
        NoOfAdsBySession++;
        // Counts on from the stored value, not from the field: a stored 41 becomes 42 even on the
        // first request of a run.
        NoOfAdsAllTime = PreferenceStore.GetInt("NoOfAdsAllTime", 0) + 1;
        PreferenceStore.SetInt("NoOfAdsAllTime", NoOfAdsAllTime);
        PreferenceStore.Save();
        AdManager.FlurryStackedEvent("NoOfAdsBySession", NoOfAdsBySession.ToString());
        AdManager.FlurryStackedEvent("NoOfAdsAllTime", NoOfAdsAllTime.ToString());
    }

    public void SetujMGnaNulu()
    {
        // Clears both the static copy and the stored one, since OnEnabled reads the store again
        // and would reopen the mini-games panel on a 1.
        MiniGameSceneScript.upaliMGames = 0;
        PreferenceStore.SetInt("upaliMGames", 0);
        PreferenceStore.Save();
        AdManager.ShowBanner();
    }

    public void MenuIntPlus() => MenuInt++;

    public void MenuIntMinus()
    {
        // Changes the number only; the screen stays as it is until a switch is started.
        MenuInt--;
        if (MenuInt == 0) Schedule(nameof(showNativeMainMenu), 1.5f);
    }

    public void timeScale1() => Clock.Scale = 0.15f;
    public void timeScale2() => Clock.Scale = 0.5f;
    public void timeScale3() => Clock.Scale = 1f;

    public void ShowExitBanner()
    {
        AdManager.ShowBannerExitPanel();
        Click();
        AdManager.FlurrySingle("Exit banner  Button Click");
    }

    public void ExitGame() => Runtime.Quit();
    public void ShowBanner() => AdManager.ShowBanner();
    public void Hidebanner() => AdManager.HideBanner();
    public void showNativeMainMenu() => NativeADControl.ShowMainMenuNativeAD();

    public void destroyResidue() => DestroyEffects();

    /// <summary>Destroys every object whose name says it is an effect a weapon left behind.</summary>
    public static void DestroyEffects()
    {
        // Matching is case-sensitive and covers the whole scene, so an object that must survive a
        // return to the menu cannot have "Effect" in its name.
        foreach (var o in Scenes.AllObjectsSnapshot())
            if (o.Name != null && o.Name.Contains("Effect")) o.Destroy();
    }

    void Click() => audSrc?.Play();

    // ----- Back key -----

    void HandleBack()
    {
        var gallery = menuHolderS.Instance;
        // The order of this chain is the priority: the first panel found showing takes the press
        // and nothing below it runs.
        if (Shown(MoreGames1)) { MoreGames1.Hide(); Click(); }
        else if (gallery != null && Shown(gallery.ratePanel)) { gallery.ratePanel.Hide(); gallery.rateNotSure(); Click(); }
        else if (Shown(MoreGames2)) { MoreGames2.Hide(); Click(); }
        else if (Shown(privacy1)) { privacy1.Hide(); Click(); }
        else if (Shown(privacy2)) { privacy2.Hide(); Click(); }
        else if (Shown(MiniGames1)) { MiniGames1.Hide(); SetujMGnaNulu(); Click(); }
        else if (Shown(MiniGames2))
        {
            MiniGames2.Hide(); SetujMGnaNulu(); Click();
            gallery?.RatePanelTurnOn();
            gallery?.NativeMainMenuTurnOn();
        }
        else if (Shown(NoVideoPanel)) { NoVideoPanel.Hide(); Click(); }
        else if (gallery != null && Shown(gallery.CheckMiniGames))
        {
            // Back leads onward here, from the check panel to the mini-games panel, instead of
            // just closing.
            gallery.CheckMiniGames.Hide();
            MiniGames1?.Show();
            AdManager.HideBanner();
            NativeADControl.ShowMGMenuNativeAD();
            Click();
        }
        else if (MenuInt <= 0 && Shown(rewardPanel))
        {
            rewardPanel.Hide(); Click();
            splashObj?.Show();
            AdManager.ShowBanner();
            gallery?.NativeMainMenuTurnOn();
        }
        else if (MenuInt <= 0 && Shown(ExitPanel)) { ExitPanel.Hide(); Click(); }
        else if (MenuInt <= 0)
        {
            AdManager.ShowBannerExitPanel();
            Click();
            AdManager.FlurrySingle("Exit banner Escape");
            Click();
        }
        else
        {
            // Steps 2 to 1 or 1 to 0. The leftovers and menu counters below are handled only when
            // leaving a weapon.
            MenuInt--;
            if (MenuInt == 1)
            {
                _zorbInst.Instance?.destroyResidue();
                menuHolderS.ClickedBackBtn++;
                menuHolderS.ShowLockedWeapons = 0;
                menuHolderS.CanShowIntRew = true;
            }
            StartSequence(ScreenSwitch());
            Click();
        }
    }

    /// <summary>
    /// Checks the whole hierarchy, so a panel left on under a hidden parent does not swallow the
    /// Back key.
    /// </summary>
    static bool Shown(SceneObject o) => o != null && o.Alive && o.ActiveSelf && o.ActiveInHierarchy;

    // ----- timed sequences -----

    IEnumerator OpenMiniGames()
    {
        yield return Wait.Seconds(1f);
        // MenuInt is read after the wait, so the panel suits the screen showing by then; on a
        // weapon neither opens.
        if (MenuInt == 0)
        {
            MiniGames2?.Show();
            AdManager.HideBanner();
            NativeADControl.ShowMGSplashNativeAD();
        }
        if (MenuInt == 1)
        {
            MiniGames1?.Show();
            AdManager.HideBanner();
            NativeADControl.ShowMGMenuNativeAD();
        }
        MiniGameSceneScript.upaliMGames = 0;
    }

    IEnumerator ScreenSwitch()
    {
        // Example: opening a weapon takes 5 and Back takes 6, so the first sequence wakes to find
        // 5 is not 6 and stops. MenuInt alone would not do: reopening quickly makes it 2 again,
        // and both sequences would create a weapon.
        int serial = ++switches;
        switch (MenuInt)
        {
            case 0:
                menuObj?.Hide();
                splashObj?.Show();
                Schedule(nameof(showNativeMainMenu), 2f);
                AdManager.ShowBanner();
                PlayMusic();
                SceneObject.DestroyByName("ZorbInst(Clone)");
                yield return Wait.Seconds(0.22f);
                break;
            case 1:
                menuObj?.Show();
                splashObj?.Hide();
                destroyResidue();
                NativeADControl.HideMainMenuNativeAD();
                PlayMusic();
                SceneObject.DestroyByName("ZorbInst(Clone)");
                yield return Wait.Seconds(0.22f);
                AdManager.ShowBanner();
                yield return Wait.Seconds(0.19f);
                SceneObject.DestroyByName("ZorbInst(Clone)");
                break;
            case 2:
                if (menuHolderS.IsShut(ZorbInt))
                {
                    // no path may open a weapon that is not granted or unlocked: back to the weapon menu
                    Log.Info($"weapon {ZorbInt} is not granted or unlocked; it stays shut");
                    // Corrected before the jump so that MenuInt matches the menu shown. A refused
                    // opening never reaches the advert count.
                    MenuInt = 1;
                    goto case 1;
                }
                menuObj?.Hide();
                splashObj?.Hide();
                AdCounter++;
                music?.Stop();
                // From 0, the first opening saves 1; the second reaches 2, requests the
                // interstitial and saves 0. Counting comes before the wait, so an opening
                // cancelled by Back still counts.
                if (AdCounter >= 2)
                {
                    HostBridge.Call("Zuduzav_Reklame");
                    AdCounter = 0;
                    brojacReklama();
                    HostBridge.Call("callFlurry_single", "reklama_Home_NaDrugiUlaz");
                }
                PreferenceStore.SetInt("AdCounter", AdCounter);
                PreferenceStore.Save();
                AdManager.HideBanner();
                Weapons.WeaponArt.Prepare(ZorbInt);
                // Longer than the 0.41 seconds a menu switch takes (0.22 + 0.19), so an earlier
                // one has done its last ZorbInst clean-up before the new weapon exists.
                yield return Wait.Seconds(0.55f);
                // Back, or another switch, during the wait: the weapon screen is no longer wanted
                if (MenuInt != 2 || serial != switches) yield break;
                ObjectTemplates.Create("ZorbInst", Object);
                // Hidden repeatedly because an overlapping menu switch shows the banner again
                // after its own wait.
                AdManager.HideBanner();
                yield return Wait.Seconds(0.8f);
                AdManager.HideBanner();
                break;
        }
    }

    void PlayMusic()
    {
        // Leaves playing music alone, so moving between title and menu does not restart it.
        if (music != null && !music.IsPlaying) music.Play();
    }
}

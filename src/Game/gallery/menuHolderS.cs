using System.Collections;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using ArmoryArcade.Promo;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// The weapon gallery of the menu screen: one weapon at a time, stepped left and right past the daily weapons
/// not yet granted; locked weapons are unlocked by a rewarded video or rewarded interstitial, which it also offers
/// by itself after enough locked weapons. Also the rate panel and the share and more-apps requests.
/// </summary>
public sealed class menuHolderS : Component
{
    public static menuHolderS Instance;
    public static int weaponPosition;
    public static bool imaRewardVideo;
    public static bool imaRewardInt;
    public static int ClickedBackBtn;
    /// <summary>
    /// Counts locked views towards the next offer; it may be negative, which puts that offer
    /// further off.
    /// </summary>
    public static int ShowLockedWeapons;
    /// <summary>
    /// False from the opening of the offer until it is cancelled, its reward arrives or OnStart
    /// runs, so a second countdown cannot start over the first.
    /// </summary>
    public static bool CanShowIntRew = true;

    /// <summary>First locked position; below it every weapon is daily or free.</summary>
    public const int FirstLocked = 15;
    /// <summary>
    /// Positions 0 to 6 are the daily weapons; nextWeapon and prevWeapon jump by 8 - day, which
    /// fits only while this is 7.
    /// </summary>
    public const int FirstFree = 7;

    public IReadOnlyList<Sprite> weaponsImages;
    public SceneObject ImageToChange;
    public SoundClip swapW;
    public SceneObject menuHolder;
    public int menuInterger = 1, menuTotal = 1;
    public SceneObject Menu, Splash;
    public SceneObject rewardPanel, rewardInterstPanel, NoVideoPanel, ratePanel, CheckMiniGames, MoreGamesObj;
    public UiText TimerTxt;
    public int timer;
    public int kojeOruzje;

    AnimationController pictureAnim;
    SoundSource pictureSound;

    // every run (and every test) starts these over
    static menuHolderS() => Runtime.Resetting += ResetStatics;
    /// <summary>
    /// A static added to this class needs its starting value here too, or it carries over into the
    /// next run; CanShowIntRew is the one that starts true.
    /// </summary>
    static void ResetStatics()
    {
        Instance = null; weaponPosition = 0; imaRewardVideo = false; imaRewardInt = false;
        ClickedBackBtn = 0; ShowLockedWeapons = 0; CanShowIntRew = true;
    }

    /// <summary>
    /// A missing list counts as one picture and gives 0, while an empty list gives -1, which no
    /// position satisfies.
    /// </summary>
    public int Last => (weaponsImages?.Count ?? 1) - 1;

    /// <summary>
    /// The first live instance wins; a later one removes only its own component and leaves the
    /// object standing.
    /// </summary>
    protected override void OnCreated()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        else if (Instance != this) DestroyComponent();
    }

    protected override void OnEnabled()
    {
        weaponPosition = StoredPosition();
        ShowPicture();
        // Looked up before the reward check below, which plays the change animation through
        // pictureAnim and would silently skip it while that is null.
        pictureAnim = ImageToChange?.Get<AnimationController>();
        pictureSound = ImageToChange?.Get<SoundSource>();
        if (weaponPosition >= FirstLocked && weaponPosition != Last) checkRewardWeapons();
        else HideRewardPanels();
        ActivatePage();
        RefreshMoreGames();
    }

    protected override void OnStart()
    {
        menuInterger = 1;
        // Pages are counted once here, with 1 as the least, so the paging buttons never reach page
        // 0 even without a holder.
        menuTotal = menuHolder != null ? Math.Max(1, menuHolder.Children.Count) : 1;
        ActivatePage();
        ShowLockedWeapons = 0;
        ClickedBackBtn = 0;
        CanShowIntRew = true;
    }

    // a stored position the list cannot show (an older build's list, a hand-edited file) falls back to the first free weapon
    int StoredPosition()
    {
        int p = PreferenceStore.GetInt("weaponPosition", 0);
        if (p >= 0 && p <= Last) return p;
        Log.Info($"gallery: stored weaponPosition {p} is outside 0..{Last}; showing {FirstFree}");
        return FirstFree;
    }

    // ----- stepping -----

    public void nextWeapon()
    {
        int day = dailyScript.dayOutOfSeven;
        // From today's daily weapon the step jumps over the days to come and lands on FirstFree:
        // on day 3, position 2 moves by 5 to 7.
        if (weaponPosition >= 0 && weaponPosition <= 6 && weaponPosition == day - 1) weaponPosition += 8 - day;
        else weaponPosition += 1;
        if (weaponPosition > Last) weaponPosition = 0;
        AfterStep();
    }

    public void prevWeapon()
    {
        int day = dailyScript.dayOutOfSeven;
        // The mirror of the jump in nextWeapon: on day 3, position 7 goes back by 5 to 2, today's
        // weapon.
        if (weaponPosition == FirstFree) weaponPosition -= 8 - day;
        else weaponPosition -= 1;
        if (weaponPosition < 0) weaponPosition = Last;
        AfterStep();
    }

    /// <summary>Shows a chosen position as a step would (the main menu's locked holders lead here).</summary>
    public void ShowPosition(int position)
    {
        weaponPosition = Math.Clamp(position, 0, Last);
        AfterStep();
    }

    void AfterStep()
    {
        PreferenceStore.SetInt("weaponPosition", weaponPosition);
        PreferenceStore.Save();
        ShowPicture();
        playSnd();
        // the more-games entry is no weapon: it neither shows the unlock offer nor counts as a locked weapon
        if (weaponPosition < FirstLocked || weaponPosition == Last)
        {
            pictureAnim?.Play("weaponChangeAnim");
            HideRewardPanels();
        }
        else checkRewardWeapons();
        RefreshMoreGames();
    }

    /// <summary>Puts the picture of the shown position on screen.</summary>
    public void ShowPicture()
    {
        var img = ImageToChange?.Get<UiImage>();
        // With no list or a position outside it, the picture already on screen stays.
        if (img != null && weaponsImages != null && weaponPosition >= 0 && weaponPosition <= Last) img.Sprite = weaponsImages[weaponPosition];
    }

    void RefreshMoreGames()
    {
        // Callers run this after their own panel choice, so on the last entry the reward panels
        // end up hidden whatever came before.
        if (weaponPosition == Last)
        {
            HideRewardPanels();
            MoreGamesObj?.Show();
            NativVostrelelectTurnOn();
        }
        else MoreGamesObj?.Hide();
    }

    void HideRewardPanels()
    {
        rewardPanel?.Hide();
        rewardInterstPanel?.Hide();
    }

    public void RightBut()
    {
        // Pages count from 1 and wrap: with three pages, 3 is followed by 1, and leftButton goes
        // from 1 to 3.
        menuInterger = menuInterger >= menuTotal ? 1 : menuInterger + 1;
        ActivatePage();
    }

    public void leftButton()
    {
        menuInterger = menuInterger <= 1 ? menuTotal : menuInterger - 1;
        ActivatePage();
    }

    void ActivatePage()
    {
        if (menuHolder == null) return;
        var pages = menuHolder.Children;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == menuInterger - 1);
    }

    /// <summary>
    /// Whether weapon <paramref name="number"/> (1 based) is shut: a daily weapon not yet granted, a locked one not
    /// yet unlocked. Every way of opening a weapon asks this, so a plate, a gallery step or a stale number cannot open
    /// one. A number outside the armory names no weapon and is not shut (the screen opens without one).
    /// </summary>
    public static bool IsShut(int number) =>
        number >= 1 && number <= Weapons.WeaponCatalogue.Count && HolderLocks.IsLocked(number - 1, dailyScript.dayOutOfSeven);

    public static bool IsUnlocked(int position) => PreferenceStore.GetInt(UnlockKey(position), 0) != 0;

    // the caption asks every frame: the keys are made once
    static readonly string[] unlockKeys = new string[Weapons.WeaponCatalogue.Count + 1];
    /// <summary>
    /// Position 15 gives "gunUnlocked15". The text is the stored key, so changing it would lock
    /// weapons that players have already unlocked; a position beyond the array gets its key built
    /// on each call.
    /// </summary>
    static string UnlockKey(int position) =>
        position >= 0 && position < unlockKeys.Length ? unlockKeys[position] ??= "gunUnlocked" + position : "gunUnlocked" + position;

    // ----- locked weapons and the automatic offer -----

    public void checkRewardWeapons()
    {
        if (IsUnlocked(weaponPosition))
        {
            pictureAnim?.Play("weaponChangeAnim");
            HideRewardPanels();
            return;
        }
        // Hidden first so that a panel still up from the previous locked weapon goes through a
        // fresh Show.
        rewardPanel?.Hide();
        rewardPanel?.Show();
        // The host is asked only while the flag is false; the panel is already up and does not
        // wait for an answer.
        if (!imaRewardVideo) CheckIfVideoAvailable();
        if (!imaRewardInt) CheckIfInterRewardedAvailable();
        ShowLockedWeapons++;
        // The match is exact, not "at least". With no returns, the fifth locked view brings the
        // offer; with 7, 9 or more than 10 returns none comes. The count restarts even if
        // ShowInterRewPanel found no ad to offer.
        if (OfferDue(ClickedBackBtn, ShowLockedWeapons))
        {
            ShowInterRewPanel();
            ShowLockedWeapons = 0;
        }
    }

    /// <summary>After how many locked weapons, by the number of returns from a weapon, the offer comes.</summary>
    public static bool OfferDue(int clickedBack, int lockedShown) => clickedBack switch
    {
        0 => lockedShown == 5,
        >= 1 and <= 4 => lockedShown == 3,
        5 or 6 or 8 or 10 => lockedShown == 2,
        _ => false,
    };

    public void ShowInterRewPanel()
    {
        // Without an ad this only asks the host again, so the offer can open on a later call once
        // the flag is true.
        if (!imaRewardInt) { CheckIfInterRewardedAvailable(); return; }
        if (!CanShowIntRew) return;
        StartSequence(Countdown());
        rewardInterstPanel?.Show();
        rewardPanel?.Hide();
        AdManager.FlurryStackedEvent("ClickedBackBtn : ", "CBB : " + ClickedBackBtn + "  ShowLockedWeapons : " + ShowLockedWeapons);
        AdManager.FlurrySingle("ShowInterRewPanel!!!");
        CanShowIntRew = false;
    }

    public void CancelRewInt()
    {
        // Ends the running countdown, which would otherwise go on to show the ad after the player
        // refused it.
        StopAllSequences();
        // The check below raises this to -1 if the weapon is still locked, so with no returns six
        // more locked views pass before the next offer.
        ShowLockedWeapons = -2;
        CanShowIntRew = true;
        rewardInterstPanel?.Hide();
        checkRewardWeapons();
        AdManager.FlurrySingle("CancelRewInt!!!");
    }

    // ----- rewarded video -----

    public void PrikaziRewardVideo()
    {
        if (imaRewardVideo) HostBridge.Call("ShowRewardVide0", "");
        else
        {
            NoVideoPanel?.Show();
            // Schedule finds its target by name, which is why the check is a public method without
            // parameters.
            Schedule(nameof(CheckIfVideoAvailable), 0.5f);
        }
    }

    /// <summary>
    /// Only the exact text "ima" means an ad is ready; any other string, null included, clears the
    /// flag.
    /// </summary>
    public void IzAS_statusRewardVideo(string ima) => imaRewardVideo = ima == "ima";

    public void onIncomplete(string ima) => Schedule(nameof(CheckIfVideoAvailable), 0.75f);

    public void IzAS_OdgledaoVideo(string ima)
    {
        // At 1.3 seconds the new check comes after Unlock has hidden the panels at 1 second.
        Schedule(nameof(CheckIfVideoAvailable), 1.3f);
        StartSequence(Unlock());
    }

    // ----- rewarded interstitial -----

    public void PrikaziRewardInt()
    {
        if (imaRewardInt) HostBridge.Call("showRewardedInterstitial");
        else
        {
            NoVideoPanel?.Show();
            Schedule(nameof(CheckIfInterRewardedAvailable), 0.5f);
        }
    }

    public void IzAS_statusRewardInt(string ima) => imaRewardInt = ima == "ima";

    public void onIncompleteRewInt(string ima) => Schedule(nameof(CheckIfInterRewardedAvailable), 0.75f);

    public void IzAS_OdgledaoInter(string ima)
    {
        Schedule(nameof(CheckIfInterRewardedAvailable), 1.3f);
        StartSequence(UnlockInt());
    }

    public static bool DaLiImaVideo()
    {
        // The return value is the flag as it stands right after the call; a host that answers
        // later changes only the flag, through IzAS_statusRewardVideo.
        HostBridge.Call("ImaLiVideoReward");
        return imaRewardVideo;
    }

    public static bool DaLiImaRewInt()
    {
        HostBridge.Call("ImaLiInterRewarded");
        return imaRewardInt;
    }

    public void CheckIfVideoAvailable() => DaLiImaVideo();
    public void CheckIfInterRewardedAvailable() => DaLiImaRewInt();

    // ----- rate panel -----

    public void RatePanelTurnOn()
    {
        // Needs a stored start count of at least 3. Both rate and rateNo set "rated" and so end
        // the asking for good.
        if (ratePanel != null && PreferenceStore.GetInt("rated") == 0 && PreferenceStore.GetInt("noOfStarts") > 2) ratePanel.Show();
    }

    public void rate()
    {
        HostBridge.Call("Rate");
        PreferenceStore.SetInt("rated", 1);
        PreferenceStore.Save();
    }

    public void rateNo()
    {
        PreferenceStore.SetInt("rated", 1);
        PreferenceStore.Save();
    }

    public void rateNotSure()
    {
        // Leaves "rated" alone and restarts the count, so the panel returns once the stored starts
        // exceed 2 again.
        PreferenceStore.SetInt("noOfStarts", 0);
        PreferenceStore.Save();
    }

    public void ratePanelFlurry() => AdManager.FlurrySingle("rate_panel");

    // ----- host and native-ad forwards -----

    public void share() => HostBridge.Call("Share");
    public void more() => HostBridge.Call("More");
    public void Otvori_URL(string url) => Browser.Open(url);
    public void Showbanner() => AdManager.ShowBanner();
    public void playSnd() { if (swapW != null) pictureSound?.PlayOneShot(swapW); }

    public void NativeMainMenuTurnOn() => NativeADControl.ShowMainMenuNativeAD();
    public void NativeMainMenuTurnOff() => NativeADControl.HideMainMenuNativeAD();
    public void NativeMGSplashTurnOn() => NativeADControl.ShowMGSplashNativeAD();
    public void NativeMGSplashTurnOff() => NativeADControl.HideMGSplashNativeAd();
    public void NativeMGMenuTurnOn() => NativeADControl.ShowMGMenuNativeAD();
    public void NativeMGMenuTurnOff() => NativeADControl.HideMGMenuNativeAd();
    public void NativVostrelelectTurnOn() => NativeADControl.ShowWeaponsNativeAD();

    // ----- timed sequences -----

    IEnumerator Countdown()
    {
        // The display runs 5, 4, 3, 2, 1. The first step takes 0.75 seconds and the other four
        // waits 1 second each, so the decision below falls after 4.75 seconds.
        timer = 5;
        ShowTimer();
        yield return Wait.Seconds(0.75f);
        timer--;
        ShowTimer();
        while (timer > 1)
        {
            yield return Wait.Seconds(1f);
            timer--;
            ShowTimer();
        }
        yield return Wait.Seconds(1f);
        // The flag is read again because it may have changed during the countdown; without an ad
        // the offer closes as if the player had cancelled.
        if (imaRewardInt) PrikaziRewardInt();
        else
        {
            CheckIfInterRewardedAvailable();
            CancelRewInt();
        }
    }

    void ShowTimer() { if (TimerTxt != null) TimerTxt.Text = timer.ToString(); }

    IEnumerator Unlock()
    {
        // The weapon shown at this moment is the one unlocked. It is saved before the wait, so
        // stopping the sequence later does not lose the reward.
        PreferenceStore.SetInt(UnlockKey(weaponPosition), 1);
        PreferenceStore.Save();
        // The reported number counts from 1: position 15 is logged as 16.
        kojeOruzje = weaponPosition + 1;
        yield return Wait.Seconds(1f);
        HideRewardPanels();
        AdManager.FlurrySingle("Reward_Unlock: " + kojeOruzje);
    }

    IEnumerator UnlockInt()
    {
        PreferenceStore.SetInt(UnlockKey(weaponPosition), 1);
        PreferenceStore.Save();
        kojeOruzje = weaponPosition + 1;
        AdManager.FlurrySingle("Reward_Unlock_Int: " + kojeOruzje);
        yield return Wait.Seconds(1f);
        HideRewardPanels();
        // The next locked view raises this to 0, so with no returns the sixth such view brings the
        // next offer.
        ShowLockedWeapons = -1;
        CanShowIntRew = true;
    }
}

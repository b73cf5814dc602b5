/*
 * Decides on start whether a daily weapon is due and, when one is, runs dayCheck 0.1 seconds later
 * to record and display it. Progress lives in PreferenceStore: redniDan counts the grants and
 * LastPlayDate holds the time of the latest one. checkPosOpen redraws the panel from the stored
 * count without granting anything. A claim goes from checkPosition to ClaimDone a second later,
 * and then to the ShowClaimed sequence, which brings up the picture.
 */
using System.Collections;
using System.Globalization;
using ArmoryArcade.Ads;
using ArmoryArcade.Localization;
using ArmoryArcade.Promo;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// The daily reward: the first start of the main scene, and then any start a full day after the last grant,
/// grants the next of the seven daily weapons and opens the daily panel. After the seventh it is over.
/// </summary>
public sealed class dailyScript : Component
{
    /// <summary>
    /// Number of days granted so far, reloaded from redniDan by the methods that act on it.
    /// HolderLocks reads it as a limit: with 3, positions 0 to 2 are open and 3 to 6 are locked.
    /// </summary>
    public static int dayOutOfSeven;

    public SceneObject DailyPanel;
    public SceneObject[] locksGOS = new SceneObject[7];
    public SceneObject[] claimBtns = new SceneObject[7];
    public SceneObject[] dailyText = new SceneObject[7];
    /// <summary>Highlight offsets; day d uses element d-1 for days 1 and 2 and element d from day 3, so element 2 is unused.</summary>
    public float[] pozicije = new float[8];
    public SceneObject holdGO;
    public Rgba whiteC = Rgba.White;
    public SoundClip explSound, emitterSound, clickSnd;

    SoundSource audio;

    // every run (and every test) starts these over
    static dailyScript() => Runtime.Resetting += () => dayOutOfSeven = 0;

    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    protected override void OnStart()
    {
        audio = Get<SoundSource>();
        dayOutOfSeven = PreferenceStore.GetInt("redniDan", 0);
        // LastPlayDate is first written by dayCheck, not here, so this branch runs on each start
        // until a grant has gone through.
        if (PreferenceStore.GetString("LastPlayDate", "") == "")
        {
            PreferenceStore.SetInt("upaliMGames", 1);
            PreferenceStore.Save();
        }
        // Part days are dropped: 23 hours after a grant gives 0 and so the rate panel. A missing
        // date is measured from 1970 and gives thousands of days, so the first start goes on to
        // dayCheck.
        int days = Days();
        var gallery = menuHolderS.Instance;
        if (dayOutOfSeven >= 7)
        {
            AdManager.ShowBanner();
            gallery?.RatePanelTurnOn();
        }
        else if (days != 0)
        {
            gallery?.Splash?.Hide();
            Schedule(nameof(dayCheck), 0.1f);
        }
        else gallery?.RatePanelTurnOn();
    }

    /// <summary>Whole days since the last grant, cut toward zero; negative when the clock went back.</summary>
    public static int Days() => (int)(WallClock.Now() - LastGrant()).TotalDays;

    static DateTime LastGrant()
    {
        var text = PreferenceStore.GetString("LastPlayDate", "");
        if (text == "") return Epoch;
        // RoundtripKind and the invariant culture match the "o" format that dayCheck writes.
        // Change both together, or stored dates stop parsing and fall back to Epoch.
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d)) return d;
        // a date no build of ours wrote: count it as long ago, so the next grant is not held back
        Log.Info($"daily: unreadable LastPlayDate '{text}'");
        return Epoch;
    }

    public void dayCheck()
    {
        // Counted afresh, so a call on the day of a grant leaves the progress alone: it just
        // closes the panel and turns the menu on.
        int days = Days();
        var gallery = menuHolderS.Instance;
        if (days == 0)
        {
            DailyPanel?.Hide();
            gallery?.NativeMainMenuTurnOn();
            return;
        }
        dayOutOfSeven = PreferenceStore.GetInt("redniDan", 0);
        // The new count indexes seven-element arrays below, so it must not pass 7.
        if (dayOutOfSeven >= 7) return;
        gallery?.Splash?.Hide();
        dayOutOfSeven++;
        // Count and date are both stored before the panel opens, so quitting during the animations
        // does not lose the grant.
        PreferenceStore.SetInt("redniDan", dayOutOfSeven);
        PreferenceStore.Save();
        PreferenceStore.SetString("LastPlayDate", WallClock.Now().ToString("o", CultureInfo.InvariantCulture));
        PreferenceStore.Save();
        DailyPanel?.Show();
        AdManager.HideBanner();
        // The second, delayed hide also takes down a banner that was put up in the meantime.
        Schedule(nameof(HideBanner), days == 1 ? 1.45f : 1.5f);
        if (days != 1) AdManager.FlurryStackedEvent("rewarded weapon ", dayOutOfSeven.ToString());

        int d = dayOutOfSeven;
        MoveHighlight(d);
        // Redraws the cards of days 1 to d. Labels turn to USE just for the earlier days: with d =
        // 3 the loop sets labels 1 and 2, and today's keeps its text.
        for (int i = 1; i <= d; i++)
        {
            Picture(i)?.Get<AnimationController>()?.Play("dailyWeaponIdle");
            Tint(claimBtns[i - 1], whiteC);
            locksGOS[i - 1]?.Hide();
            if (i > 1)
            {
                SetLabel(i - 1, TextManager.GetText("USE"));
                Tint(claimBtns[d - 1], whiteC);
            }
            if (days == 1)
            {
                if (i > 1) claimBtns[d - 1]?.Get<AnimationController>()?.Play("claimBtnAnim");
            }
            else
            {
                claimBtns[d - 1]?.Get<AnimationController>()?.Play("claimBtnAnim");
                if (i > 1) Third(i)?.Get<AnimationController>()?.Play("claimBtnAnim");
            }
        }
        StartSequence(Burst(d));
    }

    public void checkPosOpen()
    {
        dayOutOfSeven = PreferenceStore.GetInt("redniDan", 0);
        // Redraws the granted cards from the stored count. Unlike dayCheck it also sets the latest
        // day's label to USE, and it plays the idle form of the button animation.
        for (int i = 1; i <= dayOutOfSeven && i <= 7; i++)
        {
            Picture(i)?.Get<AnimationController>()?.Play("dailyWeaponIdle");
            if (dayOutOfSeven >= 1) claimBtns[dayOutOfSeven - 1]?.Get<AnimationController>()?.Play("claimBtnAnimIdle");
            Tint(claimBtns[i - 1], whiteC);
            locksGOS[i - 1]?.Hide();
            SetLabel(i, TextManager.GetText("USE"));
        }
        MoveHighlight(dayOutOfSeven);
        DailyPanel?.Show();
        AdManager.FlurryStackedEvent("rewarded btn click ", dayOutOfSeven.ToString());
        AdManager.HideBanner();
        Schedule(nameof(ShowDailyNative), 0.5f);
    }

    /// <summary>Claims day <paramref name="integ"/> (1..7): its weapon is shown in the gallery.</summary>
    public void checkPosition(int integ)
    {
        var anchor = Anchor(integ);
        if (anchor != null)
        {
            var fx = ObjectTemplates.Create("Circle_Emitter_REW", anchor);
            if (fx != null) { fx.LocalPosition = System.Numerics.Vector3.Zero; fx.Show(); fx.Destroy(1f); }
        }
        // Gallery positions start at 0, so day 1 is position 0. It is set before the timers start,
        // so it is in place when ShowClaimed calls ShowPicture about 1.3 seconds later.
        menuHolderS.weaponPosition = integ - 1;
        emitterSndFun();
        Schedule(nameof(ClaimDone), 1f);
        AdManager.HideBanner();
    }

    public void ClaimDone()
    {
        var gallery = menuHolderS.Instance;
        gallery?.Splash?.Hide();
        gallery?.Menu?.Show();
        // the weapon menu is now on screen: say so, or Back would offer to quit instead of going to the title
        if (_TheGame.MenuInt == 0) _TheGame.MenuInt = 1;
        DailyPanel?.Hide();
        gallery?.NativeMainMenuTurnOn();
        AdManager.ShowBanner();
        clickSndFun();
        gallery?.MoreGamesObj?.Hide();
        StartSequence(ShowClaimed());
    }

    public void emitterSndFun() => PlayOnce(emitterSound);
    public void exposionSndFun() => PlayOnce(explSound);
    public void clickSndFun() => PlayOnce(clickSnd);
    /// <summary>
    /// Schedule is given method names, so this and ShowDailyNative wrap static calls as
    /// parameterless methods it can be pointed at.
    /// </summary>
    public void HideBanner() => AdManager.HideBanner();
    public void ShowDailyNative() => NativeADControl.ShowDailyNativeAD();

    void PlayOnce(SoundClip c) { if (c != null) audio?.PlayOneShot(c); }

    // ----- slots -----

    static int Slot(int d) => d <= 2 ? d - 1 : d;

    void MoveHighlight(int d)
    {
        // Day 0 can arrive here, as checkPosOpen may run with nothing granted; the highlight then
        // stays where it is.
        if (d < 1 || d > 7 || DailyPanel == null || DailyPanel.Children.Count == 0) return;
        var first = DailyPanel.Children[0];
        if (first.Children.Count == 0) return;
        var rect = first.Children[0].Get<UiRect>();
        if (rect != null && Slot(d) < pozicije.Length) rect.Offset = new System.Numerics.Vector2(pozicije[Slot(d)], rect.Offset.Y);
    }

    SceneObject Anchor(int d)
    {
        // The children of holdGO are numbered like pozicije: day 2 is child 1, day 3 is child 3
        // and day 7 is child 7, so eight children are needed to cover the week.
        if (holdGO == null || d < 1 || d > 7 || Slot(d) >= holdGO.Children.Count) return null;
        return holdGO.Children[Slot(d)];
    }

    /// <summary>
    /// A card is found through its lock: the lock's parent has the picture as child 1 and one more
    /// animated object as child 2. Reordering a card's children therefore changes what gets
    /// animated.
    /// </summary>
    SceneObject LockParent(int i) => i >= 1 && i <= 7 ? locksGOS[i - 1]?.Parent : null;
    SceneObject Picture(int i) => LockParent(i) is { } p && p.Children.Count > 1 ? p.Children[1] : null;
    SceneObject Third(int i) => LockParent(i) is { } p && p.Children.Count > 2 ? p.Children[2] : null;

    static void Tint(SceneObject o, Rgba c) { var g = o?.Get<UiImage>(); if (g != null) g.Color = c; }

    void SetLabel(int i, string text)
    {
        if (i < 1 || i > 7) return;
        var t = dailyText[i - 1]?.Get<UiText>();
        if (t != null) t.Text = text;
    }

    // ----- timed sequences -----

    IEnumerator Burst(int d)
    {
        yield return Wait.Seconds(0.5f);
        var label = dailyText[d - 1];
        if (label != null && label.Children.Count > 0)
        {
            var burst = label.Children[0];
            burst.Show();
            burst.Get<AnimationController>()?.Play("burst");
        }
        exposionSndFun();
        NativeADControl.ShowDailyNativeAD();
    }

    IEnumerator ShowClaimed()
    {
        yield return Wait.Seconds(0.3f);
        var gallery = menuHolderS.Instance;
        gallery?.ShowPicture();
        if (gallery?.rewardPanel != null && gallery.rewardPanel.ActiveSelf) gallery.rewardPanel.Hide();
    }
}

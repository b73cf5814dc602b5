using System.Collections;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// What every arcade game's main controller shares: the settings read on entry with the game's orientation, banner
/// and entry advert, the start, game, exit and game-over panels, the Back key, game over with the one-frame or the
/// timed second chance, rewarded doubling, the advert cadence of in-scene replays, the scene-reload replay with its
/// stored counter, and the way home. A game's controller derives from it and adds only its own rules; its hooks
/// (pause, resume, Back, after the menu sound, revive) let a game that runs its own loop stop and start it too.
/// </summary>
public abstract class MiniGameFrame : Component
{
    public SoundSource effectsAsrc, musicAsrc;
    public SoundClip clickSound, menuInSound, gameOverSound;
    public SceneObject startMenu, gameMenu, exitMenu, gameOverMenu;
    public UiText scoreDisplay, diamondDisplay, gameOverCoindDispay, gameOverDiamondDispay;
    public SceneObject watchVideoButton, watchVideoText;
    public SceneObject secondChanceMenu;
    public UiImage secondChanceFill;
    public bool usedSecondChance;
    /// <summary>Plays since the scene started, for the in-scene advert cadence; -1 before the first.</summary>
    public int numberOfReplays = -1;
    /// <summary>The play field's touch: presses and releases that are moves.</summary>
    public PlayTouch touch;
    /// <summary>Scene-reload replay: set by <see cref="ReloadScene"/>, the reloaded scene plays at once and clears it.</summary>
    public static bool replay;
    string startedEvent;
    float offerLeft;
    bool offering, offerTaken;
    bool lateVideo;

    static MiniGameFrame() => Runtime.Resetting += () => replay = false;

    /// <summary>The game's analytics label.</summary>
    protected abstract string Label { get; }
    protected abstract int Score { get; set; }
    protected virtual int Diamonds { get => 0; set { } }
    /// <summary>Seconds from a panel opening to its sound.</summary>
    protected virtual float WindDelay => 0.2f;
    /// <summary>In-scene replays: plays beyond this many since the last advert show one.</summary>
    protected virtual int ReplayThreshold => 1;
    /// <summary>Games with a second chance pass through it once before the game-over panel.</summary>
    protected virtual bool HasSecondChance => false;
    /// <summary>Above 0: the second chance is an offer shown this long while a rewarded video is available.</summary>
    protected virtual float SecondChanceSeconds => 0f;
    protected virtual Orientation Orientation => Orientation.Portrait;
    /// <summary>The banner step taken on entry.</summary>
    protected virtual BannerAction EntryBanner => BannerAction.None;
    /// <summary>Most games ask for an interstitial as they open.</summary>
    protected virtual bool AdvertOnEntry => true;
    /// <summary>Scene-reload games: the preference key of their advert counter.</summary>
    protected virtual string CounterKey => null;
    /// <summary>Played by <see cref="AddOneDiamond"/>.</summary>
    protected virtual SoundClip DiamondClip => null;

    // ----- the frame's steps -----

    /// <summary>Entry: orientation, the stored sound settings, the banner step and the entry advert.</summary>
    protected void Enter()
    {
        Screen.Orientation = Orientation;
        ApplyEntrySettings();
        if (EntryBanner == BannerAction.Show) AdManager.ShowBanner();
        else if (EntryBanner == BannerAction.Hide) AdManager.HideBanner();
        if (AdvertOnEntry) LeaveAdvert();
    }

    /// <summary>Entry: the stored sound settings, and time running (a game left paused must not open frozen).</summary>
    protected void ApplyEntrySettings()
    {
        Clock.Scale = 1f;
        if (PreferenceStore.GetInt("musicOn") != 0) musicAsrc?.Stop();
        else if (musicAsrc != null && !musicAsrc.IsPlaying) musicAsrc.Play();
        bool mute = PreferenceStore.GetInt("effectsOn") != 0;
        if (effectsAsrc != null) effectsAsrc.Mute = mute;
        if (!mute) StartSequence(WindDelaySound());
    }

    /// <summary>Only the start menu, score and diamonds at 0.</summary>
    protected void ShowStartState()
    {
        ShowOnly(startMenu);
        secondChanceMenu?.Hide();
        Score = 0; Diamonds = 0;
        ShowScore();
        numberOfReplays = -1;
    }

    /// <summary>Play: the game menu alone, the run reset, the cadence, the start event; the game sets up its field.</summary>
    public virtual void StartGame()
    {
        ShowOnly(gameMenu);
        offering = offerTaken = lateVideo = false;
        CancelScheduled(nameof(FinishWatching));
        secondChanceMenu?.Hide();
        watchVideoButton?.Show();
        watchVideoText?.Show();
        Score = 0; Diamonds = 0;
        ShowScore();
        usedSecondChance = false;
        InSceneCadence();
        HostBridge.Call("callFlurry_single", startedEvent ??= "MiniGameStarted: " + Label);
    }

    /// <summary>In-scene replays: the first plays free, then an interstitial every so many.</summary>
    protected void InSceneCadence()
    {
        numberOfReplays++;
        if (numberOfReplays > ReplayThreshold)
        {
            numberOfReplays = 0;
            LeaveAdvert();
        }
    }

    protected void LeaveAdvert()
    {
        AdManager.ShowInterstitial();
        AdManager.FlurryStackedEvent("MiniGameADS", Label);
    }

    /// <summary>The game-over panel: play is over, score and diamonds on it, its sound.</summary>
    public virtual void GameOver()
    {
        if (HasSecondChance && !usedSecondChance)
        {
            if (SecondChanceSeconds > 0) OfferSecondChance();
            else StartSequence(ActivateSecondChance());
            return;
        }
        ShowGameOverPanel(Score, Diamonds);
        PlayEffect(gameOverSound);
    }

    protected void ShowGameOverPanel(int coins, int diamonds)
    {
        startMenu?.Hide(); gameMenu?.Hide(); exitMenu?.Hide();
        // a pause that came in the frame before the panel closes with it: the game-over panel runs in time
        Clock.Scale = 1f;
        gameOverMenu?.Show();
        if (gameOverCoindDispay != null) gameOverCoindDispay.Text = ScoreText.Of(coins);
        if (gameOverDiamondDispay != null) gameOverDiamondDispay.Text = ScoreText.Of(diamonds);
        StartSequence(WindDelaySound());
    }

    /// <summary>
    /// The timed offer: shown only while a rewarded video is available (otherwise the game-over panel at once), its
    /// fill running down; when it runs out untaken the game-over panel follows.
    /// </summary>
    protected void OfferSecondChance()
    {
        if (!AdManager.isVideoAvailable || secondChanceMenu == null)
        {
            usedSecondChance = true;
            GameOver();
            return;
        }
        offering = true;
        offerTaken = false;
        offerLeft = SecondChanceSeconds;
        if (secondChanceFill != null) secondChanceFill.FillAmount = 1f;
        secondChanceMenu.Show();
    }

    /// <summary>Whether the timed offer is up and counting down.</summary>
    public bool Offering => offering;

    /// <summary>Continue from the second-chance offer: the timed offer asks for its video; a second later the result.</summary>
    public void Continue()
    {
        secondChanceMenu?.Hide();
        if (offering) { offering = false; offerTaken = true; AdManager.ShowRewardVideo(); }
        Schedule(nameof(FinishWatching), 1f);
    }

    public void FinishWatching()
    {
        usedSecondChance = true;
        // a watched video grants what the offer promised
        if (offerTaken && AdManager.didFinishWatchingVideo) { offerTaken = false; Revive(); return; }
        // a video still playing (game time runs under a desktop host's video) may yet be watched: the panel shows
        // meanwhile, and the answer, if it comes while the panel is up, still grants the chance
        lateVideo = offerTaken;
        offerTaken = false;
        GameOver();
    }

    /// <summary>The second chance granted: the game puts the player back into play.</summary>
    protected virtual void Revive() => GameOver();

    /// <summary>Asks for a rewarded video; half a second later the doubled result shows if it was watched.</summary>
    public virtual void WatchVideo()
    {
        AdManager.ShowRewardVideo();
        CancelScheduled(nameof(DelayAddForWatchVideo));
        Schedule(nameof(DelayAddForWatchVideo), 0.5f);
    }

    public void DelayAddForWatchVideo()
    {
        watchVideoButton?.Hide();
        watchVideoText?.Hide();
        if (!AdManager.didFinishWatchingVideo) return;
        Score *= 2; Diamonds *= 2;
        if (gameOverCoindDispay != null) gameOverCoindDispay.Text = ScoreText.Of(Score);
        if (gameOverDiamondDispay != null) gameOverDiamondDispay.Text = ScoreText.Of(Diamonds);
    }

    /// <summary>Replay from the game-over panel; in-scene games simply play again.</summary>
    public virtual void Replay() => StartGame();

    /// <summary>Scene-reload replay: the flag set and the game's own scene loaded again.</summary>
    protected void ReloadScene()
    {
        replay = true;
        Engine.Scenes.Load(Engine.Scenes.Active.Name);
    }

    /// <summary>A reloaded scene with the flag set plays at once; true when it did.</summary>
    protected bool PlayIfReplaying()
    {
        if (!replay) return false;
        StartGame();
        replay = false;
        return true;
    }

    /// <summary>The stored advert counter; a value below 0 (no step writes one) counts as 0.</summary>
    protected int StoredCounter() => CounterKey == null ? 0 : Math.Max(0, PreferenceStore.GetInt(CounterKey, 0));

    /// <summary>Counts one on in the store (never past the largest int) and returns the new value.</summary>
    protected int CountOn()
    {
        int n = StoredCounter();
        n = n == int.MaxValue ? n : n + 1;
        if (CounterKey == null) return n;
        PreferenceStore.SetInt(CounterKey, n);
        PreferenceStore.Save();
        return n;
    }

    /// <summary>When the stored counter is above the threshold: back to 0 and an interstitial. True when it showed.</summary>
    protected bool AdvertWhenCounterAbove(int threshold)
    {
        if (CounterKey == null || StoredCounter() <= threshold) return false;
        PreferenceStore.SetInt(CounterKey, 0);
        PreferenceStore.Save();
        LeaveAdvert();
        return true;
    }

    /// <summary>Home: the main scene, which reopens the arcade list a second after it starts.</summary>
    public virtual void GoHome()
    {
        MarkWayHome();
        replay = false;
        LeavingAdvert();
        Engine.Scenes.Load("mainScene");
    }

    /// <summary>The advert on the way home: in-scene games after a replay.</summary>
    protected virtual void LeavingAdvert()
    {
        if (numberOfReplays > 0) LeaveAdvert();
    }

    protected static void MarkWayHome()
    {
        MiniGameSceneScript.upaliMGames = 1;
        PreferenceStore.SetInt("upaliMGames", 1);
        PreferenceStore.Save();
    }

    /// <summary>The pause control: time stops and the exit menu opens over the game.</summary>
    public virtual void PauseGame()
    {
        Clock.Scale = 0f;
        exitMenu?.Show();
    }

    public virtual void ResumeGame()
    {
        exitMenu?.Hide();
        Clock.Scale = 1f;
    }

    public void PlayClickSound() => PlayEffect(clickSound);

    public virtual void AddOneScore()
    {
        Score++;
        ShowScore();
    }

    /// <summary>A diamond taken: one more, shown, and the game's diamond sound.</summary>
    public virtual void AddOneDiamond()
    {
        Diamonds++;
        ShowScore();
        PlayEffect(DiamondClip);
    }

    protected void ShowScore()
    {
        if (scoreDisplay != null) scoreDisplay.Text = ScoreText.Of(Score);
        if (diamondDisplay != null) diamondDisplay.Text = ScoreText.Of(Diamonds);
    }

    protected void PlayEffect(SoundClip clip)
    {
        if (clip != null && effectsAsrc != null) effectsAsrc.PlayOneShot(clip);
    }

    protected void ShowOnly(SceneObject panel)
    {
        HideUnless(startMenu, panel); HideUnless(gameMenu, panel); HideUnless(exitMenu, panel); HideUnless(gameOverMenu, panel);
        panel?.Show();
    }

    static void HideUnless(SceneObject p, SceneObject shown)
    {
        if (p != null && p != shown) p.Hide();
    }

    protected static bool Shown(SceneObject o) => o != null && o.Alive && o.ActiveInHierarchy;

    // ----- every frame -----

    protected override void OnUpdate()
    {
        if (Input.BackDown) HandleBack();
        if (offering) CountDownOffer();
        if (lateVideo) GrantLateVideo();
    }

    void GrantLateVideo()
    {
        if (!Shown(gameOverMenu)) { lateVideo = false; return; }
        if (!AdManager.didFinishWatchingVideo) return;
        lateVideo = false;
        gameOverMenu.Hide();
        exitMenu?.Hide();
        Revive();
    }

    void CountDownOffer()
    {
        offerLeft -= Clock.Delta;
        if (secondChanceFill != null) secondChanceFill.FillAmount = Math.Clamp(offerLeft / SecondChanceSeconds, 0f, 1f);
        if (offerLeft > 0) return;
        offering = false;
        secondChanceMenu?.Hide();
        usedSecondChance = true;
        GameOver();
    }

    /// <summary>Back from a window that slept mid-game: the pause panel, so play does not go on before the player does.</summary>
    protected override void OnWindowSleep(bool asleep)
    {
        if (!asleep && Shown(gameMenu) && !Shown(exitMenu)) PauseGame();
    }

    /// <summary>Back, first matching panel wins; the click sounds whatever happened.</summary>
    protected virtual void HandleBack()
    {
        if (Shown(startMenu)) GoHome();
        else if (Shown(gameMenu)) PauseGame();
        else if (Shown(exitMenu)) ResumeGame();
        else if (Shown(gameOverMenu)) exitMenu?.Show();
        PlayClickSound();
    }

    // ----- timed sequences -----

    public IEnumerator WindDelaySound()
    {
        yield return Wait.Seconds(WindDelay);
        PlayEffect(menuInSound);
        AfterMenuSound();
    }

    /// <summary>Runs after the delayed menu sound has played.</summary>
    protected virtual void AfterMenuSound() { }

    IEnumerator ActivateSecondChance()
    {
        yield return Wait.Frame;
        usedSecondChance = true;
        GameOver();
    }
}

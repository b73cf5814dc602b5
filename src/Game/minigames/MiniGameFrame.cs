using System.Collections;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// What every arcade game's main controller shares: the settings read on entry, the start, game, exit and
/// game-over panels, the Back key, game over with the one-frame second chance, rewarded doubling, the advert
/// cadence of in-scene replays and the way home. A game's controller derives from it and adds only its own rules.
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
    string startedEvent;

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

    // ----- the frame's steps -----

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
            StartSequence(ActivateSecondChance());
            return;
        }
        ShowGameOverPanel(Score, Diamonds);
        PlayEffect(gameOverSound);
    }

    protected void ShowGameOverPanel(int coins, int diamonds)
    {
        startMenu?.Hide(); gameMenu?.Hide(); exitMenu?.Hide();
        gameOverMenu?.Show();
        if (gameOverCoindDispay != null) gameOverCoindDispay.Text = ScoreText.Of(coins);
        if (gameOverDiamondDispay != null) gameOverDiamondDispay.Text = ScoreText.Of(diamonds);
        StartSequence(WindDelaySound());
    }

    /// <summary>Continue from the second-chance offer: the game-over panel a second later.</summary>
    public void Continue()
    {
        secondChanceMenu?.Hide();
        Schedule(nameof(FinishWatching), 1f);
    }

    public void FinishWatching()
    {
        usedSecondChance = true;
        GameOver();
    }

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

    /// <summary>Home: the main scene, which reopens the arcade list a second after it starts.</summary>
    public virtual void GoHome()
    {
        MarkWayHome();
        bool advert = numberOfReplays > 0;
        if (advert) AdManager.ShowInterstitial();
        Engine.Scenes.Load("mainScene");
        if (advert) AdManager.FlurryStackedEvent("MiniGameADS", Label);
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
    }

    /// <summary>Back, first matching panel wins; the click sounds whatever happened.</summary>
    protected void HandleBack()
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

    /// <summary>A game's own step once the delayed menu sound has played.</summary>
    protected virtual void AfterMenuSound() { }

    IEnumerator ActivateSecondChance()
    {
        yield return Wait.Frame;
        usedSecondChance = true;
        GameOver();
    }
}

using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>
/// Knife Hit's main controller: levels of a turning target, a knife waiting below, the praise between levels, and
/// game over when a knife meets a handle. Replays by reloading its scene (the frame's replay flag and its stored
/// advert counter "noOfStartsKH").
/// </summary>
public sealed class KnifeMainScript : MiniGameFrame
{
    public static KnifeMainScript Instance;
    public static bool gameOn;
    /// <summary>Degrees per frame at curve value 1.</summary>
    public static float rotSpeed = 5f;
    /// <summary>The object templates of a knife to throw and of one already stuck.</summary>
    public const string KnifeTemplate = "Knife", StartKnifeTemplate = "StartKnife";
    public string knifePrefab = KnifeTemplate;
    public string startKnifePrefab = StartKnifeTemplate;
    public SceneObject defaultKnifePos;
    public SceneObject target;
    public UiText knivesLeftDisplay;
    public static int thrownKnives;
    public KnifeLevel[] levels = Array.Empty<KnifeLevel>();
    public SoundClip goodHit, badHit, knifeThrow;
    public SceneObject levelUpPanel;
    public UiText levelUpText;
    public static int score;
    public int noOfStartsKH = 1;
    public int currentLevel;
    public int totalLevelCounter;

    KnifeLevel playing;
    SpriteView targetView;
    // the knife waiting to be thrown, made once and sent back to wait after each knife that sticks
    SceneObject waiting;
    // stuck knives made so far, all under the target: a level hides them and the next shows them again
    readonly List<SceneObject> rack = new();
    static readonly string[] knifeNames = Names("Knife", 1000);

    static KnifeMainScript() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        Instance = null; gameOn = false; rotSpeed = 5f; thrownKnives = 0; score = 0; replay = false;
    }

    protected override string Label => "KnifeHit";
    protected override int Score { get => score; set => score = value; }
    protected override BannerAction EntryBanner => BannerAction.Show;
    protected override bool AdvertOnEntry => false;
    protected override string CounterKey => "noOfStartsKH";

    /// <summary>The level being played: the one loaded last.</summary>
    public KnifeLevel CurrentLevel => playing;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        rotSpeed = 5f;
        currentLevel = 0;
        totalLevelCounter = 0;
        gameOn = false;
        targetView = target?.Get<SpriteView>();
        FillRack();
        Enter();
        startMenu?.Show();
        gameMenu?.Hide(); exitMenu?.Hide(); gameOverMenu?.Hide(); levelUpPanel?.Hide();
        score = -1;
        if (scoreDisplay != null) scoreDisplay.Text = "0";
        if (PlayIfReplaying())
        {
            AdManager.ShowBanner();
            HostBridge.Call("callFlurry_single", "MiniGameStarted: KnifeHit");
        }
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        replay = false;
        // Zero makes LoadNewLevel load at once, without praise or delay, so the level is ready
        // before the first knife comes in.
        thrownKnives = 0;
        startMenu?.Hide(); exitMenu?.Hide(); levelUpPanel?.Hide(); gameOverMenu?.Hide();
        gameMenu?.Show();
        touch?.Forget();
        LoadNewLevel();
        GenerateNewKnife();
    }

    public override void WatchVideo() { }

    public override void Replay()
    {
        ReloadScene();
        noOfStartsKH = CountOn();
    }

    // home shows an advert whenever a start was counted since the last one
    protected override void LeavingAdvert()
    {
        noOfStartsKH = StoredCounter();
        AdvertWhenCounterAbove(0);
    }

    // ----- levels -----

    public void LoadNewLevel()
    {
        if (thrownKnives <= 0) { LoadNewLevelDelayed(); return; }
        // Stops the turn and ignores taps during the praise; the next knife already waits by then,
        // since KnifeThrowableScript calls GenerateNewKnife right after TrowKnife.
        gameOn = false;
        levelUpPanel?.Show();
        switch (GameRandom.Range(0, 5))
        {
            case 0: SetPraise("Good!"); break;
            case 1: SetPraise("Perfect!"); break;
            case 2: SetPraise("Nice!"); break;
            case 3: SetPraise("Keep Going!"); break;
            // the fifth keeps the last praise
        }
        Schedule(nameof(LoadNewLevelDelayed), 1f);
    }

    void SetPraise(string text) { if (levelUpText != null) levelUpText.Text = text; }

    public void LoadNewLevelDelayed()
    {
        if (levels.Length == 0) return;
        var level = levels[currentLevel];
        if (levelUpPanel != null && levelUpPanel.ActiveSelf) { gameOn = true; levelUpPanel.Hide(); }
        for (int i = 0; i < rack.Count; i++) rack[i].Hide();
        rotSpeed = totalLevelCounter + 5;
        level.knivesNo += totalLevelCounter;
        if (targetView != null && level.targetSprite != null) targetView.Sprite = level.targetSprite;
        if (knivesLeftDisplay != null) knivesLeftDisplay.Text = ScoreText.Of(level.knivesNo);
        thrownKnives = 0;
        KnifeTargetScript.anim = level.anim;
        for (int i = 0; i < level.knivesAtStart; i++)
        {
            target.LocalEuler = new Vector3(0, 0, 360f / level.knivesAtStart * i);
            var knife = RackKnife();
            if (knife == null) continue;
            knife.Rotation = Quaternion.Identity;
            knife.LocalPosition = Vector3.Zero;
        }
        playing = level;
        currentLevel++;
        if (currentLevel >= levels.Length) { currentLevel = 0; totalLevelCounter++; }
        gameOn = true;
    }

    /// <summary>
    /// The next knife waits at <see cref="defaultKnifePos"/>: the one that just stuck comes back as a new knife (a
    /// knife of the rack took its place in the wood), so a throw builds nothing.
    /// </summary>
    public void GenerateNewKnife()
    {
        if (waiting == null || !waiting.Alive) waiting = ObjectTemplates.Create(knifePrefab);
        var knife = waiting;
        score++;
        if (scoreDisplay != null) scoreDisplay.Text = ScoreText.Of(score);
        if (knife == null) return;
        knife.Name = (uint)score < (uint)knifeNames.Length ? knifeNames[score] : "Knife" + score;
        knife.Position = defaultKnifePos.Position;
        knife.Rotation = defaultKnifePos.Rotation;
        knife.LocalScale = defaultKnifePos.LocalScale;
        var throwable = knife.Get<KnifeThrowableScript>();
        if (throwable != null) { throwable.main = this; throwable.touch = touch; throwable.Rearm(); }
    }

    /// <summary>A knife of the rack sticks where the thrown one met the wood, as the thrown one would have.</summary>
    public void StickKnife(SceneObject thrown)
    {
        var knife = RackKnife();
        if (knife == null) return;
        knife.Position = target.Position;
        knife.Rotation = thrown.Rotation;
        var s = thrown.LossyScale; var t = target.LossyScale;
        knife.LocalScale = new Vector3(Div(s.X, t.X), Div(s.Y, t.Y), Div(s.Z, t.Z));
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>
    /// As many stuck knives as the busiest level of the first pass holds, made with the scene and hidden: a run (a
    /// replay builds the scene again) then builds no knife as it plays.
    /// </summary>
    void FillRack()
    {
        if (target == null) return;
        int most = 0;
        foreach (var l in levels) most = Math.Max(most, (int)MathF.Ceiling(l.knivesAtStart) + l.knivesNo);
        while (rack.Count < most && RackKnife() != null) { }
        for (int i = 0; i < rack.Count; i++) rack[i].Hide();
    }

    /// <summary>A stuck knife under the target, shown: one the level hid, or a new one.</summary>
    SceneObject RackKnife()
    {
        for (int i = 0; i < rack.Count; i++)
            if (!rack[i].ActiveSelf && rack[i].Alive) { rack[i].Show(); return rack[i]; }
        var knife = ObjectTemplates.Create(startKnifePrefab);
        if (knife == null) return null;
        knife.SetParent(target, keepWorld: true);
        rack.Add(knife);
        return knife;
    }

    static string[] Names(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + i;
        return names;
    }

    /// <summary>A knife stuck: one fewer to throw; the last one finishes the level.</summary>
    public void TrowKnife()
    {
        thrownKnives++;
        if (playing == null) return;
        if (knivesLeftDisplay != null) knivesLeftDisplay.Text = ScoreText.Of(playing.knivesNo - thrownKnives);
        // thrownKnives stays above 0 until LoadNewLevelDelayed clears it, which is how
        // LoadNewLevel tells a finished level from a fresh start.
        if (thrownKnives == playing.knivesNo) LoadNewLevel();
    }

    public void GameOverDelay()
    {
        Schedule(nameof(GameOver), 0.5f);
        noOfStartsKH = StoredCounter();
        if (AdvertWhenCounterAbove(1)) noOfStartsKH = 0;
    }

    public override void GameOver()
    {
        gameOn = false;
        replay = false;
        levelUpPanel?.Hide();
        ShowGameOverPanel(score, 0);
        PlayEffect(gameOverSound);
        PreferenceStore.Save();
    }

    public void PlayGoodHit() => PlayEffect(goodHit);
    public void PlayBadHit() => PlayEffect(badHit);
    public void PlayKnifeThrowSound() => PlayEffect(knifeThrow);
}

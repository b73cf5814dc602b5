using System.Collections;
using System.Numerics;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>
/// Chilly Ski's main controller, on the camera: a long slope of gates and gems scattered once per visit and again
/// for every later run, the skier turned by each tap, a point a second and one per gate, the crash and its one-frame
/// second chance. Replays in the scene; the panels, Back and the way home are the arcade frame's.
/// </summary>
public sealed class ChillySkiMain : MiniGameFrame
{
    public static ChillySkiMain Instance;

    public SoundClip bonusPoint, diamondWon, collisionSound, skiTurn;
    public SoundSource skiiLoop;
    public SceneObject leftWall, rightWall;
    public Body2D playerRB;
    public SpriteView playerRend;
    public TrailView playerTrail;
    public SceneObject bg;
    public string obstaclePrefab = GateTemplate, diamondPrefab = DiamondTemplate;
    public Sprite[] pineSprites;
    public float leftX, rightX;
    public float yOffset;
    public Vector3 camStartPos, playerStartPos;
    public bool inited;
    public int score;
    public static int diamonds;
    public static UiText s_diamodDisplay;
    public static bool gameOn;
    public bool addedRight;
    public SceneObject tmp;
    /// <summary>What the camera's follow pulls it back to after a shake: the skier's height plus the offset.</summary>
    public SceneObject camTarget;

    public const string GateTemplate = "SkiGate", DiamondTemplate = "SkiDiamond", BonusTemplate = "SkiBonus";
    public const string GateName = "Border", DiamondName = "Diamond", DeathName = "Death";
    public const string LeftWallName = "LeftWall", RightWallName = "RightWall";
    public const int Gates = 300, Gems = 15;
    /// <summary>How far down the slope runs; the safety net closes it just below.</summary>
    public const float SlopeLength = 500f;
    const float EdgeMargin = 0.7f;
    const float Push = 2f;
    const float Glide = 0.075f;
    const float TrailSeconds = 2.5f;

    /// <summary>True from the first crash of a run until the next start: a second wall or net in the same slide ends nothing more.</summary>
    bool crashed;
    /// <summary>The slope is laid out 0.1 s after entry; a Play tapped before then waits for it.</summary>
    bool ready;

    static ChillySkiMain() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { Instance = null; diamonds = 0; s_diamodDisplay = null; gameOn = false; }

    protected override string Label => "ChillySki";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override bool HasSecondChance => true;
    protected override BannerAction EntryBanner => BannerAction.Show;
    protected override SoundClip DiamondClip => diamondWon;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        Enter();
        StartSequence(SetUp());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        while (touch != null && touch.TryTake(out bool down))
            if (down && gameOn) Turn();
        if (!gameOn) return;
        var cam = Object.Position;
        Object.Position = new Vector3(cam.X, playerRB.Object.Position.Y + yOffset, cam.Z);
        if (camTarget != null) camTarget.Position = new Vector3(camStartPos.X, Object.Position.Y, 0);
    }

    // ----- operations -----

    public override void StartGame()
    {
        if (!ready) return;
        Object.Position = camStartPos;
        if (camTarget != null) camTarget.Position = new Vector3(camStartPos.X, camStartPos.Y, 0);
        var skier = playerRB.Object;
        skier.Position = playerStartPos;
        playerRB.Velocity = Vector2.Zero;
        gameOn = true;
        crashed = false;
        playerRB.GravityScale = Glide;
        base.StartGame();
        skiiLoop?.Play();
        // 1 sets off to the left, 0 to the right
        if (GameRandom.Range(0, 2) == 1) { addedRight = false; playerRend.FlipX = false; }
        else { addedRight = true; playerRend.FlipX = true; }
        playerRB.AddImpulse(new Vector2(addedRight ? Push : -Push, 0));
        if (!inited)
            foreach (var o in bg.Children) Scatter(o);
        inited = false;
        playerTrail.Clear();
        playerTrail.Time = TrailSeconds;
        CancelScheduled(nameof(AddOneScore));
        ScheduleRepeating(nameof(AddOneScore), 1f, 1f);
    }

    /// <summary>A tap: the sideways speed is dropped and the skier pushes off toward the other side.</summary>
    void Turn()
    {
        var v = playerRB.Velocity;
        playerRB.Velocity = new Vector2(0, v.Y);
        playerRB.AddImpulse(new Vector2(addedRight ? -Push : Push, 0));
        addedRight = !addedRight;
        playerRend.FlipX = addedRight;
        PlayTurnSound();
    }

    /// <summary>A wall, the net or anything deadly: the run ends once, whatever else the skier slides into.</summary>
    public void Crash()
    {
        if (!gameOn || crashed) return;
        crashed = true;
        PlayCollisionSound();
        GameOver();
    }

    public override void GameOver()
    {
        skiiLoop?.Stop();
        PlayEffect(gameOverSound);
        CameraFollow.Instance?.ShakeCamera(0.14f, 0.5f);
        CameraFollow.Vibrate();
        // the clock's point a second stops with the run, so nothing counts behind the panel
        CancelScheduled(nameof(AddOneScore));
        if (usedSecondChance)
        {
            secondChanceMenu?.Hide();
            playerRB.Velocity = Vector2.Zero;
            playerRB.GravityScale = 0;
            gameOn = false;
            ShowGameOverPanel(score, diamonds);
        }
        else base.GameOver();
        playerTrail.Time = 0;
    }

    public override void PauseGame()
    {
        base.PauseGame();
        gameOn = false;
    }

    public override void ResumeGame()
    {
        base.ResumeGame();
        // over the game-over panel there is no run to go back to
        if (Shown(gameMenu) && !crashed) gameOn = true;
    }

    public override void AddOneScore()
    {
        score++;
        RefreshScoreDisplay();
    }

    public void RefreshScoreDisplay() => ShowScore();

    /// <summary>Through a gate: a point, its chime and the rising "+1".</summary>
    public void PassGate(SceneObject gate)
    {
        if (!gameOn) return;
        score++;
        PlayBonusPoint();
        RefreshScoreDisplay();
        ShowBonus(gate.Position);
    }

    // the "+1"s made so far: one that has risen and gone is shown again over the next gate
    readonly List<SceneObject> bonuses = new();

    void ShowBonus(Vector3 at)
    {
        for (int i = 0; i < bonuses.Count; i++)
        {
            var b = bonuses[i];
            if (b.ActiveSelf || !b.Alive) continue;
            b.Position = at;
            b.Show();
            return;
        }
        var made = ObjectTemplates.Create(BonusTemplate, at);
        if (made != null) bonuses.Add(made);
    }

    public void TakeDiamond(SceneObject gem)
    {
        if (!gameOn) return;
        AddOneDiamond();
        gem.Hide();
    }

    public void PlayBonusPoint()
    {
        effectsAsrc?.Stop();
        PlayEffect(bonusPoint);
    }

    public void PlayDiamondWon() => PlayEffect(diamondWon);
    public void PlayCollisionSound() => PlayEffect(collisionSound);
    public void PlayTurnSound() => PlayEffect(skiTurn);

    /// <summary>Somewhere on the slope between its edges.</summary>
    void Scatter(SceneObject o)
    {
        float x = GameRandom.Range(leftX + EdgeMargin, rightX - EdgeMargin);
        float y = GameRandom.Range(-SlopeLength, 0f);
        o.Position = new Vector3(x, y, 0);
    }

    // ----- timed sequences -----

    IEnumerator SetUp()
    {
        yield return Wait.Seconds(0.1f);
        var view = Get<OrthoCamera>().ViewRect;
        leftX = view.X;
        rightX = view.XMax;
        leftWall.Position = new Vector3(leftX, leftWall.Position.Y, 0);
        rightWall.Position = new Vector3(rightX, rightWall.Position.Y, 0);
        gameOn = false;
        ShowStartState();
        secondChanceMenu?.Hide();
        yOffset = Object.Position.Y - playerRB.Object.Position.Y;
        for (int i = 0; i < Gates; i++)
        {
            tmp = ObjectTemplates.Create(obstaclePrefab, bg);
            tmp.Name = GateName;
            Scatter(tmp);
            if (pineSprites is { Length: > 0 } && tmp.Children.Count > 0)
            {
                var pine = tmp.Children[0].Get<SpriteView>();
                if (pine != null) pine.Sprite = pineSprites[GameRandom.Range(0, pineSprites.Length)];
            }
        }
        for (int i = 0; i < Gems; i++)
        {
            tmp = ObjectTemplates.Create(diamondPrefab, bg);
            tmp.Name = DiamondName;
            Scatter(tmp);
        }
        inited = true;
        playerRB.GravityScale = 0;
        camStartPos = Object.Position;
        playerStartPos = playerRB.Object.Position;
        s_diamodDisplay = diamondDisplay;
        diamonds = 0;
        if (s_diamodDisplay != null) s_diamodDisplay.Text = "0";
        numberOfReplays = -1;
        ready = true;
    }
}

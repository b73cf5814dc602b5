using System.Collections;
using System.Numerics;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>
/// Ball Jump's main controller, on the camera: taps counted in threes to raise the camera, the wall segments
/// leapfrogging upward, an obstacle ahead copied from the templates, a point and a stronger kick past each one.
/// Replays by reloading its scene; every second play shows an interstitial, and so does every way home.
/// </summary>
public sealed class BallJumpMain : MiniGameFrame
{
    public static BallJumpMain Instance;

    public SoundClip tapSound, wallHitSound;
    public SceneObject player;
    public BallJumpPlayer ball;
    public SceneObject[] leftWalls = Array.Empty<SceneObject>(), rightWalls = Array.Empty<SceneObject>();
    public static bool gameOn;
    public float leftX, rightX;
    public int nextWallIndex, previousWallIndex;
    public int flagPosY;
    public SceneObject firstObstacle;
    public SceneObject currentObstacle;
    /// <summary>The obstacle templates' names.</summary>
    public string[] obstacles = Array.Empty<string>();
    public Vector2 playerStartPos;
    public Vector3 camStartPos;
    public static Vector3 obstacleScale = Vector3.One;
    public int score, diamonds;
    public int brojacReklamaBJ;
    public bool moveCam;
    public float targetY;
    public int clickCtrl;
    public SceneObject goToDestroy;
    public OrthoCamera cam;

    // copies of the obstacle templates that have been passed, by template name (each copy is named after its template)
    readonly Dictionary<string, List<SceneObject>> spare = new();

    public const string Scene = "BallJump";
    /// <summary>Wall segments stand this far apart, one above the other.</summary>
    public const float WallStep = 20f;
    /// <summary>Taps counted before the camera may rise again.</summary>
    const int TapsPerCameraStep = 3;
    const float CameraRise = 3f, CameraSpeed = 5f, FirstFlag = 30f, NewObstacleAbove = 10f, PassedAbove = 5f;
    const float KickGrowth = 0.25f;

    static BallJumpMain() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { Instance = null; gameOn = false; obstacleScale = Vector3.One; }

    protected override string Label => "BallJump";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override bool AdvertOnEntry => false;
    protected override string CounterKey => "brojacReklamaBJ";

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        Enter();
        StartSequence(LayOut());
        StartSequence(ReplayIfAsked());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (gameOn && touch != null && touch.WentDown) Tapped();
        if (moveCam)
        {
            var p = Object.Position;
            float y = MoveTowards(p.Y, targetY, Clock.Delta * CameraSpeed);
            Object.Position = new Vector3(0, y, -10);
            if (y == targetY) moveCam = false;
        }
        if (gameOn && BelowView(player.Position.Y)) ball.Lose();
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        gameOn = true;
        ball.StartGame();
        startMenu?.Hide(); gameOverMenu?.Hide();
        gameMenu?.Show();
        watchVideoButton?.Show(); watchVideoText?.Show();
        PlaceWalls();
        flagPosY = (int)FirstFlag;
        currentObstacle = firstObstacle;
        player.Position = playerStartPos.Xy0(0);
        ball.thisRb.Velocity = Vector2.Zero;
        score = 0; ShowScore();
        diamonds = 0;
        Object.Position = camStartPos;
        targetY = 0;
        moveCam = false;
        clickCtrl = 0;
        brojacReklamaBJ = CountOn();
        AdvertWhenCounterAbove(1);
    }

    public override void GameOver()
    {
        replay = false;
        diamonds = (int)MathF.Floor(score * 0.1f);
        ShowGameOverPanel(score, diamonds);
        PlayEffect(gameOverSound);
    }

    public override void Replay()
    {
        ReloadScene();
        HostBridge.Call("callFlurry_single", "MiniGameStarted: BallJump");
    }

    /// <summary>Every way home asks for an interstitial, even straight from the start menu.</summary>
    protected override void LeavingAdvert() => LeaveAdvert();

    // ----- operations -----

    public void PlayWallHitSound() => PlayEffect(wallHitSound);

    /// <summary>The obstacle passed a second ago goes; its copy waits, hidden, to be the next of its kind.</summary>
    public void DestroyObstacleDelayed()
    {
        if (goToDestroy != null && goToDestroy.Alive)
        {
            goToDestroy.Hide();
            if (!spare.TryGetValue(goToDestroy.Name, out var list)) spare[goToDestroy.Name] = list = new List<SceneObject>();
            list.Add(goToDestroy);
        }
        goToDestroy = null;
    }

    /// <summary>The ball is under the bottom edge of the view: it can never come back.</summary>
    public bool BelowView(float y) => cam != null && y < Object.Position.Y - cam.Size - ball.Radius;

    void Tapped()
    {
        PlayEffect(tapSound);
        clickCtrl++;
        if (clickCtrl < TapsPerCameraStep) return;
        clickCtrl = 0;
        float y = player.Position.Y;
        if (y <= targetY) return;
        moveCam = true;
        targetY = y + CameraRise;
        if (MathF.Round(y) > flagPosY && leftWalls.Length > 0)
        {
            var below = previousWallIndex;
            Raise(leftWalls, below); Raise(rightWalls, below);
            flagPosY += (int)WallStep;
            previousWallIndex = nextWallIndex;
            nextWallIndex = (nextWallIndex + 1) % leftWalls.Length;
        }
        if (currentObstacle != null && y > MathF.Round(currentObstacle.Position.Y + PassedAbove))
        {
            goToDestroy = currentObstacle;
            Schedule(nameof(DestroyObstacleDelayed), 1f);
            BallJumpPlayer.sideForceMultiplier += KickGrowth;
            score++;
            ShowScore();
            currentObstacle = NewObstacle();
        }
    }

    void Raise(SceneObject[] walls, int below)
    {
        var w = walls[nextWallIndex];
        w.Position = new Vector3(w.Position.X, walls[below].Position.Y + WallStep, w.Position.Z);
    }

    SceneObject NewObstacle()
    {
        if (obstacles.Length == 0) return null;
        string name = obstacles[GameRandom.Range(0, obstacles.Length)];
        // a copy of the template; one that has gone before is used again rather than made anew mid-climb
        SceneObject o = null;
        if (spare.TryGetValue(name, out var list) && list.Count > 0) { o = list[^1]; list.RemoveAt(list.Count - 1); o.Show(); }
        o ??= ObjectTemplates.Create(name);
        if (o == null) return null;
        o.Position = new Vector3(0, Object.Position.Y + NewObstacleAbove, 0);
        o.LocalScale = obstacleScale;
        return o;
    }

    void PlaceWalls()
    {
        for (int i = 0; i < leftWalls.Length; i++) leftWalls[i].Position = new Vector3(leftX, i * WallStep, 0);
        for (int i = 0; i < rightWalls.Length; i++) rightWalls[i].Position = new Vector3(rightX, i * WallStep, 0);
        nextWallIndex = 0;
        previousWallIndex = leftWalls.Length - 1;
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    // ----- timed sequences -----

    IEnumerator LayOut()
    {
        yield return Wait.Seconds(0.09f);
        var area = cam.PixelRect;
        leftX = cam.ScreenToWorld(new Vector2(area.X, area.Y + area.H / 2)).X;
        rightX = cam.ScreenToWorld(new Vector2(area.X + area.W, area.Y + area.H / 2)).X;
        PlaceWalls();
        float aspect = cam.Aspect;
        obstacleScale = aspect > 0.73f && aspect < 0.77f ? Vector3.One : new Vector3(0.75f, 0.75f, 0.75f);
        if (firstObstacle != null) firstObstacle.LocalScale = obstacleScale;
        playerStartPos = player.Position.Xy();
        ShowOnly(startMenu);
        gameOn = false;
        camStartPos = Object.Position;
    }

    IEnumerator ReplayIfAsked()
    {
        yield return Wait.Seconds(0.1f);
        PlayIfReplaying();
    }
}

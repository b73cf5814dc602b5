using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>
/// Drop the Ball's main controller, on the camera: numbered balls rise from the bottom in waves, the player holds to
/// aim the ball at the top and lets go to shoot it; every hit counts a ball down, a ball at zero bursts for a point
/// (a gem for a diamond), and when the shot ball reaches the bottom it comes back and a new wave rises. A ball past
/// the top line ends the run. In-scene replay, an advert on every play after the first.
/// </summary>
public sealed class DropTheBallMain : MiniGameFrame
{
    public static DropTheBallMain Instance;

    public SoundClip collisionSound, explosionSnd, pointWon, diamondWon;
    public Sprite ballSprite, gemSprite;
    /// <summary>The columns new balls rise in; only their x is used.</summary>
    public SceneObject[] startPositions = Array.Empty<SceneObject>();
    public List<int> usedPositions;
    public UpMovingBalls[] balls = Array.Empty<UpMovingBalls>();
    public int ballsCtrl;
    public Body2D ball;
    public SceneObject ballT;
    public Vector3 ballStartPos;
    public SceneObject drag, arrow;
    public TrailView trailGO;
    public Particles collisionEffect, explosionEff;
    public SceneObject gameOverX;
    public SceneObject ballParent;
    public OrthoCamera cam;
    public bool played;

    public static bool gameOn;
    public static int score, diamonds;
    public static SceneObject s_gameOverX;

    public const string ShotBallName = "Ball";
    public const float Impulse = 10f;
    public const float GemChanceFirst = 10, GemChanceWave = 5;
    public const int MostPerWave = 3;

    // a press seen on the field while aiming: only its release shoots
    bool aiming;
    // true from the first ball past the top until the next play: a second one in the same rise ends nothing more
    bool over;
    // a shot ball that has come to rest on the balls (wedged between two) gets a nudge
    float stillFor;
    const float StillSpeed = 0.25f, StillSeconds = 0.8f;
    readonly List<int> freeColumns = new();

    static DropTheBallMain() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { Instance = null; gameOn = false; score = diamonds = 0; s_gameOverX = null; }

    protected override string Label => "DropTheBall";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override int ReplayThreshold => 0;
    protected override SoundClip DiamondClip => diamondWon;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        s_gameOverX = gameOverX;
        usedPositions = new List<int>(MostPerWave);
        Instance = this;
        ShowStartState();
        gameOn = false;
        foreach (var b in balls) b.Object.Hide();
        ballStartPos = ballT.Position;
        ball.GravityScale = 0;
        gameOverX?.Hide();
        Enter();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (touch == null) return;
        while (touch.TryTake(out bool down))
        {
            if (!gameOn || played) { aiming = false; continue; }
            if (down) { aiming = true; Aim(); }
            else if (aiming) Shoot();
        }
        if (gameOn && !played && aiming && touch.Held) Aim();
        if (played) WatchForRest();
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        base.StartGame();
        score = 0; ballsCtrl = 0; diamonds = 0;
        ShowScore();
        over = false;
        aiming = false;
        ResetBall();
        ClearPool();
        for (int i = 0; i < startPositions.Length && i < balls.Length; i++)
        {
            var b = balls[i];
            b.Init(startPositions[i].Position.X);
            // a gem left from the last run would be a free diamond
            b.SetSprite(ballSprite);
            int steps = GameRandom.Range(1, 4);
            for (int s = 0; s < steps; s++) b.RiseOneStep();
            ballsCtrl++;
        }
        int last = Math.Min(startPositions.Length, balls.Length) - 1;
        if (last >= 0 && GameRandom.Range(0, 100) < GemChanceFirst) balls[last].SetSprite(gemSprite);
        CancelScheduled(nameof(TurnOn));
        Schedule(nameof(TurnOn), 1f);
    }

    public void TurnOn() => gameOn = true;

    /// <summary>Rewarded doubling is not offered here: the control only hides itself.</summary>
    public override void WatchVideo()
    {
        CancelScheduled(nameof(DelayAddForWatchVideo));
        Schedule(nameof(DelayAddForWatchVideo), 0.5f);
    }

    /// <summary>A ball past the top: the run ends once, whatever else crossed in the same rise.</summary>
    public void BallOverTop(UpMovingBalls b)
    {
        if (over) return;
        over = true;
        if (s_gameOverX != null)
        {
            s_gameOverX.SetParent(b.Object);
            s_gameOverX.LocalPosition = new Vector3(0, 0, -0.2f);
            s_gameOverX.Show();
        }
        b.DrawOnTop();
        CameraFollow.Vibrate();
        gameOn = false;
        aiming = false;
        PlayEffect(gameOverSound);
        StartSequence(ShowGameOverLater());
    }

    // ----- aiming and shooting -----

    void Aim()
    {
        var p = touch.Position;
        var w = cam.ScreenToWorld(p);
        drag.Position = new Vector3(w.X, w.Y, 0);
        var a = cam.WorldToScreen(arrow.Position);
        // screen y runs down: turned to world sense so the arrow's tip follows the finger
        float deg = MathF.Atan2(-(a.Y - p.Y), a.X - p.X) * Mathx.Rad2Deg;
        arrow.LocalEuler = new Vector3(0, 0, deg - 90);
    }

    void Shoot()
    {
        aiming = false;
        arrow.Hide();
        var d = drag.Position.Xy() - ballT.Position.Xy();
        // a release right on the ball has no direction: it drops straight down
        var dir = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : -Vector2.UnitY;
        ball.AddImpulse(dir * Impulse);
        trailGO.Clear();
        trailGO.Emitting = true;
        played = true;
        stillFor = 0;
    }

    /// <summary>The shot ball struck something: its straight flight ends and it falls from here on.</summary>
    public void EndStraightFlight() => ball.GravityScale = 1;

    void WatchForRest()
    {
        if (ball.GravityScale == 0 || ball.Velocity.Length() > StillSpeed) { stillFor = 0; return; }
        stillFor += Clock.Delta;
        if (stillFor < StillSeconds) return;
        stillFor = 0;
        ball.AddImpulse(new Vector2(GameRandom.Range(0, 2) == 0 ? -0.6f : 0.6f, -0.4f) * ball.Mass);
    }

    /// <summary>The shot ball reached the bottom: back to its start, and a new wave rises (only while a run is on).</summary>
    public void BallAtBottom()
    {
        ResetBall();
        if (gameOn) NewWave();
    }

    public void ResetBall()
    {
        trailGO.Emitting = false;
        trailGO.Clear();
        arrow.Show();
        arrow.LocalEuler = Vector3.Zero;
        ballT.Position = ballStartPos;
        ball.GravityScale = 0;
        ball.Velocity = Vector2.Zero;
        ball.AngularVelocity = 0;
        ballT.LocalEuler = Vector3.Zero;
        played = false;
        stillFor = 0;
    }

    /// <summary>
    /// Up to three balls in columns not used twice in the wave (no more than there are columns), each from the pool
    /// in turn, skipping balls still in play; then every ball rises one step.
    /// </summary>
    public void NewWave()
    {
        usedPositions.Clear();
        int n = GameRandom.Range(1, MostPerWave + 1);
        freeColumns.Clear();
        for (int i = 0; i < startPositions.Length; i++) freeColumns.Add(i);
        UpMovingBalls placed = null;
        for (int k = 0; k < n && freeColumns.Count > 0; k++)
        {
            int pick = GameRandom.Range(0, freeColumns.Count);
            int column = freeColumns[pick];
            freeColumns.RemoveAt(pick);
            usedPositions.Add(column);
            var b = NextFreeBall();
            if (b == null) break;
            b.Init(startPositions[column].Position.X);
            b.SetSprite(ballSprite);
            placed = b;
        }
        if (placed != null && GameRandom.Range(0, 100) < GemChanceWave) placed.SetSprite(gemSprite);
        foreach (var b in balls) b.RiseOneStep();
    }

    /// <summary>The pool's next ball not in play, from <see cref="ballsCtrl"/> on; null when every one is live.</summary>
    UpMovingBalls NextFreeBall()
    {
        for (int k = 0; k < balls.Length; k++)
        {
            int i = (ballsCtrl + k) % balls.Length;
            if (balls[i].Object.ActiveSelf) continue;
            ballsCtrl = (i + 1) % balls.Length;
            return balls[i];
        }
        return null;
    }

    public void ClearPool()
    {
        if (s_gameOverX != null)
        {
            // the marker's home is the pool's parent: it is a world picture, not a panel's
            s_gameOverX.SetParent(ballParent);
            s_gameOverX.Hide();
        }
        foreach (var b in balls)
        {
            b.Object.SetParent(ballParent);
            b.Clear();
        }
    }

    // ----- what the rising balls call -----

    public void Hit(UpMovingBalls b)
    {
        EndStraightFlight();
        Burst(collisionEffect, b, 5);
        PlayEffect(collisionSound);
    }

    public void Explode(UpMovingBalls b)
    {
        Burst(explosionEff, b, 17);
        PlayEffect(explosionSnd);
    }

    public void Removed(bool gem)
    {
        if (gem) AddOneDiamond();
        else { AddOneScore(); PlayEffect(pointWon); }
    }

    void Burst(Particles p, UpMovingBalls b, int n)
    {
        if (p == null) return;
        var at = b.Object.Position;
        p.Object.Position = new Vector3(at.X, at.Y, -1);
        p.Emit(n);
    }

    // ----- timed sequences -----

    IEnumerator ShowGameOverLater()
    {
        yield return Wait.Seconds(2f);
        ClearPool();
        ShowGameOverPanel(score, diamonds);
    }
}

using System.Collections;
using System.Numerics;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames.Pong;

/// <summary>
/// Pong's main controller, on the paddle: the paddle dragged along the bottom, balls dropping from the top, a point
/// for every ball the paddle meets, a further ball after every eight hits per ball in play (up to three), three
/// lives. In-scene replay with the one-frame second chance, which a scene grants only once.
/// </summary>
public sealed class PongMiniGameScript : MiniGameFrame
{
    public static PongMiniGameScript Instance;
    public const string BallTag = "Ball";
    public const string HitState = "pongAnim";
    public const int MostBalls = 3, HitsPerBall = 8, Lives = 3;

    public SoundClip collisionSound, lifeLostSound;
    public SceneObject leftWall, rightWall, topWall;
    public Body2D playerRB;
    public SceneObject ballSpawner;
    public float maxY;
    public static float playerLeftClampX, playerRightClampX;
    public SceneObject[] balls = Array.Empty<SceneObject>();
    public Vector3 defaultPlayerPos;
    public Sprite[] ballSprites = Array.Empty<Sprite>();
    public static bool gameOn;
    public UiText lifes;
    public AnimationController paddleAnim;
    public OrthoCamera cam;

    /// <summary>The last pointer position of the drag; only the first is used.</summary>
    public Vector2?[] oldTouchPositionsM = new Vector2?[2];
    public int numberOfHits;
    public int numberOfBalls;
    public int totalScore;
    public static int numberOfActiveBalls;
    public static int numberOfLifes;
    public int ballIdex;

    // where the paddle is headed: a kinematic body gets there over the next physics step
    float paddleX;

    static PongMiniGameScript() => Runtime.Resetting += () =>
    {
        Instance = null; gameOn = false; numberOfActiveBalls = 0; numberOfLifes = 0; playerLeftClampX = playerRightClampX = 0;
    };

    protected override string Label => "Pong";
    protected override int Score { get => totalScore; set => totalScore = value; }
    protected override bool HasSecondChance => true;
    protected override float WindDelay => 0.4f;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        Enter();
        StartSequence(StartState());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!gameOn || touch == null) return;
        if (touch.WentDown) oldTouchPositionsM[0] = null;
        if (!touch.Held) return;
        var now = touch.Position;
        if (oldTouchPositionsM[0] is Vector2 before && cam != null)
        {
            float pixels = MathF.Max(1f, cam.PixelRect.H);
            float dx = (now.X - before.X) * 2f * cam.Size / pixels;
            paddleX = Math.Clamp(paddleX + dx, playerLeftClampX, playerRightClampX);
            playerRB?.MovePosition(new Vector2(paddleX, maxY));
        }
        oldTouchPositionsM[0] = now;
    }

    protected override void OnContactEnter(Contact2D contact)
    {
        var ball = contact.OtherObject;
        if (ball == null || ball.Tag != BallTag || !ball.ActiveSelf) return;
        totalScore++;
        numberOfHits++;
        ShowScore();
        paddleAnim?.Play(HitState);
        PlayEffect(collisionSound);
        // no ball in play (a contact arriving as the last one is lost) adds none
        if (numberOfActiveBalls > 0 && numberOfHits / numberOfActiveBalls >= HitsPerBall)
        {
            numberOfHits = 0;
            numberOfBalls++;
            if (numberOfActiveBalls < MostBalls) SpawnBall();
        }
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        // the scene's second chance is spent once and stays spent
        bool spent = usedSecondChance;
        base.StartGame();
        usedSecondChance = spent;
        gameOn = true;
        numberOfLifes = Lives;
        numberOfHits = numberOfBalls = totalScore = numberOfActiveBalls = 0;
        oldTouchPositionsM[0] = null;
        if (lifes != null) lifes.Text = ScoreText.Of(Lives);
        ShowScore();
        touch?.Forget();
        SpawnBall();
    }

    public override void WatchVideo() { }

    public override void GameOver()
    {
        DeactivateAllBalls();
        PlayEffect(gameOverSound);
        if (!usedSecondChance) { base.GameOver(); return; }
        // the game menu stays shown under the panel, so Back pauses here as in play; a pause taken in the very frame
        // the run ended goes with the exit menu, so time runs again
        gameOverMenu?.Show();
        exitMenu?.Hide();
        Clock.Scale = 1f;
        if (gameOverCoindDispay != null) gameOverCoindDispay.Text = ScoreText.Of(totalScore);
        if (gameOverDiamondDispay != null) gameOverDiamondDispay.Text = ScoreText.Of(totalScore / 10);
        secondChanceMenu?.Hide();
        StartSequence(WindDelaySound());
        CameraFollow.Instance?.ShakeCamera(0.17f, 0.35f);
        CameraFollow.Vibrate();
    }

    // the shake is over once the panel has settled
    protected override void AfterMenuSound()
    {
        if (CameraFollow.Instance != null) CameraFollow.Instance.Object.Position = new Vector3(0, 0, -10);
    }

    // ----- game operations -----

    public void SpawnBall()
    {
        if (!gameOn || balls.Length == 0) return;
        // the next ball of the pool that is not in play: a live ball is never taken back
        int pick = -1;
        for (int k = 0; k < balls.Length; k++)
        {
            int i = (ballIdex + k) % balls.Length;
            if (!balls[i].ActiveSelf) { pick = i; break; }
        }
        if (pick < 0) return;
        var ball = balls[pick];
        ball.Position = new Vector3(GameRandom.Range(playerLeftClampX, playerRightClampX), ballSpawner.Position.Y, 0);
        ball.Show();
        var body = ball.Get<Body2D>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
            body.AddImpulse(new Vector2(GameRandom.Range(-1.5f, 1.5f), -5f));
        }
        var view = ball.Get<SpriteView>();
        if (view != null && ballSprites.Length > 0) view.Sprite = ballSprites[GameRandom.Range(0, ballSprites.Length)];
        numberOfBalls++;
        ballIdex = (pick + 1) % balls.Length;
        numberOfActiveBalls++;
    }

    /// <summary>A ball reached the death area below the paddle.</summary>
    public void BallLost(SceneObject ball)
    {
        if (!gameOn || ball == null || !ball.ActiveSelf) return;
        ball.Hide();
        numberOfLifes--;
        numberOfActiveBalls--;
        if (lifes != null) lifes.Text = ScoreText.Of(Math.Max(0, numberOfLifes));
        PlayLifeLostSound();
        if (numberOfLifes > 0) SpawnBall();
        else GameOver();
    }

    public void DeactivateAllBalls()
    {
        gameOn = false;
        foreach (var b in balls) b.Hide();
        numberOfActiveBalls = 0;
        PlacePaddle(defaultPlayerPos);
    }

    public void PlayLifeLostSound() => PlayEffect(lifeLostSound);

    void PlacePaddle(Vector3 at)
    {
        Object.Position = at;
        paddleX = at.X;
        if (playerRB != null) playerRB.Velocity = Vector2.Zero;
    }

    // ----- timed sequences -----

    /// <summary>The court laid out from the play area's edges, then the start menu.</summary>
    IEnumerator StartState()
    {
        yield return Wait.Seconds(0.1f);
        gameOn = false;
        var area = cam.PixelRect;
        Vector3 W(float x, float y) { var w = cam.ScreenToWorld(new Vector2(area.X + x, area.Y + area.H - y)); return new Vector3(w.X, w.Y, 0); }
        int width = (int)area.W, height = (int)area.H;
        leftWall.Position = W(0, height / 2f);
        rightWall.Position = W(width, height / 2f);
        var top = W(width / 2, height);
        topWall.Position = new Vector3(0, top.Y, 0);
        var paddle = W(width / 2, height / 5f);
        PlacePaddle(paddle);
        defaultPlayerPos = paddle;
        ballSpawner.Position = W(width / 2, height) - new Vector3(0, 1, 0);
        maxY = paddle.Y;
        playerLeftClampX = leftWall.Position.X + 2;
        playerRightClampX = rightWall.Position.X - 2;
        foreach (var b in balls) b.Hide();
        ShowStartState();
        secondChanceMenu?.Hide();
    }
}

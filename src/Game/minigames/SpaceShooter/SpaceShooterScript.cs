/*
 * Runs a round from start menu to game over. StartState sets the scene up and shows the menu,
 * StartGame launches Arrival, and Arrival resets the counts, sets gameOn and schedules SpawnBullet
 * and SpawnMeteor by name until GameOver cancels them. While gameOn holds, OnUpdate scrolls the
 * stars and steers the ship; otherwise it only empties the touch queue. Score, lives, speeds and
 * the explosion pool are static, so they outlive an instance and are cleared by ResetStatics.
 */
using System.Collections;
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>
/// Space Shooter's main controller: the ship dragged along the bottom, a stream of bullets while the
/// finger is down, rocks falling from the top a little faster after every kill, three lives, the scrolling
/// starfield. Replays in its scene with the one-frame second chance; bullets, rocks and explosions are fixed pools.
/// </summary>
public sealed class SpaceShooterScript : MiniGameFrame
{
    public static SpaceShooterScript Instance;

    public SoundClip impactIn, shootingSound, rockHit, rockDestroyed, diamondWon, lifeLost;
    public Sprite diamondSprite;
    public float bgOffset;
    /// <summary>The starfield's moving stars, slid by <see cref="bgOffset"/>.</summary>
    public StarStream bgMat;
    /// <summary>
    /// True only during live play. Arrival and ResumeGame set it; pausing, game over and a fresh
    /// start clear it.
    /// </summary>
    public static bool gameOn;
    public SceneObject playerDeath;
    public SceneObject[] meteorExplosionParticles = Array.Empty<SceneObject>();
    /// <summary>
    /// A static view of the instance's pool, set in StartState, so that ExplodeAt can be called
    /// without an instance. Until then it is empty and ExplodeAt does nothing.
    /// </summary>
    public static SceneObject[] staticMeteorExplosions = Array.Empty<SceneObject>();
    public static int particleCounter;
    public SceneObject[] bullets = Array.Empty<SceneObject>();
    public SceneObject meteorParent;
    public SceneObject[] meteors = Array.Empty<SceneObject>();
    public Sprite[] meteorSprites = Array.Empty<Sprite>();
    public static Sprite[] staticMeteorSprites = Array.Empty<Sprite>();
    public static Sprite staticDiamondSprite;
    /// <summary>
    /// The ship's horizontal limits in world units, worked out in StartState from the visible area.
    /// SpawnMeteor also bases its range on them.
    /// </summary>
    public static float playerLeftClampX, playerRightClampX;
    /// <summary>
    /// Falling speeds are negative, so "min" is the slower one, nearest zero, and a lower value
    /// means a faster rock.
    /// </summary>
    public static float meteorMinSpeed, meteorMaxSpeed;
    public UiText livesDisplay;
    public static int lives;
    public static int score, diamonds;
    /// <summary>The diamonds during play: the frame's diamond label.</summary>
    public UiText diamondsDisplay => diamondDisplay;
    public Vector3 defaultPos;
    /// <summary>
    /// Slot 0 holds the finger's position in the last frame. Null means no drag is under way, so
    /// the next reading starts one without moving the ship.
    /// </summary>
    public Vector2?[] oldTouchPositionsM = new Vector2?[2];
    public bool mouseDown;
    /// <summary>
    /// The next pool slot to use. Each wraps to 0 when it reaches the pool's length.
    /// </summary>
    public int bulletCounter, meteorCounter;
    /// <summary>
    /// Set once the game over sound and shake have played, so another GameOver in the same round
    /// doesn't repeat them. StartGame clears it.
    /// </summary>
    public bool PozvanZvuk;
    public bool clickedContinue;
    /// <summary>The ship ("Player"), its picture, and its child 0: the wreck that replaces it.</summary>
    public SceneObject ship;
    public SpriteView shipSprite;
    public SceneObject wreck;
    public OrthoCamera cam;

    /// <summary>This game's name for the start menu.</summary>
    public SceneObject mainMenu => startMenu;

    /// <summary>The ship keeps to this band of heights.</summary>
    public const float ShipMinY = -8.5f, ShipMaxY = -3f;
    const float ArrivalWait = 0.8f, ArrivalSettle = 1.5f, BulletEvery = 0.2f, MeteorEvery = 1f;

    bool tinted;
    float untintAt;

    /// <summary>
    /// A static constructor runs once per type, so the reset is subscribed once however many
    /// instances are made.
    /// </summary>
    static SpaceShooterScript() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        Instance = null; gameOn = false; particleCounter = 0; lives = 0; score = diamonds = 0;
        staticMeteorExplosions = Array.Empty<SceneObject>(); staticMeteorSprites = Array.Empty<Sprite>(); staticDiamondSprite = null;
        playerLeftClampX = playerRightClampX = 0; meteorMinSpeed = meteorMaxSpeed = 0;
    }

    protected override string Label => "SpaceShooter";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override float WindDelay => 1.5f;
    protected override int ReplayThreshold => 0;
    protected override bool HasSecondChance => true;
    protected override BannerAction EntryBanner => BannerAction.Hide;
    protected override SoundClip DiamondClip => diamondWon;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        Enter();
        MeteorScript.hasDiamondActive = false;
        gameOn = false;
        ShowShip(whole: true);
        StartSequence(StartState());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Comes before the gameOn check, so the red flash also ends when play stops.
        if (tinted && Clock.Time >= untintAt) { tinted = false; shipSprite.Color = Rgba.White; }
        if (!gameOn) { DrainTouch(); return; }
        bgOffset += Clock.Delta * 0.1f;
        ScrollStars();
        Steer();
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        PozvanZvuk = false;
        // Arrival runs under its own name, so a second start replaces a waiting one instead of
        // running beside it.
        StopSequence(nameof(Arrival));
        StartSequence(Arrival(), nameof(Arrival));
    }

    public override void PauseGame()
    {
        base.PauseGame();
        gameOn = false;
    }

    public override void ResumeGame()
    {
        base.ResumeGame();
        // Play must not resume beneath the game over panel.
        if (!Shown(gameOverMenu)) gameOn = true;
    }

    public override void WatchVideo() { }

    public override void GameOver()
    {
        ShowShip(whole: false);
        gameOn = false;
        // Hiding before showing switches the blast off and on again, so it starts afresh even if
        // it is still visible.
        if (playerDeath != null) { playerDeath.Position = ship.Position; playerDeath.Hide(); playerDeath.Show(); }
        foreach (var m in meteors) m.Hide();
        foreach (var b in bullets) b.Hide();
        foreach (var e in meteorExplosionParticles) e.Hide();
        CancelScheduled(nameof(SpawnBullet));
        CancelScheduled(nameof(SpawnMeteor));
        // Once the second chance is spent the final panel comes straight up; before that the base
        // class handles the ending.
        if (usedSecondChance) ShowGameOverPanel(score, diamonds);
        else base.GameOver();
        if (!PozvanZvuk)
        {
            PozvanZvuk = true;
            PlayEffect(gameOverSound);
            CameraFollow.Instance?.ShakeCamera(0.14f, 0.75f);
            CameraFollow.Vibrate();
        }
    }

    protected override void AfterMenuSound() => AdManager.HideBanner();

    // ----- operations -----

    public void SpawnBullet()
    {
        // The schedule keeps ticking during play whether or not the finger is down, and this check
        // turns it into firing only while held.
        if (!mouseDown || bullets.Length == 0) return;
        if (bulletCounter >= bullets.Length) bulletCounter = 0;
        var b = bullets[bulletCounter];
        b.Position = ship.Position;
        b.Show();
        bulletCounter++;
        PlayEffect(shootingSound);
    }

    public void SpawnMeteor()
    {
        if (meteors.Length == 0) return;
        if (meteorCounter >= meteors.Length) meteorCounter = 0;
        var m = meteors[meteorCounter];
        // a rock still falling when its turn comes again starts over from the top
        m.Hide();
        // The range is one unit wider than the ship's on each side, so rocks also fall just beyond
        // its reach. The move is made while the rock is hidden.
        m.Position = new Vector3(GameRandom.Range(playerLeftClampX - 1, playerRightClampX + 1), meteorParent.Position.Y, 0);
        m.Show();
        meteorCounter++;
    }

    public override void AddOneScore()
    {
        score++;
        ShowScore();
    }

    public void RemoveOneLife()
    {
        lives--;
        ShowLives();
        PlayEffect(lifeLost);
        // The new count is shown and the sound played first, so the display reads 0 when the game
        // ends.
        if (lives <= 0) GameOver();
    }

    /// <summary>A rock hit the ship: it flashes red for a moment.</summary>
    public void TintShip()
    {
        shipSprite.Color = Rgba.Hex("#ff5a5a");
        tinted = true;
        untintAt = Clock.Time + 0.2f;
    }

    public void PlayRockHit() => PlayEffect(rockHit);
    public void PlayRockDestroyed() => PlayEffect(rockDestroyed);

    /// <summary>The next explosion of the pool, played again where a rock broke.</summary>
    public static void ExplodeAt(Vector3 at)
    {
        if (staticMeteorExplosions.Length == 0) return;
        if (particleCounter >= staticMeteorExplosions.Length) particleCounter = 0;
        var e = staticMeteorExplosions[particleCounter];
        // Hidden, moved and shown again, so an explosion still playing from an earlier kill
        // restarts at the new place.
        e.Hide();
        e.Position = at;
        e.Show();
        particleCounter++;
    }

    /// <summary>A kill makes the rocks that come after it fall faster.</summary>
    public static void Quicken()
    {
        // Speeds are negative, so subtracting makes rocks faster, and the fast end grows more
        // quickly: from -0.1 and -0.15, 50 kills lead to -0.3 and -0.45.
        meteorMinSpeed -= 0.004f;
        meteorMaxSpeed -= 0.006f;
    }

    /// <summary>
    /// Swaps the ship's picture for the wreck by visibility alone, since hiding the ship's object
    /// would take its wreck child along. It also ends any red flash.
    /// </summary>
    void ShowShip(bool whole)
    {
        if (shipSprite != null) { shipSprite.Visible = whole; shipSprite.Color = Rgba.White; }
        tinted = false;
        if (whole) wreck?.Hide(); else wreck?.Show();
    }

    // the field lies on its side: the texture's x runs down the screen
    void ScrollStars()
    {
        bgMat?.SetOffset(new Vector2(0, bgOffset));
    }

    void ShowLives() { if (livesDisplay != null) livesDisplay.Text = ScoreText.Of(lives); }

    /// <summary>The drag: the ship follows the finger's movement, not its place, so it never jumps under it.</summary>
    void Steer()
    {
        // Takes every queued press and release, the last one deciding mouseDown. Each also forgets
        // the old position, so a finger put down elsewhere doesn't drag the ship across the gap.
        while (touch.TryTake(out bool down))
        {
            oldTouchPositionsM[0] = null;
            mouseDown = down;
        }
        if (!touch.Held) { mouseDown = false; oldTouchPositionsM[0] = null; return; }
        var now = touch.Position;
        oldTouchPositionsM[0] ??= now;
        var moved = now - oldTouchPositionsM[0].Value;
        // The view is twice cam.Size units high, so pixels become units by 2 * Size / height: with
        // Size 10 and 1000 pixels, a 50 pixel drag moves the ship 1 unit. A zero height is skipped
        // to avoid dividing by it.
        float h = cam.PixelRect.H;
        if (h > 0 && moved != Vector2.Zero)
        {
            // window y runs down, world y up
            var shift = new Vector2(moved.X, -moved.Y) * 2f * cam.Size / h;
            var p = ship.Position + ship.Right * shift.X + ship.Up * shift.Y;
            ship.Position = new Vector3(Math.Clamp(p.X, playerLeftClampX, playerRightClampX), Math.Clamp(p.Y, ShipMinY, ShipMaxY), 0);
        }
        // Stored even when the ship was held at a limit, so it answers at once when the finger
        // turns back.
        oldTouchPositionsM[0] = now;
    }

    void DrainTouch()
    {
        // Throws away presses made outside play so they can't act once play begins. Touch may
        // still be null here.
        while (touch != null && touch.TryTake(out _)) { }
        if (touch == null || !touch.Held) mouseDown = false;
    }

    // ----- timed sequences -----

    IEnumerator StartState()
    {
        yield return Wait.Seconds(0.1f);
        // Kept before anything moves the ship; Arrival puts it back here for each round.
        defaultPos = ship.Position;
        ShowStartState();
        meteorMinSpeed = -0.2f; meteorMaxSpeed = -0.3f;
        staticMeteorExplosions = meteorExplosionParticles;
        staticMeteorSprites = meteorSprites;
        staticDiamondSprite = diamondSprite;
        var area = cam.PixelRect;
        // The area's left and right edges in world units, moved in by 2. A view 11.25 wide centred
        // on 0 gives -3.625 to 3.625.
        playerLeftClampX = cam.ScreenToWorld(new Vector2(area.X, area.Y + area.H / 2)).X + 2;
        playerRightClampX = cam.ScreenToWorld(new Vector2(area.X + area.W, area.Y + area.H / 2)).X - 2;
        bgOffset = 0;
        ScrollStars();
        bulletCounter = 0;
        lives = 3; ShowLives();
        diamonds = 0; score = 0; ShowScore();
        PozvanZvuk = false; gameOn = false; mouseDown = false;
        playerDeath?.Hide();
    }

    IEnumerator Arrival()
    {
        startMenu?.Hide(); gameOverMenu?.Hide(); secondChanceMenu?.Hide(); exitMenu?.Hide(); playerDeath?.Hide();
        gameMenu?.Show();
        // The ship returns to its place at once, but its whole picture only comes back after the
        // first wait.
        ship.Position = defaultPos;
        yield return Wait.Seconds(ArrivalWait);
        ShowShip(whole: true);
        PlayEffect(impactIn);
        yield return Wait.Seconds(ArrivalSettle);
        // The speeds a round begins with; they undo what Quicken added in the last one.
        meteorMinSpeed = -0.1f; meteorMaxSpeed = -0.15f;
        usedSecondChance = false; clickedContinue = false;
        lives = 3; ShowLives();
        bulletCounter = 0; meteorCounter = 0;
        gameOn = true;
        mouseDown = false;
        // Drops touches gathered while the ship was arriving, so the tap on the play control
        // doesn't count as steering.
        touch?.Forget();
        diamonds = 0; score = 0; ShowScore();
        InSceneCadence();
        // Cancelled before scheduling, so a restart can't leave two timers spawning side by side.
        // The first bullet is due after 0.2 seconds and the first rock after 1.
        CancelScheduled(nameof(SpawnBullet)); CancelScheduled(nameof(SpawnMeteor));
        ScheduleRepeating(nameof(SpawnBullet), BulletEvery, BulletEvery);
        ScheduleRepeating(nameof(SpawnMeteor), MeteorEvery, MeteorEvery);
        HostBridge.Call("callFlurry_single", "MiniGameStarted: SpaceShooter");
    }
}

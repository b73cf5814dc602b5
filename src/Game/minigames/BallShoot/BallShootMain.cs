/*
 * Runs a round of the cannon game from the camera object: it lays out the field, turns play on and
 * off, judges where the ball ends up, and moves cannons, walls and view upward. CannonScript aims
 * and launches, then BallInCannon or BallOnFloor settles the shot. A catch swaps the active cannon
 * and hides the ball, which the newly enabled cannon seats and shows again in its own update. The
 * turn state is static, here and in CannonScript, so OnCreated sets it afresh on each scene load.
 */
using System.Collections;
using System.Numerics;
using ArmoryArcade.Ads;
using Engine;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>
/// Ball Shoot's main controller, on the camera: two cannons take turns, each catch scores and sends the cannon that
/// fired to a new place above the other on the opposite side, the view climbs after the ball and the side walls
/// go round as a ring of five pairs. The ball on the floor, or back in the cannon that fired it, ends the run.
/// Replay reloads the scene; the menu sound plays only on the first entry after a launch from the list.
/// </summary>
public sealed class BallShootMain : MiniGameFrame
{
    public static BallShootMain Instance;

    public SoundClip crashSound, pucanj, bullsEye, reflectSnd;
    public SceneObject ball;
    public SceneObject[] leftWalls = Array.Empty<SceneObject>(), rightWalls = Array.Empty<SceneObject>();
    public SceneObject cannon0, cannon1;
    public SceneObject death;
    public OrthoCamera cam;
    public static SceneObject currentActiveCannon;
    public static bool activeCannon0 = true;
    public static bool gameOn;
    public static int score;
    public float leftX, rightX;
    public Vector3 defaultCannonRot;
    public int nextWallIndex, previousWallIndex;
    public int flagPosY;
    public float newY;
    public int diamonds;
    public int brojacReklamaBS;

    public const string FirstEntryKey = "prviUlazStanje", CounterKeyName = "brojacReklamaBS";
    public const string BotColl0 = "BotColl0", BotColl1 = "BotColl1", DeathName = "Death";
    public const string ReflectTag = "reflect", BallTag = "Ball", BallTemplate = "BallShootBall";
    public const float FloorBelowView = 7.5f;

    /// <summary>
    /// Static fields outlive a scene, so they go back to their starting values when the runtime
    /// resets; a new static field needs its line here too.
    /// </summary>
    static BallShootMain() => Runtime.Resetting += () =>
    {
        Instance = null; currentActiveCannon = null; activeCannon0 = true; gameOn = false; score = 0;
    };

    protected override string Label => "BallShoot";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override string CounterKey => CounterKeyName;
    protected override BannerAction EntryBanner => BannerAction.Show;
    protected override bool AdvertOnEntry => false;

    CannonScript Cannon(SceneObject c) => c.Get<CannonScript>();

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Screen.Orientation = Orientation;
        Instance = this;
        Clock.Scale = 1f;
        Cannon(cannon0).HideDots();
        Cannon(cannon1).HideDots();
        currentActiveCannon = cannon0;
        // Taken before any drag turns the cannon, so it holds the upright pose that a moved cannon
        // is put back to.
        defaultCannonRot = cannon0.LocalEuler;
        activeCannon0 = true;
        CannonScript.ball = ball;
        CannonScript.isBallThrown = false;
        gameOn = false;
        // Here 0 means the music plays and any other value stops it; effectsOn below mutes by the
        // same rule.
        if (PreferenceStore.GetInt("musicOn") != 0) musicAsrc?.Stop();
        else if (musicAsrc != null && !musicAsrc.IsPlaying) musicAsrc.Play();
        bool mute = PreferenceStore.GetInt("effectsOn") != 0;
        if (effectsAsrc != null) effectsAsrc.Mute = mute;
        // With effects muted the entry sound never starts, so the stored first-entry flag stays
        // set until GameOver clears it.
        if (!mute)
        {
            MiniGameSceneScript.prviUlazUIgru = PreferenceStore.GetInt(FirstEntryKey) != 0;
            if (MiniGameSceneScript.prviUlazUIgru) StartSequence(EntrySound());
        }
        score = 0;
        AdManager.ShowBanner();
        StartSequence(SetUpField());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ClimbAfterBall();
        // The floor box is 1 high, so its top lies 7.0 below the camera, past the view's lower
        // edge at 6.4: the ball is out of sight when it lands.
        if (death != null) death.Position = new Vector3(0, Object.Position.Y - FloorBelowView, 0);
    }

    void ClimbAfterBall()
    {
        if (ball == null || !ball.Alive) return;
        var c = Object.Position;
        if (ball.Position.Y <= c.Y) return;
        // The camera covers a share of the gap equal to the frame's seconds: with the ball 2 above
        // and a delta of 0.02 it rises 0.04. The clamp keeps a long frame from carrying it past
        // the ball.
        newY = c.Y + (ball.Position.Y - c.Y) * Math.Clamp(Clock.Delta, 0f, 1f);
        // The climb pauses once the active cannon lies 4 or more below the centre, so the view
        // does not leave it behind.
        if (currentActiveCannon.Position.Y > c.Y - 4) Object.Position = new Vector3(0, newY, -10);
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        replay = false;
        startMenu?.Hide(); gameMenu?.Show(); exitMenu?.Hide();
        numberOfReplays = 0;
        // A repeated call restarts the wait instead of queuing a second one. Until TurnOn runs,
        // CannonScript takes presses off the queue without aiming.
        CancelScheduled(nameof(TurnOn));
        Schedule(nameof(TurnOn), 0.1f);
    }

    public void TurnOn() => gameOn = true;

    public override void WatchVideo() { }

    /// <summary>Every second replay shows an interstitial, counted in the store across reloads.</summary>
    public override void Replay()
    {
        brojacReklamaBS = CountOn();
        if (AdvertWhenCounterAbove(1)) brojacReklamaBS = 0;
        ReloadScene();
        Platform.HostBridge.Call("callFlurry_single", "MiniGameStarted: BallShoot");
    }

    protected override void LeavingAdvert() { }

    public override void GameOver()
    {
        gameOn = false;
        startMenu?.Hide(); gameMenu?.Hide();
        Clock.Scale = 1f;
        gameOverMenu?.Show();
        exitMenu?.Hide();
        if (gameOverCoindDispay != null) gameOverCoindDispay.Text = ScoreText.Of(score);
        // Whole-number division: a score of 27 gives 2 diamonds, and 9 gives none.
        diamonds = score / 10;
        if (gameOverDiamondDispay != null) gameOverDiamondDispay.Text = ScoreText.Of(diamonds);
        ClearFirstEntry();
        var look = ball?.Get<SpriteView>();
        // Switching off only the picture keeps the ball unseen even when the enabled cannon later
        // finds it hidden, seats it and shows the object again.
        if (look != null) look.Enabled = false;
        // Relies on the burst being the ball's first child, as MakeBall builds it. It is detached
        // in place so that hiding the ball 0.75 s later does not take it along.
        var burst = ball != null && ball.Children.Count > 0 ? ball.Children[0] : null;
        if (burst != null)
        {
            burst.Show();
            burst.SetParent(null, keepWorld: true);
        }
    }

    // ----- what the ball calls -----

    public void BallInCannon(SceneObject cannon)
    {
        // The first contact handled clears isBallThrown, so further contacts from the same shot
        // cannot score twice.
        if (!gameOn || !CannonScript.isBallThrown) return;
        var body = ball.Get<Body2D>();
        if (cannon == currentActiveCannon)
        {
            gameOn = false;
            body.Velocity = Vector2.Zero;
            ColliderOff();
            CannonScript.isBallThrown = false;
            StartSequence(DeactivateBallLater());
            GameOver();
            return;
        }
        CheckForWallReposition();
        score++;
        PogodakSnd();
        // Must come before RepositionNextCannon: ballIn picks the animation from activeCannon0,
        // which still names the shooter, so the catcher plays. Either script instance will do, as
        // both hold both animators.
        CannonScript.Instance?.ballIn();
        if (scoreDisplay != null) scoreDisplay.Text = ScoreText.Of(score);
        body.Velocity = Vector2.Zero;
        RepositionNextCannon();
        ColliderOff();
        // Hiding hands the ball over: the cannon just enabled sees it inactive, seats it in its
        // own barrel and shows it.
        ball.Hide();
        CannonScript.isBallThrown = false;
    }

    public void BallOnFloor()
    {
        if (!gameOn) return;
        GameOver();
        Schedule(nameof(GOverSnd), 0.5f);
        gameOn = false;
        ball.Get<Body2D>().Velocity = Vector2.Zero;
        ColliderOff();
        CannonScript.isBallThrown = false;
        CameraFollow.Instance?.ShakeCamera(0.14f, 0.75f);
        CameraFollow.Vibrate();
        CrashSnd();
        StartSequence(DeactivateBallLater());
    }

    /// <summary>
    /// The collider stays off while the ball is seated, where it would touch the cup; CannonScript
    /// turns it on 0.1 s after the launch.
    /// </summary>
    void ColliderOff()
    {
        var c = ball.Get<CircleShape2D>();
        if (c != null) c.Enabled = false;
    }

    /// <summary>
    /// The cannon that caught the ball stays put and becomes the shooter; the one that fired is
    /// moved 1 to 4 above it and turned upright. Cannon0 always lands left of centre and cannon1
    /// right.
    /// </summary>
    public void RepositionNextCannon()
    {
        if (currentActiveCannon == cannon1)
        {
            currentActiveCannon = cannon0;
            activeCannon0 = true;
            // With the right edge at 3.6 this gives 1 to 2.1, which keeps the cannon clear of both
            // the centre and the wall.
            float x = GameRandom.Range(1f, rightX - 1.5f);
            float y = cannon0.Position.Y + GameRandom.Range(1f, 4f);
            cannon1.Position = new Vector3(x, y, cannon1.Position.Z);
            // Only an enabled cannon reads the touch. Disabling the other also drops its press and
            // hides its dots.
            Cannon(cannon0).Enabled = true; Cannon(cannon1).Enabled = false;
            cannon1.LocalEuler = defaultCannonRot;
        }
        else
        {
            currentActiveCannon = cannon1;
            activeCannon0 = false;
            float x = GameRandom.Range(leftX + 1.5f, -1f);
            float y = cannon1.Position.Y + GameRandom.Range(1f, 4f);
            cannon0.Position = new Vector3(x, y, cannon0.Position.Z);
            Cannon(cannon1).Enabled = true; Cannon(cannon0).Enabled = false;
            cannon0.LocalEuler = defaultCannonRot;
        }
    }

    /// <summary>Once the view has passed the next mark, the lowest wall pair goes to the top of the ring.</summary>
    public void CheckForWallReposition()
    {
        // Worked from the start: pairs stand at -10 to 30 and the mark is 10. Once the camera's
        // height rounds to 11 or more, pair 0 moves from -10 to 40, the mark becomes 20 and pair 1
        // is next. One call moves one pair at most.
        if ((int)MathF.Round(Object.Position.Y, MidpointRounding.ToEven) <= flagPosY) return;
        float y = leftWalls[previousWallIndex].Position.Y + 10;
        leftWalls[nextWallIndex].Position = new Vector3(leftWalls[nextWallIndex].Position.X, y, 0);
        rightWalls[nextWallIndex].Position = new Vector3(rightWalls[nextWallIndex].Position.X, y, 0);
        flagPosY += 10;
        previousWallIndex = nextWallIndex;
        nextWallIndex = (nextWallIndex + 1) % leftWalls.Length;
    }

    public void PucanjSnd() => PlayEffect(pucanj);
    public void PogodakSnd() => PlayEffect(bullsEye);
    public void CrashSnd() => PlayEffect(crashSound);
    public void GOverSnd() => PlayEffect(gameOverSound);
    public void ReflcetSndF() => PlayEffect(reflectSnd);

    void ClearFirstEntry()
    {
        MiniGameSceneScript.prviUlazUIgru = false;
        PreferenceStore.SetInt(FirstEntryKey, 0);
        PreferenceStore.Save();
    }

    // ----- timed sequences -----

    IEnumerator EntrySound()
    {
        MiniGameSceneScript.prviUlazUIgru = PreferenceStore.GetInt(FirstEntryKey) != 0;
        if (!MiniGameSceneScript.prviUlazUIgru) yield break;
        yield return Wait.Seconds(0.33f);
        PlayEffect(menuInSound);
        ClearFirstEntry();
    }

    IEnumerator SetUpField()
    {
        yield return Wait.Seconds(0.1f);
        var area = cam.PixelRect;
        // The walls are centred on the world positions of the screen's edges, so the playing width
        // follows the screen's shape.
        leftX = cam.ScreenToWorld(new Vector2(area.X, area.Y + area.H / 2)).X;
        rightX = cam.ScreenToWorld(new Vector2(area.XMax, area.Y + area.H / 2)).X;
        for (int k = 0; k < leftWalls.Length; k++)
        {
            leftWalls[k].Position = new Vector3(leftX, -10 + 10 * k, 0);
            rightWalls[k].Position = new Vector3(rightX, -10 + 10 * k, 0);
        }
        // Pair 0 is the lowest and the last pair the highest, which is the state
        // CheckForWallReposition counts on.
        nextWallIndex = 0; previousWallIndex = leftWalls.Length - 1; flagPosY = 10;
        cannon0.Position = new Vector3(-2, -2, 0);
        float x = GameRandom.Range(1f, rightX - 2f);
        float y = GameRandom.Range(-3f, 4.5f);
        cannon1.Position = new Vector3(x, y, 0);
        Cannon(cannon0).Enabled = true;
        Cannon(cannon1).Enabled = false;
        ColliderOff();
        // the ball waits in the first cannon
        ball.Position = new Vector3(-2, -2 - 0.29f, 1);
        // After a replay the round starts without the start menu, and only here, once the field is
        // laid out.
        if (replay) StartGame();
    }

    IEnumerator DeactivateBallLater()
    {
        yield return Wait.Seconds(0.75f);
        ball.Hide();
    }
}

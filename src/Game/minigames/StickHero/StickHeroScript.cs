/*
 * Drives one round of stick crossing from touch input to score or death. OnPhysicsStep grows the
 * stick while held, ReleaseStick starts the fall, and FallStep lays it flat and sets movePlayer.
 * StickTipScript then supplies the verdict, setting isSurvival or calling Death, which
 * AfterLanding and GenerateNextPlatform read later. A crossing ends in Arrive, which resets the
 * stick for the next press. The flags and counters are static so the other scripts can share them.
 * StartState must have recorded the starting positions before StartGame restores them.
 */
using System.Collections;
using System.Numerics;
using ArmoryArcade.Ads;
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>
/// Stick Hero's main controller, on the camera: pillars that slide in, the stick that grows while the play field
/// is held and falls when it is let go, the camera that follows a successful crossing, score, diamonds and the
/// splash of a fall. Replays in the scene; the panels, Back and the way home are the arcade frame's.
/// </summary>
public sealed class StickHeroScript : MiniGameFrame
{
    public static StickHeroScript Instance;

    public SoundClip stickFalling, stickFallen, diamondWon, bonusPoint, gameOver, dropIntheWater;
    public SceneObject[] platforms;
    public SceneObject stick;
    public SceneObject player;
    public static Body2D playerRB;
    public static AnimationController playerAnimator;
    public Vector3 camStartPos, playerStartPos;
    public SceneObject Pozadina;
    public bool gameOn;
    public float minXplatformDistance = 2.3f, maxXplatformDistance = 3.9f;
    public float platformYpos = -1.2f;
    public float minPlatformScale = 40f, maxPlatformScale = 130f;
    public SceneObject collectableDiamond;
    public static SceneObject s_collectableDiamond;
    public SceneObject bonus;
    public Particles waterParticle;
    public static int score, diamonds;
    /// <summary>
    /// Index of the newest pillar, the one last placed on the right. It runs ahead of
    /// activePlatformId, which counts the pillar the hero stands on or is heading for.
    /// </summary>
    public int platformCtrl;
    /// <summary>
    /// Both are local y scales, not world lengths. startStickSize is read from the scene in
    /// StartState and is the length a release must exceed to count.
    /// </summary>
    public static float stickSize, startStickSize;
    public static bool rotateStick;
    /// <summary>
    /// Stick angle in degrees: 0 is upright, -90 lies flat across the gap, -180 hangs down after a
    /// death.
    /// </summary>
    public float rotCtrl;
    /// <summary>
    /// These flags mark the phase of a crossing: the stick can grow only while rotateStick,
    /// movePlayer and isDead are all false.
    /// </summary>
    public static bool movePlayer, isSurvival, isDead;
    public bool stickInDeadPos;
    public int activePlatformId;
    public bool playerRotated;
    public bool incStick;
    public SceneObject _nextPlatform, _prevPlatform;
    public static SceneObject s_stick, s_player;
    public static bool moveCam;
    public float playerCamXoffset;
    public int brojka = 30;

    /// <summary>World width of a pillar at local x scale 1.</summary>
    public const float PillarUnit = 0.01f;

    /// <summary>The pillar the hero stood on when the stick fell: its tip cannot land there.</summary>
    public SceneObject leftPillar;

    /// <summary>
    /// Local x where the incoming pillar stops; OnUpdate reads it only while sliding is set.
    /// </summary>
    float slideTargetX;
    bool sliding;
    Vector3 bonusTarget;
    bool bonusGrowing;

    /// <summary>
    /// Statics outlive a scene, so they are cleared on every engine reset. Subscribing in the
    /// static constructor registers the handler only once.
    /// </summary>
    static StickHeroScript() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        Instance = null; playerRB = null; playerAnimator = null; s_collectableDiamond = null; s_stick = null; s_player = null;
        score = diamonds = 0; stickSize = startStickSize = 0;
        rotateStick = movePlayer = isSurvival = isDead = moveCam = false;
    }

    protected override string Label => "StickHero";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override BannerAction EntryBanner => BannerAction.Show;
    protected override SoundClip DiamondClip => diamondWon;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Pozadina?.Show();
        Instance = this;
        _prevPlatform = platforms[0];
        _nextPlatform = platforms[1];
        s_collectableDiamond = collectableDiamond;
        Enter();
        StartSequence(StartState());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (sliding)
        {
            var p = _nextPlatform.LocalPosition;
            if (slideTargetX < p.X)
            {
                // Max stops the pillar exactly on its target. At 5 units a second, a pillar
                // entering 7 units away with a 3 unit spacing travels 4 units in 0.8 s.
                p.X = MathF.Max(slideTargetX, p.X - Clock.Delta * 5f);
                _nextPlatform.LocalPosition = p;
            }
            else sliding = false;
        }
        if (bonusGrowing && bonus.ActiveSelf)
        {
            var s = bonus.LocalScale;
            if (s.X < 0.5f)
            {
                // Growing from 0.2 to 0.5 at 0.5 a second takes 0.6 s, so at 1 unit a second the
                // bonus rises about 0.6 units and is hidden before it reaches bonusTarget.
                float k = MathF.Min(0.5f, s.X + Clock.Delta * 0.5f);
                bonus.LocalScale = new Vector3(k, k, 1);
                bonus.Position = MoveTowards(bonus.Position, bonusTarget, Clock.Delta * 1f);
            }
            else { bonusGrowing = false; StartSequence(HideBonusAtEndOfFrame()); }
        }
    }

    protected override void OnPhysicsStep()
    {
        // presses and releases are taken every step so none waits for a later crossing
        bool anyUp = false;
        bool growing = gameOn && !rotateStick && !movePlayer && !isDead;
        while (touch != null && touch.TryTake(out bool down))
        {
            // Events that arrive outside the growing phase are still taken from the queue, then
            // dropped. After a release starts the fall, growing turns false and the rest of this
            // step's events go the same way.
            if (!growing) continue;
            if (down) PressStick();
            else { ReleaseStick(); anyUp = true; growing = !rotateStick; }
        }
        if (!gameOn) return;
        // anyUp blocks growth in a step that saw a release, even if the field is already held
        // again.
        if (growing && incStick && touch != null && touch.Held && !anyUp)
        {
            s_collectableDiamond?.Hide();
            // The y scale gains 400 a second, so holding for half a second adds 200.
            stickSize += Clock.PhysicsStep * 400f;
            SetStickLength(stickSize);
        }
        if (rotateStick && !movePlayer && !isDead) FallStep();
        else if (isDead && !stickInDeadPos)
        {
            // Turns the flat stick on from -90 to -180 in about 0.72 s, which ends before
            // GameOverDelayed clears gameOn at 1.5 s and stops these steps.
            rotCtrl += Clock.PhysicsStep * -125f;
            if (rotCtrl < -180f) { rotCtrl = -180f; stickInDeadPos = true; }
            stick.LocalEuler = new Vector3(0, 0, rotCtrl);
        }
    }

    void PressStick()
    {
        // Growth starts from the resting length because StartGame leaves stickSize at zero.
        // Clearing isSurvival makes the next landing earn its own verdict.
        stickSize = startStickSize;
        isSurvival = false;
        incStick = true;
    }

    void ReleaseStick()
    {
        // Ignores a release whose press was not accepted, such as one made before BeginPlay.
        if (!incStick) return;
        incStick = false;
        // a release before the stick has grown does nothing
        if (stick.LocalScale.Y <= startStickSize) return;
        rotateStick = true;
        rotCtrl = 0;
        // Must be read before activePlatformId advances below, or the tip would ignore the pillar
        // it is meant to land on.
        leftPillar = platforms[activePlatformId];
        Mark(leftPillar)?.Hide();
        activePlatformId = (activePlatformId + 1) % platforms.Length;
        // RepositionStick keeps the tip hidden while the stick grows; it is shown for the fall,
        // and its own trigger handler hides it after the touch that decides.
        Tip.Show();
        PlayEffect(stickFalling);
    }

    void FallStep()
    {
        // At 125 degrees a second the stick needs about 0.72 s to go from upright to flat.
        rotCtrl += Clock.PhysicsStep * -125f;
        stick.LocalEuler = new Vector3(0, 0, rotCtrl);
        if (rotCtrl >= -90f) return;
        // The last step usually overshoots, for example to -91, so the angle shown is set back to
        // exactly -90.
        stick.LocalEuler = new Vector3(0, 0, -90f);
        rotateStick = false;
        movePlayer = true;
        if (playerAnimator != null) playerAnimator.Enabled = true;
        stickInDeadPos = false;
        // About one landing in ten shows the diamond that already waits in the gap.
        if (GameRandom.Range(0, 100) < 10) s_collectableDiamond?.Show();
        // Cancelling first leaves at most one pillar pending. The 1 s delay gives the tip time to
        // set isSurvival, without which no pillar is made.
        CancelScheduled(nameof(GenerateNextPlatform));
        Schedule(nameof(GenerateNextPlatform), 1f);
        StartSequence(AfterLanding());
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        base.StartGame();
        s_stick = stick; s_player = player;
        if (playerRB != null) { playerRB.GravityScale = 0; playerRB.Velocity = Vector2.Zero; }
        // camStartPos and playerStartPos come from StartState, so StartGame must not run before
        // that sequence has recorded them.
        Object.Position = camStartPos;
        player.Position = playerStartPos;
        player.LocalEuler = Vector3.Zero;
        player.Get<StickHeroPlayerScript>()?.SetHanging(false);
        stickInDeadPos = rotateStick = isSurvival = isDead = movePlayer = moveCam = playerRotated = false;
        incStick = false;
        stickSize = 0;
        activePlatformId = 0;
        gameOn = false;
        // Play opens half a second later; until then gameOn is false and OnPhysicsStep discards
        // touches.
        Schedule(nameof(BeginPlay), 0.5f);
        if (playerAnimator != null) playerAnimator.Enabled = false;
        touch?.Forget();
        InitStartingPlatforms();
        // Runs after the hero has been moved back, since the stick is placed relative to him.
        RepositionStick();
        AdManager.ShowBanner();
    }

    // the frame already applied the cadence and sent "MiniGameStarted: StickHero"
    public void BeginPlay() => gameOn = true;

    public override void WatchVideo() { }

    void InitStartingPlatforms()
    {
        foreach (var p in platforms) p.Hide();
        _prevPlatform = platforms[0];
        stick.LocalScale = new Vector3(stick.LocalScale.X, startStickSize, 1);
        stick.LocalEuler = Vector3.Zero;
        var first = platforms[0];
        first.Show();
        first.LocalPosition = new Vector3(-3f, platformYpos, 0);
        // Scale 200 times PillarUnit is 2 units, so the first pillar spans -4 to -2. With the
        // default ranges the next is 0.4 to 1.3 wide, leaving a first gap between 0.65 and 2.7
        // units.
        SetPillarWidth(first, 200f);
        Mark(first)?.Hide();
        _nextPlatform = platforms[1];
        _nextPlatform.Show();
        SetPillarWidth(_nextPlatform, GameRandom.Range(minPlatformScale, maxPlatformScale));
        float x = first.LocalPosition.X + GameRandom.Range(minXplatformDistance, maxXplatformDistance);
        _nextPlatform.LocalPosition = new Vector3(x, platformYpos, 0);
        Mark(_nextPlatform)?.Show();
        platformCtrl = 1;
        sliding = false;
        // the first gap's diamond waits halfway across it, as every later one does
        PlaceDiamond(first.LocalPosition.X, x);
    }

    public static void RepositionStick()
    {
        var self = Instance;
        if (self == null) return;
        s_collectableDiamond?.Hide();
        self.stick.Position = self.player.Position + new Vector3(0.25f, 0, 0);
        self.SetStickLength(startStickSize);
        self.stick.LocalEuler = Vector3.Zero;
        self.Tip.Hide();
    }

    public void GenerateNextPlatform()
    {
        if (!isSurvival) return;
        var previous = platforms[platformCtrl];
        // Pillars are reused in a ring. With three of them, the first crossing brings in index 2,
        // the next one index 0, then 1.
        platformCtrl = (platformCtrl + 1) % platforms.Length;
        var next = platforms[platformCtrl];
        _nextPlatform = next;
        _prevPlatform = previous;
        next.Show();
        Mark(next)?.Show();
        SetPillarWidth(next, GameRandom.Range(minPlatformScale, maxPlatformScale));
        next.Position = previous.Position + new Vector3(7f, 0, 0);
        slideTargetX = previous.LocalPosition.X + GameRandom.Range(minXplatformDistance, maxXplatformDistance);
        sliding = true;
        // Uses the pillar's final x, because the pillar itself is still sliding in from the right.
        PlaceDiamond(previous.LocalPosition.X, slideTargetX);
    }

    /// <summary>
    /// Only moves the diamond, to the midpoint of two pillar centres: -3 and 0 give -1.5. Whether
    /// it is visible is decided elsewhere.
    /// </summary>
    void PlaceDiamond(float fromX, float toX)
    {
        if (collectableDiamond == null) return;
        collectableDiamond.LocalPosition = new Vector3((fromX + toX) / 2f, -1.75f, 0);
        collectableDiamond.LocalEuler = Vector3.Zero;
    }

    public override void AddOneScore()
    {
        score++;
        ShowScore();
    }

    public void PlayBonusPoint() => PlayEffect(bonusPoint);

    public void ActivateBonusEffect(Vector3 position)
    {
        if (bonus == null) return;
        bonus.Position = position;
        bonus.LocalScale = new Vector3(0.2f, 0.2f, 1);
        bonus.Show();
        bonusTarget = position + new Vector3(0, 1, 0);
        bonusGrowing = true;
    }

    /// <summary>The hero dies: he stops, drops into the water, and the game-over panel follows.</summary>
    public void Death()
    {
        // A second call in the same round would schedule another game-over panel and splash.
        if (isDead) return;
        movePlayer = false;
        moveCam = false;
        isDead = true;
        if (playerRB != null) { playerRB.Velocity = Vector2.Zero; playerRB.GravityScale = 2f; }
        GameOver();
    }

    public override void GameOver()
    {
        PlayEffect(gameOver);
        Schedule(nameof(VibrateNow), 0.65f);
        StartSequence(Splash());
        // Splash takes 0.7 + 0.2 + 0.5 = 1.4 s, so it has finished when the panel opens at 1.5 s.
        Schedule(nameof(GameOverDelayed), 1.5f);
    }

    public void VibrateNow() => CameraFollow.Vibrate();

    public void GameOverDelayed()
    {
        if (playerRB != null) { playerRB.GravityScale = 0; playerRB.Velocity = Vector2.Zero; }
        gameOn = false;
        ShowOnly(gameOverMenu);
        ShowGameOverPanel(score, diamonds);
    }

    /// <summary>The hero reached the far edge of the next pillar.</summary>
    public void Arrive()
    {
        // isSurvival stays set here, because GenerateNextPlatform may still be waiting to read it.
        movePlayer = false;
        moveCam = false;
        if (playerAnimator != null) playerAnimator.Enabled = false;
        if (playerRB != null) playerRB.Velocity = Vector2.Zero;
        RepositionStick();
    }

    // ----- pillars and the stick -----

    /// <summary>The stick's length is its local y scale; the tip keeps its own size at the end.</summary>
    void SetStickLength(float scale)
    {
        stick.LocalScale = new Vector3(stick.LocalScale.X, scale, 1);
        var tip = Tip;
        // The tip inherits the stick's scale, so it takes the inverse: at 200 it gets 0.005, and
        // the product stays 1. The guard avoids dividing by a zero length.
        if (tip != null) tip.LocalScale = new Vector3(1, scale > 1e-4f ? 1f / scale : 1f, 1);
    }

    SceneObject Tip => stick.Children.Count > 0 ? stick.Children[0] : null;

    /// <summary>
    /// Found by child order, so rearranging a pillar's children changes what is shown and hidden.
    /// Gives null when there are fewer than two.
    /// </summary>
    static SceneObject Mark(SceneObject pillar) => pillar.Children.Count > 1 ? pillar.Children[1] : null;

    /// <summary>A pillar's width is its local x scale; its centre mark and far-edge collider keep their size.</summary>
    public static void SetPillarWidth(SceneObject pillar, float scale)
    {
        pillar.LocalScale = new Vector3(scale, 1, 1);
        // PillarBody is left to stretch with the pillar; the other children take the inverse
        // scale, so scale must not be zero.
        foreach (var c in pillar.Children)
            if (c.Name != "PillarBody") c.LocalScale = new Vector3(1f / scale, 1, 1);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        // Returning the target when it is within one step prevents overshoot, and the tiny-length
        // test prevents dividing by zero.
        return len <= step || len < 1e-6f ? to : from + d / len * step;
    }

    // ----- timed sequences -----

    IEnumerator StartState()
    {
        yield return Wait.Seconds(0.15f);
        Pozadina?.Hide();
        playerRB = player.Get<Body2D>();
        if (playerRB != null) playerRB.GravityScale = 0;
        camStartPos = Object.Position;
        playerStartPos = player.Position;
        startStickSize = stick.LocalScale.Y;
        rotateStick = isSurvival = isDead = movePlayer = false;
        playerCamXoffset = Object.Position.X - player.Position.X;
        playerAnimator = player.Get<AnimationController>();
        if (playerAnimator != null) playerAnimator.Enabled = false;
        ShowStartState();
    }

    IEnumerator AfterLanding()
    {
        // Waits out the frame so the tip's trigger can set isSurvival before the camera is told to
        // follow.
        yield return Wait.EndOfFrame;
        if (isSurvival) { moveCam = true; PlayEffect(stickFallen); }
        else moveCam = false;
    }

    IEnumerator Splash()
    {
        yield return Wait.Seconds(0.7f);
        if (waterParticle == null) yield break;
        var at = player.Position;
        // Only x follows the hero; the splash keeps its own height and depth.
        waterParticle.Object.Position = new Vector3(at.X, waterParticle.Object.Position.Y, waterParticle.Object.Position.Z);
        PlayEffect(dropIntheWater);
        yield return Wait.Seconds(0.2f);
        waterParticle.EmissionEnabled = true;
        waterParticle.Emit(brojka);
        yield return Wait.Seconds(0.5f);
        waterParticle.EmissionEnabled = false;
    }

    IEnumerator HideBonusAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        bonus.Hide();
    }
}

using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>
/// Geometry Dash's main controller, on the camera: the camera kept ahead of the runner, the two floor segments
/// leapfrogging on jumps, one obstacle at a time taken from the fixed set and counted by the passing sensor, half
/// of them carrying a diamond. Replays by reloading its scene; the advert counter lives in the store.
/// </summary>
public sealed class GeometryDashMain : MiniGameFrame
{
    public static GeometryDashMain Instance;

    public SoundClip diamondCollectSound, jumpSound, groundLandingSound, deathAudio;
    public SceneObject player;
    /// <summary>The camera's child 1: where the next obstacle is put.</summary>
    public SceneObject posForNextObstacle;
    public float botY;
    public SceneObject[] grounds = Array.Empty<SceneObject>();
    /// <summary>The obstacle set, easiest first.</summary>
    public SceneObject[] obstacles = Array.Empty<SceneObject>();
    public int groundToMoveNext, previousGround;
    public float nextXCheckPos;
    public int score, diamonds;
    public UiText gemDisplay;
    public static bool gameOn;
    public SceneObject diamondShine;
    public int brojacReklamaGD;
    public SceneObject obsToDeactivate;
    public bool checkForColision;
    /// <summary>How many of the set, from the easiest, the next pick may take.</summary>
    public int maxDificult = 4;
    /// <summary>The camera rests here; a shake settles back to it.</summary>
    public SceneObject cameraRest;

    public const string Scene = "GeometryDash";
    /// <summary>Length of a floor segment, and so how far apart the two stand.</summary>
    public const float GroundLength = 115f;
    const float FirstCheck = 75f, CameraAhead = 7f, CameraHeight = 1f;
    const int DiamondChanceIn100 = 50;
    const string DiamondName = "Diamond";

    static GeometryDashMain() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { Instance = null; gameOn = false; }

    protected override string Label => "GeometryDash";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override Orientation Orientation => Orientation.LandscapeLeft;
    protected override BannerAction EntryBanner => BannerAction.Show;
    // the scene's own counter decides, every second start
    protected override bool AdvertOnEntry => false;
    protected override string CounterKey => "brojacReklamaGD";

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        Enter();
        diamondShine?.Hide();
        PlaceCamera();
        ResetField();
        if (PlayIfReplaying()) AdManager.ShowBanner();
        // every second start of the scene shows an interstitial
        brojacReklamaGD = CountOn();
        AdvertWhenCounterAbove(1);
    }

    protected override void OnUpdate()
    {
        if (gameOn) PlaceCamera();
        base.OnUpdate();
    }

    /// <summary>The passing sensor on the camera: an obstacle's part entering it means the runner got past.</summary>
    protected override void OnTriggerEnter(Shape2D other)
    {
        if (!checkForColision) return;
        // only an obstacle's own parts count; anything else (a floor's collider, a stray object) is no passing and
        // must leave the sensor armed, or no obstacle would ever come again
        var parent = other.Object.Parent;
        if (parent == null || !IsObstacleName(parent.Name)) return;
        checkForColision = false;
        score++;
        if (scoreDisplay != null) scoreDisplay.Text = ScoreText.Of(score);
        obsToDeactivate = Root(other.Object);
        Schedule(nameof(PassedObstacleLater), 1f);
    }

    /// <summary>Something solid reached the camera: it goes, and the next obstacle comes.</summary>
    protected override void OnContactEnter(Contact2D contact)
    {
        contact.OtherObject?.Hide();
        score++;
        GenerateNextObstacle();
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        replay = false;
        gameOn = true;
        startMenu?.Hide(); gameOverMenu?.Hide();
        gameMenu?.Show();
    }

    public override void GameOver()
    {
        replay = false;
        gameOn = false;
        diamonds = (int)MathF.Floor(score * 0.1f);
        ShowGameOverPanel(score, diamonds);
        PlayEffect(gameOverSound);
        CameraFollow.Vibrate();
    }

    public override void Replay()
    {
        ReloadScene();
        HostBridge.Call("callFlurry_single", "MiniGameStarted: GeometryDash");
    }

    /// <summary>
    /// The stored counter decides, not this scene's copy (1 or more after any start, which would put an advert on
    /// every way home): one only when the last start of the scene showed none.
    /// </summary>
    protected override void LeavingAdvert()
    {
        brojacReklamaGD = StoredCounter();
        AdvertWhenCounterAbove(0);
    }

    // ----- operations -----

    public void GenerateNextObstacle()
    {
        if (obstacles.Length == 0) return;
        maxDificult = DifficultyFor(score);
        int limit = Math.Clamp(maxDificult, 1, obstacles.Length);
        SceneObject pick;
        do pick = obstacles[GameRandom.Range(0, limit)];
        while (pick.ActiveSelf && pick == obsToDeactivate && HasOtherPick(limit));
        var diamond = pick.Child(DiamondName);
        if (diamond != null)
        {
            if (GameRandom.Range(0, 100) < DiamondChanceIn100)
            {
                diamond.Show();
                if (diamondShine != null)
                {
                    diamondShine.SetParent(diamond);
                    diamondShine.LocalPosition = Vector3.Zero;
                    diamondShine.Show();
                }
            }
            else { diamond.Hide(); diamondShine?.Hide(); }
        }
        pick.Position = new Vector3(posForNextObstacle.Position.X, botY, 0);
        pick.Show();
    }

    /// <summary>The part of the set open at a score: the four easiest at first, one more every five points.</summary>
    public static int DifficultyFor(int score) => score < 5 ? 4 : score < 10 ? 5 : score < 15 ? 6 : score < 20 ? 7 : 8;

    /// <summary>On every jump: once the camera is past the checkpoint, the rear segment goes ahead of the other.</summary>
    public void CheckForRepositionGround()
    {
        if (grounds.Length < 2 || Object.Position.X <= nextXCheckPos) return;
        var moving = grounds[groundToMoveNext];
        moving.Position = new Vector3(grounds[previousGround].Position.X + GroundLength, botY, moving.Position.Z);
        nextXCheckPos += GroundLength;
        previousGround = groundToMoveNext;
        groundToMoveNext = 1 - groundToMoveNext;
    }

    public void UpdateGemDisplay()
    {
        diamonds++;
        if (gemDisplay != null) gemDisplay.Text = ScoreText.Of(diamonds);
    }

    public void PlayDiamondCollectSound() => PlayEffect(diamondCollectSound);
    public void PlayJumpSound() => PlayEffect(jumpSound);
    public void PlayLandingSound() => PlayEffect(groundLandingSound);
    public void PlayDeathSound() => PlayEffect(deathAudio);

    public void PassedObstacleLater()
    {
        if (!gameOn) return;
        checkForColision = true;
        obsToDeactivate?.Hide();
        score++;
        GenerateNextObstacle();
    }

    public static bool IsObstacleName(string name) => name != null && (name.StartsWith("Obstacle", StringComparison.Ordinal) || name == "Pilar");

    bool HasOtherPick(int limit)
    {
        for (int i = 0; i < limit; i++) if (obstacles[i] != obsToDeactivate) return true;
        return false;
    }

    static SceneObject Root(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    void PlaceCamera()
    {
        var at = new Vector3(player.Position.X + CameraAhead, CameraHeight, -10);
        Object.Position = at;
        if (cameraRest != null) cameraRest.Position = at;
    }

    void ResetField()
    {
        if (grounds.Length >= 2)
        {
            botY = grounds[0].Position.Y;
            grounds[0].Position = new Vector3(0, botY, grounds[0].Position.Z);
            grounds[1].Position = new Vector3(GroundLength, botY, grounds[1].Position.Z);
        }
        groundToMoveNext = 0; previousGround = 1; nextXCheckPos = FirstCheck;
        score = 0; diamonds = 0;
        ShowScore();
        if (gemDisplay != null) gemDisplay.Text = "0";
        checkForColision = true;
        gameOn = false;
        maxDificult = 4;
        ShowOnly(startMenu);
        GenerateNextObstacle();
    }

}

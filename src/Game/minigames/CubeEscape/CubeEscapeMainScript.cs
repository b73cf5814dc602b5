using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.CubeEscape;

/// <summary>
/// Cube Escape's main controller, on the camera, which follows the square: the square slides along a corridor as
/// wide as itself; a tap as it fills the corner cell turns it into the next corridor, cutting off what stuck out past
/// the cell, snapping a near-perfect tap with a bonus and a camera pulse; a tap too far off, sliding out of the end or
/// a square worn too small ends the run. Replays by reloading its scene; its advert counter is "brojacReklamaCE".
/// </summary>
public sealed class CubeEscapeMainScript : MiniGameFrame
{
    public static CubeEscapeMainScript Instance;
    public const string CounterName = "brojacReklamaCE";
    public const string TrackTemplate = "CubeEscapeTrack";
    public const string DiamondName = "Diamond";
    /// <summary>A tap this close (corridor units) to the corner cell snaps.</summary>
    public const float SnapDistance = 0.02f;
    /// <summary>Smallest world size of the square before the run ends.</summary>
    public const float SmallestSquare = 0.05f;
    /// <summary>A corridor of 20 units or more would stop the square: it slides at least this fast.</summary>
    public const float SlowestSpeed = 0.05f;

    public ColorGradient camColor;
    public static float colorIndex;
    public SoundClip rightInCenter, playerTapSound, cutOffSound, diamondCollectedSound;
    public SceneObject player;
    public Vector2 playerCheckPos, moveToPos;
    public SceneObject collectableGem;
    public string trackPrefab = TrackTemplate;
    public SceneObject newTrack;
    public SceneObject currentTrack;
    public float distanceCheckFactor;
    /// <summary>The corridors in play, oldest first; those put away wait in <see cref="spareTracks"/> to be laid again.</summary>
    public List<SceneObject> tracks = new();
    public int currentTrackIndex, trackToDeactivateIndex;
    readonly List<SceneObject> spareTracks = new();
    SceneObject firstTrack;
    public Particles playerParticles;
    public SceneObject scaleUpParticles;
    public int score, diamonds;
    public OrthoCamera cam;
    /// <summary>The picture behind the corridors, tinted with the background colour.</summary>
    public UiImage sky;
    public int brojacReklamaCE;
    public bool prosaoInum;
    public float moveSpeed;
    public float distance;
    public static bool gameOn;
    public bool emitedPaticles;

    SpriteView playerView;
    float skyTimer;
    float pulseTarget, pulseOut;
    bool pulsing, pulseOutward;

    static CubeEscapeMainScript() => Runtime.Resetting += () => { Instance = null; colorIndex = 0; gameOn = false; };

    protected override string Label => "CubeEscape";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }
    protected override bool AdvertOnEntry => false;
    protected override string CounterKey => CounterName;
    protected override SoundClip DiamondClip => diamondCollectedSound;

    /// <summary>The square's corridor runs up and down.</summary>
    public static bool Vertical(SceneObject track) => track.LocalScale.Y > track.LocalScale.X;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        Screen.Orientation = Orientation;
        playerView = player?.Get<SpriteView>();
        StartSequence(StartState());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (prosaoInum)
        {
            colorIndex += Clock.Delta * 0.025f;
            if (colorIndex > 1) colorIndex = 0;
            if (cam != null && camColor != null)
            {
                cam.Background = camColor.Evaluate(colorIndex);
                if (sky != null) TintSky();
            }
        }
        if (pulsing) Pulse();
        if (!gameOn) { touch?.Forget(); return; }
        Slide();
        if (!gameOn) return;
        while (touch != null && touch.TryTake(out bool down))
        {
            if (down) Tap();
            if (!gameOn) break;
        }
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        replay = false;
        gameOn = true;
        Score = 0; Diamonds = 0;
        ShowScore();
        startMenu?.Hide(); gameOverMenu?.Hide(); exitMenu?.Hide();
        gameMenu?.Show();
        touch?.Forget();
    }

    public override void Replay()
    {
        ReloadScene();
        Platform.HostBridge.Call("callFlurry_single", "MiniGameStarted: CubeEscape");
    }

    public override void WatchVideo() { }

    // home shows an interstitial only while one is due on the stored counter: never straight after the start's own
    protected override void LeavingAdvert()
    {
        brojacReklamaCE = StoredCounter();
        AdvertWhenCounterAbove(0);
    }

    public override void GameOver()
    {
        gameOn = false;
        replay = false;
        if (playerView != null) playerView.Visible = false;
        var shake = CameraFollow.Instance;
        if (shake != null) { shake.shakeTimer = 1.1f; shake.shakeAmount = 0.35f; }
        CameraFollow.Vibrate();
        ShowOnly(gameOverMenu);
        ShowGameOverPanel(score, diamonds);
        PlayEffect(gameOverSound);
    }

    // ----- game operations -----

    void Slide()
    {
        var p = Local2(player);
        var next = MoveTowards(p, moveToPos, moveSpeed * Clock.Delta);
        player.LocalPosition = new Vector3(next, player.LocalPosition.Z);
        var w = player.Position;
        Object.Position = new Vector3(w.X, w.Y, -10);
        if (!emitedPaticles && Passed(next))
        {
            emitedPaticles = true;
            playerParticles?.Emit(GameRandom.Range(5, 10));
        }
        if (Vector2.Distance(next, moveToPos) < 1e-4f) GameOver();
    }

    // past the corner cell in the direction of travel
    bool Passed(Vector2 p)
    {
        if (Vertical(currentTrack)) return moveToPos.Y > 0 ? p.Y > playerCheckPos.Y : p.Y < playerCheckPos.Y;
        return moveToPos.X > 0 ? p.X > playerCheckPos.X : p.X < playerCheckPos.X;
    }

    void Tap()
    {
        PlayEffect(playerTapSound);
        emitedPaticles = false;
        var p = Local2(player);
        distance = Vector2.Distance(p, playerCheckPos);
        if (distance >= 2 * distanceCheckFactor) { GameOver(); return; }
        score++;
        bool vertical = Vertical(currentTrack);
        // a hair of rounding is no cut
        if (distance > SnapDistance + 1e-5f) Cut(p, vertical);
        else
        {
            player.LocalPosition = new Vector3(playerCheckPos, player.LocalPosition.Z);
            PerfectPulse();
        }
        MoveOn();
    }

    void Cut(Vector2 p, bool vertical)
    {
        var s = player.LocalScale;
        float f = distanceCheckFactor;
        if (vertical)
        {
            bool below = playerCheckPos.Y < p.Y;
            s.Y -= distance;
            float y = (below ? playerCheckPos.Y + f : playerCheckPos.Y - f) + s.Y * (below ? -0.5f : 0.5f);
            player.LocalScale = s;
            player.LocalPosition = new Vector3(p.X, y, player.LocalPosition.Z);
        }
        else
        {
            bool left = playerCheckPos.X < p.X;
            s.X -= distance;
            float x = (left ? playerCheckPos.X + f : playerCheckPos.X - f) + s.X * (left ? -0.5f : 0.5f);
            player.LocalScale = s;
            player.LocalPosition = new Vector3(x, p.Y, player.LocalPosition.Z);
        }
        playerParticles?.Emit(GameRandom.Range(5, 10));
        PlayEffect(cutOffSound);
    }

    void MoveOn()
    {
        currentTrack = newTrack;
        player.SetParent(currentTrack, keepWorld: true);
        bool vertical = Vertical(currentTrack);
        distanceCheckFactor = (vertical ? player.LocalScale.Y : player.LocalScale.X) * 0.5f;
        Aim();
        var t = currentTrack.LocalScale;
        moveSpeed = MathF.Max(SlowestSpeed, 1 - MathF.Max(t.X, t.Y) / 20f);
        var ws = WorldScale(player);
        if (ws.X < SmallestSquare || ws.Y < SmallestSquare) { GameOver(); return; }
        currentTrackIndex++;
        if (currentTrackIndex > 1 && tracks.Count > 0)
        {
            // the corridor passed two turns ago is put away, to be laid again further on
            var old = tracks[0];
            tracks.RemoveAt(0);
            old.Hide();
            if (old != firstTrack) spareTracks.Add(old);
            trackToDeactivateIndex++;
        }
        GenerateNewTrack();
        ShowScore();
    }

    /// <summary>Where the square must be when tapped, and where it leaves the corridor: at the far end from it.</summary>
    public void Aim()
    {
        var p = Local2(player);
        float f = distanceCheckFactor;
        if (Vertical(currentTrack))
        {
            if (p.Y > 0) { playerCheckPos = new Vector2(p.X, f - 0.5f); moveToPos = new Vector2(p.X, -0.5f - f); }
            else { playerCheckPos = new Vector2(p.X, 0.5f - f); moveToPos = new Vector2(p.X, 0.5f + f); }
        }
        else
        {
            if (p.X > 0) { playerCheckPos = new Vector2(f - 0.5f, p.Y); moveToPos = new Vector2(-0.5f - f, p.Y); }
            else { playerCheckPos = new Vector2(0.5f - f, p.Y); moveToPos = new Vector2(0.5f + f, p.Y); }
        }
    }

    /// <summary>The next corridor: as wide as the square, 7 to 12 squares long, across the far end cell to one side.</summary>
    public void GenerateNewTrack()
    {
        newTrack = NextTrack();
        if (newTrack == null) return;
        newTrack.SetParent(currentTrack);
        newTrack.LocalRotation = Quaternion.Identity;
        tracks.Add(newTrack);
        float length = GameRandom.Range(7f, 12f);
        int side = GameRandom.Range(0, 2);
        float e = (length * 0.5f - 0.5f) * (side == 1 ? -1 : 1);
        var s = player.LocalScale;
        var p = player.LocalPosition;
        if (Vertical(currentTrack))
        {
            float f = s.Y * 0.5f;
            newTrack.LocalScale = new Vector3(length, s.Y, 1);
            newTrack.LocalPosition = new Vector3(e, p.Y < 0 ? 0.5f - f : f - 0.5f, 0);
        }
        else
        {
            float f = s.X * 0.5f;
            newTrack.LocalScale = new Vector3(s.X, length, 1);
            newTrack.LocalPosition = new Vector3(p.X < 0 ? 0.5f - f : f - 0.5f, e, 0);
        }
        if (collectableGem != null && !collectableGem.ActiveSelf)
        {
            var ws = WorldScale(player);
            float small = MathF.Min(ws.X, ws.Y);
            if (small > 0.2f && GameRandom.Range(0, 100) < 10)
            {
                collectableGem.LocalScale = new Vector3(0.75f * small, 0.75f * small, 1);
                collectableGem.Position = new Vector3(newTrack.Position.X, newTrack.Position.Y, collectableGem.Position.Z);
                collectableGem.Show();
            }
        }
        newTrack.SetParent(null, keepWorld: true);
    }

    /// <summary>A corridor put away, shown again, or a new one.</summary>
    SceneObject NextTrack()
    {
        if (spareTracks.Count == 0) return ObjectTemplates.Create(trackPrefab);
        var t = spareTracks[^1];
        spareTracks.RemoveAt(spareTracks.Count - 1);
        t.Show();
        return t;
    }

    /// <summary>The camera's sensor met the diamond.</summary>
    public void CollectDiamond(SceneObject gem)
    {
        if (gem == null || gem.Name != DiamondName || !gem.ActiveSelf) return;
        gem.Hide();
        AddOneDiamond();
    }

    public void DeactiateParticles() => scaleUpParticles?.Hide();

    void PerfectPulse()
    {
        score++;
        PlayEffect(rightInCenter);
        scaleUpParticles?.Show();
        CancelScheduled(nameof(DeactiateParticles));
        Schedule(nameof(DeactiateParticles), 0.25f);
        if (cam == null) return;
        // a pulse that starts before the last has settled takes its target as where it stands
        float from = pulsing ? pulseTarget : cam.Size;
        pulseTarget = from * 0.975f;
        pulseOut = from * 1.25f;
        pulsing = true;
        pulseOutward = true;
    }

    void Pulse()
    {
        float step = Clock.Delta * 20f;
        if (pulseOutward)
        {
            cam.Size = MathF.Min(pulseOut, cam.Size + step);
            if (cam.Size >= pulseOut) pulseOutward = false;
        }
        else
        {
            cam.Size = MathF.Max(pulseTarget, cam.Size - step);
            if (cam.Size <= pulseTarget) pulsing = false;
        }
    }

    // the picture is kept drawn between changes: its colour moves on four times a second, which the eye cannot tell
    void TintSky()
    {
        skyTimer -= Clock.Delta;
        if (skyTimer > 0) return;
        skyTimer = 0.25f;
        sky.Color = cam.Background;
    }

    static Vector2 Local2(SceneObject o) => new(o.LocalPosition.X, o.LocalPosition.Y);

    static Vector3 WorldScale(SceneObject o)
    {
        var s = o.LocalScale;
        for (var p = o.Parent; p != null; p = p.Parent) s *= p.LocalScale;
        return s;
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len < 1e-6f ? to : from + d / len * step;
    }

    // ----- timed sequences -----

    IEnumerator StartState()
    {
        yield return Wait.Seconds(0.12f);
        prosaoInum = true;
        player.SetParent(currentTrack, keepWorld: true);
        distanceCheckFactor = player.LocalScale.Y * 0.5f;
        player.LocalPosition = Vertical(currentTrack)
            ? new Vector3(0, distanceCheckFactor - 0.5f, player.LocalPosition.Z)
            : new Vector3(distanceCheckFactor - 0.5f, 0, player.LocalPosition.Z);
        Aim();
        ShowStartState();
        score = diamonds = 0;
        tracks.Clear();
        tracks.Add(currentTrack);
        firstTrack = currentTrack;
        currentTrackIndex = trackToDeactivateIndex = 0;
        moveSpeed = 0.5f;
        scaleUpParticles?.Hide();
        gameOn = false;
        ApplyEntrySettings();
        var w = player.Position;
        Object.Position = new Vector3(w.X, w.Y, -10);
        collectableGem?.Hide();
        GenerateNewTrack();
        PlayIfReplaying();
        brojacReklamaCE = CountOn();
        AdvertWhenCounterAbove(1);
    }
}

using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>
/// Stack's main controller, on the camera: a tower of blocks on a base, each new block sliding above the top until a
/// tap drops it, coloured from a gradient as the tower grows, faster with every block, the camera rising with it.
/// In-scene replay; diamonds at game over are a tenth of the score.
/// </summary>
public sealed class StackMain : MiniGameFrame
{
    public static StackMain Instance;
    public const float MinSpeed = 5f, MaxSpeed = 15f;
    public const string BlockTemplate = "StackCube", PieceTemplate = "StackCubeFalloff";

    public Particles collisionEffect;
    public SoundClip stackFallen, stackInPlace, rightInCenter;
    public SceneObject cube;
    public ColorGradient cubeGradient;
    public Rgba cubeColor;
    public SceneObject cubePositions;
    public SceneObject leftUp, leftDown, rightUp, rightDown;
    public string cubeFalloffPrefab = PieceTemplate;
    public string cubePrefab = BlockTemplate;
    public SceneObject cubesParent;
    public Vector3 camStartPos;
    public static float cubeSpeed = MinSpeed;
    public static int score;
    public int diamonds;
    public float timer;
    public float startColorValue;
    public Rgba leftColor, topColor, rightColor;
    public int cubeCtrl;
    public SceneObject newCube, prevCube;

    // the four corners a new block slides in from, gathered once
    SceneObject[] anchors;

    static StackMain() => Runtime.Resetting += () => { Instance = null; cubeSpeed = MinSpeed; score = 0; };

    protected override string Label => "Stack";
    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    /// <summary>The sliding block's rules, while it still takes a tap.</summary>
    public CubeScript Sliding => newCube != null && newCube.Alive ? newCube.Get<CubeScript>() : null;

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
        if (cubeCtrl > 6 && timer <= 1)
        {
            timer += Clock.Delta;
            Object.Position += new Vector3(0, Clock.Delta, 0);
        }
    }

    protected override void OnPhysicsStep()
    {
        // a press drops the newest block while it slides; presses between blocks do nothing
        while (touch != null && touch.TryTake(out bool down))
        {
            if (!down) continue;
            var block = Sliding;
            if (block != null && block.canClick) block.Drop();
        }
    }

    // ----- frame operations -----

    public override void StartGame()
    {
        cubeCtrl = 0;
        cubeSpeed = MinSpeed;
        base.StartGame();
        cubePositions.SetParent(cubesParent, keepWorld: true);
        cubePositions.LocalPosition = Vector3.Zero;
        RemoveTower();
        newCube = null;
        Object.Position = camStartPos;
        timer = 0;
        startColorValue = GameRandom.Range(0f, 1f);
        touch?.Forget();
        CancelScheduled(nameof(FirstCube));
        Schedule(nameof(FirstCube), 0.5f);
    }

    public void FirstCube()
    {
        RandomizeColor(cube);
        RandomizeColor(cubesParent);
        GenerateCube();
    }

    public override void GameOver()
    {
        diamonds = score / 10;
        base.GameOver();
    }

    /// <summary>No video here: the control only goes away half a second later.</summary>
    public override void WatchVideo()
    {
        CancelScheduled(nameof(DelayAddForWatchVideo));
        Schedule(nameof(DelayAddForWatchVideo), 0.5f);
    }

    // ----- game operations -----

    public void GenerateCube()
    {
        timer = 0;
        prevCube = newCube != null && newCube.Alive ? newCube : cubesParent;
        newCube = ObjectTemplates.Create(cubePrefab);
        if (newCube == null) return;
        newCube.SetParent(prevCube);
        cubePositions.SetParent(prevCube, keepWorld: true);
        cubePositions.LocalPosition = new Vector3(0, 1, 0);
        newCube.LocalScale = Vector3.One;
        newCube.LocalRotation = Quaternion.Identity;
        anchors ??= new[] { leftUp, leftDown, rightUp, rightDown };
        var anchor = anchors[GameRandom.Range(0, anchors.Length)];
        newCube.LocalPosition = new Vector3(anchor.LocalPosition.X, 1, anchor.LocalPosition.Z);
        RandomizeColor(newCube);
        var script = newCube.Add<CubeScript>(c =>
        {
            c.firstTarget = anchor.Children[0]; c.secondTarget = anchor.Children[1];
            c.thisMesh = newCube.Get<MeshView>(); c.main = this;
            c.leftColor = leftColor; c.topColor = topColor; c.rightColor = rightColor;
        });
    }

    /// <summary>The next colour up the gradient, the three shades of its faces, and a step faster.</summary>
    public void RandomizeColor(SceneObject block)
    {
        var view = block?.Get<MeshView>();
        if (view == null) return;
        cubeCtrl++;
        view.SortingOrder = cubeCtrl + 1;
        startColorValue += Clock.Delta / 10f;
        cubeSpeed = Math.Clamp(cubeSpeed + Clock.Delta * 5f, MinSpeed, MaxSpeed);
        if (startColorValue >= 1) startColorValue = 0;
        cubeColor = cubeGradient?.Evaluate(startColorValue) ?? Rgba.White;
        float k = 0.299f * cubeColor.R + 0.587f * cubeColor.G + 0.114f * cubeColor.B;
        leftColor = Shade(cubeColor, 0.85f * (1 - k));
        topColor = Shade(cubeColor, 1.25f * (1 - k));
        rightColor = Shade(cubeColor, 1 - k);
        StackMesh.Paint(view.Mesh, leftColor, topColor, rightColor);
    }

    static Rgba Shade(Rgba c, float f) => new(c.R * f, c.G * f, c.B * f, 1f);

    /// <summary>The first block of the last run, and every block stacked on it, goes.</summary>
    void RemoveTower()
    {
        SceneObject first = null;
        foreach (var child in cubesParent.Children)
            if (child != cubePositions && child.Alive) { first = child; break; }
        if (first == null) { Log.Trace("Stack: no tower to remove"); return; }
        first.Hide();
        first.Destroy();
    }

    public void Burst(Vector3 at)
    {
        if (collisionEffect == null) return;
        collisionEffect.Object.Position = at;
        collisionEffect.Emit(5);
    }

    public void PlayStackInPlace() => PlayEffect(stackInPlace);
    public void StackFallen() => PlayEffect(stackFallen);
    public void StackInCenter() => PlayEffect(rightInCenter);

    // ----- timed sequences -----

    IEnumerator StartState()
    {
        yield return Wait.Seconds(0.1f);
        startColorValue = GameRandom.Range(0f, 1f);
        cubeCtrl = 0;
        RandomizeColor(cube);
        RandomizeColor(cubesParent);
        camStartPos = Object.Position;
        ShowStartState();
    }
}

/*
 * Builds the whole level in code: camera rig, two floor segments, a hidden set of obstacles, a
 * shared shine and the runner. Build makes these first, hands them to scene.Finish to fill the
 * GeometryDashMain controller, and only then adds GeometryDashPlayer, which needs that controller
 * and its touch input. After that nothing here runs again; the controller moves and shows the
 * objects it was given. Object names are the contract with the game code: "Death" kills, "Pilar"
 * and "Ground" restore the jump, "Diamond" is collected, and an obstacle's root must pass
 * IsObstacleName or the passing sensor ignores it.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>
/// The scene "GeometryDash", in landscape: a neon night, two floor segments, the runner, and the obstacle set
/// (spikes, blocks to land on, chrome saws that spin, rise and slide), each with a diamond above it.
/// </summary>
public static class GeometryDashScene
{
    public const string Name = GeometryDashMain.Scene;
    /// <summary>Height of the floor's top.</summary>
    public const float FloorTop = -2f;
    /// <summary>
    /// The view is 12 units high, and 12 * 16 / 9 is about 21.3, so the width just covers a 16:9
    /// screen.
    /// </summary>
    const float ViewHalfHeight = 6f, ViewWidth = 21.4f, RunnerSize = 0.9f;
    /// <summary>Where the next obstacle goes, ahead of the camera and just out of sight.</summary>
    const float ObstacleAhead = 12.5f;
    /// <summary>The passing sensor, just behind the runner.</summary>
    const float SensorBehind = -9f;
    /// <summary>
    /// Measured from the floor's top: the gem hangs at y 1.3 while a runner on the floor reaches
    /// only y -1.1, so it takes a jump to collect it.
    /// </summary>
    const float DiamondHeight = 3.3f;
    /// <summary>Height of the floor's moving top row of tiles.</summary>
    const float FloorRow = 1.25f;

    public static void Prepare()
    {
        _ = GeometryDashArt.Get("runner"); _ = GeometryDashArt.Sky; _ = GeometryDashArt.Decor;
        _ = GeometryDashSounds.Jump; _ = GeometryDashSounds.Landing; _ = GeometryDashSounds.Diamond; _ = GeometryDashSounds.Death;
        _ = GeometryDashSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        // The camera starts where PlaceCamera would put it for a runner at x 0: 7 ahead and at
        // height 1.
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "GeometryDashUI", CameraAt = new Vector3(7, 1, -10), CameraSize = ViewHalfHeight, Background = Rgba.Hex("#0c0426"),
            Music = GeometryDashSounds.Music, MusicVolume = 0.3f, Decor = GeometryDashArt.Decor,
        });
        var camObj = scene.Camera;
        // the camera's child 1, after the music
        var nextAt = new SceneObject("posForNextObstacle", camObj) { LocalPosition = new Vector3(ObstacleAhead, 0, 10) };
        // Kept outside the camera's children, because CameraFollow moves the camera towards it.
        // PlaceCamera sets its x from the runner but keeps its height fixed, so the view doesn't
        // bob with jumps.
        var rest = new SceneObject("CameraRest") { LocalPosition = camObj.LocalPosition };
        camObj.Add<CameraFollow>(f => { f.player = rest; f.smoothTimeX = f.smoothTimeY = 0.06f; });
        // The body carries the sensor below; with gravity on, the camera would fall.
        camObj.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; });
        // The camera runs 7 ahead of the runner, so an offset of -9 puts the sensor's centre 2
        // behind it. It spans y -7 to 9, enough to meet a saw at the top of its rise. It also
        // overlaps the floor, which OnTriggerEnter filters out by the parent's name.
        camObj.Add<BoxShape2D>(b => { b.Size = new Vector2(0.5f, 2 * ViewHalfHeight + 4); b.Offset = new Vector2(SensorBehind, 0); b.IsTrigger = true; });
        Backdrop(camObj);

        // Segments are centred on their x, so the first covers -57.5 to 57.5. It is moved to 230
        // once the camera passes 75, when the view's left edge is at about 64 and the segment is
        // out of sight. The order matters: ResetField puts index 0 at x 0 and index 1 one length
        // ahead.
        var grounds = new[] { Floor("Floor0", 0), Floor("Floor1", GeometryDashMain.GroundLength) };
        // The order is the difficulty: DifficultyFor opens the first four at the start and all
        // eight from a score of 20. A new entry has to go in at its rank, and one past the eighth
        // would never be picked unless DifficultyFor grows too.
        var obstacles = new[]
        {
            Obstacle("ObstacleSpike", o => Spike(o, 0)),
            Obstacle("ObstacleTwinSpikes", o => { Spike(o, -0.5f); Spike(o, 0.5f); }),
            Obstacle("Pilar", o => Block(o, 0, 3f, 1.5f)),
            Obstacle("ObstacleSaw", o => Saw(o, 0, 0.35f, 0.8f)),
            Obstacle("ObstacleSawUpDown", o => Saw(o, 0, 0.6f, 0.7f, moving: GeometryRotate.UpDown)),
            Obstacle("ObstacleSawSlide", o => { Spike(o, -2.5f); Saw(o, 1f, 0.35f, 0.7f, moving: GeometryRotate.LeftRight); }),
            Obstacle("ObstacleSawElevator", o => { Spike(o, -1.2f); Saw(o, 1.2f, 0.6f, 0.65f, moving: GeometryRotate.UpDownWholeScreen); }),
            Obstacle("ObstacleGate", o => { for (int i = 0; i < 4; i++) Spike(o, -1.5f + i); Block(o, 0, 2.4f, 0.6f, lift: 2.2f, moving: GeometryRotate.LeftRightInMiddle); }),
        };

        // One shine serves the whole set: GenerateNextObstacle hangs it on the picked obstacle's
        // diamond, or hides it when that diamond is hidden. Its sorting order of 14 keeps it
        // behind the gem's 15.
        var shine = new SceneObject("diamondShine");
        shine.Add<SpriteView>(s => { s.Sprite = GeometryDashArt.Get("shine"); s.Size = new Vector2(1.7f, 1.7f); s.SortingOrder = 14; });
        shine.Add<GeometryRotate>(r => r.rotatingTransform = shine);

        var runner = Runner(out var body, out var box, out var look, out var trail, out var burst, out var gems);

        // The controller's OnCreated places the camera by the player and puts out the first
        // obstacle at posForNextObstacle, with no null checks, so these fields have to be filled
        // in this callback and not after Finish.
        var game = scene.Finish<GeometryDashMain>(new FrameLook("Geometry Dash", ArcadeArt.Get("tileGeometry"), GeometryDashArt.Neon, ShowDiamonds: true, Shape: StageShape.Landscape), g =>
        {
            g.diamondCollectSound = GeometryDashSounds.Diamond; g.jumpSound = GeometryDashSounds.Jump;
            g.groundLandingSound = GeometryDashSounds.Landing; g.deathAudio = GeometryDashSounds.Death;
            g.player = runner; g.posForNextObstacle = nextAt; g.grounds = grounds; g.obstacles = obstacles;
            g.diamondShine = shine; g.cameraRest = rest;
        });
        // Diamonds picked up during a run are written to gemDisplay, so it shares the frame's own
        // diamond counter.
        game.gemDisplay = game.diamondDisplay;
        FramePanels.WatchVideoBadge(game);
        runner.Add<GeometryDashPlayer>(p =>
        {
            p.main = game; p.touch = game.touch; p.thisRb = body; p.box = box; p.look = look;
            p.moveParticles = trail; p.deathParticles = burst; p.diamondCollectEff = gems;
        });
        Label(game.startMenu, "startHowTo", "Tap to jump - land before the next", 30, Rgba.White.WithAlpha(0.8f), Middle, new Vector2(0, 318), new Vector2(700, 44), bold: true, localized: false);
    }

    static void Backdrop(SceneObject cam)
    {
        var sky = new SceneObject("Sky", cam) { LocalPosition = new Vector3(0, 0, 30) };
        sky.Add<SpriteView>(s => { s.Sprite = GeometryDashArt.Sky; s.Size = new Vector2(ViewWidth + 0.2f, 2 * ViewHalfHeight + 0.2f); s.SortingOrder = -100; s.Opaque = true; s.Static = true; });
    }

    /// <summary>
    /// The root's y must be the floor's top: ResetField reads it as botY, the height at which
    /// obstacles are set down.
    /// </summary>
    static SceneObject Floor(string name, float x)
    {
        var floor = new SceneObject(name) { LocalPosition = new Vector3(x, FloorTop, 0) };
        // The runner looks at the name of the object it touches, so the collider sits on a child
        // called "Ground"; on the root, named "Floor0" or "Floor1", a landing would not restore
        // the jump.
        var ground = new SceneObject("Ground", floor);
        // Eight high and shifted down by four, so the top face lies exactly at the root's height.
        ground.Add<BoxShape2D>(b => { b.Size = new Vector2(GeometryDashMain.GroundLength, 8); b.Offset = new Vector2(0, -4); b.Friction = 0; });
        // the top row of tiles runs past; the floor's depth below it is part of the still sky
        var face = new SceneObject("FloorFace", floor) { LocalPosition = new Vector3(0, -FloorRow / 2, 0) };
        // 115 / 1.25 is 92 whole tiles, so no tile is cut where two segments meet.
        face.Add<ScrollingSpriteView>(s => { s.Sprite = GeometryDashArt.Get("floor"); s.Size = new Vector2(GeometryDashMain.GroundLength, FloorRow); s.Tile = new Vector2(FloorRow, FloorRow); s.SortingOrder = 0; });
        var edge = new SceneObject("FloorEdge", floor);
        edge.Add<ScrollingSpriteView>(s => { s.Sprite = GeometryDashArt.Get("edge"); s.Size = new Vector2(GeometryDashMain.GroundLength, 0.3f); s.Tile = new Vector2(2, 0.3f); s.SortingOrder = 1; });
        return floor;
    }

    // an obstacle's root stands on the floor's top; its diamond floats where a jump over it peaks
    static SceneObject Obstacle(string name, Action<SceneObject> parts)
    {
        var o = new SceneObject(name);
        parts(o);
        var gem = new SceneObject("Diamond", o) { LocalPosition = new Vector3(0, DiamondHeight, 0) };
        gem.Add<SpriteView>(s => { s.Sprite = GeometryDashArt.Get("gem"); s.Size = new Vector2(0.8f, 0.8f); s.SortingOrder = 15; });
        gem.Add<CircleShape2D>(c => { c.Radius = 0.45f; c.IsTrigger = true; });
        // Stays hidden until GenerateNextObstacle positions and shows it; the autoplay skips
        // hidden obstacles.
        o.Hide();
        return o;
    }

    static void Spike(SceneObject o, float x)
    {
        // Must be a direct child of the obstacle's root: the autoplay scans only direct children
        // for "Death", and the sensor tests only the immediate parent's name.
        var s = new SceneObject("Death", o) { LocalPosition = new Vector3(x, 0.5f, 0) };
        s.Add<SpriteView>(v => { v.Sprite = GeometryDashArt.Get("spike"); v.Size = new Vector2(1f, 1f); v.SortingOrder = 10; });
        // a little inside the picture: a graze of a glowing edge is forgiven
        s.Add<PolygonShape2D>(p => p.Points = new[] { new Vector2(-0.38f, -0.5f), new Vector2(0.38f, -0.5f), new Vector2(0, 0.38f) });
    }

    /// <summary>
    /// The collider and the movement belong to the "Death" object and the picture to a child, so
    /// the blade can spin without turning what moves. With moving null there is no animator and the
    /// three flags stay false.
    /// </summary>
    static void Saw(SceneObject o, float x, float y, float radius, string moving = null)
    {
        var s = new SceneObject("Death", o) { LocalPosition = new Vector3(x, y, 0) };
        var pic = new SceneObject("SawBlade", s);
        pic.Add<SpriteView>(v => { v.Sprite = GeometryDashArt.Get("saw"); v.Size = new Vector2(radius * 2.4f, radius * 2.4f); v.SortingOrder = 9; });
        // Smaller than the picture, whose half width is 1.2 times the radius: a saw of 0.8 is
        // drawn 0.96 out from its centre but kills only within 0.72.
        s.Add<CircleShape2D>(c => c.Radius = radius * 0.9f);
        var anim = moving == null ? null : s.Add<AnimationController>();
        if (anim != null) anim.AddState(moving, Motion(moving, new Vector3(x, y, 0)));
        s.Add<GeometryRotate>(r =>
        {
            r.rotatingTransform = pic; r.animator = anim;
            r.moveUpDown = moving == GeometryRotate.UpDown; r.moveLeftRight = moving == GeometryRotate.LeftRight;
            r.moveUpDownWholeScreen = moving == GeometryRotate.UpDownWholeScreen;
        });
    }

    // a block to land on: its body is "Pilar", its front face (met before the body) is deadly
    static void Block(SceneObject o, float x, float width, float height, float lift = 0, string moving = null)
    {
        // The lift is the height of the block's underside above the floor; zero stands it on the
        // floor.
        var b = new SceneObject("Pilar", o) { LocalPosition = new Vector3(x, lift + height / 2, 0) };
        b.Add<ScrollingSpriteView>(v => { v.Sprite = GeometryDashArt.Get("block"); v.Size = new Vector2(width, height); v.Tile = new Vector2(height, height); v.SortingOrder = 8; });
        b.Add<BoxShape2D>(s => { s.Size = new Vector2(width, height); s.Friction = 0; });
        // Sticks out 0.1 before the block, so it is met first, and stops short of the top, so a
        // runner coming in just under the edge isn't killed. For a height of 1.5 it covers 0.05 to
        // 1.15, leaving the upper 0.35 harmless.
        var front = new SceneObject("Death", o) { LocalPosition = new Vector3(x - width / 2 - 0.04f, lift + height / 2 - 0.15f, 0) };
        front.Add<BoxShape2D>(s => s.Size = new Vector2(0.12f, MathF.Max(0.1f, height - 0.4f)));
        if (moving == null) return;
        // the block and its face travel together
        foreach (var part in new[] { b, front })
        {
            var anim = part.Add<AnimationController>();
            anim.AddState(moving, Motion(moving, part.LocalPosition));
            part.Add<GeometryRotate>(r => { r.animator = anim; r.moveLeftRightInMiddle = moving == GeometryRotate.LeftRightInMiddle; r.moveLeftRight = moving == GeometryRotate.LeftRight; });
        }
    }

    /// <summary>
    /// Rising motions start at the given place and go up from it; sideways ones swing evenly about
    /// it. The last case serves LeftRightInMiddle, and would also catch any name not listed. For
    /// example, the elevator saw goes from 0.6 to 8.1 and back in 2.4 seconds.
    /// </summary>
    static AnimClip Motion(string name, Vector3 at) => name switch
    {
        GeometryRotate.UpDown => Swing(name, at, at + new Vector3(0, 2.2f, 0), 1.6f),
        GeometryRotate.UpDownWholeScreen => Swing(name, at, at + new Vector3(0, 7.5f, 0), 2.4f),
        GeometryRotate.LeftRight => Swing(name, at + new Vector3(-1.6f, 0, 0), at + new Vector3(1.6f, 0, 0), 1.4f),
        _ => Swing(name, at + new Vector3(-1.2f, 0, 0), at + new Vector3(1.2f, 0, 0), 1.8f),
    };

    /// <summary>
    /// The last key repeats the first, so the loop closes without a jump; each way takes half the
    /// time.
    /// </summary>
    static AnimClip Swing(string name, Vector3 a, Vector3 b, float seconds) =>
        new AnimClip(name, loop: true).Move("", (0f, a, Ease.EaseInOut), (seconds / 2, b, Ease.EaseInOut), (seconds, a, Ease.EaseInOut));

    static SceneObject Runner(out Body2D body, out BoxShape2D box, out SceneObject look, out SceneObject trail, out SceneObject burst, out Particles gems)
    {
        var r = new SceneObject("Player") { LocalPosition = new Vector3(0, FloorTop + RunnerSize / 2, 0) };
        // X is frozen because GeometryDashPlayer steps the position itself; physics handles only
        // the jump and the fall. With a mass of 1, the jump impulse of 15 gives an upward speed of
        // 15.
        body = r.Add<Body2D>(b => { b.GravityScale = 3.1f; b.FixedRotation = true; b.FreezeX = true; b.Mass = 1f; });
        box = r.Add<BoxShape2D>(b => { b.Size = new Vector2(RunnerSize, RunnerSize); b.Friction = 0; });
        trail = new SceneObject("moveParticles", r) { LocalPosition = new Vector3(-0.45f, -0.4f, 0) };
        trail.Add<Particles>(p =>
        {
            p.Sprite = GeometryDashArt.Get("square"); p.Rate = 30; p.Direction = 180; p.Spread = 40; p.Speed = (0.5f, 2f);
            p.Lifetime = (0.25f, 0.5f); p.StartSize = (0.1f, 0.2f); p.EndSizeFactor = 0.2f; p.Spin = (-180, 180);
            p.StartColor = GeometryDashArt.Lime; p.EndColor = GeometryDashArt.Cyan.WithAlpha(0); p.SortingOrder = 18; p.Seed = 5;
        });
        // A single burst of 40, held back because GeometryDashPlayer hides this object at the
        // start and shows it on death. Its longest life, 1.1 seconds, ends before the runner is
        // hidden 2 seconds after dying.
        burst = new SceneObject("deathParticles", r);
        burst.Add<Particles>(p =>
        {
            p.Sprite = GeometryDashArt.Get("square"); p.Rate = 0; p.Burst = 40; p.Looping = false; p.Spread = 360; p.Speed = (3f, 9f);
            p.Lifetime = (0.5f, 1.1f); p.StartSize = (0.15f, 0.35f); p.EndSizeFactor = 0.3f; p.Spin = (-360, 360); p.Gravity = new Vector2(0, -12f);
            p.StartColor = GeometryDashArt.Lime; p.EndColor = GeometryDashArt.Neon.WithAlpha(0); p.SortingOrder = 22; p.Seed = 6;
        });
        // Separate from the body so that the spin in the air turns only the picture and the box
        // stays level.
        look = new SceneObject("look", r);
        look.Add<SpriteView>(s => { s.Sprite = GeometryDashArt.Get("runner"); s.Size = new Vector2(RunnerSize, RunnerSize); s.SortingOrder = 20; });
        var gemBurst = new SceneObject("diamondCollectEff", r);
        // Emits nothing by itself; a pickup calls Emit(30), and the limit of 60 leaves room for
        // two pickups at once.
        gems = gemBurst.Add<Particles>(p =>
        {
            p.Sprite = GeometryDashArt.Get("spark"); p.Rate = 0; p.PlayOnStart = false; p.EmissionEnabled = false; p.Spread = 360; p.Speed = (2f, 6f);
            p.Lifetime = (0.3f, 0.7f); p.StartSize = (0.1f, 0.25f); p.EndSizeFactor = 0.2f; p.MaxParticles = 60;
            p.StartColor = GeometryDashArt.Cyan; p.EndColor = Rgba.White.WithAlpha(0); p.SortingOrder = 21; p.Seed = 7;
        });
        return r;
    }
}

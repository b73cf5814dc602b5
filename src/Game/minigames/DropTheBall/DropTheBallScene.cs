/*
 * Builds the playing field in code: Build opens the scene, lays out backdrop, walls, bottom
 * trigger, ball pool, shot ball and effects, and hands them to DropTheBallMain in the callback of
 * scene.Finish. Places and sizes come from the view constants here and from StartY, TopY and
 * Parked in UpMovingBalls, so changing one shifts what is derived from it. The bottom trigger and
 * the rising balls get their reference to the controller last, since it exists only after Finish.
 * Prepare makes the pictures and sounds ahead of play.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>
/// The scene "DropTheBall": a deep-sea shaft with five columns of light, the pool of rising balls, the golden shot
/// ball at the top with its arrow, the red line balls must not pass, walls at the sides and above, the bottom edge.
/// </summary>
public static class DropTheBallScene
{
    public const string Name = "DropTheBall";
    /// <summary>
    /// Covers the fullest field: a ball crosses TopY on its eighth rise (-3 + 8 * 1.05 = 5.4), so
    /// five starting balls and seven waves of three, 26 in all, can be live together.
    /// </summary>
    public const int PoolSize = 30;
    /// <summary>
    /// A run starts with one ball per column. The outermost ball reaches 2.6 + 0.42 = 3.02, inside
    /// the wall face at about 3.71; the gap between neighbours is 1.3 - 0.84 = 0.46, barely wider
    /// than the shot's 0.44.
    /// </summary>
    public static readonly float[] Columns = { -2.6f, -1.3f, 0f, 1.3f, 2.6f };
    /// <summary>The view runs from just under the balls' start up past the line to a band for the score.</summary>
    const float ViewBottom = -4.2f, ViewTop = 9f;
    /// <summary>
    /// A 9:16 portrait view: 9 + 4.2 = 13.2 units high and 7.425 wide.
    /// </summary>
    const float ViewHeight = ViewTop - ViewBottom, ViewWidth = ViewHeight * 9f / 16f;
    const float BallRadius = 0.42f, ShotRadius = 0.22f;
    /// <summary>
    /// Shared by the shot, its arrow and the drag point. It must lie above TopY (5) and under the
    /// top wall's lower face (7.35).
    /// </summary>
    static readonly Vector3 ShotStart = new(0, 6.3f, 0);

    public static void Prepare()
    {
        // Reading a property is what makes its asset, so the values are discarded. One name is
        // enough for the small pictures, as they are painted into one atlas together; Sea and
        // Decor are separate.
        _ = DropTheBallArt.Get("pearl"); _ = DropTheBallArt.Sea; _ = DropTheBallArt.Decor;
        _ = DropTheBallSounds.Knock; _ = DropTheBallSounds.Burst; _ = DropTheBallSounds.Point; _ = DropTheBallSounds.Gem;
        _ = DropTheBallSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "DropTheBallUI",
            CameraAt = new Vector3(0, (ViewTop + ViewBottom) / 2, -10),
            CameraSize = ViewHeight / 2,
            Background = DropTheBallArt.Deep,
            Music = DropTheBallSounds.Music, MusicVolume = 0.28f,
            Decor = DropTheBallArt.Decor,
        });
        var cam = scene.Camera;
        var sea = new SceneObject("Sea", cam);
        // A child of the camera, so 30 ahead of the camera's -10 puts it at world z 20.
        sea.LocalPosition = new Vector3(0, 0, 30);
        sea.Add<SpriteView>(s => { s.Sprite = DropTheBallArt.Sea; s.Size = new Vector2(ViewWidth, ViewHeight); s.SortingOrder = -100; s.Opaque = true; s.Static = true; });

        var columns = new SceneObject[Columns.Length];
        for (int i = 0; i < Columns.Length; i++)
        {
            var c = new SceneObject("startPosition" + i);
            c.LocalPosition = new Vector3(Columns[i], UpMovingBalls.StartY, 0);
            var glow = new SceneObject("columnLight" + i);
            glow.LocalPosition = new Vector3(Columns[i], 2.4f, 20);
            glow.Add<SpriteView>(s => { s.Sprite = DropTheBallArt.Get("column"); s.Size = new Vector2(1.1f, ViewHeight); s.SortingOrder = -90; s.Static = true; });
            columns[i] = c;
        }

        var line = new SceneObject("TopLine");
        // Balls are judged by their centre against TopY. The highest allowed row, 4.35, has its
        // upper edge at 4.77, just under the drawn line.
        line.LocalPosition = new Vector3(0, UpMovingBalls.TopY - 0.1f, 5);
        line.Add<SpriteView>(s => { s.Sprite = DropTheBallArt.Get("dangerLine"); s.Size = new Vector2(ViewWidth, 0.22f); s.SortingOrder = -40; s.Static = true; });

        // Half the wall's thickness is added, so its inner face lies exactly on the view's edge.
        Wall("leftWall", new Vector3(-ViewWidth / 2 - 0.25f, 2.4f, 0), new Vector2(0.5f, 20f));
        Wall("rightWall", new Vector3(ViewWidth / 2 + 0.25f, 2.4f, 0), new Vector2(0.5f, 20f));
        Wall("topWall", new Vector3(0, 7.6f, 0), new Vector2(ViewWidth + 1, 0.5f));

        var bottom = new SceneObject("BottomCollider");
        // The trigger's upper edge is at -4.6, below the view's -4.2, so the shot has all but left
        // the picture before it is sent back.
        bottom.LocalPosition = new Vector3(0, ViewBottom - 0.7f, 0);
        bottom.Add<BoxShape2D>(b => { b.Size = new Vector2(ViewWidth + 4, 0.6f); b.IsTrigger = true; });
        var bottomScript = bottom.Add<BottomCollider>();

        var pool = new SceneObject("Balls");
        var balls = new UpMovingBalls[PoolSize];
        var pearl = DropTheBallArt.Get("pearl");
        for (int i = 0; i < PoolSize; i++) balls[i] = RisingBall(pool, i, pearl);

        // BottomCollider and DropWall recognise the shot by this object name, so the shape must
        // sit on this object and not on a child.
        var shot = new SceneObject(DropTheBallMain.ShotBallName);
        shot.LocalPosition = ShotStart;
        // No gravity until the first contact, when EndStraightFlight turns it on. With mass 1, the
        // impulse of 10 gives a launch speed of 10.
        var body = shot.Add<Body2D>(b => { b.GravityScale = 0; b.IsBullet = true; b.Mass = 1f; b.AngularDamping = 0.5f; });
        shot.Add<CircleShape2D>(c => { c.Radius = ShotRadius; c.Restitution = 0.55f; c.Friction = 0.1f; });
        var trail = shot.Add<TrailView>(t =>
        {
            t.Time = 0.35f; t.StartWidth = ShotRadius * 1.6f; t.EndWidth = 0; t.SortingOrder = 28; t.Emitting = false;
            t.StartColor = DropTheBallArt.Gold.WithAlpha(0.8f); t.EndColor = DropTheBallArt.Gold.WithAlpha(0);
        });
        var shotLook = new SceneObject("ballSprite", shot);
        // The painted disc has a radius of 20 in a 64 pixel picture, so 3.2 radii across makes it
        // match the collider; the rest is glow.
        shotLook.Add<SpriteView>(s => { s.Sprite = DropTheBallArt.Get("shot"); s.Size = new Vector2(ShotRadius * 3.2f, ShotRadius * 3.2f); s.SortingOrder = 30; });

        // Not a child of the shot, so it neither flies nor spins with it. The picture hangs below
        // this pivot, which Aim rotates.
        var arrow = new SceneObject("arrow");
        arrow.LocalPosition = ShotStart;
        var arrowLook = new SceneObject("arrowSprite", arrow);
        arrowLook.LocalPosition = new Vector3(0, -1.05f, 0);
        arrowLook.Add<SpriteView>(s => { s.Sprite = DropTheBallArt.Get("arrow"); s.Size = new Vector2(0.42f, 1.26f); s.SortingOrder = 26; });
        var drag = new SceneObject("drag");
        drag.LocalPosition = ShotStart;

        var hit = Effect("collisionEffect", "spark", (0.25f, 0.45f), (1.5f, 3.5f), (0.12f, 0.22f), Rgba.White, Rgba.Hex("#7fd8ff").WithAlpha(0));
        var boom = Effect("explosionEff", "bubble", (0.45f, 0.8f), (1.5f, 4.5f), (0.18f, 0.42f), Rgba.Hex("#dff8ff"), Rgba.Hex("#7fd8ff").WithAlpha(0));

        // Its home is the pool: BallOverTop hangs it on the ball that crossed, and ClearPool
        // brings it back. Order 70 keeps it above that ball's 60 and its number's 61.
        var marker = new SceneObject("gameOverX", pool);
        marker.Add<SpriteView>(s => { s.Sprite = DropTheBallArt.Get("marker"); s.Size = new Vector2(1.2f, 1.2f); s.SortingOrder = 70; });
        marker.Hide();

        // The controller's OnCreated already uses the balls, the shot and the marker, so they are
        // assigned in this callback.
        var game = scene.Finish<DropTheBallMain>(new FrameLook("Drop the Ball", ArcadeArt.Get("tileDrop"), Rgba.Hex("#2f9ad8"), ShowDiamonds: true), g =>
        {
            g.collisionSound = DropTheBallSounds.Knock; g.explosionSnd = DropTheBallSounds.Burst;
            g.pointWon = DropTheBallSounds.Point; g.diamondWon = DropTheBallSounds.Gem;
            g.ballSprite = pearl; g.gemSprite = DropTheBallArt.Get("gemBall");
            g.startPositions = columns; g.balls = balls;
            g.ball = body; g.ballT = shot; g.drag = drag; g.arrow = arrow; g.trailGO = trail;
            g.collisionEffect = hit; g.explosionEff = boom;
            g.gameOverX = marker; g.ballParent = pool; g.cam = scene.Cam;
        });
        // Without this, the first hit or the shot's arrival at the bottom would call through a
        // null reference.
        bottomScript.main = game;
        foreach (var b in balls) b.main = game;
    }

    /// <summary>
    /// Makes one pooled ball, parked and hidden until Init shows it. The body is kinematic, so hits
    /// don't push it and only RiseOneStep lifts it. Picture and number hang under "look", which
    /// eases upward while the collider is already in place.
    /// </summary>
    static UpMovingBalls RisingBall(SceneObject pool, int i, Sprite pearl)
    {
        var o = new SceneObject("RisingBall" + i, pool);
        o.LocalPosition = UpMovingBalls.Parked;
        o.Add<Body2D>(b => { b.Kind = BodyKind.Kinematic; b.GravityScale = 0; });
        o.Add<CircleShape2D>(c => { c.Radius = BallRadius; c.Restitution = 0.5f; c.Friction = 0.1f; });
        var look = new SceneObject("look", o);
        var pic = look.Add<SpriteView>(s => { s.Sprite = pearl; s.Size = new Vector2(BallRadius * 2.3f, BallRadius * 2.3f); s.SortingOrder = 20; });
        var label = new SceneObject("livesDisplay", look);
        label.LocalPosition = new Vector3(0, 0, -0.1f);
        var text = label.Add<TextView>(t => { t.CharacterSize = 0.5f; t.Bold = true; t.Color = Rgba.Hex("#10213a"); t.SortingOrder = 21; });
        // The order must equal the picture's 20, and the label's 21 be one more, because Park
        // restores exactly these.
        var ball = o.Add<UpMovingBalls>(u => { u.thisR = o; u.look = look; u.picture = pic; u.order = 20; u.livesDisplay = text; u.tints = DropTheBallArt.Tints; });
        o.Hide();
        return ball;
    }

    static void Wall(string name, Vector3 at, Vector2 size)
    {
        var w = new SceneObject(name);
        w.LocalPosition = at;
        w.Add<BoxShape2D>(b => { b.Size = size; b.Restitution = 0.6f; b.Friction = 0; });
        w.Add<DropWall>();
    }

    static Particles Effect(string name, string sprite, (float, float) life, (float, float) speed, (float, float) size, Rgba from, Rgba to)
    {
        var o = new SceneObject(name);
        return o.Add<Particles>(p =>
        {
            // With no rate and no loop, particles come only from Emit in DropTheBallMain.Burst,
            // which first moves this one emitter to the ball.
            p.Sprite = DropTheBallArt.Get(sprite); p.Looping = false; p.PlayOnStart = false; p.Rate = 0;
            p.Lifetime = life; p.Speed = speed; p.Spread = 360; p.StartSize = size; p.EndSizeFactor = 0.4f;
            p.StartColor = from; p.EndColor = to; p.Gravity = new Vector2(0, 1.2f); p.MaxParticles = 80; p.SortingOrder = 40;
        });
    }
}

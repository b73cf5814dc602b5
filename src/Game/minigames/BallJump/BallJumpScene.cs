/*
 * Builds the Ball Jump scene and the four obstacles it draws on. BallJumpFeature calls Prepare to
 * make the assets ahead, Build to lay out the scene, and registers each entry of Templates with
 * the builder at the same index. Build places the backdrop, walls, first obstacle and ball, then
 * ties the ball's script and BallJumpMain to each other. From then on Main moves the wall segments
 * up and asks for further obstacles by template name, so those names and the "Obs" prefix on
 * hazard parts are part of the contract.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>The scene "BallJump": a brick shaft under a morning sky, the ball at its foot, an obstacle above it.</summary>
public static class BallJumpScene
{
    public const string Name = BallJumpMain.Scene;
    /// <summary>The obstacle templates, copied as the ball climbs.</summary>
    public static readonly string[] Templates = { "BallJumpBar", "BallJumpGate", "BallJumpRhombus", "BallJumpSlalom" };
    /// <summary>
    /// The view is 9 by 16 units. With a wall face of 0.8 on each side the shaft is 7.4 wide, so
    /// the ball's centre can travel about 3.35 to either side of the middle.
    /// </summary>
    const float ViewHalfHeight = 8f, ViewWidth = 9f, WallFace = 0.8f, BallRadius = 0.35f;

    public static void Prepare()
    {
        // Asking for one atlas picture is enough, since the first Get paints the whole atlas; Sky
        // and Decor are made separately and have to be read by name.
        _ = BallJumpArt.Get("ball"); _ = BallJumpArt.Sky; _ = BallJumpArt.Decor;
        _ = BallJumpSounds.Tap; _ = BallJumpSounds.WallHit; _ = BallJumpSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "BallJumpUI", CameraSize = ViewHalfHeight, Background = Rgba.Hex("#6ac8f0"),
            Music = BallJumpSounds.Music, MusicVolume = 0.3f, Decor = BallJumpArt.Decor,
        });
        var camObj = scene.Camera;
        // A child of the camera, so it stays put in the view during the climb. It is 0.1 larger
        // than the view each way to leave no gap at the edges.
        var sky = new SceneObject("Sky", camObj) { LocalPosition = new Vector3(0, 0, 30) };
        sky.Add<SpriteView>(s => { s.Sprite = BallJumpArt.Sky; s.Size = new Vector2(ViewWidth + 0.1f, 2 * ViewHalfHeight + 0.1f); s.SortingOrder = -100; s.Opaque = true; s.Static = true; });
        var deck = new SceneObject("Clouds", camObj) { LocalPosition = new Vector3(0, 0, 29) };
        var clouds = new SceneObject[6];
        for (int i = 0; i < clouds.Length; i++)
        {
            // The remainders scatter the clouds without a random source: widths run 1.6, 2.3, 3.0,
            // 1.95, 2.65, 1.6, and no two clouds share an x.
            float w = 1.6f + (i * 7 % 5) * 0.35f;
            clouds[i] = new SceneObject("Cloud" + i, deck) { LocalPosition = new Vector3(-2.6f + (i * 5 % 6) * 1.05f, -8f + i * 3.2f, 0) };
            clouds[i].Add<SpriteView>(s => { s.Sprite = BallJumpArt.Get("cloud"); s.Size = new Vector2(w, w / 2); s.SortingOrder = -90; s.Color = Rgba.White.WithAlpha(0.75f); });
        }
        // The span is 19.2, exactly six cloud steps of 3.2, so a cloud shifted by one span keeps
        // the spacing. Change the count or the step and the span has to follow.
        deck.Add<CloudDrift>(c => { c.clouds = clouds; c.span = 2 * ViewHalfHeight + 3.2f; });

        var walls = new SceneObject("Walls");
        var left = new SceneObject[3]; var right = new SceneObject[3];
        // Main uses one index for both sides, so left and right need the same number of segments.
        for (int i = 0; i < 3; i++) { left[i] = Wall(walls, "LeftWall" + i, -1, i); right[i] = Wall(walls, "RightWall" + i, 1, i); }

        // open in the middle, so a first climb straight up gets through
        var first = Gate(null);
        // This gate carries its template's name, so once passed it joins Main's spare copies and
        // can come back as a later gate.
        first.LocalPosition = new Vector3(0, 6.5f, 0);

        var ball = new SceneObject("Ball") { LocalPosition = new Vector3(0, -3, 0) };
        // The painted ball fills 116 of 128 pixels, so at 0.76 units it shows about 0.69 wide,
        // matching the 0.7 collider. Sorting runs from sky and clouds through burst, walls and
        // hazards to the trail and, on top, the ball.
        ball.Add<SpriteView>(s => { s.Sprite = BallJumpArt.Get("ball"); s.Size = new Vector2(2 * BallRadius + 0.06f, 2 * BallRadius + 0.06f); s.SortingOrder = 20; });
        // The kicks are impulses, so changing the mass changes how far each one throws the ball.
        // Bullet mode keeps a fast ball from passing through the thin bars between steps.
        var body = ball.Add<Body2D>(b => { b.Mass = 0.4f; b.IsBullet = true; });
        // Without friction, on the ball or the walls, sliding along a wall doesn't slow the climb.
        var circle = ball.Add<CircleShape2D>(c => { c.Radius = BallRadius; c.Restitution = 0.25f; c.Friction = 0; });
        ball.Add<TrailView>(t => { t.Time = 0.25f; t.StartWidth = 0.5f; t.EndWidth = 0; t.StartColor = Rgba.White.WithAlpha(0.55f); t.EndColor = BallJumpArt.Sun.WithAlpha(0); t.SortingOrder = 19; });

        var game = scene.Finish<BallJumpMain>(new FrameLook("Ball Jump", ArcadeArt.Get("tileBallJump"), BallJumpArt.Coral, ShowDiamonds: true), g =>
        {
            g.tapSound = BallJumpSounds.Tap; g.wallHitSound = BallJumpSounds.WallHit;
            g.player = ball; g.leftWalls = left; g.rightWalls = right; g.firstObstacle = first; g.obstacles = Templates;
            g.cam = scene.Cam;
        });
        // diamonds come only at the end of a run: no counter during play
        game.gameMenu.Child("diamonds")?.Hide();
        game.diamondDisplay = null;
        FramePanels.WatchVideoBadge(game);
        // Comes after Finish because the script needs the finished controller and its touch area;
        // Main in turn needs the ball before StartGame.
        game.ball = ball.Add<BallJumpPlayer>(p => { p.main = game; p.touch = game.touch; p.thisRb = body; p.circle = circle; });
        Label(game.startMenu, "startHowTo", "Tap to kick the ball up", 32, Rgba.White.WithAlpha(0.9f), Middle, new Vector2(0, 470), new Vector2(640, 50), bold: true, localized: false);
    }

    // a segment of wall, 20 units tall, its face flush with the screen's edge plus a brick's depth
    static SceneObject Wall(SceneObject root, string name, int side, int i)
    {
        // Only a starting place: Main sets x again from the real screen edges, and the children
        // keep their offsets from this root.
        var w = new SceneObject(name, root) { LocalPosition = new Vector3(side * ViewWidth / 2, i * BallJumpMain.WallStep, 0) };
        var face = new SceneObject("WallFace", w) { LocalPosition = new Vector3(-side * WallFace / 2, 0, 0) };
        // The extra 0.02 of height overlaps neighbouring segments, hiding the seam between them.
        face.Add<ScrollingSpriteView>(s => { s.Sprite = BallJumpArt.Get("bricks"); s.Size = new Vector2(WallFace, BallJumpMain.WallStep + 0.02f); s.Tile = new Vector2(WallFace * 2, WallFace * 2); s.SortingOrder = 5; });
        var shade = new SceneObject("WallShade", w) { LocalPosition = new Vector3(-side * (WallFace + 0.06f), 0, 0) };
        shade.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("white"); s.Size = new Vector2(0.12f, BallJumpMain.WallStep); s.Color = Rgba.Black.WithAlpha(0.18f); s.SortingOrder = 4; });
        var collider = new SceneObject("Wall", w);
        // The box is 2 thick but its inner side matches the bricks: on the right its centre is 4.5
        // + 0.2 = 4.7, so it starts at 3.7, where the face does. The rest reaches out past the
        // screen edge.
        collider.Add<BoxShape2D>(b => { b.Size = new Vector2(2, BallJumpMain.WallStep); b.Offset = new Vector2(side * (1 - WallFace), 0); b.Friction = 0; });
        return w;
    }

    // ----- the obstacle templates: a turning sunburst behind (child 0), colliders named "Obs..." -----

    public static SceneObject Bar(SceneObject parent) => Obstacle(parent, "BallJumpBar", o => Hazard(o, "ObsBar", 0, 0, 5f, 0.55f));

    public static SceneObject Gate(SceneObject parent) => Obstacle(parent, "BallJumpGate", o =>
    {
        // The bars run from 2.2 to 5 on each side, leaving 4.4 units open. At Main's 0.75 scale
        // the opening is 3.3 and the outer ends reach 3.75, still just behind the wall face at
        // 3.7.
        Hazard(o, "ObsLeft", -3.6f, 0, 2.8f, 0.55f);
        Hazard(o, "ObsRight", 3.6f, 0, 2.8f, 0.55f);
    });

    public static SceneObject Rhombus(SceneObject parent) => Obstacle(parent, "BallJumpRhombus", o =>
    {
        var r = new SceneObject("ObsRhombus", o);
        r.Add<SpriteView>(s => { s.Sprite = BallJumpArt.Get("rhombus"); s.Size = new Vector2(2.6f, 2.6f); s.SortingOrder = 10; });
        r.Add<PolygonShape2D>(p => p.Points = new[] { new Vector2(0, 1.25f), new Vector2(1.25f, 0), new Vector2(0, -1.25f), new Vector2(-1.25f, 0) });
    });

    public static SceneObject Slalom(SceneObject parent) => Obstacle(parent, "BallJumpSlalom", o =>
    {
        // The bars end 0.3 short of the middle on either side, and the gap between their
        // colliders, 0.68, is narrower than the ball. It has to swerve through the 1.9 units of
        // height between them.
        Hazard(o, "ObsLow", -1.6f, -1.2f, 2.6f, 0.5f);
        Hazard(o, "ObsHigh", 1.6f, 1.2f, 2.6f, 0.5f);
    });

    /// <summary>The template builders, in the order of <see cref="Templates"/>.</summary>
    public static readonly Func<SceneObject, SceneObject>[] Builders = { Bar, Gate, Rhombus, Slalom };

    /// <summary>
    /// The name has to equal the template's entry, because Main files passed copies under it and
    /// looks there before making a new one.
    /// </summary>
    static SceneObject Obstacle(SceneObject parent, string name, Action<SceneObject> parts)
    {
        var o = new SceneObject(name, parent);
        // Created before the parts so that it is child 0. It has no collider, so the ball passes
        // over it.
        var bg = new SceneObject("Background", o);
        bg.Add<SpriteView>(s => { s.Sprite = BallJumpArt.Get("burst"); s.Size = new Vector2(4.2f, 4.2f); s.SortingOrder = 2; });
        parts(o);
        o.Add<ObstacleScript>();
        return o;
    }

    static void Hazard(SceneObject o, string name, float x, float y, float w, float h)
    {
        // The name must start with "Obs": the ball's script ends the run on that prefix and
        // autoplay steers by it. Under another name the bar would bounce the ball like a wall.
        var bar = new SceneObject(name, o) { LocalPosition = new Vector3(x, y, 0) };
        bar.Add<SpriteView>(s => { s.Sprite = BallJumpArt.Get("hazard"); s.Size = new Vector2(w, h); s.SortingOrder = 10; });
        // The collider is 0.04 smaller than the picture on each side, so barely grazing the
        // painted edge doesn't end the run.
        bar.Add<BoxShape2D>(b => b.Size = new Vector2(w - 0.08f, h - 0.08f));
    }
}

/*
 * Assembles the cannon game's scene in code. Prepare makes the pictures and sounds ahead of time;
 * Build then creates the sky, walls, floor, ball and cannons, and passes them to BallShootMain
 * through Finish. The links back to the controller, the shared animators and the dots are filled
 * in after that, since they need objects from both sides. MakeBall also serves as the template for
 * a ball created later. Positions of walls and cannons are provisional until BallShootMain lays
 * out the field.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>
/// The scene "BallShoot": a dusk sky, two cannons with a cup at their breech ("BotColl0", "BotColl1"), the iron
/// ball, ten trajectory dots per cannon, five pairs of brick walls going round as a ring, and the floor below the view.
/// </summary>
public static class BallShootScene
{
    public const string Name = "BallShoot";
    const float ViewSize = 6.4f, BallRadius = 0.2f;

    public static void Prepare()
    {
        // Reading a property is what gets its asset made, so the results are thrown away. Asking
        // for one atlas sprite is enough, as Paint fills the whole atlas.
        _ = BallShootArt.Get("ball"); _ = BallShootArt.Sky; _ = BallShootArt.Decor;
        _ = BallShootSounds.Shot; _ = BallShootSounds.Catch; _ = BallShootSounds.Knock; _ = BallShootSounds.Crash; _ = BallShootSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "BallShootUI", CameraSize = ViewSize, Background = BallShootArt.Dusk,
            Music = BallShootSounds.Music, MusicVolume = 0.26f, Decor = BallShootArt.Decor,
        });
        var cam = scene.Camera;
        cam.Add<CameraFollow>();
        var sky = new SceneObject("Sky", cam);
        sky.LocalPosition = new Vector3(0, 0, 30);
        // The size is 7.2 by 12.8, a full 9:16 view. As a child of the camera, the sky stays still
        // on screen while the view climbs.
        sky.Add<SpriteView>(s => { s.Sprite = BallShootArt.Sky; s.Size = new Vector2(ViewSize * 2 * 9 / 16, ViewSize * 2); s.SortingOrder = -100; s.Opaque = true; s.Static = true; });

        var walls = new SceneObject("Walls");
        var left = new SceneObject[5]; var right = new SceneObject[5];
        for (int k = 0; k < 5; k++) { left[k] = Wall(walls, "leftWall" + k, -3.6f, k); right[k] = Wall(walls, "rightWall" + k, 3.6f, k); }

        var death = new SceneObject(BallShootMain.DeathName);
        death.Add<BoxShape2D>(b => b.Size = new Vector2(30, 1));
        var glow = new SceneObject("floorGlow", death);
        // The floor is kept 7.5 below the camera, so 1.2 up puts the glow at 6.3, along the view's
        // lower edge at 6.4.
        glow.LocalPosition = new Vector3(0, 1.2f, 0);
        glow.Add<SpriteView>(s => { s.Sprite = BallShootArt.Get("floor"); s.Size = new Vector2(8, 0.6f); s.SortingOrder = 5; s.FlipY = true; });

        var ball = MakeBall();

        var c0 = MakeCannon("Cannon0", BallShootMain.BotColl0, "cannonRed", out var anim0);
        var c1 = MakeCannon("Cannon1", BallShootMain.BotColl1, "cannonBlue", out var anim1);

        // The controller's OnCreated reaches into the cannons and their scripts, so both must be
        // built and assigned before it runs.
        var game = scene.Finish<BallShootMain>(new FrameLook("Ball Shoot", ArcadeArt.Get("tileBallShoot"), Rgba.Hex("#d8464f"), ShowDiamonds: true), g =>
        {
            g.crashSound = BallShootSounds.Crash; g.pucanj = BallShootSounds.Shot; g.bullsEye = BallShootSounds.Catch; g.reflectSnd = BallShootSounds.Knock;
            g.ball = ball; g.leftWalls = left; g.rightWalls = right; g.cannon0 = c0; g.cannon1 = c1; g.death = death; g.cam = scene.Cam;
        });
        // diamonds come only at the end, a tenth of the score: the game-over panel shows them, play does not
        game.gameMenu.Descendant("diamonds")?.Hide();
        // MakeBall ran before this scene's controller existed, so the link it took from Instance
        // has to be replaced.
        ball.Get<CannonballScript>().main = game;
        foreach (var c in new[] { c0, c1 })
        {
            var cs = c.Get<CannonScript>();
            // Each script gets both animators, because it chooses between them by whose turn it
            // is, not by which cannon it sits on.
            cs.main = game; cs.cannon0 = anim0; cs.cannon1 = anim1;
            for (int i = 0; i < cs.numOfTrajectoryPoints; i++)
            {
                var dot = new SceneObject(c.Name + "Dot" + i);
                // Dots shrink and fade along the flight: the first is 0.22 wide and opaque, the
                // tenth 0.13 wide with an alpha of 0.37. They are not children of the cannon, so
                // turning it does not swing them.
                float size = 0.22f - i * 0.01f;
                dot.Add<SpriteView>(s => { s.Sprite = BallShootArt.Get("dot"); s.Size = new Vector2(size, size); s.SortingOrder = 40; s.Color = Rgba.White.WithAlpha(1f - i * 0.07f); });
                dot.Hide();
                cs.trajectoryPoints.Add(dot);
            }
        }
    }

    public static SceneObject MakeBall()
    {
        var ball = new SceneObject("Ball") { Tag = BallShootMain.BallTag };
        ball.Add<SpriteView>(s => { s.Sprite = BallShootArt.Get("ball"); s.Size = new Vector2(BallRadius * 2.2f, BallRadius * 2.2f); s.SortingOrder = 18; });
        // Gravity is off so that a seated ball does not sink; ThrowBall sets it to 1. Mass 1 makes
        // the launch speed equal the impulse. IsBullet asks for continuous collision, so a fast
        // ball does not skip through thin shapes.
        ball.Add<Body2D>(b => { b.GravityScale = 0; b.Mass = 1f; b.IsBullet = true; b.FixedRotation = true; });
        ball.Add<CircleShape2D>(c => { c.Radius = BallRadius; c.Restitution = 0.5f; c.Friction = 0.2f; });
        ball.Add<CannonballScript>(c => c.main = BallShootMain.Instance);
        // Must stay the ball's first child, since GameOver takes child 0 as the burst.
        var burst = new SceneObject("burst", ball);
        burst.Add<SpriteView>(s => { s.Sprite = BallShootArt.Get("burst"); s.Size = new Vector2(1.4f, 1.4f); s.SortingOrder = 45; });
        burst.Hide();
        return ball;
    }

    // the cannon points along its own x: upright (turned 90) its breech is a cup that catches a falling ball
    static SceneObject MakeCannon(string name, string bottom, string sprite, out AnimationController anim)
    {
        var c = new SceneObject(name);
        c.LocalEuler = new Vector3(0, 0, 90);
        // The picture and its animator sit on a child, apart from the colliders, which hang on the
        // cannon itself.
        var look = new SceneObject(name + "Look", c);
        look.Add<SpriteView>(s => { s.Sprite = BallShootArt.Get(sprite); s.Size = new Vector2(1.25f, 1.0f); s.SortingOrder = 20; });
        anim = look.Add<AnimationController>(a =>
        {
            a.AddState(CannonScript.FireState, new AnimClip(CannonScript.FireState)
                .Scale("", (0f, Vector3.One), (0.06f, new Vector3(0.8f, 1.15f, 1)), (0.25f, Vector3.One)));
            a.AddState(CannonScript.CatchState, new AnimClip(CannonScript.CatchState)
                .Scale("", (0f, Vector3.One), (0.08f, new Vector3(1.15f, 0.85f, 1)), (0.3f, Vector3.One)));
        });
        var floor = new SceneObject(bottom, c);
        // With the cannon upright, local -x points down, so this plate closes the cup from below.
        // Its upper face is 0.48 under the centre, while a ball seated at 0.29 with radius 0.2
        // reaches 0.49.
        floor.LocalPosition = new Vector3(-0.56f, 0, 0);
        floor.Add<BoxShape2D>(b => b.Size = new Vector2(0.16f, 0.64f));
        // The rims' inner faces are at 0.38 either side, an opening of 0.76 for a ball 0.4 across.
        foreach (float side in new[] { -1f, 1f })
        {
            var rim = new SceneObject(name + "Rim", c);
            // only the breech half: a lob leaving the muzzle end clears it before the ball's collider comes on
            rim.LocalPosition = new Vector3(-0.33f, side * 0.44f, 0);
            rim.Add<BoxShape2D>(b => { b.Size = new Vector2(0.58f, 0.12f); b.Friction = 0.3f; });
        }
        c.Add<CannonScript>();
        return c;
    }

    static SceneObject Wall(SceneObject parent, string name, float x, int k)
    {
        var w = new SceneObject(name, parent) { Tag = BallShootMain.ReflectTag };
        // Spacing equals the wall's height of 10, so neighbouring pairs meet without a gap;
        // CheckForWallReposition steps by the same 10.
        w.LocalPosition = new Vector3(x, -10 + 10 * k, 0);
        w.Add<BoxShape2D>(b => { b.Size = new Vector2(0.5f, 10f); b.Restitution = 0.8f; b.Friction = 0; });
        w.Add<SpriteView>(s => { s.Sprite = BallShootArt.Get("wall"); s.Size = new Vector2(0.5f, 10f); s.SortingOrder = 10; });
        return w;
    }
}

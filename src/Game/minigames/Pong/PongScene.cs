/*
 * Builds the court in world units around the origin, then hands its objects to the controller,
 * which sits on the paddle. Build makes the objects first because the Finish callback stores
 * references to them, and links the death area and lives label afterwards because both need the
 * finished controller. Shortly after the start, the controller's StartState moves walls, spawner
 * and paddle to fit the camera's area, so their positions here are provisional while their sizes
 * stay.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Minigames.Pong;

/// <summary>The scene "PongMini": a neon court walled on three sides, the paddle at the bottom, a pool of balls.</summary>
public static class PongScene
{
    public const string Name = "PongMini";
    /// <summary>
    /// At most three balls are in play, so SpawnBall, which takes only hidden ones, has spares to
    /// rotate through.
    /// </summary>
    const int PoolSize = 6;
    /// <summary>Half the court's height in world units; the portrait area makes it 9 wide.</summary>
    const float ViewSize = 8f;

    public static void Prepare()
    {
        // Reading each property is what gets the asset made; the values are discarded.
        _ = PongArt.Get("paddle"); _ = PongArt.Court; _ = PongArt.Decor;
        _ = PongSounds.Hit; _ = PongSounds.LifeLost; _ = PongSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "PongUI", CameraSize = ViewSize, Background = PongArt.Night,
            Music = PongSounds.Music, MusicVolume = 0.3f, Decor = PongArt.Decor,
        });
        var camObj = scene.Camera;
        camObj.Add<CameraFollow>();
        var court = new SceneObject("Court", camObj);
        court.LocalPosition = new Vector3(0, 0, 30);
        // Covers the whole view: 8 * 9 / 8 = 9 wide and 16 tall. As a child of the camera it moves
        // along with it.
        court.Add<SpriteView>(s => { s.Sprite = PongArt.Court; s.Size = new Vector2(ViewSize * 9f / 8f, ViewSize * 2); s.SortingOrder = -100; s.Opaque = true; s.Static = true; });

        // 8 * 9 / 16 = 4.5. Walls are centred on the view's edges, so a side wall 1 thick has its
        // inner face at 4. The controller stops the paddle's centre 2 short of the wall's centre,
        // at 2.5, where its 2.7 wide shape ends at 3.85, just clear of the wall.
        float halfW = ViewSize * 9f / 16f;
        var left = Wall("leftWall", new Vector3(-halfW, 0, 0), new Vector2(1, ViewSize * 2 + 4), "rail");
        var right = Wall("rightWall", new Vector3(halfW, 0, 0), new Vector2(1, ViewSize * 2 + 4), "rail");
        var top = Wall("topWall", new Vector3(0, ViewSize, 0), new Vector2(halfW * 2 + 2, 1), "railTop");

        var danger = new SceneObject("DangerGlow");
        danger.LocalPosition = new Vector3(0, -ViewSize + 1.2f, 5);
        danger.Add<SpriteView>(s => { s.Sprite = PongArt.Get("danger"); s.Size = new Vector2(halfW * 2, 2.4f); s.SortingOrder = -50; s.Static = true; });
        var death = new SceneObject("DeathArea");
        // Spans y from -10.5 to -8.5, below the view's bottom at -8. Being a trigger, it reports
        // the ball to PongDeathScript and doesn't bounce it.
        death.LocalPosition = new Vector3(0, -ViewSize - 1.5f, 0);
        death.Add<BoxShape2D>(b => { b.Size = new Vector2(halfW * 2 + 6, 2f); b.IsTrigger = true; });
        var deathScript = death.Add<PongDeathScript>();

        var spawner = new SceneObject("ballSpawner");
        // At y 7 a ball of radius 0.36 tops out at 7.36, under the top wall's lower face at 7.5.
        spawner.LocalPosition = new Vector3(0, ViewSize - 1, 0);

        var paddle = new SceneObject("Player");
        paddle.LocalPosition = new Vector3(0, -ViewSize * 0.6f, 0);
        // Kinematic, so ball hits don't push the paddle; the controller moves it with
        // MovePosition.
        var rb = paddle.Add<Body2D>(b => { b.Kind = BodyKind.Kinematic; b.GravityScale = 0; b.FixedRotation = true; });
        paddle.Add<BoxShape2D>(b => { b.Size = new Vector2(2.7f, 0.45f); b.Friction = 0; b.Restitution = 1; });
        // The look is a child so that the hit animation squashes the sprite alone and leaves the
        // collision shape on the parent unchanged.
        var look = new SceneObject("paddleSprite", paddle);
        look.Add<SpriteView>(s => { s.Sprite = PongArt.Get("paddle"); s.Size = new Vector2(3.1f, 0.78f); s.SortingOrder = 20; });
        var anim = look.Add<AnimationController>(a => a.AddState(PongMiniGameScript.HitState, new AnimClip(PongMiniGameScript.HitState)
            .Scale("", (0f, new Vector3(1, 1, 1)), (0.06f, new Vector3(1.12f, 0.7f, 1)), (0.2f, new Vector3(1, 1, 1)))));

        var pool = new SceneObject("Balls");
        var balls = new SceneObject[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            // The paddle's contact handler and the death area both check this tag; without it a
            // ball neither scores nor costs a life.
            var ball = new SceneObject("Ball" + i, pool) { Tag = PongMiniGameScript.BallTag };
            ball.Add<SpriteView>(s => { s.Sprite = PongArt.Get(PongArt.Balls[0]); s.Size = new Vector2(1.1f, 1.1f); s.SortingOrder = 30; });
            // No gravity: speed comes from SpawnBall's impulse, 5 / 0.6 or about 8.3 units a
            // second downward. IsBullet keeps a fast ball from passing through the thin paddle
            // between physics steps.
            ball.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; b.IsBullet = true; b.Mass = 0.6f; });
            ball.Add<CircleShape2D>(c => { c.Radius = 0.36f; c.Restitution = 1; c.Friction = 0; });
            ball.Hide();
            balls[i] = ball;
        }

        // The controller must be on the paddle, since its OnContactEnter counts the paddle's own
        // contacts.
        var game = scene.Finish<PongMiniGameScript>(new FrameLook("Pong", ArcadeArt.Get("tilePong"), PongArt.Cyan, ShowDiamonds: true), g =>
        {
            g.collisionSound = PongSounds.Hit; g.lifeLostSound = PongSounds.LifeLost;
            g.leftWall = left; g.rightWall = right; g.topWall = top;
            g.playerRB = rb; g.ballSpawner = spawner; g.balls = balls; g.paddleAnim = anim; g.cam = scene.Cam;
            g.ballSprites = PongArt.Balls.Select(PongArt.Get).ToArray();
        }, on: paddle);
        deathScript.pongScript = game;

        // lives, where other games count diamonds: diamonds only come at the end here
        game.gameMenu.Descendant("diamonds")?.Hide();
        var lives = Node(game.gameMenu, "lives", TopRight, new Vector2(-32, 60), new Vector2(190, 72));
        lives.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("scorePill"); i.Slice = 30; i.SliceScale = 0.6f; i.RaycastTarget = false; });
        Image(lives, "livesIcon", PongArt.Get("heart"), Rgba.White, Left, new Vector2(10, 0), new Vector2(58, 58));
        // Matches Lives until StartGame and BallLost rewrite it.
        game.lifes = Label(lives, "lifes", "3", 48, Rgba.White, Right, new Vector2(-18, 0), new Vector2(110, 64), TextAlign.MiddleRight, bold: true, localized: false);
    }

    /// <summary>
    /// One size serves both shape and sprite, so what is seen is what balls hit. Full restitution
    /// and no friction keep a ball's speed through a bounce.
    /// </summary>
    static SceneObject Wall(string name, Vector3 at, Vector2 size, string sprite)
    {
        var wall = new SceneObject(name);
        wall.LocalPosition = at;
        wall.Add<BoxShape2D>(b => { b.Size = size; b.Friction = 0; b.Restitution = 1; });
        wall.Add<SpriteView>(s => { s.Sprite = PongArt.Get(sprite); s.Size = size; s.SortingOrder = 10; });
        return wall;
    }
}

/*
 * Builds the whole game scene in code, so its hierarchy, child order and object names are what the
 * game scripts rely on at run time. Build opens the scene, lays out track, snake, rows, balls and
 * particles, then lets Finish create the SnakeCamControl that receives them. SnakeControl comes
 * last because it needs that controller and its touch input, and the two are then linked both
 * ways. BodyBall serves the scene and the registered template alike, so balls created during play
 * match those placed here.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>
/// The scene "SnakeVsBlock": a dusk track of five lanes under the camera, the snake (head, a measuring ball), three
/// rows of five blocks used in turn, five balls to eat, the smash chips and the two bursts; the frame's panels and
/// the second-chance offer.
/// </summary>
public static class SnakeVsBlockScene
{
    public const string Name = "SnakeVsBlock";
    /// <summary>
    /// Starting a run takes four of the sixteen spares. Once they run out, SnakeControl.AddBalls
    /// creates further balls from the template.
    /// </summary>
    const int Rows = 3, Eatables = 5, SpareBalls = 16;
    /// <summary>Half the view's height in world units; the portrait area makes it 9 wide, 1.8 a column.</summary>
    const float ViewSize = 8f;
    /// <summary>
    /// Spacing is smaller than the ball, so neighbours overlap by 0.14 and the snake looks
    /// unbroken.
    /// </summary>
    const float BallSize = 0.78f, Spacing = 0.64f;

    public static void Prepare()
    {
        // Reading each property is what makes the asset; the values are discarded. One sprite name
        // is enough, since the small pictures are painted together into one atlas.
        _ = SnakeVsBlockArt.Get("head"); _ = SnakeVsBlockArt.Track; _ = SnakeVsBlockArt.Decor;
        _ = SnakeVsBlockSounds.Hit; _ = SnakeVsBlockSounds.Collect; _ = SnakeVsBlockSounds.Broken; _ = SnakeVsBlockSounds.Diamond;
        _ = SnakeVsBlockSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void RegisterTemplates() => ObjectTemplates.Register(SnakeControl.BodyTemplate, BodyBall);

    /// <summary>
    /// FollowParent is what SnakeControl calls each late update to move the chain. The ball gets no
    /// shape here, so blocks and pearls are met by the head.
    /// </summary>
    static SceneObject BodyBall(SceneObject parent)
    {
        var ball = new SceneObject(SnakeControl.BodyTemplate, parent);
        ball.Add<SpriteView>(s => { s.Sprite = SnakeVsBlockArt.Get("body"); s.Size = new Vector2(BallSize, BallSize); s.SortingOrder = 19; });
        ball.Add<FollowParent>();
        return ball;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "SnakeUI", CameraSize = ViewSize, Background = SnakeVsBlockArt.Dusk,
            Music = SnakeVsBlockSounds.Music, MusicVolume = 0.28f, Decor = SnakeVsBlockArt.Decor,
        });
        var camObj = scene.Camera;
        var trackObj = new SceneObject("Track", camObj);
        trackObj.LocalPosition = new Vector3(0, 0, 30);
        var track = trackObj.Add<ScrollingSpriteView>(s =>
        {
            // 8 * 9 / 8 + 0.2 gives 9.2 wide and 16.2 high, a margin of 0.1 on each side of the 9
            // by 16 view.
            s.Sprite = SnakeVsBlockArt.Track; s.Size = new Vector2(ViewSize * 9f / 8f + 0.2f, ViewSize * 2 + 0.2f);
            // The tile is a 9 unit square like the square picture, so each of its five painted
            // lanes is 1.8 wide, one column.
            s.Tile = new Vector2(ViewSize * 9f / 8f, ViewSize * 9f / 8f); s.SortingOrder = -100; s.Opaque = true;
        });
        camObj.Add<TrackScroll>(t => t.track = track);

        // the snake: the head first, then a body ball that only measures the spacing
        var snake = new SceneObject("Snake");
        // The head must stay the first child: followers are walked from index 1, and balls are
        // spent from the end.
        var head = new SceneObject("SnakeHead", snake);
        head.LocalPosition = new Vector3(0, -3.5f, 0);
        head.Add<SpriteView>(s => { s.Sprite = SnakeVsBlockArt.Get("head"); s.Size = new Vector2(BallSize + 0.06f, BallSize + 0.06f); s.SortingOrder = 20; });
        // No gravity, because SnakeControl sets the height itself.
        head.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; b.Mass = 1f; });
        // The painted orb fills 42% of its 0.84 sprite, a radius of about 0.353, so the shape lies
        // just inside the visible edge.
        head.Add<CircleShape2D>(c => c.Radius = 0.34f);
        var lengthLabel = new SceneObject("lifesDisplay", head);
        lengthLabel.LocalPosition = new Vector3(0, 0.72f, -1);
        // Five is the head plus the four starting balls.
        var lifes = lengthLabel.Add<TextView>(t => { t.Text = "5"; t.CharacterSize = 0.42f; t.Bold = true; t.Color = Rgba.White; t.SortingOrder = 40; });
        var measure = BodyBall(snake);
        // SnakeControl.OnStart takes the distance to the next sibling, here 0.64, as the chain's
        // offset, then destroys this ball.
        measure.LocalPosition = new Vector3(0, -3.5f - Spacing, 0);
        var spare = new SceneObject("spareBalls");
        for (int i = 0; i < SpareBalls; i++) BodyBall(spare).Hide();
        spare.Hide();

        var rows = new SceneObject[Rows];
        for (int r = 0; r < Rows; r++) rows[r] = Row("blocksGroup" + r);

        var eatables = new SceneObject[Eatables];
        for (int i = 0; i < Eatables; i++) eatables[i] = Eatable("eatable" + i);

        // With no rate and no burst set, chips appear when Smash calls Emit, which first gives
        // them the block's colour.
        var chips = new SceneObject("killEffect").Add<Particles>(p =>
        {
            p.Sprite = SnakeVsBlockArt.Get("chip"); p.Looping = false; p.PlayOnStart = false; p.Rate = 0; p.MaxParticles = 240;
            p.Lifetime = (0.35f, 0.7f); p.Speed = (2.5f, 6f); p.Direction = 90; p.Spread = 150; p.Gravity = new Vector2(0, -14);
            p.StartSize = (0.1f, 0.22f); p.EndSizeFactor = 0.3f; p.Spin = (-360, 360); p.SortingOrder = 30; p.Seed = 7;
        });
        var circles = Burst("circleParticle", SnakeVsBlockArt.Amber, 18);
        var gems = Burst("diamondParticle", Rgba.Hex("#7af4ff"), 24);

        var look = new FrameLook("Snake vs Block", ArcadeArt.Get("tileSnake"), Rgba.Hex("#ff5f7e"), ShowDiamonds: true);
        var game = scene.Finish<SnakeCamControl>(look, g =>
        {
            g.diamondWonSound = SnakeVsBlockSounds.Diamond; g.ballCollectedSound = SnakeVsBlockSounds.Collect;
            g.obstacleHitSound = SnakeVsBlockSounds.Hit; g.pointWon = SnakeVsBlockSounds.Broken;
            g.collectableSprite = SnakeVsBlockArt.Get("pearl"); g.diamondSprite = SnakeVsBlockArt.Get("diamond");
            g.blockSprite = SnakeVsBlockArt.Get("block"); g.blockColors = SnakeVsBlockArt.BlockColors;
            g.blocksGroups = rows; g.eatables = eatables; g.lifesDisplay = lifes; g.cam = scene.Cam;
        });
        FramePanels.SecondChanceOffer(scene.Stage, game);
        var control = head.Add<SnakeControl>(c =>
        {
            // playerY repeats the head's height set above; Begin puts the head back there, so
            // change both together.
            c.parent = snake; c.levelGenerator = game; c.killEffect = chips; c.circleParticle = circles; c.diamondParticle = gems;
            c.lifesDisplay = lifes; c.touch = game.touch; c.cam = scene.Cam; c.spareBalls = spare; c.playerY = -3.5f;
        });
        game.snakeHead = control;
    }

    static SceneObject Row(string name)
    {
        var row = new SceneObject(name);
        for (int i = 0; i < SnakeCamControl.Columns; i++)
        {
            // The name is the block's hit count: SnakeControl parses it on contact and rewrites it
            // with each hit.
            var block = new SceneObject("1", row) { Tag = SnakeCamControl.BlockTag };
            block.Add<SpriteView>(s => { s.Sprite = SnakeVsBlockArt.Get("block"); s.Size = new Vector2(1, 1); s.SortingOrder = 10; });
            // A trigger reports contact without pushing; the snake halts because MeetBlock clears
            // moveUp.
            block.Add<BoxShape2D>(b => { b.Size = new Vector2(0.98f, 0.98f); b.IsTrigger = true; });
            // The label must be the block's first child, since MeetBlock looks for the TextView
            // there.
            var number = new SceneObject("number", block);
            number.LocalPosition = new Vector3(0, 0.03f, -1);
            number.Add<TextView>(t => { t.Text = "1"; t.CharacterSize = 0.4f; t.Bold = true; t.Color = SnakeVsBlockArt.Ink; t.SortingOrder = 12; });
        }
        row.Hide();
        return row;
    }

    /// <summary>
    /// A ball is eaten only when its name parses as a positive number, so under the name given here
    /// touching it does nothing.
    /// </summary>
    static SceneObject Eatable(string name)
    {
        var ball = new SceneObject(name) { Tag = SnakeCamControl.BallTag };
        ball.Add<SpriteView>(s => { s.Sprite = SnakeVsBlockArt.Get("pearl"); s.Size = new Vector2(0.66f, 0.66f); s.SortingOrder = 15; });
        ball.Add<CircleShape2D>(c => { c.Radius = 0.36f; c.IsTrigger = true; });
        var number = new SceneObject("number", ball);
        number.LocalPosition = new Vector3(0, 0.6f, -1);
        number.Add<TextView>(t => { t.Text = "1"; t.CharacterSize = 0.38f; t.Bold = true; t.Color = Rgba.White; t.SortingOrder = 16; });
        ball.Hide();
        return ball;
    }

    static SceneObject Burst(string name, Rgba color, int count)
    {
        var o = new SceneObject(name);
        o.Add<Particles>(p =>
        {
            // Rate 0 with Burst set releases all particles at once on Play.
            p.Sprite = SnakeVsBlockArt.Get("spark"); p.Looping = false; p.PlayOnStart = false; p.Rate = 0; p.Burst = count;
            p.Lifetime = (0.3f, 0.55f); p.Speed = (1.5f, 4f); p.Spread = 360; p.StartSize = (0.16f, 0.3f); p.EndSizeFactor = 0.2f;
            p.StartColor = color; p.EndColor = color.WithAlpha(0); p.SortingOrder = 31; p.Seed = count;
        });
        // Stays hidden until SnakeControl moves it to the pickup, shows it and plays it.
        o.Hide();
        return o;
    }
}

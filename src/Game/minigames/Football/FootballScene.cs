/*
 * Builds the Football scene in code: Build opens the arcade frame, lays out the pitch, walls,
 * goals, pieces and ball, then lets the frame finish around a FootballScript and reshapes its
 * menus. The objects meet at run time through names and references set here: the ball's script
 * tells goals apart by name, a piece's script knows the computer's side by name, and
 * FootballScript receives the pieces, ball, sounds and labels. Prepare only makes the pictures and
 * sounds ahead of time. The field constants are also read by FootballArt, so the painted lines and
 * the walls agree.
 */
using System.Numerics;
using ArmoryArcade.Art;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Minigames.Football;

/// <summary>
/// The scene "FootballScene": a walled landscape pitch with a net behind each end line, the yellow piece on the
/// left (the computer's, "Player2"), the blue piece on the right, the ball on the centre spot.
/// </summary>
public static class FootballScene
{
    public const string Name = "FootballScene";
    public const string BallName = "Ball";
    /// <summary>Half the view's height in world units; the landscape area makes it 16:9.</summary>
    public const float ViewSize = 6.8f;
    /// <summary>
    /// Measured from the centre spot to the inner faces of the walls. The piece script's limits are
    /// separate numbers tied to these: PersonYLimit 3.85 + PieceRadius 0.65 = FieldHalfH 4.5, so
    /// change them together.
    /// </summary>
    public const float FieldHalfW = 10.6f, FieldHalfH = 4.5f, GoalHalfH = 1.7f, NetDepth = 0.8f;
    public const float PieceRadius = 0.65f, BallRadius = 0.34f;
    const float Wall = 0.6f;
    static readonly Rgba Ink = Rgba.Hex("#2b2233");

    public static void Prepare()
    {
        // Reading each property is what makes the asset; the value is thrown away. One name is
        // enough for the small pictures, as Paint draws them all into one atlas.
        _ = FootballArt.Get("ball"); _ = FootballArt.Pitch; _ = FootballArt.Decor;
        _ = FootballSounds.Kick; _ = FootballSounds.GoalGood; _ = FootballSounds.GoalBad; _ = FootballSounds.Won; _ = FootballSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        // Begin comes first because it supplies the camera handed to the pieces, and Finish comes
        // after the objects its callback refers to.
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "FootballUI", CameraSize = ViewSize, Background = FootballArt.Night,
            Music = FootballSounds.Music, MusicVolume = 0.28f, Decor = FootballArt.Decor,
        });
        var pitch = new SceneObject("Pitch");
        pitch.LocalPosition = new Vector3(0, 0, 30);
        // Sized by PitchSize, the span the picture was painted for, so painted lines fall on the
        // walls' world positions. The low sorting order keeps it under shadows, pieces and ball.
        pitch.Add<SpriteView>(s => { s.Sprite = FootballArt.Pitch; s.Size = FootballArt.PitchSize; s.SortingOrder = -100; s.Opaque = true; s.Static = true; });

        // the long sides, the end lines either side of each goal mouth, and each net's three sides
        float endLen = FieldHalfH - GoalHalfH;
        // Box takes a centre, so half the thickness is added to put the inner face exactly on the
        // field's edge: centre 4.8, faces at 4.5 and 5.1. The length, 24, also covers the nets and
        // the corners.
        Box("topWall", new Vector2(0, FieldHalfH + Wall / 2), new Vector2(2 * (FieldHalfW + NetDepth) + 2 * Wall, Wall));
        Box("bottomWall", new Vector2(0, -FieldHalfH - Wall / 2), new Vector2(2 * (FieldHalfW + NetDepth) + 2 * Wall, Wall));
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "Left" : "Right";
            // The end wall's inner face lies on the goal line at 10.6. Its two pieces run from 1.7
            // to 4.5 above and below, leaving the goal mouth open.
            float lineX = side * (FieldHalfW + Wall / 2);
            Box(s + "EndTop", new Vector2(lineX, GoalHalfH + endLen / 2), new Vector2(Wall, endLen));
            Box(s + "EndBottom", new Vector2(lineX, -GoalHalfH - endLen / 2), new Vector2(Wall, endLen));
            float netMid = side * (FieldHalfW + NetDepth / 2);
            Box(s + "NetTop", new Vector2(netMid, GoalHalfH + 0.1f), new Vector2(NetDepth, 0.2f));
            Box(s + "NetBottom", new Vector2(netMid, -GoalHalfH - 0.1f), new Vector2(NetDepth, 0.2f));
            // Tall enough, 3.8, to close the corners with the net's top and bottom boxes, whose
            // outer faces are at 1.9.
            Box(s + "NetBack", new Vector2(side * (FieldHalfW + NetDepth + 0.1f), 0), new Vector2(0.2f, 2 * GoalHalfH + 0.4f));
            // the trigger sits just behind the line: the whole ball must be over it
            var goal = new SceneObject(side < 0 ? FootballBallScript.LeftGoal : FootballBallScript.RightGoal);
            // The trigger's near face is at 11.58 - 0.3 = 11.28, so a ball of radius 0.34 touches
            // it once its centre passes 10.94, just when its trailing edge clears the line at
            // 10.6. The net's back stops the centre near 11.06, leaving only about 0.12 of play;
            // check both when changing NetDepth or BallRadius.
            goal.LocalPosition = new Vector3(side * (FieldHalfW + BallRadius * 2 + 0.3f), 0, 0);
            goal.Add<BoxShape2D>(b => { b.Size = new Vector2(0.6f, 2 * GoalHalfH); b.IsTrigger = true; });
        }

        // Name and side both carry meaning: "Player2" equals FootballPlayerScript.ComputerPiece,
        // and StartGame picks a piece's half from the sign of its x.
        var left = Piece("Player2", new Vector3(-6, 0, 0), "pieceYellow");
        var right = Piece("Player1", new Vector3(6, 0, 0), "pieceBlue");
        left.other = right; right.other = left;
        left.cam = right.cam = scene.Cam;

        // The ball is left at the origin, the centre spot, and its script takes its position at
        // the first kick as the place to return to.
        var ballObj = new SceneObject(BallName);
        // The pitch is seen from above, so gravity is off. Bullet mode guards against tunnelling:
        // at its top speed of 25 the ball covers 0.5 units in a fiftieth of a second, more than a
        // net wall's 0.2.
        ballObj.Add<Body2D>(b => { b.GravityScale = 0; b.IsBullet = true; b.Mass = 0.3f; b.LinearDamping = 0.02f; b.AngularDamping = 0.6f; });
        ballObj.Add<CircleShape2D>(c => { c.Radius = BallRadius; c.Restitution = 0.8f; c.Friction = 0.2f; });
        // Shadow and picture are children of the body, so they travel with it. Sorting orders 25,
        // 30 and 40 put the ball's shadow under the pieces and the ball over them.
        var ballShadow = new SceneObject("ballShadow", ballObj);
        ballShadow.LocalPosition = new Vector3(0.08f, -0.12f, 0);
        ballShadow.Add<SpriteView>(s => { s.Sprite = FootballArt.Get("shadow"); s.Size = new Vector2(0.95f, 0.95f); s.SortingOrder = 25; });
        var ballLook = new SceneObject("ballSprite", ballObj);
        // The painted ball has radius 40 in a 96 pixel picture, so a sprite 2.4 radii wide shows
        // it at 40 / 96 * 2.4 = 1 radius, the same as its collision circle.
        ballLook.Add<SpriteView>(s => { s.Sprite = FootballArt.Get("ball"); s.Size = new Vector2(BallRadius * 2.4f, BallRadius * 2.4f); s.SortingOrder = 40; });
        var ball = ballObj.Add<FootballBallScript>();

        var game = scene.Finish<FootballScript>(new FrameLook("Football", FootballArt.Get("title"), FootballScript.Blue, ShowDiamonds: true, Shape: StageShape.Landscape), g =>
        {
            g.gameWonSound = FootballSounds.Won; g.goalGoodSound = FootballSounds.GoalGood; g.goalBadSound = FootballSounds.GoalBad;
            g.collisionSound = FootballSounds.Kick;
            // Player one is the blue piece on the right, player two the yellow one on the left.
            g.playerOne = right; g.playerTwo = left; g.ball = ball;
        });
        game.startPanel = game.startMenu; game.gamePanel = game.gameMenu;
        game.canvasRect = game.gameMenu.Child("PlayField").Get<UiRect>();
        // These three rework menus that exist only after Finish, so they cannot move above it.
        StartPanel(game);
        ScoreBoard(game);
        ResultPanel(game);
    }

    static FootballPlayerScript Piece(string name, Vector3 at, string sprite)
    {
        var o = new SceneObject(name);
        o.LocalPosition = at;
        // A kinematic body goes where its script moves it and is not pushed back by the ball.
        // Walls do not stop it either, so the limits in FootballPlayerScript are what keep it on
        // its half.
        o.Add<Body2D>(b => { b.Kind = BodyKind.Kinematic; b.GravityScale = 0; b.FixedRotation = true; });
        o.Add<CircleShape2D>(c => { c.Radius = PieceRadius; c.Restitution = 0.6f; c.Friction = 0.1f; });
        // The piece's painted ring has radius 58 of 128 pixels, so this size shows it at about
        // 0.66 units, close to PieceRadius.
        new SceneObject(name + "Sprite", o).Add<SpriteView>(s => { s.Sprite = FootballArt.Get(sprite); s.Size = new Vector2(PieceRadius * 2.25f, PieceRadius * 2.25f); s.SortingOrder = 30; });
        return o.Add<FootballPlayerScript>();
    }

    /// <summary>
    /// A fixed wall: at is the centre and size the full width and height. It gets no Body2D, and
    /// high restitution with low friction makes the ball rebound lively and slide along the sides.
    /// </summary>
    static void Box(string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name);
        o.LocalPosition = new Vector3(at.X, at.Y, 0);
        o.Add<BoxShape2D>(b => { b.Size = size; b.Friction = 0.1f; b.Restitution = 0.8f; });
    }

    // two Play controls: the frame's round one against the computer, a second for two people
    static void StartPanel(FootballScript game)
    {
        var menu = game.startMenu;
        menu.Descendant("startHint")?.Hide();
        var one = menu.Descendant("PlayButton");
        // The frame's button moves left to make room for its twin at +150; each caption shares its
        // button's x, so move them in pairs.
        one.Get<UiRect>().Place(Middle, new Vector2(-150, 140), new Vector2(170, 170));
        Label(menu, "onePlayerCaption", "1 Player", 34, Rgba.White, Middle, new Vector2(-150, 258), new Vector2(260, 50), bold: true, localized: false);
        var two = Node(menu, "PlayTwoButton", Middle, new Vector2(150, 140), new Vector2(170, 170));
        two.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("roundPlay"); i.Color = FootballScript.Yellow; });
        // Only this button gets a handler here; the one-player button keeps the one it already
        // has.
        two.Add<UiButton>(b => b.PressScale = false).OnClick(game.StartTwoPlayers);
        two.Add<Bob>(b => { b.amplitude = 0; b.pulse = 0.05f; b.period = 1.2f; });
        Label(menu, "twoPlayersCaption", "2 Players", 34, Rgba.White, Middle, new Vector2(150, 258), new Vector2(260, 50), bold: true, localized: false);
    }

    // the score as yellow : blue, in place of the frame's single count
    static void ScoreBoard(FootballScript game)
    {
        var menu = game.gameMenu;
        menu.Descendant("scorePill")?.Hide();
        menu.Descendant("diamonds")?.Hide();
        // The hidden counters are also dropped from the game's fields, leaving the label assigned
        // below as the score shown.
        game.scoreDisplay = null; game.diamondDisplay = null;
        var pill = Image(menu, "scoreBoard", ArcadeArt.Get("scorePill"), Rgba.White, Top, new Vector2(0, 14), new Vector2(300, 84), slice: 30);
        Image(pill.Object, "yellowDot", FootballArt.Get("pieceYellow"), Rgba.White, Left, new Vector2(12, 0), new Vector2(56, 56));
        // With the pivot on its right edge, the -12 offset is the gap to the pill's right end,
        // mirroring the yellow dot's 12 on the left.
        Image(pill.Object, "blueDot", FootballArt.Get("pieceBlue"), Rgba.White, Right, new Vector2(-12, 0), new Vector2(56, 56)).Object.Get<UiRect>().Pivot = new Vector2(1, 0.5f);
        game.score = Label(pill.Object, "score", "0 : 0", 56, Rgba.White, Middle, Vector2.Zero, new Vector2(170, 76), bold: true, localized: false);
    }

    // the result lines and the doubling offer on the frame's game-over card
    static void ResultPanel(FootballScript game)
    {
        var card = game.gameOverMenu.Descendant("gameOverCard");
        var caption = card.Descendant("gameOverScoreCaption");
        caption?.Hide();
        var one = Node(card, "onePlayerResult", Top, new Vector2(0, 96), new Vector2(540, 60));
        game.winLoseText = Label(one, "winLoseText", "", 48, FootballScript.WinGreen, Middle, Vector2.Zero, new Vector2(540, 60), bold: true, localized: false);
        game.winLoseText.Shadow = false;
        // Takes the same place and size as the one-player result, so only one of the two should be
        // visible at a time; this one starts hidden.
        var two = Node(card, "twoPlayerResult", Top, new Vector2(0, 96), new Vector2(540, 60));
        game.playerWinsText = Label(two, "playerWinsText", "", 44, FootballScript.Yellow, Middle, Vector2.Zero, new Vector2(540, 60), bold: true, localized: false);
        game.onePlayerResult = one; game.twoPlayerResult = two;
        game.rewardDiamonds = card.Descendant("gameOverDiamonds");
        two.Hide();
        // The game keeps the parent of the text's object here, not the text itself, so hiding and
        // showing act on that parent.
        game.watchVideoText = Label(card, "watchVideoText", "Watch a video to double it", 28, Ink.WithAlpha(0.7f), Top, new Vector2(0, 418), new Vector2(520, 40), localized: false).Object.Parent;
        // the ribbon stands above the card: room for it in a landscape window
        card.Get<UiRect>().FitMargin = 64;
        var watch = Button(card, "watchVideoButton", null, TopRight, new Vector2(-28, 170), new Vector2(130, 84), game.WatchVideo, Style.Steel, "iconPlay");
        // Makes the offset run from the button's top right corner: 28 in from the card's right
        // edge and 170 down.
        watch.Object.Get<UiRect>().Pivot = new Vector2(1, 0);
        // The icon shifts left of centre to leave room for the "x2" label at +24.
        watch.Object.Descendant("watchVideoButtonIcon").Get<UiRect>().Place(Middle, new Vector2(-26, -2), new Vector2(40, 40));
        Label(watch.Object, "watchVideoDouble", "x2", 36, Palette.Text, Middle, new Vector2(24, -2), new Vector2(60, 50), bold: true, localized: false);
        game.watchVideoButton = watch.Object;
        // The offer starts hidden; the game holds both references so that it can show them later.
        game.watchVideoButton.Hide(); game.watchVideoText.Hide();
    }
}

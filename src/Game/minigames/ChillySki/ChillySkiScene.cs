/*
 * Assembles the slope from engine objects and supplies the templates that fill it. Build makes the
 * camera with its backdrop strips, then walls, net and skier, and hands them to ChillySkiMain
 * through scene.Finish. Gate, Diamond and Bonus are registered as templates by ChillySkiFeature;
 * ChillySkiMain creates gates and gems from them in SetUp and a "+1" when a gate is passed.
 * Prepare reads the art and sounds ahead of that.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>
/// The scene "ChillySki": a snowy slope seen from above between two strips of forest, the skier near the top of the
/// view, the slope's gates and gems under one parent, a safety net at its foot, and the arcade panels.
/// </summary>
public static class ChillySkiScene
{
    public const string Name = "ChillySki";
    const float SkierStartY = 2.5f;
    /// <summary>
    /// 1100 units, centred on y -250 by Wall, so the walls span 300 down to -800 and cover the
    /// skier's start, the slope and the net.
    /// </summary>
    const float WallHeight = ChillySkiMain.SlopeLength * 2 + 100;
    const float ViewHeight = 10f;

    /// <summary>
    /// The reads matter only for their effect, so the results are dropped. One small picture stands
    /// for the whole atlas, since Paint adds them all together.
    /// </summary>
    public static void Prepare()
    {
        _ = ChillySkiArt.Get("skier"); _ = ChillySkiArt.SnowTile; _ = ChillySkiArt.Forest; _ = ChillySkiArt.Decor;
        _ = ChillySkiSounds.Slide; _ = ChillySkiSounds.Turn; _ = ChillySkiSounds.Gate; _ = ChillySkiSounds.Diamond;
        _ = ChillySkiSounds.Crash; _ = ChillySkiSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "ChillySkiUI",
            CameraAt = new Vector3(0, 0, -10),
            CameraSize = ViewHeight / 2,
            Background = ChillySkiArt.Snow,
            Music = ChillySkiSounds.Music, MusicVolume = 0.28f,
            Decor = ChillySkiArt.Decor,
        });
        var cam = scene.Camera;
        // The strips are children of the camera and taller than the view, so their ends stay out
        // of sight.
        var snow = Strip(cam, "Snow", 0, new Vector2(6.4f, ViewHeight + 4), new Vector2(4f, 4f), ChillySkiArt.SnowTile, -100);
        snow.Opaque = true;
        // Centred 2.55 out and 1.3 wide, a strip ends at 3.2, flush with the snow's edge. The 1.3
        // by 5.2 tile keeps the picture's 1 to 4 shape.
        var forestL = Strip(cam, "ForestLeft", -2.55f, new Vector2(1.3f, ViewHeight + 2), new Vector2(1.3f, 5.2f), ChillySkiArt.Forest, -90);
        var forestR = Strip(cam, "ForestRight", 2.55f, new Vector2(1.3f, ViewHeight + 2), new Vector2(1.3f, 5.2f), ChillySkiArt.Forest, -90);
        // The picture has its trees on the left, so the right strip is mirrored to keep them on
        // the outer side.
        forestR.Object.LocalScale = new Vector3(-1, 1, 1);
        cam.Add<SlopeScroll>(s => s.strips = new[] { snow, forestL, forestR });

        // Holds only gates and gems: StartGame scatters every child again on later runs, so
        // anything else placed here would be moved too.
        var slope = new SceneObject("Slope");
        // These x positions are provisional; SetUp moves both walls to the edges of the camera's
        // view and keeps their height.
        var leftWall = Wall(ChillySkiMain.LeftWallName, -3f);
        var rightWall = Wall(ChillySkiMain.RightWallName, 3f);

        var net = new SceneObject(ChillySkiMain.DeathName);
        // At y -506 the net lies below the lowest gate, which can be no further down than -500.
        net.LocalPosition = new Vector3(0, -ChillySkiMain.SlopeLength - 6f, 0);
        net.Add<SpriteView>(s => { s.Sprite = ChillySkiArt.Get("fence"); s.Size = new Vector2(6.4f, 0.8f); s.SortingOrder = 15; });
        net.Add<BoxShape2D>(b => { b.Size = new Vector2(12f, 0.6f); b.IsTrigger = true; });

        var skier = new SceneObject("Player");
        skier.LocalPosition = new Vector3(0, SkierStartY, 0);
        // Without gravity the skier waits in place until StartGame sets the glide.
        var body = skier.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; b.Mass = 1f; });
        skier.Add<CircleShape2D>(c => c.Radius = 0.2f);
        var trail = skier.Add<TrailView>(t =>
        {
            // A time of 0 leaves no trail before the run; StartGame lengthens it and GameOver sets
            // it back.
            t.Time = 0; t.StartWidth = 0.16f; t.EndWidth = 0.04f; t.SortingOrder = 18;
            t.StartColor = ChillySkiArt.SnowShade.WithAlpha(0.95f); t.EndColor = ChillySkiArt.SnowShade.WithAlpha(0);
        });
        var pic = new SceneObject("skierSprite", skier);
        var rend = pic.Add<SpriteView>(s => { s.Sprite = ChillySkiArt.Get("skier"); s.Size = new Vector2(0.85f, 0.85f); s.SortingOrder = 20; });

        var target = new SceneObject("CameraTarget");
        // The follow needs this separate target. Aimed at the skier, it would pull the camera
        // sideways with each turn and away from its height offset.
        cam.Add<CameraFollow>(f => { f.player = target; f.smoothTimeX = 0.08f; f.smoothTimeY = 0.08f; });

        // A source of its own, so the effects source that PlayBonusPoint stops does not cut off
        // the sliding sound.
        var loop = new SceneObject("skiLoop", cam).Add<SoundSource>(s => { s.Clip = ChillySkiSounds.Slide; s.Loop = true; s.Volume = 0.4f; });

        var game = scene.Finish<ChillySkiMain>(new FrameLook("Chilly Ski", ArcadeArt.Get("tileSki"), Rgba.Hex("#2f8fd8"), ShowDiamonds: true), g =>
        {
            g.bonusPoint = ChillySkiSounds.Gate; g.diamondWon = ChillySkiSounds.Diamond;
            g.collisionSound = ChillySkiSounds.Crash; g.skiTurn = ChillySkiSounds.Turn;
            g.skiiLoop = loop;
            g.leftWall = leftWall; g.rightWall = rightWall;
            g.playerRB = body; g.playerRend = rend; g.playerTrail = trail;
            g.bg = slope; g.camTarget = target;
            g.pineSprites = Array.ConvertAll(ChillySkiArt.Pines, ChillySkiArt.Get);
        });
        // Added after Finish because it needs the controller that Finish returns.
        skier.Add<ChillySkiPlayer>(p => p.mainScript = game);
    }

    static ScrollingSpriteView Strip(SceneObject cam, string name, float x, Vector2 size, Vector2 tile, Sprite sprite, int order)
    {
        var o = new SceneObject(name, cam);
        // From a camera at z -10 this is world z 10, behind the gates and skier at 0.
        o.LocalPosition = new Vector3(x, 0, 20);
        return o.Add<ScrollingSpriteView>(s => { s.Sprite = sprite; s.Size = size; s.Tile = tile; s.SortingOrder = order; });
    }

    static SceneObject Wall(string name, float x)
    {
        var w = new SceneObject(name);
        w.LocalPosition = new Vector3(x, -ChillySkiMain.SlopeLength / 2, 0);
        w.Add<BoxShape2D>(b => { b.Size = new Vector2(0.4f, WallHeight); b.IsTrigger = true; });
        return w;
    }

    /// <summary>A gate: a pine on one side (child 0, its picture chosen at random), a flag on the other, the line between them scores.</summary>
    public static SceneObject Gate(SceneObject parent)
    {
        var g = new SceneObject("Gate", parent);
        // The trigger spans x -0.5 to 0.5, between the pine at -0.62 and the flag at 0.55, and
        // neither of those has a shape to hit.
        g.Add<BoxShape2D>(b => { b.Size = new Vector2(1.0f, 0.2f); b.IsTrigger = true; });
        // The pine must stay the first child, as SetUp swaps the picture of Children[0].
        var pine = new SceneObject("pine", g);
        pine.LocalPosition = new Vector3(-0.62f, 0, 0);
        pine.Add<SpriteView>(s => { s.Sprite = ChillySkiArt.Get(ChillySkiArt.Pines[0]); s.Size = new Vector2(0.62f, 1.05f); s.SortingOrder = 12; });
        var flag = new SceneObject("flag", g);
        flag.LocalPosition = new Vector3(0.55f, 0, 0);
        flag.Add<SpriteView>(s => { s.Sprite = ChillySkiArt.Get("flag"); s.Size = new Vector2(0.4f, 0.6f); s.SortingOrder = 12; });
        var rope = new SceneObject("rope", g);
        rope.Add<SpriteView>(s => { s.Sprite = ChillySkiArt.Get("dot"); s.Size = new Vector2(1.0f, 0.05f); s.Color = Rgba.Hex("#5d86b3").WithAlpha(0.55f); s.SortingOrder = 11; });
        return g;
    }

    public static SceneObject Diamond(SceneObject parent)
    {
        var d = new SceneObject("Gem", parent);
        d.Add<SpriteView>(s => { s.Sprite = ChillySkiArt.Get("gem"); s.Size = new Vector2(0.5f, 0.5f); s.SortingOrder = 13; });
        // A trigger, so the skier slides through while ChillySkiPlayer collects the gem.
        d.Add<CircleShape2D>(c => { c.Radius = 0.25f; c.IsTrigger = true; });
        return d;
    }

    public static SceneObject Bonus(SceneObject parent)
    {
        var b = new SceneObject("Bonus", parent);
        // ChillySkiBonus scales this from 0.2 to 0.5, so it appears 0.48 wide and ends at 1.2.
        b.Add<SpriteView>(s => { s.Sprite = ChillySkiArt.Get("plusOne"); s.Size = new Vector2(2.4f, 1.8f); s.SortingOrder = 30; });
        b.Add<ChillySkiBonus>();
        return b;
    }
}

using System.Numerics;
using ArmoryArcade.Art;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>The scene "KnifeHit": a wooden target turning on a dark wall, the knife waiting below, the panels.</summary>
public static class KnifeHitScene
{
    public const string Name = "KnifeHit";
    /// <summary>Radius of the target's wood.</summary>
    public const float TargetRadius = 1.25f;
    /// <summary>How deep a stuck knife's tip sits in the wood.</summary>
    const float Embed = 0.28f;
    // in a knife's own frame its pivot is the target's centre: the tip lies one radius (less the embed) below it
    const float TipY = -TargetRadius + Embed;
    const float KnifeLength = 1.7f;
    /// <summary>The target's height: low enough that a knife stuck at its top stays under the score box.</summary>
    const float TargetY = 0.65f;
    /// <summary>From the waiting knife's tip to the wood.</summary>
    const float ThrowDistance = 2.6f;
    /// <summary>Stage units per world unit: the 1280-unit-tall stage shows the camera's 10 world units.</summary>
    const float StageUnits = 128f;

    /// <summary>Paints and synthesizes what the scene uses, so building it later finds everything made.</summary>
    public static void Prepare()
    {
        _ = KnifeHitArt.Get("knife"); _ = KnifeHitArt.Wall; _ = KnifeHitArt.Decor;
        _ = KnifeHitSounds.GoodHit; _ = KnifeHitSounds.BadHit; _ = KnifeHitSounds.Throw; _ = KnifeHitSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "KnifeHitUI",
            CameraAt = new Vector3(0, 0, -10),
            Background = Rgba.Hex("#1a1224"),
            Music = KnifeHitSounds.Music, MusicVolume = 0.3f,
            Decor = KnifeHitArt.Decor,
        });
        var camObj = scene.Camera;
        var wall = new SceneObject("Wall", camObj);
        wall.LocalPosition = new Vector3(0, 0, 30);
        wall.Add<SpriteView>(s => { s.Sprite = KnifeHitArt.Wall; s.Size = new Vector2(6f, 10.7f); s.SortingOrder = -100; s.Opaque = true; s.Static = true; });

        var shadow = new SceneObject("TargetShadow");
        shadow.LocalPosition = new Vector3(0.08f, TargetY - 0.15f, 1);
        shadow.Add<SpriteView>(s => { s.Sprite = Art.Art.Get("circle"); s.Size = new Vector2(2.75f, 2.75f); s.Color = Rgba.Black.WithAlpha(0.4f); s.SortingOrder = 2; s.Static = true; });

        var target = new SceneObject("Target");
        target.LocalPosition = new Vector3(0, TargetY, 0);
        target.Add<SpriteView>(s => { s.Sprite = KnifeHitArt.Get(KnifeHitArt.Targets[0]); s.Size = new Vector2(2.64f, 2.64f); s.SortingOrder = 10; });
        target.Add<CircleShape2D>(c => c.Radius = TargetRadius);
        target.Add<KnifeTargetScript>();

        var waiting = new SceneObject("defaultKnifePos");
        // low in the field, its tip well below the butts of the knives stuck at the bottom of the target
        waiting.LocalPosition = new Vector3(0, TargetY - TargetRadius - ThrowDistance - TipY, 0);

        var game = scene.Finish<KnifeMainScript>(new FrameLook("Knife Hit", ArcadeArt.Get("tileKnifeHit"), Rgba.Hex("#ffb02e"), ShowDiamonds: false), g =>
        {
            g.goodHit = KnifeHitSounds.GoodHit; g.badHit = KnifeHitSounds.BadHit; g.knifeThrow = KnifeHitSounds.Throw;
            g.target = target; g.defaultKnifePos = waiting;
            g.levels = Levels();
        });
        var stage = scene.Stage;

        var left = Node(game.gameMenu, "knivesLeft", BottomLeft, new Vector2(36, -FramePanels.BottomMargin), new Vector2(200, 110), new Vector2(0, 1));
        Image(left, "knivesLeftIcon", KnifeHitArt.Get("knifeIcon"), Rgba.White, Left, new Vector2(10, 0), new Vector2(20, 110)).Object.Get<UiRect>().Pivot = new Vector2(0, 0.5f);
        game.knivesLeftDisplay = Label(left, "knivesLeftDisplay", "0", 64, Rgba.White, Left, new Vector2(50, 0), new Vector2(140, 90),
            TextAlign.MiddleLeft, bold: true, localized: false);

        // the praise stands over the target, clear of the waiting knife and the counter
        var praise = Node(stage, "levelUpPanel", Middle, new Vector2(0, -TargetY * StageUnits), new Vector2(660, 170));
        praise.Add<PopIn>();
        game.levelUpText = Label(praise, "levelUpText", "Stage clear!", 96, Palette.Amber, Middle, Vector2.Zero, new Vector2(640, 150), bold: true, localized: false);
        game.levelUpPanel = praise;
        praise.Hide();
        // the panels stay above the praise
        game.exitMenu.MoveToFront();
    }

    static KnifeLevel[] Levels()
    {
        Sprite T(int i) => KnifeHitArt.Get(KnifeHitArt.Targets[i]);
        return new[]
        {
            new KnifeLevel { knivesAtStart = 0, knivesNo = 6, anim = KnifeCurve.Constant(0.5f), targetSprite = T(0) },
            new KnifeLevel { knivesAtStart = 1, knivesNo = 7, anim = new KnifeCurve((0, 0.3f), (0.3f, 0.9f), (0.5f, 0.2f), (0.8f, 0.8f), (1, 0.3f)), targetSprite = T(1) },
            new KnifeLevel { knivesAtStart = 2, knivesNo = 7, anim = new KnifeCurve((0, 0.6f), (0.25f, 0.6f), (0.35f, -0.7f), (0.6f, -0.7f), (0.7f, 0.6f), (1, 0.6f)), targetSprite = T(2) },
            new KnifeLevel { knivesAtStart = 3, knivesNo = 8, anim = new KnifeCurve((0, 0.2f), (0.1f, 1f), (0.2f, 0.2f), (0.4f, 1f), (0.5f, -0.4f), (0.7f, 0.9f), (1, 0.2f)), targetSprite = T(3) },
            new KnifeLevel { knivesAtStart = 2, knivesNo = 9, anim = new KnifeCurve((0, 0.85f), (0.45f, 0.85f), (0.55f, 0.15f), (0.65f, 0.9f), (1, 0.85f)), targetSprite = T(4) },
        };
    }

    /// <summary>A knife to throw: a body, its blade's collider, its handle's ("Hilt"), and the throwing rules.</summary>
    public static SceneObject ThrowableKnife(SceneObject parent)
    {
        var knife = StuckKnife(parent);
        var rb = knife.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; b.IsBullet = true; b.Mass = 0.25f; });
        var blade = knife.Add<BoxShape2D>(b => { b.Size = new Vector2(0.16f, 0.4f); b.Offset = new Vector2(0, TipY - 0.2f); });
        var sprite = knife.Child("KnifeSprite").Get<SpriteView>();
        sprite.SortingOrder = 12;
        knife.Add<KnifeThrowableScript>(k => { k.thisRb = rb; k.blade = blade; k.sprite = sprite; });
        return knife;
    }

    /// <summary>A knife already in the wood: its picture and its handle's collider.</summary>
    public static SceneObject StuckKnife(SceneObject parent)
    {
        var knife = new SceneObject("Knife", parent);
        var pic = new SceneObject("KnifeSprite", knife);
        pic.LocalPosition = new Vector3(0, TipY, 0);
        pic.Add<SpriteView>(s => { s.Sprite = KnifeHitArt.Get("knife"); s.Size = new Vector2(0.24f, KnifeLength); s.SortingOrder = 5; });
        var hilt = new SceneObject("Hilt", knife);
        float top = -TargetRadius - 0.02f, bottom = TipY - KnifeLength;
        hilt.Add<BoxShape2D>(b => { b.Size = new Vector2(0.18f, top - bottom); b.Offset = new Vector2(0, (top + bottom) / 2); });
        return knife;
    }
}

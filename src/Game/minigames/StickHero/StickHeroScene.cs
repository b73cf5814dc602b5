/*
 * Builds the Stick Hero scene in code. Build opens the arcade scene, hangs the backdrop on the
 * camera, creates the pillars, diamond, hero, stick, bonus star and splash, and hands them to
 * StickHeroScript inside Finish. What needs the finished game comes after that: the cover, the
 * tip's link to the game and the hero's own script. Object names matter here, since the hero's
 * trigger handler picks its action by names such as "Platform", "PlatformEnd" and "Diamond".
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>The scene "StickHerooo": pillars over the water at dusk, the hero, his stick, and the arcade panels.</summary>
public static class StickHeroScene
{
    public const string Name = "StickHerooo";
    const int PoolSize = 4;
    /// <summary>
    /// Height shared by the pillar tops, the hero's feet, the stick's foot and the game's
    /// platformYpos; they have to agree for the hero to stand on the pillars.
    /// </summary>
    const float PillarTop = -1.2f;

    /// <summary>Paints and synthesizes what the scene uses, so building it later finds everything made.</summary>
    public static void Prepare()
    {
        // The properties are read only for their side effect of making the asset. One small
        // picture is enough for the whole atlas, because Paint draws them together.
        _ = StickHeroArt.Get("pillar"); _ = StickHeroArt.Sky; _ = StickHeroArt.Water; _ = StickHeroArt.Decor;
        _ = StickHeroSounds.StickFalling; _ = StickHeroSounds.StickFallen; _ = StickHeroSounds.Diamond; _ = StickHeroSounds.Bonus;
        _ = StickHeroSounds.Death; _ = StickHeroSounds.Splash; _ = StickHeroSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "StickHeroUI",
            CameraAt = new Vector3(-1f, 1, -10),
            Background = Rgba.Hex("#3b2a6b"),
            Music = StickHeroSounds.Music, MusicVolume = 0.35f,
            Decor = StickHeroArt.Decor,
        });
        var camObj = scene.Camera;
        Backdrop(camObj);

        var root = new SceneObject("Platforms");
        var pillars = new SceneObject[PoolSize];
        for (int i = 0; i < PoolSize; i++) pillars[i] = Pillar(root, i);

        var diamond = new SceneObject("Diamond", root);
        diamond.Add<SpriteView>(s => { s.Sprite = ArcadeArt.Get("gem"); s.Size = new Vector2(0.36f, 0.36f); s.SortingOrder = 12; });
        // Kept for the hero's script, which compares this box with the hero's by hand when a flip
        // lands him on the diamond.
        var diamondBox = diamond.Add<BoxShape2D>(b => b.Size = new Vector2(0.3f, 0.3f));
        diamond.Hide();

        var player = new SceneObject("Player");
        player.LocalPosition = new Vector3(-2.31f, PillarTop, 0);
        var heroSprite = player.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("heroIdle"); s.Size = new Vector2(0.343f, 0.6f); s.SortingOrder = 20; });
        // Physics only carries the walk: the hero's script sets the velocity, and it turns him
        // upside down itself through LocalEuler.
        player.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; });
        // wider than his picture: a hanging hero meets a pillar before his picture overlaps it and would be set upright
        var heroBox = player.Add<BoxShape2D>(b => { b.Size = new Vector2(0.54f, 0.56f); b.Offset = new Vector2(0, 0.3f); b.IsTrigger = true; });
        // While this controller is disabled, the hero's script puts the idle picture back in each
        // late update.
        var walk = player.Add<AnimationController>();
        walk.AddState("walk", new AnimClip("walk") { Loop = true }
            .Frames("", 10f, StickHeroArt.Get("heroWalk0"), StickHeroArt.Get("heroWalk1"), StickHeroArt.Get("heroWalk2"), StickHeroArt.Get("heroWalk3")));
        walk.DefaultState = "walk";

        var stick = new SceneObject("Stick");
        stick.LocalPosition = player.LocalPosition + new Vector3(0.25f, 0, 0);
        // One PillarUnit tall at scale 1, so the stick's length is its y scale times PillarUnit,
        // which is how the autoplay measures it.
        stick.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("stick"); s.Size = new Vector2(0.07f, StickHeroScript.PillarUnit); s.SortingOrder = 15; });
        var tip = new SceneObject("Tip", stick);
        // As a child at the unscaled stick's upper end, the tip follows the real end at any
        // length: at y scale 2 it is 2 × PillarUnit from the foot.
        tip.LocalPosition = new Vector3(0, StickHeroScript.PillarUnit, 0);
        tip.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; });
        tip.Add<CircleShape2D>(c => { c.Radius = 0.03f; c.IsTrigger = true; });
        var tipScript = tip.Add<StickTipScript>();
        tip.Hide();

        var bonus = new SceneObject("bonus");
        bonus.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("star"); s.Size = new Vector2(1.3f, 1.3f); s.SortingOrder = 30; });
        // A child of the star, so hiding or moving the star takes the text along.
        var perfect = new SceneObject("bonusText", bonus);
        perfect.LocalPosition = new Vector3(0, 1.1f, 0);
        perfect.Add<TextView>(t => { t.Text = "PERFECT +1"; t.CharacterSize = 0.7f; t.Bold = true; t.Color = Rgba.Hex("#fff4c0"); t.SortingOrder = 31; });
        bonus.Hide();

        var splash = new SceneObject("waterParticle");
        splash.LocalPosition = new Vector3(0, -3.35f, 0);
        // With PlayOnStart and emission off and a rate of 0, drops come only when game code asks
        // for them. Order 60 draws them in front of the water (50) and the waves (51).
        var water = splash.Add<Particles>(p =>
        {
            p.Sprite = StickHeroArt.Get("drop"); p.PlayOnStart = false; p.EmissionEnabled = false; p.Rate = 0;
            p.Direction = 90; p.Spread = 80; p.Speed = (2.5f, 6f); p.Gravity = new Vector2(0, -12f);
            p.Lifetime = (0.5f, 1f); p.StartSize = (0.08f, 0.2f); p.EndSizeFactor = 0.5f;
            p.StartColor = Rgba.Hex("#dff4ff"); p.EndColor = Rgba.Hex("#7fc4ff").WithAlpha(0); p.SortingOrder = 60; p.Seed = 3;
        });

        var game = scene.Finish<StickHeroScript>(new FrameLook("Stick Hero", ArcadeArt.Get("tileStickHero"), Rgba.Hex("#ff4d5e"), ShowDiamonds: true), g =>
        {
            g.stickFalling = StickHeroSounds.StickFalling; g.stickFallen = StickHeroSounds.StickFallen;
            g.diamondWon = StickHeroSounds.Diamond; g.bonusPoint = StickHeroSounds.Bonus;
            g.gameOver = StickHeroSounds.Death; g.dropIntheWater = StickHeroSounds.Splash;
            g.menuInSound = StickHeroSounds.StickFalling;
            g.platforms = pillars; g.stick = stick; g.player = player;
            g.collectableDiamond = diamond; g.bonus = bonus; g.waterParticle = water;
            g.platformYpos = PillarTop;
            g.minXplatformDistance = 2.0f; g.maxXplatformDistance = 3.4f;
            g.minPlatformScale = 40f; g.maxPlatformScale = 110f;
        });
        // The touch area is read from the game, so this has to wait until Finish has returned it.
        var touch = game.touch;
        var cover = FullScreen(scene.Stage, "Pozadina");
        cover.Add<UiImage>(i => { i.Sprite = StickHeroArt.Sky; });
        game.Pozadina = cover;
        tipScript.game = game;
        // The script moves the same box that physics uses. Its colliderLift defaults to 0.3, the
        // offset given to the box above, and SetHanging switches between 0.3 and -0.3, so change
        // the two together.
        player.Add<StickHeroPlayerScript>(p => { p.game = game; p.touch = touch; p.sprite = heroSprite; p.idle = StickHeroArt.Get("heroIdle"); p.body = heroBox; p.diamond = diamondBox; });
    }

    static SceneObject FullScreen(SceneObject parent, string name) => SceneData.UiKit.FullScreen(parent, name);

    static SceneObject Pillar(SceneObject root, int i)
    {
        // every pillar's collider is "Platform"; child 0 is its body, child 1 the centre mark, child 2 the far edge
        var p = new SceneObject("Platform", root);
        p.LocalPosition = new Vector3(-3 + i * 3, PillarTop, 0);
        // The collider's top is at -4.02 + 4 = -0.02, just under the walking height. The upright
        // hero's box starts 0.02 above his feet and passes over it; the hanging one spans -0.58 to
        // -0.02 and runs into the pillar's side.
        p.Add<BoxShape2D>(b => { b.Size = new Vector2(StickHeroScript.PillarUnit, 8f); b.Offset = new Vector2(0, -4.02f); });
        var body = new SceneObject("PillarBody", p);
        body.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("pillar"); s.Size = new Vector2(StickHeroScript.PillarUnit, 8f); s.SortingOrder = 10; });
        var mark = new SceneObject("Bonus", p);
        mark.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("mark"); s.Size = new Vector2(0.16f, 0.07f); s.SortingOrder = 11; });
        // Half as wide as the painted mark, and reaching from 0.04 below the pillar's top to 0.30
        // above it.
        mark.Add<BoxShape2D>(b => { b.Size = new Vector2(0.08f, 0.34f); b.Offset = new Vector2(0, 0.13f); });
        var end = new SceneObject("PlatformEnd", p);
        end.LocalPosition = new Vector3(StickHeroScript.PillarUnit / 2, 0, 0);
        // The offset puts the box's right side flush with the pillar's far edge. It stands on the
        // top, from 0 to 0.45, so an upright hero walks into it while a hanging one passes below.
        end.Add<BoxShape2D>(b => { b.Size = new Vector2(0.04f, 0.45f); b.Offset = new Vector2(-0.02f, 0.225f); });
        // The starting pillar is made wider than the others, and its centre mark is hidden just
        // below.
        StickHeroScript.SetPillarWidth(p, i == 0 ? 200f : 80f);
        if (i == 0) mark.Hide();
        return p;
    }

    /// <summary>
    /// Everything here is a child of the camera, so it stays in view as the camera follows the
    /// hero. Sorting orders set the layers: sky -100, hills -80, clouds -70, then the pillars,
    /// stick and hero from 10 to 20, and water and waves at 50 and 51, which cover the pillars'
    /// lower parts.
    /// </summary>
    static void Backdrop(SceneObject cam)
    {
        var sky = new SceneObject("Sky", cam);
        sky.LocalPosition = new Vector3(0, 0, 30);
        // Opaque fits because the sky's first gradient fills its whole frame with solid colour.
        // The size 6 × 10.4 keeps the picture's 256 × 444 proportions.
        sky.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Sky; s.Size = new Vector2(6f, 10.4f); s.SortingOrder = -100; s.Opaque = true; s.Static = true; });
        var cloudA = new SceneObject("CloudA", cam);
        cloudA.LocalPosition = new Vector3(-1.2f, 3.2f, 25);
        cloudA.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("cloud"); s.Size = new Vector2(1.6f, 0.8f); s.SortingOrder = -70; s.Color = Rgba.White.WithAlpha(0.6f); });
        var cloudB = new SceneObject("CloudB", cam);
        cloudB.LocalPosition = new Vector3(1.6f, 2.2f, 25);
        cloudB.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("cloud"); s.Size = new Vector2(1.1f, 0.55f); s.SortingOrder = -70; s.Color = Rgba.White.WithAlpha(0.45f); });
        var hills = new SceneObject("Hills", cam);
        hills.LocalPosition = new Vector3(0, -3.9f, 20);
        var hillA = new SceneObject("HillsA", hills);
        hillA.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("hills"); s.Size = new Vector2(8f, 2f); s.SortingOrder = -80; s.Static = true; });
        var hillB = new SceneObject("HillsB", hills);
        hillB.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("hills"); s.Size = new Vector2(8f, 2f); s.SortingOrder = -80; s.Static = true; });
        var water = new SceneObject("Water", cam);
        water.LocalPosition = new Vector3(0, -4.45f, 5);
        water.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Water; s.Size = new Vector2(7.2f, 1.2f); s.SortingOrder = 50; });
        var waveA = new SceneObject("WaveA", cam);
        waveA.LocalPosition = new Vector3(0, -3.78f, 5);
        waveA.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("wave"); s.Size = new Vector2(6f, 0.36f); s.SortingOrder = 51; });
        var waveB = new SceneObject("WaveB", cam);
        waveB.LocalPosition = new Vector3(4f, -3.78f, 5);
        waveB.Add<SpriteView>(s => { s.Sprite = StickHeroArt.Get("wave"); s.Size = new Vector2(6f, 0.36f); s.SortingOrder = 51; });
        // Only the hills, waves and clouds are handed to the backdrop component; it gets no
        // reference to the sky or the water.
        cam.Add<StickHeroBackdrop>(b => { b.hillA = hillA; b.hillB = hillB; b.waveA = waveA; b.waveB = waveB; b.cloudA = cloudA; b.cloudB = cloudB; });
    }
}

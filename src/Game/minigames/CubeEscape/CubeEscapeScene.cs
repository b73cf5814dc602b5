/*
 * Builds the playfield the controller expects to find: one corridor with the square in its lower
 * end, a hidden diamond, and a camera that also carries the diamond sensor. Assets can be drawn
 * and synthesized beforehand, so building only looks them up. The controller comes last, once the
 * objects it refers to exist, and then takes over their movement, parenting and visibility.
 * Further corridors come from the same factory as the first, through the registered template.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.CubeEscape;

/// <summary>The scene "CubeEscape": the first corridor, the square in it, the diamond, the camera that follows.</summary>
public static class CubeEscapeScene
{
    /// <summary>
    /// The autoplay compares this with the active scene's name and destroys itself when they
    /// differ.
    /// </summary>
    public const string Name = "CubeEscape";
    static readonly Rgba Chalk = Rgba.Hex("#f6f2ff");

    public static void Prepare()
    {
        // The results are discarded; reading each property is what gets the asset made before
        // play.
        _ = CubeEscapeArt.Get("cube"); _ = CubeEscapeArt.Decor;
        _ = CubeEscapeSounds.Tap; _ = CubeEscapeSounds.Cut; _ = CubeEscapeSounds.Perfect; _ = CubeEscapeSounds.Diamond; _ = CubeEscapeSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    /// <summary>A corridor: a unit box the game scales to its length and width.</summary>
    public static SceneObject Track(SceneObject parent)
    {
        // The size must stay one by one: the controller's aiming treats a corridor's local ends as
        // -0.5 and 0.5.
        var t = new SceneObject("Track", parent);
        t.Add<SpriteView>(s => { s.Sprite = CubeEscapeArt.Get("track"); s.Size = Vector2.One; s.Color = Chalk; s.SortingOrder = 0; });
        return t;
    }

    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "CubeEscapeUI", CameraSize = 6f, Background = Rgba.Hex("#3b2a78"),
            Music = CubeEscapeSounds.Music, MusicVolume = 0.3f, Decor = CubeEscapeArt.Decor,
        });
        var camObj = scene.Camera;
        camObj.Add<CameraFollow>();
        // behind the corridors, tinted with the cycling colour; it stays put while the camera follows the square
        var skyView = FramePanels.AreaBackdrop("Sky", CubeEscapeArt.Get("sky"));
        scene.Cam.ClearScreen = false;
        // The controller places the camera itself, so gravity must not pull on the body.
        camObj.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; });
        camObj.Add<CircleShape2D>(c => { c.Radius = 0.3f; c.IsTrigger = true; });
        var sensor = camObj.Add<CubeEscapeGemSensor>();

        var first = Track(null);
        first.Name = "FirstTrack";
        // With length 10 around y 3.5 the corridor spans -1.5 to 8.5, so the unit square at y -1
        // exactly fills its bottom cell.
        first.LocalPosition = new Vector3(0, 3.5f, 0);
        first.LocalScale = new Vector3(1, 10, 1);

        var square = new SceneObject("Player");
        square.LocalPosition = new Vector3(0, -1, -1);
        square.Add<SpriteView>(s => { s.Sprite = CubeEscapeArt.Get("cube"); s.Size = Vector2.One; s.SortingOrder = 20; });
        var trail = new SceneObject("playerParticles", square);
        // Nothing is emitted on its own; sparks appear only when the controller calls Emit.
        var sparks = trail.Add<Particles>(p =>
        {
            p.Sprite = CubeEscapeArt.Get("spark"); p.PlayOnStart = false; p.EmissionEnabled = false; p.Rate = 0;
            p.Direction = 90; p.Spread = 180; p.Speed = (1.5f, 4f); p.Gravity = new Vector2(0, -3f);
            p.Lifetime = (0.3f, 0.7f); p.StartSize = (0.12f, 0.3f); p.EndSizeFactor = 0.2f;
            p.StartColor = Rgba.Hex("#ffd0dc"); p.EndColor = Rgba.Hex("#ff2e63").WithAlpha(0); p.SortingOrder = 30; p.Seed = 5;
        });
        var burst = new SceneObject("scaleUpParticles", square);
        burst.Add<SpriteView>(s => { s.Sprite = CubeEscapeArt.Get("ring"); s.Size = new Vector2(2.2f, 2.2f); s.SortingOrder = 25; s.Color = Rgba.Hex("#fff2a0"); });
        burst.Hide();

        // CollectDiamond checks this name and ignores any other object the sensor meets.
        var gem = new SceneObject(CubeEscapeMainScript.DiamondName);
        gem.LocalPosition = new Vector3(0, 0, -0.5f);
        gem.Add<SpriteView>(s => { s.Sprite = ArcadeArt.Get("gem"); s.Size = Vector2.One; s.SortingOrder = 15; });
        gem.Add<BoxShape2D>(b => { b.Size = Vector2.One; b.IsTrigger = true; });
        // It must start hidden, since a new corridor places the diamond only while it is inactive.
        gem.Hide();

        var game = scene.Finish<CubeEscapeMainScript>(new FrameLook("Cube Escape", ArcadeArt.Get("tileCube"), Rgba.Hex("#ff2e63"), ShowDiamonds: true), g =>
        {
            g.camColor = CubeEscapeArt.Sky(); g.cam = scene.Cam; g.sky = skyView;
            g.rightInCenter = CubeEscapeSounds.Perfect; g.playerTapSound = CubeEscapeSounds.Tap;
            g.cutOffSound = CubeEscapeSounds.Cut; g.diamondCollectedSound = CubeEscapeSounds.Diamond;
            // The start sequence uses the square and corridor without null checks, so both must be
            // set.
            g.player = square; g.currentTrack = first; g.collectableGem = gem;
            g.playerParticles = sparks; g.scaleUpParticles = burst;
        });
        // The sensor was added before the controller existed, so it is linked here; until then its
        // null check drops contacts.
        sensor.game = game;
    }
}

using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>What a game's scene starts from: where its camera looks, its background, its music, its stage.</summary>
public sealed record ArcadeSceneSpec
{
    /// <summary>The UI layer's name; the stage under it is this plus "Stage".</summary>
    public string Ui = "GameUI";
    public Vector3 CameraAt = new(0, 0, -10);
    public float CameraSize = 5f;
    public Rgba Background = Rgba.Hex("#1b2030");
    public SoundClip Music;
    public float MusicVolume = 0.3f;
    /// <summary>Shown around the play area in a window of another shape.</summary>
    public Sprite Decor;
}

/// <summary>
/// The skeleton every game's builder starts from: the main camera with the effects source, the looping music, the
/// advert helper the host answers, then (in <see cref="Finish{T}"/>) the stage in the game's shape, the main
/// controller on the camera with the frame's shared sounds, the frame's panels and the play field's touch.
/// <code>
/// var s = ArcadeScene.Begin(new ArcadeSceneSpec { Ui = "PongUI", Music = PongSounds.Music, Decor = PongArt.Decor });
/// ... the game's objects, under s.Camera where they travel with it ...
/// var game = s.Finish&lt;PongMiniGameScript&gt;(look, g => { g.balls = balls; ... });
/// </code>
/// </summary>
public sealed class ArcadeScene
{
    public readonly SceneObject Camera;
    public readonly OrthoCamera Cam;
    public readonly SoundSource Effects, Music;
    readonly ArcadeSceneSpec spec;
    /// <summary>The UI stage the panels are in; set by <see cref="Finish{T}"/>.</summary>
    public SceneObject Stage { get; private set; }

    ArcadeScene(ArcadeSceneSpec spec)
    {
        this.spec = spec;
        Camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera.LocalPosition = spec.CameraAt;
        Cam = Camera.Add<OrthoCamera>(c => { c.Size = spec.CameraSize; c.Background = spec.Background; });
        Effects = Camera.Add<SoundSource>();
        // the host addresses the arcade's advert answers to this object
        new SceneObject("AdManagerMG").Add<AdManagerMG>();
        // the ad manager the frame reads hears the host's video answers here too, as it does in the main scene
        new SceneObject("AdManager").Add<Ads.AdManager>();
        Music = new SceneObject("music", Camera).Add<SoundSource>(s => { s.Clip = spec.Music; s.Loop = true; s.Volume = spec.MusicVolume; });
    }

    public static ArcadeScene Begin(ArcadeSceneSpec spec) => new(spec ?? new ArcadeSceneSpec());

    /// <summary>
    /// The stage, the main controller (its frame fields set, then the game's own by <paramref name="init"/>) and the
    /// panels; the controller's <c>touch</c> is the play field's. The controller sits on the camera unless the game
    /// puts it <paramref name="on"/> another object.
    /// </summary>
    public T Finish<T>(FrameLook look, Action<T> init, SceneObject on = null) where T : MiniGameFrame, new()
    {
        Stage = FramePanels.Stage(spec.Ui, Cam, spec.Decor, look.Shape);
        var game = (on ?? Camera).Add<T>(g =>
        {
            g.effectsAsrc = Effects; g.musicAsrc = Music;
            g.clickSound = ArcadeSounds.Click; g.menuInSound = ArcadeSounds.MenuIn; g.gameOverSound = ArcadeSounds.GameOver;
            init?.Invoke(g);
        });
        game.touch = FramePanels.Build(Stage, game, look);
        return game;
    }
}

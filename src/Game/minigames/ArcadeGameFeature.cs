using System.Diagnostics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// A game of the arcade, seen from outside its folder: its scene and how to build it, what to paint and synthesize
/// ahead during the second between the tap and the scene, any step of its own at launch, its object templates, and
/// its autoplay for the bench. Deriving from this is all a game folder does to plug in: the feature registers the
/// scene, the templates and a bench case "Title in play", and the hub finds it by its scene name. The list's tile
/// comes from the game's row of <see cref="ArcadeTable"/>. A new game is then its folder (this feature, a scene
/// builder starting from <see cref="ArcadeScene"/>, a controller deriving from <see cref="MiniGameFrame"/>, its
/// <see cref="ArtBook"/> and <see cref="SoundBook"/>, its autoplay) plus one row of the tests' driver table
/// (tests/Game.Tests/Arcade/ArcadeDrivers.cs), which the frame's, the hub's and the monkey's tests take as cases.
/// </summary>
public abstract class ArcadeGameFeature : IGameFeature
{
    static readonly Dictionary<string, ArcadeGameFeature> byScene = new();
    static ArcadeGameFeature() => Runtime.Resetting += byScene.Clear;

    /// <summary>After the main scene's features; the games' scenes take the build positions after it.</summary>
    public virtual int Order => 20;

    /// <summary>The scene's name, as the hub loads it.</summary>
    public abstract string Scene { get; }
    /// <summary>The game's name in the bench's lines.</summary>
    public abstract string Title { get; }

    /// <summary>Builds the scene: its objects, its main controller and the frame's panels.</summary>
    public abstract void Build();

    /// <summary>Paints and synthesizes what the scene uses, on a worker, so building it finds everything made.</summary>
    public virtual void Prepare() { }

    /// <summary>The game's own step of a launch from the list, taken at the tap (a stored flag, a counter).</summary>
    public virtual void Launching() { }

    /// <summary>Registers the game's object templates.</summary>
    protected virtual void RegisterTemplates() { }

    /// <summary>Puts the game's autoplay on the live scene; the bench measures it playing.</summary>
    protected abstract void AddAutoplay();

    /// <summary>The registered game whose scene has this name, or null.</summary>
    public static ArcadeGameFeature ForScene(string scene) =>
        scene != null && byScene.TryGetValue(scene, out var f) ? f : null;

    public void Register()
    {
        byScene[Scene] = this;
        if (!Engine.Scenes.Exists(Scene)) Engine.Scenes.Register(Scene, BuildScene);
        RegisterTemplates();
        BenchCases.Add(new BenchCase { Name = Title + " in play", Setup = BenchSetup });
    }

    /// <summary>Set to 1, every arcade game plays itself as it does in the bench: for looking at a game in play.</summary>
    public const string AutoplayVariable = "ARMORY_ARCADE_AUTOPLAY";

    void BuildScene()
    {
        Build();
        if (Environment.GetEnvironmentVariable(AutoplayVariable) == "1")
            new SceneObject("autoplay").Add<AutoplayOnStart>(a => a.start = AddAutoplay);
    }

    void BenchSetup()
    {
        // as from the list: the game's assets are made during the second between the tap and the scene
        Task.Run(Prepare).Wait(1000);
        // the list was on screen before the tap, so its art (the games' buttons share it) is painted
        ArcadeArt.PaintNow();
        var clock = Stopwatch.StartNew();
        Engine.Scenes.LoadNow(Scene);
        Runtime.Frame(1f / 60f);
        Console.WriteLine($"{Title + " launch",-22} {clock.Elapsed.TotalMilliseconds,8:F1} ms from the end of the launch wait to the first drawn frame");
        AddAutoplay();
    }
}

using System.Diagnostics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>Stick Hero's bench case: the game in play, driven by its autoplay.</summary>
public sealed class StickHeroFeature : IGameFeature
{
    public int Order => 22;

    static StickHeroAutoplay autoplay;

    public void Register() => BenchCases.Add(new BenchCase { Name = "Stick Hero in play", Setup = Setup, Progress = () => autoplay?.Sticks ?? 0 });

    static void Setup()
    {
        // as from the list: the game's assets are made during the second between the tap and the scene
        System.Threading.Tasks.Task.Run(StickHeroScene.Prepare).Wait(1000);
        // the list was on screen before the tap, so its art (the games' buttons share it) is painted
        ArcadeArt.PaintNow();
        var clock = Stopwatch.StartNew();
        Engine.Scenes.LoadNow(StickHeroScene.Name);
        Runtime.Frame(1f / 60f);
        Console.WriteLine($"{"Stick Hero launch",-22} {clock.Elapsed.TotalMilliseconds,8:F1} ms from the end of the launch wait to the first drawn frame");
        var game = StickHeroScript.Instance;
        autoplay = game.Object.Add<StickHeroAutoplay>(a => a.game = game);
    }
}

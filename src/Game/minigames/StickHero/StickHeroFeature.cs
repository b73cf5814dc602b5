using System.Diagnostics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>Stick Hero's bench case: the game in play, driven by its autoplay.</summary>
public sealed class StickHeroFeature : IGameFeature
{
    public int Order => 22;

    public void Register() => BenchCases.Add(new BenchCase { Name = "Stick Hero in play", Setup = Setup });

    static void Setup()
    {
        var clock = Stopwatch.StartNew();
        Engine.Scenes.LoadNow(StickHeroScene.Name);
        Runtime.Frame(1f / 60f);
        Console.WriteLine($"{"Stick Hero launch",-22} {clock.Elapsed.TotalMilliseconds,8:F1} ms to the first drawn frame");
        var game = StickHeroScript.Instance;
        game.Object.Add<StickHeroAutoplay>(a => a.game = game);
    }
}

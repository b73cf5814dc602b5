using System.Diagnostics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>Space Shooter's bench case: the game in play, flown by its autoplay.</summary>
public sealed class SpaceShooterFeature : IGameFeature
{
    public int Order => 23;

    public void Register() => BenchCases.Add(new BenchCase { Name = "Space Shooter in play", Setup = Setup });

    static void Setup()
    {
        // as from the list: the game's assets are made during the second between the tap and the scene
        System.Threading.Tasks.Task.Run(SpaceShooterScene.Prepare).Wait(1000);
        ArcadeArt.PaintNow();
        var clock = Stopwatch.StartNew();
        Engine.Scenes.LoadNow(SpaceShooterScene.Name);
        Runtime.Frame(1f / 60f);
        Console.WriteLine($"{"Space Shooter launch",-22} {clock.Elapsed.TotalMilliseconds,8:F1} ms from the end of the launch wait to the first drawn frame");
        var game = SpaceShooterScript.Instance;
        game.Object.Add<SpaceShooterAutoplay>(a => a.game = game);
        // past the arrival, with rocks on screen
        Runtime.Advance(6f, 1f / 60f);
    }
}

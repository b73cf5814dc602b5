using System.Diagnostics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>Knife Hit's object templates (a knife to throw, one already stuck) and its bench case in play.</summary>
public sealed class KnifeHitFeature : IGameFeature
{
    public int Order => 21;

    public void Register()
    {
        ObjectTemplates.Register("Knife", KnifeHitScene.ThrowableKnife);
        ObjectTemplates.Register("StartKnife", KnifeHitScene.StuckKnife);
        BenchCases.Add(new BenchCase { Name = "Knife Hit in play", Setup = Setup, Progress = () => throws });
    }

    // knives the bench's autoplay threw, over replays (a replay builds the scene again, autoplay and all)
    static long throws;
    static KnifeHitFeature() => Runtime.Resetting += () => throws = 0;

    static void Setup()
    {
        // as from the list: the game's assets are made during the second between the tap and the scene
        System.Threading.Tasks.Task.Run(KnifeHitScene.Prepare).Wait(1000);
        // the list was on screen before the tap, so its art (the games' buttons share it) is painted
        ArcadeArt.PaintNow();
        var clock = Stopwatch.StartNew();
        Engine.Scenes.LoadNow(KnifeHitScene.Name);
        Runtime.Frame(1f / 60f);
        Console.WriteLine($"{"Knife Hit launch",-22} {clock.Elapsed.TotalMilliseconds,8:F1} ms from the end of the launch wait to the first drawn frame");
        Autoplay(Engine.Scenes.Active);
        Engine.Scenes.Loaded += Autoplay;
    }

    static void Autoplay(Scene scene)
    {
        var game = KnifeMainScript.Instance;
        if (scene?.Name != KnifeHitScene.Name || game == null || game.Object.Get<KnifeHitAutoplay>() != null) return;
        game.Object.Add<KnifeHitAutoplay>(a => { a.game = game; a.thrown = () => throws++; });
    }
}

using System.Diagnostics;
using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The jigsaw's bench cases: the wheel, and the largest puzzle with one piece being dragged round and round. Setting
/// that puzzle up also times cutting it and rebuilding it from its saved layout; the bench also measures the memory it
/// holds in a process of its own.
/// </summary>
public static class JigsawBench
{
    public static void Register()
    {
        BenchCases.AddScene(JigsawScene.Name);
        BenchCases.Add(new BenchCase { Name = "jigsaw 225 dragging", Setup = LargestWithADrag, MemoryAlone = "the 225-piece puzzle open" });
    }

    static void LargestWithADrag()
    {
        Scenes.LoadNow(JigsawScene.Name);
        for (int i = 0; i < 240; i++) Runtime.Frame(1f / 60f);
        var menu = MainMenuControl.Instance;
        menu.CheckIfCanContinue(0);
        menu.slider.mySlider.Value = 225;
        menu.SelectPuzzle();
        for (int i = 0; i < 30; i++) Runtime.Frame(1f / 60f);

        var picture = menu.pictures.Full(0);
        var cut = new List<double>(); var rebuild = new List<double>();
        for (int k = 0; k < 12; k++)
        {
            PieceGenerator.DestroyAllPiecesStatic();
            long t0 = Stopwatch.GetTimestamp();
            menu.generator.GeneratePuzzle(PieceGenerator.MaxSide, picture, isContinue: false);
            cut.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            PieceGenerator.SavePices();
            t0 = Stopwatch.GetTimestamp();
            menu.generator.GeneratePuzzle(1, picture, isContinue: true);
            rebuild.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        PreferenceStore.DeleteKey("lastDificult0");
        menu.generator.GeneratePuzzle(PieceGenerator.MaxSide, picture, isContinue: false);
        for (int i = 0; i < 5; i++) Runtime.Frame(1f / 60f);
        cut.Sort(); rebuild.Sort();
        Console.WriteLine($"  jigsaw: cutting 225 pieces {cut[cut.Count / 2]:F2} ms, rebuilding a saved 225 {rebuild[rebuild.Count / 2]:F2} ms (medians of 12)");
        StartDrag();
    }

    // a pointer that holds one piece and circles with it on every frame, until the scene goes
    static void StartDrag()
    {
        var cam = PieceGenerator.GetGameCam();
        Vector2 start = default;
        foreach (var p in PieceGenerator.pieces)
        {
            var at = cam.WorldToScreen(p.Object.Position);
            if (RayCast.FromScreen(at, out var hit, cam) && hit.Object == p.Object) { start = at; break; }
        }
        Input.DeviceEnabled = false;
        Input.Feed(0, true, start);
        int frame = 0;
        var scene = Scenes.Active;
        void Move()
        {
            if (Scenes.Active != scene) { Runtime.InputReady -= Move; Input.Feed(0, false, start); Input.DeviceEnabled = true; return; }
            float a = ++frame * 0.05f;
            Input.Feed(0, true, start + new Vector2(MathF.Cos(a) - 1, MathF.Sin(a)) * 90);
        }
        Runtime.InputReady += Move;
    }
}

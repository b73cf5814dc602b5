using System.Diagnostics;
using Engine;

namespace ArmoryArcade.Cli;

/// <summary>Frame-cost figures per scene: update alone, and update plus drawing next to an empty frame.</summary>
public static class Bench
{
    const int Warmup = 60, Measured = 240;

    public static int Run(IBackend backend, Options options, Stopwatch startClock)
    {
        // the first drawn frame, measured from process start
        Runtime.Frame(1f / 60f);
        var first = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"start to first drawn frame: {first.TotalMilliseconds:F0} ms");

        if (backend is RaylibBackend rl)
        {
            Console.WriteLine($"empty frame (raylib clear + present): {rl.MeasureEmptyFrameMs(Measured):F3} ms");
            // frames are measured unpaced, as the empty frame was
            rl.TargetFps = 0;
        }

        // each scene is measured on its own: without a host the loaders wait instead of moving on
        Platform.HostBridge.Host = null;
        foreach (var name in Engine.Scenes.Names.ToArray())
        {
            Engine.Scenes.LoadNow(name);
            var update = new List<double>(); var total = new List<double>(); var build = new List<double>();
            for (int i = 0; i < Warmup + Measured; i++)
            {
                Runtime.Frame(1f / 60f);
                if (i < Warmup) continue;
                update.Add(Runtime.LastUpdateSeconds * 1000);
                total.Add((Runtime.LastUpdateSeconds + Runtime.LastDrawSeconds) * 1000);
                build.Add(Runtime.LastBuildSeconds * 1000);
            }
            var line = $"{name,-16} update {Median(update):F3} ms";
            if (!backend.IsHeadless) line += $"   update+draw {Median(total):F3} ms (collecting draws {Median(build):F3} ms)";
            Console.WriteLine(line);
            if (name == "mainScene")
                Console.WriteLine($"{"",-16} resident memory {Process.GetCurrentProcess().WorkingSet64 / (1024 * 1024)} MB");
        }
        Console.WriteLine($"painting 48 shapes on 512x512: {PaintingMs():F1} ms (best of 3)");
        backend.Shutdown();
        return 0;
    }

    /// <summary>A canvas of the shapes the art paints most, for timing the painter.</summary>
    public static Painter PaintingWorkload()
    {
        var red = new Rgba(1, 0, 0);
        var p = new Painter(512, 512).VerticalGradient(new RectF(0, 0, 512, 512), Rgba.Hex("#1a2130"), Rgba.Hex("#0a0d13"));
        for (int i = 0; i < 48; i++)
        {
            var c = new System.Numerics.Vector2(40 + i % 8 * 60, 40 + i / 8 * 80);
            switch (i % 6)
            {
                case 0: p.Circle(c, 28, Rgba.White, Rgba.Gray); break;
                case 1: p.RoundRect(RectF.FromCenter(c, new System.Numerics.Vector2(56, 40)), 10, red, Rgba.Black); break;
                case 2: p.HexagonOutline(c, 26, 3, Rgba.White, 30); break;
                case 3: p.Star(c, 28, 12, 5, red); break;
                case 4: p.Line(c - new System.Numerics.Vector2(25, 10), c + new System.Numerics.Vector2(25, 10), 5, Rgba.White); break;
                default: p.RadialGlow(c, 40, red.WithAlpha(0.4f)); break;
            }
        }
        return p.Noise(0.03f, 1);
    }

    static double PaintingMs()
    {
        PaintingWorkload();
        double best = double.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            var sw = Stopwatch.StartNew();
            PaintingWorkload();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs.Count == 0 ? 0 : xs[xs.Count / 2];
    }
}

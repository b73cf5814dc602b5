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
        backend.Shutdown();
        return 0;
    }

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs.Count == 0 ? 0 : xs[xs.Count / 2];
    }
}

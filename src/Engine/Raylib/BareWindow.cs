using System.Diagnostics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A raylib window with nothing in it, as a yardstick for start-up: it opens, draws a few cleared frames and
/// prints when the first one was presented (counted from process start, and as a timestamp of the monotonic clock)
/// and its memory.
/// </summary>
public static class BareWindow
{
    public const string Flag = "--bare-window";

    public static int Run(int width, int height)
    {
        if (DisplayCheck.Problem() is string problem) { Console.Error.WriteLine(problem); return 2; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare");
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("no window"); return 2; }
        Raylib.SetTargetFPS(0);
        double firstMs = 0;
        long firstAt = 0;
        for (int i = 0; i < 30; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            Raylib.EndDrawing();
            if (i == 0) { firstAt = Stopwatch.GetTimestamp(); firstMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        }
        var memory = ProcessMemory.Now();
        Raylib.CloseWindow();
        // the timestamp is the monotonic clock every process shares: the parent that started this one subtracts
        Console.WriteLine(FormattableString.Invariant($"first-frame-ms {firstMs:F0} first-frame-timestamp {firstAt} {memory.Figures()}"));
        return 0;
    }
}

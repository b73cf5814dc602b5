using System.Diagnostics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A raylib window with nothing in it, as a yardstick for start-up: it opens, draws a few cleared frames and
/// prints when the first one was presented, counted from process start, and its resident memory.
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
        for (int i = 0; i < 30; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            Raylib.EndDrawing();
            if (i == 0) firstMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        long rss = Process.GetCurrentProcess().WorkingSet64;
        Raylib.CloseWindow();
        Console.WriteLine($"first-frame-ms {firstMs:F0} resident-bytes {rss}");
        return 0;
    }
}

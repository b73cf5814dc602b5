using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Engine;

namespace ArmoryArcade.Cli;

/// <summary>
/// Frame costs per bench case, all in one run: the update, the whole frame, and next to it the floor (the case's own
/// last frame shown as one texture, which nothing showing that picture can beat), a clear-only and a present-only
/// frame; managed bytes allocated per frame; start-up and memory next to a bare window's.
/// </summary>
public static class Bench
{
    /// <summary>The hidden mode of the child that runs one case alone and prints its memory.</summary>
    public const string MemoryFlag = "--bench-memory";
    const int WarmupFrames = 120, Rounds = 8;
    // steady state: no method compiled (tier-1 recompiles included) for this long
    const double QuietJitSeconds = 0.3, MaxWarmupSeconds = 4;

    public static int Run(IBackend backend, Options options, Stopwatch startClock)
    {
        if (options.BenchMemoryCase != null) return MemoryOfOneCase(backend, options.BenchMemoryCase);
        // the first drawn frame, measured from process start
        Runtime.Frame(1f / 60f);
        double firstMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var bare = backend.IsHeadless ? null : BareWindowFigures(backend.Width, backend.Height);
        var line = $"start to first drawn frame: {firstMs:F0} ms";
        if (bare is var (bareMs, _)) line += $"   bare raylib window: {bareMs:F0} ms   ({firstMs / bareMs:F2}x)";
        Console.WriteLine(line);

        // frames are measured unpaced; each case on its own: without a host the loaders wait instead of moving on
        backend.TargetFps = 0;
        DesktopWindow.StayAwake = true;
        Platform.HostBridge.Host = null;
        RenderTarget floorImage = null;
        var floor = new DrawList { ClearFirst = false };
        Console.WriteLine(backend.IsHeadless
            ? $"{"case",-22} {"update",8} {"bytes/frame",12}"
            : $"{"case (ms per frame)",-22} {"update",8} {"frame",8} {"floor",8} {"ratio",6} {"clear",8} {"present",8} {"bytes/frame",12} {"blended",8}");
        foreach (var c in BenchCases.All.ToArray())
        {
            c.Setup();
            WarmUp();
            int perRound = Math.Max(1, c.Frames / Rounds), n = perRound * Rounds;
            var update = new double[n]; var frame = new double[n];
            var floorMs = new double[n]; var clearMs = new double[n]; var presentMs = new double[n];
            var ratios = new double[Rounds];
            long allocated = 0;
            bool haveFloor = false;
            if (!backend.IsHeadless)
            {
                if (floorImage == null || floorImage.Width != backend.Width || floorImage.Height != backend.Height)
                {
                    if (floorImage != null) backend.Release(floorImage);
                    floorImage = new RenderTarget(backend.Width, backend.Height, "bench floor") { Smooth = false };
                }
                haveFloor = backend.CaptureLastFrame(floorImage);
                floor.Clear();
                floor.Width = backend.Width; floor.Height = backend.Height;
                floor.Copy(floorImage);
            }
            // the kinds of frame take turns, so a slow moment of the machine spreads over all of them
            for (int r = 0, k = 0; r < Rounds; r++, k += perRound)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = k; i < k + perRound; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    Runtime.Frame(1f / 60f);
                    frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    update[i] = Runtime.LastUpdateSeconds * 1000;
                }
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                if (backend.IsHeadless) continue;
                for (int i = k; i < k + perRound; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    if (haveFloor) backend.Render(Array.Empty<DrawList>(), floor);
                    floorMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    t0 = Stopwatch.GetTimestamp();
                    backend.ClearOnlyFrame(Rgba.Black);
                    clearMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    t0 = Stopwatch.GetTimestamp();
                    backend.PresentOnlyFrame();
                    presentMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                ratios[r] = Median(frame.AsSpan(k, perRound)) / Math.Max(1e-6, Median(floorMs.AsSpan(k, perRound)));
            }
            double bytes = allocated / (double)n;
            if (backend.IsHeadless)
                Console.WriteLine($"{c.Name,-22} {Median(update),8:F3} {bytes,12:F0}");
            else
            {
                double f = Median(frame), fl = Median(floorMs);
                // the ratio of each round's medians: both sides of it ran within the same fraction of a second
                string ratio = haveFloor ? Median(ratios).ToString("F2", CultureInfo.InvariantCulture) + "x" : "-";
                Console.WriteLine($"{c.Name,-22} {Median(update),8:F3} {f,8:F3} {fl,8:F3} {ratio,6} {Median(clearMs),8:F3} {Median(presentMs),8:F3} {bytes,12:F0} {BlendedWindows(),8:F2}");
            }
            if (c.ReportMemory)
            {
                // the bench's own copy of the frame is no part of the title's memory
                if (floorImage != null) { backend.Release(floorImage); floorImage = null; }
                PrintMemory(c.Name, bare);
            }
            if (c.MemoryAlone != null && !backend.IsHeadless) PrintMemoryAlone(c, backend.Width, backend.Height);
        }
        Console.WriteLine($"painting 48 shapes on 512x512: {PaintingMs():F1} ms (best of 3)");
        backend.Shutdown();
        return 0;
    }

    /// <summary>Pixels the last frame blended, in windows: what filling costs beyond the copied static layers.</summary>
    static double BlendedWindows()
    {
        var list = RenderSystem.LastWindow;
        if (list == null || list.Width <= 0 || list.Height <= 0) return 0;
        double area = 0;
        var v = list.Vertices;
        var size = new System.Numerics.Vector2(list.Width, list.Height);
        foreach (var it in list.Items)
        {
            if (it.Opaque) continue;
            if (it.Kind == DrawKind.Text)
            {
                var m = TextMetrics.Measure(it.Text, it.Size, it.Bold);
                area += m.X * m.Y;
                continue;
            }
            for (int k = it.First; k + 2 < it.First + it.Count; k += 3)
            {
                // held to the window: what lies outside costs nothing
                var a = System.Numerics.Vector2.Clamp(v[k].Pos, System.Numerics.Vector2.Zero, size); var b = System.Numerics.Vector2.Clamp(v[k + 1].Pos, System.Numerics.Vector2.Zero, size);
                var c = System.Numerics.Vector2.Clamp(v[k + 2].Pos, System.Numerics.Vector2.Zero, size);
                area += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            }
        }
        return area / ((double)list.Width * list.Height);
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

    static void PrintMemory(string name, (double ms, long rss)? bare)
    {
        long rss = Process.GetCurrentProcess().WorkingSet64;
        var line = $"{"",-22} resident memory on {name}: {rss >> 20} MB";
        if (bare is var (_, bareRss) && bareRss > 0) line += $"   bare raylib window: {bareRss >> 20} MB   ({rss / (double)bareRss:F2}x)";
        line += $"   managed heap {GC.GetTotalMemory(false) >> 20} MB";
        Console.WriteLine(line);
    }

    /// <summary>
    /// The case's memory in a process that ran nothing else, next to this one's after all the earlier cases: the
    /// earlier cases' art is kept for the run (a player going back finds it painted), so only the first is what the
    /// case itself costs.
    /// </summary>
    static void PrintMemoryAlone(BenchCase c, int width, int height)
    {
        long rss = Process.GetCurrentProcess().WorkingSet64, heap = GC.GetTotalMemory(false);
        var data = Directory.CreateTempSubdirectory("armory-bench-");
        try
        {
            var output = Child(MemoryFlag, c.Name, "--size", $"{width}x{height}", "--data-dir", data.FullName);
            long alone = Figure(output, "resident-bytes"), aloneHeap = Figure(output, "managed-bytes");
            Console.WriteLine($"{"",-22} resident memory with {c.MemoryAlone}: {alone >> 20} MB (managed heap {aloneHeap >> 20} MB) in a process of its own; "
                + $"{rss >> 20} MB (managed heap {heap >> 20} MB) here after the earlier cases");
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"bench: '{c.Name}' could not be measured alone: {e.Message}");
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The child's side: one case set up and run as the bench runs it, then its memory.</summary>
    static int MemoryOfOneCase(IBackend backend, string name)
    {
        var c = BenchCases.All.FirstOrDefault(x => x.Name == name);
        if (c == null) { Console.Error.WriteLine($"bench: no case named '{Log.Escape(name)}'"); return 2; }
        Runtime.Frame(1f / 60f);
        backend.TargetFps = 0;
        Platform.HostBridge.Host = null;
        c.Setup();
        WarmUp();
        for (int i = 0; i < c.Frames; i++) Runtime.Frame(1f / 60f);
        long rss = Process.GetCurrentProcess().WorkingSet64;
        Console.WriteLine(FormattableString.Invariant($"resident-bytes {rss} managed-bytes {GC.GetTotalMemory(false)}"));
        backend.Shutdown();
        return 0;
    }

    /// <summary>Runs frames until the JIT has gone quiet (tier-1 code in place) and at least a set number ran.</summary>
    static void WarmUp()
    {
        var clock = Stopwatch.StartNew();
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
        double quietSince = 0;
        for (int i = 0; ; i++)
        {
            Runtime.Frame(1f / 60f);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != methods) { methods = now; quietSince = clock.Elapsed.TotalSeconds; }
            double t = clock.Elapsed.TotalSeconds;
            if (i >= WarmupFrames && t - quietSince >= QuietJitSeconds) break;
            if (t >= MaxWarmupSeconds) break;
        }
    }

    /// <summary>Start-up time and memory of an empty window, run as a child process of this same program.</summary>
    static (double ms, long rss)? BareWindowFigures(int width, int height)
    {
        try
        {
            var output = Child(BareWindow.Flag, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            return (Figure(output, "first-frame-ms"), Figure(output, "resident-bytes"));
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"bench: the bare window could not be measured: {e.Message}");
            return null;
        }
    }

    /// <summary>Runs this same program as a child with the given arguments and returns what it printed.</summary>
    static string Child(params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var exe = Environment.ProcessPath;
        // run as `dotnet ArmoryArcade.dll`: the child needs the same host and assembly
        if (exe != null && Path.GetFileNameWithoutExtension(exe) == "dotnet")
            psi.ArgumentList.Add(typeof(Bench).Assembly.Location);
        psi.FileName = exe;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>The number after a key in a child's "key value" output.</summary>
    static long Figure(string output, string key)
    {
        var parts = output.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
        int i = Array.IndexOf(parts, key);
        if (i < 0 || i + 1 >= parts.Length) throw new InvalidDataException($"unexpected output '{output.Trim()}'");
        return long.Parse(parts[i + 1], CultureInfo.InvariantCulture);
    }

    static double Median(ReadOnlySpan<double> xs)
    {
        if (xs.Length == 0) return 0;
        var copy = xs.ToArray();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}

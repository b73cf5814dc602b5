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
    // checks a case failed: the bench still prints every figure, then exits non-zero
    static int failures;
    // steady state: no method compiled (tier-1 recompiles included) for this long
    const double QuietJitSeconds = 0.3, MaxWarmupSeconds = 4;

    public static int Run(IBackend backend, Options options, Stopwatch startClock)
    {
        // frames are measured whatever has the keyboard (the start-up children's windows take it)
        DesktopWindow.StayAwake = true;
        if (options.BenchMemoryCase != null) return MemoryOfOneCase(backend, options.BenchMemoryCase);
        // the cases' caches (the title's slides) go to a folder of the bench's own, never the player's
        var data = Directory.CreateTempSubdirectory("armory-bench-data-");
        DataFolder.Use(data.FullName);
        try { return RunCases(backend); }
        finally { try { data.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }

    static int RunCases(IBackend backend)
    {
        Runtime.Frame(1f / 60f);
        var bare = backend.IsHeadless ? null : BareWindowFigures(backend.Width, backend.Height);
        if (!backend.IsHeadless) PrintStart(backend.Width, backend.Height);

        // frames are measured unpaced; each case on its own: without a host the loaders wait instead of moving on
        backend.TargetFps = 0;
        Platform.HostBridge.Host = null;
        RenderTarget floorImage = null;
        var floor = new DrawList { ClearFirst = false };
        Console.WriteLine(backend.IsHeadless
            ? $"{"case",-22} {"update",8} {"bytes/frame",12} {"all threads",12}"
            : $"{"case (ms per frame)",-22} {"update",8} {"frame",8} {"floor",8} {"ratio",6} {"clear",8} {"present",8} {"bytes/frame",12} {"blended",8} {"all thr.",10}");
        // ARMORY_BENCH_CASES=text runs only the cases whose name contains it (a case looked at alone)
        var only = Environment.GetEnvironmentVariable("ARMORY_BENCH_CASES");
        foreach (var c in BenchCases.All.ToArray())
        {
            if (!string.IsNullOrEmpty(only) && !c.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            c.Setup();
            WarmUp();
            int perRound = Math.Max(1, c.Frames / Rounds), n = perRound * Rounds;
            var update = new double[n]; var frame = new double[n];
            var floorMs = new double[n]; var clearMs = new double[n]; var presentMs = new double[n];
            var ratios = new double[Rounds];
            long allocated = 0, allocatedAll = 0;
            long progressBefore = c.Progress?.Invoke() ?? 0;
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
                long before = GC.GetAllocatedBytesForCurrentThread(), beforeAll = GC.GetTotalAllocatedBytes(precise: true);
                for (int i = k; i < k + perRound; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    Runtime.Frame(1f / 60f);
                    frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    update[i] = Runtime.LastUpdateSeconds * 1000;
                }
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                allocatedAll += GC.GetTotalAllocatedBytes(precise: true) - beforeAll;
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
            double bytes = allocated / (double)n, bytesAll = allocatedAll / (double)n;
            if (c.Progress != null && c.Progress() == progressBefore)
            {
                Console.WriteLine($"{c.Name,-22} NOT PLAYING: nothing happened in the {n} timed frames; no figures");
                failures++;
                continue;
            }
            if (backend.IsHeadless)
            {
                Console.WriteLine($"{c.Name,-22} {Median(update),8:F3} {bytes,12:F0} {bytesAll,12:F0}");
            }
            else
            {
                double f = Median(frame), fl = Median(floorMs);
                // the ratio of each round's medians: both sides of it ran within the same fraction of a second
                string ratio = haveFloor ? Median(ratios).ToString("F2", CultureInfo.InvariantCulture) + "x" : "-";
                Console.WriteLine($"{c.Name,-22} {Median(update),8:F3} {f,8:F3} {fl,8:F3} {ratio,6} {Median(clearMs),8:F3} {Median(presentMs),8:F3} {bytes,12:F0} {BlendedWindows(),8:F2} {bytesAll,10:F0}");
            }
            // ARMORY_ALLOC_TYPES=1 names what a case that allocates allocates
            if (bytesAll > 0 && Environment.GetEnvironmentVariable("ARMORY_ALLOC_TYPES") == "1") PrintAllocatingTypes();
            if (c.ReportMemory)
            {
                // the bench's own copy of the frame is no part of the title's memory
                if (floorImage != null) { backend.Release(floorImage); floorImage = null; }
                PrintMemory(c.Name, bare);
            }
            if (c.MemoryAlone != null && !backend.IsHeadless) PrintMemoryAlone(c, backend.Width, backend.Height);
            if (!backend.IsHeadless) PrintKeptLayersCheck(backend);
        }
        Console.WriteLine($"painting 48 shapes on 512x512: {PaintingMs():F1} ms (best of 3)");
        backend.Shutdown();
        if (failures > 0) Console.Error.WriteLine($"bench: {failures} check(s) failed (see above)");
        return failures > 0 ? 1 : 0;
    }

    /// <summary>What a case allocates, by type, over a long stretch of headless frames.</summary>
    static void PrintAllocatingTypes()
    {
        using var sampler = new AllocationSampler();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 6) Runtime.Frame(1f / 60f);
        Thread.Sleep(500); // the ticks arrive on the listener's own thread
        Console.WriteLine($"{"",23}allocates: {sampler.Top(10)}");
    }

    /// <summary>
    /// The case's picture as the window shows it (still layers kept, or brought up to date in parts: then read from
    /// the window itself) and drawn the long way, time standing still between the two: keeping must not change a
    /// pixel by more than rounding (2/255: a layer kept in 8-bit premultiplied colour and blended again rounds twice
    /// where translucent pictures lie on each other).
    /// </summary>
    static void PrintKeptLayersCheck(IBackend backend)
    {
        var kept = new RenderTarget(backend.Width, backend.Height, "bench kept") { Smooth = false };
        var longWay = new RenderTarget(backend.Width, backend.Height, "bench long way") { Smooth = false };
        try
        {
            // still frames: the first may still draw a change the long way, the next ones use what was kept
            for (int i = 0; i < 3; i++) Runtime.Frame(0);
            backend.CaptureLastFrame(kept);
            kept.ReadBack();
            RenderSystem.KeepStillLayers = false;
            Runtime.Frame(0);
            backend.CaptureLastFrame(longWay);
            longWay.ReadBack();
            var (differ, worst) = Difference(kept.Pixels, longWay.Pixels);
            var first = (byte[])kept.Pixels.Clone();
            // a picture that changes with time standing still (a download that lands, a timer on the wall clock)
            // says nothing about the layers: kept again, it must match the first kept one
            RenderSystem.KeepStillLayers = true;
            for (int i = 0; i < 3; i++) Runtime.Frame(0);
            backend.CaptureLastFrame(kept);
            kept.ReadBack();
            // (a picture brought up to date in parts and the same drawn whole may round apart by as much again)
            var (_, movedBy) = Difference(first, kept.Pixels);
            bool moves = movedBy > MaxRounding;
            string verdict = moves ? "not compared: the picture moves with time standing still"
                : worst <= MaxRounding ? "the same picture" : "A DIFFERENT PICTURE";
            Console.WriteLine($"{"",-22} kept layers against the long way: {verdict} ({differ} of {kept.Width * kept.Height} pixels differ, by at most {worst}/255)");
            if (!moves && worst > MaxRounding) failures++;
        }
        finally
        {
            RenderSystem.KeepStillLayers = true;
            backend.Release(kept);
            backend.Release(longWay);
        }
    }

    const int MaxRounding = 2;

    static (int differ, int worst) Difference(byte[] a, byte[] b)
    {
        int differ = 0, worst = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = 0;
            for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(a[i + k] - b[i + k]));
            if (d > 0) differ++;
            worst = Math.Max(worst, d);
        }
        return (differ, worst);
    }

    /// <summary>Pixels the last frame blended, in windows: what filling costs beyond the copied static layers.</summary>
    static double BlendedWindows()
    {
        var list = RenderSystem.LastWindow;
        if (list == null || list.Width <= 0 || list.Height <= 0) return 0;
        // a frame shown in parts blends only in what it repainted
        double area = RenderSystem.LastFrameInParts ? BlendedArea(RenderSystem.LastRepaint) : BlendedArea(list);
        return area / ((double)list.Width * list.Height);
    }

    static double BlendedArea(DrawList list)
    {
        double area = 0;
        var v = list.Vertices;
        var window = new RectF(0, 0, list.Width, list.Height);
        foreach (var it in list.Items)
        {
            if (it.Opaque) continue;
            // held to the window and the draw's clip: what lies outside costs nothing
            var clip = it.Clip is RectF c ? c.Intersect(window) : window;
            var lo = new System.Numerics.Vector2(clip.X, clip.Y); var hi = new System.Numerics.Vector2(clip.XMax, clip.YMax);
            if (it.Kind == DrawKind.Text)
            {
                var m = TextMetrics.Measure(it.Text, it.Size, it.Bold);
                var box = new RectF(it.Pos.X, it.Pos.Y, m.X, m.Y).Intersect(clip);
                area += box.W * box.H;
                continue;
            }
            for (int k = it.First; k + 2 < it.First + it.Count; k += 3)
            {
                var a = System.Numerics.Vector2.Clamp(v[k].Pos, lo, hi); var b = System.Numerics.Vector2.Clamp(v[k + 1].Pos, lo, hi);
                var d = System.Numerics.Vector2.Clamp(v[k + 2].Pos, lo, hi);
                area += Math.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) / 2;
            }
        }
        return area;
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

    static void PrintMemory(string name, ProcessMemory? bare)
    {
        var m = ProcessMemory.Now();
        var line = $"{"",-22} memory on {name}: resident {m.Rss >> 20} MB, proportional {m.Pss >> 20} MB, unshared {m.Uss >> 20} MB";
        if (bare is ProcessMemory b && b.Rss > 0)
            line += $"   bare raylib window: {b.Rss >> 20} / {b.Pss >> 20} / {b.Uss >> 20} MB   ({m.Rss / (double)b.Rss:F2}x resident, target at most 1.4x; {m.Uss / (double)Math.Max(1, b.Uss):F2}x unshared)";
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
            var (output, _, _) = Child(null, MemoryFlag, c.Name, "--size", $"{width}x{height}", "--data-dir", data.FullName);
            long alone = Figure(output, "resident-bytes"), aloneUss = Figure(output, "uss-bytes"), aloneHeap = Figure(output, "managed-bytes");
            Console.WriteLine($"{"",-22} resident memory with {c.MemoryAlone}: {alone >> 20} MB, unshared {aloneUss >> 20} MB (managed heap {aloneHeap >> 20} MB) in a process of its own; "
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
        Console.WriteLine(FormattableString.Invariant($"{ProcessMemory.Now().Figures()} managed-bytes {GC.GetTotalMemory(false)}"));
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

    /// <summary>The memory of an empty window, run as a child process of this same program.</summary>
    static ProcessMemory? BareWindowFigures(int width, int height)
    {
        try
        {
            var (output, _, _) = Child(null, BareWindow.Flag, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            return new ProcessMemory(Figure(output, "resident-bytes"), Figure(output, "pss-bytes"), Figure(output, "uss-bytes"));
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"bench: the bare window could not be measured: {e.Message}");
            return null;
        }
    }

    const int StartRounds = 5;

    /// <summary>
    /// Start to first presented frame of the app and of a bare window, each a child started by this process and timed
    /// on the monotonic clock both share, from just before the start to the child's first frame (the app's counted
    /// before the compaction that follows it). They take turns, after one round of each that warms the file cache.
    /// </summary>
    static void PrintStart(int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("armory-bench-start-");
        try
        {
            string w = width.ToString(CultureInfo.InvariantCulture), h = height.ToString(CultureInfo.InvariantCulture);
            var app = new List<double>(); var bareMs = new List<double>(); var ratios = new List<double>();
            for (int r = 0; r <= StartRounds; r++)
            {
                var (bareOut, _, bareStart) = Child(null, BareWindow.Flag, w, h);
                var (_, appErr, appStart) = Child(new() { ["ARMORY_TIMING"] = "1" },
                    "--frames", "1", "--host-fast", "--size", $"{w}x{h}", "--data-dir", data.FullName);
                double b = Stopwatch.GetElapsedTime(bareStart, Figure(bareOut, "first-frame-timestamp")).TotalMilliseconds;
                double a = Stopwatch.GetElapsedTime(appStart, Figure(appErr.Replace("(", " ").Replace(")", " "), "first-frame-timestamp")).TotalMilliseconds;
                if (r == 0) continue;
                app.Add(a); bareMs.Add(b); ratios.Add(a / b);
            }
            double am = Median(app.ToArray()), bm = Median(bareMs.ToArray());
            Console.WriteLine($"start to first drawn frame: {am:F0} ms   bare raylib window: {bm:F0} ms   ({Median(ratios.ToArray()):F2}x, median of {StartRounds} paired starts; target at most 1.5x)");
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"bench: start-up could not be measured: {e.Message}");
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Runs this same program as a child with the given arguments; returns what it printed and the
    /// monotonic timestamp taken just before it started.</summary>
    static (string output, string errors, long started) Child(Dictionary<string, string> env, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var exe = Environment.ProcessPath;
        // run as `dotnet ArmoryArcade.dll`: the child needs the same host and assembly
        if (exe != null && Path.GetFileNameWithoutExtension(exe) == "dotnet")
            psi.ArgumentList.Add(typeof(Bench).Assembly.Location);
        psi.FileName = exe;
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        long started = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi);
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (output, errors.Result, started);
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

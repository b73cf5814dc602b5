using System.Globalization;
using System.Numerics;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Cli;

/// <summary>
/// Plays an input script between frames: taps, drags, Back, waits, screenshots, host answers and expectations.
/// A bad line or a failed expectation stops the run with a message naming the line; every line is read before
/// the first frame, so a typo late in a script fails at once.
/// </summary>
public sealed class ScriptRunner
{
    // bounds that keep a typo from hanging or overflowing a run
    public const int MaxFrames = 1_000_000;
    public const float MaxSeconds = 3600, MaxCoordinate = 100_000;
    /// <summary>A script's own text quoted in a message is cut after this many characters (the message says how long it was).</summary>
    public const int QuoteChars = 80;

    readonly string[] lines;
    readonly string source;
    /// <summary>
    /// The suspended Run iterator; it remembers the current line and the place inside its command
    /// between frames.
    /// </summary>
    readonly IEnumerator<int> steps;
    /// <summary>
    /// Further BeforeFrame calls to sit out before steps is advanced again.
    /// </summary>
    int framesLeft;
    // every host log entry of the run, not only the ones the log keeps
    readonly List<HostLogEntry> hostEntries = new();
    /// <summary>
    /// The log that hostEntries is subscribed to, or null before a host has been seen.
    /// </summary>
    HostLog watched;

    /// <summary>Where <c>list</c> prints.</summary>
    public TextWriter Output = Console.Out;

    /// <summary>
    /// Set on a failure, or on the BeforeFrame call that finds no step left, by which time the last
    /// command's frames have passed.
    /// </summary>
    public bool Done { get; private set; }
    /// <summary>Set when the script failed; the app exits with code 2.</summary>
    public string Failure { get; private set; }
    /// <summary>
    /// Stays false when the script merely runs out of lines, which tells that end from an explicit
    /// quit.
    /// </summary>
    public bool QuitAsked { get; private set; }
    /// <summary>A screenshot to take after the coming frame is drawn.</summary>
    public string PendingScreenshot;

    public ScriptRunner(string source, string[] lines)
    {
        this.source = source;
        this.lines = lines;
        steps = Run().GetEnumerator();
        ScreenState.Watch();
        for (int n = 0; n < lines.Length && Failure == null; n++)
            if (Parse(n, out _) is string problem) Fail(problem);
    }

    public static ScriptRunner FromFile(string path, out string error)
    {
        error = null;
        try
        {
            var runner = new ScriptRunner(path, File.ReadAllLines(path));
            error = runner.Failure;
            return error == null ? runner : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read script '{Log.Escape(path)}': {Log.Escape(ex.Message)}";
            return null;
        }
    }

    /// <summary>Runs commands until the next one needs frames to pass. Call before every frame.</summary>
    public void BeforeFrame()
    {
        if (Done) return;
        // a boot after the runner was made switches the record off again
        ScreenState.Watch();
        WatchHostLog();
        if (framesLeft > 0) { framesLeft--; return; }
        if (steps.MoveNext()) framesLeft = Math.Max(0, steps.Current - 1);
        else Done = true;
    }

    IEnumerable<int> Run()
    {
        for (int n = 0; n < lines.Length; n++)
        {
            var problem = Parse(n, out var action);
            if (problem != null) { Fail(problem); yield break; }
            if (action == null) continue;
            var at = $"{Log.Escape(source)}:{n + 1}";
            using var e = action.GetEnumerator();
            while (true)
            {
                bool more;
                string failure = null;
                try { more = e.MoveNext(); }
                catch (ScriptFailure f) { failure = f.Message; more = false; }
                if (failure != null) { Fail($"{at}: {failure}"); yield break; }
                if (!more) break;
                yield return e.Current;
            }
            if (QuitAsked) yield break;
        }
    }

    /// <summary>Reads line n; returns a message naming the line when it is bad. Blank lines and comments have no action.</summary>
    string Parse(int n, out IEnumerable<int> action)
    {
        action = null;
        var raw = lines[n].Trim();
        if (raw.Length == 0 || raw.StartsWith('#')) return null;
        var w = raw.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
        string problem;
        try { action = Command(w, raw, out problem); }
        catch (FormatException ex) { problem = ex.Message; action = null; }
        if (problem == null && action != null) return null;
        // the line is the script's own text: a terminal escape in it must not reach the terminal
        return $"{Log.Escape(source)}:{n + 1}: {problem ?? "bad line"}: {Q(raw)}";
    }

    void Fail(string message)
    {
        Failure = message;
        Done = true;
    }

    /// <summary>
    /// Thrown while a command plays, for what parsing can't know, such as a missing object. Bad
    /// arguments use FormatException instead, which Parse catches.
    /// </summary>
    sealed class ScriptFailure : Exception { public ScriptFailure(string m) : base(m) { } }

    /// <summary>The script's own text, escaped and cut for a message.</summary>
    static string Q(string s) => Log.Escape(s, QuoteChars);

    static float Number(string s, float min, float max, string what)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"bad number '{Q(s)}'");
        if (v < min || v > max)
            throw new FormatException($"{what} must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    static Vector2 Point(string x, string y) =>
        new(Number(x, -MaxCoordinate, MaxCoordinate, "a coordinate"), Number(y, -MaxCoordinate, MaxCoordinate, "a coordinate"));

    static float Seconds(string s) => Number(s, 0, MaxSeconds, "seconds");

    /// <summary>
    /// NumberStyles.None admits digits only, so a minus sign already fails and no lower bound is
    /// tested.
    /// </summary>
    static int FrameCount(string s)
    {
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > MaxFrames)
            throw new FormatException($"frames takes a whole number from 0 to {MaxFrames}");
        return n;
    }

    /// <summary>The line after its first <paramref name="words"/> words, spaces kept as written.</summary>
    static string RawRest(string raw, int words)
    {
        int i = 0;
        for (int k = 0; k < words; k++)
        {
            while (i < raw.Length && char.IsWhiteSpace(raw[i])) i++;
            while (i < raw.Length && !char.IsWhiteSpace(raw[i])) i++;
        }
        // one separating blank goes; any more belong to the text
        return i < raw.Length ? raw[(i + 1)..] : "";
    }

    IEnumerable<int> Command(string[] w, string raw, out string problem)
    {
        problem = null;
        string Rest(int from) => string.Join(' ', w.Skip(from));
        bool Args(int n) => w.Length - 1 == n;
        switch (w[0])
        {
            case "tap" when Args(2): return Tap(Point(w[1], w[2]));
            case "press" when Args(2): return Pointer(true, Point(w[1], w[2]));
            case "move" when Args(2): return Pointer(true, Point(w[1], w[2]));
            case "release" when Args(2): return Pointer(false, Point(w[1], w[2]));
            case "drag" when Args(5): return Drag(Point(w[1], w[2]), Point(w[3], w[4]), Seconds(w[5]));
            case "key" when Args(1) && w[1] == "back": return Back();
            case "key" when Args(1) && w[1].Length >= 2 && (w[1][0] == 'f' || w[1][0] == 'F') && int.TryParse(w[1][1..], out var fn) && fn is >= 1 and <= 12:
                return Key("F" + fn);
            case "key" when Args(1) && w[1] is "space" or "enter" or "tab" or "m": return Key(w[1] == "m" ? "M" : char.ToUpperInvariant(w[1][0]) + w[1][1..]);
            case "wait" when Args(1): return WaitSeconds(Seconds(w[1]));
            case "frames" when Args(1): return Frames(FrameCount(w[1]));
            case "screenshot" when Args(1): return Shot(w[1]);
            case "host" when w.Length >= 2: return HostAnswer(w[1], Rest(2));
            case "click" when w.Length >= 2: return Click(Rest(1));
            case "list" when Args(0): return List();
            case "memory" when Args(0): return Memory();
            case "expect-scene" when Args(1): return Expect(() => Scenes.Active.Name == w[1], () => $"expected scene {Q(w[1])}, got {Q(Scenes.Active.Name)}");
            case "expect-shown" when w.Length >= 2: return Expect(() => SceneObject.Find(Rest(1)) != null, () => $"expected '{Q(Rest(1))}' shown");
            case "expect-hidden" when w.Length >= 2: return Expect(() => SceneObject.Find(Rest(1)) == null, () => $"expected '{Q(Rest(1))}' hidden");
            case "expect-pref" when w.Length >= 3: return Expect(() => PrefMatches(w[1], Rest(2)), () => $"expected pref {Q(w[1])} = {Q(Rest(2))}, got '{Q(PrefText(w[1]))}'");
            case "expect-log" when w.Length >= 2:
                return Expect(() => DesktopHost.Current != null && HostLogFind(Rest(1)) != null, () => $"no host log entry contains '{Q(Rest(1))}'");
            case "expect-no-log" when w.Length >= 2:
                return Expect(() => HostLogFind(Rest(1)) == null, () => $"the host log has '{Q(Describe(HostLogFind(Rest(1))))}'");
            case "expect-text" when w.Length >= 3: return ExpectText(w[1], RawRest(raw, 2));
            case "expect-drawn" when w.Length >= 2: return ExpectDrawn(Rest(1), want: true);
            case "expect-undrawn" when w.Length >= 2: return ExpectDrawn(Rest(1), want: false);
            case "inspect" when w.Length >= 2: return Inspect(Rest(1));
            case "texts" when Args(0): return Texts();
            case "quit" when Args(0): return Quit();
            case "expect-controls-inside" when Args(0): return Expect(() => ControlBounds.FirstOutside() == null, () => ControlBounds.FirstOutside());
            case "resize" when Args(1) && WindowSize(w[1]) is (int rw, int rh): return Resize(rw, rh);
        }
        problem = "unknown command or wrong arguments";
        return null;
    }

    /// <summary>
    /// The press and the release get a frame each; without the yield between them both would be fed
    /// before the same frame.
    /// </summary>
    IEnumerable<int> Tap(Vector2 p)
    {
        Input.Feed(0, true, p);
        yield return 1;
        Input.Feed(0, false, p);
        yield return 1;
    }

    /// <summary>
    /// Nothing is released afterwards, so the pointer stays held across later lines until one feeds
    /// a release.
    /// </summary>
    IEnumerable<int> Pointer(bool held, Vector2 p)
    {
        Input.Feed(0, held, p);
        yield return 1;
    }

    IEnumerable<int> Drag(Vector2 a, Vector2 b, float seconds)
    {
        Input.Feed(0, true, a);
        yield return 1;
        // Counts 60 moves to a second, with at least two even for 0 seconds. A drag of 0.5 seconds
        // makes 30 moves, and 32 frames with the press and the release.
        int frames = Math.Max(2, (int)MathF.Ceiling(seconds * 60));
        for (int i = 1; i <= frames; i++)
        {
            Input.Feed(0, true, Vector2.Lerp(a, b, i / (float)frames));
            yield return 1;
        }
        Input.Feed(0, false, b);
        yield return 1;
    }

    IEnumerable<int> Back()
    {
        Input.PressBack();
        yield return 1;
    }

    IEnumerable<int> Key(string name)
    {
        Input.FeedKey(name, true);
        yield return 1;
        Input.FeedKey(name, false);
        yield return 1;
    }

    IEnumerable<int> WaitSeconds(float s)
    {
        // game time; a frozen clock (time scale 0) falls back to real time so a script never hangs
        float until = Clock.Time + s, realUntil = Clock.UnscaledTime + s;
        // The small margin absorbs rounding in the float times, which could otherwise cost an
        // extra frame. Real time ends the wait only while the scale is 0.
        while (Clock.Time < until - 1e-5f && !(Clock.Scale == 0 && Clock.UnscaledTime >= realUntil - 1e-5f))
            yield return 1;
    }

    /// <summary>
    /// Hands over the whole count in one yield and lets BeforeFrame count it down; 0 passes no
    /// frame.
    /// </summary>
    IEnumerable<int> Frames(int n)
    {
        if (n > 0) yield return n;
    }

    IEnumerable<int> Shot(string path)
    {
        // Only a request; the yield lets the coming frame be drawn before another line can replace
        // the path.
        PendingScreenshot = path;
        yield return 1;
    }

    IEnumerable<int> HostAnswer(string method, string arg)
    {
        var host = DesktopHost.Current;
        if (host == null) throw new ScriptFailure("no host is running (--no-host)");
        host.DeliverAnswer(method, arg);
        yield return 1;
    }

    IEnumerable<int> Click(string name)
    {
        var o = SceneObject.Find(name);
        if (o == null) throw new ScriptFailure($"no active object '{Q(name)}' to click");
        var p = ScreenCentre(o);
        if (p == null) throw new ScriptFailure($"'{Q(name)}' is not on screen");
        foreach (var f in Tap(p.Value)) yield return f;
    }

    /// <summary>The window point at the centre of an object: its UI rectangle, hit box, or position.</summary>
    public static Vector2? ScreenCentre(SceneObject o)
    {
        var rect = o.Get<UiRect>();
        if (rect != null) return rect.ScreenRect.Center;
        var cam = OrthoCamera.Main;
        if (cam == null) return null;
        var box = o.Get<HitBox>();
        // The box centre is in the object's own space and must be transformed before the camera
        // can project it.
        var world = box != null ? o.TransformPoint(box.Center) : o.Position;
        var p = cam.WorldToScreen(world);
        if (p.X < 0 || p.Y < 0 || p.X > Screen.Width || p.Y > Screen.Height) return null;
        return p;
    }

    // where memory goes: resident, managed heap, and the engine's textures (painted ones hold their pixels)
    IEnumerable<int> Memory()
    {
        // These figures are read before GetTotalMemory(true) forces a collection; read after it,
        // they would no longer show the state the script had reached.
        long rss = System.Diagnostics.Process.GetCurrentProcess().WorkingSet64, managed = GC.GetTotalMemory(false);
        var info = GC.GetGCMemoryInfo();
        long live = GC.GetTotalMemory(true);
        var (count, pending, bytes) = Texture.Live();
        var all = Texture.LiveTextures();
        // Estimated at four bytes a pixel, widened to long before multiplying so that large
        // textures don't overflow.
        long gpu = all.Where(t => t.OnGpu).Sum(t => (long)t.Width * t.Height * 4);
        Output.WriteLine($"memory resident {rss >> 20} MB, managed {managed >> 20} MB (live after a full collection {live >> 20} MB, " +
            $"committed {info.TotalCommittedBytes >> 20} MB), textures {count} ({pending} not in memory) holding {bytes >> 20} MB, " +
            $"{all.Count(t => t.OnGpu)} uploaded holding {gpu >> 20} MB in the driver");
        foreach (var t in all.OrderByDescending(t => t.Width * t.Height).Take(25))
            Output.WriteLine($"  {t.Name} {t.Width}x{t.Height} {(t.HasPixels ? "in memory" : t.Pending ? "not in memory" : "no pixels")}{(t.OnGpu ? ", uploaded" : t.Pending ? ", painted when used" : "")}");
        yield break;
    }

    // ----- what the screen shows -----

    IEnumerable<int> ExpectText(string name, string pattern)
    {
        var o = SceneObject.Find(name) ?? throw new ScriptFailure($"no active object '{Q(name)}' to read");
        var text = ScreenState.LabelOf(o) ?? throw new ScriptFailure($"'{Q(name)}' has no text");
        if (!ScreenState.Matches(text, pattern))
            throw new ScriptFailure($"expected '{Q(name)}' to show {ScreenState.Quoted(pattern)}, it shows {ScreenState.Quoted(text)}");
        yield break;
    }

    IEnumerable<int> ExpectDrawn(string name, bool want)
    {
        // an object no scene has is a typo, not something hidden
        var o = SceneObject.FindAny(name) ?? throw new ScriptFailure($"no object '{Q(name)}'");
        bool drawn = ScreenState.DrawnUnder(SceneObject.Find(name) ?? o) != null;
        if (drawn != want)
            throw new ScriptFailure(want ? $"expected '{Q(name)}' drawn: {ScreenState.Inspect(o, name)}" : $"expected '{Q(name)}' not drawn: {ScreenState.Inspect(o, name)}");
        yield break;
    }

    IEnumerable<int> Inspect(string name)
    {
        Output.WriteLine(ScreenState.Inspect(SceneObject.Find(name) ?? SceneObject.FindAny(name), name));
        Output.Flush();
        yield break;
    }

    IEnumerable<int> Texts()
    {
        ScreenState.PrintTexts(Output);
        yield break;
    }

    IEnumerable<int> List()
    {
        PrintObjects(Output);
        yield break;
    }

    /// <summary>
    /// One line per active object or control that <c>click</c> reaches: its on-screen centre and its name. Only objects
    /// that a tap at their centre would land on, and only the first of several with one name, as <c>click</c> finds.
    /// </summary>
    public static void PrintObjects(TextWriter to)
    {
        var names = new HashSet<string>();
        foreach (var o in Scenes.AllObjectsSnapshot())
        {
            // The name is added only after the alive and active tests, so an inactive object does
            // not use up a name that a later active one carries.
            if (!o.Alive || !o.ActiveInHierarchy || !names.Add(o.Name) || SceneObject.Find(o.Name) != o) continue;
            // ScreenCentre tests the window bounds only for points projected by the camera, so UI
            // centres are tested here.
            if (ScreenCentre(o) is not Vector2 p || p.X < 0 || p.Y < 0 || p.X > Screen.Width || p.Y > Screen.Height) continue;
            // Drops objects whose centre is covered by another target.
            if (Input.TargetAt(p) != o) continue;
            to.WriteLine(FormattableString.Invariant($"{MathF.Round(p.X)} {MathF.Round(p.Y)} {o.Name}"));
        }
        to.Flush();
    }

    void WatchHostLog()
    {
        var log = DesktopHost.Current?.History;
        if (log == watched) return;
        // Creates a new delegate, but delegates with the same target and method are equal, so this
        // removes the earlier subscription. Entries already gathered from the old log are kept.
        if (watched != null) watched.Added -= hostEntries.Add;
        watched = log;
        if (log == null) return;
        // what the host logged before the script's first frame
        hostEntries.AddRange(log.Recent);
        log.Added += hostEntries.Add;
    }

    /// <summary>
    /// Finds the earliest entry whose Op or Arg contains the text, matching case, or null.
    /// </summary>
    HostLogEntry HostLogFind(string text)
    {
        WatchHostLog();
        return hostEntries.Find(e => e.Op.Contains(text, StringComparison.Ordinal) || e.Arg.Contains(text, StringComparison.Ordinal));
    }

    static string Describe(HostLogEntry e) => e == null ? "" : e.Arg.Length > 0 ? $"{e.Op} {e.Arg}" : e.Op;

    /// <summary>
    /// Passes no frame, so it judges the state left by the frames already run. As an iterator it
    /// also keeps the check from running during the constructor's parse.
    /// </summary>
    IEnumerable<int> Expect(Func<bool> check, Func<string> message)
    {
        if (!check()) throw new ScriptFailure(message());
        yield break;
    }

    /// <summary>
    /// Has the same limits as --size, but takes only a small x and plain digits.
    /// </summary>
    static (int, int)? WindowSize(string s)
    {
        var p = s.Split('x');
        return p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w is >= 160 and <= 8192 && h is >= 160 and <= 8192
            ? (w, h) : null;
    }

    IEnumerable<int> Resize(int w, int h)
    {
        Runtime.Backend.Resize(w, h);
        yield return 1;
    }

    IEnumerable<int> Quit()
    {
        // Run reads this as soon as the command ends and leaves the lines after it unplayed.
        QuitAsked = true;
        yield break;
    }

    static string PrefText(string key)
    {
        if (!PreferenceStore.HasKey(key)) return "(missing)";
        // Tries text, then int, then float, taking a returned default (null, int.MinValue, NaN) to
        // mean that the value is not of that type.
        var s = PreferenceStore.GetString(key, null);
        if (s != null) return s;
        int i = PreferenceStore.GetInt(key, int.MinValue);
        if (i != int.MinValue) return i.ToString(CultureInfo.InvariantCulture);
        return PreferenceStore.GetFloat(key, float.NaN).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Compares as text first, then as numbers, so a stored 0.5 matches "0.50". An absent key reads
    /// as "(missing)", which is no number and matches only that same text.
    /// </summary>
    static bool PrefMatches(string key, string want)
    {
        var got = PrefText(key);
        if (got == want) return true;
        return float.TryParse(got, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && float.TryParse(want, NumberStyles.Float, CultureInfo.InvariantCulture, out var b) && a == b;
    }
}

using System.Globalization;
using System.Numerics;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Cli;

/// <summary>
/// Plays an input script between frames: taps, drags, Back, waits, screenshots, host answers and expectations.
/// A bad line or a failed expectation stops the run with a message naming the line.
/// </summary>
public sealed class ScriptRunner
{
    readonly string[] lines;
    readonly string source;
    readonly IEnumerator<int> steps;
    int framesLeft;

    public bool Done { get; private set; }
    /// <summary>Set when the script failed; the app exits with code 2.</summary>
    public string Failure { get; private set; }
    public bool QuitAsked { get; private set; }
    /// <summary>A screenshot to take after the coming frame is drawn.</summary>
    public string PendingScreenshot;

    public ScriptRunner(string source, string[] lines)
    {
        this.source = source;
        this.lines = lines;
        steps = Run().GetEnumerator();
    }

    public static ScriptRunner FromFile(string path, out string error)
    {
        error = null;
        try { return new ScriptRunner(path, File.ReadAllLines(path)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read script '{path}': {ex.Message}";
            return null;
        }
    }

    /// <summary>Runs commands until the next one needs frames to pass. Call before every frame.</summary>
    public void BeforeFrame()
    {
        if (Done) return;
        if (framesLeft > 0) { framesLeft--; return; }
        if (steps.MoveNext()) framesLeft = Math.Max(0, steps.Current - 1);
        else Done = true;
    }

    IEnumerable<int> Run()
    {
        for (int n = 0; n < lines.Length; n++)
        {
            var raw = lines[n].Trim();
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            var w = raw.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            var at = $"{source}:{n + 1}";
            string problem = null;
            IEnumerable<int> action = null;
            try { action = Command(w, raw, out problem); }
            catch (FormatException) { problem = "bad number"; }
            if (problem != null || action == null) { Fail($"{at}: {problem ?? "bad line"}: {raw}"); yield break; }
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

    void Fail(string message)
    {
        Failure = message;
        Done = true;
    }

    sealed class ScriptFailure : Exception { public ScriptFailure(string m) : base(m) { } }

    static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    IEnumerable<int> Command(string[] w, string raw, out string problem)
    {
        problem = null;
        string Rest(int from) => string.Join(' ', w.Skip(from));
        bool Args(int n) { if (w.Length - 1 == n) return true; return false; }
        switch (w[0])
        {
            case "tap" when Args(2): return Tap(new Vector2(F(w[1]), F(w[2])));
            case "press" when Args(2): return Pointer(true, new Vector2(F(w[1]), F(w[2])));
            case "move" when Args(2): return Pointer(true, new Vector2(F(w[1]), F(w[2])));
            case "release" when Args(2): return Pointer(false, new Vector2(F(w[1]), F(w[2])));
            case "drag" when Args(5): return Drag(new Vector2(F(w[1]), F(w[2])), new Vector2(F(w[3]), F(w[4])), F(w[5]));
            case "key" when Args(1) && w[1] == "back": return Back();
            case "key" when Args(1) && w[1].Length >= 2 && (w[1][0] == 'f' || w[1][0] == 'F') && int.TryParse(w[1][1..], out var fn) && fn is >= 1 and <= 12:
                return Key("F" + fn);
            case "wait" when Args(1): return WaitSeconds(F(w[1]));
            case "frames" when Args(1): return Frames(int.Parse(w[1], CultureInfo.InvariantCulture));
            case "screenshot" when Args(1): return Shot(w[1]);
            case "host" when w.Length >= 2: return HostAnswer(w[1], Rest(2));
            case "click" when w.Length >= 2: return Click(Rest(1));
            case "expect-scene" when Args(1): return Expect(() => Scenes.Active.Name == w[1], () => $"expected scene {w[1]}, got {Scenes.Active.Name}");
            case "expect-shown" when w.Length >= 2: return Expect(() => SceneObject.Find(Rest(1)) != null, () => $"expected '{Rest(1)}' shown");
            case "expect-hidden" when w.Length >= 2: return Expect(() => SceneObject.Find(Rest(1)) == null, () => $"expected '{Rest(1)}' hidden");
            case "expect-pref" when w.Length >= 3: return Expect(() => PrefMatches(w[1], Rest(2)), () => $"expected pref {w[1]} = {Rest(2)}, got '{PrefText(w[1])}'");
            case "expect-log" when w.Length >= 2: return Expect(() => DesktopHost.Current?.LogContains(Rest(1)) == true, () => $"no host log entry contains '{Rest(1)}'");
            case "quit" when Args(0): return Quit();
            case "expect-controls-inside" when Args(0): return Expect(() => ControlBounds.FirstOutside() == null, () => ControlBounds.FirstOutside());
            case "resize" when Args(1) && WindowSize(w[1]) is (int rw, int rh): return Resize(rw, rh);
        }
        problem = "unknown command or wrong arguments";
        return null;
    }

    IEnumerable<int> Tap(Vector2 p)
    {
        Input.Feed(0, true, p);
        yield return 1;
        Input.Feed(0, false, p);
        yield return 1;
    }

    IEnumerable<int> Pointer(bool held, Vector2 p)
    {
        Input.Feed(0, held, p);
        yield return 1;
    }

    IEnumerable<int> Drag(Vector2 a, Vector2 b, float seconds)
    {
        Input.Feed(0, true, a);
        yield return 1;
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
        while (Clock.Time < until - 1e-5f && !(Clock.Scale == 0 && Clock.UnscaledTime >= realUntil - 1e-5f))
            yield return 1;
    }

    IEnumerable<int> Frames(int n)
    {
        if (n > 0) yield return n;
    }

    IEnumerable<int> Shot(string path)
    {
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
        if (o == null) throw new ScriptFailure($"no active object '{name}' to click");
        var p = ScreenCentre(o);
        if (p == null) throw new ScriptFailure($"'{name}' is not on screen");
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
        var world = box != null ? o.TransformPoint(box.Center) : o.Position;
        var p = cam.WorldToScreen(world);
        if (p.X < 0 || p.Y < 0 || p.X > Screen.Width || p.Y > Screen.Height) return null;
        return p;
    }

    IEnumerable<int> Expect(Func<bool> check, Func<string> message)
    {
        if (!check()) throw new ScriptFailure(message());
        yield break;
    }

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
        QuitAsked = true;
        yield break;
    }

    static string PrefText(string key)
    {
        if (!PreferenceStore.HasKey(key)) return "(missing)";
        var s = PreferenceStore.GetString(key, null);
        if (s != null) return s;
        int i = PreferenceStore.GetInt(key, int.MinValue);
        if (i != int.MinValue) return i.ToString(CultureInfo.InvariantCulture);
        return PreferenceStore.GetFloat(key, float.NaN).ToString(CultureInfo.InvariantCulture);
    }

    static bool PrefMatches(string key, string want)
    {
        var got = PrefText(key);
        if (got == want) return true;
        return float.TryParse(got, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && float.TryParse(want, NumberStyles.Float, CultureInfo.InvariantCulture, out var b) && a == b;
    }
}

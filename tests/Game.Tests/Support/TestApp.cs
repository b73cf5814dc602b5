using System.Numerics;
using ArmoryArcade;
using ArmoryArcade.Cli;
using ArmoryArcade.Platform;
using Engine;

namespace Game.Tests.Support;

/// <summary>Boots the real app headless with a recording host and drives it frame by frame.</summary>
public static class TestApp
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Boots the app. Unless <paramref name="dailyClaimed"/> is false, today's daily weapon counts as granted, so the
    /// main scene opens without the daily panel in front of what a test is about.
    /// </summary>
    public static RecordingHost Boot(string scene = null, bool withHost = true, string dataDir = null, bool dailyClaimed = true, int seed = 1)
    {
        // a fixed seed: a test sees the same pillars, pieces and rotations every run
        App.Boot(new HeadlessBackend(), new Options { NoHost = true, Scene = scene, DataDir = dataDir, Seed = seed }, rethrowFaults: true);
        if (dailyClaimed && PreferenceStore.GetString("LastPlayDate") == "") DailyAlreadyClaimed();
        var host = withHost ? new RecordingHost() : null;
        HostBridge.Host = host;
        return host;
    }

    public static void Frames(int n) { for (int i = 0; i < n; i++) Runtime.Frame(Dt); }
    public static void Seconds(float s) => Runtime.Advance(s, Dt);

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public static void Until(Func<bool> condition, float maxSeconds = 10f)
    {
        float end = Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTime > end) throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s");
            Runtime.Frame(Dt);
        }
    }

    public static void TapAt(Vector2 p)
    {
        Input.Feed(0, true, p); Runtime.Frame(Dt);
        Input.Feed(0, false, p); Runtime.Frame(Dt);
    }

    /// <summary>Taps the screen centre of the named active object or control.</summary>
    public static void Tap(string name)
    {
        var o = SceneObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");
        var p = ScriptRunner.ScreenCentre(o) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not on screen");
        TapAt(p);
    }

    public static void Back() { Input.PressBack(); Runtime.Frame(Dt); }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "armory-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>Removes a test's folder; the app's workers (promotion pictures, the host's log) may still be writing into it.</summary>
    public static void RemoveDir(string dir)
    {
        for (int i = 0; i < 5 && Directory.Exists(dir); i++)
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { Thread.Sleep(50); }
        }
    }

    public static bool Shown(string name) => SceneObject.Find(name) != null;

    /// <summary>Stores today's daily weapon as granted, so the main scene opens without the daily panel.</summary>
    public static void DailyAlreadyClaimed()
    {
        PreferenceStore.SetInt("redniDan", 1);
        PreferenceStore.SetString("LastPlayDate", ArmoryArcade.Gallery.WallClock.Now().ToString("o", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>From launch to the weapon menu, as a player would go.</summary>
    public static void ToMainScene()
    {
        Until(() => Shown("PlayGO"));
        Tap("PlayGO");
        Until(() => Scenes.Active.Name == "mainScene");
    }
}

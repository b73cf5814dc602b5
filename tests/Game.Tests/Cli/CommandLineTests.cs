/*
 * Checks the command line and the script runner at three levels: Options.Parse called directly,
 * the built app started as a child process, and ScriptRunner stepped frame by frame inside the
 * test process. RunApp gives the process tests an exit code and both output streams, and lets a
 * callback act on the child while it is alive. Run boots the game in-process and alternates script
 * steps with frames until the script is done. The signal test shares a preferences file with the
 * child, then reads it back through the static PreferenceStore.
 */
using System.Diagnostics;
using ArmoryArcade.Cli;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Cli;

public class CommandLineTests
{
    [Theory]
    [InlineData("--size 1600x900 --seed 7 --host-videos no --host-watch yes --host-permission deny --host-fast --headless --frames 12")]
    public void GoodFlagsAreRead(string line)
    {
        var o = Options.Parse(line.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal((1600, 900, 7, false, true, false, true, true, 12),
            (o.Width, o.Height, o.Seed, o.HostVideos, o.HostWatch, o.HostPermission, o.HostFast, o.Headless, o.Frames));
    }

    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--size 12x", "--size")]
    [InlineData("--size 100000x10", "--size")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--host-videos maybe", "yes or no")]
    [InlineData("--host-permission yes", "allow or deny")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--data-dir", "needs a value")]
    [InlineData("--script --headless", "needs a value")]
    public void BadFlagsAreRefusedWithOneClearLine(string line, string mention)
    {
        // A refusal is a null result plus an error text. The cases show that a well-formed size
        // can still be refused (100000x10), and that a following flag is not taken as a value:
        // "--script --headless" reports a missing value.
        Assert.Null(Options.Parse(line.Split(' '), out var error));
        Assert.Contains(mention, error);
        Assert.DoesNotContain("\n", error);
    }

    /// <summary>Runs the built app as a player would start it; the arguments are split at '|' so an empty one can be given.</summary>
    static (int Code, string Out, string Err) RunApp(string args, Action<Process> whileRunning = null)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host as the tests; without it, dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ArmoryArcade.dll"));
        // Split keeps empty pieces, so "--data-dir|" passes a real empty last argument, and
        // ArgumentList takes care of the quoting.
        foreach (var a in args.Split('|')) start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        // Both streams are drained while the child runs. If one were left unread, a full pipe
        // would block the child and the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); throw new Xunit.Sdk.XunitException($"'{args}' did not end"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData("--headless|--scene|nowhere", 2, "--scene: no scene named 'nowhere'")]
    [InlineData("--headless|--data-dir|", 2, "--data-dir needs a folder")]
    [InlineData("--headless|--data-dir| ", 2, "--data-dir needs a folder")]
    [InlineData("--headless|--size|12x", 2, "--size takes WxH")]
    [InlineData("--headless|--bogus\u001b[2J\u001b]0;owned\u0007", 2, @"unknown option '--bogus\x1B[2J\x1B]0;owned\x07'")]
    [InlineData("--help", 0, null)]
    [InlineData("--headless|--frames|3|--scene|mainScene|--data-dir|{dir}", 0, null)]
    public void TheAppExitsWithTheCodeOfItsCommandLine(string args, int code, string stderrLine)
    {
        // Attribute arguments must be constants, so the temporary folder is filled in here.
        args = args.Replace("{dir}", TestApp.TempDir());
        var run = RunApp(args);
        Assert.Equal(code, run.Code);
        // Assert.Single returns the only element, so this also proves that stderr held exactly one
        // line.
        if (stderrLine != null) Assert.StartsWith($"armory-arcade: {stderrLine}", Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The message quotes the user's argument, so raw escape characters must not reach the
        // terminal: the ESC in the bogus option comes out as the four characters \x1B.
        Assert.DoesNotContain(run.Err, c => char.IsControl(c) && c != '\n');
        if (args == "--help") Assert.Contains("--data-dir DIR", run.Out);
    }

    [Theory]
    [InlineData(Posix.SIGTERM)]
    [InlineData(Posix.SIGHUP)]
    [InlineData(Posix.SIGQUIT)]
    public void EndingSignalsSaveTheSettingsLikeANormalEnd(int signal)
    {
        var dir = TestApp.TempDir();
        var prefs = Path.Combine(dir, PreferenceStore.FileName);
        // rated, so the gate's only save comes before it resets the pacing counter in memory
        File.WriteAllText(prefs, """{ "ints": { "rated": 1, "AdCounter": 5 } }""");
        var run = RunApp($"--headless|--host-fast|--data-dir|{dir}", p =>
        {
            // The seeded file lacks noOfStartsBanner, so its appearance shows that the child is
            // running and has saved once. The deadline keeps a child that never saves from hanging
            // the test.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.ReadAllText(prefs).Contains("noOfStartsBanner") && DateTime.UtcNow < deadline) Thread.Sleep(20);
            // Leaves the child time to reset AdCounter in memory after that save; until the next
            // save the file still holds 5.
            Thread.Sleep(100);
            Posix.Signal(p.Id, signal);
        });
        Assert.Equal(0, run.Code);
        PreferenceStore.Open(dir);
        // The file started with 5, so a 0 here can only come from a save made after the signal.
        Assert.Equal(0, PreferenceStore.GetInt("AdCounter"));
        Assert.Equal(1, PreferenceStore.GetInt("noOfStartsBanner"));
        // The store is static, so it is detached from this folder before other tests use it.
        PreferenceStore.OpenInMemory();
    }

    /// <summary>
    /// Boots the game and runs the lines, giving up after 2000 frames so that a stuck script cannot
    /// hang the test. Done is checked again after BeforeFrame because a step can end the script,
    /// and then no further frame should run.
    /// </summary>
    static ScriptRunner Run(params string[] lines)
    {
        TestApp.Boot(dailyClaimed: false);
        var s = new ScriptRunner("test.script", lines);
        for (int i = 0; i < 2000 && !s.Done; i++) { s.BeforeFrame(); if (!s.Done) Runtime.Frame(TestApp.Dt); }
        return s;
    }

    [Theory]
    [InlineData("jump 3 4", "test.script:2: unknown command")]
    [InlineData("tap 10", "test.script:2: unknown command")]
    [InlineData("wait soon", "test.script:2: bad number")]
    [InlineData("expect-scene mainScene", "test.script:2: expected scene mainScene, got loadingScene")]
    [InlineData("expect-shown NoSuchThing", "test.script:2: expected 'NoSuchThing' shown")]
    [InlineData("expect-pref rated 1", "test.script:2: expected pref rated = 1")]
    [InlineData("click NoSuchThing", "test.script:2: no active object 'NoSuchThing'")]
    public void ABadLineStopsTheScriptNamingIt(string bad, string message)
    {
        var s = Run("# comment", bad, "quit");
        Assert.StartsWith(message, s.Failure);
    }

    [Fact]
    public void AScriptWalksTheAppAndChecksWhatItSees()
    {
        var s = Run("wait 3", "expect-scene startScene", "frames 100", "expect-shown PlayGO", "click PlayGO", "wait 3",
            "expect-scene mainScene", "expect-pref AdCounter 0", "expect-pref noOfStartsBanner 1",
            // a first start opens the daily panel: claim the day's weapon, which leads to the weapon menu
            "expect-shown DailyPanel", "click claim1", "wait 1.5",
            "expect-shown menuObj", "expect-hidden splash", "key back", "wait 0.5", "expect-shown splashObj", "quit");
        Assert.Null(s.Failure);
        Assert.True(s.QuitAsked);
    }
}

/*
 * Checks how scripts are refused, what their messages may contain, and how the host log and the
 * list command behave. Bad numbers and hostile text are written to a file and loaded through
 * FromFile, which returns null and an error when a line cannot be accepted. The log and list tests
 * build a script in memory instead: Start takes it to its first wait, the test can then make host
 * calls, and Finish runs the rest. One test starts the game as a process of its own to check its
 * exit code.
 */
using System.Diagnostics;
using ArmoryArcade.Cli;
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Cli;

/// <summary>Numbers a script cannot run on, host log checks over the whole run, and the list of clickable names.</summary>
public class ScriptLimitsTests
{
    /// <summary>
    /// The two messages separate numbers that are not finite from those out of range: 1e30 still
    /// fits a float and fails the range, while 1e39 is past its largest value, about 3.4e38, and is
    /// a bad number like Infinity.
    /// </summary>
    [Theory]
    [InlineData("frames 99999999999", "frames takes a whole number")]
    [InlineData("frames 1000001", "frames takes a whole number")]
    [InlineData("frames -1", "frames takes a whole number")]
    [InlineData("frames 2.5", "frames takes a whole number")]
    [InlineData("wait 1e30", "seconds must be from 0 to 3600")]
    [InlineData("wait Infinity", "bad number 'Infinity'")]
    [InlineData("wait NaN", "bad number 'NaN'")]
    [InlineData("wait -1", "seconds must be from 0 to 3600")]
    [InlineData("drag 0 0 10 10 1e9", "seconds must be from 0 to 3600")]
    [InlineData("tap NaN 5", "bad number 'NaN'")]
    [InlineData("tap 5 -Infinity", "bad number '-Infinity'")]
    [InlineData("move 1e6 0", "a coordinate must be from -100000 to 100000")]
    [InlineData("press 0 1e39", "bad number '1e39'")]
    public void AnUnboundedNumberFailsTheScriptBeforeItRuns(string bad, string mention)
    {
        var file = Path.Combine(TestApp.TempDir(), "t.script");
        // The comment line counts too, so the bad line is number 3. It stands after a valid wait,
        // which shows that the whole file is read before anything runs.
        File.WriteAllLines(file, new[] { "# a comment", "wait 1", bad, "quit" });
        Assert.Null(ScriptRunner.FromFile(file, out var error));
        Assert.StartsWith($"{file}:3: {mention}", error);
        Assert.EndsWith(bad, error);
    }

    public static TheoryData<string, string, string> HostileLines => new()
    {
        // the line, what its message must show, what it must not hold
        { "tap 1 2\x1b[31mRED", @"bad number '2\x1B[31mRED'", "\x1b" },
        { "click Bell\aStop\u009b2J", @"'Bell\x07Stop\x9B2J'", "\u009b" },
        { "wait " + new string('9', 1_000_000), "(1000000 characters)", new string('9', 200) },
    };

    [Theory, MemberData(nameof(HostileLines))]
    public void AScriptsOwnTextIsEscapedAndCutInItsMessage(string line, string shows, string never)
    {
        var file = Path.Combine(TestApp.TempDir(), "t.script");
        File.WriteAllText(file, "wait 1\n" + line + "\nquit\n");
        var runner = ScriptRunner.FromFile(file, out var error);
        // Some lines are refused on loading, others only when they run; both ways must give a
        // message of the same form.
        if (runner != null)
        {
            // a line that reads well fails when it runs
            TestApp.Boot(withHost: false);
            for (int i = 0; i < 600 && !runner.Done; i++) { runner.BeforeFrame(); if (!runner.Done) Runtime.Frame(TestApp.Dt); }
            error = runner.Failure;
        }
        Assert.StartsWith($"{file}:2: ", error);
        Assert.Contains(shows, error);
        Assert.DoesNotContain(never, error);
        // The limit covers the whole message, file path included.
        Assert.InRange(error.Length, 1, 400);
    }

    [Fact]
    public void TheGameExitsWithCode2NamingTheBadLine()
    {
        var dir = TestApp.TempDir();
        var file = Path.Combine(dir, "bad.script");
        File.WriteAllLines(file, new[] { "frames 2", "wait Infinity" });
        var game = Path.Combine(AppContext.BaseDirectory, "ArmoryArcade.dll");
        var run = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--headless", "--no-host", "--data-dir", dir, "--script", file },
            RedirectStandardError = true, RedirectStandardOutput = true,
        });
        // Reading to the end comes before the wait, since the game could block on a full error
        // pipe while the test waited for it to exit.
        var stderr = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(30_000), "the game ended");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.script:2: bad number 'Infinity'", stderr);
    }

    static ScriptRunner Start(params string[] lines)
    {
        TestApp.Boot(scene: "mainScene", withHost: false);
        DesktopHost.Install(new DesktopHostOptions { DataFolder = TestApp.TempDir(), Fast = true });
        var s = new ScriptRunner("test.script", lines) { Output = new StringWriter() };
        // Runs the script up to its opening frames command, so the test can log host calls before
        // the later checks are reached.
        s.BeforeFrame();
        return s;
    }

    static void Finish(ScriptRunner s)
    {
        // The frame comes first here because Start has already given the script its turn.
        for (int i = 0; i < 600 && !s.Done; i++) { Runtime.Frame(TestApp.Dt); s.BeforeFrame(); }
    }

    [Fact]
    public void ExpectLogSearchesTheWholeRunNotOnlyTheLatestEntries()
    {
        var s = Start("frames 3", "expect-log Flash", "expect-no-log Vibrate", "quit");
        HostBridge.Call("Flash");
        // Ten more entries than the log keeps push Flash out of the latest ones, yet it must still
        // be found.
        for (int i = 0; i < HostLog.Kept + 10; i++) HostBridge.Call("callFlurry_single", $"filler {i}");
        Finish(s);
        Assert.Null(s.Failure);
        Assert.True(s.QuitAsked);
    }

    [Fact]
    public void ExpectNoLogFailsNamingWhatWasLogged()
    {
        // Part of a name is enough to match, and the message gives the full entry that was found.
        var s = Start("frames 3", "expect-no-log Fla", "quit");
        HostBridge.Call("Flash");
        Finish(s);
        Assert.Equal("test.script:2: the host log has 'Flash'", s.Failure);
    }

    [Fact]
    public void ListPrintsWhatClickReaches()
    {
        var s = Start("frames 30", "list", "quit");
        Finish(s);
        var lines = s.Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The list prints rounded screen centres, so the expected line is rounded in the same way.
        var rate = ScriptRunner.ScreenCentre(SceneObject.Find("RateObj")).Value;
        Assert.Contains($"{MathF.Round(rate.X)} {MathF.Round(rate.Y)} RateObj", lines);
        Assert.Contains("640 360 splash", lines);
        // Splitting into at most three pieces keeps a name with spaces whole.
        Assert.All(lines, l => Assert.NotNull(SceneObject.Find(l.Split(' ', 3)[2])));
    }
}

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
        Assert.Null(Options.Parse(line.Split(' '), out var error));
        Assert.Contains(mention, error);
        Assert.DoesNotContain("\n", error);
    }

    static ScriptRunner Run(params string[] lines)
    {
        TestApp.Boot();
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

using ArmoryArcade;
using ArmoryArcade.Cli;
using ArmoryArcade.Jigsaw;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class SmokeScriptTests
{
    /// <summary>The window smoke run's script still solves its puzzle: the same seed deals the same pieces headless.</summary>
    [Fact]
    public void TheJigsawSmokeScriptSolvesTheSmallestPuzzle()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "../../../../smoke/jigsaw.script");
        var lines = File.ReadAllLines(path).Where(l => !l.TrimStart().StartsWith("screenshot")).ToArray();
        App.Boot(new HeadlessBackend(1280, 720), new Options { Seed = 7, HostFast = true, DataDir = TestApp.TempDir(), Scene = JigsawScene.Name }, rethrowFaults: true);
        var script = new ScriptRunner("jigsaw.script", lines);
        for (int frame = 0; !script.Done && frame < 60 * 120; frame++) { script.BeforeFrame(); Runtime.Frame(TestApp.Dt); }
        Assert.Null(script.Failure);
        Assert.True(script.Done);
        Assert.True(PreferenceStore.HasKey("bestTime0"));
    }
}

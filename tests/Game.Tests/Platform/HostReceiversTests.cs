using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Platform;

public sealed class HostReceiversTests
{
    // where the host's answers go: the main scene's weapon menu, the jigsaw and an arcade game
    static readonly (string scene, Action show)[] Places =
    {
        ("mainScene", () => { _TheGame.MenuInt = 1; _TheGame.changeMenu = true; }),
        ("MainSceneJigsaw", () => { }),
        ("StickHerooo", () => { }),
    };

    [Fact]
    public void EveryObjectAnAnswerIsSentToIsThereSomewhereAndHearsIt()
    {
        var seen = new HashSet<string>();
        var deaf = new List<string>();
        foreach (var (scene, show) in Places)
        {
            TestApp.Boot(scene);
            show();
            TestApp.Seconds(1f);
            foreach (var (method, names) in HostReceivers.Table)
                foreach (var name in names.Where(n => SceneObject.Find(n) != null))
                {
                    seen.Add(name);
                    if (!HostBridge.AnswerNow(name, method, "")) deaf.Add($"{scene}: {name}.{method}");
                }
        }
        Assert.Empty(deaf);
        // every receiver of the adverts' answers lives in one of these scenes (a misnamed one would hear nothing)
        var adReceivers = HostReceivers.Table.Where(e => e.Key.StartsWith("IzAS_") || e.Key.StartsWith("onIncomplete")).SelectMany(e => e.Value).Distinct();
        Assert.Empty(adReceivers.Except(seen));
    }
}

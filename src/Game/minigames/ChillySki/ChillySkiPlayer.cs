/*
 * Passes the skier's trigger contacts to ChillySkiMain by object name, which is why gates and gems
 * must carry the names SetUp gives them and not those from their templates.
 */
using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>On the skier: what he slides into, told apart by name.</summary>
public sealed class ChillySkiPlayer : Component
{
    public ChillySkiMain mainScript;

    /// <summary>
    /// The scene normally sets this already; the running game is only a fallback.
    /// </summary>
    protected override void OnStart() => mainScript ??= ChillySkiMain.Instance;

    protected override void OnTriggerEnter(Shape2D other)
    {
        if (mainScript == null || other?.Object == null) return;
        var o = other.Object;
        switch (o.Name)
        {
            case ChillySkiMain.DiamondName: mainScript.TakeDiamond(o); break;
            case ChillySkiMain.LeftWallName:
            case ChillySkiMain.RightWallName:
            case ChillySkiMain.DeathName: mainScript.Crash(); break;
            case ChillySkiMain.GateName: mainScript.PassGate(o); break;
        }
    }
}

using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>Throws knives through the pointer whenever the bottom of the target is clear, for a benchmark in play.</summary>
public sealed class KnifeHitAutoplay : Component
{
    public KnifeMainScript game;
    bool down;

    protected override void OnUpdate()
    {
        var field = ScriptRunner.ScreenCentre(game.touch.Object) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (down) { Input.Feed(0, false, field); down = false; return; }
        if (game.startMenu.ActiveInHierarchy) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!KnifeMainScript.gameOn || !Clear()) return;
        Input.Feed(0, true, field);
        down = true;
    }

    void Tap(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p == null) return;
        Input.Feed(0, true, p.Value);
        down = true;
    }

    // no stuck knife within 40° of straight down
    bool Clear()
    {
        foreach (var k in game.target.Children)
        {
            var dir = Vector3.Transform(-Vector3.UnitY, k.Rotation);
            float deg = MathF.Abs(MathF.Atan2(dir.X, -dir.Y) * Mathx.Rad2Deg);
            if (deg < 40f) return false;
        }
        return true;
    }
}

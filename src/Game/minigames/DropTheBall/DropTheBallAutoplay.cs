using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>Plays through the pointer: holds on the highest ball in play for a few frames, lets go, and replays.</summary>
public sealed class DropTheBallAutoplay : Component
{
    public DropTheBallMain game;
    bool holding;
    int heldFrames;
    Vector2 at;

    // the window's own mouse, polled every frame, would release each press at once where it happens to be
    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        if (holding)
        {
            if (++heldFrames < 6) { Input.Feed(0, true, at); return; }
            Input.Feed(0, false, at);
            holding = false;
            return;
        }
        if (Shown(game.gameOverMenu)) { TapCentreOf(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapCentreOf(game.startMenu.Descendant("PlayButton")); return; }
        if (!DropTheBallMain.gameOn || game.played) return;
        UpMovingBalls target = null;
        foreach (var b in game.balls)
            if (b.Object.ActiveSelf && b.lives > 0 && (target == null || b.Object.Position.Y > target.Object.Position.Y)) target = b;
        var aim = target != null ? target.Object.Position : new Vector3(0, 0, 0);
        Press(game.cam.WorldToScreen(aim));
    }

    void Press(Vector2 p)
    {
        at = p;
        heldFrames = 0;
        holding = true;
        Input.Feed(0, true, at);
    }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void TapCentreOf(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p != null) Press(p.Value);
    }
}

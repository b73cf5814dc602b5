using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>
/// Flies the ship through the pointer for a benchmark in play: the finger stays down (firing) and drags the ship
/// under the lowest rock, away from one about to hit it.
/// </summary>
public sealed class SpaceShooterAutoplay : Component
{
    public SpaceShooterScript game;
    bool holding;
    Vector2 at;
    /// <summary>Pixels the finger moves at most in a frame.</summary>
    const float MaxStep = 14f;

    // the window's own mouse, polled every frame, would release each press at once where it happens to be
    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        if (Shown(game.gameOverMenu)) { TapCentreOf(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapCentreOf(game.startMenu.Descendant("PlayButton")); return; }
        if (!SpaceShooterScript.gameOn) { if (holding) Release(); return; }
        var area = game.cam.PixelRect;
        if (!holding)
        {
            Press(new Vector2(area.X + area.W / 2, area.Y + area.H * 0.7f));
            return;
        }
        float want = TargetX();
        float dx = Math.Clamp((want - game.ship.Position.X) * game.cam.PixelsPerUnit, -MaxStep, MaxStep);
        var next = at + new Vector2(dx, 0);
        // a finger at the edge of the area lifts and comes down again in the middle
        if (next.X < area.X + 10 || next.X > area.X + area.W - 10) { Release(); return; }
        at = next;
        Input.Feed(0, true, at);
    }

    float TargetX()
    {
        var ship = game.ship.Position;
        SceneObject lowest = null, danger = null;
        foreach (var m in game.meteors)
        {
            if (!m.ActiveSelf) continue;
            var p = m.Position;
            if (p.Y < ship.Y - 0.5f) continue;
            if (p.Y < ship.Y + 4f && MathF.Abs(p.X - ship.X) < 1.6f) danger = m;
            if (lowest == null || p.Y < lowest.Position.Y) lowest = m;
        }
        if (danger != null)
        {
            float away = danger.Position.X >= ship.X ? -3f : 3f;
            float x = ship.X + away;
            if (x < SpaceShooterScript.playerLeftClampX || x > SpaceShooterScript.playerRightClampX) x = ship.X - away;
            return x;
        }
        return lowest?.Position.X ?? 0f;
    }

    void Press(Vector2 p) { Input.Feed(0, true, p); at = p; holding = true; }
    void Release() { Input.Feed(0, false, at); holding = false; }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void TapCentreOf(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p == null) return;
        if (holding) Release(); else Press(p.Value);
    }
}

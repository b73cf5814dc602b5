using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>
/// Flies the ship through the pointer for a benchmark in play: the finger stays down (firing) and drags the ship
/// under the lowest rock, away from one about to hit it.
/// </summary>
public sealed class SpaceShooterAutoplay : ArcadeAutoplay
{
    public SpaceShooterScript game;
    /// <summary>Pixels the finger moves at most in a frame.</summary>
    const float MaxStep = 14f;

    protected override void OnUpdate()
    {
        if (Shown(game.gameOverMenu)) { TapOrLetGo(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapOrLetGo(game.startMenu.Descendant("PlayButton")); return; }
        if (!SpaceShooterScript.gameOn) { if (held) Release(); return; }
        var area = game.cam.PixelRect;
        if (!held)
        {
            Press(new Vector2(area.X + area.W / 2, area.Y + area.H * 0.7f));
            return;
        }
        float want = TargetX();
        float dx = Math.Clamp((want - game.ship.Position.X) * game.cam.PixelsPerUnit, -MaxStep, MaxStep);
        var next = pointer + new Vector2(dx, 0);
        // a finger at the edge of the area lifts and comes down again in the middle
        if (next.X < area.X + 10 || next.X > area.X + area.W - 10) { Release(); return; }
        DragTo(next);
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

    void TapOrLetGo(SceneObject control) { if (held) Release(); else Tap(control); }
}

using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>
/// Climbs the shaft through the pointer for a benchmark in play: a tap whenever the ball starts to fall, held back
/// while the obstacle just above would be met.
/// </summary>
public sealed class BallJumpAutoplay : Component
{
    public BallJumpMain game;
    bool down;
    Vector2 at;

    // the window's own mouse, polled every frame, would release each press at once where it happens to be
    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        if (down) { Input.Feed(0, false, at); down = false; return; }
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!BallJumpMain.gameOn) return;
        var ball = game.ball.thisRb;
        var p = game.player.Position;
        // low in the view, or at the top of an arc: another kick
        bool low = p.Y < game.Object.Position.Y - 3f;
        if (ball.Velocity.Y > (low ? 2f : -0.5f)) return;
        if (Blocked(p) && !low) return;
        Press(ScriptRunner.ScreenCentre(game.touch.Object) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f));
    }

    // an obstacle part right above the ball, within one kick's rise
    bool Blocked(Vector3 ball)
    {
        var o = game.currentObstacle;
        if (o == null || !o.Alive) return false;
        foreach (var part in o.Children)
        {
            if (!part.Name.StartsWith("Obs", StringComparison.Ordinal)) continue;
            var q = part.Position;
            if (q.Y > ball.Y && q.Y - ball.Y < 2.6f && MathF.Abs(q.X - ball.X) < 2.2f) return true;
        }
        return false;
    }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void Tap(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p != null) Press(p.Value);
    }

    void Press(Vector2 p) { Input.Feed(0, true, p); at = p; down = true; }
}

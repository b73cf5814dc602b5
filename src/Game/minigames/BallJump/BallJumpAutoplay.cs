using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>
/// Climbs the shaft through the pointer for a benchmark in play: a tap whenever the ball starts to fall, held back
/// while the obstacle just above would be met.
/// </summary>
public sealed class BallJumpAutoplay : ArcadeAutoplay
{
    public BallJumpMain game;

    protected override void OnUpdate()
    {
        if (held) { Release(); return; }
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!BallJumpMain.gameOn) return;
        var ball = game.ball.thisRb;
        var p = game.player.Position;
        // near the bottom of the view, or well under the obstacle, a kick is due whatever is above
        var o = game.currentObstacle;
        bool low = p.Y < game.Object.Position.Y - game.cam.Size + 2.5f || (o != null && o.Alive && p.Y < o.Position.Y - 4.5f);
        if (!low && ball.Velocity.Y > -0.5f) return;
        // where the ball will be when a kick has carried it up to the obstacle
        float ahead = p.X + (ball.Velocity.X + (game.ball.goRight ? 1 : -1) * BallJumpPlayer.sideForceMultiplier * 0.2f / ball.Mass) * 0.3f;
        if (!low && Blocked(p, ahead)) return;
        Press(CentreOf(game.touch.Object));
    }

    // a part of the obstacle above, within a kick's rise, over where the ball is heading
    bool Blocked(Vector3 ball, float x)
    {
        var o = game.currentObstacle;
        if (o == null || !o.Alive) return false;
        // indexed: a foreach over the children's list would allocate every frame of the bench
        var parts = o.Children;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part.Name.StartsWith("Obs", StringComparison.Ordinal)) continue;
            var view = part.Get<SpriteView>();
            float half = (view?.Size?.X ?? 2f) * part.LossyScale.X / 2f + game.ball.Radius + 0.2f;
            var q = part.Position;
            if (q.Y > ball.Y - 0.5f && q.Y - ball.Y < 4.5f && (MathF.Abs(q.X - x) < half || MathF.Abs(q.X - ball.X) < half)) return true;
        }
        return false;
    }
}

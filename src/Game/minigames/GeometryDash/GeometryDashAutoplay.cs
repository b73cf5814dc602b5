using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>Runs Geometry Dash through the pointer for a benchmark in play: a tap that peaks over each deadly part ahead.</summary>
public sealed class GeometryDashAutoplay : ArcadeAutoplay
{
    public GeometryDashMain game;
    GeometryDashPlayer runner;
    /// <summary>A jump covers about ten units; its peak comes half way.</summary>
    const float TakeOffBefore = 4.2f;

    protected override void OnUpdate()
    {
        if (held) { Release(); return; }
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!GeometryDashMain.gameOn) return;
        runner ??= game.player.Get<GeometryDashPlayer>();
        if (runner == null || !runner.canJump) return;
        float x = game.player.Position.X, nearest = float.MaxValue;
        foreach (var o in game.obstacles)
        {
            if (!o.ActiveSelf) continue;
            // indexed: a foreach over the children's list would allocate every frame of the bench
            var parts = o.Children;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                if (part.Name != "Death" || !part.ActiveSelf) continue;
                float px = part.Position.X;
                if (px > x - 0.3f && px < nearest) nearest = px;
            }
        }
        if (nearest - x < TakeOffBefore) Press(CentreOf(game.touch.Object));
    }
}

using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>Runs Geometry Dash through the pointer for a benchmark in play: a tap that peaks over each deadly part ahead.</summary>
public sealed class GeometryDashAutoplay : Component
{
    public GeometryDashMain game;
    bool down;
    Vector2 at;
    GeometryDashPlayer runner;
    /// <summary>A jump covers about ten units; its peak comes half way.</summary>
    const float TakeOffBefore = 4.2f;

    // the window's own mouse, polled every frame, would release each press at once where it happens to be
    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        if (down) { Input.Feed(0, false, at); down = false; return; }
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
        if (nearest - x < TakeOffBefore) Press(ScriptRunner.ScreenCentre(game.touch.Object) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f));
    }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void Tap(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p != null) Press(p.Value);
    }

    void Press(Vector2 p) { Input.Feed(0, true, p); at = p; down = true; }
}

using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>
/// Steers through the pointer, as a player would: toward the lowest block of the row ahead that the snake can break,
/// picking up a numbered ball on the way when one lies in that lane; replays after a loss.
/// </summary>
public sealed class SnakeVsBlockAutoplay : ArcadeAutoplay
{
    public SnakeCamControl game;
    int tapCooldown;

    protected override void OnUpdate()
    {
        if (tapCooldown > 0) { tapCooldown--; if (held) Release(); return; }
        if (Shown(game.secondChanceMenu)) { TapOnce(game.secondChanceMenu.Descendant("ContinueButton")); return; }
        if (Shown(game.gameOverMenu)) { TapOnce(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapOnce(game.startMenu.Descendant("PlayButton")); return; }
        if (!SnakeCamControl.gameOn || game.cam == null) return;
        float x = TargetX();
        var area = game.cam.PixelRect;
        var p = game.cam.WorldToScreen(new Vector3(x, game.snakeHead.Object.Position.Y, 0));
        Press(new Vector2(p.X, area.Y + area.H * 0.6f));
    }

    float TargetX()
    {
        var head = game.snakeHead.Object.Position;
        int length = game.snakeHead.Length;
        SceneObject best = null;
        int bestValue = int.MaxValue;
        foreach (var row in game.blocksGroups)
        {
            if (!row.ActiveSelf || row.Position.Y < head.Y) continue;
            var blocks = row.Children;
            for (int i = 0; i < blocks.Count; i++)
            {
                var block = blocks[i];
                if (block.ActiveSelf && int.TryParse(block.Name, out int v) && v < bestValue) { bestValue = v; best = block; }
            }
        }
        float x = best?.Position.X ?? 0f;
        // a ball ahead in reach is worth a detour while the snake is short
        foreach (var ball in game.eatables)
        {
            if (!ball.ActiveSelf || ball.Position.Y < head.Y || ball.Position.Y > head.Y + 6f) continue;
            if (length < 12 && (best == null || ball.Position.Y < best.Position.Y)) { x = ball.Position.X; break; }
        }
        return x;
    }

    // a steering finger lifts first; a tap is let go the next frame and followed by a frame of rest
    void TapOnce(SceneObject control)
    {
        if (held) { Release(); return; }
        if (Tap(control)) tapCooldown = 2;
    }
}

/*
 * Steers by pointer input alone, one step per update: a shown menu comes first, then a press if
 * nothing is held, then a drag. The game moves the paddle by pointer travel, so each drag adds
 * only the paddle's remaining error.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Pong;

/// <summary>Plays Pong through the pointer: drags the paddle under the lowest falling ball, and replays.</summary>
public sealed class PongAutoplay : ArcadeAutoplay
{
    public PongMiniGameScript game;

    protected override void OnUpdate()
    {
        if (Shown(game.gameOverMenu)) { TapOrLetGo(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapOrLetGo(game.startMenu.Descendant("PlayButton")); return; }
        if (!PongMiniGameScript.gameOn) return;
        var field = game.touch.Object.Get<UiRect>().ScreenRect;
        if (!held)
        {
            Press(new Vector2(field.X + field.W / 2, field.Y + field.H * 0.6f));
            return;
        }
        SceneObject lowest = null;
        foreach (var b in game.balls)
            if (b.ActiveSelf && (lowest == null || b.Position.Y < lowest.Position.Y)) lowest = b;
        if (lowest == null) return;
        float want = Math.Clamp(lowest.Position.X, PongMiniGameScript.playerLeftClampX, PongMiniGameScript.playerRightClampX);
        // Inverts the game's pixel-to-world conversion: 1280 pixels at Size 8 give 80 per unit, so
        // an error of 0.25 drags 20 pixels and one of 1 is cut to 40.
        float pixelsPerUnit = game.cam.PixelRect.H / (2f * game.cam.Size);
        float dx = Math.Clamp((want - game.Object.Position.X) * pixelsPerUnit, -40f, 40f);
        pointer.X += dx;
        // near the window's edge, let go and take hold again in the middle
        if (pointer.X < field.X + 10 || pointer.X > field.XMax - 10) { Release(); return; }
        DragTo(pointer);
    }

    void TapOrLetGo(SceneObject control) { if (held) Release(); else Tap(control); }
}

using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>Plays through the pointer: holds on the highest ball in play for a few frames, lets go, and replays.</summary>
public sealed class DropTheBallAutoplay : ArcadeAutoplay
{
    public DropTheBallMain game;
    int heldFrames;

    protected override void OnUpdate()
    {
        if (held)
        {
            if (++heldFrames < 6) { DragTo(pointer); return; }
            Release();
            return;
        }
        if (Shown(game.gameOverMenu)) { Hold(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Hold(game.startMenu.Descendant("PlayButton")); return; }
        if (!DropTheBallMain.gameOn || game.played) return;
        UpMovingBalls target = null;
        foreach (var b in game.balls)
            if (b.Object.ActiveSelf && b.lives > 0 && (target == null || b.Object.Position.Y > target.Object.Position.Y)) target = b;
        var aim = target != null ? target.Object.Position : new Vector3(0, 0, 0);
        heldFrames = 0;
        Press(game.cam.WorldToScreen(aim));
    }

    // a control is held for as long as a shot
    void Hold(SceneObject control) { heldFrames = 0; Tap(control); }
}

using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>Plays Stack through the pointer: taps as the sliding block passes over the one below, and replays.</summary>
public sealed class StackAutoplay : ArcadeAutoplay
{
    public StackMain game;
    int tapsLeft;

    protected override void OnUpdate()
    {
        if (held) { Release(); return; }
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        var block = game.Sliding;
        if (block == null || !block.canClick) return;
        // a run of about forty blocks, then a miss on purpose so the game over and the replay are measured too
        if (tapsLeft <= 0) tapsLeft = 40;
        var p = block.Object.LocalPosition;
        float off = block.scaleInX ? p.X : p.Z;
        bool miss = tapsLeft == 1;
        if (miss ? MathF.Abs(off) > 1.3f : MathF.Abs(off) < 0.05f) { tapsLeft--; Press(CentreOf(game.touch.Object)); }
    }
}

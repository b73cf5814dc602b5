using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.CubeEscape;

/// <summary>
/// Plays Cube Escape through the pointer: taps as the square fills the corner cell, and replays. A replay reloads the
/// scene, so it lives on an object kept across scenes and goes once the game is left.
/// </summary>
public sealed class CubeEscapeAutoplay : ArcadeAutoplay
{
    public CubeEscapeMainScript game;

    protected override void OnUpdate()
    {
        if (held) { Release(); return; }
        if (Scenes.Active.Name != CubeEscapeScene.Name) { Object.Destroy(); return; }
        game = CubeEscapeMainScript.Instance;
        if (game == null || game.IsDestroyed) return;
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!CubeEscapeMainScript.gameOn) return;
        var p = game.player.LocalPosition;
        float d = Vector2.Distance(new Vector2(p.X, p.Y), game.playerCheckPos);
        // a frame's slide is moveSpeed / 60 corridor units: tap in the frame nearest the cell
        if (d <= game.moveSpeed * Clock.Delta * 0.6f) Press(CentreOf(game.touch.Object));
    }
}

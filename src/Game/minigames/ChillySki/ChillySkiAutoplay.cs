using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>Skis through the pointer, turning before either edge, well enough to keep a benchmark on the slope.</summary>
public sealed class ChillySkiAutoplay : ArcadeAutoplay
{
    public ChillySkiMain game;
    /// <summary>Told of every turn, so the bench knows the skier is really skiing.</summary>
    public Action moved;

    protected override void OnUpdate()
    {
        // a player's finger moves with time: frames of no time (the bench's still pictures) see no new press
        if (Clock.Delta <= 0) return;
        // let go where the finger went down, so a control's tap is a click
        if (held) { Release(); return; }
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!ChillySkiMain.gameOn) return;
        float x = game.playerRB.Object.Position.X;
        float room = game.addedRight ? game.rightX - x : x - game.leftX;
        if (room < 0.9f) { Press(CentreOf(game.touch.Object)); moved?.Invoke(); }
    }
}

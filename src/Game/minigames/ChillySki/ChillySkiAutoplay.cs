using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>Skis through the pointer, turning before either edge, well enough to keep a benchmark on the slope.</summary>
public sealed class ChillySkiAutoplay : Component
{
    public ChillySkiMain game;
    bool holding;

    // the window's own mouse, polled every frame, would release each press at once where it happens to be
    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        if (holding) { Feed(false, Field()); return; }
        if (Shown(game.gameOverMenu)) { TapCentreOf(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapCentreOf(game.startMenu.Descendant("PlayButton")); return; }
        if (!ChillySkiMain.gameOn) return;
        float x = game.playerRB.Object.Position.X;
        float room = game.addedRight ? game.rightX - x : x - game.leftX;
        if (room < 0.9f) Feed(true, Field());
    }

    Vector2 Field() => ScriptRunner.ScreenCentre(game.touch.Object) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f);

    void Feed(bool down, Vector2 at) { Input.Feed(0, down, at); holding = down; }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void TapCentreOf(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p != null) Feed(true, p.Value);
    }
}

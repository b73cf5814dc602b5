using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.CubeEscape;

/// <summary>
/// Plays Cube Escape through the pointer: taps as the square fills the corner cell, and replays. A replay reloads the
/// scene, so it lives on an object kept across scenes and goes once the game is left.
/// </summary>
public sealed class CubeEscapeAutoplay : Component
{
    public CubeEscapeMainScript game;
    bool down;
    Vector2 pressedAt;

    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        if (down) { Feed(false, pressedAt); return; }
        if (Scenes.Active.Name != CubeEscapeScene.Name) { Object.Destroy(); return; }
        game = CubeEscapeMainScript.Instance;
        if (game == null || game.IsDestroyed) return;
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!CubeEscapeMainScript.gameOn) return;
        var p = game.player.LocalPosition;
        float d = Vector2.Distance(new Vector2(p.X, p.Y), game.playerCheckPos);
        // a frame's slide is moveSpeed / 60 corridor units: tap in the frame nearest the cell
        if (d <= game.moveSpeed * Clock.Delta * 0.6f) Feed(true, ScriptRunner.ScreenCentre(game.touch.Object) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f));
    }

    void Feed(bool held, Vector2 at) { Input.Feed(0, held, at); down = held; pressedAt = at; }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void Tap(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p != null) Feed(true, p.Value);
    }
}

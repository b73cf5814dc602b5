using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.Pong;

/// <summary>Plays Pong through the pointer: drags the paddle under the lowest falling ball, and replays.</summary>
public sealed class PongAutoplay : Component
{
    public PongMiniGameScript game;
    Vector2 pointer;
    bool holding, tapping;

    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!PongMiniGameScript.gameOn) return;
        var field = game.touch.Object.Get<UiRect>().ScreenRect;
        if (!holding)
        {
            pointer = new Vector2(field.X + field.W / 2, field.Y + field.H * 0.6f);
            Input.Feed(0, true, pointer);
            holding = true;
            return;
        }
        SceneObject lowest = null;
        foreach (var b in game.balls)
            if (b.ActiveSelf && (lowest == null || b.Position.Y < lowest.Position.Y)) lowest = b;
        if (lowest == null) return;
        float want = Math.Clamp(lowest.Position.X, PongMiniGameScript.playerLeftClampX, PongMiniGameScript.playerRightClampX);
        float pixelsPerUnit = game.cam.PixelRect.H / (2f * game.cam.Size);
        float dx = Math.Clamp((want - game.Object.Position.X) * pixelsPerUnit, -40f, 40f);
        pointer.X += dx;
        // near the window's edge, let go and take hold again in the middle
        if (pointer.X < field.X + 10 || pointer.X > field.XMax - 10) { Input.Feed(0, false, pointer); holding = false; return; }
        Input.Feed(0, true, pointer);
    }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void Tap(SceneObject o)
    {
        if (holding) { Input.Feed(0, false, pointer); holding = false; return; }
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p == null) return;
        Input.Feed(0, !tapping, p.Value);
        tapping = !tapping;
    }
}

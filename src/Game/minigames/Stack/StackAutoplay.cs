using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>Plays Stack through the pointer: taps as the sliding block passes over the one below, and replays.</summary>
public sealed class StackAutoplay : Component
{
    public StackMain game;
    bool down;
    Vector2 pressedAt;
    int tapsLeft;

    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        if (down) { Feed(false, pressedAt); return; }
        if (Shown(game.gameOverMenu)) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        var block = game.Sliding;
        if (block == null || !block.canClick) return;
        // a run of about forty blocks, then a miss on purpose so the game over and the replay are measured too
        if (tapsLeft <= 0) tapsLeft = 40;
        var p = block.Object.LocalPosition;
        float off = block.scaleInX ? p.X : p.Z;
        bool miss = tapsLeft == 1;
        if (miss ? MathF.Abs(off) > 1.3f : MathF.Abs(off) < 0.05f) { tapsLeft--; Feed(true, Field()); }
    }

    Vector2 Field() => ScriptRunner.ScreenCentre(game.touch.Object) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f);

    void Feed(bool held, Vector2 at) { Input.Feed(0, held, at); down = held; pressedAt = at; }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void Tap(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p != null) Feed(true, p.Value);
    }
}

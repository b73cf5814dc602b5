using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>
/// Throws knives through the pointer whenever the bottom of the target will be clear when the knife gets there,
/// for a benchmark in play that keeps going level after level.
/// </summary>
public sealed class KnifeHitAutoplay : Component
{
    public KnifeMainScript game;
    bool down;
    // a tap is released where it was pressed, or a button under it is not clicked
    Vector2 at;
    float lastTurn;
    bool haveTurn;

    // the window's own mouse, polled every frame, would release each press at once where it happens to be
    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        float turn = TurnOf(game.target.Rotation), spin = haveTurn ? Wrap(turn - lastTurn) : 0;
        lastTurn = turn; haveTurn = true;
        // the levels' knife counts grow with every pass through them until no throw can pass: keep to the first pass
        game.totalLevelCounter = 0;
        if (down) { Input.Feed(0, false, at); down = false; return; }
        if (game.startMenu.ActiveInHierarchy) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        if (!KnifeMainScript.gameOn || !Clear(spin)) return;
        Press(ScriptRunner.ScreenCentre(game.touch.Object) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f));
    }

    void Tap(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p != null) Press(p.Value);
    }

    void Press(Vector2 p)
    {
        Input.Feed(0, true, p);
        at = p;
        down = true;
    }

    // a handle and the flying blade are each some 4° either side of their line
    const float ClearDegrees = 12f;

    // no stuck knife near straight down now, nor where the target will have turned by the time the knife arrives
    bool Clear(float spinPerFrame)
    {
        var knife = game.defaultKnifePos;
        // an impulse of 5 on a quarter-unit mass: 20 units a second, with a frame to spare
        float frames = (game.target.Position.Y - knife.Position.Y) / 20f * 60f + 1f;
        float ahead = spinPerFrame * frames;
        var children = game.target.Children;
        for (int i = 0; i < children.Count; i++)
        {
            float a = TurnOf(children[i].Rotation);
            for (int k = 0; k <= 4; k++)
                if (MathF.Abs(Wrap(a + ahead * k / 4)) < ClearDegrees) return false;
        }
        return true;
    }

    /// <summary>Degrees about the view axis of a rotation that only turns about it.</summary>
    static float TurnOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * Mathx.Rad2Deg;

    static float Wrap(float deg)
    {
        deg %= 360f;
        return deg > 180f ? deg - 360f : deg < -180f ? deg + 360f : deg;
    }
}

using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// What every game's bench autoplay shares: the pointer fed through the real input path (the window's own mouse
/// kept off meanwhile), and a control tapped at its centre on screen, let go where it went down so that it clicks.
/// </summary>
public abstract class ArcadeAutoplay : Component
{
    /// <summary>Where the pointer is, and whether it is down.</summary>
    protected Vector2 pointer;
    protected bool held;

    // the window's own mouse, polled every frame, would release each press at once where it happens to be
    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    /// <summary>The centre of an object on screen (a control, the play field), or of the window.</summary>
    protected static Vector2 CentreOf(SceneObject o) =>
        (o == null ? null : ScriptRunner.ScreenCentre(o)) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f);

    protected void Press(Vector2 at) { pointer = at; held = true; Input.Feed(0, true, at); }

    /// <summary>The pointer, held down, moves on.</summary>
    protected void DragTo(Vector2 at) { pointer = at; Input.Feed(0, true, at); }

    /// <summary>Lets go where the pointer is.</summary>
    protected void Release() { held = false; Input.Feed(0, false, pointer); }

    /// <summary>Presses a control at its centre; <see cref="Release"/> next frame makes it a click. False when it is not on screen.</summary>
    protected bool Tap(SceneObject control)
    {
        var p = control == null ? null : ScriptRunner.ScreenCentre(control);
        if (p == null) return false;
        Press(p.Value);
        return true;
    }
}

using System.Numerics;
using ArmoryArcade.Cli;
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>Plays Stick Hero through the pointer, well enough to keep a benchmark in the middle of the action.</summary>
public sealed class StickHeroAutoplay : Component
{
    public StickHeroScript game;
    bool holding;
    float lastNextX = float.NaN;
    /// <summary>Told of every stick laid: the bench checks the game really plays.</summary>
    public Action laid;

    // the window's own mouse, polled every frame, would release each press at once where it happens to be
    protected override void OnCreated() => Input.DeviceEnabled = false;
    protected override void OnDestroyed() => Input.DeviceEnabled = true;

    protected override void OnUpdate()
    {
        var field = ScriptRunner.ScreenCentre(game.touch.Object) ?? new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (Shown(game.gameOverMenu)) { TapCentreOf(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapCentreOf(game.startMenu.Descendant("PlayButton")); return; }
        bool waiting = game.gameOn && !StickHeroScript.rotateStick && !StickHeroScript.movePlayer && !StickHeroScript.isDead;
        if (!waiting) { if (holding) Release(field); return; }
        // the next pillar comes a second after a landing and slides in: wait until it stands ahead, still
        float need = game._nextPlatform.Position.X - game.stick.Position.X;
        float nextX = game._nextPlatform.Position.X;
        bool settled = nextX == lastNextX;
        lastNextX = nextX;
        if (!holding && (need <= 0 || !settled)) return;
        float have = game.stick.LocalScale.Y * StickHeroScript.PillarUnit;
        if (!holding) { Input.Feed(0, true, field); holding = true; }
        else if (have >= need) { Release(field); laid?.Invoke(); }
    }

    void Release(Vector2 at) { Input.Feed(0, false, at); holding = false; }

    static bool Shown(SceneObject o) => o != null && o.ActiveInHierarchy;

    void TapCentreOf(SceneObject o)
    {
        var p = o == null ? null : ScriptRunner.ScreenCentre(o);
        if (p == null) return;
        // down this frame, up the next
        Input.Feed(0, !holding, p.Value);
        holding = !holding;
    }
}

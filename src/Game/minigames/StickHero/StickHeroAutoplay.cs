using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>Plays Stick Hero through the pointer, well enough to keep a benchmark in the middle of the action.</summary>
public sealed class StickHeroAutoplay : ArcadeAutoplay
{
    public StickHeroScript game;
    float lastNextX = float.NaN;
    /// <summary>Told of every stick laid: the bench checks the game really plays.</summary>
    public Action laid;
    // a press the game did not take (it came as the hero landed) grows no stick: let go and press again
    float lastHave;
    int stillFrames;
    const int MostStillFrames = 20;

    protected override void OnUpdate()
    {
        var field = CentreOf(game.touch.Object);
        if (Shown(game.gameOverMenu)) { TapOrLetGo(game.gameOverMenu.Descendant("ReplayButton")); return; }
        if (Shown(game.startMenu)) { TapOrLetGo(game.startMenu.Descendant("PlayButton")); return; }
        bool waiting = game.gameOn && !StickHeroScript.rotateStick && !StickHeroScript.movePlayer && !StickHeroScript.isDead;
        if (!waiting) { if (held) Release(); return; }
        // the next pillar comes a second after a landing and slides in: wait until it stands ahead, still
        float need = game._nextPlatform.Position.X - game.stick.Position.X;
        float nextX = game._nextPlatform.Position.X;
        bool settled = nextX == lastNextX;
        lastNextX = nextX;
        if (!held && (need <= 0 || !settled)) return;
        float have = game.stick.LocalScale.Y * StickHeroScript.PillarUnit;
        if (!held) { Press(field); lastHave = have; stillFrames = 0; return; }
        if (have >= need) { Release(); laid?.Invoke(); return; }
        stillFrames = have > lastHave ? 0 : stillFrames + 1;
        lastHave = have;
        if (stillFrames > MostStillFrames) Release();
    }

    // down this frame, up the next
    void TapOrLetGo(SceneObject control) { if (held) Release(); else Tap(control); }
}

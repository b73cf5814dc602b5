using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>
/// Throws knives through the pointer whenever the bottom of the target will be clear when the knife gets there,
/// for a benchmark in play that keeps going level after level.
/// </summary>
public sealed class KnifeHitAutoplay : ArcadeAutoplay
{
    public KnifeMainScript game;
    float lastTurn;
    bool haveTurn;
    long thrownAt = -1;
    int scoreAtThrow, flight;
    /// <summary>Told of every knife thrown: the bench checks the game really plays.</summary>
    public Action thrown;
    int waited;
    // a crowded, fast target can keep the path shut for good: after this long a knife goes anyway (a hit on a
    // handle ends the game, and the autoplay starts the next)
    const int MaxWaitFrames = 90;
    // a stuck knife's handle below the wood
    const float KnifeReach = 1.7f;

    protected override void OnUpdate()
    {
        float turn = TurnOf(game.target.Rotation), spin = haveTurn ? Wrap(turn - lastTurn) : 0;
        lastTurn = turn; haveTurn = true;
        // the levels' knife counts grow with every pass through them until no throw can pass: keep to the first pass
        game.totalLevelCounter = 0;
        if (held) { Release(); return; }
        if (game.startMenu.ActiveInHierarchy) { Tap(game.startMenu.Descendant("PlayButton")); return; }
        // a forced throw that met a handle: play again (the second chance, if offered, runs out by itself)
        if (game.gameOverMenu != null && game.gameOverMenu.ActiveInHierarchy) { Tap(game.gameOverMenu.Descendant("ReplayButton")); return; }
        // a knife that stuck made the next one: how long the throw took, from the press to the new knife
        if (thrownAt >= 0 && KnifeMainScript.score != scoreAtThrow) { flight = (int)(Clock.Frame - thrownAt); thrownAt = -1; }
        // a knife that never stuck (it met a handle) leaves no score behind: stop waiting for it
        if (thrownAt >= 0 && Clock.Frame - thrownAt > MaxWaitFrames) thrownAt = -1;
        if (!KnifeMainScript.gameOn || thrownAt >= 0) return;
        if (!Clear(spin) && ++waited < MaxWaitFrames) return;
        waited = 0;
        Press(CentreOf(game.touch.Object));
        thrownAt = Clock.Frame; scoreAtThrow = KnifeMainScript.score;
        thrown?.Invoke();
    }

    // a handle and the flying blade are each some 4° either side of their line
    const float ClearDegrees = 9f;

    // no stuck knife near straight down now, nor where the target will have turned by the time the knife arrives
    bool Clear(float spinPerFrame)
    {
        // until a throw has been timed: an impulse of 5 on a quarter-unit mass is 20 units a second, and the press
        // takes two frames to reach the knife
        float distance = game.target.Position.Y - game.defaultKnifePos.Position.Y;
        float frames = flight > 0 ? flight : distance / 20f * 60f + 2f;
        // the handles reach a knife's length below the wood: the flying blade meets them only in the last stretch
        float from = Math.Clamp(1f - (KnifeReach + 0.3f) / MathF.Max(distance, 1e-3f), 0f, 1f);
        var children = game.target.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // knives of earlier levels wait hidden under the target
            if (!children[i].ActiveSelf) continue;
            float a = TurnOf(children[i].Rotation);
            for (int k = 0; k <= 4; k++)
            {
                float f = from + (1f - from) * k / 4f;
                if (MathF.Abs(Wrap(a + spinPerFrame * frames * f)) < ClearDegrees) return false;
            }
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

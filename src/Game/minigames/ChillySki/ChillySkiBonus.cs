/*
 * Plays one showing of the "+1" each time its object is enabled. OnEnabled measures the rise from
 * the current position, so ChillySkiMain places a reused object before showing it. OnUpdate then
 * moves it and hides it at full size, which frees it for ShowBonus to use again.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>The "+1" over a passed gate: it grows and rises for a moment, then hides, to be shown over the next.</summary>
public sealed class ChillySkiBonus : Component
{
    const float StartScale = 0.2f, EndScale = 0.5f;

    Vector3 targetScale, targetPosition;
    bool done;

    protected override void OnEnabled()
    {
        Object.LocalScale = new Vector3(StartScale, StartScale, StartScale);
        targetScale = new Vector3(EndScale, EndScale, EndScale);
        targetPosition = Object.Position + new Vector3(0, 1, 0);
        done = false;
    }

    protected override void OnUpdate()
    {
        if (done) return;
        float dt = Clock.Delta;
        // The step applies to the whole vector: its length is 0.3 * √3, about 0.52, so growing at
        // 0.5 a second takes about 1.04 seconds, just after the one-second rise ends.
        Object.LocalScale = MoveTowards(Object.LocalScale, targetScale, EndScale * dt);
        Object.Position = MoveTowards(Object.Position, targetPosition, dt);
        if (Object.LocalScale.X >= EndScale)
        {
            done = true;
            Object.Hide();
        }
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }
}

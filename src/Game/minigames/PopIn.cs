using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>A panel card that springs in when it is shown, on real time so it also plays while the game is paused.</summary>
public sealed class PopIn : Component
{
    public float seconds = 0.28f;
    float t;

    protected override void OnEnabled() { t = 0; Apply(); }

    protected override void OnUpdate()
    {
        if (t >= seconds) return;
        t += Clock.UnscaledDelta;
        Apply();
    }

    void Apply()
    {
        float u = Mathx.Clamp01(t / seconds);
        // a small overshoot, then settle
        float s = 1 + MathF.Sin(u * MathF.PI) * 0.08f - (1 - u) * (1 - u) * 0.35f;
        Object.LocalScale = new Vector3(s, s, 1);
    }
}

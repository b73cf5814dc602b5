using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>A gentle float and pulse for a UI picture, so a still screen still breathes.</summary>
public sealed class Bob : Component
{
    public float amplitude = 8f;
    public float pulse;
    public float period = 2f;

    Vector2 home;
    float t;

    protected override void OnStart() => home = Object.Get<UiRect>().Offset;

    protected override void OnUpdate()
    {
        t += Clock.UnscaledDelta;
        float s = MathF.Sin(t * MathF.Tau / period);
        Object.Get<UiRect>().Offset = home + new Vector2(0, s * amplitude);
        if (pulse > 0) Object.LocalScale = new Vector3(1 + s * pulse, 1 + s * pulse, 1);
    }
}

using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The finish banner: it pops in, swells a little and fades while shown.</summary>
public sealed class DoneEffect : Component
{
    float t;
    UiRect rect;

    protected override void OnEnabled() { t = 0; rect = Get<UiRect>(); }

    protected override void OnUpdate()
    {
        t += Clock.UnscaledDelta;
        float pop = t < 0.25f ? Ease(t / 0.25f) * 1.1f : 1.1f - 0.1f * MathF.Min(1, (t - 0.25f) / 0.3f);
        Object.LocalScale = new Vector3(pop, pop, 1);
        if (rect != null) rect.Alpha = t < 0.8f ? 1f : MathF.Max(0, 1 - (t - 0.8f) / 0.2f);
    }

    static float Ease(float x) => 1 - (1 - x) * (1 - x);
}

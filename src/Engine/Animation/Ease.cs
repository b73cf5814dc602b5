namespace Engine;

/// <summary>How a value travels between two keys.</summary>
public enum Ease { Linear, EaseIn, EaseOut, EaseInOut, Step, Back }

public static class Easing
{
    // The overshoot of Back: about 10% past the target before settling.
    const float BackC1 = 1.70158f, BackC3 = BackC1 + 1f;

    /// <summary>Shapes a fraction 0..1 of a segment.</summary>
    public static float Apply(this Ease ease, float u)
    {
        switch (ease)
        {
            case Ease.EaseIn: return u * u * u;
            case Ease.EaseOut: { float v = 1f - u; return 1f - v * v * v; }
            case Ease.EaseInOut:
                if (u < 0.5f) return 4f * u * u * u;
                { float v = -2f * u + 2f; return 1f - v * v * v / 2f; }
            case Ease.Step: return u >= 1f ? 1f : 0f;
            case Ease.Back: { float v = u - 1f; return 1f + BackC3 * v * v * v + BackC1 * v * v; }
            default: return u;
        }
    }
}

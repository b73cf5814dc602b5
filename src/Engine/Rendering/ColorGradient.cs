namespace Engine;

/// <summary>
/// Colours keyed along a value from 0 to 1, read anywhere between the keys by blending the two around it. A value
/// outside the keys reads the nearest end; a gradient without keys reads white.
/// </summary>
public sealed class ColorGradient
{
    readonly float[] at;
    readonly Rgba[] colors;

    public ColorGradient(params (float t, Rgba color)[] keys)
    {
        var sorted = keys.OrderBy(k => k.t).ToArray();
        at = sorted.Select(k => k.t).ToArray();
        colors = sorted.Select(k => k.color).ToArray();
    }

    /// <summary>Evenly spaced keys from 0 to 1.</summary>
    public static ColorGradient Even(params Rgba[] colors) =>
        new(colors.Select((c, i) => (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), c)).ToArray());

    public int KeyCount => at.Length;

    public Rgba Evaluate(float t)
    {
        int n = at.Length;
        if (n == 0) return Rgba.White;
        if (float.IsNaN(t) || t <= at[0]) return colors[0];
        if (t >= at[n - 1]) return colors[n - 1];
        int i = 1;
        while (at[i] < t) i++;
        float span = at[i] - at[i - 1];
        return span <= 0 ? colors[i] : Rgba.Lerp(colors[i - 1], colors[i], (t - at[i - 1]) / span);
    }
}

using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>One level of Knife Hit. A class, not a value: each pass through the table adds to its knife count.</summary>
public sealed class KnifeLevel
{
    /// <summary>Knives already stuck in the target when the level starts.</summary>
    public float knivesAtStart;
    /// <summary>Knives to throw to finish the level.</summary>
    public int knivesNo;
    /// <summary>Speed factor of the target's turn over a 10 s cycle.</summary>
    public KnifeCurve anim;
    public Sprite targetSprite;
}

/// <summary>A speed curve: values at times from 0 to 1, eased from key to key.</summary>
public sealed class KnifeCurve
{
    readonly (float t, float v)[] keys;

    public KnifeCurve(params (float t, float v)[] keys)
    {
        this.keys = keys.Length == 0 ? new[] { (0f, 0f) } : keys.OrderBy(k => k.t).ToArray();
    }

    public static KnifeCurve Constant(float v) => new((0f, v), (1f, v));

    public float Evaluate(float t)
    {
        if (t <= keys[0].t) return keys[0].v;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].t) continue;
            var (t0, v0) = keys[i - 1]; var (t1, v1) = keys[i];
            float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            return Mathx.Lerp(v0, v1, Mathx.SmoothStep(u));
        }
        return keys[^1].v;
    }
}

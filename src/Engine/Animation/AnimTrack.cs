using System.Numerics;

namespace Engine;

public enum TrackKind { Position, Rotation, Scale, Tint, Fade, Active, Frames }

/// <summary>
/// Keys for one property of one object, addressed by a path relative to the animated object ("" = itself).
/// Values are held as four floats whatever the property, so every kind samples through the same code.
/// </summary>
public sealed class AnimTrack
{
    public readonly string Path;
    public readonly TrackKind Kind;
    /// <summary>Shapes every segment whose arriving key has no ease of its own.</summary>
    public Ease Ease = Ease.Linear;

    internal readonly float[] Times;
    internal readonly Vector4[] Values;
    internal readonly Ease?[] KeyEases;
    internal readonly Sprite[] Sprites;

    internal AnimTrack(TrackKind kind, string path, int keys)
    {
        Kind = kind; Path = path ?? "";
        Times = new float[keys];
        Values = new Vector4[keys];
        KeyEases = new Ease?[keys];
        if (kind == TrackKind.Frames) Sprites = new Sprite[keys];
    }

    public int KeyCount => Times.Length;
    public float End => Times.Length == 0 ? 0 : Times[^1];

    internal void SetKey(int i, float time, Vector4 value, Ease? ease = null, Sprite sprite = null)
    {
        Times[i] = time; Values[i] = value; KeyEases[i] = ease;
        if (Sprites != null) Sprites[i] = sprite;
    }

    /// <summary>Orders keys by time; keys given out of order are a slip that should not break sampling.</summary>
    internal void SortKeys()
    {
        for (int i = 1; i < Times.Length; i++)
            for (int j = i; j > 0 && Times[j - 1] > Times[j]; j--)
            {
                (Times[j - 1], Times[j]) = (Times[j], Times[j - 1]);
                (Values[j - 1], Values[j]) = (Values[j], Values[j - 1]);
                (KeyEases[j - 1], KeyEases[j]) = (KeyEases[j], KeyEases[j - 1]);
                if (Sprites != null) (Sprites[j - 1], Sprites[j]) = (Sprites[j], Sprites[j - 1]);
            }
    }

    /// <summary>The last key at or before the time; -1 before the first.</summary>
    int KeyAt(float time)
    {
        int lo = 0, hi = Times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (Times[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>The track's value at a time, holding the first and last keys outside them.</summary>
    public Vector4 Sample(float time)
    {
        int n = Times.Length;
        if (n == 0) return default;
        int i = KeyAt(time);
        if (i < 0) return Values[0];
        if (i >= n - 1 || IsStepped) return Values[i];
        float span = Times[i + 1] - Times[i];
        float u = span > 0 ? (time - Times[i]) / span : 1f;
        u = (KeyEases[i + 1] ?? Ease).Apply(u);
        var a = Values[i];
        return a + (Values[i + 1] - a) * u;
    }

    bool IsStepped => Kind == TrackKind.Active || Kind == TrackKind.Frames;

    /// <summary>Sets the property on the target to its value at the time.</summary>
    internal void Apply(SceneObject target, float time)
    {
        if (Times.Length == 0) return;
        if (Kind == TrackKind.Frames) { ApplySprite(target, Sprites[Math.Max(0, KeyAt(time))]); return; }
        var v = Sample(time);
        switch (Kind)
        {
            case TrackKind.Position: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TrackKind.Rotation: target.LocalEuler = new Vector3(v.X, v.Y, v.Z); break;
            case TrackKind.Scale: target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TrackKind.Tint: ApplyTint(target, new Rgba(v.X, v.Y, v.Z, v.W)); break;
            case TrackKind.Fade: ApplyAlpha(target, v.X); break;
            case TrackKind.Active: target.SetActive(v.X > 0.5f); break;
        }
    }

    // Components are walked by index each time: no cached lists to go stale, nothing allocated.
    static void ApplyTint(SceneObject o, Rgba c)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            switch (comps[i])
            {
                case SpriteView s: s.Color = c; break;
                case TextView t: t.Color = c; break;
                case UiGraphic g: g.Color = c; break;
            }
    }

    static void ApplyAlpha(SceneObject o, float a)
    {
        // a UI graphic makes its rectangle on first use, so one may not exist yet
        var rect = o.Get<UiRect>() ?? o.Get<UiGraphic>()?.Rect;
        if (rect != null) { rect.Alpha = a; return; }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            switch (comps[i])
            {
                case SpriteView s: s.Color = s.Color with { A = a }; break;
                case TextView t: t.Color = t.Color with { A = a }; break;
            }
    }

    static void ApplySprite(SceneObject o, Sprite sprite)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            switch (comps[i])
            {
                case SpriteView s: s.Sprite = sprite; break;
                case UiImage img: img.Sprite = sprite; break;
            }
    }
}

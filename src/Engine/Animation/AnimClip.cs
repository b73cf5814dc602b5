using System.Numerics;

namespace Engine;

/// <summary>
/// A named animation: tracks of keys for objects under the animated one, and events called by name.
/// Built with chained calls; a key's ease shapes the segment that arrives at it, else the track's ease applies.
/// </summary>
public sealed class AnimClip
{
    public readonly string Name;
    public bool Loop;

    internal readonly List<AnimTrack> tracks = new();
    internal readonly List<AnimEvent> events = new();
    float explicitLength = -1f;
    float lastKey;

    public AnimClip(string name, bool loop = false) { Name = name; Loop = loop; }

    /// <summary>Seconds; the time of the last key or event unless set.</summary>
    public float Length
    {
        get => explicitLength >= 0 ? explicitLength : lastKey;
        set => explicitLength = value;
    }

    public IReadOnlyList<AnimTrack> Tracks => tracks;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimEvent> Events => events;

    public AnimClip Looping(bool loop = true) { Loop = loop; return this; }
    public AnimClip WithLength(float seconds) { Length = seconds; return this; }

    /// <summary>Sets the ease of the track added last.</summary>
    public AnimClip Eased(Ease ease)
    {
        if (tracks.Count > 0) tracks[^1].Ease = ease;
        return this;
    }

    // ----- local position -----

    public AnimClip Move(string path, params (float t, Vector3 position)[] keys) =>
        Vectors(TrackKind.Position, path, keys);
    public AnimClip Move(string path, params (float t, Vector3 position, Ease ease)[] keys) =>
        Vectors(TrackKind.Position, path, keys);

    // ----- local rotation, Euler degrees; a float turns about Z only -----

    public AnimClip Turn(string path, params (float t, Vector3 eulerDegrees)[] keys) =>
        Vectors(TrackKind.Rotation, path, keys);
    public AnimClip Turn(string path, params (float t, Vector3 eulerDegrees, Ease ease)[] keys) =>
        Vectors(TrackKind.Rotation, path, keys);
    public AnimClip Turn(string path, params (float t, float degreesZ)[] keys) =>
        Floats(TrackKind.Rotation, path, keys, z => new Vector4(0, 0, z, 0));
    public AnimClip Turn(string path, params (float t, float degreesZ, Ease ease)[] keys) =>
        Floats(TrackKind.Rotation, path, keys, z => new Vector4(0, 0, z, 0));

    // ----- local scale; a float scales X and Y alike and leaves Z at 1 -----

    public AnimClip Scale(string path, params (float t, Vector3 scale)[] keys) =>
        Vectors(TrackKind.Scale, path, keys);
    public AnimClip Scale(string path, params (float t, Vector3 scale, Ease ease)[] keys) =>
        Vectors(TrackKind.Scale, path, keys);
    public AnimClip Scale(string path, params (float t, float scale)[] keys) =>
        Floats(TrackKind.Scale, path, keys, s => new Vector4(s, s, 1, 0));
    public AnimClip Scale(string path, params (float t, float scale, Ease ease)[] keys) =>
        Floats(TrackKind.Scale, path, keys, s => new Vector4(s, s, 1, 0));

    // ----- colour of sprite views, text views and UI graphics -----

    public AnimClip Tint(string path, params (float t, Rgba color)[] keys)
    {
        var tr = new AnimTrack(TrackKind.Tint, path, keys.Length);
        for (int i = 0; i < keys.Length; i++) tr.SetKey(i, keys[i].t, Vec(keys[i].color));
        return Added(tr);
    }

    public AnimClip Tint(string path, params (float t, Rgba color, Ease ease)[] keys)
    {
        var tr = new AnimTrack(TrackKind.Tint, path, keys.Length);
        for (int i = 0; i < keys.Length; i++) tr.SetKey(i, keys[i].t, Vec(keys[i].color), keys[i].ease);
        return Added(tr);
    }

    // ----- opacity: the UI rectangle's alpha, else the colour alpha of sprite and text views -----

    public AnimClip Fade(string path, params (float t, float alpha)[] keys) =>
        Floats(TrackKind.Fade, path, keys, a => new Vector4(a, 0, 0, 0));
    public AnimClip Fade(string path, params (float t, float alpha, Ease ease)[] keys) =>
        Floats(TrackKind.Fade, path, keys, a => new Vector4(a, 0, 0, 0));

    // ----- shown or hidden, stepped -----

    public AnimClip Active(string path, params (float t, bool shown)[] keys)
    {
        var tr = new AnimTrack(TrackKind.Active, path, keys.Length);
        for (int i = 0; i < keys.Length; i++) tr.SetKey(i, keys[i].t, new Vector4(keys[i].shown ? 1 : 0, 0, 0, 0));
        return Added(tr);
    }

    // ----- sprite of a sprite view or UI image, stepped -----

    public AnimClip Frames(string path, params (float t, Sprite sprite)[] keys)
    {
        var tr = new AnimTrack(TrackKind.Frames, path, keys.Length);
        for (int i = 0; i < keys.Length; i++) tr.SetKey(i, keys[i].t, default, null, keys[i].sprite);
        return Added(tr);
    }

    /// <summary>Sprites shown one after another at a steady rate; the clip lasts one frame past the last.</summary>
    public AnimClip Frames(string path, float framesPerSecond, params Sprite[] sprites)
    {
        float step = framesPerSecond > 0 ? 1f / framesPerSecond : 0f;
        var tr = new AnimTrack(TrackKind.Frames, path, sprites.Length);
        for (int i = 0; i < sprites.Length; i++) tr.SetKey(i, i * step, default, null, sprites[i]);
        Added(tr);
        lastKey = MathF.Max(lastKey, sprites.Length * step);
        return this;
    }

    // ----- events -----

    /// <summary>Calls a method by name on the animated object's components when the playhead reaches the time.</summary>
    public AnimClip Event(float time, string method, string arg = null)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimEvent(time, method, arg));
        lastKey = MathF.Max(lastKey, time);
        return this;
    }

    // ----- building -----

    AnimClip Vectors(TrackKind kind, string path, (float t, Vector3 v)[] keys)
    {
        var tr = new AnimTrack(kind, path, keys.Length);
        for (int i = 0; i < keys.Length; i++) tr.SetKey(i, keys[i].t, new Vector4(keys[i].v, 0));
        return Added(tr);
    }

    AnimClip Vectors(TrackKind kind, string path, (float t, Vector3 v, Ease ease)[] keys)
    {
        var tr = new AnimTrack(kind, path, keys.Length);
        for (int i = 0; i < keys.Length; i++) tr.SetKey(i, keys[i].t, new Vector4(keys[i].v, 0), keys[i].ease);
        return Added(tr);
    }

    AnimClip Floats(TrackKind kind, string path, (float t, float v)[] keys, Func<float, Vector4> pack)
    {
        var tr = new AnimTrack(kind, path, keys.Length);
        for (int i = 0; i < keys.Length; i++) tr.SetKey(i, keys[i].t, pack(keys[i].v));
        return Added(tr);
    }

    AnimClip Floats(TrackKind kind, string path, (float t, float v, Ease ease)[] keys, Func<float, Vector4> pack)
    {
        var tr = new AnimTrack(kind, path, keys.Length);
        for (int i = 0; i < keys.Length; i++) tr.SetKey(i, keys[i].t, pack(keys[i].v), keys[i].ease);
        return Added(tr);
    }

    AnimClip Added(AnimTrack tr)
    {
        tr.SortKeys();
        tracks.Add(tr);
        lastKey = MathF.Max(lastKey, tr.End);
        return this;
    }

    static Vector4 Vec(Rgba c) => new(c.R, c.G, c.B, c.A);
}

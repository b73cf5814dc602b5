namespace Engine;

/// <summary>
/// Named states, each playing a clip on this object and the objects under it. One state plays at a time;
/// <see cref="Play"/> always starts a state from its beginning.
/// </summary>
public sealed class AnimationController : ClipPlayback
{
    /// <summary>Played at start unless something was played before.</summary>
    public string DefaultState;

    readonly Dictionary<string, AnimClip> states = new();
    string current;

    public string CurrentState => current;
    public IReadOnlyCollection<string> States => states.Keys;

    protected internal override void OnStart()
    {
        if (current == null && !string.IsNullOrEmpty(DefaultState)) Play(DefaultState);
    }

    public AnimationController AddState(string name, AnimClip clip)
    {
        states[name] = clip;
        return this;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public AnimationController AddState(AnimClip clip) => AddState(clip.Name, clip);

    public bool HasState(string name) => name != null && states.ContainsKey(name);

    public void Play(string name) => Play(name, 0f);

    /// <summary>Starts a state at a point of its cycle, 0 to 1 (see <see cref="ClipPlayback.StartClip(AnimClip, float)"/>).</summary>
    public void Play(string name, float normalizedStart)
    {
        if (name == null || !states.TryGetValue(name, out var clip))
        {
            Log.Info($"Animation controller on '{Name}' has no state '{name}'");
            return;
        }
        current = name;
        StartClip(clip, normalizedStart);
    }
}

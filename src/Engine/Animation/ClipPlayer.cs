namespace Engine;

/// <summary>Plays clips by their names, one at a time, for objects that need no states.</summary>
public sealed class ClipPlayer : ClipPlayback
{
    /// <summary>Played at start unless something was played before.</summary>
    public string DefaultClip;

    readonly Dictionary<string, AnimClip> clips = new();
    bool everPlayed;

    protected internal override void OnStart()
    {
        if (!everPlayed && !string.IsNullOrEmpty(DefaultClip)) Play(DefaultClip);
    }

    public ClipPlayer Add(AnimClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    public AnimClip GetClip(string name) => name != null && clips.TryGetValue(name, out var c) ? c : null;

    public void Play(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip == null)
        {
            Log.Info($"Clip player on '{Name}' has no clip '{clipName}'");
            return;
        }
        everPlayed = true;
        StartClip(clip);
    }

    public bool IsPlayingClip(string name) => IsPlaying && CurrentClip?.Name == name;
}

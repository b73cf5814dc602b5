namespace Engine;

/// <summary>What a timed sequence yields to pause itself.</summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float s) => Cached(s, scaled: true);
    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float s) => Cached(s, scaled: false);
    /// <summary>Resumes on the next frame, after its updates.</summary>
    public static readonly Wait Frame = new FrameWait();
    /// <summary>Resumes at the end of this frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    /// <summary>Ends the sequence, as the end of an iterator does; what <see cref="Steps"/> return after their last step.</summary>
    public static readonly Wait Done = new DoneWait();

    // waits hold nothing but their duration, so a loop that waits the same time every turn allocates nothing
    const int MaxCached = 256;
    static readonly Dictionary<(float, bool), SecondsWait> cache = new();

    static Wait Cached(float s, bool scaled)
    {
        lock (cache)
        {
            if (cache.TryGetValue((s, scaled), out var w)) return w;
            w = new SecondsWait(s, scaled);
            if (cache.Count < MaxCached) cache[(s, scaled)] = w;
            return w;
        }
    }

    internal sealed class SecondsWait : Wait
    {
        public readonly float Duration; public readonly bool Scaled;
        public SecondsWait(float d, bool scaled) { Duration = d; Scaled = scaled; }
    }
    internal sealed class FrameWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class DoneWait : Wait { }
    internal sealed class UntilWait : Wait
    {
        public readonly Func<bool> Condition;
        public UntilWait(Func<bool> c) => Condition = c;
    }
}

namespace Engine;

/// <summary>
/// The playhead shared by the animation controller and the clip player: binds a clip's tracks to objects once per
/// play, advances in late update, applies the pose, then fires the events the playhead crossed.
/// </summary>
public abstract class ClipPlayback : Component
{
    /// <summary>Multiplies the passing of time; not negative.</summary>
    public float Speed = 1f;
    /// <summary>Advance in unscaled time, so a time scale of 0 does not freeze it.</summary>
    public bool UseRealTime;

    AnimClip clip;
    SceneObject[] targets = Array.Empty<SceneObject>();
    int boundTracks = -1;
    float time;
    bool playing;
    int nextEvent;
    // Bumped by every start, so events can tell that one of them restarted the playhead.
    int playSerial;

    // A hitch of many loops fires each loop's events at most this often.
    const int MaxLoopsPerFrame = 16;

    public AnimClip CurrentClip => clip;
    public bool IsPlaying => playing;
    /// <summary>Seconds into the current clip.</summary>
    public float Time => time;
    /// <summary>0 at the start, 1 at the end of the clip; looping clips wrap back to 0.</summary>
    public float NormalizedTime => clip == null ? 0f : clip.Length <= 0 ? 1f : time / clip.Length;

    protected internal override void OnLateUpdate()
    {
        if (!playing) return;
        float dt = (UseRealTime ? Clock.UnscaledDelta : Clock.Delta) * MathF.Max(0f, Speed);
        Advance(dt);
    }

    /// <summary>Freezes the playhead where it is; the pose stays.</summary>
    public void Stop() => playing = false;

    /// <summary>Starts a clip from time 0; a live component shows its first pose at once.</summary>
    protected void StartClip(AnimClip c) => StartClip(c, 0f);

    /// <summary>
    /// Starts a clip at a point of its cycle (0 its start, 1 its end; a looping clip wraps any value), so copies of
    /// one animation need not move in step. Events before that point do not fire.
    /// </summary>
    protected void StartClip(AnimClip c, float normalizedStart)
    {
        clip = c;
        float len = c.Length;
        float at = !float.IsFinite(normalizedStart) || len <= 0 ? 0f
            : c.Loop ? (normalizedStart - MathF.Floor(normalizedStart)) * len
            : Math.Clamp(normalizedStart, 0f, 1f) * len;
        if (at >= len && c.Loop) at = 0f;
        int skipped = 0;
        while (at > 0 && skipped < c.events.Count && c.events[skipped].Time < at) skipped++;
        time = at; nextEvent = skipped; playing = true; boundTracks = -1;
        playSerial++;
        if (IsActiveAndEnabled) { Bind(); Pose(); }
    }

    void Advance(float dt)
    {
        var c = clip;
        if (boundTracks != c.tracks.Count) Bind();
        float len = c.Length;
        var evs = c.events;
        int fireFrom = nextEvent, loops = 0;
        float t = time + dt;
        bool finished = false;
        if (c.Loop && len > 0)
        {
            if (t >= len)
            {
                int whole = (int)(t / len);
                t -= whole * len;
                if (t >= len || t < 0) t = 0;
                loops = Math.Min(whole, MaxLoopsPerFrame);
            }
        }
        else if (t >= len) { t = MathF.Max(len, 0f); finished = true; }

        int endIndex = loops > 0 ? 0 : fireFrom;
        while (endIndex < evs.Count && evs[endIndex].Time <= t) endIndex++;
        // state first: an event that plays something else must not have it overwritten afterwards
        time = t; nextEvent = endIndex;
        if (finished) playing = false;
        Pose();

        if (evs.Count == 0) return;
        int serial = playSerial;
        int loopEnd = CountUpTo(evs, len);
        int i = fireFrom;
        for (int pass = 0; pass <= loops; pass++)
        {
            int end = pass < loops ? loopEnd : endIndex;
            for (; i < end; i++)
            {
                Fire(c, evs[i]);
                if (serial != playSerial || IsDestroyed) return;
            }
            i = 0;
        }
    }

    static int CountUpTo(List<AnimEvent> evs, float t)
    {
        int n = 0;
        while (n < evs.Count && evs[n].Time <= t) n++;
        return n;
    }

    void Fire(AnimClip c, AnimEvent e)
    {
        if (string.IsNullOrEmpty(e.Method)) return;
        if (!Object.SendMessage(e.Method, e.Arg))
            Log.InfoOnce($"anim-event:{c.Name}:{e.Method}", $"Animation '{c.Name}' on '{Name}': no method '{e.Method}' takes its event");
    }

    void Bind()
    {
        var tracks = clip.tracks;
        if (targets.Length < tracks.Count) targets = new SceneObject[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var o = path.Length == 0 ? Object : Object.Child(path);
            if (o == null)
                Log.InfoOnce($"anim-path:{Name}:{clip.Name}:{path}", $"Animation '{clip.Name}' on '{Name}': no object at '{path}', track skipped");
            targets[i] = o;
        }
        boundTracks = tracks.Count;
    }

    void Pose()
    {
        var tracks = clip.tracks;
        for (int i = 0; i < boundTracks; i++)
        {
            var o = targets[i];
            if (o != null && !o.IsDestroyed) tracks[i].Apply(o, time);
        }
    }
}

namespace Engine;

/// <summary>Game time. Scaled time drives waits, physics and animation; unscaled time ignores the scale.</summary>
public static class Clock
{
    /// <summary>Seconds of game time since start (scaled).</summary>
    public static float Time { get; internal set; }
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float Delta { get; internal set; }
    public static float UnscaledTime { get; internal set; }
    public static float UnscaledDelta { get; internal set; }
    /// <summary>Fixed physics step in game seconds.</summary>
    public static float PhysicsStep { get; set; } = 0.02f;
    public static long Frame { get; internal set; }

    static float scale = 1f;
    /// <summary>Global time scale: 0 freezes waits, physics and animations.</summary>
    public static float Scale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        Time = Delta = UnscaledTime = UnscaledDelta = 0;
        Frame = 0;
        scale = 1f;
        PhysicsStep = 0.02f;
    }

    internal static void Advance(float unscaled)
    {
        UnscaledDelta = unscaled;
        UnscaledTime += unscaled;
        Delta = unscaled * scale;
        Time += Delta;
        Frame++;
    }
}

using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The processor time the calling thread has used, for measurements that a busy machine should not move: time
/// other processes take is not counted, only the work the thread itself did.
/// </summary>
public static partial class ThreadCpuClock
{
    const int ThreadCpuTimeId = 3;
    static bool missing = !OperatingSystem.IsLinux();

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>False where the system gives no per-thread clock; <see cref="Milliseconds"/> is 0 there.</summary>
    public static bool Available => !missing;

    /// <summary>Milliseconds of processor time this thread has used so far.</summary>
    public static double Milliseconds()
    {
        if (missing) return 0;
        try
        {
            if (ClockGetTime(ThreadCpuTimeId, out var t) != 0) return 0;
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            return 0;
        }
    }
}

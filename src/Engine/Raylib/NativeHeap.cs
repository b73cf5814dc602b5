using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Gives the C heap's free pages back to the system. glibc only returns the top of its heaps by itself, and the driver
/// frees a lot in the middle of them (textures let go, shader compiles' scratch), which would stay resident for good.
/// </summary>
public static class NativeHeap
{
    static bool unavailable;
    const int ArenaMax = -8;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int option, int value);

    /// <summary>
    /// Caps glibc's heaps ("arenas") for the threads made from now on. By default every thread that meets a locked
    /// heap gets one of its own, up to eight per core, each holding on to its free pages; the driver's threads and
    /// the runtime's workers would keep megabytes each for a game that allocates next to nothing in C.
    /// </summary>
    public static void CapArenas(int arenas)
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try { MallOpt(ArenaMax, Math.Max(1, arenas)); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    internal static void GiveBack()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        // another C library (musl) has no such call
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }
}

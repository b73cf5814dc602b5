using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Gives the C heap's free pages back to the system. glibc only returns the top of its heaps by itself, and the driver
/// frees a lot in the middle of them (textures let go, shader compiles' scratch), which would stay resident for good.
/// </summary>
internal static class NativeHeap
{
    static bool unavailable;

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    public static void GiveBack()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        // another C library (musl) has no such call
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }
}

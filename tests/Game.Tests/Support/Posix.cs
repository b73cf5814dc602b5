using System.Runtime.InteropServices;

namespace Game.Tests;

/// <summary>Named pipes and signals, for tests of files that are not plain files and of how the app ends.</summary>
internal static partial class Posix
{
    public const int SIGHUP = 1, SIGQUIT = 3, SIGTERM = 15;

    /// <summary>0 on success, as mkfifo(3).</summary>
    public static int MakeFifo(string path) => mkfifo(path, Convert.ToUInt32("600", 8));

    /// <summary>Lets a reader stuck opening the pipe go on, so a failed test does not leave a thread blocked.</summary>
    public static void UnblockFifo(string path)
    {
        try { using var w = new FileStream(path, FileMode.Open, FileAccess.Write); } catch (IOException) { }
    }

    public static void Signal(int pid, int signal) => Assert(kill(pid, signal) == 0, $"kill({pid}, {signal}) failed");

    static void Assert(bool ok, string what) { if (!ok) throw new Xunit.Sdk.XunitException(what); }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}

using System.Runtime.InteropServices;

namespace Game.Tests;

/// <summary>Named pipes for tests of files that are not plain files.</summary>
internal static partial class Fifo
{
    /// <summary>0 on success, as mkfifo(3).</summary>
    public static int Make(string path) => mkfifo(path, Convert.ToUInt32("600", 8));

    /// <summary>Lets a reader stuck opening the pipe go on, so a failed test does not leave a thread blocked.</summary>
    public static void Unblock(string path)
    {
        try { using var w = new FileStream(path, FileMode.Open, FileAccess.Write); } catch (IOException) { }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);
}

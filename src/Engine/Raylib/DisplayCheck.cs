using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Tells before raylib opens its window whether that can work: on Linux its window layer talks to X11 only, and
/// failing to reach an X server takes the whole process down instead of returning an error.
/// </summary>
internal static partial class DisplayCheck
{
    const string X11 = "libX11.so.6";

    // Held open until the window has its own connection: closing it first made the window's connect fail now
    // and then under Xvfb (and raylib then crashes).
    static IntPtr probe;

    /// <summary>Null when a window can be opened, else a one-line reason.</summary>
    public static string Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display: set DISPLAY or run with --headless"
                : "No display: the window needs X11 (XWayland); set DISPLAY or run with --headless";
        }
        try
        {
            // Xlib wants this before any other call in the process; the window layer's own call is then a no-op
            XInitThreads();
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"No display: cannot connect to X display '{display}'; check DISPLAY or run with --headless";
            Release();
            probe = handle;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "No display: the X11 library (libX11.so.6) is not installed; run with --headless";
        }
    }

    /// <summary>Closes the test connection once the window is open.</summary>
    public static void Release()
    {
        if (probe == IntPtr.Zero) return;
        XCloseDisplay(probe);
        probe = IntPtr.Zero;
    }

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}

using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Shows parts of the back buffer without swapping (GLX's copy-sub-buffer, which Mesa's drivers offer): the back
/// buffer then keeps the last picture, so a frame draws only what changed and shows only that. Absent elsewhere
/// (another GL, no X display): the window then keeps its picture in a target instead.
/// </summary>
internal static unsafe partial class PartsPresent
{
    const string Gl = "libGL.so.1", X11 = "libX11.so.6";
    const string Extension = "GLX_MESA_copy_sub_buffer";

    [LibraryImport(Gl)] private static partial nint glXGetCurrentDisplay();
    [LibraryImport(Gl)] private static partial nuint glXGetCurrentDrawable();
    [LibraryImport(Gl)] private static partial nint glXQueryExtensionsString(nint display, int screen);
    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)] private static partial nint glXGetProcAddressARB(string name);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(Gl)] private static partial void glCopyTexSubImage2D(int target, int level, int xoffset, int yoffset, int x, int y, int width, int height);
    const int GlTexture2D = 0x0DE1;

    static delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer;
    static nint display;
    static nuint drawable;

    /// <summary>Looks for copy-sub-buffer on the window's current context; false (and nothing changed) without it.</summary>
    internal static bool Open()
    {
        // ARMORY_PARTS_PRESENT=0 keeps the portable way, to compare the two
        if (Environment.GetEnvironmentVariable("ARMORY_PARTS_PRESENT") == "0") return false;
        try
        {
            display = glXGetCurrentDisplay();
            drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return false;
            var names = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!names.Split(' ').Contains(Extension)) return false;
            var f = glXGetProcAddressARB("glXCopySubBufferMESA");
            if (f == 0) return false;
            copySubBuffer = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)f;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Copies the back buffer's lower-left <paramref name="w"/>×<paramref name="h"/> into the bound texture
    /// (a render target's: its rows run the same way up).</summary>
    internal static void CopyIntoBoundTexture(int w, int h) => glCopyTexSubImage2D(GlTexture2D, 0, 0, 0, 0, 0, w, h);

    /// <summary>Shows a rectangle of the back buffer (window pixels, origin top-left) in the window.</summary>
    internal static void Show(int x, int y, int w, int h, int windowHeight)
    {
        if (w <= 0 || h <= 0) return;
        // GL counts rows from the bottom
        copySubBuffer(display, drawable, x, windowHeight - (y + h), w, h);
    }
}

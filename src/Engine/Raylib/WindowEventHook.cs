using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Sees every mouse button and key event of the window as it happens. raylib keeps only the state of the mouse
/// buttons, so a click whose press and release fall between two polls would never show; its window library still
/// calls back on each event. That library is linked into raylib's native file without exports, so its functions are
/// found through the file's symbol table, placed relative to an exported raylib function, and our callbacks are
/// chained in front of raylib's own so raylib's state stays right.
/// </summary>
internal static unsafe class WindowEventHook
{
    public readonly record struct Event(bool IsMouse, int Code, bool Down, Vector2 Position, bool Alt = false);

    // the window library's numbers
    const int ActionRelease = 0, ActionPress = 1;
    const int ModAlt = 0x0004;
    const int MaxEvents = 512;

    static readonly List<Event> events = new();
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouse;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;

    public static bool Active { get; private set; }
    /// <summary>Why the hook could not be set, when it could not.</summary>
    public static string Problem { get; private set; }

    /// <summary>Chains the callbacks onto the current window. Call once the window is open.</summary>
    public static bool Install()
    {
        if (Active) return true;
        try
        {
            Problem = TryInstall();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or EntryPointNotFoundException or ArgumentException or BadImageFormatException)
        {
            Problem = e.Message;
        }
        Active = Problem == null;
        return Active;
    }

    /// <summary>The events since the last call, oldest first.</summary>
    public static int Take(List<Event> into)
    {
        into.AddRange(events);
        int n = events.Count;
        events.Clear();
        return n;
    }

    static string TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "only looked for on Linux";
        var path = LoadedRaylibPath();
        if (path == null) return "raylib's native library is not mapped";
        var symbols = ElfSymbols.Read(path, "PollInputEvents", "GetWindowHandle",
            "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback");
        if (symbols.Count < 5) return "the window library's functions are not in raylib's symbol table";
        var lib = NativeLibrary.Load(path);
        nint baseAddress = NativeLibrary.GetExport(lib, "PollInputEvents") - (nint)symbols["PollInputEvents"];
        // a second export must agree, or the file on disk is not the one loaded
        if (NativeLibrary.GetExport(lib, "GetWindowHandle") - (nint)symbols["GetWindowHandle"] != baseAddress)
            return "raylib's symbol table does not match the loaded library";
        var current = (delegate* unmanaged[Cdecl]<nint>)(baseAddress + (nint)symbols["glfwGetCurrentContext"]);
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(baseAddress + (nint)symbols["glfwSetMouseButtonCallback"]);
        var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(baseAddress + (nint)symbols["glfwSetKeyCallback"]);
        nint window = current();
        if (window == 0) return "no current window";
        raylibMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
            setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)
            setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        return null;
    }

    static string LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var file = line[slash..];
            if (Path.GetFileName(file) == "libraylib.so" || Path.GetFileName(file).StartsWith("libraylib.so.", StringComparison.Ordinal))
                return file;
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibMouse != null) raylibMouse(window, button, action, mods);
        if (action is ActionPress or ActionRelease) Record(isMouse: true, button, action == ActionPress);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
        if (action is ActionPress or ActionRelease) Record(isMouse: false, key, action == ActionPress, (mods & ModAlt) != 0);
    }

    static void Record(bool isMouse, int code, bool down, bool alt = false)
    {
        // nothing may escape into native code
        try
        {
            if (!Input.DeviceEnabled || events.Count >= MaxEvents) return;
            events.Add(new Event(isMouse, code, down, Raylib.GetMousePosition(), alt));
        }
        catch (Exception) { }
    }
}

using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// Every call from the game to the host activity goes through here, and every answer comes back through here.
/// Without a host (as in the editor) calls are skipped.
/// </summary>
public static class HostBridge
{
    /// <summary>The host, or null when the app runs without one.</summary>
    public static IHostActivity Host;

    // a boot starts without a host; the app installs its own after the reset
    static HostBridge() => Runtime.Resetting += () => Host = null;

    public static bool HasHost => Host != null;

    /// <summary>Calls a host operation. A failure inside the host is passed on after the call is released.</summary>
    public static void Call(string operation, string argument = "")
    {
        var host = Host;
        if (host == null) return;
        try { host.Call(operation, argument ?? ""); }
        finally { host.Release(); }
    }

    /// <summary>Calls a host operation that answers a bool; false without a host.</summary>
    public static bool CallBool(string operation)
    {
        var host = Host;
        if (host == null) return false;
        try { return host.CallBool(operation); }
        finally { host.Release(); }
    }

    /// <summary>
    /// An answer from the host: calls the named method of the named scene object with one text, on the main loop.
    /// A missing object or method gets one log line and nothing else happens.
    /// </summary>
    public static void Answer(string objectName, string method, string argument) =>
        MainLoopQueue.Post(() => AnswerNow(objectName, method, argument));

    /// <summary>Delivers an answer at once; the caller is already on the main loop.</summary>
    public static bool AnswerNow(string objectName, string method, string argument)
    {
        var target = SceneObject.Find(objectName);
        if (target == null)
        {
            Log.Info($"Host answer {Log.Escape(method)}: no active object '{Log.Escape(objectName)}'");
            return false;
        }
        if (!target.SendMessage(method, argument ?? ""))
        {
            Log.Info($"Host answer {Log.Escape(method)}: '{Log.Escape(objectName)}' has no such method");
            return false;
        }
        return true;
    }
}

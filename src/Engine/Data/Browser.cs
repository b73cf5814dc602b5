using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>Opens web links in the user's browser. Only absolute http and https links are accepted.</summary>
public static class Browser
{
    /// <summary>What shows a checked link (given in its normalised form); replace it to record instead of launching.</summary>
    public static Func<string, bool> Opener = Launch;

    static Browser() => Runtime.Resetting += () => Opener = Launch;

    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Info($"Not opening '{Log.Escape(url)}': only http and https links open in the browser");
            return false;
        }
        try { return Opener(uri.AbsoluteUri); }
        catch (Exception ex) when (!Runtime.RethrowFaults)
        {
            Log.Info($"Opening '{Log.Escape(uri.AbsoluteUri)}' failed: {Log.Escape(ex.Message)}");
            return false;
        }
    }

    /// <summary>Starts xdg-open with the link as its only argument; no shell sees it.</summary>
    public static bool Launch(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            // a machine without a browser stays without one: said the first time only
            Log.InfoOnce("no browser", $"Could not start the browser for '{Log.Escape(url)}': {Log.Escape(ex.Message)}");
            return false;
        }
    }
}

/*
 * Sends the jigsaw's outside addresses to the browser through one method, which can log an address
 * instead of opening it.
 */
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>Outside pages of the jigsaw. Scripted runs of the desktop host only log them.</summary>
public static class JigsawLinks
{
    public const string StorePage = "https://play.google.com/store/apps/details?id=";
    public const string AdHelpPage = "https://support.google.com/admob/answer/9900028";
    public const string FacebookPage = "https://www.facebook.com/armoryarcade";
    public const string PrivacyPage = "https://example.com/armory-arcade/privacy";

    public static void Open(string url)
    {
        // With no current host the comparison is null == true, which is false, so the page opens.
        if (DesktopHost.Current?.Options.Fast == true) { Log.Info($"jigsaw: would open {Log.Escape(url)}"); return; }
        Browser.Open(url);
    }

    /// <summary>
    /// A null id gives the bare prefix.
    /// </summary>
    public static string StoreLink(string id) => StorePage + Uri.EscapeDataString(id ?? "");
}

using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Promo;

/// <summary>Pages the promotions open in the browser; scripted runs of the desktop host only log them.</summary>
public static class PromoLinks
{
    public static void Open(string url)
    {
        if (DesktopHost.Current?.Options.Fast == true) { Log.Info($"promo: would open {Log.Escape(url)}"); return; }
        Browser.Open(url);
    }
}

using Engine;

namespace ArmoryArcade.Platform;

/// <summary>Which scene objects hear each answer of the host. An answer goes to every listed object that is active.</summary>
public static class HostReceivers
{
    // each answer goes only to the objects whose components hear it: the gallery and the three ad managers hear
    // about videos, only the gallery about rewarded interstitials
    static readonly string[] VideoAds = { "AdManager", "Gallery", "adsOmbrix", "AdManagerMG" };
    static readonly string[] Gallery = { "Gallery" };

    public static readonly IReadOnlyDictionary<string, string[]> Table = new Dictionary<string, string[]>
    {
        ["nastaviContinueIzAS"] = new[] { "LevelAsyncLoading", "LoadScene" },
        ["IzAS_statusRewardVideo"] = VideoAds,
        ["IzAS_OdgledaoVideo"] = VideoAds,
        ["IzAS_Nije_OdgledaoVideo"] = new[] { "adsOmbrix" },
        ["onIncomplete"] = Gallery,
        ["IzAS_statusRewardInt"] = Gallery,
        ["IzAS_OdgledaoInter"] = Gallery,
        ["onIncompleteRewInt"] = Gallery,
        ["GivePremissionToCameraFromAS"] = new[] { "ZorbInst(Clone)" },
        ["Banerce"] = new[] { "adsOmbrix" },
        ["BanerceGAsi"] = new[] { "adsOmbrix" },
        ["FlurryFunkcija"] = new[] { "adsOmbrix" },
        ["GetNativeAdContent"] = new[] { "NativeAds" },
    };

    /// <summary>
    /// The listed objects that are active now; one log line when there are none, unless the answer is one of a pair
    /// sent together for receivers that live in different scenes (<paramref name="oneOfAPair"/>).
    /// </summary>
    public static List<string> Active(string method, bool oneOfAPair = false)
    {
        var active = new List<string>();
        if (!Table.TryGetValue(method, out var names))
        {
            Log.Info($"host: no receivers for answer {Log.Escape(method)}");
            return active;
        }
        foreach (var name in names)
            if (SceneObject.Find(name) != null) active.Add(name);
        // said once per answer: a periodic question answered after its asker closed would say it every time
        if (active.Count == 0 && !oneOfAPair) Log.InfoOnce("nobody hears " + method, $"host: answer {Log.Escape(method)} reached nobody (none of {string.Join(", ", names)} is active)");
        return active;
    }

    /// <summary>Calls the answer's method on each named object; the caller is on the main loop.</summary>
    public static void Deliver(string method, string arg, IEnumerable<string> objects)
    {
        foreach (var name in objects) HostBridge.AnswerNow(name, method, arg);
    }
}

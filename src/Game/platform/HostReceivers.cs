using Engine;

namespace ArmoryArcade.Platform;

/// <summary>Which scene objects hear each answer of the host. An answer goes to every listed object that is active.</summary>
public static class HostReceivers
{
    static readonly string[] Ads = { "AdManager", "Gallery", "adsOmbrix", "MiniGameAds" };

    public static readonly IReadOnlyDictionary<string, string[]> Table = new Dictionary<string, string[]>
    {
        ["nastaviContinueIzAS"] = new[] { "LevelAsyncLoading", "LoadScene" },
        ["IzAS_statusRewardVideo"] = Ads,
        ["IzAS_OdgledaoVideo"] = Ads,
        ["IzAS_Nije_OdgledaoVideo"] = Ads,
        ["onIncomplete"] = Ads,
        ["IzAS_statusRewardInt"] = Ads,
        ["IzAS_OdgledaoInter"] = Ads,
        ["onIncompleteRewInt"] = Ads,
        ["GivePremissionToCameraFromAS"] = new[] { "ZorbInst(Clone)" },
        ["Banerce"] = new[] { "adsOmbrix" },
        ["BanerceGAsi"] = new[] { "adsOmbrix" },
        ["FlurryFunkcija"] = new[] { "adsOmbrix" },
        ["GetNativeAdContent"] = new[] { "NativeAds" },
    };

    /// <summary>The listed objects that are active now; one log line when there are none.</summary>
    public static List<string> Active(string method)
    {
        var active = new List<string>();
        if (!Table.TryGetValue(method, out var names))
        {
            Log.Info($"host: no receivers for answer {Log.Escape(method)}");
            return active;
        }
        foreach (var name in names)
            if (SceneObject.Find(name) != null) active.Add(name);
        if (active.Count == 0) Log.Info($"host: answer {Log.Escape(method)} reached nobody (none of {string.Join(", ", names)} is active)");
        return active;
    }

    /// <summary>Calls the answer's method on each named object; the caller is on the main loop.</summary>
    public static void Deliver(string method, string arg, IEnumerable<string> objects)
    {
        foreach (var name in objects) HostBridge.AnswerNow(name, method, arg);
    }
}

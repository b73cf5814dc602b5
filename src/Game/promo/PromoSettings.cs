using System.Text.Json;
using ArmoryArcade.Promo.Server;
using Engine;

namespace ArmoryArcade.Promo;

/// <summary>The file names the promotion server holds, shared by the app and its own server.</summary>
public static class PromoNames
{
    public const string SlidesFolder = "slides";
    public const string SlidePackage = "com.armoryarcade.promo", SlideSize = "hd", SlideMarket = "play";
    public const string BannerPackage = "com.armoryarcade.banner", BannerSize = "wide", BannerMarket = "play";
    /// <summary>Two mirrors per banner; a start picks one. Seven '/'-parts with the scheme and host: the last names the placement.</summary>
    public static readonly string[] Banner0Folders = { "banners/armory/v1/top", "banners/armory/v2/top" };
    public static readonly string[] Banner1Folders = { "banners/arcade/v1/side", "banners/arcade/v2/side" };

    public static string Stem(string package, string size, string market) => package + "." + size + "." + market;
}

/// <summary>
/// Where the promotion pictures come from. Order: --promo-server (a URL or "off"), then "server" in
/// promo-settings.json in the data folder, else the app's own promotions, answered inside the process from the
/// first request on (no server, no socket).
/// </summary>
public static class PromoSettings
{
    public const string FileName = "promo-settings.json";
    public const string Off = "off";
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>The store's app-details web page; the app id follows as the value of "id".</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=";

    /// <summary>The app's own promotions: answered inside the process (a reserved name that never resolves, so
    /// nothing can reach the network under it), painted on first request.</summary>
    public const string BuiltIn = "http://promo.invalid";

    static string chosen;
    static bool resolved;
    static EmbeddedPromoFiles builtIn;
    static readonly object Gate = new();

    static PromoSettings() => Runtime.Resetting += () => { chosen = null; resolved = false; };

    /// <summary>Takes the command line's choice (null for none) and the settings file of the data folder.</summary>
    public static void Configure(string option, string dataFolder)
    {
        chosen = option ?? FromFile(dataFolder);
        resolved = false;
    }

    /// <summary>Points the app at a server ("off" for none); tests use their own.</summary>
    public static void Use(string server)
    {
        chosen = server;
        resolved = false;
    }

    static string current;

    /// <summary>The server's base address without a trailing '/', or null when promotions are off.</summary>
    public static string ServerBase
    {
        get
        {
            if (resolved) return current;
            resolved = true;
            current = Resolve();
            return current;
        }
    }

    static string Resolve()
    {
        if (chosen == Off) return null;
        if (chosen != null)
        {
            if (Valid(chosen, out string why)) return chosen.TrimEnd('/');
            Log.Info($"Promotion server '{Log.Escape(chosen)}' refused ({why}); promotions are off");
            return null;
        }
        lock (Gate)
        {
            builtIn ??= new EmbeddedPromoFiles();
            var files = builtIn;
            WebRequests.AnswerInProcess(BuiltIn, path => PromoPaths.Checked(path) is string rel ? files.Get(rel) : null);
            return BuiltIn;
        }
    }

    public static bool Valid(string url, out string why)
    {
        why = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) { why = "not an absolute address"; return false; }
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) { why = "only http and https"; return false; }
        if (!string.IsNullOrEmpty(u.Query) || !string.IsNullOrEmpty(u.Fragment)) { why = "a folder address has no query"; return false; }
        return true;
    }

    static string FromFile(string folder)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        var path = Path.Combine(folder, FileName);
        var bytes = RegularFile.Read(path, MaxFileBytes, out string problem);
        if (problem != null) { Log.Info($"Ignoring '{Log.Escape(path)}': {Log.Escape(problem)}"); return null; }
        if (bytes == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory());
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("server", out var v)
                && v.ValueKind == JsonValueKind.String && v.GetString().Length > 0)
                return v.GetString();
        }
        catch (JsonException ex) { Log.Info($"Ignoring '{Log.Escape(path)}': {Log.Escape(ex.Message)}"); }
        return null;
    }
}

/// <summary>The app's own promotion files: painted on first request and kept.</summary>
public sealed class EmbeddedPromoFiles : IPromoFiles
{
    readonly Dictionary<string, Lazy<byte[]>> files = new(StringComparer.Ordinal);

    public EmbeddedPromoFiles()
    {
        string slides = PromoNames.Stem(PromoNames.SlidePackage, PromoNames.SlideSize, PromoNames.SlideMarket);
        var shown = PromoArt.Apps.Take(3).ToArray();
        Add($"{PromoNames.SlidesFolder}/{slides}.txt", () => Text(string.Join("|", shown.Select(a => PromoSettings.StorePage + a.Id))));
        for (int i = 0; i < shown.Length; i++)
        {
            var app = shown[i]; int v = i;
            Add($"{PromoNames.SlidesFolder}/{slides}_{i + 1}.png", () => Png.Encode(PromoArt.Slide(app, v)));
        }
        string banner = PromoNames.Stem(PromoNames.BannerPackage, PromoNames.BannerSize, PromoNames.BannerMarket);
        AddBanners(PromoNames.Banner0Folders, banner, PromoArt.Apps[3]);
        AddBanners(PromoNames.Banner1Folders, banner, PromoArt.Apps[5]);
    }

    void AddBanners(string[] mirrors, string stem, PromoApp app)
    {
        var text = new Lazy<byte[]>(() => Text(PromoSettings.StorePage + app.Id));
        var pictures = Enumerable.Range(0, 3).Select(v => new Lazy<byte[]>(() => Png.Encode(PromoArt.Strip(app, v)))).ToArray();
        foreach (var m in mirrors)
        {
            files[$"{m}/{stem}.txt"] = text;
            for (int i = 0; i < 3; i++) files[$"{m}/{stem}_{i + 1}.png"] = pictures[i];
        }
    }

    void Add(string path, Func<byte[]> make) => files[path] = new Lazy<byte[]>(make);

    static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    public IEnumerable<string> Paths => files.Keys;

    public byte[] Get(string path) => files.TryGetValue(path, out var f) ? f.Value : null;
}

using System.Text.Json;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>The addresses the host opens for Rate, Share and More, from an optional host-settings.json.</summary>
public sealed class HostSettings
{
    public const string FileName = "host-settings.json";
    /// <summary>A settings file is a few lines; anything bigger is not one.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>The app's own id on the store, whose page rating and sharing lead to.</summary>
    public const string AppId = "com.armoryarcade.app";
    public const string StorePage = "https://play.google.com/store/apps/details?id=" + AppId;

    public string RateUrl = StorePage + "&showAllReviews=true";
    public string ShareUrl = StorePage;
    public string MoreUrl = "https://play.google.com/store/apps/developer?id=Armory+Arcade";

    /// <summary>Reads the file in the folder if there is one; a broken or refused file gets one line and the defaults stay.</summary>
    public static HostSettings Load(string folder)
    {
        var s = new HostSettings();
        if (string.IsNullOrEmpty(folder)) return s;
        var path = Path.Combine(folder, FileName);
        var bytes = RegularFile.Read(path, MaxFileBytes, out string problem);
        if (problem != null) { Log.Info($"host: ignoring '{Log.Escape(path)}': {Log.Escape(problem)}"); return s; }
        if (bytes == null) return s;
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            s.RateUrl = Read(doc.RootElement, "rateUrl") ?? s.RateUrl;
            s.ShareUrl = Read(doc.RootElement, "shareUrl") ?? s.ShareUrl;
            s.MoreUrl = Read(doc.RootElement, "moreUrl") ?? s.MoreUrl;
        }
        catch (JsonException ex)
        {
            Log.Info($"host: ignoring '{Log.Escape(path)}': {Log.Escape(ex.Message)}");
        }
        return s;
    }

    static string Read(JsonElement root, string key) =>
        root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString().Length > 0 ? v.GetString() : null;
}

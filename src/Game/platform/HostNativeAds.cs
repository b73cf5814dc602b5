using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// The desktop host's native adverts, as a phone's ad network would serve them: a refresh loads one after a short
/// delay, writes its main picture into the folder the game named and sends the headline and button text; a tap
/// uses it up and a new one loads a little later. The host only writes inside the app's data folder.
/// </summary>
public sealed class HostNativeAds
{
    public const string PictureFile = "mainImageNativeAd.png";
    public const float LoadDelay = 1.2f, ReloadDelay = 6f;
    // the size ad networks serve a native advert's main picture at
    public const int PictureWidth = 1200, PictureHeight = 628;

    readonly DesktopHost host;
    string folder;
    bool loaded, loading;
    int turn;

    public HostNativeAds(DesktopHost host) => this.host = host;

    public bool Available => host.Options.NativeAdsAvailable;
    public bool Loaded => loaded && Available;
    public HostAdvert Current { get; private set; }
    public string Folder => folder;

    public void SetPath(string path)
    {
        var relative = Inside(path);
        if (relative == null)
        {
            Log.Info($"host: native advert folder '{Log.Escape(path)}' refused: it is not inside the data folder");
            return;
        }
        folder = relative;
    }

    /// <summary>The path relative to the data folder, or null when it is elsewhere.</summary>
    static string Inside(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0') || !Path.IsPathFullyQualified(path)) return null;
        try
        {
            string rel = Path.GetRelativePath(Path.GetFullPath(DataFolder.Path), Path.GetFullPath(path));
            if (rel == "." || rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel)) return null;
            return rel.Replace(Path.DirectorySeparatorChar, '/');
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
    }

    public void Refresh()
    {
        if (!Available) { Log.Info("host: no native advert to load"); return; }
        if (loading || loaded) return;
        if (folder == null) { Log.Info("host: native advert requested before its folder was named"); return; }
        loading = true;
        After(LoadDelay, Load);
    }

    void After(float seconds, Action a)
    {
        if (host.Options.Fast) MainLoopQueue.Post(a);
        else host.Overlay.After(seconds, a);
    }

    void Load()
    {
        if (DesktopHost.Current != host) return;
        var ad = HostAdvert.All[turn++ % HostAdvert.All.Length];
        string target = folder;
        // painting and writing off the main loop; the answer arrives on it
        Task.Run(() =>
        {
            bool ok;
            try { ok = DataFolder.WriteAllBytes(target + "/" + PictureFile, Png.Encode(Paint(ad))); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException) { ok = false; }
            MainLoopQueue.Post(() =>
            {
                if (DesktopHost.Current != host) return;
                loading = false;
                if (!ok || !Available) return;
                loaded = true;
                Current = ad;
                host.DeliverAnswer("GetNativeAdContent", ad.Headline + "*" + ad.Action);
            });
        });
    }

    /// <summary>"prikaziNativeP": the player tapped the advert; it is used up and another comes later.</summary>
    public void Click()
    {
        if (!loaded) { Log.Info("host: native advert tapped with none loaded"); return; }
        loaded = false;
        HostToast.Show(host.Overlay, $"Advert opened: {Current?.Brand}", aboveBanner: host.BannerShown);
        if (Available) { loading = true; After(ReloadDelay, Load); }
    }

    public void Delete()
    {
        loaded = false;
        if (folder != null) DataFolder.Delete(folder + "/" + PictureFile);
    }

    /// <summary>The advert's main picture: its brand's colours, logo and headline.</summary>
    public static Texture Paint(HostAdvert ad)
    {
        const int W = PictureWidth, H = PictureHeight;
        var p = new Painter(W, H);
        p.VerticalGradient(new RectF(0, 0, W, H), ad.Primary, Rgba.Lerp(ad.Primary, ad.Secondary, 0.55f));
        p.RadialGlow(new Vector2(W * 0.18f, H * 0.12f), H * 0.9f, ad.Secondary.WithAlpha(0.4f));
        p.Circle(new Vector2(W * 0.86f, H * 0.2f), H * 0.4f, ad.Ink.WithAlpha(0.1f));
        p.Circle(new Vector2(W * 0.93f, H * 0.78f), H * 0.12f, ad.Secondary.WithAlpha(0.5f));
        var logo = new RectF(W * 0.07f, H * 0.2f, H * 0.36f, H * 0.36f);
        p.RoundRect(logo, logo.W * 0.22f, Rgba.Lerp(ad.Primary, ad.Secondary, 0.4f), ad.Primary);
        p.Ring(logo.Center, logo.W * 0.34f, logo.W * 0.045f, ad.Ink.WithAlpha(0.3f));
        p.Text(ad.Initials, logo.Center, logo.W * 0.36f, ad.Ink, TextAlign.Center, bold: true);
        p.Text(ad.Brand, new Vector2(logo.XMax + 24, H * 0.3f), H * 0.1f, ad.Ink, TextAlign.MiddleLeft, bold: true);
        p.Text(ad.Category, new Vector2(logo.XMax + 24, H * 0.45f), H * 0.06f, ad.Ink.WithAlpha(0.8f), TextAlign.MiddleLeft);
        p.Text(ad.Headline, new Vector2(W * 0.07f, H * 0.76f), H * 0.085f, ad.Ink, TextAlign.MiddleLeft, bold: true);
        return p.ToTexture("native " + ad.Brand);
    }
}

using System.Collections;
using System.Globalization;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Promo;

/// <summary>
/// A small rotating banner promoting one app: each scene start picks a server address, reads which app to promote,
/// downloads three pictures into memory and cycles them. Each concrete downloader has statics of its own (a generic
/// base is one class per downloader), so a screen can carry two independent banners.
/// </summary>
public abstract class BannerRotation<TSelf> : Component where TSelf : BannerRotation<TSelf>
{
    public const int Pictures = 3;
    public const long MaxTextBytes = 16 * 1024;
    public const long MaxPictureBytes = 4L * 1024 * 1024;
    public const int MaxAppIdLength = 150;

    public List<string> URL_LOCATIONS = new();
    public string PACKAGE_NAME, SIZE, MARKET_NAME;
    public List<UiImage> banners = new();
    public int intervalTime = 5;
    public float requestTimeout = 10f;

    public static string URL_LOCATION;
    public static string linkToOpen;
    public static string appToOpen;
    public static int downloadCounter;
    public static bool didFinishDownload;
    public static int bannerIndex;
    public static float interval;

    static BannerRotation() => Runtime.Resetting += () =>
    {
        URL_LOCATION = linkToOpen = appToOpen = null;
        downloadCounter = 0; didFinishDownload = false; bannerIndex = 0; interval = 0;
    };

    public readonly List<Sprite> bannerSprites = new();
    readonly List<Sprite> shown = new();

    /// <summary>Pictures this rotation has put on at least once.</summary>
    public int PicturesShown => shown.Count;

    /// <summary>The prefix of the tap's analytics event.</summary>
    protected abstract string EventPrefix { get; }

    public bool Shown => banners.Count > 0 && banners.TrueForAll(b => b.Object.ActiveSelf);
    public Sprite OnShow => banners.Count > 0 && Shown ? banners[0].Sprite : null;

    static string Stem(BannerRotation<TSelf> b) => PromoNames.Stem(b.PACKAGE_NAME, b.SIZE, b.MARKET_NAME);
    // a fresh number for every request, so no cache between us and the server answers it; drawn apart from the
    // game's seeded numbers, since downloads end at frames no seed fixes
    static string Fresh() => ((float)(Random.Shared.NextDouble() * 100)).ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        downloadCounter = 0;
        interval = intervalTime;
        URL_LOCATION = URL_LOCATIONS.Count > 0 ? URL_LOCATIONS[Random.Shared.Next(URL_LOCATIONS.Count)] : null;
        HideAll();
        didFinishDownload = false;
        if (string.IsNullOrEmpty(URL_LOCATION)) return;
        string url = URL_LOCATION + "/" + Stem(this) + ".txt?q=" + Fresh();
        WebRequests.GetText(url, (text, error) =>
        {
            if (IsDestroyed || error != null) return;
            var id = AppId(text);
            if (id == null)
            {
                Log.Info($"Banner text from '{Log.Escape(url)}' names no app");
                return;
            }
            appToOpen = id;
            linkToOpen = PromoSettings.StorePage + Uri.EscapeDataString(id);
            RequestPictures();
            StartSequence(AwaitPictures());
        }, requestTimeout, MaxTextBytes);
    }

    /// <summary>The second '='-part of the text, trimmed; null unless it looks like a store id.</summary>
    public static string AppId(string text)
    {
        var parts = (text ?? "").Split('=');
        if (parts.Length < 2) return null;
        var id = parts[1].Trim();
        if (id.Length == 0 || id.Length > MaxAppIdLength) return null;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return null;
        return id;
    }

    void RequestPictures()
    {
        for (int i = 1; i <= Pictures; i++)
        {
            string url = URL_LOCATION + "/" + Stem(this) + "_" + i + ".png?q=" + Fresh();
            // decoded once, as it arrives: its pixels wait for its first showing, which only uploads them
            WebRequests.Get(url, body => ImageDecoder.DecodeTaking(body, url), (tex, error) =>
            {
                if (IsDestroyed) { tex?.DropPixels(); return; }
                if (error == null && tex != null) bannerSprites.Add(new Sprite(tex, name: "banner"));
                downloadCounter++;
                if (downloadCounter >= Pictures) didFinishDownload = true;
            }, requestTimeout, MaxPictureBytes);
        }
    }

    // pictures never shown give their pixels back to the decoder for the next scene's
    protected override void OnDestroyed()
    {
        foreach (var s in bannerSprites) s.Texture.DropPixels();
    }

    IEnumerator AwaitPictures()
    {
        while (!didFinishDownload) yield return null;
        if (bannerSprites.Count > 0) StartSequence(Rotate(), "rotation");
    }

    IEnumerator Rotate()
    {
        while (true)
        {
            // an index left by a longer list of an earlier scene starts this one over
            if (bannerIndex >= bannerSprites.Count || bannerIndex < 0) bannerIndex = 0;
            var picture = bannerSprites[bannerIndex];
            // decoded on a worker, so the main loop only uploads it: the first before it comes on, each later one
            // while the one before is on (the turn keeps its time even if the worker were slower)
            if (shown.Count == 0 && picture.Texture.PaintsOnDraw)
            {
                bool ready = false;
                Paint(picture, () => ready = true);
                while (!ready) yield return null;
            }
            if (!shown.Contains(picture)) shown.Add(picture);
            foreach (var b in banners)
            {
                b.Sprite = picture;
                b.PreserveAspect = true;
                b.Object.Show();
            }
            bannerIndex++;
            if (bannerIndex >= bannerSprites.Count) bannerIndex = 0;
            if (bannerSprites[bannerIndex].Texture.PaintsOnDraw) Paint(bannerSprites[bannerIndex], null);
            yield return Wait.Seconds(interval);
            HideAll();
            yield return null;
        }
    }

    void Paint(Sprite picture, Action ready) => PromoWork.Run(this, () => { picture.Texture.EnsurePainted(); return true; }, _ => ready?.Invoke());

    void HideAll() { foreach (var b in banners) b?.Object.Hide(); }

    /// <summary>The banner's tap: the store page in the browser and one analytics event naming the placement.</summary>
    public void OpenHere()
    {
        if (linkToOpen == null) { Log.Info("Banner tapped before its app was known"); return; }
        PromoLinks.Open(linkToOpen);
        var parts = (URL_LOCATION ?? "").Split('/');
        string placement = parts.Length > 6 ? parts[6] : "";
        HostBridge.Call("callFlurry_single", EventPrefix + appToOpen + "  " + placement);
    }
}

/// <summary>The first of the two banner downloaders.</summary>
public sealed class BannerDownloader : BannerRotation<BannerDownloader>
{
    protected override string EventPrefix => "Baner0: ";
}

/// <summary>The second banner downloader, with statics of its own.</summary>
public sealed class BannerDownloader1 : BannerRotation<BannerDownloader1>
{
    protected override string EventPrefix => "Baner1: ";
}

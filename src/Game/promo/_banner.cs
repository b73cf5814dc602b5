using System.Collections;
using Engine;

namespace ArmoryArcade.Promo;

/// <summary>
/// The cross-promotion slide show: once a calendar day it fetches the server's link list and up to three pictures,
/// caches them in the data folder as Com1.png…, and cycles through the cache. A list reading DELETE wipes it.
/// Everything from the server is checked: bodies are capped, pictures must decode whole under size caps before they
/// are written, writes are atomic, and file names are built from numbers only.
/// </summary>
public sealed class _banner : Component
{
    public const int MinPictureBytes = 50_000;
    public const int MinPngBytes = 512;
    public const long MaxListBytes = 1024 * 1024;
    public const long MaxPictureBytes = 8L * 1024 * 1024;
    /// <summary>The picture chain never goes past this number, whatever maximumPicturesAllowed says.</summary>
    public const int LastPictureRequested = 4;
    // a wipe stops at the first missing file; this bounds it if a folder were full of them
    const int MaxWiped = 256;

    public string URL_LOCATION;
    public string PACKAGE_NAME, SIZE, MARKET_NAME;
    public List<SceneObject> banners = new();
    public PromoMaterial UrlMat;
    public float SlideShowPause = 4f;
    public int maximumPicturesAllowed = 3;
    public bool DebugOn;
    /// <summary>Seconds each request may take.</summary>
    public float requestTimeout = 10f;

    public static string currentUrl = "";
    public static string newcurrentUrl = "";

    static _banner() => Runtime.Resetting += () => { currentUrl = ""; newcurrentUrl = ""; };

    int Num = 1, currentNum = 1, maxNum;
    int LastUpdate, curUpdate;
    string allLinks;
    string[] links = Array.Empty<string>();
    int num;
    bool finished;
    // decoded cache pictures by number, so the show does not decode the same file every few seconds
    readonly Dictionary<int, Sprite> loaded = new();

    /// <summary>Picture number of the next download (tests read the chain's progress).</summary>
    public int NextDownload => Num;
    public int CachedPictures => maxNum;
    /// <summary>Cached pictures this show has decoded and put on at least once.</summary>
    public int PicturesLoaded => loaded.Count;
    public bool WipeFinished => finished;
    public bool PanelsShown => banners.Count > 0 && banners.TrueForAll(b => b.ActiveSelf);

    string Stem => PromoNames.Stem(PACKAGE_NAME, SIZE, MARKET_NAME);
    string ListUrl => URL_LOCATION + "/" + Stem + ".txt";
    string PictureUrl(int n) => URL_LOCATION + "/" + Stem + "_" + n + ".png?q=";
    static string CacheFile(int n) => "Com" + n + ".png";

    protected override void OnStart()
    {
        HideAll();
        curUpdate = PromoClock.DayOfMonth;
        LastUpdate = PreferenceStore.GetInt("Last", 0);
        currentUrl = PreferenceStore.GetString("Links", "");
        if (DebugOn)
        {
            Wipe();
            maxNum = 0;
            return;
        }
        if (LastUpdate == curUpdate)
        {
            links = currentUrl.Split('|');
            maxNum = PreferenceStore.GetInt("maxNu", 0);
            StartSequence(SlideShow(), "slideShow");
        }
        else
        {
            maxNum = 0;
            FetchList();
        }
    }

    // ----- the list -----

    void FetchList() => Wipe(then: AskForList);

    void AskForList()
    {
        if (string.IsNullOrEmpty(URL_LOCATION))
        {
            ListFailed("", "no promotion server");
            return;
        }
        string url = ListUrl;
        WebRequests.GetText(url, (text, error) =>
        {
            if (IsDestroyed) return;
            if (error != null) { ListFailed(url, error); return; }
            currentUrl = allLinks = text;
            links = text.Split('|');
            PreferenceStore.SetString("Links", text);
            Flush();
            if (text == "DELETE") Wipe();
            else Download(Num);
        }, requestTimeout, MaxListBytes, logFailure: false);
    }

    void ListFailed(string url, string why)
    {
        maxNum = 0;
        HideAll();
        Log.Info("NO TXT FILE FOUND :" + Log.Escape(url) + " (" + Log.Escape(why) + ")");
    }

    // ----- pictures -----

    /// <summary>What a picture download came to, worked out on the worker.</summary>
    sealed record Arrival(bool TooSmall, byte[] Png, int Length);

    void Download(int n)
    {
        string url = PictureUrl(n);
        WebRequests.Get(url, body =>
        {
            if (body.Length <= MinPictureBytes) return new Arrival(TooSmall: true, Png: null, Length: body.Length);
            // a picture that does not decode is taken as an empty one; one that decodes whole under the size caps is
            // kept as it came when it is a PNG, and anything else is written again as one
            if (IsPng(body))
                return new Arrival(TooSmall: false, Png: ImageDecoder.Decodes(body, url) ? body : Array.Empty<byte>(), Length: body.Length);
            var tex = ImageDecoder.DecodeTaking(body, url);
            return new Arrival(TooSmall: false, Png: tex == null ? Array.Empty<byte>() : Png.Encode(tex), Length: body.Length);
        }, (arrival, error) =>
        {
            if (IsDestroyed) return;
            if (error != null)
            {
                // the server numbers its pictures from 1: the first one it does not have ends the list, as it should
                if (error != WebRequests.NotFound) Log.Info(WebRequests.FailureLine(url, error));
                LastUpdate = PromoClock.DayOfMonth;
                PreferenceStore.SetInt("Last", LastUpdate);
                Flush();
                ChainEnded();
                return;
            }
            if (arrival.TooSmall) { ChainEnded(); return; }
            StartSequence(Saving(arrival.Png), "saving");
        }, requestTimeout, MaxPictureBytes, logFailure: false);
    }

    static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47 && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    void ChainEnded()
    {
        if (maxNum != 0) StartSlideShow();
        else HideAll();
    }

    IEnumerator Saving(byte[] png)
    {
        yield return Wait.EndOfFrame;
        // a body that did not decode has had its one log line from the decoder
        if (png.Length == 0)
        {
            StartSlideShow();
            yield break;
        }
        if (png.Length < MinPngBytes)
        {
            Log.Info("Server error - empty picture " + png.Length);
            StartSlideShow();
            yield break;
        }
        if (Num > maximumPicturesAllowed)
        {
            Log.Info("Max image limit error");
            StartSlideShow();
            yield break;
        }
        int n = Num;
        bool written = false, done = false;
        PromoWork.Run(this, () => DataFolder.WriteAllBytes(CacheFile(n), png), ok => { written = ok; done = true; });
        while (!done) yield return null;
        if (!written)
        {
            ChainEnded();
            yield break;
        }
        Num++;
        maxNum++;
        PreferenceStore.SetInt("maxNu", maxNum);
        if (maxNum == 1)
        {
            LastUpdate = PromoClock.DayOfMonth;
            PreferenceStore.SetInt("Last", LastUpdate);
        }
        Flush();
        if (Num > LastPictureRequested) StartSlideShow();
        else Download(Num);
    }

    // ----- slide show -----

    void StartSlideShow()
    {
        if (!IsSequenceRunning("slideShow")) StartSequence(SlideShow(), "slideShow");
    }

    IEnumerator SlideShow()
    {
        while (true)
        {
            if (currentNum > maxNum) currentNum = 1;
            int n = currentNum;
            // a picture shown before costs nothing to show again; the first time it is decoded on a worker
            if (!loaded.ContainsKey(n)) yield return Decode(n);
            loaded.TryGetValue(n, out var picture);
            newcurrentUrl = links.Length < 2 ? currentUrl : n - 1 < links.Length ? links[n - 1] : "";
            if (picture == null) currentNum = 1;
            else
            {
                ShowAll();
                UrlMat?.SetMainTexture(picture);
                currentNum++;
            }
            yield return Wait.Seconds(SlideShowPause);
            HideAll();
        }
    }

    IEnumerator Decode(int n)
    {
        bool done = false, visible = PanelsOnScreen();
        PromoWork.Run(this, () => LoadCached(n, visible), s =>
        {
            if (s != null) loaded[n] = s;
            done = true;
        });
        while (!done) yield return null;
    }

    /// <summary>A cached picture, decoded like anything from outside (the file may have been replaced), or null.
    /// On screen it is shown at once, so its pixels stay at hand for the upload and the main loop never decodes it;
    /// off screen it waits as its file.</summary>
    static Sprite LoadCached(int n, bool visible)
    {
        var bytes = DataFolder.ReadAllBytes(CacheFile(n));
        var tex = bytes == null ? null : ImageDecoder.DecodeTaking(bytes, CacheFile(n), later: !visible);
        return tex == null ? null : new Sprite(tex, name: CacheFile(n));
    }

    // ----- wipe -----

    /// <summary>Empties the cache: the settings at once, the files on a worker (a disk can take milliseconds for
    /// them), then <paramref name="then"/>, so nothing is fetched into the cache before it is empty.</summary>
    void Wipe(Action then = null)
    {
        HideAll();
        finished = false;
        loaded.Clear();
        currentUrl = " ";
        PreferenceStore.SetString("Links", currentUrl);
        LastUpdate = 0;
        PreferenceStore.SetInt("Last", 0);
        maxNum = 0;
        PreferenceStore.SetInt("maxNu", 0);
        Flush();
        PromoWork.Run(this, DeleteCacheFiles, stoppedAt =>
        {
            num = stoppedAt;
            finished = true;
            then?.Invoke();
        });
    }

    /// <summary>Deletes Com1.png… up to the first missing one; gives the number it stopped at.</summary>
    static int DeleteCacheFiles()
    {
        int n;
        for (n = 1; n <= MaxWiped; n++)
        {
            // only our own plain files count as cached pictures; a folder or link in the place ends the wipe
            var full = DataFolder.Combine(CacheFile(n));
            if (full == null || RegularFile.KindOf(full) != RegularFile.Kind.Regular) break;
            if (!DataFolder.Delete(CacheFile(n))) break;
        }
        // a write cut short by a kill leaves only its temporary file beside the target, never a half picture
        foreach (var f in DataFolder.ListFiles("", "Com*.png.*.tmp")) DataFolder.Delete(f);
        return n;
    }

    // the store writes and syncs its whole file; off the main loop, a fetch never holds a frame up for the disk
    void Flush() => PromoWork.Run(this, PreferenceStore.Save, _ => { });

    void HideAll() { foreach (var b in banners) b?.Hide(); }
    // the panels are hidden between slides: whether their place is on screen
    bool PanelsOnScreen()
    {
        foreach (var b in banners) if (b != null && (b.Parent == null || b.Parent.ActiveInHierarchy)) return true;
        return false;
    }

    void ShowAll() { foreach (var b in banners) b?.Show(); }
}

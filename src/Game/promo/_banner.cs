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

    static _banner() => Runtime.Resetting += () => { currentUrl = ""; newcurrentUrl = ""; decoded.Clear(); };

    // the cache's pictures decoded, by number, kept across scene loads: the files change only through this show
    // (a wipe, a new day's pictures), so no later scene decodes the same file again. Each keeps its PNG bytes to
    // paint again from, and its pixels only until the driver has its copy.
    static readonly Dictionary<int, Sprite> decoded = new();

    int Num = 1, currentNum = 1, maxNum;
    int LastUpdate, curUpdate;
    string allLinks;
    string[] links = Array.Empty<string>();
    int num;
    bool finished;
    // the pictures this show has put on
    readonly HashSet<int> loaded = new();

    /// <summary>Picture number of the next download (tests read the chain's progress).</summary>
    public int NextDownload => Num;
    public int CachedPictures => maxNum;
    /// <summary>Cached pictures this show has put on at least once.</summary>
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

    /// <summary>What a picture download came to, worked out on the worker: the file to write and the picture
    /// decoded from it (its pixels at hand, so showing it only uploads them).</summary>
    sealed record Arrival(bool TooSmall, byte[] Png, Texture Picture);

    void Download(int n)
    {
        string url = PictureUrl(n);
        WebRequests.Get(url, body =>
        {
            if (body.Length <= MinPictureBytes) return new Arrival(TooSmall: true, Png: null, Picture: null);
            // a picture that does not decode is taken as an empty one; one that decodes whole under the size caps is
            // kept as it came when it is a PNG, and anything else is written again as one. The body is handed over
            // for good (an answer of its own, or the in-process files', which never change in place)
            var tex = ImageDecoder.DecodeTaking(body, url);
            if (tex == null) return new Arrival(TooSmall: false, Png: Array.Empty<byte>(), Picture: null);
            return new Arrival(TooSmall: false, Png: IsPng(body) ? body : Png.Encode(tex), Picture: tex);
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
            StartSequence(Saving(arrival.Png, arrival.Picture), "saving");
        }, requestTimeout, MaxPictureBytes, logFailure: false);
    }

    static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47 && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    void ChainEnded()
    {
        if (maxNum != 0) StartSlideShow();
        else HideAll();
    }

    IEnumerator Saving(byte[] png, Texture picture)
    {
        yield return Wait.EndOfFrame;
        // kept only once its file is written; a picture not kept gives its pixels back
        if (png.Length < MinPngBytes || Num > maximumPicturesAllowed) picture?.DropPixels();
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
            picture.DropPixels();
            ChainEnded();
            yield break;
        }
        picture.Name = CacheFile(n);
        Keep(n, new Sprite(picture, name: CacheFile(n)));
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
        // every picture made ready while the scene opens, so none is decoded while the show runs
        yield return Ready(maxNum);
        while (true)
        {
            if (currentNum > maxNum) currentNum = 1;
            int n = currentNum;
            // a file that did not decode before is tried again; its pixels gone with the driver's copy, a picture is
            // painted again on a worker, so the main loop never decodes one
            if (!decoded.TryGetValue(n, out var picture) || picture.Texture.PaintsOnDraw) yield return Ready(n, only: true);
            decoded.TryGetValue(n, out picture);
            newcurrentUrl = links.Length < 2 ? currentUrl : n - 1 < links.Length ? links[n - 1] : "";
            if (picture == null) currentNum = 1;
            else
            {
                ShowAll();
                UrlMat?.SetMainTexture(picture);
                loaded.Add(n);
                currentNum++;
            }
            yield return Wait.Seconds(SlideShowPause);
            HideAll();
        }
    }

    /// <summary>Pictures 1…<paramref name="last"/> (or <paramref name="last"/> alone) decoded, and their pixels at
    /// hand until the driver holds its copy, on a worker: read from the cache where not yet decoded, painted again
    /// where their pixels have gone. At hand, a picture keeps its copy in the driver however long a scene takes to
    /// show it.</summary>
    IEnumerator Ready(int last, bool only = false)
    {
        int first = only ? last : 1;
        bool any = false;
        for (int n = first; n <= last && !any; n++)
            any = !decoded.TryGetValue(n, out var s) || s.Texture.Pending;
        if (!any) yield break;
        var known = new Sprite[last + 1];
        for (int n = first; n <= last; n++) decoded.TryGetValue(n, out known[n]);
        bool done = false;
        PromoWork.Run(this, () =>
        {
            for (int n = first; n <= last; n++)
            {
                if (known[n] != null) known[n].Texture.EnsurePainted();
                else known[n] = LoadCached(n);
            }
            return known;
        }, made =>
        {
            // a wipe on the way drops what was read before it
            for (int n = first; n <= last; n++)
            {
                if (made[n] == null || decoded.ContainsKey(n)) continue;
                if (n <= maxNum) Keep(n, made[n]);
                else made[n].Texture.DropPixels();
            }
            done = true;
        });
        while (!done) yield return null;
    }

    /// <summary>A cached picture, decoded like anything from outside (the file may have been replaced), or null.</summary>
    static Sprite LoadCached(int n)
    {
        var bytes = DataFolder.ReadAllBytes(CacheFile(n));
        var tex = bytes == null ? null : ImageDecoder.DecodeTaking(bytes, CacheFile(n));
        return tex == null ? null : new Sprite(tex, name: CacheFile(n));
    }

    static void Keep(int n, Sprite picture)
    {
        if (decoded.Remove(n, out var old) && old != picture) old.Texture.DropPixels();
        decoded[n] = picture;
    }

    /// <summary>Forgets the decoded pictures, their pixels going back to the decoder.</summary>
    static void ForgetDecoded()
    {
        foreach (var s in decoded.Values) s.Texture.DropPixels();
        decoded.Clear();
    }

    // ----- wipe -----

    /// <summary>Empties the cache: the settings at once, the files on a worker (a disk can take milliseconds for
    /// them), then <paramref name="then"/>, so nothing is fetched into the cache before it is empty.</summary>
    void Wipe(Action then = null)
    {
        HideAll();
        finished = false;
        loaded.Clear();
        ForgetDecoded();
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

    void ShowAll() { foreach (var b in banners) b?.Show(); }
}

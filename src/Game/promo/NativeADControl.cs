using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Promo;

/// <summary>
/// The native advert places of the main scenes, shown and hidden by place. Asks the host for an advert once per
/// run; the host writes its picture into the advert folder and sends the headline and button text. While the host
/// has none loaded, each place shows one of the maker's apps, all places taking turns through one list.
/// </summary>
public sealed class NativeADControl : Component
{
    public const string FolderName = "NativeAds";
    public const string PictureName = "mainImageNativeAd";
    public const string AdHelpPage = "https://support.google.com/admob/answer/9900028";
    /// <summary>The advert picture file is the host's; anything larger is not one.</summary>
    public const long MaxPictureBytes = 8L * 1024 * 1024;

    public List<CrossPromo> _crossPromos = new();
    public NativeADUnit _mainMenuAd, _MGamesSplash, _MGamesMenu, _DailyNative, _WeaponsSelectNative, _exitMenuAd;

    public static List<CrossPromo> crossPromos = new();
    public static NativeADUnit mainMenuAd, MGamesSplash, MGamesMenu, DailyNative, WeaponsSelectNative, exitMenuAd;
    public static int crossPromoId;
    public static bool isInited;
    public static Sprite nativeAdTexture;
    public static string headlineContent = "", callToActionContent = "";
    public const string splitChars = "*";
    /// <summary>The advert folder, relative to the data folder.</summary>
    public static string nativeAdsFolder = FolderName;
    /// <summary>Grows each time a new advert picture has been read.</summary>
    public static int PictureVersion;

    static NativeADControl() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        crossPromos = new List<CrossPromo>();
        mainMenuAd = MGamesSplash = MGamesMenu = DailyNative = WeaponsSelectNative = exitMenuAd = null;
        crossPromoId = 0; isInited = false;
        nativeAdTexture = null; headlineContent = callToActionContent = "";
        nativeAdsFolder = FolderName; PictureVersion = 0;
    }

    protected override void OnCreated()
    {
        // a place a screen builder attached by itself (NativeAdPanels.Place) is kept when the controller names none
        mainMenuAd = _mainMenuAd ?? mainMenuAd; MGamesSplash = _MGamesSplash ?? MGamesSplash; MGamesMenu = _MGamesMenu ?? MGamesMenu;
        DailyNative = _DailyNative ?? DailyNative; WeaponsSelectNative = _WeaponsSelectNative ?? WeaponsSelectNative; exitMenuAd = _exitMenuAd ?? exitMenuAd;
        crossPromos = _crossPromos;
        nativeAdsFolder = FolderName;
        if (!DataFolder.Exists(nativeAdsFolder)) DataFolder.CreateFolder(nativeAdsFolder);
        HostBridge.Call("SetNativeAdsPath", Path.Combine(DataFolder.Path, nativeAdsFolder));
        // the promotions' turn leaves the game's seeded numbers to the games
        crossPromoId = crossPromos.Count > 0 ? Random.Shared.Next(crossPromos.Count) : 0;
        if (!isInited)
        {
            isInited = true;
            HostBridge.Call("refresh_Native_AdMob");
        }
    }

    static IEnumerable<NativeADUnit> Panels => new[] { mainMenuAd, MGamesSplash, MGamesMenu, DailyNative, WeaponsSelectNative, exitMenuAd };

    static bool Live(NativeADUnit u) => u != null && !u.IsDestroyed && u.Object.Alive;

    /// <summary>True when the panel of a place is on screen (for checks and scripts).</summary>
    public static bool IsShown(NativeADUnit u) => Live(u) && u.Object.ActiveInHierarchy;

    static void Show(NativeADUnit panel)
    {
        if (!Live(panel)) return;
        if (IsNativeAdLoaded()) panel.ShowAd(nativeAdTexture, headlineContent, callToActionContent);
        else panel.ShowCrossPromoAd(NextCrossPromo());
    }

    static void Hide(NativeADUnit panel) { if (Live(panel)) panel.DeactivateAd(); }

    public static void ShowMainMenuNativeAD() => Show(mainMenuAd);
    public static void HideMainMenuNativeAD() => Hide(mainMenuAd);
    public static void ShowMGSplashNativeAD() => Show(MGamesSplash);
    public static void HideMGSplashNativeAd() => Hide(MGamesSplash);
    public static void ShowMGMenuNativeAD() => Show(MGamesMenu);
    public static void HideMGMenuNativeAd() => Hide(MGamesMenu);
    public static void ShowDailyNativeAD() => Show(DailyNative);
    public static void HideDailyNativeAd() => Hide(DailyNative);
    public static void ShowWeaponsNativeAD() => Show(WeaponsSelectNative);
    public static void HidVostrelNativeAd() => Hide(WeaponsSelectNative);
    public static void ShowExitMenuNativeAD() => Show(exitMenuAd);
    public static void HideExitMenuNativeAD() => Hide(exitMenuAd);

    public static bool IsNativeAdLoaded() => HostBridge.CallBool("IsNativeAdLoaded");

    public static void ClickOnNativeAd()
    {
        HostBridge.Call("prikaziNativeP");
        foreach (var p in Panels) if (Live(p)) p.Object.Hide();
        AdManager.FlurrySingle("ClickOnNativeAd");
    }

    public static void AdInfo() => PromoLinks.Open(AdHelpPage);

    public static void OpenApp(string id) => HostBridge.Call("OpenStore", id ?? "");

    public static void GetNewCrossPromo(NativeADUnit panel) => panel?.ShowCrossPromoAd(NextCrossPromo());

    /// <summary>The next promotion of the shared rotation (the index moves before it is used).</summary>
    public static CrossPromo NextCrossPromo()
    {
        if (crossPromos.Count == 0) return null;
        crossPromoId = (crossPromoId + 1) % crossPromos.Count;
        return crossPromos[crossPromoId];
    }

    public static void PopulateAdOnRequest(UiImage image, UiText headline, UiText button)
    {
        if (image != null) { image.Sprite = nativeAdTexture; image.PreserveAspect = true; image.Color = nativeAdTexture == null ? Rgba.Clear : Rgba.White; }
        if (headline != null) headline.Text = headlineContent;
        if (button != null) button.Text = string.IsNullOrEmpty(callToActionContent) ? NativeADUnit.DefaultButtonText : callToActionContent;
    }

    public void RefreshAd() => HostBridge.Call("refresh_Native_AdMob");

    public void DeleteNativeAdContentFromMemory()
    {
        nativeAdTexture = null;
        headlineContent = callToActionContent = "";
        PictureVersion++;
    }

    /// <summary>Host answer: a new folder for the advert picture; only one inside the data folder is taken.</summary>
    public void SetNativeAdsPath(string path)
    {
        string root = Path.GetFullPath(DataFolder.Path);
        string rel;
        try { rel = Path.GetRelativePath(root, Path.GetFullPath(path ?? "")); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { rel = null; }
        if (rel == null || rel == "." || rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel))
        {
            Log.Info($"Native advert folder '{Log.Escape(path)}' refused: it is not inside the data folder");
            return;
        }
        nativeAdsFolder = rel.Replace(Path.DirectorySeparatorChar, '/');
    }

    /// <summary>Host answer: headline "*" button text; then the picture the host wrote is read.</summary>
    public void GetNativeAdContent(string content)
    {
        var parts = SplitContent(content);
        headlineContent = parts.Length > 0 ? parts[0] : "";
        callToActionContent = parts.Length > 1 ? parts[1] : "";
        string file = nativeAdsFolder + "/" + PictureName + ".png";
        PromoWork.Run(this, () => ReadPicture(file), read =>
        {
            // a picture that did not decode has had the decoder's line, naming the file
            if (read.sprite == null)
            {
                if (read.problem != null) Log.Info($"ERROR LOADING IMAGE '{Log.Escape(file)}': {Log.Escape(read.problem)}");
                return;
            }
            nativeAdTexture = read.sprite;
            PictureVersion++;
        });
    }

    /// <summary>The content's parts with empty ones dropped.</summary>
    public static string[] SplitContent(string content) =>
        (content ?? "").Split(splitChars, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The picture as a sprite, or null and why (a missing, refused or undecodable file; the decoder says its own why).</summary>
    static (Sprite sprite, string problem) ReadPicture(string file)
    {
        var full = DataFolder.Combine(file);
        if (full == null) return (null, "no usable path");
        var bytes = RegularFile.Read(full, MaxPictureBytes, out string problem);
        if (bytes == null) return (null, problem ?? "no picture file");
        // the places show it at once: its pixels stay at hand for the upload, so no frame decodes it
        var tex = ImageDecoder.DecodeTaking(bytes, full);
        return tex == null ? (null, null) : (new Sprite(tex, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 100f, name: "native advert"), null);
    }
}

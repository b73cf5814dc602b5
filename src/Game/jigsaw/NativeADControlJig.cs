using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using ArmoryArcade.Promo;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The jigsaw scene's advert places: four on the picture wheel and one on the settings screen. While the host has no
/// native advert loaded, each shows one of the maker's other apps.
/// </summary>
public sealed class NativeADControlJig : Component
{
    public bool autoRefreshMainMenuAds = true;
    public NativeADUnitJig _settingsMenuAd;
    public NativeADUnitCustomJig _mainMenu0, _mainMenu1, _mainMenu2, _mainMenu3;
    public List<Promo> crossPromo = new();
    public float defaultWidth = 600, defaultHeight = 600;
    public SceneObject wheel;

    public static NativeADControlJig Instance;
    public static NativeADUnitJig settingsMenuAd;
    public static int appID;
    public static int crossPromoId;
    public static bool adLoaded;
    public static float newScale = 1f;
    public static Sprite nativeAdTexture;
    public static string headlineContent = "", callToActionContent = "";
    public const string splitChars = "*";

    static NativeADControlJig() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        Instance = null; settingsMenuAd = null; appID = 0; crossPromoId = 0; adLoaded = false; newScale = 1f;
        nativeAdTexture = null; headlineContent = callToActionContent = "";
    }

    string folder;
    // each picture read is numbered, so an older read that ends late never replaces a newer picture or a deletion
    int picturesAsked, pictureShown, readsInFlight;
    // a place given the advert while its picture was being read gets the picture once it is there
    bool shownWhileReading;

    NativeADUnitCustomJig[] WheelPanels => new[] { _mainMenu0, _mainMenu1, _mainMenu2, _mainMenu3 };

    protected override void OnCreated()
    {
        Instance = this;
        settingsMenuAd = _settingsMenuAd;
        folder = "NativeAds";
        if (!DataFolder.Exists(folder)) DataFolder.CreateFolder(folder);
        HostBridge.Call("SetNativeAdsPath", Path.Combine(DataFolder.Path, folder));
        crossPromoId = crossPromo.Count > 0 ? GameRandom.Range(0, crossPromo.Count) : 0;
        HostBridge.Call("refresh_Native_AdMob");
    }

    protected override void OnStart() => appID = AssetsHolder.Instance?.importedSet?.setID ?? 0;

    public bool IsNativeAdLoaded()
    {
        if (!HostBridge.HasHost) return false;
        if (!adLoaded) adLoaded = HostBridge.CallBool("IsNativeAdLoaded");
        return adLoaded;
    }

    public int RandomPromoIndex()
    {
        int count = crossPromo.Count;
        if (count == 0) return -1;
        int r = GameRandom.Range(0, count);
        if (r != appID) return r;
        if (r > 0) return r - 1;
        if (r < count - 1) return r + 1;
        return r;
    }

    public Promo NextCrossPromo()
    {
        if (crossPromo.Count == 0) return null;
        crossPromoId = (crossPromoId + 1) % crossPromo.Count;
        return crossPromo[crossPromoId];
    }

    public void ShowMainMenuAds()
    {
        if (IsNativeAdLoaded())
        {
            foreach (var p in WheelPanels) p?.ShowAd(nativeAdTexture, headlineContent, callToActionContent);
            NoteAdShown();
            return;
        }
        ShowPromosOnWheel();
    }

    void ShowPromosOnWheel()
    {
        foreach (var p in WheelPanels)
        {
            int i = RandomPromoIndex();
            if (p != null && i >= 0) p.DeactivateAdAndShowAlt(crossPromo[i]);
        }
    }

    public void HideMainMenuAds() { foreach (var p in WheelPanels) p?.Object.Hide(); }

    public void ShowSettingsNativeAd()
    {
        if (settingsMenuAd == null) return;
        if (IsNativeAdLoaded()) ShowAdOn(settingsMenuAd);
        else GetNewCrossPromo(settingsMenuAd);
    }

    public void HideSettingsNativeAd() => settingsMenuAd?.DeactivateAd();

    public void GetNewCrossPromo(NativeADUnitJig panel)
    {
        var promo = NextCrossPromo();
        if (promo != null) panel?.ShowCrossPromoAd(promo);
    }

    public void AdInfo() => JigsawLinks.Open(JigsawLinks.AdHelpPage);

    public void OpenApp(string id) => HostBridge.Call("OpenStore", id);

    public void ClickOnNativeAd(string id)
    {
        settingsMenuAd?.DeactivateAd();
        if (!string.IsNullOrEmpty(id))
        {
            JigsawLinks.Open(JigsawLinks.StoreLink(id));
            AdManager.FlurryStackedEvent("CrossPromoClick", "JigsawMenu - " + id);
        }
        else if (HostBridge.HasHost)
        {
            adLoaded = false;
            HostBridge.Call("prikaziNativeP");
        }
        ShowPromosOnWheel();
        if (autoRefreshMainMenuAds) Schedule(nameof(DoCheckupForMainMenuAds), 4f);
    }

    public void DoCheckupForMainMenuAds()
    {
        if (IsNativeAdLoaded()) { ShowMainMenuAds(); return; }
        if (wheel != null && wheel.ActiveInHierarchy) Schedule(nameof(DoCheckupForMainMenuAds), 4f);
    }

    public void RefreshAd() => HostBridge.Call("refresh_Native_AdMob");
    public void DeleteNativeAdContentFromMemory()
    {
        nativeAdTexture = null; headlineContent = callToActionContent = "";
        pictureShown = picturesAsked;
    }

    void NoteAdShown() { if (readsInFlight > 0) shownWhileReading = true; }

    /// <summary>Host answer: headline and button text, then the picture file the host wrote (read and decoded on a worker).</summary>
    public void GetNativeAdContent(string content)
    {
        var parts = (content ?? "").Split(splitChars, StringSplitOptions.RemoveEmptyEntries);
        headlineContent = parts.Length > 0 ? parts[0] : "";
        callToActionContent = parts.Length > 1 ? parts[1] : "";
        int asked = ++picturesAsked;
        string file = folder + "/mainImageNativeAd.png";
        readsInFlight++;
        PromoWork.Run(this, () => ReadPicture(file), tex =>
        {
            readsInFlight--;
            if (tex == null) Log.Info("ERROR LOADING IMAGE");
            else if (asked > pictureShown)
            {
                pictureShown = asked;
                float w = tex.Width, h = tex.Height;
                float s = w > h ? (w < defaultWidth ? w / defaultWidth : defaultWidth / w) : (h <= defaultHeight ? h / defaultHeight : defaultHeight / h);
                newScale = s * 0.75f;
                nativeAdTexture = new Sprite(tex, pixelsPerUnit: w / 6f, name: "jigsaw native advert");
            }
            if (readsInFlight == 0 && shownWhileReading) { shownWhileReading = false; ShowAgain(); }
        });
    }

    /// <summary>The picture, or null after the reader's or the decoder's log line (missing, refused or broken).</summary>
    static Texture ReadPicture(string file)
    {
        var bytes = DataFolder.ReadAllBytes(file);
        // the wheel shows it soon: its pixels stay at hand for the upload, so no frame decodes it
        return bytes == null ? null : ImageDecoder.DecodeTaking(bytes, file);
    }

    /// <summary>Gives the settings place the advert as it is now.</summary>
    public void ShowAdOn(NativeADUnitJig unit)
    {
        unit.ShowAd(nativeAdTexture, headlineContent, callToActionContent);
        NoteAdShown();
    }

    /// <summary>The places that took the advert while its picture was still being read, given it now.</summary>
    void ShowAgain()
    {
        foreach (var p in WheelPanels)
            if (p != null && !p.IsDestroyed && p.Object.Alive && p.ShowingAd) p.ShowAd(nativeAdTexture, headlineContent, callToActionContent);
        var u = settingsMenuAd;
        if (u != null && !u.IsDestroyed && u.Object.Alive && !u.isCrossPromo && u.panel != null && u.panel.ActiveSelf)
            u.ShowAd(nativeAdTexture, headlineContent, callToActionContent);
    }
}

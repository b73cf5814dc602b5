using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// The host activity on the desktop: answers the game as a phone would and shows what a phone would show
/// (adverts, videos, dialogs, a shake for vibration), drawn in a UI layer above the game. Host time is real time,
/// so a paused game still sees its adverts close and its answers arrive.
/// </summary>
public sealed class DesktopHost : IHostActivity
{
    public const string ObjectName = "DesktopHost";
    public const float AvailabilityDelay = 0.6f;
    public const float ContinueDelay = 0.4f;

    public readonly DesktopHostOptions Options;
    public readonly HostLog History;
    public readonly HostSettings Settings;
    public readonly HostNativeAds NativeAds;

    HostOverlay view;
    bool bannerWanted;
    bool cameraAllowed;
    int advertTurn;

    /// <summary>The installed desktop host, or null when the app runs with another host or none.</summary>
    public static DesktopHost Current => HostBridge.Host as DesktopHost;

    public IReadOnlyList<HostLogEntry> Recent => History.Recent;
    public bool LogContains(string text) => History.Contains(text);
    public bool BannerShown => bannerWanted;
    /// <summary>The camera permission remembered for this run.</summary>
    public bool CameraAllowed => cameraAllowed;
    /// <summary>True while an advert or dialog covers the game.</summary>
    public bool OverlayOpen => view != null && Live(view) && view.ModalOpen;

    /// <summary>The host's view above the game, made on first use and again if an engine reset took it.</summary>
    public HostOverlay Overlay
    {
        get
        {
            if (view != null && Live(view)) return view;
            var root = new SceneObject(ObjectName);
            root.KeepAcrossScenes();
            // the host draws over the whole window, the banner's strip included
            root.Add<UiLayer>(l => { l.SortOrder = 1000; l.WholeWindow = true; });
            view = root.Add<HostOverlay>(v => v.Host = this);
            if (bannerWanted) view.ShowBanner(true);
            return view;
        }
    }

    DesktopHost(DesktopHostOptions options)
    {
        Options = options;
        var folder = options.DataFolder ?? DataFolder.Path;
        History = new HostLog(folder);
        Settings = HostSettings.Load(folder);
        NativeAds = new HostNativeAds(this);
    }

    /// <summary>Makes a new desktop host the app's host. Its overlay object appears on the main loop when first needed.</summary>
    public static DesktopHost Install(DesktopHostOptions options = null)
    {
        var old = Current;
        if (old?.view != null && Live(old.view)) old.view.Object.DestroyNow();
        var host = new DesktopHost(options ?? new DesktopHostOptions());
        HostBridge.Host = host;
        MainLoopQueue.Post(() => { if (Current == host) _ = host.Overlay; });
        return host;
    }

    // ----- calls from the game -----

    public void Call(string operation, string argument)
    {
        argument ??= "";
        History.Call(operation, argument);
        switch (operation)
        {
            case "ShowBanner": bannerWanted = true; Overlay.ShowBanner(true); break;
            case "HideBanner": bannerWanted = false; if (view != null && Live(view)) view.ShowBanner(false); break;
            case "Zuduzav_Reklame":
            case "Zuduzav_Reklame_FirstStart":
            case "reklama_Home_NoAdmob":
                if (Overlay.IsOpen<HostInterstitial>()) { Log.Info($"host: {operation} ignored, an advert is already showing"); break; }
                Overlay.Open<HostInterstitial>(m => m.Begin(NextAdvert()));
                break;
            case "show_custom_exit": Overlay.Open<HostExitDialog>(m => m.Begin(NextAdvert())); break;
            case "ImaLiVideoReward": if (Options.VideosAvailable) SendAfter(AvailabilityDelay, "IzAS_statusRewardVideo", "ima"); break;
            case "ImaLiInterRewarded": if (Options.VideosAvailable) SendAfter(AvailabilityDelay, "IzAS_statusRewardInt", "ima"); break;
            case "ShowRewardVide0": ShowVideo(argument, rewardedInterstitial: false); break;
            case "showRewardedInterstitial": ShowVideo("", rewardedInterstitial: true); break;
            case "prikaziContinue": SendAfter(ContinueDelay, "nastaviContinueIzAS", ""); break;
            case "Rate": OpenPage("Rate", Settings.RateUrl); break;
            case "Share": OpenPage("Share", Settings.ShareUrl); break;
            case "More": OpenPage("More", Settings.MoreUrl); break;
            case "Vibrate":
            case "Vibracija": Overlay.Shake(); break;
            case "Flash": Overlay.Flash(); break;
            case "RequestCameraPremission": RequestCamera(); break;
            case "createDirectoryAndSaveFile": HostGallery.SavePending(argument); break;
            case "SetNativeAdsPath": NativeAds.SetPath(argument); break;
            case "refresh_Native_AdMob": NativeAds.Refresh(); break;
            case "prikaziNativeP": NativeAds.Click(); break;
            case "DeleteNativeAdsContent": NativeAds.Delete(); break;
            case "OpenStore": OpenPage("Store", Promo.PromoSettings.StorePage + Uri.EscapeDataString(argument)); break;
            // analytics and yes/no queries sent as plain calls: the log line is all
            case "callFlurry_single":
            case "callFlurry":
            case "ShareMore":
            case "HasCameraaPremission":
            case "IsNativeAdLoaded":
                break;
            default: Log.Info($"host: unknown operation {Log.Escape(operation)}"); break;
        }
    }

    public bool CallBool(string operation)
    {
        bool result;
        switch (operation)
        {
            case "HasCameraaPremission": result = cameraAllowed; break;
            case "IsNativeAdLoaded": result = NativeAds.Loaded; break;
            default: Log.Info($"host: unknown operation {Log.Escape(operation)}"); result = false; break;
        }
        History.CallBool(operation, result);
        return result;
    }

    /// <summary>The desktop holds nothing per call.</summary>
    public void Release() { }

    // ----- answers -----

    /// <summary>Delivers an answer now to its receivers; the caller is on the main loop.</summary>
    public void DeliverAnswer(string method, string argument) => DeliverAnswer(method, argument, oneOfAPair: false);

    void DeliverAnswer(string method, string argument, bool oneOfAPair)
    {
        argument ??= "";
        var to = HostReceivers.Active(method, oneOfAPair);
        History.Answer(method, argument, to);
        HostReceivers.Deliver(method, argument, to);
    }

    /// <summary>Answers on the next pass of the main loop, as a phone's answer arrives.</summary>
    internal void Send(string method, string argument) => MainLoopQueue.Post(() => DeliverAnswer(method, argument));

    internal void SendAfter(float realSeconds, string method, string argument)
    {
        if (Options.Fast) Send(method, argument);
        else Overlay.After(realSeconds, () => DeliverAnswer(method, argument));
    }

    internal void VideoEnded(string placement, bool rewardedInterstitial, bool watched)
    {
        if (rewardedInterstitial) Send(watched ? "IzAS_OdgledaoInter" : "onIncompleteRewInt", "");
        else if (watched) Send("IzAS_OdgledaoVideo", placement);
        else
        {
            // the jigsaw's ad manager hears the first, the gallery the second: one of them is always away
            MainLoopQueue.Post(() =>
            {
                DeliverAnswer("IzAS_Nije_OdgledaoVideo", placement, oneOfAPair: true);
                DeliverAnswer("onIncomplete", placement, oneOfAPair: true);
            });
        }
    }

    internal void CameraAnswered(bool allowed)
    {
        cameraAllowed = allowed;
        Send("GivePremissionToCameraFromAS", allowed ? "True" : "False");
    }

    // ----- operations -----

    void ShowVideo(string placement, bool rewardedInterstitial)
    {
        if (!Options.VideosAvailable) { VideoEnded(placement, rewardedInterstitial, watched: false); return; }
        bool watch = Options.NextVideoWatched;
        Overlay.Open<HostVideoAd>(m => m.Begin(NextAdvert(), placement, rewardedInterstitial, watch));
    }

    void RequestCamera()
    {
        if (cameraAllowed) { CameraAnswered(true); return; }
        if (Options.CameraPermission is bool preset) { CameraAnswered(preset); return; }
        Overlay.Open<HostPermissionDialog>(m => m.Begin());
    }

    /// <summary>The note last shown for an opened page, or null.</summary>
    public string LastToast { get; private set; }

    void OpenPage(string what, string url)
    {
        string shown = Log.Escape(url);
        string note;
        if (Options.Fast)
        {
            Log.Info($"host: would open {shown}");
            note = $"{what}: would open {shown}";
        }
        else note = Browser.Open(url) ? $"{what}: opening {shown} in the browser" : $"{what}: no browser opened for {shown}";
        LastToast = note;
        HostToast.Show(Overlay, note, aboveBanner: bannerWanted);
    }

    internal HostAdvert NextAdvert() => HostAdvert.All[advertTurn++ % HostAdvert.All.Length];

    // An engine boot drops every scene without destroying its objects, so also check the object is still kept.
    static bool Live(Component c) => !c.IsDestroyed && c.Object.Alive && c.Object.Scene == Scenes.Persistent;
}

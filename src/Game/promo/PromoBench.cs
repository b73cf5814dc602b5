using System.Diagnostics;
using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Promo.Server;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Promo;

/// <summary>
/// Bench cases: a full fetch (list and three pictures from a source answered inside the process, as the app's own promotions are, decoded and cached) timed on its own,
/// then the same screen measured with the cache in use and with a fetch always under way, so the two frame costs
/// can be set side by side. They run on a data folder and a settings store of their own.
/// </summary>
public static class PromoBench
{
    const string Scene = "promo bench";
    const int Fetches = 7;
    // fetches the frame comparison takes turns with
    const int Rounds = 16;

    // answered inside the process, as the app's own promotions are: what is timed is the app's fetch, not a socket's
    const string Origin = "http://promo-bench.invalid";
    static MemoryPromoFiles served;
    static string folder;
    static bool downloading;

    public static void Register()
    {
        BenchCases.Add(new BenchCase { Name = "promo cached", Setup = () => Open(download: false) });
        BenchCases.Add(new BenchCase { Name = "promo downloading", Setup = () => Open(download: true) });
    }

    static void Prepare()
    {
        if (served != null) return;
        var files = new MemoryPromoFiles();
        string stem = PromoNames.Stem(PromoNames.SlidePackage, PromoNames.SlideSize, PromoNames.SlideMarket);
        files.Put($"bench/{stem}.txt", string.Join("|", PromoArt.Apps.Take(3).Select(a => PromoSettings.StorePage + a.Id)));
        for (int i = 0; i < 3; i++) files.Put($"bench/{stem}_{i + 1}.png", Png.Encode(PromoArt.Slide(PromoArt.Apps[i], i)));
        // the two rotating banners, as on the title
        string banner = PromoNames.Stem(PromoNames.BannerPackage, PromoNames.BannerSize, PromoNames.BannerMarket);
        for (int b = 0; b < 2; b++)
        {
            var app = PromoArt.Apps[3 + b];
            files.Put($"bench/banner{b}/{banner}.txt", PromoSettings.StorePage + app.Id);
            for (int i = 0; i < 3; i++) files.Put($"bench/banner{b}/{banner}_{i + 1}.png", Png.Encode(PromoArt.Strip(app, i)));
        }
        served = files;
        WebRequests.AnswerInProcess(Origin, path => PromoPaths.Checked(path) is string rel ? files.Get(rel) : null);
        folder = Path.Combine(Path.GetTempPath(), "armory-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        };
    }

    static void Open(bool download)
    {
        Prepare();
        DataFolder.Use(folder);
        PreferenceStore.OpenInMemory();
        downloading = false;
        if (!Scenes.Exists(Scene)) Scenes.Register(Scene, Build);
        if (download)
        {
            var times = new List<double>();
            for (int i = 0; i < Fetches; i++) times.Add(TimeOneFetch());
            times.Sort();
            Console.WriteLine($"{"",-22} promo fetch (list + 3 pictures, decoded, cached): median {times[Fetches / 2]:F1} ms, best {times[0]:F1} ms of {Fetches}");
            CompareFrames();
        }
        else
        {
            // the cache filled today: the show runs from the files, nothing is fetched
            TimeOneFetch();
        }
        downloading = download;
        Scenes.LoadNow(Scene);
    }

    /// <summary>
    /// Frames of one open screen, in turns: a fetch (from its start until its show has put each new picture on once,
    /// so the pictures' first showing counts too), then as many frames of the same show running from memory.
    /// Taking turns spreads a slow moment of the machine over both kinds.
    /// </summary>
    static void CompareFrames()
    {
        var during = new FrameGroup();
        var without = new FrameGroup();
        Scenes.LoadNow(Scene);
        var show = SceneObject.FindAny("PromoSlideShow").Get<_banner>();
        // steady state first: every picture shown once and the JIT quiet
        for (int i = 0; i < 240; i++) Runtime.Frame(1f / 60f);
        for (int round = 0; round < Rounds; round++)
        {
            PreferenceStore.SetInt("Last", 0);
            show = PromoRefetch.Again(show);
            // the banners download again too, as at every start of the title
            var banner0 = SceneObject.FindAny("BannerDownloader").Get<BannerDownloader>();
            var banner1 = SceneObject.FindAny("BannerDownloader1").Get<BannerDownloader1>();
            var b0 = Again(banner0);
            var b1 = Again(banner1);
            var clock = Stopwatch.StartNew();
            var fetch = show;
            int n = during.Measure(() => !(fetch.CachedPictures == 3 && fetch.PicturesLoaded == 3 && b0.PicturesShown == 3 && b1.PicturesShown == 3 && PromoWork.Idle)
                && clock.Elapsed.TotalSeconds < 10);
            int left = n;
            without.Measure(() => left-- > 0);
        }
        during.Sort();
        without.Sort();
        Console.WriteLine($"{"",-22} frames during a fetch: {Summary(during.Times)} ({during.Times.Count} frames, {Rounds} fetches); without: {Summary(without.Times)} ({without.Times.Count} frames)");
        Console.WriteLine($"{"",-22} during / without: {Ratios(during.Times, without.Times)} (target at most 1.2x); " +
            $"collections during {during.Collections} ({during.PauseMs:F1} ms paused), without {without.Collections} ({without.PauseMs:F1} ms)");
        // the main loop's own work, which the time other processes take does not move
        if (ThreadCpuClock.Available)
        {
            double extra = Pct(during.Cpu, 0.99) - Pct(without.Cpu, 0.99);
            Console.WriteLine($"{"",-22} main-thread CPU per frame during: {Summary(during.Cpu)}; without: {Summary(without.Cpu)}; " +
                $"the fetch adds {extra:F2} ms at the 99th ({extra / Pct(without.Times, 0.5):P0} of a median frame without)");
        }
    }

    static double Pct(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];

    static string Summary(List<double> sorted) => $"median {Pct(sorted, 0.5):F2} ms, 99th {Pct(sorted, 0.99):F2} ms, worst {sorted[^1]:F2} ms";

    static string Ratios(List<double> a, List<double> b) =>
        $"median {Pct(a, 0.5) / Pct(b, 0.5):F2}x, 99th {Pct(a, 0.99) / Pct(b, 0.99):F2}x, worst {a[^1] / b[^1]:F2}x";

    static T Again<T>(T old) where T : BannerRotation<T>, new()
    {
        var fresh = new SceneObject(old.Object.Name).Add<T>(d =>
        {
            d.URL_LOCATIONS = old.URL_LOCATIONS;
            d.PACKAGE_NAME = old.PACKAGE_NAME; d.SIZE = old.SIZE; d.MARKET_NAME = old.MARKET_NAME;
            d.banners = old.banners; d.intervalTime = old.intervalTime;
        });
        old.Object.Destroy();
        return fresh;
    }

    /// <summary>Frame times and main-thread CPU times of one kind, with the collections that fell in them.</summary>
    sealed class FrameGroup
    {
        public readonly List<double> Times = new();
        public readonly List<double> Cpu = new();
        public int Collections;
        public double PauseMs;

        /// <summary>Runs timed frames while the condition holds; gives how many ran.</summary>
        public int Measure(Func<bool> more)
        {
            int gcs = GC.CollectionCount(0), start = Times.Count;
            var paused = GC.GetTotalPauseDuration();
            while (more())
            {
                long t0 = Stopwatch.GetTimestamp();
                double c0 = ThreadCpuClock.Milliseconds();
                Runtime.Frame(1f / 60f);
                Times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                Cpu.Add(ThreadCpuClock.Milliseconds() - c0);
            }
            // every collection counts as one of generation 0, whatever it reached
            Collections += GC.CollectionCount(0) - gcs;
            PauseMs += (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            return Times.Count - start;
        }

        public void Sort() { Times.Sort(); Cpu.Sort(); }
    }

    static double TimeOneFetch()
    {
        PreferenceStore.SetInt("Last", 0);
        var clock = Stopwatch.StartNew();
        Scenes.LoadNow(Scene);
        var show = SceneObject.FindAny("PromoSlideShow").Get<_banner>();
        while (!(show.CachedPictures == 3 && show.PanelsShown) && clock.Elapsed.TotalSeconds < 10) Runtime.Frame(1f / 60f);
        return clock.Elapsed.TotalMilliseconds;
    }

    static void Build()
    {
        var layer = Layer("promoBench", 0);
        Backdrop(layer);
        var slides = Node(layer, "benchSlides", Middle, Vector2.Zero, new Vector2(640, 320));
        var image = slides.Add<UiImage>();
        var material = new PromoMaterial();
        slides.Add<PromoMaterialImage>(m => { m.material = material; m.image = image; });
        var show = new SceneObject("PromoSlideShow").Add<_banner>(b =>
        {
            b.URL_LOCATION = Origin + "/bench";
            b.PACKAGE_NAME = PromoNames.SlidePackage; b.SIZE = PromoNames.SlideSize; b.MARKET_NAME = PromoNames.SlideMarket;
            b.banners = new List<SceneObject> { slides };
            b.UrlMat = material;
            b.SlideShowPause = 0.5f;
        });
        Banner<BannerDownloader>(layer, 0, new Vector2(0, 200));
        Banner<BannerDownloader1>(layer, 1, new Vector2(0, -200));
        if (downloading) new SceneObject("PromoRefetch").Add<PromoRefetch>(r => r.show = show);
    }

    static void Banner<T>(SceneObject layer, int n, Vector2 at) where T : BannerRotation<T>, new()
    {
        var strip = Node(layer, "benchBanner" + n, Middle, at, new Vector2(384, 60));
        var image = strip.Add<UiImage>(i => i.PreserveAspect = true);
        strip.Hide();
        new SceneObject(typeof(T).Name).Add<T>(d =>
        {
            d.URL_LOCATIONS = new List<string> { Origin + "/bench/banner" + n };
            d.PACKAGE_NAME = PromoNames.BannerPackage; d.SIZE = PromoNames.BannerSize; d.MARKET_NAME = PromoNames.BannerMarket;
            d.banners = new List<UiImage> { image };
            // each picture comes on within the fetch's window
            d.intervalTime = 1;
        });
    }
}

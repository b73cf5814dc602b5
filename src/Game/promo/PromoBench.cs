using System.Diagnostics;
using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Promo.Server;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Promo;

/// <summary>
/// Bench cases: a full fetch (list and three pictures from a loopback server, decoded and cached) timed on its own,
/// then the same screen measured with the cache in use and with a fetch always under way, so the two frame costs
/// can be set side by side. They run on a data folder and a settings store of their own.
/// </summary>
public static class PromoBench
{
    const string Scene = "promo bench";
    const int Fetches = 7;
    // fetches the frame comparison takes turns with
    const int Rounds = 16;

    static PromoServer server;
    static string folder;
    static bool downloading;

    public static void Register()
    {
        BenchCases.Add(new BenchCase { Name = "promo cached", Setup = () => Open(download: false) });
        BenchCases.Add(new BenchCase { Name = "promo downloading", Setup = () => Open(download: true) });
    }

    static void Prepare()
    {
        if (server != null) return;
        var files = new MemoryPromoFiles();
        string stem = PromoNames.Stem(PromoNames.SlidePackage, PromoNames.SlideSize, PromoNames.SlideMarket);
        files.Put($"bench/{stem}.txt", string.Join("|", PromoArt.Apps.Take(3).Select(a => PromoSettings.StorePage + a.Id)));
        for (int i = 0; i < 3; i++) files.Put($"bench/{stem}_{i + 1}.png", Png.Encode(PromoArt.Slide(PromoArt.Apps[i], i)));
        server = PromoServer.Start(files);
        folder = Path.Combine(Path.GetTempPath(), "armory-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            server.Dispose();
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
            var clock = Stopwatch.StartNew();
            var fetch = show;
            int n = during.Measure(() => !(fetch.CachedPictures == 3 && fetch.PicturesLoaded == 3 && PromoWork.Idle) && clock.Elapsed.TotalSeconds < 10);
            int left = n;
            without.Measure(() => left-- > 0);
        }
        during.Times.Sort();
        without.Times.Sort();
        Console.WriteLine($"{"",-22} frames during a fetch: {during.Describe($", {Rounds} fetches")}; without: {without.Describe("")}");
        Console.WriteLine($"{"",-22} during / without: median {during.Pct(0.5) / without.Pct(0.5):F2}x, 99th {during.Pct(0.99) / without.Pct(0.99):F2}x, " +
            $"worst {during.Times[^1] / without.Times[^1]:F2}x (target at most 1.2x); collections during {during.Collections} ({during.PauseMs:F1} ms paused), without {without.Collections} ({without.PauseMs:F1} ms)");
    }

    /// <summary>Frame times of one kind, with the collections that fell in them.</summary>
    sealed class FrameGroup
    {
        public readonly List<double> Times = new();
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
                Runtime.Frame(1f / 60f);
                Times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            // every collection counts as one of generation 0, whatever it reached
            Collections += GC.CollectionCount(0) - gcs;
            PauseMs += (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            return Times.Count - start;
        }

        public double Pct(double p) => Times[Math.Min(Times.Count - 1, (int)(Times.Count * p))];

        public string Describe(string more) => $"median {Pct(0.5):F2} ms, 99th {Pct(0.99):F2} ms, worst {Times[^1]:F2} ms ({Times.Count} frames{more})";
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
            b.URL_LOCATION = server.BaseUrl + "/bench";
            b.PACKAGE_NAME = PromoNames.SlidePackage; b.SIZE = PromoNames.SlideSize; b.MARKET_NAME = PromoNames.SlideMarket;
            b.banners = new List<SceneObject> { slides };
            b.UrlMat = material;
            b.SlideShowPause = 0.5f;
        });
        if (downloading) new SceneObject("PromoRefetch").Add<PromoRefetch>(r => r.show = show);
    }
}

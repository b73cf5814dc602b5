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

    static PromoServer server;
    static string folder;
    static bool downloading;
    static readonly List<double> during = new();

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
            during.Clear();
            for (int i = 0; i < Fetches; i++) times.Add(TimeOneFetch());
            times.Sort();
            Console.WriteLine($"{"",-22} promo fetch (list + 3 pictures, decoded, cached): median {times[Fetches / 2]:F1} ms, best {times[0]:F1} ms of {Fetches}");
            // the same frames with the cache in use, for the slowest frame of each
            var without = new List<double>();
            for (int i = 0; i < 240; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Runtime.Frame(1f / 60f);
                without.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            during.Sort(); without.Sort();
            double Pct(List<double> xs, double p) => xs[Math.Min(xs.Count - 1, (int)(xs.Count * p))];
            Console.WriteLine($"{"",-22} frames during a fetch: median {Pct(during, 0.5):F2} ms, 99th {Pct(during, 0.99):F2} ms, worst {during[^1]:F2} ms ({during.Count} frames); " +
                $"without: median {Pct(without, 0.5):F2} ms, 99th {Pct(without, 0.99):F2} ms, worst {without[^1]:F2} ms");
        }
        else
        {
            // the cache filled today: the show runs from the files, nothing is fetched
            TimeOneFetch();
        }
        downloading = download;
        Scenes.LoadNow(Scene);
    }

    static double TimeOneFetch()
    {
        PreferenceStore.SetInt("Last", 0);
        var clock = Stopwatch.StartNew();
        Scenes.LoadNow(Scene);
        var show = SceneObject.FindAny("PromoSlideShow").Get<_banner>();
        while (!(show.CachedPictures == 3 && show.PanelsShown) && clock.Elapsed.TotalSeconds < 10)
        {
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Frame(1f / 60f);
            during.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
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

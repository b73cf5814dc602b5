/*
 * Runs the slide show's banner component against a loopback server and checks what it leaves in
 * the cache, in the preferences and on screen. On a new day it fetches a list of links, then
 * pictures numbered from 1 until one is missing or fails, and saves them as Com1.png and so on.
 * The preferences hold the day of the month of the last fetch, the number of pictures and the
 * links. Tests set up the server (Serve) and any older cache (FillCache) before calling Start,
 * which opens the scene and waits for the work to end. The kit's calendar stands at the 15th, so a
 * stored day of 15 means today.
 */
using System.Numerics;
using ArmoryArcade.Promo;
using ArmoryArcade.Promo.Server;
using ArmoryArcade.SceneData;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Promo;

/// <summary>The daily slide-show cache against the promotion server on the loopback address.</summary>
public sealed class PromoCacheTests : IDisposable
{
    const string Folder = "slides";
    /// <summary>
    /// This is the package name, size and market name that Start gives the component, joined with
    /// dots. If either place changes alone, the requests miss the files served here.
    /// </summary>
    const string Stem = "com.example.promo.hd.store";
    const string List = "/" + Folder + "/" + Stem + ".txt";
    static string Picture(int n) => $"/{Folder}/{Stem}_{n}.png";
    static readonly string[] Links = { "https://example.com/app?id=one", "https://example.com/app?id=two", "https://example.com/app?id=three" };

    readonly PromoKit kit = new();
    _banner slides;
    SceneObject panel;
    /// <summary>
    /// The component puts the current picture in this material and the panel's image draws from it,
    /// so tests can read the shown slide here.
    /// </summary>
    readonly PromoMaterial material = new();

    public void Dispose() => kit.Dispose();

    void Serve(string list)
    {
        kit.Files.Put(List, list);
        // Slides count from 0 and addresses from 1. Nothing is stored for picture 4, so the server
        // answers "not found" there.
        for (int i = 0; i < 3; i++) kit.Files.Put(Picture(i + 1), PromoKit.Slide(i));
    }

    void Start(bool debugOn = false, float timeout = 10f)
    {
        // A test may call Start twice to imitate a second launch, so each scene gets a name of its
        // own.
        kit.Open("slides" + Guid.NewGuid().ToString("N")[..6], () =>
        {
            var layer = UiKit.Layer("ui");
            panel = UiKit.Node(layer, "slidePanel", UiKit.Middle, Vector2.Zero, new Vector2(300, 150));
            var image = panel.Add<UiImage>();
            panel.Add<PromoMaterialImage>(m => { m.material = material; m.image = image; });
            slides = new SceneObject("slides").Add<_banner>(b =>
            {
                b.URL_LOCATION = kit.Url(Folder);
                b.PACKAGE_NAME = "com.example.promo"; b.SIZE = "hd"; b.MARKET_NAME = "store";
                b.banners = new List<SceneObject> { panel };
                b.UrlMat = material;
                b.SlideShowPause = 3f;
                b.DebugOn = debugOn;
                b.requestTimeout = timeout;
            });
        });
        // Downloads and decoding run outside the frame loop; waiting here lets tests check results
        // straight away.
        PromoKit.Settle();
    }

    /// <summary>
    /// Leaves the files and preferences an earlier run would have left. It must come before Start,
    /// which acts on them as the scene opens.
    /// </summary>
    void FillCache(int pictures, int lastDay, string links = "a|b|c")
    {
        for (int i = 1; i <= pictures; i++) File.WriteAllBytes(Path.Combine(kit.Data, $"Com{i}.png"), PromoKit.Slide(i - 1));
        PreferenceStore.SetInt("Last", lastDay);
        PreferenceStore.SetInt("maxNu", pictures);
        PreferenceStore.SetString("Links", links);
    }

    /// <summary>
    /// With 10 000 links there are far more links than pictures, which shows that the missing
    /// picture ends the chain, not the length of the list.
    /// </summary>
    public static TheoryData<int> ListLengths => new() { 3, 10_000 };

    [Theory]
    [MemberData(nameof(ListLengths))]
    public void A_fresh_day_caches_three_pictures_asks_for_a_fourth_and_shows_picture_one_with_link_one(int links)
    {
        var list = Enumerable.Range(0, links).Select(i => i < 3 ? Links[i] : $"https://example.com/app?id=more{i}");
        Serve(string.Join("|", list));
        long mark = Log.Mark();
        Start();

        Assert.Equal(new[] { "Com1.png", "Com2.png", "Com3.png" }, kit.CacheFiles());
        // the server's "not found" for picture 4 is how the list ends: nothing to report
        Assert.Empty(Log.Since(mark));
        Assert.Equal(3, Restart.Int("maxNu"));
        Assert.Equal(15, Restart.Int("Last"));
        // Pictures are asked for one after another: the fourth is requested once, and its absence
        // stops the chain before the fifth.
        Assert.Equal(1, kit.Server.Hits(Picture(4)));
        Assert.Equal(0, kit.Server.Hits(Picture(5)));
        Assert.True(slides.PanelsShown);
        Assert.Equal("Com1.png", material.mainTexture.Name);
        // decoded on a worker: its first draw only uploads it
        Assert.False(material.mainTexture.Texture.PaintsOnDraw);
        Assert.Equal(Links[0], _banner.newcurrentUrl);
        // every cached file is a whole picture
        Assert.All(kit.CacheFiles(), f => Assert.NotNull(ImageDecoder.Decode(File.ReadAllBytes(Path.Combine(kit.Data, f)))));

        // the show moves on to picture 2 with link 2, hiding the panel while it loads
        PromoKit.Until(() => material.mainTexture.Name == "Com2.png");
        Assert.Equal(Links[1], _banner.newcurrentUrl);
    }

    [Fact]
    public void The_list_DELETE_empties_the_cache_and_downloads_nothing()
    {
        // Day 14 differs from today's 15, which is what makes the start ask for the list at all.
        FillCache(pictures: 3, lastDay: 14);
        // what a write cut short by a kill leaves behind
        File.WriteAllBytes(Path.Combine(kit.Data, "Com4.png.4242-0a1b2c3d4e5f.tmp"), new byte[100]);
        Serve("unused");
        // The pictures are still being served, so zero hits on the first shows that the component
        // chose not to ask.
        kit.Server.SetFault(List, PromoFault.Delete);
        Start();

        Assert.Empty(kit.CacheFiles());
        // The cleared value is a single space, not an empty text.
        Assert.Equal(" ", Restart.String("Links"));
        Assert.Equal(0, Restart.Int("Last"));
        Assert.Equal(0, Restart.Int("maxNu"));
        Assert.Equal(0, kit.Server.Hits(Picture(1)));
        Assert.False(slides.PanelsShown);
    }

    [Fact]
    public void The_same_day_of_an_earlier_month_uses_the_cache_without_asking_the_server()
    {
        // cached on 15 April; today is 15 May
        FillCache(pictures: 2, lastDay: 15, links: "first|second");
        Serve("unused");
        Start();

        Assert.Equal(0, kit.Server.TotalHits);
        Assert.True(slides.PanelsShown);
        Assert.Equal("Com1.png", material.mainTexture.Name);
        Assert.Equal("first", _banner.newcurrentUrl);
    }

    [Fact]
    public void DebugOn_wipes_the_cache_at_every_start_and_downloads_nothing()
    {
        // The cache is dated today and would otherwise be shown without a request, so the wipe can
        // only come from DebugOn.
        FillCache(pictures: 3, lastDay: 15);
        Serve("unused");
        Start(debugOn: true);

        Assert.Empty(kit.CacheFiles());
        Assert.Equal(0, kit.Server.TotalHits);
        Assert.Equal(0, Restart.Int("maxNu"));
        Assert.False(slides.PanelsShown);
    }

    public static TheoryData<string, PromoFault> ListFaults => new()
    {
        { "404", PromoFault.NotFound },
        { "500", PromoFault.ServerError },
        { "stall", PromoFault.Stall(5) },
        { "dropped", PromoFault.DropHalf },
        { "10 MB", PromoFault.Body(10 * 1024 * 1024) },
        { "10 MB chunked", PromoFault.Body(10 * 1024 * 1024, chunked: true) },
    };

    [Theory]
    [MemberData(nameof(ListFaults))]
    public void A_list_that_does_not_arrive_leaves_the_panels_hidden_and_the_next_start_fetching(string _, PromoFault fault)
    {
        FillCache(pictures: 2, lastDay: 3);
        Serve(string.Join("|", Links));
        kit.Server.SetFault(List, fault);
        // Half a second is well below the five-second stall, so that case ends by timing out.
        Start(timeout: 0.5f);

        // The two older pictures are gone as well: the old cache is dropped even though nothing
        // came to replace it.
        Assert.Empty(kit.CacheFiles());
        // No day of the month is 0, so the stored value cannot match today and the next start has
        // to fetch.
        Assert.Equal(0, Restart.Int("Last"));
        Assert.Equal(0, kit.Server.Hits(Picture(1)));
        Assert.False(slides.PanelsShown);
        Assert.StartsWith("NO TXT FILE FOUND :" + kit.Url(Folder), Assert.Single(Log.Tail()));

        // the server mends: the next start fetches
        kit.Server.ClearFaults();
        Start();
        Assert.Equal(3, kit.CacheFiles().Length);
    }

    public static TheoryData<string, PromoFault, bool, int> PictureFaults => new()
    {
        // a failed request marks today done; a small or broken picture does not. Last: the lines naming the
        // picture's address (a missing picture ends the list as usual, a small one counts as none)
        { "404", PromoFault.NotFound, true, 0 },
        { "500", PromoFault.ServerError, true, 1 },
        { "stall", PromoFault.Stall(5), true, 1 },
        { "dropped", PromoFault.DropHalf, true, 1 },
        { "over the cap", PromoFault.Body(9 * 1024 * 1024), true, 1 },
        { "empty", PromoFault.Empty, false, 0 },
        { "50 000 bytes", PromoFault.Body(50_000), false, 0 },
        { "truncated PNG", PromoFault.Body(60_000), false, 1 },
    };

    [Theory]
    [MemberData(nameof(PictureFaults))]
    public void A_first_picture_that_fails_caches_nothing(string _, PromoFault fault, bool marksToday, int lines)
    {
        Serve(string.Join("|", Links));
        kit.Server.SetFault(Picture(1), fault);
        long mark = Log.Mark();
        Start(timeout: 0.5f);
        Assert.Equal(lines, Log.Since(mark).Count(l => l.Contains(Picture(1))));

        Assert.Empty(kit.CacheFiles());
        Assert.Equal(0, Restart.Int("maxNu"));
        // With a mark of 15, another start on the same day would not ask again; with 0 it would.
        Assert.Equal(marksToday ? 15 : 0, Restart.Int("Last"));
        // Picture 2 is served normally, so no request for it means that the first failure ended
        // the chain.
        Assert.Equal(0, kit.Server.Hits(Picture(2)));
        Assert.False(slides.PanelsShown);
        // Covers the temporary files of interrupted writes, which the Com pattern alone would not
        // rule out under another name.
        Assert.Empty(Directory.GetFiles(kit.Data, "*.tmp"));
    }

    [Fact]
    public void A_picture_bomb_is_refused_before_decoding_and_the_chain_ends_with_what_was_cached()
    {
        Serve(string.Join("|", Links));
        // Put after Serve, so it replaces the good second picture. The file is padded past 50 000
        // bytes and is therefore not dropped for being small; what rules it out is its header,
        // declaring 100 000 by 100 000 pixels.
        kit.Files.Put(Picture(2), PromoKit.Bomb());
        Start();

        Assert.Equal(new[] { "Com1.png" }, kit.CacheFiles());
        // The stored count covers only pictures really saved, so the show never turns to the
        // refused one.
        Assert.Equal(1, Restart.Int("maxNu"));
        Assert.Equal(0, kit.Server.Hits(Picture(3)));
        Assert.Equal("Com1.png", material.mainTexture.Name);
    }

    public static TheoryData<string> BrokenCaches => new() { "garbage", "folder" };

    [Theory]
    [MemberData(nameof(BrokenCaches))]
    public void A_cached_picture_replaced_behind_the_app_is_not_shown(string kind)
    {
        // Dated today, so the start goes to the cache and not to the server, which has nothing to
        // offer here.
        FillCache(pictures: 1, lastDay: 15);
        var com1 = Path.Combine(kit.Data, "Com1.png");
        // A folder cannot be created while a file of the same name exists, so the good picture
        // goes first.
        File.Delete(com1);
        if (kind == "folder") Directory.CreateDirectory(com1);
        else File.WriteAllBytes(com1, new byte[70_000]);
        Start();

        Assert.False(slides.PanelsShown);
        // Longer than the three-second SlideShowPause, so the show has had its chance to move on
        // and must still have nothing to show.
        PromoKit.Seconds(3.5f);
        Assert.False(slides.PanelsShown);
    }
}

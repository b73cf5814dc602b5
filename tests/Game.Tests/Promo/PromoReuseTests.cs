using System.Numerics;
using ArmoryArcade.Promo;
using ArmoryArcade.SceneData;
using Engine;
using Xunit;

namespace Game.Tests.Promo;

/// <summary>
/// What the slide show and the banners cost once their pictures are known: a fetch of the same pictures again
/// reuses the last fetch's pixel buffers, and a scene opened again shows the pictures decoded before. Answered
/// inside the process, as the app's own promotions are, so what is counted is the app's work, not a socket's.
/// </summary>
public sealed class PromoReuseTests : IDisposable
{
    const string Origin = "http://promo-reuse.invalid";
    const string Stem = "com.example.promo.hd.store";
    const float Pause = 1f;

    readonly PromoKit kit = new();
    readonly PromoMaterial material = new();
    _banner show;
    BannerDownloader banner;
    UiImage strip;

    public PromoReuseTests()
    {
        kit.Files.Put($"slides/{Stem}.txt", "a|b|c");
        for (int i = 0; i < 3; i++) kit.Files.Put($"slides/{Stem}_{i + 1}.png", PromoKit.Slide(i));
        kit.Files.Put($"strip/{Stem}.txt", "id=com.example.strip");
        for (int i = 0; i < 3; i++) kit.Files.Put($"strip/{Stem}_{i + 1}.png", PromoKit.Slide(2 - i));
        WebRequests.AnswerInProcess(Origin, path => kit.Files.Get(path));
    }

    public void Dispose() => kit.Dispose();

    void Open()
    {
        kit.Open("reuse" + Guid.NewGuid().ToString("N")[..6], () =>
        {
            var layer = UiKit.Layer("ui");
            var panel = UiKit.Node(layer, "slidePanel", UiKit.Middle, Vector2.Zero, new Vector2(300, 150));
            var image = panel.Add<UiImage>();
            panel.Add<PromoMaterialImage>(m => { m.material = material; m.image = image; });
            show = new SceneObject("slides").Add<_banner>(b =>
            {
                b.URL_LOCATION = Origin + "/slides";
                b.PACKAGE_NAME = "com.example.promo"; b.SIZE = "hd"; b.MARKET_NAME = "store";
                b.banners = new List<SceneObject> { panel };
                b.UrlMat = material;
                b.SlideShowPause = Pause;
            });
            strip = UiKit.Node(layer, "strip", UiKit.Top, Vector2.Zero, new Vector2(300, 50)).Add<UiImage>();
            banner = new SceneObject("strips").Add<BannerDownloader>(d =>
            {
                d.URL_LOCATIONS = new List<string> { Origin + "/strip" };
                d.PACKAGE_NAME = "com.example.promo"; d.SIZE = "hd"; d.MARKET_NAME = "store";
                d.banners = new List<UiImage> { strip };
                d.intervalTime = 1;
            });
        });
        PromoKit.Settle();
    }

    /// <summary>Every slide and strip put on once, each upload letting go of the pixels as the window's does; gives
    /// the slides shown.</summary>
    HashSet<Texture> ShowEverything()
    {
        var slides = new HashSet<Texture>();
        PromoKit.Until(() =>
        {
            if (show.PanelsShown) slides.Add(material.mainTexture.Texture);
            if (show.PanelsShown) material.mainTexture?.Texture.DropPixels();
            if (banner.Shown) strip.Sprite?.Texture.DropPixels();
            return show.PicturesLoaded == 3 && banner.PicturesShown == 3 && PromoWork.Idle;
        });
        return slides;
    }

    [Fact]
    public void A_second_fetch_of_the_same_pictures_allocates_less_than_one_picture_file()
    {
        Open();
        ShowEverything();

        long before = GC.GetTotalAllocatedBytes(precise: true);
        PreferenceStore.SetInt("Last", 0);
        Open();
        ShowEverything();
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;

        // a picture's pixels are 800 KB and its file over 50 KB: the scene, the list and the settings are far less
        Assert.Equal(3, show.CachedPictures);
        Assert.True(bytes < _banner.MinPictureBytes, $"{bytes} bytes allocated");
    }

    [Fact]
    public void A_scene_opened_again_shows_the_pictures_decoded_before_and_allocates_nothing_while_they_rotate()
    {
        Open();
        var first = ShowEverything();

        // painted again as the scene opens, since the driver's copies may go with the old scene
        Open();
        PromoKit.Seconds(0.2f);
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var seen = new HashSet<Texture>();
        for (int f = 0; f < (int)(4 * Pause / PromoKit.Dt); f++)
        {
            Runtime.Frame(PromoKit.Dt);
            if (show.PanelsShown) seen.Add(material.mainTexture.Texture);
        }
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Equal(first, seen);
        Assert.All(seen, t => Assert.True(t.HasPixels));
        // reading or decoding one picture would cost a file's bytes at least
        Assert.True(bytes < 4096, $"{bytes} bytes allocated while the show ran");
    }
}

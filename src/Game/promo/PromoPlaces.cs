using System.Numerics;
using ArmoryArcade.Art;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Promo;

/// <summary>The main scene's screens that carry promotions.</summary>
public sealed record MainScreens(SceneObject Title, SceneObject ArcadeOverTitle, SceneObject ArcadeOverMenu, SceneObject ExitPanel)
{
    /// <summary>
    /// Init-only and outside the constructor, so a caller may leave it unset; the null then means
    /// no place is built and the controller receives null for it.
    /// </summary>
    public SceneObject Daily { get; init; }
    public SceneObject WeaponSelect { get; init; }
}

/// <summary>
/// Puts the promotions on the main scene: the title's slide show, its two rotating banners and its advert place,
/// the arcade lists' places and the exit screen's, and the controller that answers the host.
/// </summary>
public static class PromoPlaces
{
    public const float SlidePause = 4f;
    public const int BannerInterval = 5;

    public static NativeADControl BuildMainScene(MainScreens screens)
    {
        var layer = Layer("promoUI", 6, portrait: Portrait);
        layer.SetParent(screens.Title);
        string server = PromoSettings.ServerBase;

        // the slide show: a framed card, shown only while a cached picture is on it
        var slides = Node(layer, "promoSlides", Left, Vector2.Zero, new Vector2(290, 184));
        slides.Add<UiImage>(i => { i.Sprite = Art.Art.Get("card"); i.Slice = 44; i.SliceScale = 0.5f; i.RaycastTarget = false; });
        var slide = Image(slides, "promoSlide", null, Rgba.White, Middle, new Vector2(0, 8), new Vector2(262, 131));
        var caption = Node(slides, "promoSlidesCaption", Top, new Vector2(0, 8), new Vector2(240, 22), new Vector2(0.5f, 0));
        caption.Add<UiText>(t => { t.Text = "FEATURED APPS"; t.FontSize = 15; t.Bold = true; t.Color = Palette.Amber; });
        caption.Add<Localization.tx_LOC>(l => l.STRING = "Featured apps");
        var material = new PromoMaterial();
        slides.Add<PromoMaterialImage>(m => { m.material = material; m.image = slide; });
        new SceneObject("PromoSlideShow").Add<_banner>(b =>
        {
            b.URL_LOCATION = server == null ? null : server + "/" + PromoNames.SlidesFolder;
            b.PACKAGE_NAME = PromoNames.SlidePackage; b.SIZE = PromoNames.SlideSize; b.MARKET_NAME = PromoNames.SlideMarket;
            b.banners = new List<SceneObject> { slides };
            b.UrlMat = material;
            b.SlideShowPause = SlidePause;
        });

        var strip0 = BannerStrip(layer, "promoBanner0");
        var strip1 = BannerStrip(layer, "promoBanner1");
        var d0 = new SceneObject("BannerDownloader").Add<BannerDownloader>(d => Configure(d, server, PromoNames.Banner0Folders, strip0));
        var d1 = new SceneObject("BannerDownloader1").Add<BannerDownloader1>(d => Configure(d, server, PromoNames.Banner1Folders, strip1));
        var u0 = strip0.Object.Add<_bannerURL>(u => u.downloader = d0);
        var u1 = strip1.Object.Add<banerUrl1>(u => u.downloader = d1);
        strip0.Object.Get<UiButton>().OnClick(u0.openHere);
        strip1.Object.Get<UiButton>().OnClick(u1.openHere);

        var advert = NativeAdPanels.Panel(layer, new NativeAdPlace("mainMenuAd", "MainMenu_NativeLoc", Right, Vector2.Zero, new Vector2(260, 300), screens.Title));
        layer.Add<TitlePromoLayout>(l =>
        {
            l.slides = slides.Get<UiRect>(); l.advert = advert.Object.Get<UiRect>();
            l.banner0 = strip0.Object.Get<UiRect>(); l.banner1 = strip1.Object.Get<UiRect>();
        });

        var splash = ArcadePlace(screens.ArcadeOverTitle, "MGamesSplash", "MGSplash_NativeLoc");
        var menu = ArcadePlace(screens.ArcadeOverMenu, "MGamesMenu", "MGMenu_NativeLoc");
        NativeADUnit exit = null;
        if (screens.ExitPanel != null)
        {
            exit = NativeAdPanels.Panel(screens.ExitPanel, new NativeAdPlace("exitMenuAd", "ExitMenu_NativeLoc", Bottom, new Vector2(0, -20), new Vector2(600, 116), screens.ExitPanel));
            exit.Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
            screens.ExitPanel.Add<NativeAdWhileShown>(w => w.slot = NativeAdSlot.Exit);
        }
        NativeADUnit daily = null, weapons = null;
        if (screens.Daily != null)
        {
            daily = NativeAdPanels.Panel(screens.Daily, new NativeAdPlace("DailyNative", "Daily_NativeLoc", Bottom, new Vector2(0, -12), new Vector2(560, 96), screens.Daily));
            daily.Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
        }
        // the gallery's last stop, the maker's other games, carries the weapon select's place
        if (screens.WeaponSelect != null)
        {
            weapons = NativeAdPanels.Panel(screens.WeaponSelect, new NativeAdPlace("WeaponsSelectNative", "WeaponSelect_NativeLoc", Middle, new Vector2(0, 30), new Vector2(520, 100), screens.WeaponSelect));
            // a narrow window's stop is narrower than the place: it shrinks, whole, between the gallery's arrows
            var fit = weapons.Object.Get<UiRect>();
            fit.FitInside = true; fit.FitMargin = 10;
        }
        return NativeAdPanels.Controller(mainMenu: advert, arcadeSplash: splash, arcadeMenu: menu, daily: daily, weapons: weapons, exit: exit);
    }

    static void Configure<T>(BannerRotation<T> d, string server, string[] folders, UiImage strip) where T : BannerRotation<T>
    {
        // ServerBase has no trailing '/', so one is added before each mirror folder. Without a
        // server the list keeps whatever the component started with.
        if (server != null) d.URL_LOCATIONS = folders.Select(f => server + "/" + f).ToList();
        d.PACKAGE_NAME = PromoNames.BannerPackage; d.SIZE = PromoNames.BannerSize; d.MARKET_NAME = PromoNames.BannerMarket;
        d.banners = new List<UiImage> { strip };
        d.intervalTime = BannerInterval;
    }

    static UiImage BannerStrip(SceneObject layer, string name)
    {
        var o = Node(layer, name, TopLeft, Vector2.Zero, new Vector2(360, 56));
        var image = o.Add<UiImage>(i => i.PreserveAspect = true);
        o.Add<UiButton>(b => b.PressScale = false);
        o.Hide();
        return image;
    }

    /// <summary>An arcade list's place: a row at the top left of its card, beside the title.</summary>
    static NativeADUnit ArcadePlace(SceneObject list, string name, string location)
    {
        // The card is found by name, the list's own name plus "Card"; renaming either one makes
        // this return null and the place silently disappears.
        var card = list?.Child(list.Name + "Card");
        if (card == null) return null;
        // Any name other than "MGamesSplash" gets the menu slot, so a further arcade list would
        // need its own case here.
        list.Add<NativeAdWhileShown>(w => w.slot = name == "MGamesSplash" ? NativeAdSlot.ArcadeSplash : NativeAdSlot.ArcadeMenu);
        var unit = NativeAdPanels.Panel(card, new NativeAdPlace(name, location, TopLeft, new Vector2(22, 12), new Vector2(440, 82), list));
        card.Add<NativeAdBesideTitle>(f => { f.card = card.Get<UiRect>(); f.row = unit.Object.Get<UiRect>(); f.headline = unit.headlineContent.Object; });
        return unit;
    }
}

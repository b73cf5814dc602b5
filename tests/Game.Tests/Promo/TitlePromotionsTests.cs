using ArmoryArcade.Platform;
using ArmoryArcade.Promo;
using ArmoryArcade.Promo.Server;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Promo;

/// <summary>The title as a player reaches it, fed by the app's own promotion files over the loopback address.</summary>
public sealed class TitlePromotionsTests : IDisposable
{
    readonly PromoServer server = PromoServer.Start(new EmbeddedPromoFiles());
    readonly string data = TestApp.TempDir();

    public void Dispose()
    {
        server.Dispose();
        HostBridge.Host = null;
        Runtime.Boot(new HeadlessBackend());
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    static bool Live(string name) => SceneObject.Find(name) != null;

    [Fact]
    public void The_title_shows_the_cached_slide_show_both_banners_and_a_promotion_in_its_advert_place()
    {
        TestApp.Boot(dataDir: data);
        PromoSettings.Use(server.BaseUrl);
        TestApp.ToMainScene();

        PromoKit.Until(() => Live("promoSlides") && Live("promoBanner0") && Live("promoBanner1"));
        Assert.Equal(new[] { "Com1.png", "Com2.png", "Com3.png" },
            Directory.GetFiles(data, "Com*").Select(Path.GetFileName).OrderBy(f => f, StringComparer.Ordinal));
        Assert.Equal(3, Restart.Int("maxNu"));
        Assert.StartsWith(PromoSettings.StorePage, _banner.newcurrentUrl);
        Assert.Equal("com.armoryarcade.sniperrange", BannerDownloader.appToOpen);
        Assert.Equal("com.armoryarcade.lasertag", BannerDownloader1.appToOpen);

        // two seconds after the title opens its advert place fills; the recording host has no advert
        PromoKit.Until(() => Live("mainMenuAd"));
        Assert.True(NativeADControl.mainMenuAd.isCrossPromo);
        Assert.Equal("INSTALL", NativeADControl.mainMenuAd.callToActionContent.Text);
    }
}

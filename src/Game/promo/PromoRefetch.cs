using Engine;

namespace ArmoryArcade.Promo;

/// <summary>For the bench: as soon as one fetch has filled the cache, the next day's fetch begins.</summary>
public sealed class PromoRefetch : Component
{
    public _banner show;
    int fetches;

    protected override void OnLateUpdate()
    {
        if (show.CachedPictures < 3 || !PromoWork.Idle) return;
        fetches++;
        PreferenceStore.SetInt("Last", 0);
        var copy = show;
        var o = new SceneObject("PromoSlideShow" + fetches);
        show = o.Add<_banner>(b =>
        {
            b.URL_LOCATION = copy.URL_LOCATION;
            b.PACKAGE_NAME = copy.PACKAGE_NAME; b.SIZE = copy.SIZE; b.MARKET_NAME = copy.MARKET_NAME;
            b.banners = copy.banners; b.UrlMat = copy.UrlMat; b.SlideShowPause = copy.SlideShowPause;
        });
        copy.Object.Destroy();
    }
}

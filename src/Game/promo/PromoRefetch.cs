using Engine;

namespace ArmoryArcade.Promo;

/// <summary>For the bench: as soon as one fetch has filled the cache, the next day's fetch begins.</summary>
public sealed class PromoRefetch : Component
{
    public _banner show;
    static int fetches;

    static PromoRefetch() => Runtime.Resetting += () => fetches = 0;

    protected override void OnLateUpdate()
    {
        // a still moment (the bench comparing two drawings of one picture) starts no fetch that would change it
        if (show.CachedPictures < 3 || !PromoWork.Idle || Clock.Delta <= 0) return;
        PreferenceStore.SetInt("Last", 0);
        show = Again(show);
    }

    /// <summary>A new show in place of the old one, on the same panels; with "Last" cleared it fetches at once.</summary>
    public static _banner Again(_banner old)
    {
        var o = new SceneObject("PromoSlideShow" + ++fetches);
        var show = o.Add<_banner>(b =>
        {
            b.URL_LOCATION = old.URL_LOCATION;
            b.PACKAGE_NAME = old.PACKAGE_NAME; b.SIZE = old.SIZE; b.MARKET_NAME = old.MARKET_NAME;
            b.banners = old.banners; b.UrlMat = old.UrlMat; b.SlideShowPause = old.SlideShowPause;
        });
        old.Object.Destroy();
        return show;
    }
}

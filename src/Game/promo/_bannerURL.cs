using Engine;

namespace ArmoryArcade.Promo;

/// <summary>The first banner's button: opens the promoted app's store page.</summary>
public sealed class _bannerURL : Component
{
    public BannerDownloader downloader;
    public void openHere() => downloader?.OpenHere();
}

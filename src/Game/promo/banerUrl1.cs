using Engine;

namespace ArmoryArcade.Promo;

/// <summary>The second banner's button: opens the promoted app's store page.</summary>
public sealed class banerUrl1 : Component
{
    public BannerDownloader1 downloader;
    public void openHere() => downloader?.OpenHere();
}

namespace ArmoryArcade.Platform;

/// <summary>How the desktop host behaves: what a phone's ad network and the player would answer.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Rewarded videos can be shown; availability queries answer "ima".</summary>
    public bool VideosAvailable = true;
    /// <summary>The next video is watched to the end; false closes it early as a player who skips would.</summary>
    public bool NextVideoWatched = true;
    /// <summary>Null asks with a dialog; true or false answers the camera permission request at once.</summary>
    public bool? CameraPermission;
    /// <summary>Answers at once, overlays close by themselves and no browser is launched (scripted runs, tests).</summary>
    public bool Fast;
    /// <summary>Native adverts load after a refresh and come back after a tap.</summary>
    public bool NativeAdsAvailable = true;
    /// <summary>Where host-log.jsonl and host-settings.json live; null uses the app's data folder.</summary>
    public string DataFolder;
}

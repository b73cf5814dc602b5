/*
 * Boots the app once per place and window shape, walks to that place as a player would, shows the
 * banner and compares the layout with the strip it covers. The row's place name decides the route:
 * a driver from the arcade table, a direct load of the jigsaw, or taps through the main scene. The
 * checks read Screen.Covered, so they must come after the banner call and a few frames of layout.
 */
using System.Numerics;
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Arcade;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>With the host's banner shown, no control, text or play area a player needs lies under it, at any window shape.</summary>
public class BannerStripTests
{
    const string Title = "title", Gallery = "gallery", AllWeapons = "all weapons", ArcadeList = "arcade list", Jigsaw = "MainSceneJigsaw";

    // the main scene's screens, the jigsaw, and every game of the arcade's driver table
    public static TheoryData<string, int, int> Rows()
    {
        // Each place gets four rows, from wide desktop to upright phone, so a new arcade driver is
        // covered without a change here.
        var rows = new TheoryData<string, int, int>();
        var places = new List<string> { Title, Gallery, AllWeapons, ArcadeList, Jigsaw };
        places.AddRange(ArcadeDrivers.All.Select(d => d.Scene));
        foreach (var place in places)
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 600), (720, 1280) })
                rows.Add(place, w, h);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void NothingAPlayerNeedsSitsUnderTheBanner(string place, int w, int h)
    {
        var game = ArcadeDrivers.All.FirstOrDefault(d => d.Scene == place);
        bool mainScene = game == null && place != Jigsaw;
        TestApp.Boot(scene: mainScene ? "mainScene" : "loadingScene", withHost: false);
        ((HeadlessBackend)Runtime.Backend).Resize(w, h);
        // The host goes in only after the resize, so the app boots without one and the host starts
        // at the row's window size.
        DesktopHost.Install(new DesktopHostOptions { DataFolder = TestApp.TempDir(), Fast = true });
        TestApp.Frames(3);
        if (game != null)
        {
            Scenes.LoadNow(game.Scene);
            TestApp.Seconds(1.5f);
            game.Play();
            TestApp.Seconds(1f);
        }
        else if (place == Jigsaw)
        {
            Scenes.LoadNow(Jigsaw);
            TestApp.Seconds(3f);
        }
        else if (place != Title)
        {
            TestApp.Tap("splash");
            TestApp.Until(() => TestApp.Shown("gridBtn"), 5f);
            TestApp.Seconds(0.5f);
            if (place == AllWeapons) { TestApp.Tap("gridBtn"); TestApp.Seconds(1f); }
            // The arcade button is reached by going back from the gallery, so this route passes
            // through it first.
            if (place == ArcadeList) { TestApp.Back(); TestApp.Seconds(1.2f); TestApp.Tap("ArcadeBtn"); TestApp.Seconds(0.6f); }
        }
        HostBridge.Call("ShowBanner");
        TestApp.Frames(3);

        var covered = Screen.Covered;
        // Without this check a banner that never appeared would let the later ones pass.
        Assert.True(covered.H > 0, "the banner covers a strip");
        Assert.Null(ControlBounds.FirstOutside());
        // Half a pixel is allowed for rounding.
        if (game != null) Assert.True(OrthoCamera.Main.PixelRect.YMax <= covered.Y + 0.5f, $"the play area ends at {OrthoCamera.Main.PixelRect.YMax}, above the banner at {covered.Y}");
        if (place == Title)
        {
            var tap = SceneObject.Find("tapText").Get<TextView>();
            // World Y grows upward and screen Y downward, so subtracting the character size gives
            // the text's lower edge.
            var bottom = OrthoCamera.Main.WorldToScreen(new Vector3(0, tap.Object.Position.Y - tap.CharacterSize, 0)).Y;
            Assert.True(bottom <= covered.Y, $"the prompt reaches {bottom}, the banner starts at {covered.Y}");
        }
    }
}

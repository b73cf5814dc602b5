using System.Numerics;
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>With the host's banner shown, no control, text or play area a player needs lies under it, at any window shape.</summary>
public class BannerStripTests
{
    public enum Place { Title, Gallery, AllWeapons, ArcadeList, StickHero, KnifeHit, Jigsaw }

    public static TheoryData<Place, int, int> Rows()
    {
        var rows = new TheoryData<Place, int, int>();
        foreach (var place in Enum.GetValues<Place>())
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 600), (720, 1280) })
                rows.Add(place, w, h);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void NothingAPlayerNeedsSitsUnderTheBanner(Place place, int w, int h)
    {
        bool game = place is Place.StickHero or Place.KnifeHit;
        TestApp.Boot(scene: game || place == Place.Jigsaw ? "loadingScene" : "mainScene", withHost: false);
        ((HeadlessBackend)Runtime.Backend).Resize(w, h);
        DesktopHost.Install(new DesktopHostOptions { DataFolder = TestApp.TempDir(), Fast = true });
        TestApp.Frames(3);
        switch (place)
        {
            case Place.Gallery:
                TestApp.Tap("splash");
                TestApp.Until(() => TestApp.Shown("gridBtn"), 5f);
                TestApp.Seconds(0.5f);
                break;
            case Place.ArcadeList:
                TestApp.Tap("splash");
                TestApp.Until(() => TestApp.Shown("gridBtn"), 5f);
                TestApp.Back();
                TestApp.Seconds(1.2f);
                TestApp.Tap("ArcadeBtn");
                TestApp.Seconds(0.6f);
                break;
            case Place.Jigsaw:
                Scenes.LoadNow("MainSceneJigsaw");
                TestApp.Seconds(3f);
                break;
            case Place.AllWeapons:
                TestApp.Tap("splash");
                TestApp.Until(() => TestApp.Shown("gridBtn"), 5f);
                TestApp.Seconds(0.5f);
                TestApp.Tap("gridBtn");
                TestApp.Seconds(1f);
                break;
            case Place.StickHero or Place.KnifeHit:
                Scenes.LoadNow(place == Place.StickHero ? "StickHerooo" : "KnifeHit");
                TestApp.Seconds(1.5f);
                TestApp.Tap("PlayButton");
                TestApp.Seconds(1f);
                break;
        }
        HostBridge.Call("ShowBanner");
        TestApp.Frames(3);

        var covered = Screen.Covered;
        Assert.True(covered.H > 0, "the banner covers a strip");
        Assert.Null(ControlBounds.FirstOutside());
        if (game) Assert.True(OrthoCamera.Main.PixelRect.YMax <= covered.Y + 0.5f, $"the play area ends at {OrthoCamera.Main.PixelRect.YMax}, above the banner at {covered.Y}");
        if (place == Place.Title)
        {
            var tap = SceneObject.Find("tapText").Get<TextView>();
            var bottom = OrthoCamera.Main.WorldToScreen(new Vector3(0, tap.Object.Position.Y - tap.CharacterSize, 0)).Y;
            Assert.True(bottom <= covered.Y, $"the prompt reaches {bottom}, the banner starts at {covered.Y}");
        }
    }
}

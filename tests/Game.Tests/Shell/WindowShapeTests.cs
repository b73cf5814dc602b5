/*
 * Drives the app, or the desktop host's overlays alone, at many window sizes and fails if
 * ControlBounds reports a control outside the window. The start-up tests boot through TestApp,
 * resize, then go screen by screen; the overlay test boots the bare runtime with DesktopHost and
 * stacks banner, panel and one overlay. AllInside looks at the state of that moment, so a screen
 * must be reached and given its frames before the call.
 */
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Support.TestApp;

namespace Game.Tests.Shell;

/// <summary>Every start-up screen, panel and host overlay keeps its controls inside windows of every shape.</summary>
public sealed class WindowShapeTests : IDisposable
{
    public static IEnumerable<object[]> Windows => new[]
    {
        new object[] { 640, 480 }, new object[] { 800, 600 }, new object[] { 720, 1280 },
        new object[] { 1080, 1920 }, new object[] { 3840, 2160 }, new object[] { 3840, 1080 },
    };

    /// <summary>
    /// xUnit disposes the instance after each case; HostBridge.Host is static, so it is cleared
    /// here lest the next test inherit this one's host.
    /// </summary>
    public void Dispose() => HostBridge.Host = null;

    static void AllInside(string where)
    {
        var outside = ControlBounds.FirstOutside();
        Assert.True(outside == null, $"{where} at {Screen.Width}x{Screen.Height}: {outside}");
    }

    /// <summary>
    /// Resizes before the test runs a frame, so the screens it walks through are laid out at this
    /// size.
    /// </summary>
    static void BootAt(int w, int h)
    {
        Boot();
        Runtime.Backend.Resize(w, h);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void StartUpScreensTitleAndEveryPanelKeepTheirControlsInside(int w, int h)
    {
        BootAt(w, h);
        Frames(30);
        AllInside("loading screen");
        Until(() => Shown("PlayGO"));
        Frames(2);
        AllInside("gate");
        Tap("PlayGO");
        Until(() => Scenes.Active.Name == "mainScene");
        Seconds(1);
        AllInside("title splash");
        Assert.NotNull(ArmoryArcade.Cli.ScriptRunner.ScreenCentre(SceneObject.Find("ShareObj")));

        Tap("splash");
        Until(() => Shown("menuObj"));
        Back();
        Until(() => Shown("WeaponsBtn"));
        Frames(2);
        AllInside("title menu");

        var panels = SceneObject.Find("Panels");
        // Panels are shown and hidden one at a time, so each is measured in its turn; the array
        // copy keeps the loop independent of changes to Children.
        foreach (var panel in panels.Children.ToArray())
        {
            panel.Show();
            Frames(1);
            AllInside(panel.Name);
            // The card is optional and found by name, the panel's own name followed by Card. Its
            // rectangle is checked as well, and an edge exactly on the window's border passes.
            var card = panel.Child(panel.Name + "Card")?.Get<UiRect>();
            if (card != null)
            {
                var r = card.ScreenRect;
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= w && r.YMax <= h, $"{panel.Name}'s card {r} in {w}x{h}");
            }
            panel.Hide();
        }
    }

    public static IEnumerable<object[]> Modals =>
        from op in new[] { "Zuduzav_Reklame", "show_custom_exit", "ShowRewardVide0", "RequestCameraPremission" }
        from size in new[] { (640, 480), (720, 1280), (3840, 2160) }
        select new object[] { op, size.Item1, size.Item2 };

    [Theory]
    [MemberData(nameof(Modals))]
    public void HostOverlaysBannerAndPanelKeepTheirControlsInside(string op, int w, int h)
    {
        Runtime.Boot(new HeadlessBackend(w, h), rethrowFaults: true);
        PreferenceStore.OpenInMemory();
        var host = DesktopHost.Install(new DesktopHostOptions { DataFolder = TempDir() });
        Frames(1);
        host.Call("ShowBanner", "");
        host.Overlay.TogglePanel();
        host.Call(op, "");
        Frames(2);
        AllInside(op);
        // the advert's close control appears after its countdown
        Seconds(HostInterstitial.CloseAfterSeconds + 0.2f);
        // An overlay may have closed by now, so the second check runs only while one is open.
        if (host.OverlayOpen) AllInside(op + " later");
    }

    [Fact]
    public void TheTitleMenuReflowsWhenTheWindowTurnsToPortraitWhileRunning()
    {
        BootAt(1280, 720);
        Until(() => Shown("PlayGO"));
        Tap("PlayGO");
        Until(() => Scenes.Active.Name == "mainScene");
        Seconds(1);
        Tap("splash");
        Until(() => Shown("menuObj"));
        Back();
        Until(() => Shown("WeaponsBtn"));
        Frames(2);
        // Looks the control up again on each call, so after the resize it gives the new position.
        float Row(string name) => SceneObject.Find(name).Get<UiRect>().ScreenRect.Y;
        Assert.Equal(Row("WeaponsBtn"), Row("PrivacyBtn"));

        Runtime.Backend.Resize(720, 1280);
        Frames(1);
        AllInside("title menu after the turn");
        Assert.True(Row("PrivacyBtn") > Row("WeaponsBtn"), "the third control wraps to a second row");
        // and the moved control answers where it now is
        Tap("PrivacyBtn");
        Assert.True(Shown("privacy2"));
    }
}

/*
 * Queues whole taps before a single frame runs and checks on the title that none is lost, with the
 * real game and the host both listening.
 */
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>Keys tapped faster than frames come, on the title with the simulated host in front.</summary>
public class QuickTapTests
{
    static DesktopHost Title()
    {
        TestApp.Boot(scene: "mainScene", withHost: false);
        var host = DesktopHost.Install(new DesktopHostOptions { DataFolder = TestApp.TempDir() });
        TestApp.Frames(3);
        return host;
    }

    [Fact]
    public void TenBackTapsInOneFrameOpenAndCloseTheExitDialogFiveTimes()
    {
        var host = Title();
        for (int i = 0; i < 10; i++) { Input.FeedBack(true); Input.FeedBack(false); }
        TestApp.Frames(12);
        // Odd taps reach the game, which opens the dialog; even ones are taken by the dialog and
        // close it. Ten taps thus make 10 / 2 = 5 calls and end with it closed.
        Assert.Equal(5, host.Recent.Count(e => e.Op == "show_custom_exit"));
        Assert.False(host.OverlayOpen);
    }

    [Fact]
    public void BackAndF2TappedInOneFrameAreBothTaken()
    {
        var host = Title();
        Input.FeedBack(true); Input.FeedBack(false);
        Input.FeedKey("F2", true); Input.FeedKey("F2", false);
        TestApp.Frames(2);
        Assert.True(host.OverlayOpen, "the exit dialog is open");
        Assert.NotNull(SceneObject.Find("HostPanel"));
    }
}

/*
 * Drives _TheGame in the main scene: opening weapons, going back through screens and panels, and
 * returning from the arcade list. Tests move it by setting MenuInt and then changeMenu, or by a
 * back press, and let frames run before looking at which objects are shown. MenuInt reads 0 on the
 * title, 1 in the menu and 2 in a weapon. This state is static or stored, so each test boots
 * afresh.
 */
using ArmoryArcade.Gallery;
using ArmoryArcade.Minigames;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Shell;

public class GameManagerTests
{
    static RecordingHost BootMain()
    {
        var host = TestApp.Boot(scene: "mainScene");
        // the weapon instance itself arrives with the gallery; a bare stand-in is enough here
        ObjectTemplates.Register("ZorbInst", parent => new SceneObject("ZorbInst", parent).Add<_zorbInst>().Object);
        // Lets the scene start before a test touches its state; the template is registered first,
        // so it is in place for the first weapon opening.
        TestApp.Frames(3);
        return host;
    }

    /// <summary>
    /// Requests weapon n by writing the static state that a running frame acts on: the target
    /// screen goes in first, changeMenu last. The 1.5 s lets the change finish, so callers can
    /// check the result at once.
    /// </summary>
    static void OpenWeapon(int n)
    {
        _TheGame.ZorbInt = n;
        _TheGame.MenuInt = 2;
        _TheGame.changeMenu = true;
        TestApp.Seconds(1.5f);
    }

    [Fact]
    public void EverySecondWeaponOpeningRequestsAnInterstitial()
    {
        var host = BootMain();
        var opened = new List<int>();
        // Back closes the weapon at the end of each round, so every pass is a new opening and not
        // a repeat on an open one.
        for (int i = 0; i < 5; i++)
        {
            OpenWeapon(8); // a free weapon: daily ones open only once granted
            Assert.True(TestApp.Shown("ZorbInst(Clone)"));
            opened.Add(host.Count("Zuduzav_Reklame"));
            TestApp.Back();
            TestApp.Seconds(0.5f);
            Assert.False(TestApp.Shown("ZorbInst(Clone)"));
        }
        // The total grows on openings 2 and 4 only. The fifth starts a new pair, which is why
        // AdCounter ends at 1 and not 0.
        Assert.Equal(new[] { 0, 1, 1, 2, 2 }, opened);
        Assert.Equal(2, _TheGame.NoOfAdsBySession);
        Assert.True(host.Sent("callFlurry_single", "reklama_Home_NaDrugiUlaz"));
        Assert.Equal(1, Restart.Int("AdCounter"));
    }

    [Fact]
    public void BackWalksFromWeaponToMenuToTitleToTheExitDialog()
    {
        var host = BootMain();
        _TheGame.MenuInt = 1; _TheGame.changeMenu = true;
        TestApp.Seconds(0.5f);
        OpenWeapon(10);

        TestApp.Back();
        TestApp.Seconds(0.5f);
        Assert.Equal(1, _TheGame.MenuInt);
        Assert.Equal(1, menuHolderS.ClickedBackBtn);
        Assert.True(menuHolderS.CanShowIntRew);
        Assert.True(TestApp.Shown("menuObj"));

        TestApp.Back();
        TestApp.Seconds(0.5f);
        Assert.Equal(0, _TheGame.MenuInt);
        Assert.True(TestApp.Shown("splashObj"));
        Assert.False(TestApp.Shown("menuObj"));

        // Forgets the calls made on the way here, so the one exit request belongs to this press.
        // The game itself stays on the title.
        host.Clear();
        TestApp.Back();
        Assert.Equal(1, host.Count("show_custom_exit"));
        Assert.True(host.Sent("callFlurry_single", "Exit banner Escape"));
        Assert.Equal(0, _TheGame.MenuInt);
    }

    [Theory]
    [InlineData("MoreGames1")]
    [InlineData("MoreGames2")]
    [InlineData("privacy1")]
    [InlineData("privacy2")]
    [InlineData("NoVideoPanel")]
    [InlineData("ExitPanel")]
    public void BackClosesAnOpenPanelFirst(string panel)
    {
        var host = BootMain();
        // FindAny is needed because the panel may be hidden, and Find returns only active objects.
        SceneObject.FindAny(panel).Show();
        host.Clear();
        TestApp.Back();
        Assert.False(TestApp.Shown(panel));
        Assert.Equal(0, _TheGame.MenuInt);
        // With no panel open, a back press on the title asks for the exit dialog, so zero shows
        // that the panel used up the press.
        Assert.Equal(0, host.Count("show_custom_exit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheArcadeListClearsTheReturnFlag(bool withCloseControl)
    {
        BootMain();
        // Stored as 1, so the 0 below has to be written and saved by closing the list.
        PreferenceStore.SetInt("upaliMGames", 1);
        SceneObject.FindAny("MiniGames1").Show();
        TestApp.Frames(1);
        if (withCloseControl) TestApp.Tap("MiniGames1Close");
        else TestApp.Back();
        Assert.False(TestApp.Shown("MiniGames1"));
        Assert.Equal(0, Restart.Int("upaliMGames"));
        Assert.Equal(0, MiniGameSceneScript.upaliMGames);
    }

    [Theory]
    [InlineData(0, "MiniGames2")]
    [InlineData(1, "MiniGames1")]
    public void ComingBackFromTheArcadeReopensTheListOverTheCurrentScreen(int menu, string list)
    {
        TestApp.Boot(scene: "loadingScene");
        // Flag and menu are set before the main scene loads, so it starts already knowing of the
        // return. MenuInt picks the list: 0 gives MiniGames2, 1 gives MiniGames1.
        PreferenceStore.SetInt("upaliMGames", 1);
        _TheGame.MenuInt = menu;
        Scenes.LoadNow("mainScene");
        // Brackets the one-second delay: still closed at 0.9 s, open by 1.2 s.
        TestApp.Seconds(0.9f);
        Assert.False(TestApp.Shown(list), $"{list} waits its second (time {Clock.Time:0.000}, frame {Clock.Frame})");
        TestApp.Seconds(0.3f);
        Assert.True(TestApp.Shown(list), $"{list} is open a second after the main scene started (time {Clock.Time:0.000}, frame {Clock.Frame})");
        Assert.Equal(0, MiniGameSceneScript.upaliMGames);
        // Reopening resets only the static copy; the stored flag keeps its 1 until the list is
        // left.
        Assert.Equal(1, Restart.Int("upaliMGames"));
    }

    [Fact]
    public void ASecondManagerGivesWayToTheFirst()
    {
        BootMain();
        var first = _TheGame.Instance;
        var extra = new SceneObject("extra").Add<_TheGame>();
        Assert.Same(first, _TheGame.Instance);
        // The newcomer is already destroyed when Add returns, with no frame run in between.
        Assert.True(extra.IsDestroyed);
    }
}

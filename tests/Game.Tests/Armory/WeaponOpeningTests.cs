using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>Opening a weapon: only a granted or unlocked one opens, Back during the wait builds nothing, counts start afresh.</summary>
public class WeaponOpeningTests
{
    [Fact]
    public void ALockPlateThenOpenDoesNotOpenADailyWeaponNotYetGranted()
    {
        Armory.Boot(day: 1);
        Armory.ToMenu();
        TestApp.Tap("gridBtn");
        TestApp.Seconds(0.6f);
        TestApp.Tap("HolderObj3");
        TestApp.Frames(2);
        Assert.Equal(2, menuHolderS.weaponPosition);
        TestApp.Tap("buttonStart");
        TestApp.Seconds(1.5f);
        Assert.Null(_zorbInst.Instance);
        Assert.Null(SceneObject.Find("3(Clone)"));
        Assert.Equal(1, _TheGame.MenuInt);
    }

    // a stale or forged number reaching the game manager is refused too: a daily weapon beyond the day, a locked one
    [Theory]
    [InlineData(3)]
    [InlineData(18)]
    public void TheGameManagerOpensNoShutWeapon(int weapon)
    {
        var host = Armory.Boot(day: 1);
        Armory.ToMenu();
        _TheGame.ZorbInt = weapon;
        _TheGame.MenuInt = 2;
        _TheGame.changeMenu = true;
        TestApp.Seconds(1.5f);
        Assert.Null(_zorbInst.Instance);
        Assert.Equal(1, _TheGame.MenuInt);
        Assert.True(TestApp.Shown("menuObj"));
        Assert.Equal(0, PreferenceStore.GetInt("AdCounter"));
    }

    [Fact]
    public void BackDuringTheOpeningWaitBuildsNoWeaponAndCountsNoUse()
    {
        Armory.Boot();
        Armory.ToMenu();
        menuHolderS.Instance.ShowPosition(7);
        TestApp.Frames(1);
        TestApp.Tap("buttonStart");
        TestApp.Until(() => _TheGame.MenuInt == 2, 1f);
        // early in the wait: the weapon menu's own clean-up has run before the weapon would be built
        TestApp.Frames(3);
        TestApp.Back();
        TestApp.Seconds(1.5f);
        Assert.Null(_zorbInst.Instance);
        Assert.Null(SceneObject.Find("ZorbInst(Clone)"));
        Assert.True(TestApp.Shown("menuObj"));
        Assert.Equal(0, PreferenceStore.GetInt("NoOfWeaponsUsed"));
    }

    [Fact]
    public void AWeaponOpenedAfterAnotherShowsNoneOfItsRounds()
    {
        Armory.Boot();
        Armory.OpenWeapon(8);
        _zorbInst.BrMetaka = 4;
        _zorbInst.BrGranata = 2;
        _zorbInst.otherBullets = true;
        Armory.LeaveWeapon();
        // a weapon whose family publishes nothing yet shows what the instance starts with
        ObjectTemplates.Register("10", parent => new SceneObject("10", parent));
        Armory.OpenWeapon(10);
        Assert.Equal("", SceneObject.Find("text").Get<TextView>().Text);
        Assert.Equal("", SceneObject.Find("textOthBullets").Get<TextView>().Text);
    }
}

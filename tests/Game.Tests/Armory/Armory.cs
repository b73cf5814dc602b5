using System.Globalization;
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Armory;

/// <summary>The main scene booted for the armory's tests: a clock the test sets, the daily state it asks for.</summary>
public static class Armory
{
    public static readonly DateTime Today = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);
    public static DateTime Now = Today;

    /// <summary>
    /// Boots "mainScene" with <paramref name="day"/> daily weapons granted; <paramref name="lastGrant"/> null means
    /// "granted just now", so no daily panel opens.
    /// </summary>
    public static RecordingHost Boot(int day = 1, DateTime? lastGrant = null, string dataDir = null, bool firstStart = false)
    {
        var host = TestApp.Boot(scene: "mainScene", dataDir: dataDir, dailyClaimed: false);
        Now = Today;
        WallClock.Now = () => Now;
        if (!firstStart)
        {
            PreferenceStore.SetInt("redniDan", day);
            PreferenceStore.SetString("LastPlayDate", (lastGrant ?? Now).ToString("o", CultureInfo.InvariantCulture));
        }
        TestApp.Frames(3);
        return host;
    }

    /// <summary>Goes to the weapon menu as the title's tap would.</summary>
    public static void ToMenu()
    {
        _TheGame.MenuInt = 1;
        _TheGame.changeMenu = true;
        TestApp.Seconds(0.5f);
    }

    /// <summary>Opens a weapon through the gallery's open control.</summary>
    public static void OpenWeapon(int number)
    {
        if (_TheGame.MenuInt != 1) ToMenu();
        // locked weapons are unlocked first: their unlock offer covers the open control
        if (number - 1 >= menuHolderS.FirstLocked) PreferenceStore.SetInt("gunUnlocked" + (number - 1), 1);
        // and a daily weapon is granted first: no weapon opens before that
        if (number - 1 <= 6 && number - 1 >= dailyScript.dayOutOfSeven) GrantAllDays();
        menuHolderS.Instance.ShowPosition(number - 1);
        TestApp.Frames(1);
        TestApp.Tap("buttonStart");
        TestApp.Until(() => _zorbInst.Instance?.Weapon != null, 3f);
        TestApp.Seconds(0.4f);
    }

    /// <summary>All seven daily weapons granted.</summary>
    public static void GrantAllDays()
    {
        PreferenceStore.SetInt("redniDan", 7);
        dailyScript.dayOutOfSeven = 7;
    }

    public static void LeaveWeapon()
    {
        TestApp.Tap("weaponBack");
        TestApp.Seconds(0.6f);
    }

    public static string State(string part) => SceneObject.Find(part)?.Get<AnimationController>()?.CurrentState;
    public static bool Visible(string name) => SceneObject.Find(name)?.Get<Renderer>() is { Visible: true } r && r.IsActiveAndEnabled;
}

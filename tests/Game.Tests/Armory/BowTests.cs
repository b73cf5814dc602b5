using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>The bows: an arrow nocked by a touch, the string drawn by a press and loosed when the finger lets go on it.</summary>
public class BowTests
{
    static bowScript Bow => _zorbInst.Instance.Weapon.Get<bowScript>();

    static RecordingHost Open(int weapon = 11)
    {
        var host = Armory.Boot();
        Armory.OpenWeapon(weapon);
        host.Clear();
        return host;
    }

    static Vector2 StringAt => ScriptRunner.ScreenCentre(SceneObject.Find("repetir")).Value;

    static void Press(Vector2 at) { Input.Feed(0, true, at); TestApp.Frames(1); }
    static void Release(Vector2 at) { Input.Feed(0, false, at); TestApp.Frames(1); }

    static void Nock()
    {
        TestApp.Tap("arrow");
        TestApp.Seconds(0.4f);
    }

    /// <summary>Press on the string, hold a moment, let go on it.</summary>
    static void DrawAndLoose()
    {
        Press(StringAt);
        TestApp.Seconds(0.2f);
        Release(StringAt);
    }

    static string[] Pulses(RecordingHost host) => host.Calls.Select(c => c.Op).Where(op => op is "Vibrate" or "Flash").ToArray();

    public static TheoryData<int> Bows()
    {
        var d = new TheoryData<int>();
        foreach (var row in WeaponCatalogue.All.Where(r => r.Family == WeaponFamily.Bow)) d.Add(row.Number);
        return d;
    }

    [Theory]
    [MemberData(nameof(Bows))]
    public void NockDrawLoose(int weapon)
    {
        var host = Open(weapon);
        _TheGame.vibrateB = true;
        _TheGame.flashB = true;
        Assert.Equal("", SceneObject.Find("text").Get<TextView>().Text);

        Nock();
        Assert.True(Bow.loaded);
        Assert.Equal("arow", Armory.State("arrow"));
        Press(StringAt);
        Assert.Equal("bow", Armory.State("repetir"));
        TestApp.Seconds(0.2f);
        Release(StringAt);
        TestApp.Frames(2);
        Assert.Equal("bowstop", Armory.State("repetir"));
        Assert.Equal("shoot", Armory.State("arrow"));
        Assert.Equal("telo", Armory.State("bow"));
        Assert.False(Bow.loaded);
        // the flashlight first, then the vibration
        Assert.Equal(new[] { "Flash", "Vibrate" }, Pulses(host));
        TestApp.Seconds(1.1f);
        Assert.Equal("new", Armory.State("arrow"));
        Assert.Equal("telostop", Armory.State("bow"));
    }

    [Fact]
    public void WithNoArrowNockedALetGoOnTheStringOnlyLetsItDown()
    {
        var host = Open();
        _TheGame.vibrateB = true;
        DrawAndLoose();
        TestApp.Seconds(0.1f);
        Assert.Equal("bowstop", Armory.State("repetir"));
        Assert.NotEqual("shoot", Armory.State("arrow"));
        Assert.Null(Armory.State("bow"));
        Assert.Empty(Pulses(host));
    }

    [Fact]
    public void LettingGoOffTheStringShootsNothing()
    {
        var host = Open();
        _TheGame.vibrateB = true;
        Nock();
        Press(StringAt);
        var away = new Vector2(Screen.Width * 0.5f, 4);
        Input.Feed(0, true, away);
        TestApp.Frames(2);
        Release(away);
        TestApp.Seconds(0.3f);
        Assert.True(Bow.loaded);
        Assert.Equal("arow", Armory.State("arrow"));
        Assert.Empty(Pulses(host));
        // the string is let down, and the arrow is still there to shoot
        Assert.Equal("bowstop", Armory.State("repetir"));
        DrawAndLoose();
        TestApp.Frames(2);
        Assert.Equal("shoot", Armory.State("arrow"));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(12, 2)]
    public void EverySixthArrowShotByHandAsksForAnAdvert(int arrows, int adverts)
    {
        var host = Open();
        for (int i = 0; i < arrows; i++)
        {
            TestApp.Seconds(1.1f); // the next arrow is on the bench again
            Nock();
            Assert.True(Bow.loaded, $"arrow {i + 1} nocked");
            DrawAndLoose();
        }
        // the last arrow leaves a moment after the let-go
        TestApp.Seconds(0.1f);
        Assert.Equal(adverts, host.Count("Zuduzav_Reklame"));
        Assert.Equal(adverts, _TheGame.NoOfAdsBySession);
    }

    [Fact]
    public void InAutomaticModeArrowsNockThemselvesAndAreNotCounted()
    {
        var host = Open();
        _TheGame.autoB = true;
        // a finger that slides onto the string and lets go there, nothing nocked: an arrow is nocked first and shot a
        // moment later
        Press(new Vector2(Screen.Width * 0.5f, 4));
        Input.Feed(0, true, StringAt);
        TestApp.Frames(1);
        Release(StringAt);
        Assert.Equal("arow", Armory.State("arrow"));
        Assert.True(Bow.loaded);
        TestApp.Seconds(0.05f);
        Assert.Equal("shoot", Armory.State("arrow"));
        TestApp.Seconds(1.1f);
        // and the bow is ready again without a touch
        Assert.True(Bow.loaded);
        Assert.Equal("arow", Armory.State("arrow"));

        for (int i = 0; i < 7; i++) { DrawAndLoose(); TestApp.Seconds(0.4f); }
        Assert.Equal(0, host.Count("Zuduzav_Reklame"));
        Assert.Equal(0, Bow.countreklama);
    }
}

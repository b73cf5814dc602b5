using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>
/// A seeded monkey on an open weapon: taps on every part in every state, holds, presses that slide off the part
/// before letting go, two fingers at once, the switches toggled mid-shot and Back in the middle of it all. After every
/// event the family's counters must be in range; at the end, once the weapon has settled, no part may be stuck
/// mid-animation and the store must read back.
/// </summary>
public sealed class WeaponMonkey
{
    static readonly string[] Switches = { "vibrate", "auto", "flash" };

    readonly Random rng;
    readonly FamilyKit kit;
    int number;
    SceneObject weapon;
    List<SceneObject> touchable;

    public readonly List<string> Log = new();

    public WeaponMonkey(FamilyKit kit, int seed)
    {
        this.kit = kit;
        rng = new Random(seed);
    }

    public void Run(int weaponNumber, int events)
    {
        number = weaponNumber;
        Open();
        for (int i = 0; i < events; i++)
        {
            Step();
            CheckCounters(i);
        }
        // the longest sequence of any family ends within a few seconds
        TestApp.Seconds(4f);
        CheckCounters(events);
        foreach (var anim in weapon.SelfAndDescendants().Select(o => o.Get<AnimationController>()).Where(a => a != null))
            Assert.False(anim.IsPlaying && anim.CurrentClip is { Loop: false },
                $"weapon {number}: {anim.Name} is stuck in \"{anim.CurrentState}\" after: {string.Join(", ", Log.TakeLast(12))}");
    }

    // straight through the game manager: the gallery's prompts after so many uses are no part of this
    void Open()
    {
        if (number - 1 >= menuHolderS.FirstLocked) PreferenceStore.SetInt("gunUnlocked" + (number - 1), 1);
        if (number - 1 <= 6) Armory.GrantAllDays();
        _TheGame.ZorbInt = number;
        _TheGame.MenuInt = 2;
        _TheGame.changeMenu = true;
        TestApp.Until(() => _zorbInst.Instance?.Weapon != null && _zorbInst.Instance.Weapon.Name == number + "(Clone)", 3f);
        TestApp.Seconds(0.4f);
        weapon = _zorbInst.Instance.Weapon;
        touchable = kit.Parts.Where(u => u.Touched).Select(u => weapon.Descendant(u.Name)).Where(o => o != null).ToList();
    }

    void CheckCounters(int i)
    {
        var problem = kit.CheckCounters?.Invoke(weapon.Get<WeaponController>());
        Assert.True(problem == null, $"weapon {number}, event {i}: {problem} after: {string.Join(", ", Log.TakeLast(12))}");
    }

    Vector2? At(SceneObject part) => part.ActiveInHierarchy ? ScriptRunner.ScreenCentre(part) : null;

    SceneObject AnyPart() => touchable[rng.Next(touchable.Count)];

    void Step()
    {
        int roll = rng.Next(100);
        if (roll < 45) Tap(AnyPart());
        else if (roll < 55) Hold(AnyPart(), 0.1f + (float)rng.NextDouble());
        else if (roll < 63) SlideOff(AnyPart());
        else if (roll < 68) TwoFingers(AnyPart(), AnyPart());
        else if (roll < 88) Wait((float)rng.NextDouble() * 0.8f);
        else if (roll < 98) Toggle(Switches[rng.Next(Switches.Length)]);
        else BackAndReopen();
    }

    void Tap(SceneObject part)
    {
        if (At(part) is not { } p) return;
        Log.Add("tap " + part.Name);
        TestApp.TapAt(p);
    }

    void Hold(SceneObject part, float seconds)
    {
        if (At(part) is not { } p) return;
        Log.Add($"hold {part.Name} {seconds:F2}s");
        Input.Feed(0, true, p);
        TestApp.Seconds(seconds);
        Input.Feed(0, false, p);
        TestApp.Frames(1);
    }

    void SlideOff(SceneObject part)
    {
        if (At(part) is not { } p) return;
        Log.Add("press and slide off " + part.Name);
        var off = new Vector2(Screen.Width * 0.5f, 4);
        Input.Feed(0, true, p);
        TestApp.Frames(2);
        Input.Feed(0, true, Vector2.Lerp(p, off, 0.5f));
        TestApp.Frames(2);
        Input.Feed(0, true, off);
        TestApp.Frames(1);
        Input.Feed(0, false, off);
        TestApp.Frames(1);
    }

    void TwoFingers(SceneObject a, SceneObject b)
    {
        if (At(a) is not { } pa || At(b) is not { } pb) return;
        Log.Add($"two fingers {a.Name} + {b.Name}");
        Input.Feed(0, true, pa);
        Input.Feed(1, true, pb);
        TestApp.Frames(1);
        Input.Feed(0, false, pa);
        Input.Feed(1, false, pb);
        TestApp.Frames(1);
    }

    void Wait(float seconds)
    {
        Log.Add($"wait {seconds:F2}s");
        TestApp.Seconds(seconds);
    }

    void Toggle(string name)
    {
        Log.Add("switch " + name);
        TestApp.Tap(name);
    }

    void BackAndReopen()
    {
        Log.Add("Back");
        // a prompt the gallery raised after so many uses takes the first presses
        for (int i = 0; i < 4 && _TheGame.MenuInt == 2; i++) TestApp.Back();
        TestApp.Seconds((float)rng.NextDouble() * 0.7f);
        Assert.Equal(1, _TheGame.MenuInt);
        TestApp.Seconds(0.7f);
        Assert.Null(SceneObject.Find("ZorbInst(Clone)"));
        // the mini-game prompt that the 7th, 21st, ... leave shows would take the next Back; it is no part of this
        menuHolderS.Instance?.CheckMiniGames?.Hide();
        Open();
    }
}

using System.Diagnostics;
using ArmoryArcade.Cli;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The armory's bench cases: the weapon menu, and an open weapon firing with its flash and smoke.</summary>
public static class ArmoryBench
{
    public static void Register()
    {
        BenchCases.Add(new BenchCase { Name = "weapon menu", Setup = () => { OpenMainScene(); ToScreen(1); } });
        BenchCases.Add(new BenchCase { Name = "weapon firing", Setup = Firing });
    }

    // the bench never writes the player's settings: its cases run on a store of their own
    static void OpenMainScene()
    {
        PreferenceStore.OpenInMemory();
        PreferenceStore.SetInt("redniDan", 1);
        PreferenceStore.SetString("LastPlayDate", WallClock.Now().ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        Scenes.LoadNow(SceneData.MainScene.Name);
        Runtime.Advance(0.5f, 1f / 60f);
    }

    static void ToScreen(int menu)
    {
        _TheGame.MenuInt = menu;
        _TheGame.changeMenu = true;
        Runtime.Advance(0.6f, 1f / 60f);
    }

    static void Firing()
    {
        var one = Stopwatch.StartNew();
        WeaponArt.Parts(WeaponCatalogue.ByNumber(2));
        Console.WriteLine($"{"",-22} a weapon's parts painted on its first opening: {one.Elapsed.TotalMilliseconds:F0} ms");
        var paint = Stopwatch.StartNew();
        foreach (var row in WeaponCatalogue.All) { WeaponArt.Parts(row); WeaponArt.Picture(row); }
        Console.WriteLine($"{"",-22} all {WeaponCatalogue.Count} weapons' art painted in {paint.Elapsed.TotalMilliseconds:F0} ms (painted lazily in the app)");
        // the app holds a weapon's pixels only until the driver has them; none but the one opened below is shown here
        foreach (var row in WeaponCatalogue.All)
        {
            if (row.Number == 2) continue;
            var painted = WeaponArt.Parts(row);
            foreach (var s in painted.Main.Values.Concat(painted.Alt.Values)) s.Texture.DropPixels();
        }

        OpenMainScene();
        ToScreen(1);
        _TheGame.ZorbInt = 2;
        _TheGame.MenuInt = 2;
        _TheGame.changeMenu = true;
        // the waits the opening prescribes, then the opening itself: template, weapon, first drawn frame
        Runtime.Advance(0.5f, 1f / 60f);
        var open = Stopwatch.StartNew();
        while (_zorbInst.Instance?.Weapon == null && open.Elapsed.TotalSeconds < 2) Runtime.Frame(1f / 60f);
        Console.WriteLine($"{"",-22} weapon opens in {open.Elapsed.TotalMilliseconds:F1} ms of frames after the prescribed wait");
        Runtime.Advance(0.3f, 1f / 60f);

        var gun = _zorbInst.Instance.Weapon.Get<control>();
        gun.brojMetaka = 1_000_000;
        gun.repetirBool = true;
        _TheGame.autoB = true;
        var trigger = ScriptRunner.ScreenCentre(gun.okidac);
        // a finger held on the trigger: automatic fire for as long as the bench runs
        if (trigger is System.Numerics.Vector2 p) Input.Feed(0, true, p);
        Runtime.Advance(1f, 1f / 60f);
    }
}

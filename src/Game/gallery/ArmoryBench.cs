using System.Diagnostics;
using ArmoryArcade.Cli;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// The armory's bench cases: the weapon menu, and one weapon of every family with a controller, mid-action (a shot's
/// flash and recoil on screen). A family takes part by naming its weapon and how to keep it firing in its
/// <see cref="FamilyKit"/>; nothing here names a family.
/// </summary>
public static class ArmoryBench
{
    public static void Register()
    {
        BenchCases.Add(new BenchCase { Name = "weapon menu", Setup = () => { OpenMainScene(); ToScreen(1); } });
        BenchCases.Add(new BenchCase { Name = "weapon firing", Setup = PaintAllThenFire });
        foreach (var kit in WeaponFamilies.All)
        {
            var k = kit;
            if (k.BenchWeapon <= 0 || k.BenchReady == null || k.Family == WeaponFamily.BasicFirearm) continue;
            BenchCases.Add(new BenchCase { Name = "firing: " + k.Family.ToString().ToLowerInvariant(), Setup = () => Fire(k) });
        }
    }

    // the bench never writes the player's settings: its cases run on a store of their own
    static void OpenMainScene()
    {
        PreferenceStore.OpenInMemory();
        PreferenceStore.SetInt("redniDan", 7);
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

    static void PaintAllThenFire()
    {
        var kit = WeaponFamilies.Kit(WeaponFamily.BasicFirearm);
        var one = Stopwatch.StartNew();
        WeaponArt.Parts(WeaponCatalogue.ByNumber(kit.BenchWeapon));
        Console.WriteLine($"{"",-22} a weapon's parts painted on its first opening: {one.Elapsed.TotalMilliseconds:F0} ms");
        var paint = Stopwatch.StartNew();
        foreach (var row in WeaponCatalogue.All) { WeaponArt.Parts(row); WeaponArt.Picture(row); }
        Console.WriteLine($"{"",-22} all {WeaponCatalogue.Count} weapons' art painted in {paint.Elapsed.TotalMilliseconds:F0} ms (painted lazily in the app)");
        // the app holds a weapon's pixels only until the driver has them; none but the one opened below is shown here
        foreach (var row in WeaponCatalogue.All)
        {
            if (row.Number == kit.BenchWeapon) continue;
            var painted = WeaponArt.Parts(row);
            foreach (var s in painted.Main.Values.Concat(painted.Alt.Values)) s.Texture.DropPixels();
        }

        Fire(kit);
    }

    // opens the family's weapon through the game manager, readies it and keeps touching its firing part
    static void Fire(FamilyKit kit)
    {
        OpenMainScene();
        ToScreen(1);
        _TheGame.ZorbInt = kit.BenchWeapon;
        _TheGame.MenuInt = 2;
        _TheGame.changeMenu = true;
        // the waits the opening prescribes, then the opening itself: template, weapon, first drawn frame
        Runtime.Advance(0.5f, 1f / 60f);
        var open = Stopwatch.StartNew();
        while (_zorbInst.Instance?.Weapon == null && open.Elapsed.TotalSeconds < 2) Runtime.Frame(1f / 60f);
        Console.WriteLine($"{"",-22} weapon {kit.BenchWeapon} opens in {open.Elapsed.TotalMilliseconds:F1} ms of frames after the prescribed wait");
        Runtime.Advance(0.3f, 1f / 60f);

        var weapon = _zorbInst.Instance.Weapon;
        kit.BenchReady(weapon.Get<WeaponController>());
        weapon.Add<BenchFinger>(f => { f.part = weapon.Descendant(kit.BenchPart); f.interval = kit.BenchInterval; });
        Runtime.Advance(1f, 1f / 60f);
    }
}

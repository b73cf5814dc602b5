using ArmoryArcade.Cli;
using ArmoryArcade.Gallery;
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>
/// Every catalogue row against its family's declaration: each part the controller names is on that weapon, a touch
/// at its centre meets it where it is touched, and it carries the states and the sound the controller plays.
/// </summary>
public class FamilyRigTests
{
    public static TheoryData<int> Rows()
    {
        var d = new TheoryData<int>();
        foreach (var row in WeaponCatalogue.All) d.Add(row.Number);
        return d;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryPartItsControllerNamesIsOnTheWeapon(int number)
    {
        Armory.Boot();
        var row = WeaponCatalogue.ByNumber(number);
        var kit = WeaponFamilies.Kit(row.Family);
        // a family whose controller has not arrived yet declares nothing to hold it to
        if (kit == null) return;
        Armory.OpenWeapon(number);
        var weapon = _zorbInst.Instance.Weapon;
        Assert.NotNull(weapon.Get<WeaponController>());

        var missing = new List<string>();
        foreach (var use in kit.Parts)
        {
            var part = weapon.Descendant(use.Name);
            if (part == null)
            {
                if (!use.Optional) missing.Add($"{use.Name}: not on the weapon");
                continue;
            }
            if (use.Touched)
            {
                if (part.Get<HitBox>() == null) missing.Add($"{use.Name}: no hit box");
                else if (ScriptRunner.ScreenCentre(part) is not { } at) missing.Add($"{use.Name}: off screen");
                else if (!RayCast.FromScreen(at, out var hit) || hit.Object != part)
                    missing.Add($"{use.Name}: a touch at its centre meets {(hit.Object?.Name ?? "nothing")}");
            }
            var anim = part.Get<AnimationController>();
            foreach (var state in use.States)
                if (anim == null || !anim.HasState(state)) missing.Add($"{use.Name}: no state \"{state}\"");
            if (use.Sound && part.Get<SoundSource>()?.Clip == null) missing.Add($"{use.Name}: no sound");
        }
        Assert.True(missing.Count == 0, $"weapon {number} ({row.Family}): " + string.Join("; ", missing));
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheHintNamesOnlyPartsTheWeaponHas(int number)
    {
        var row = WeaponCatalogue.ByNumber(number);
        Armory.Boot();
        var kit = WeaponFamilies.Kit(row.Family);
        if (kit == null) return;
        Armory.OpenWeapon(number);
        var weapon = _zorbInst.Instance.Weapon;
        // a narrow window breaks the line in two
        var hint = SceneObject.Find("weaponHint").Get<TextView>().Text.Replace("\n", " ");
        Assert.StartsWith("TAP THE PARTS: ", hint);
        foreach (var word in hint["TAP THE PARTS: ".Length..].Split(", "))
            Assert.Contains(kit.Parts, u => u.Word == word && u.Touched && weapon.Descendant(u.Name) != null);
    }
}

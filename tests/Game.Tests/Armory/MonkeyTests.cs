/*
 * Runs a seeded stream of random events over the weapons of one family at a time, then leaves the
 * weapon and checks that the preferences saved to disk can be read back.
 */
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>The seeded monkey over every weapon of a family: a few thousand events per family, shared among its weapons.</summary>
public class MonkeyTests
{
    const int EventsPerFamily = 2400;

    public static TheoryData<WeaponFamily> Families()
    {
        var d = new TheoryData<WeaponFamily>();
        foreach (var f in Enum.GetValues<WeaponFamily>()) d.Add(f);
        return d;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void AMonkeyNeverBreaksAWeapon(WeaponFamily family)
    {
        var dir = TestApp.TempDir();
        var host = Armory.Boot(dataDir: dir);
        host.CameraPermission = true;
        var kit = WeaponFamilies.Kit(family);
        // A family without a kit has nothing to drive, so its case passes here.
        if (kit == null) return;
        var weapons = WeaponCatalogue.All.Where(r => r.Family == family).ToList();
        // The seed depends only on the family, so a failing case starts from the same seed when
        // run again.
        var monkey = new WeaponMonkey(kit, seed: 1400 + (int)family);
        Armory.ToMenu();
        // Whole-number division: seven weapons would get 342 events each, 2394 in all. An empty
        // family never reaches the division.
        foreach (var row in weapons) monkey.Run(row.Number, EventsPerFamily / weapons.Count);

        TestApp.Back();
        TestApp.Seconds(0.6f);
        PreferenceStore.Save();
        var stored = PreferenceFile.Read(File.ReadAllBytes(PreferenceStore.FilePath));
        Assert.True(stored.ContainsKey("NoOfWeaponsUsed"), "the store reads back with the uses counted");
    }
}

/*
 * Describes two kinds of rifle as kits: data and delegates that turn a WeaponRow and a dictionary
 * of named scene objects into a filled controller. Register only hands the kits over; a controller
 * is added when a kit's Wire delegate runs. Both kits pass through the same helpers for what
 * RifleCycle shares, then add their own parts, sounds and counters. Wiring has to come before the
 * controller's OnStart, which fetches animations from the parts and reads the magazine size.
 */
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>The two families of the rifle cycle: the energy weapons and the grenade rifles, wired and declared.</summary>
public sealed class RifleFamilies : IGameFeature
{
    // before the armory's bench reads the kits
    public int Order => 10;

    public void Register()
    {
        WeaponFamilies.Register(EnergyKit);
        WeaponFamilies.Register(GrenadeKit);
    }

    /// <summary>
    /// Fills the fields RifleCycle itself reads, so each kit calls it first and then sets only what
    /// its own controller adds. A part missing from the dictionary becomes null instead of
    /// throwing.
    /// </summary>
    static void WireRifle(RifleCycle c, WeaponRow row, IReadOnlyDictionary<string, SceneObject> parts)
    {
        // A row without rifle settings takes the defaults, so the flags below can be read without
        // null checks.
        var setup = row.Rifle ?? RifleSetup.Default;
        SceneObject Part(string name) => parts.TryGetValue(name, out var o) ? o : null;
        c.magacin = Part("magacin"); c.okidac = Part("okidac"); c.kocnica = Part("kocnica"); c.metak = Part("metak");
        c.shoot = Part("shoot"); c.gun = Part("gun"); c.repetir = Part("repetir"); c.rucka = Part("rucka");
        // Part names count from 1 and the array from 0: metak1 lands in metakN[0] and metak14 in
        // metakN[13].
        for (int k = 1; k <= RifleCycle.Capacity; k++) c.metakN[k - 1] = Part("metak" + k);
        c.ReleaseButt = Part(PartNames.ReleaseButt);
        // A weapon without this part gets null here, and the shot then skips the puff through its
        // own null check.
        c.blow = Part(PartNames.BlowPart)?.Get<Particles>();
        c.Lightning = Part(PartNames.Lightning)?.Get<Particles>();
        c.Lightning2 = Part(PartNames.Lightning2)?.Get<Particles>();
        // OnStart and each refill choose the magazine size from this flag: 9 rounds when set, 14
        // otherwise.
        c.DiffNoBull = setup.SmallMagazine;
        c.fourShots = setup.FourShots;
        c.specEff = setup.SpecialEffects;
        c.particleEff = Part(PartNames.ParticleEff);
    }

    /// <summary>
    /// Lists the shared parts, then metak1 to metak14, then the family's extras. Names are not
    /// merged, so a family may list a part again to add states, as the grenade kit does with gun.
    /// The parts marked Optional are ones RifleCycle null-checks; gun and okidac, for example, are
    /// played unchecked.
    /// </summary>
    static PartUse[] RifleParts(params PartUse[] more) => new PartUse[]
    {
        new("magacin", "MAGAZINE", Touched: true, Sound: true, States: new[] { States.Down, States.Up }),
        new(PartNames.ReleaseButt, "RELEASE", Touched: true, Sound: true, Optional: true, States: new[] { States.MagRelease }),
        new("repetir", "HANDLE", Touched: true, Sound: true, States: new[] { States.Right, States.Left }),
        new("okidac", "TRIGGER", Touched: true, Sound: true, States: new[] { States.TrigStart, States.TrigStop }),
        new("kocnica", "SAFETY", Touched: true, Sound: true, States: new[] { States.RotateStart, States.RotateStop }),
        new("metak", "ROUND", Touched: true, States: new[] { States.MetakStart, States.MetakIdle }),
        new("rucka", "LEVER", Touched: true, States: new[] { States.Rucka, States.RuckaLevo }),
        new("shoot", Sound: true, States: new[] { States.Shoot, States.Shoot2, States.Shoot3, States.Shoot4, States.ShootIdle }),
        new("gun", States: new[] { States.Shake, States.ShakeIdle, States.ShakeEmpty, States.ShakeClipUp, States.ShakeClipDown }),
        new(PartNames.ParticleEff, Optional: true),
    }.Concat(Enumerable.Range(1, RifleCycle.Capacity).Select(k => new PartUse("metak" + k))).Concat(more).ToArray();

    /// <summary>
    /// Returns the first counter out of range as text, or null when all pass. It holds only after
    /// OnStart, since startbulletno is 0 until then. A negative round count is accepted because
    /// automatic fire subtracts without checking: a shot at 0 leaves -1.
    /// </summary>
    static string RifleCounters(RifleCycle c) =>
        c.brojMetaka > RifleCycle.Capacity ? $"rounds {c.brojMetaka}"
        : c.startbulletno is not (RifleCycle.Capacity or RifleCycle.SmallCapacity) ? $"full magazine {c.startbulletno}"
        : c.shootbroj < 0 ? $"shots {c.shootbroj}"
        : null;

    /// <summary>
    /// Meets every condition Pucaj tests before a single shot: rounds left, magazine in, handle
    /// cocked, safety off. Call it after the refill begun by OnStart has ended, about half a
    /// second, or that refill puts the count back to 14 or 9.
    /// </summary>
    static void ReadyToFire(RifleCycle c)
    {
        // Large enough that firing does not reach 0, where a shot would clear repetirBool.
        // RifleCounters reports this count, as it is above 14.
        c.brojMetaka = 1_000_000;
        c.magacinBool = false;
        c.repetirBool = true;
        c.zakljucano = false;
    }

    static readonly FamilyKit EnergyKit = new()
    {
        Family = WeaponFamily.Energy,
        Wire = (weapon, row, parts) => weapon.Add<control3>(c =>
        {
            var setup = row.Rifle ?? RifleSetup.Default;
            WireRifle(c, row, parts);
            c.NoLock = setup.NoLock;
            c.nemaRepetir = setup.NoHandle;
            c.energyDisplay = setup.Gauge;
            // TryGetValue writes null into the field when the part is missing, so no separate
            // fallback is needed.
            parts.TryGetValue(PartNames.Energija + 1, out c.energy1);
            parts.TryGetValue(PartNames.Energija + 2, out c.energy2);
            parts.TryGetValue(PartNames.Energija + 3, out c.energy3);
            parts.TryGetValue(PartNames.EnergijaRed, out c.energyRed);
            // clipDown plays at the start and at every drop, clipUp at every insert.
            c.clipDown = WeaponSounds.For(PartSound.Discharge, row.Calibre);
            c.clipUp = WeaponSounds.For(PartSound.Charge, row.Calibre);
        }),
        Parts = RifleParts(
            new(PartNames.Energija + 1), new(PartNames.Energija + 2), new(PartNames.Energija + 3),
            new(PartNames.EnergijaRed, States: new[] { States.RedIdle, States.RedDisplay }),
            new(PartNames.Lightning), new(PartNames.Lightning2)),
        CheckCounters = c => RifleCounters((RifleCycle)c),
        BenchWeapon = 5,
        BenchReady = c => ReadyToFire((RifleCycle)c),
        BenchInterval = 0.25f,
    };

    static readonly FamilyKit GrenadeKit = new()
    {
        Family = WeaponFamily.Grenade,
        Wire = (weapon, row, parts) => weapon.Add<control4>(c =>
        {
            var setup = row.Rifle ?? RifleSetup.Default;
            WireRifle(c, row, parts);
            SceneObject Part(string name) => parts.TryGetValue(name, out var o) ? o : null;
            c.noLock = setup.NoLock;
            c.granate = Part(PartNames.GrenadeObj);
            c.grenadeTrigger = Part(PartNames.GrenadeTrigger);
            c.repetirGrenade = Part(PartNames.RepetirGrenade);
            c.grenadeShoot = Part(PartNames.GrenadeShoot);
            c.particleEff2 = Part(PartNames.ParticleEff2);
            // The parts list below names these pieces 1 to 3 by hand, so a change to
            // control4.Grenades must be matched there.
            for (int k = 1; k <= control4.Grenades; k++) c.granata[k - 1] = Part(PartNames.Granata + k);
            // One missing piece of the four turns this off; the granata pieces and particleEff2 do
            // not count.
            c.otherBullets = c.granate != null && c.grenadeTrigger != null && c.repetirGrenade != null && c.grenadeShoot != null;
            c.clipDown = WeaponSounds.For(PartSound.MagOut, row.Calibre);
            c.clipUp = WeaponSounds.For(PartSound.MagIn, row.Calibre);
            // The calibre is fixed here, unlike the magazine sounds above, which follow the row.
            c.metakSndShoot = WeaponSounds.For(PartSound.Report, Calibre.Rifle);
            c.grenadeSndShoot = WeaponSounds.For(PartSound.Report, Calibre.Grenade);
        }),
        Parts = RifleParts(
            new(PartNames.RepetirGrenade, "PUMP", Touched: true, Sound: true, States: new[] { States.Right, States.Left }),
            new(PartNames.GrenadeTrigger, "LAUNCHER", Touched: true, Sound: true, States: new[] { States.TrigStart, States.TrigStop }),
            new(PartNames.GrenadeObj, "GRENADES", Touched: true, Sound: true, States: new[] { States.MetakStart, States.MetakIdle }),
            new(PartNames.GrenadeShoot, States: new[] { States.ShootGrenade, States.ShootIdle }),
            new("gun", States: new[] { States.ShakeGrenade, States.ShakeIdleGrenade }),
            new(PartNames.Granata + 1), new(PartNames.Granata + 2), new(PartNames.Granata + 3),
            new(PartNames.ParticleEff2, Optional: true)),
        CheckCounters = c =>
        {
            var g = (control4)c;
            // A rifle fault hides a grenade one, and null means both sets pass; brojGranata at -1
            // gives "grenades -1".
            return RifleCounters(g) ?? (g.brojGranata is < 0 or > control4.Grenades ? $"grenades {g.brojGranata}" : g.shootbrojGranate < 0 ? $"grenade shots {g.shootbrojGranate}" : null);
        },
        BenchWeapon = 6,
        BenchReady = c => ReadyToFire((RifleCycle)c),
        BenchInterval = 0.25f,
    };
}

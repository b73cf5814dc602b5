/*
 * Registers a build function for each weapon in the catalogue under its number, and the kit that
 * describes the basic firearm family. The kit's Wire adds a control to a weapon and fills its
 * fields from the named parts, while Parts lists those names with their labels and the states
 * control plays on them. A part or state renamed in one place has to be renamed in the others,
 * because they are matched by text.
 */
namespace ArmoryArcade.Weapons;

/// <summary>The armory's weapon objects "1".."24" and the basic firearm's controller.</summary>
public sealed class WeaponsFeature : IGameFeature
{
    public int Order => 10;

    public void Register()
    {
        foreach (var row in WeaponCatalogue.All)
        {
            var r = row;
            Engine.ObjectTemplates.Register(r.Template, parent => WeaponBuilder.Build(r, parent));
        }
        WeaponFamilies.Register(BasicFirearmKit);
    }

    static readonly FamilyKit BasicFirearmKit = new()
    {
        Family = WeaponFamily.BasicFirearm,
        Wire = (weapon, row, parts) => weapon.Add<control>(c =>
        {
            c.magacin = parts["magacin"]; c.repetir = parts["repetir"]; c.okidac = parts["okidac"]; c.kocnica = parts["kocnica"];
            c.metak = parts["metak"]; c.shoot = parts["shoot"]; c.gun = parts["gun"]; c.moon = parts["moon"];
            // Parts are numbered from 1 and the array from 0, so metakD1 lands in slot 0. Raising
            // control.Capacity needs further metakD parts here and in the list below.
            for (int k = 1; k <= control.Capacity; k++) c.metakD[k - 1] = parts["metakD" + k];
            // Smoke is optional: without the part the field stays null, and control skips the
            // puff.
            c.blowPart = parts.TryGetValue(PartNames.BlowPart, out var smoke) ? smoke.Get<Engine.Particles>() : null;
            c.brojMetaka = row.StartBullets;
        }),
        Parts = new PartUse[]
        {
            new("magacin", "MAGAZINE", Touched: true, Sound: true, States: new[] { States.Down, States.Up }),
            new("kocnica", "CATCH", Touched: true, Sound: true, States: new[] { States.RotateStart }),
            new("metak", "ROUND", Touched: true, Sound: true, States: new[] { States.MetakStart, States.MetakIdle }),
            new("moon", "CLIP", Touched: true, Sound: true, States: new[] { States.Metkovi, States.MetkoviIdle }),
            new("repetir", "SLIDE", Touched: true, Sound: true, States: new[] { States.Left, States.Right }),
            new("okidac", "TRIGGER", Touched: true, Sound: true, States: new[] { States.TrigStart, States.TrigStop }),
            new("shoot", Sound: true, States: new[] { States.Shoot, States.ShootIdle }),
            new("gun", States: new[] { States.Shake, States.ShakeIdle }),
            new("metakD1"), new("metakD2"), new("metakD3"), new("metakD4"),
            new(PartNames.BlowPart),
        },
        CheckCounters = c =>
        {
            // Returns null when the counts are in range, otherwise a text naming the bad one.
            // Rounds from -16 to 4 pass; 5 gives "rounds 5".
            var g = (control)c;
            // automatic touches within one shot's delay are each tested against the count not yet reduced
            return g.brojMetaka > control.Capacity || g.brojMetaka < -16 ? $"rounds {g.brojMetaka}" : g.countreklama < 0 ? $"advert count {g.countreklama}" : null;
        },
        BenchWeapon = 2,
        BenchReady = c =>
        {
            var g = (control)c;
            // rounds enough for any bench run, and like every count in play one whose text the counter keeps
            g.brojMetaka = 999;
            // Shots fired by hand need the slide worked first; dropping the magazine clears this
            // again.
            g.repetirBool = true;
        },
    };
}

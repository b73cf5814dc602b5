using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>The single-shot weapons' controller, sounds and declaration.</summary>
public sealed class SingleShotFeature : IGameFeature
{
    public int Order => 10;

    public void Register() => WeaponFamilies.Register(Kit);

    static readonly FamilyKit Kit = new()
    {
        Family = WeaponFamily.SingleShot,
        Wire = (weapon, row, parts) =>
        {
            parts["magacin"].Get<SoundSource>().Clip = ActionSounds.BreechFlick;
            parts["kocnica"].Get<SoundSource>().Clip = ActionSounds.BreechLatch;
            parts["metak"].Get<SoundSource>().Clip = ActionSounds.ShellIn;
            weapon.Add<control2>(c =>
            {
                c.magacin = parts["magacin"]; c.kocnica = parts["kocnica"]; c.okidac = parts["okidac"];
                c.metak = parts["metak"]; c.shoot = parts["shoot"]; c.gun = parts["gun"]; c.blowPart = parts[PartNames.BlowPart];
            });
        },
        Parts = new PartUse[]
        {
            new("magacin", "BREECH", Touched: true, Sound: true, States: new[] { States.Left, States.Right }),
            new("kocnica", "LEVER", Touched: true, Sound: true, States: new[] { States.RotateStart }),
            new("metak", "ROUND", Touched: true, Sound: true, States: new[] { States.MetakPuni, States.MetakIdle }),
            new("okidac", "TRIGGER", Touched: true, Sound: true, States: new[] { States.TrigStart, States.TrigStop }),
            new("shoot", Sound: true, States: new[] { States.Shoot, States.ShootIdle }),
            new("gun", States: new[] { States.Shake, States.ShakeIdle }),
            new(PartNames.BlowPart),
        },
        CheckCounters = c =>
        {
            var g = (control2)c;
            return g.brojMetaka is < 0 or > 1 ? $"shells {g.brojMetaka}"
                : g.countreklama is < 0 or >= control2.AdvertEvery ? $"advert count {g.countreklama}" : null;
        },
        BenchWeapon = 10,
        // automatic mode fires at every trigger touch, the breech flicking open and shut between shots
        BenchReady = c => _TheGame.autoB = true,
    };
}

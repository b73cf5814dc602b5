/*
 * Connects weapons of the SingleShot family to their control2 controller. Register stores Kit in
 * WeaponFamilies, and WeaponBuilder.Build reaches its Wire delegate through WireUp once the part
 * objects exist. Wire looks parts up by indexer, so a layout lacking one of these names throws
 * KeyNotFoundException during the build. The Parts list feeds the weapon screen's hint, which
 * names touched parts in the order given here.
 */
using System.Numerics;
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
            // Overrides the clip WeaponBuilder picked by calibre, so this has to run after its
            // part loop.
            parts["magacin"].Get<SoundSource>().Clip = ActionSounds.BreechFlick;
            parts["kocnica"].Get<SoundSource>().Clip = ActionSounds.BreechLatch;
            parts["metak"].Get<SoundSource>().Clip = ActionSounds.ShellIn;
            // the fired case is thrown up and back over the action, turning, and drops out of sight
            var spent = parts[control2.Spent];
            // The keys below are offsets from this rest position: a case resting at (1, 2) passes
            // (0.8, 2.25) and (-1.2, 3.4), then ends at (-2.4, 0.4).
            var at = spent.LocalPosition;
            spent.Add<AnimationController>().AddState(new AnimClip(control2.Eject)
                .Move("", (0f, at, Ease.Linear), (0.1f, at + new Vector3(-0.2f, 0.25f, 0), Ease.EaseOut), (0.4f, at + new Vector3(-2.2f, 1.4f, 0), Ease.EaseOut), (0.75f, at + new Vector3(-3.4f, -1.6f, 0), Ease.EaseIn))
                .Turn("", (0f, 0f, Ease.Linear), (0.75f, 620f, Ease.Linear))
                .Fade("", (0f, 0f), (0.04f, 1f), (0.6f, 1f), (0.75f, 0f)));
            weapon.Add<control2>(c =>
            {
                c.magacin = parts["magacin"]; c.kocnica = parts["kocnica"]; c.okidac = parts["okidac"];
                c.metak = parts["metak"]; c.shoot = parts["shoot"]; c.gun = parts["gun"]; c.blowPart = parts[PartNames.BlowPart];
                c.spent = spent;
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
            new(control2.Spent, States: new[] { control2.Eject }),
        },
        CheckCounters = c =>
        {
            var g = (control2)c;
            // Shells are checked first, so a bad advert count goes unreported while they are
            // wrong. AdvertEvery itself is already out of range.
            return g.brojMetaka is < 0 or > 1 ? $"shells {g.brojMetaka}"
                : g.countreklama is < 0 or >= control2.AdvertEvery ? $"advert count {g.countreklama}" : null;
        },
        BenchWeapon = 10,
        // automatic mode fires at every trigger touch, the breech flicking open and shut between shots
        BenchReady = c => _TheGame.autoB = true,
    };
}

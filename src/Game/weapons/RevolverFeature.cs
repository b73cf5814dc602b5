/*
 * Declares the revolver family to the game and connects a built revolver's parts to its
 * controller. Register hands over Kit, whose Parts list names the parts with their states and
 * whose Wire callback adds clips, sounds and components to them. Wire takes its distances and
 * angles from the weapon's layout, so the recipe stays the one place that sets them. The round
 * count is static on control6, so the counter check and the bench set-up work on one shared
 * number.
 */
using System.Numerics;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>The revolvers' controller, their cylinder's swing and turn, their sounds and declaration.</summary>
public sealed class RevolverFeature : IGameFeature
{
    public int Order => 10;

    public void Register() => WeaponFamilies.Register(Kit);

    static void Wire(SceneObject weapon, WeaponRow row, IReadOnlyDictionary<string, SceneObject> parts)
    {
        var layout = WeaponArt.Layout(row);
        var cylinder = parts["cylinder"];
        var shape = layout.Get("cylinder");
        var inPlace = cylinder.LocalPosition;
        // Target and Pivot share one space, so their difference is a plain offset, (1.4, -1.25)
        // from the recipe, which can be added to the local position.
        var outPlace = inPlace + new Vector3(shape.Target - shape.Pivot, 0);
        var swing = cylinder.Get<AnimationController>();
        // Each clip starts where the other ends, so playing them in turn makes no jump. spustiCyl
        // receives the same two points below and must keep matching them.
        swing.AddState(new AnimClip(spustiCyl.SwingOut).Move("", (0f, inPlace, Ease.Linear), (0.3f, outPlace, Ease.EaseOut)));
        swing.AddState(new AnimClip(spustiCyl.SwingIn).Move("", (0f, outPlace, Ease.Linear), (0.25f, inPlace, Ease.EaseIn)));
        cylinder.Get<SoundSource>().Clip = ActionSounds.CylinderSwing;
        cylinder.Add<spustiCyl>(s => { s.inPlace = inPlace; s.outPlace = outPlace; });
        cylinder.Add<ChamberControl>(c => c.spinSound = ActionSounds.Spin);

        // the safety rests on: switching it off turns the lever down, on brings it back
        var safety = parts["kocnica"];
        float turn = layout.Get("kocnica").Swing;
        safety.Get<AnimationController>()
            .AddState(new AnimClip(States.RotateStop).Turn("", (0f, 0f, Ease.Linear), (0.12f, turn, Ease.EaseOut)))
            .AddState(new AnimClip(States.RotateStart).Turn("", (0f, turn, Ease.Linear), (0.12f, 0f, Ease.EaseOut)));
        safety.Get<SoundSource>().Clip = ActionSounds.BreechLatch;
        parts["repetir"].Get<SoundSource>().Clip = ActionSounds.Cock;
        parts["metak"].Get<SoundSource>().Clip = ActionSounds.SpeedLoad;

        weapon.Add<control6>(c =>
        {
            c.okidac = parts["okidac"]; c.repetir = parts["repetir"]; c.kocnica = safety; c.metak = parts["metak"];
            c.shoot = parts["shoot"]; c.shootSprite = parts["shootSprite"]; c.gun = parts["gun"];
            // Round k goes to slot k - 1. Capacity must not exceed the ten rounds the recipe
            // draws: an eleventh would ask for "metak11", which is not there.
            for (int k = 1; k <= control6.Capacity; k++) c.metakVis[k - 1] = parts["metak" + k];
            c.blow = parts[PartNames.BlowPart];
            // The release may be missing and then leaves the field null; the other parts are read
            // by key and must exist.
            c.releaseButt = parts.TryGetValue(PartNames.ReleaseButt, out var rb) ? rb : null;
            c.chamberD = row.CylinderOut;
        });
    }

    static readonly FamilyKit Kit = new()
    {
        Family = WeaponFamily.Revolver,
        Wire = Wire,
        Parts = new PartUse[]
        {
            new("kocnica", "SAFETY", Touched: true, Sound: true, States: new[] { States.RotateStart, States.RotateStop }),
            new("repetir", "HAMMER", Touched: true, Sound: true, States: new[] { States.Left, States.Right }),
            new("okidac", "TRIGGER", Touched: true, Sound: true, States: new[] { States.TrigStart, States.TrigStop }),
            new("cylinder", "CYLINDER", Touched: true, Sound: true, States: new[] { spustiCyl.SwingIn, spustiCyl.SwingOut }),
            new(PartNames.ReleaseButt, "RELEASE", Touched: true, States: new[] { States.MagRelease }),
            new("metak", "SPEED LOADER", Touched: true, Sound: true, States: new[] { control6.SpriteOff }),
            new("shoot", Sound: true, States: new[] { States.Shoot, States.ShootIdle }),
            new("gun", States: new[] { States.Shake, States.ShakeIdle, States.ShakeEmpty }),
            new("shootSprite"),
            new("metak1"), new("metak2"), new("metak3"), new("metak4"), new("metak5"),
            new("metak6"), new("metak7"), new("metak8"), new("metak9"), new("metak10"),
            new(PartNames.BlowPart),
        },
        CheckCounters = c =>
        {
            // Returns null when the counters are in order, otherwise a text with the bad value. A
            // full cylinder passes, since only a count above Capacity is reported.
            var g = (control6)c;
            // empty automatic shots take the count below 0 without end; a reload brings it back
            return control6.brojMetaka > control6.Capacity ? $"rounds {control6.brojMetaka}"
                : g.shootbroj < 0 ? $"shots since the advert {g.shootbroj}" : null;
        },
        BenchWeapon = 7,
        BenchReady = c =>
        {
            // Puts the cylinder in its frame, if there is one, and sets a count far above
            // Capacity, so that shots do not soon run out.
            var g = (control6)c;
            _TheGame.autoB = true;
            g.zakljucano = false;
            spustiCyl.Instance?.Pose(swungOut: false);
            control6.brojMetaka = 100_000;
        },
    };
}

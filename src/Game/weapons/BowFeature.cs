using System.Numerics;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>The bows' controller, the moves of the string and the arrow, their sounds and declaration.</summary>
public sealed class BowFeature : IGameFeature
{
    public int Order => 10;

    public void Register() => WeaponFamilies.Register(Kit);

    static void Wire(SceneObject weapon, WeaponRow row, IReadOnlyDictionary<string, SceneObject> parts)
    {
        var layout = WeaponArt.Layout(row);
        var painted = WeaponArt.Parts(row);
        var str = parts["repetir"];
        var nock = parts["nock"];
        var arrow = parts["arrow"];
        var nockAt = nock.LocalPosition;
        var drawnAt = nockAt + new Vector3(layout.Get("repetir").Travel, 0);
        var shape = layout.Get("arrow");
        var bench = new Vector3(shape.Target - shape.Pivot, 0);
        arrow.LocalPosition = bench;
        var lift = bench * 0.5f + new Vector3(0.6f, 0.9f, 0);
        var flight = new Vector3(6f, 0, 0);

        // the string's picture swaps to drawn and carries the nock, and with it a nocked arrow, back
        str.Get<AnimationController>()
            .AddState(new AnimClip(bowScript.Drawn).Frames("", (0f, painted.Alt["repetir"])).Move("nock", (0f, nockAt, Ease.Linear), (0.07f, drawnAt, Ease.EaseOut)))
            .AddState(new AnimClip(bowScript.Released).Frames("", (0f, painted.Main["repetir"])).Move("nock", (0f, drawnAt, Ease.Linear), (0.03f, nockAt, Ease.EaseIn)));
        arrow.Get<AnimationController>()
            .AddState(new AnimClip(bowScript.Nocked).Move("", (0f, bench, Ease.Linear), (0.14f, lift, Ease.EaseOut), (0.28f, Vector3.Zero, Ease.EaseIn)).Fade("", (0f, 1f)))
            .AddState(new AnimClip(bowScript.Flies).Move("", (0f, Vector3.Zero, Ease.Linear), (0.2f, flight, Ease.EaseIn)).Fade("", (0f, 1f), (0.1f, 1f), (0.2f, 0f)))
            .AddState(new AnimClip(bowScript.NewArrow).Move("", (0f, bench)).Fade("", (0f, 0f), (0.3f, 1f)));

        // the string answers a touch wherever it is drawn, in front of the arrow lying across it
        var box = str.Get<HitBox>();
        box.Center = new Vector3(box.Center.X, box.Center.Y, -0.5f);

        str.Get<SoundSource>().Clip = ActionSounds.Creak;
        (arrow.Get<SoundSource>() ?? arrow.Add<SoundSource>()).Clip = ActionSounds.Loose;
        weapon.Add<SoundSource>(s => s.Clip = ActionSounds.Nock);
        weapon.Add<bowScript>(c => { c.repetir = str; c.arrow = arrow; c.bow = parts["bow"]; });
    }

    static readonly FamilyKit Kit = new()
    {
        Family = WeaponFamily.Bow,
        Wire = Wire,
        Parts = new PartUse[]
        {
            new("arrow", "ARROW", Touched: true, Sound: true, States: new[] { bowScript.Nocked, bowScript.Flies, bowScript.NewArrow }),
            new("repetir", "STRING", Touched: true, Sound: true, States: new[] { bowScript.Drawn, bowScript.Released }),
            new("bow", States: new[] { bowScript.BodyShot, bowScript.BodyRest }),
        },
        CheckCounters = c =>
        {
            var b = (bowScript)c;
            return b.countreklama is < 0 or >= bowScript.AdvertEvery ? $"arrows since the advert {b.countreklama}" : null;
        },
        BenchWeapon = 11,
        // each touch of the string nocks an arrow by itself, draws and shoots it
        BenchReady = c => _TheGame.autoB = true,
        BenchPart = "repetir",
    };
}

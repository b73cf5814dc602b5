/*
 * Chooses, from a weapon's family and a part's name, the sound the part makes and the animation
 * clips it can play. SoundOf is a lookup giving a PartSound, which WeaponSounds.For turns into
 * audio; StatesOf builds the clips, with helpers for recoil, flash, loading and settling. Many
 * clips form pairs, the second starting from the pose where the first ended, so a controller has
 * to play them in that order and leave the first time to finish. No state is kept: the clips are
 * made anew from the shape and rest position passed in.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// The animation states and sound of each named part, by family: the controllers play these states by name, so
/// every state a controller names exists on its part.
/// </summary>
public static class WeaponRig
{
    /// <summary>
    /// The first matching arm wins, so a family's own arm has to stand above the wildcard arm for
    /// the same part. For example "repetir" gives Hammer for a Revolver and String for a Bow, but
    /// falls through to Slide for a BasicFirearm. An unlisted name gives None, for which
    /// WeaponSounds.For returns null.
    /// </summary>
    public static PartSound SoundOf(WeaponFamily family, string part) => (family, part) switch
    {
        (_, "shoot") => PartSound.Report,
        (_, "grenadeShoot") => PartSound.Report,
        (_, "okidac") or (_, "grenadeTrigger") => PartSound.Trigger,
        (WeaponFamily.SingleShot, "magacin") => PartSound.Breech,
        (_, "magacin") => PartSound.MagOut,
        (WeaponFamily.SingleShot, "kocnica") => PartSound.Lever,
        (_, "kocnica") => PartSound.Catch,
        (WeaponFamily.Revolver, "repetir") => PartSound.Hammer,
        (WeaponFamily.Bow, "repetir") => PartSound.String,
        (_, "RepetirGrenade") or (WeaponFamily.Grenade, "grenadeobj") => PartSound.Clunk,
        (_, "repetir") => PartSound.Slide,
        (_, "ReleaseButt") => PartSound.Button,
        (WeaponFamily.Revolver, "metak") => PartSound.Clip,
        (_, "metak") or (_, "grenadeobj") => PartSound.Cartridge,
        (_, "moon") => PartSound.Clip,
        (_, "arrow") => PartSound.Release,
        (_, "rucka") => PartSound.Lever,
        (_, "cylinder") => PartSound.Breech,
        _ => PartSound.None,
    };

    /// <summary>The states a part carries in its family; none for parts that only draw.</summary>
    public static IEnumerable<AnimClip> StatesOf(WeaponFamily family, PartShape p, Vector3 rest, Sprite alt, Sprite main)
    {
        var travel = new Vector3(p.Travel, 0);
        // Unlike travel, which is an offset added to rest, target is used as a position in its own
        // right.
        var target = new Vector3(p.Target, 0);
        // Guarded cases come before the plain case of the same name, which takes the remaining
        // families. A name without a case yields nothing, and since this is an iterator the clips
        // are made only as the caller enumerates them.
        switch (p.Name)
        {
            case "gun":
                yield return Recoil("shake", rest, 1f);
                yield return Rest("shakeiddle", rest);
                if (family is WeaponFamily.Grenade or WeaponFamily.Energy or WeaponFamily.Revolver)
                {
                    yield return Recoil("shakeEmpty", rest, 0.25f);
                    // The whole kick is shifted, so this clip also ends 0.12 above rest;
                    // shakeiddleGr or shakeiddle puts the gun back.
                    yield return Recoil("shakeClipUp", rest + new Vector3(0, 0.12f, 0), 0.2f);
                    yield return Recoil("shakeClipDown", rest - new Vector3(0, 0.12f, 0), 0.2f);
                    yield return Recoil("shakeGrenade", rest, 1.8f);
                    yield return Rest("shakeiddleGr", rest);
                }
                break;
            case "shoot":
            case "grenadeShoot":
                yield return Flash(p.Name == "grenadeShoot" ? "shootgr" : "shoot", 1f);
                if (family is WeaponFamily.Grenade or WeaponFamily.Energy)
                {
                    yield return Flash("shoot2", 0.85f);
                    yield return Flash("shoot3", 1.15f);
                    yield return Flash("shoot4", 0.95f);
                }
                // Single keys set the pose at once: invisible and back at full size, whatever size
                // the last flash ended at.
                yield return new AnimClip("shootiddle").Fade("", (0f, 0f)).Scale("", (0f, 1f));
                break;
            case "okidac":
            case "grenadeTrigger":
                // The swing is complete at 0.06 s, inside the 0.1 s or more that control waits
                // before trigStopanim, which starts from full swing and would otherwise make the
                // trigger jump.
                yield return new AnimClip("trigStart").Turn("", (0f, 0f, Ease.Linear), (0.06f, p.Swing, Ease.EaseOut));
                yield return new AnimClip("trigStopanim").Turn("", (0f, p.Swing, Ease.Linear), (0.1f, 0f, Ease.EaseOut));
                break;
            case "kocnica":
                // In these two families one clip swings the catch out and back by 0.22 s, because
                // control plays only rotateStart. The others hold the catch out until rotateStop.
                if (family == WeaponFamily.BasicFirearm || family == WeaponFamily.SingleShot)
                    yield return new AnimClip("rotateStart").Turn("", (0f, 0f, Ease.Linear), (0.07f, p.Swing, Ease.EaseOut), (0.22f, 0f, Ease.EaseInOut));
                else
                {
                    yield return new AnimClip("rotateStart").Turn("", (0f, 0f, Ease.Linear), (0.12f, p.Swing, Ease.EaseOut));
                    yield return new AnimClip("rotateStop").Turn("", (0f, p.Swing, Ease.Linear), (0.12f, 0f, Ease.EaseOut));
                }
                break;
            case "magacin" when family == WeaponFamily.SingleShot:
                // A non-zero Swing marks a part that turns open; with zero it slides by Travel
                // instead. Both ways use the names left and right, so a controller need not know
                // which applies.
                if (p.Swing != 0)
                {
                    yield return new AnimClip("left").Turn("", (0f, 0f, Ease.Linear), (0.25f, p.Swing, Ease.Back));
                    yield return new AnimClip("right").Turn("", (0f, p.Swing, Ease.Linear), (0.18f, 0f, Ease.EaseIn));
                }
                else
                {
                    yield return new AnimClip("left").Move("", (0f, rest, Ease.Linear), (0.18f, rest + travel, Ease.EaseOut));
                    yield return new AnimClip("right").Move("", (0f, rest + travel, Ease.Linear), (0.15f, rest, Ease.EaseIn));
                }
                break;
            case "magacin":
                yield return new AnimClip("down").Move("", (0f, rest, Ease.Linear), (0.28f, rest + travel, Ease.EaseOut));
                yield return new AnimClip("up").Move("", (0f, rest + travel, Ease.Linear), (0.2f, rest, Ease.EaseIn));
                break;
            case "repetir" when family == WeaponFamily.Bow:
                // Drawing the string swaps the picture rather than moving the part: alt is the
                // drawn bow, main the released one.
                yield return new AnimClip("bow").Frames("", (0f, alt));
                yield return new AnimClip("bowstop").Frames("", (0f, main));
                break;
            case "repetir" when family == WeaponFamily.Revolver:
                yield return new AnimClip("left").Turn("", (0f, 0f, Ease.Linear), (0.12f, p.Swing, Ease.EaseOut));
                yield return new AnimClip("right").Turn("", (0f, p.Swing, Ease.Linear), (0.06f, 0f, Ease.EaseIn));
                break;
            case "repetir" when family is WeaponFamily.Energy or WeaponFamily.Grenade:
            case "RepetirGrenade":
                // the rifle cycle pulls the handle back with "right" and lets it run home with "left"
                yield return new AnimClip("right").Move("", (0f, rest, Ease.Linear), (0.1f, rest + travel, Ease.EaseOut));
                // The names run opposite to the plain repetir below, where left leaves rest and
                // right returns. Swapping them here would start each move from the wrong end.
                yield return new AnimClip("left").Move("", (0f, rest + travel, Ease.Linear), (0.07f, rest, Ease.EaseIn));
                break;
            case "repetir":
                // Fully back at 0.08 s, well before control plays right at 0.15 s.
                yield return new AnimClip("left").Move("", (0f, rest, Ease.Linear), (0.08f, rest + travel, Ease.EaseOut));
                yield return new AnimClip("right").Move("", (0f, rest + travel, Ease.Linear), (0.1f, rest, Ease.EaseIn));
                break;
            case "rucka":
                yield return new AnimClip("rucka").Turn("", (0f, 0f, Ease.Linear), (0.15f, p.Swing, Ease.EaseOut));
                yield return new AnimClip("ruckalevo").Turn("", (0f, p.Swing, Ease.Linear), (0.15f, 0f, Ease.EaseOut));
                break;
            case "ReleaseButt":
                yield return new AnimClip("MagRelease").Scale("", (0f, 1f), (0.06f, 0.75f), (0.2f, 1f));
                break;
            case "metak" when family == WeaponFamily.Revolver:
                // The clip travels to target by 0.35 s, fades out there by 0.45 s, jumps back to
                // rest within 0.01 s while invisible, and fades in again from 0.7 to 0.95 s. The
                // jump has to stay inside the invisible stretch or it would be seen.
                yield return new AnimClip("spriteOff").Move("", (0f, rest, Ease.Linear), (0.35f, target, Ease.EaseInOut), (0.45f, target, Ease.Linear), (0.46f, rest, Ease.Linear))
                    .Fade("", (0f, 1f), (0.35f, 1f), (0.45f, 0f), (0.7f, 0f), (0.95f, 1f));
                break;
            case "metak":
            case "grenadeobj":
                // At 0.45 s the round has landed and vanished, just before control shows the
                // magazine's own round at 0.5 s and plays metakiddle at 0.7 s.
                yield return Load(family == WeaponFamily.SingleShot ? "metakpuni" : "metakStart", rest, target, 0.45f);
                yield return Settle("metakiddle", rest);
                break;
            case "moon":
                // Ends at 0.9 s, so control's 0.95 s wait shows the four rounds only after the
                // clip has gone.
                yield return Load("metkovi", rest, target, 0.9f);
                yield return Settle("metkoviiddle", rest);
                break;
            case "arrow":
                yield return new AnimClip("arow").Move("", (0f, rest, Ease.Linear), (0.25f, rest + travel, Ease.EaseOut)).Fade("", (0f, 1f));
                // Starts where arow left the arrow and flies 22 units along x, fading only in the
                // last 0.05 s. The arrow stays invisible until new or arow is played.
                yield return new AnimClip("shoot").Move("", (0f, rest + travel, Ease.Linear), (0.25f, rest + new Vector3(22, 0, 0), Ease.EaseIn)).Fade("", (0f, 1f), (0.2f, 1f), (0.25f, 0f));
                yield return new AnimClip("new").Move("", (0f, rest)).Fade("", (0f, 0f), (0.3f, 1f));
                break;
            case "bow":
                yield return new AnimClip("telo").Turn("", (0f, 0f, Ease.Linear), (0.05f, 3f, Ease.Linear), (0.3f, 0f, Ease.EaseOut)).Move("", (0f, rest), (0.05f, rest + new Vector3(0.2f, 0, 0)), (0.3f, rest));
                yield return new AnimClip("telostop").Turn("", (0f, 0f)).Move("", (0f, rest));
                break;
            case "cylinder":
                yield return new AnimClip("spusticilindar").Move("", (0f, rest, Ease.Linear), (0.3f, rest + new Vector3(0, -1.1f, 0), Ease.EaseOut));
                yield return new AnimClip("podignicil").Move("", (0f, rest + new Vector3(0, -1.1f, 0), Ease.Linear), (0.25f, rest, Ease.EaseIn));
                break;
            case "EnergijaRed":
                yield return new AnimClip("redIdle").Fade("", (0f, 0f));
                // The first and last keys are both 0.2, so the pulse repeats every 0.6 s without a
                // jump.
                yield return new AnimClip("redDisplay", loop: true).Fade("", (0f, 0.2f), (0.3f, 1f), (0.6f, 0.2f));
                break;
        }
    }

    /// <summary>
    /// Kicks back, up and round within 0.035 s, then settles by 0.25 s. Power scales distance and
    /// angle but not time: 1 moves the gun 0.35 back, 1.8 moves it 0.63.
    /// </summary>
    static AnimClip Recoil(string name, Vector3 rest, float power) =>
        new AnimClip(name)
            .Move("", (0f, rest, Ease.Linear), (0.035f, rest + new Vector3(-0.35f * power, 0.06f * power, 0), Ease.EaseOut), (0.22f, rest, Ease.EaseInOut))
            .Turn("", (0f, 0f, Ease.Linear), (0.035f, 3.5f * power, Ease.EaseOut), (0.25f, 0f, Ease.EaseInOut));

    static AnimClip Rest(string name, Vector3 rest) => new AnimClip(name).Move("", (0f, rest)).Turn("", (0f, 0f));

    /// <summary>
    /// Size scales the burst but not its timing. It is dark again at 0.14 s, before control plays
    /// shootiddle 0.2 s after the flash began.
    /// </summary>
    static AnimClip Flash(string name, float size) =>
        new AnimClip(name)
            .Fade("", (0f, 0f), (0.015f, 1f), (0.09f, 0.6f), (0.14f, 0f))
            .Scale("", (0f, 0.55f * size, Ease.Linear), (0.04f, 1.1f * size, Ease.EaseOut), (0.14f, 0.85f * size, Ease.Linear));

    /// <summary>
    /// The piece rises to 0.6 above target in the first three quarters of the time, then drops in,
    /// fading over the last 15 percent. With 0.45 s it is above the target at about 0.34 s and
    /// starts fading at about 0.38 s.
    /// </summary>
    static AnimClip Load(string name, Vector3 rest, Vector3 target, float seconds) =>
        new AnimClip(name)
            .Move("", (0f, rest, Ease.Linear), (seconds * 0.75f, target + new Vector3(0, 0.6f, 0), Ease.EaseOut), (seconds, target, Ease.EaseIn))
            .Fade("", (0f, 1f), (seconds * 0.85f, 1f), (seconds, 0f));

    /// <summary>
    /// Brings a fresh piece in from 0.3 below rest. It starts invisible, which hides the jump from
    /// the target where Load ended.
    /// </summary>
    static AnimClip Settle(string name, Vector3 rest) =>
        new AnimClip(name).Move("", (0f, rest - new Vector3(0, 0.3f, 0), Ease.Linear), (0.2f, rest, Ease.EaseOut)).Fade("", (0f, 0f), (0.2f, 1f));
}

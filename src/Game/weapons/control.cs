/*
 * Runs the basic firearm from touches: each frame OnUpdate publishes the round count, ray-casts
 * new touches to a part by name, and repeats fire while the trigger is held in automatic mode.
 * Touches flip flags and start timed sequences that play the states WeaponRig defines. Firing
 * needs the magazine in and a round left; outside automatic mode the slide must also have been
 * pulled since the magazine last dropped. The part fields must be assigned before OnStart, which
 * fetches their animation controllers.
 */
using System.Collections;
using ArmoryArcade.Gallery;
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// The basic firearm: a four-round magazine, its catch, the slide, the trigger, a loose round loaded one at a time
/// and a four-round clip. Worked by touching its parts.
/// </summary>
public sealed class control : Component
{
    public SceneObject magacin, repetir, okidac, kocnica, metak, shoot, gun, moon;
    public SceneObject metakD1, metakD2, metakD3, metakD4;
    /// <summary>Rounds in the weapon; the weapon object sets the starting value.</summary>
    public int brojMetaka;

    public AnimationController magacinA, repetirA, okidacA, kocnicaA, metakA, shootA, gunA, moonA;

    /// <summary>
    /// True while the magazine is out, which is when rounds can be loaded and the trigger will not
    /// fire.
    /// </summary>
    public bool magacinBool;
    /// <summary>
    /// Set by pulling the slide and cleared when the magazine drops; only non-automatic fire checks
    /// it.
    /// </summary>
    public bool repetirBool;
    /// <summary>
    /// Shots fired since AdvertCheck last set it back to zero.
    /// </summary>
    public int countreklama;

    /// <summary>In automatic mode a trigger held down is touched again at this interval.</summary>
    public const float AutoRepeat = 0.45f;
    /// <summary>
    /// Id of the pointer holding the trigger, or -1 for none.
    /// </summary>
    int heldTrigger = -1;
    float nextRepeat;

    protected override void OnStart()
    {
        _zorbInst.otherBullets = false;
        for (int k = 1; k <= 4; k++) ShowBullet(k, shown: false);
        magacinA = magacin.Get<AnimationController>();
        repetirA = repetir.Get<AnimationController>();
        okidacA = okidac.Get<AnimationController>();
        kocnicaA = kocnica.Get<AnimationController>();
        metakA = metak.Get<AnimationController>();
        shootA = shoot.Get<AnimationController>();
        gunA = gun.Get<AnimationController>();
        moonA = moon.Get<AnimationController>();
    }

    protected override void OnUpdate()
    {
        _zorbInst.BrMetaka = brojMetaka;
        foreach (var p in Input.Pointers)
            if (p.WentDown) TouchTest(p);
        HoldTrigger();
    }

    // automatic fire keeps going while the finger stays on the trigger
    void HoldTrigger()
    {
        if (heldTrigger < 0) return;
        var p = Input.GetPointer(heldTrigger);
        if (p == null || !p.Held || !_TheGame.autoB) { heldTrigger = -1; return; }
        if (Clock.Time < nextRepeat) return;
        // The interval is longer than the 0.4 seconds Pucaj waits before taking off a round, so
        // each repeated shot sees the count left by the one before.
        nextRepeat = Clock.Time + AutoRepeat;
        StopSequence(nameof(shootwait));
        StartSequence(Pucaj());
    }

    void TouchTest(Pointer pointer)
    {
        if (!RayCast.FromScreen(pointer.Position, out var hit)) return;
        var name = hit.Object.Name;
        if (name == magacin.Name) { magacinBool = !magacinBool; Magacin(); }
        if (name == repetir.Name) { repetirBool = true; StartSequence(repetirwait()); }
        if (name == okidac.Name)
        {
            // Ends a shot still playing, whose late idle states would otherwise cut off the new
            // flash and recoil.
            StopSequence(nameof(shootwait));
            StartSequence(Pucaj());
            heldTrigger = pointer.Id;
            nextRepeat = Clock.Time + AutoRepeat;
        }
        if (name == kocnica.Name)
        {
            magacinBool = !magacinBool;
            Sound(kocnica);
            Magacin();
            kocnicaA.Play("rotateStart");
        }
        if (name == metak.Name) Puni();
        if (name == moon.Name) StartSequence(Moon());
    }

    /// <summary>Drops or seats the magazine after <see cref="magacinBool"/> has been turned over.</summary>
    public void Magacin()
    {
        if (magacinBool)
        {
            Sound(magacin);
            magacinA.Play("down");
            repetirBool = false;
            AdvertCheck();
        }
        else
        {
            // seating the magazine clicks the catch
            Sound(kocnica);
            magacinA.Play("up");
        }
    }

    /// <summary>Loads one loose round while the magazine is out.</summary>
    public void Puni()
    {
        if (brojMetaka <= 3 && magacinBool)
        {
            Sound(metak);
            StartSequence(metakwait());
        }
    }

    void AdvertCheck()
    {
        // Reached only when the magazine drops, so an advert may come after more than eight shots
        // but does not interrupt firing.
        if (countreklama < 8) return;
        countreklama = 0;
        HostBridge.Call("Zuduzav_Reklame");
        _TheGame.brojacReklama();
    }

    void options()
    {
        brojMetaka--;
        countreklama++;
        if (_TheGame.vibrateB) HostBridge.Call("Vibrate");
        if (_TheGame.flashB) HostBridge.Call("Flash");
    }

    void ShowBullet(int k, bool shown)
    {
        // A k outside 1 to 4 gives null, so a count above four changes nothing on show.
        var b = k switch { 1 => metakD1, 2 => metakD2, 3 => metakD3, 4 => metakD4, _ => null };
        var r = b?.Get<Renderer>();
        if (r != null) r.Visible = shown;
    }

    static void Sound(SceneObject part) => part.Get<SoundSource>()?.Play();

    // ----- timed sequences -----

    IEnumerator metakwait()
    {
        metakA.Play("metakStart");
        // Counted before the wait, so quick further taps meet the four-round limit in Puni at
        // once.
        brojMetaka++;
        yield return Wait.Seconds(0.5f);
        ShowBullet(brojMetaka, shown: true);
        yield return Wait.Seconds(0.2f);
        metakA.Play("metakiddle");
    }

    IEnumerator Moon()
    {
        // The clip needs an empty weapon with the magazine out, as it sets the count to four
        // instead of adding to it.
        if (brojMetaka > 0 || !magacinBool) yield break;
        moonA.Play("metkovi");
        Sound(moon);
        yield return Wait.Seconds(0.95f);
        for (int k = 1; k <= 4; k++) ShowBullet(k, shown: true);
        brojMetaka = 4;
        moonA.Play("metkoviiddle");
    }

    IEnumerator repetirwait()
    {
        Sound(repetir);
        repetirA.Play("left");
        yield return Wait.Seconds(0.15f);
        repetirA.Play("right");
    }

    IEnumerator Pucaj()
    {
        Sound(okidac);
        okidacA.Play("trigStart");
        if (_TheGame.autoB)
        {
            // Automatic fire works the slide itself after the shot, so repetirBool is not asked
            // for.
            if (!magacinBool && brojMetaka > 0)
            {
                StartSequence(shootwait());
                yield return Wait.Seconds(0.4f);
                StartSequence(repetirwait());
                okidacA.Play("trigStopanim");
                ShowBullet(brojMetaka, shown: false);
                options();
            }
        }
        else if (brojMetaka > 0 && !magacinBool && repetirBool)
        {
            StartSequence(shootwait());
            // Hides the round numbered by the current count, so it must come before options lowers
            // it: with 3 left, metakD3 goes and the count becomes 2.
            ShowBullet(brojMetaka, shown: false);
            options();
        }
        yield return Wait.Seconds(0.1f);
        okidacA.Play("trigStopanim");
    }

    IEnumerator shootwait()
    {
        SceneObject.Find("blowPart")?.Get<Particles>()?.Emit(1);
        gunA.Play("shake");
        yield return Wait.Seconds(0.1f);
        Sound(shoot);
        shootA.Play("shoot");
        yield return Wait.Seconds(0.2f);
        shootA.Play("shootiddle");
        gunA.Play("shakeiddle");
    }
}

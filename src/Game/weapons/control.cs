using System.Collections;
using ArmoryArcade.Shell;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// The basic firearm: a four-round magazine, its catch, the slide, the trigger, a loose round loaded one at a time
/// and a four-round clip. Worked by touching its parts.
/// </summary>
public sealed class control : WeaponController
{
    public SceneObject magacin, repetir, okidac, kocnica, metak, shoot, gun, moon;
    /// <summary>The four rounds seen in the magazine, bottom up.</summary>
    public SceneObject[] metakD = new SceneObject[Capacity];
    /// <summary>The smoke puffed at each shot, where the weapon has it.</summary>
    public Particles blowPart;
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

    public const int Capacity = 4;
    /// <summary>Rounds fired before a magazine drop asks for an interstitial.</summary>
    public const int AdvertAfter = 8;
    /// <summary>In automatic mode a trigger held down is touched again at this interval.</summary>
    public const float AutoRepeat = 0.45f;

    int heldTrigger = -1;
    float nextRepeat;
    readonly Steps pucajSteps, shootwaitSteps, repetirwaitSteps;

    public control()
    {
        pucajSteps = Pucaj;
        shootwaitSteps = shootwait;
        repetirwaitSteps = repetirwait;
    }

    protected override void OnStart()
    {
        Gallery._zorbInst.otherBullets = false;
        ShowRounds(metakD, 0, shown: false);
        magacinA = Anim(magacin);
        repetirA = Anim(repetir);
        okidacA = Anim(okidac);
        kocnicaA = Anim(kocnica);
        metakA = Anim(metak);
        shootA = Anim(shoot);
        gunA = Anim(gun);
        moonA = Anim(moon);
    }

    protected override void Publish() => PublishCounts(brojMetaka);

    protected override void Touched(string name, Pointer pointer)
    {
        if (Is(magacin, name)) { magacinBool = !magacinBool; Magacin(); }
        if (Is(repetir, name)) { repetirBool = true; StartSequence(repetirwaitSteps); }
        if (Is(okidac, name))
        {
            PullTrigger();
            heldTrigger = pointer.Id;
            nextRepeat = Clock.Time + AutoRepeat;
        }
        if (Is(kocnica, name))
        {
            magacinBool = !magacinBool;
            Sound(kocnica);
            Magacin();
            kocnicaA.Play(States.RotateStart);
        }
        if (Is(metak, name)) Puni();
        if (Is(moon, name)) StartSequence(Moon());
    }

    // automatic fire keeps going while the finger stays on the trigger; each repeat is a touch of its own
    protected override void AfterTouches()
    {
        if (heldTrigger < 0) return;
        var p = Input.GetPointer(heldTrigger);
        if (p == null || !p.Held || !_TheGame.autoB) { heldTrigger = -1; return; }
        if (Clock.Time < nextRepeat) return;
        nextRepeat = Clock.Time + AutoRepeat;
        PullTrigger();
    }

    void PullTrigger()
    {
        StopSequence(nameof(shootwait));
        StartSequence(pucajSteps);
    }

    /// <summary>Drops or seats the magazine after <see cref="magacinBool"/> has been turned over.</summary>
    public void Magacin()
    {
        if (magacinBool)
        {
            Sound(magacin);
            magacinA.Play(States.Down);
            repetirBool = false;
            if (Due(ref countreklama, AdvertAfter)) Interstitial(HostOps.Interstitial);
        }
        else
        {
            // seating the magazine clicks the catch
            Sound(kocnica);
            magacinA.Play(States.Up);
        }
    }

    /// <summary>Loads one loose round while the magazine is out.</summary>
    public void Puni()
    {
        if (brojMetaka <= Capacity - 1 && magacinBool)
        {
            Sound(metak);
            StartSequence(metakwait());
        }
    }

    void options()
    {
        brojMetaka--;
        countreklama++;
        Pulse();
    }

    // ----- timed sequences -----

    IEnumerator metakwait()
    {
        metakA.Play(States.MetakStart);
        brojMetaka++;
        yield return Wait.Seconds(0.5f);
        ShowRound(metakD, brojMetaka, shown: true);
        yield return Wait.Seconds(0.2f);
        metakA.Play(States.MetakIdle);
    }

    IEnumerator Moon()
    {
        if (brojMetaka > 0 || !magacinBool) yield break;
        moonA.Play(States.Metkovi);
        Sound(moon);
        yield return Wait.Seconds(0.95f);
        ShowRounds(metakD, Capacity, shown: true);
        brojMetaka = Capacity;
        moonA.Play(States.MetkoviIdle);
    }

    // a shot's sequences are steps held in fields: fired again and again, they start without allocating

    Wait repetirwait(ref int step)
    {
        switch (step++)
        {
            case 0:
                Sound(repetir);
                repetirA.Play(States.Left);
                return Wait.Seconds(0.15f);
            default:
                repetirA.Play(States.Right);
                return Wait.Done;
        }
    }

    Wait Pucaj(ref int step)
    {
        switch (step)
        {
            case 0:
                Sound(okidac);
                okidacA.Play(States.TrigStart);
                if (_TheGame.autoB)
                {
                    if (!magacinBool && brojMetaka > 0)
                    {
                        StartSequence(shootwaitSteps);
                        step = 1;
                        return Wait.Seconds(0.4f);
                    }
                }
                else if (brojMetaka > 0 && !magacinBool && repetirBool)
                {
                    StartSequence(shootwaitSteps);
                    ShowRound(metakD, brojMetaka, shown: false);
                    options();
                }
                step = 2;
                return Wait.Seconds(0.1f);
            case 1:
                // automatic: the slide comes back and the round is spent
                StartSequence(repetirwaitSteps);
                okidacA.Play(States.TrigStop);
                ShowRound(metakD, brojMetaka, shown: false);
                options();
                step = 2;
                return Wait.Seconds(0.1f);
            default:
                okidacA.Play(States.TrigStop);
                return Wait.Done;
        }
    }

    Wait shootwait(ref int step)
    {
        switch (step++)
        {
            case 0:
                blowPart?.Emit(1);
                gunA.Play(States.Shake);
                return Wait.Seconds(0.1f);
            case 1:
                Sound(shoot);
                shootA.Play(States.Shoot);
                return Wait.Seconds(0.2f);
            default:
                shootA.Play(States.ShootIdle);
                gunA.Play(States.ShakeIdle);
                return Wait.Done;
        }
    }
}

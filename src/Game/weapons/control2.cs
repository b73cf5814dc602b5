using System.Collections;
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// The single-shot weapon: a breech opened by touching it or its lever, one shell loaded, the breech closed, the
/// shot fired. In automatic mode every trigger touch fires and the breech flicks open and shut by itself.
/// </summary>
public sealed class control2 : WeaponController
{
    public SceneObject magacin, kocnica, okidac, metak, shoot, gun;
    /// <summary>The smoke at the muzzle, one puff a shot.</summary>
    public SceneObject blowPart;
    /// <summary>The fired case, thrown out when the breech next opens; optional.</summary>
    public SceneObject spent;

    public AnimationController magacinA, okidacA, kocnicaA, metakA, shootA, gunA;
    Particles smoke;

    /// <summary>Shells in the chamber: 0 or 1.</summary>
    public int brojMetaka;
    /// <summary>True while the breech is open.</summary>
    public bool magacinBool;
    /// <summary>Manual openings of the breech since the last advert request.</summary>
    public int countreklama;

    /// <summary>Every this many manual openings ask for an interstitial.</summary>
    public const int AdvertEvery = 7;
    public const string Spent = "spent", Eject = "eject";

    // a fired case sits in the chamber until the breech opens
    bool spentIn;
    readonly Steps magacinSteps, pucajSteps, shootwaitSteps;

    public control2()
    {
        magacinSteps = Magacin;
        pucajSteps = Pucaj;
        shootwaitSteps = shootwait;
    }

    protected override void OnStart()
    {
        _zorbInst.otherBullets = false;
        brojMetaka = 0;
        magacinA = Anim(magacin);
        okidacA = Anim(okidac);
        kocnicaA = Anim(kocnica);
        metakA = Anim(metak);
        shootA = Anim(shoot);
        gunA = Anim(gun);
        smoke = blowPart?.Get<Particles>();
    }

    // the weapon screen shows no count in automatic mode
    protected override void Publish() => PublishCounts(_TheGame.autoB ? 0 : brojMetaka);

    protected override void Touched(string name, Pointer pointer)
    {
        if (Is(magacin, name))
        {
            TurnBreech();
            metakA.Play(States.MetakIdle);
            StartSequence(magacinSteps);
            Sound(kocnica);
        }
        if (Is(okidac, name))
        {
            okidacA.Play(States.TrigStop);
            Sound(okidac);
            StartSequence(pucajSteps);
        }
        if (Is(kocnica, name))
        {
            TurnBreech();
            StartSequence(magacinSteps);
            kocnicaA.Play(States.RotateStart);
            metakA.Play(States.MetakIdle);
            Sound(kocnica);
        }
        if (Is(metak, name)) StartSequence(Puni());
    }

    // In automatic mode the breech only flicks open and always ends shut, so the flag stays "closed" with it;
    // turning it over there would leave the trigger blocked behind a breech the player sees closed.
    void TurnBreech() => magacinBool = !_TheGame.autoB && !magacinBool;

    void ThrowOutCase()
    {
        if (!spentIn) return;
        spentIn = false;
        Anim(spent)?.Play(Eject);
    }

    void AdvertCheck()
    {
        countreklama++;
        if (Due(ref countreklama, AdvertEvery)) Interstitial(HostOps.HomeInterstitial);
    }

    // ----- timed sequences -----
    // steps held in fields: a shot's sequences start again and again without allocating

    Wait Magacin(ref int step)
    {
        if (step == 1)
        {
            magacinA.Play(States.Right);
            return Wait.Done;
        }
        if (_TheGame.autoB)
        {
            Sound(magacin);
            magacinA.Play(States.Left);
            ThrowOutCase();
            step = 1;
            return Wait.Seconds(0.1f);
        }
        if (magacinBool)
        {
            magacinA.Play(States.Left);
            ThrowOutCase();
            AdvertCheck();
        }
        else magacinA.Play(States.Right);
        return Wait.Done;
    }

    IEnumerator Puni()
    {
        if (brojMetaka > 0 || !magacinBool) yield break;
        brojMetaka = 1;
        metakA.Play(States.MetakPuni);
        yield return Wait.Seconds(0.5f);
        Sound(metak);
    }

    Wait Pucaj(ref int step)
    {
        switch (step++)
        {
            case 0:
                okidacA.Play(States.TrigStart);
                return Wait.Seconds(0.1f);
            default:
                okidacA.Play(States.TrigStop);
                if (!magacinBool && (_TheGame.autoB || brojMetaka > 0)) StartSequence(shootwaitSteps);
                return Wait.Done;
        }
    }

    Wait shootwait(ref int step)
    {
        switch (step++)
        {
            case 0:
                smoke?.Emit(1);
                spentIn = spent != null;
                if (_TheGame.autoB) StartSequence(magacinSteps);
                Pulse();
                brojMetaka = 0;
                gunA.Play(States.Shake);
                shootA.Play(States.Shoot);
                Sound(shoot);
                return Wait.Seconds(0.5f);
            default:
                shootA.Play(States.ShootIdle);
                gunA.Play(States.ShakeIdle);
                return Wait.Done;
        }
    }
}

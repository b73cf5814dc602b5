using System.Collections;
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// The ten-shot revolver: the safety, the hammer, the trigger, the cylinder swung out and back (by its own
/// <see cref="spustiCyl"/>) and the speed loader that refills every chamber. The count is class-wide, so the
/// cylinder's <see cref="ChamberControl"/> can turn it to follow.
/// </summary>
public sealed class control6 : WeaponController
{
    public SceneObject okidac, repetir, kocnica, metak, shoot, shootSprite, gun;
    /// <summary>The rounds seen in the chambers; the k-th stands for round k.</summary>
    public SceneObject[] metakVis = new SceneObject[Capacity];
    /// <summary>Smoke at the muzzle; optional.</summary>
    public SceneObject blow;
    /// <summary>The cylinder's release button; optional.</summary>
    public SceneObject releaseButt;
    /// <summary>The cylinder starts swung out.</summary>
    public bool chamberD;
    /// <summary>Restart <see cref="particleEff"/> at every shot.</summary>
    public bool specEff;
    public SceneObject particleEff;

    public const int Capacity = 10;
    /// <summary>Shots after which the next reload asks for an interstitial.</summary>
    public const int AdvertAfter = 24;
    public const string AdvertEvent = "reklama_Home_NoAdmob_C6";
    public const string SpriteOff = "spriteOff";

    /// <summary>Rounds in the cylinder, class-wide; below 0 after empty automatic shots.</summary>
    public static int brojMetaka;

    public int shootbroj;
    public bool repetirBool;
    public bool zakljucano;

    AnimationController okidacA, repetirA, kocnicaA, metakA, shootA, gunA, releaseA;
    Renderer shootSpriteR;
    Particles blowP;
    // rounds that really left the barrel, so a reload that ends during shots does not refund them
    int shotsFired;
    readonly Steps pucajSteps, shootwaitSteps, repetirwaitSteps;

    public control6()
    {
        pucajSteps = Pucaj;
        shootwaitSteps = shootwait;
        repetirwaitSteps = repetirwait;
    }

    static control6() => Runtime.Resetting += () => brojMetaka = 0;

    protected override void OnStart()
    {
        okidacA = Anim(okidac); repetirA = Anim(repetir); kocnicaA = Anim(kocnica);
        metakA = Anim(metak); shootA = Anim(shoot); gunA = Anim(gun);
        shootSpriteR = shootSprite?.Get<Renderer>();
        blowP = blow?.Get<Particles>();

        _zorbInst.otherBullets = false;
        zakljucano = true;
        spustiCyl.Instance?.Pose(chamberD);
        if (releaseButt != null)
        {
            releaseA = Anim(releaseButt);
            releaseA?.Play(States.MagRelease);
        }
        if (shootSpriteR != null) shootSpriteR.Visible = false;
        ShowRounds(metakVis, 0, shown: false);
        brojMetaka = 0;
        shootbroj = 0;
        StartSequence(Moon());
        if (specEff) particleEff?.SetActive(false);
    }

    protected override void Publish() => PublishCounts(_TheGame.autoB ? 0 : brojMetaka);

    protected override void Touched(string name, Pointer pointer)
    {
        if (Is(repetir, name))
        {
            if (brojMetaka > 0) repetirBool = true;
            StartSequence(repetirwaitSteps);
        }
        if (Is(okidac, name))
        {
            okidacA.Play(States.TrigStop);
            okidacA.Play(States.TrigStart);
            StartSequence(pucajSteps);
            Sound(okidac);
        }
        if (Is(releaseButt, name) && releaseButt.Alive)
        {
            releaseA?.Play(States.MagRelease);
            spustiCyl.Instance?.Swing();
        }
        if (Is(metak, name)) Puni();
        if (Is(kocnica, name))
        {
            kocnicaA.Play(zakljucano ? States.RotateStop : States.RotateStart);
            zakljucano = !zakljucano;
            Sound(kocnica);
        }
    }

    /// <summary>Refills the cylinder unless it is full; the cylinder need not be out.</summary>
    public void Puni()
    {
        if (brojMetaka > Capacity - 1) return;
        StartSequence(Moon());
        metakA.Play(SpriteOff);
    }

    void reklamaStart()
    {
        if (Due(ref shootbroj, AdvertAfter)) Interstitial(HostOps.HomeInterstitial, AdvertEvent);
    }

    void UseBullet()
    {
        // an empty automatic shot takes the count below 0; there is no round 0 or below to hide
        ShowRound(metakVis, brojMetaka, shown: false);
        brojMetaka--;
        shootbroj++;
        if (brojMetaka >= 0) shotsFired++;
    }

    // ----- timed sequences -----

    IEnumerator Moon()
    {
        int firedBefore = shotsFired;
        reklamaStart();
        Sound(metak);
        ShowRound(metakVis, 1, shown: true);
        yield return Wait.Seconds(0.05f);
        for (int k = 2; k <= 9; k++)
        {
            ShowRound(metakVis, k, shown: true);
            yield return Wait.Seconds(k % 2 == 0 ? 0.08f : 0.15f);
        }
        ShowRound(metakVis, Capacity, shown: true);
        // the rounds fired while the loader was at work are gone from the cylinder
        brojMetaka = Capacity - (shotsFired - firedBefore);
        ShowRounds(metakVis, brojMetaka, shown: true);
        Vibrate();
    }

    // a shot's sequences are steps held in fields: fired again and again, they start without allocating

    Wait repetirwait(ref int step)
    {
        switch (step++)
        {
            case 0:
                repetirA.Play(States.Left);
                return Wait.Seconds(0.2f);
            default:
                Sound(repetir);
                repetirA.Play(States.Right);
                return Wait.Done;
        }
    }

    Wait Pucaj(ref int step)
    {
        if (step == 1)
        {
            StartSequence(repetirwaitSteps);
            return Wait.Done;
        }
        if (zakljucano || spustiCyl.chamberDown)
        {
            gunA.Play(States.ShakeEmpty);
            return Wait.Done;
        }
        if (_TheGame.autoB)
        {
            UseBullet();
            Pulse();
            if (brojMetaka < 0) return Wait.Done;
            StartSequence(shootwaitSteps);
            step = 1;
            return Wait.Seconds(0.1f);
        }
        if (brojMetaka <= 0)
        {
            repetirBool = false;
            gunA.Play(States.ShakeEmpty);
        }
        else if (repetirBool)
        {
            Pulse();
            UseBullet();
            StartSequence(shootwaitSteps);
        }
        else gunA.Play(States.ShakeEmpty);
        return Wait.Done;
    }

    Wait shootwait(ref int step)
    {
        switch (step++)
        {
            case 0:
                blowP?.Emit(1);
                gunA.Play(States.Shake);
                if (brojMetaka == 0) repetirBool = false;
                if (specEff && particleEff != null) { particleEff.SetActive(false); particleEff.SetActive(true); }
                if (shootSpriteR != null) shootSpriteR.Visible = Enabled;
                shootA.Play(States.Shoot);
                Sound(shoot);
                return Wait.Seconds(0.18f);
            default:
                if (shootSpriteR != null) shootSpriteR.Visible = false;
                shootA.Play(States.ShootIdle);
                gunA.Play(States.ShakeIdle);
                blowP?.Stop();
                return Wait.Done;
        }
    }
}

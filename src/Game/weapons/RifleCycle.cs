using System.Collections;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// The rifle cycle the energy and grenade families share: a 14-round magazine (9 on some weapons) exchanged for a
/// full one at every drop, an optional release button, the safety lock, the cocking handle, the two-position lever,
/// a loose round loaded by hand, the trigger with its automatic mode, the shot with its four-flash muzzle cycle,
/// and the advert check at a drop after three magazines' worth of shots. A family states its differences through the
/// hooks below and adds its own parts (the launcher, the gauge) around them.
/// </summary>
public abstract class RifleCycle : WeaponController
{
    public SceneObject magacin, okidac, kocnica, metak, shoot, gun, repetir, rucka;
    /// <summary>The rounds seen in the magazine, metak1..metak14 from the bottom up.</summary>
    public SceneObject[] metakN = new SceneObject[Capacity];
    /// <summary>The magazine release button, on the weapons that have one.</summary>
    public SceneObject ReleaseButt;
    /// <summary>Optional smoke puffed at each shot.</summary>
    public Particles blow;
    public SoundClip clipDown, clipUp;
    public bool DiffNoBull, fourShots, specEff;
    /// <summary>Effects the weapon carries: a flare at each shot and one running while a charged magazine is in.</summary>
    public Particles Lightning, Lightning2;
    /// <summary>Restarted at each shot when <see cref="specEff"/> is set.</summary>
    public SceneObject particleEff;

    public int brojMetaka, startbulletno;
    public bool magacinBool, repetirBool, zakljucano, ruckaBool;
    public bool first, second, third, fourth;
    public int shootbroj;

    protected AnimationController magacinA, okidacA, kocnicaA, metakA, shootA, gunA, repetirA, ruckaA, ReleaseButtA;
    readonly Steps pucajSteps, shootwaitSteps, repetirwaitSteps;
    readonly Action shakeUpCall, shakeDownCall;

    protected RifleCycle()
    {
        pucajSteps = Pucaj;
        shootwaitSteps = shootwait;
        repetirwaitSteps = repetirwait;
        shakeUpCall = shakeUp;
        shakeDownCall = shakeDown;
    }

    public const int Capacity = 14, SmallCapacity = 9;
    /// <summary>Rounds that a loose-round load may bring the count up to, shown one by one.</summary>
    public const int HandLoadUpTo = 4;
    /// <summary>Magazines' worth of shots before a drop asks for an interstitial.</summary>
    public const int AdvertMagazines = 3;

    // ----- what a family says about itself -----

    /// <summary>The safety starts off.</summary>
    protected abstract bool StartsUnlocked { get; }
    /// <summary>The weapon has no working cocking handle: it stays cocked for good.</summary>
    protected virtual bool AlwaysCocked => false;
    /// <summary>The analytics event sent with the rifle's interstitial.</summary>
    protected abstract string AdvertEvent { get; }
    /// <summary>A shot that finds the magazine out or the count below zero shakes the weapon.</summary>
    protected virtual bool ShakesWhenDry => true;
    protected abstract void PlayReport();
    protected abstract void PlayRefillSound();
    protected abstract void PlayLeverSound();
    protected abstract void PlayReleaseSound();
    /// <summary>The lever's state for a touch, by its position before the touch.</summary>
    protected abstract string LeverState(bool wasOn);

    // family steps around the shared ones
    protected virtual void BeforeRifleStart() { }
    protected virtual void AfterDrop() { }
    protected virtual void AfterInsert() { }
    protected virtual void RoundHidden(int k) { }
    protected virtual void AfterShot() { }
    protected virtual void TouchedAfterHandle(string name) { }
    protected virtual void TouchedAfterTrigger(string name) { }
    protected virtual void TouchedAfterCartridge(string name) { }

    // ----- lifecycle -----

    protected override void OnEnabled()
    {
        Lightning2?.Stop();
    }

    protected override void OnStart()
    {
        BeforeRifleStart();
        zakljucano = !StartsUnlocked;
        FlashCycle(0);
        magacinA = Anim(magacin);
        okidacA = Anim(okidac);
        kocnicaA = Anim(kocnica);
        metakA = Anim(metak);
        shootA = Anim(shoot);
        gunA = Anim(gun);
        repetirA = Anim(repetir);
        ruckaA = Anim(rucka);
        ReleaseButtA = Anim(ReleaseButt);
        ReleaseButtA?.Play(States.MagRelease);
        // the lever of the safety shows where it stands
        if (zakljucano) kocnicaA?.Play(States.RotateStart);
        ShowRounds(metakN, 0, shown: false);
        StartFamily();
        particleEff?.SetActive(false);
        startbulletno = brojMetaka = DiffNoBull ? SmallCapacity : Capacity;

        repetirBool = AlwaysCocked;
        magacinA?.Play(States.Down);
        OneShot(magacin, clipDown);
        Vibration();
        magacinBool = true;
        StartSequence(Moon());
    }

    /// <summary>The family's own start (the launcher loads, the gauge lights), after the rounds are hidden.</summary>
    protected virtual void StartFamily() { }

    protected override void Touched(string name, Pointer pointer)
    {
        if (Is(magacin, name)) { magacinBool = !magacinBool; Magacin(); }
        if (Is(ReleaseButt, name) && ReleaseButt.ActiveInHierarchy)
        {
            PlayReleaseSound();
            magacinBool = !magacinBool;
            Magacin();
        }
        if (Is(repetir, name)) StartSequence(repetirwaitSteps);
        TouchedAfterHandle(name);
        if (Is(okidac, name))
        {
            okidacA.Play(States.TrigStart);
            StartSequence(pucajSteps);
            Sound(okidac);
        }
        TouchedAfterTrigger(name);
        if (Is(kocnica, name))
        {
            if (zakljucano) { kocnicaA.Play(States.RotateStop); zakljucano = false; }
            else { kocnicaA.Play(States.RotateStart); zakljucano = true; }
            Sound(kocnica);
        }
        if (Is(metak, name)) Puni();
        TouchedAfterCartridge(name);
        if (Is(rucka, name))
        {
            bool was = ruckaBool;
            ruckaBool = !ruckaBool;
            ruckaA.Play(LeverState(was));
            PlayLeverSound();
        }
    }

    // ----- operations -----

    /// <summary>The vibration pulse on its own.</summary>
    public void Vibration() => Vibrate();

    /// <summary>Drops or seats the magazine after <see cref="magacinBool"/> has been turned over.</summary>
    public void Magacin()
    {
        if (magacinBool)
        {
            OneShot(magacin, clipDown);
            CancelScheduled(shakeUpCall);
            Schedule(shakeDownCall, 0.1f);
            if (Due(ref shootbroj, AdvertMagazines * startbulletno)) Interstitial(HostOps.HomeInterstitial, AdvertEvent);
            if (!AlwaysCocked) repetirBool = false;
            magacinA.Play(States.Down);
            FlashCycle(0);
            StartSequence(Moon());
            ReleaseButtA?.Play(States.MagRelease);
            AfterDrop();
            Vibration();
        }
        else
        {
            OneShot(magacin, clipUp);
            Schedule(shakeUpCall, 0.4f);
            magacinA.Play(States.Up);
            AfterInsert();
        }
    }

    /// <summary>Loads one loose round while the magazine is out and holds few.</summary>
    public void Puni()
    {
        if (brojMetaka <= HandLoadUpTo - 1 && magacinBool) StartSequence(metakwait());
    }

    void shakeUp()
    {
        gunA.Play(States.ShakeClipUp);
        Vibration();
    }

    void shakeDown() => gunA.Play(States.ShakeClipDown);

    void options()
    {
        brojMetaka--;
        shootbroj++;
        Pulse();
    }

    void HideRound(int k)
    {
        ShowRound(metakN, k, shown: false);
        RoundHidden(k);
    }

    /// <summary>Puts the four-flash cycle at position <paramref name="i"/> (0 = first).</summary>
    void FlashCycle(int i)
    {
        first = i == 0; second = i == 1; third = i == 2; fourth = i == 3;
    }

    string NextFlash()
    {
        if (!fourShots) return States.Shoot;
        int i = first ? 0 : second ? 1 : third ? 2 : 3;
        FlashCycle((i + 1) % 4);
        return States.FourShots[i];
    }

    // ----- timed sequences -----

    IEnumerator Moon()
    {
        if (magacin != null)
        {
            PlayRefillSound();
            yield return Wait.Seconds(0.5f);
        }
        // a small magazine shows only the rounds it holds
        startbulletno = DiffNoBull ? SmallCapacity : Capacity;
        ShowRounds(metakN, startbulletno, shown: true);
        brojMetaka = startbulletno;
    }

    IEnumerator metakwait()
    {
        metakA.Play(States.MetakStart);
        brojMetaka++;
        yield return Wait.Seconds(1.3f);
        if (brojMetaka <= HandLoadUpTo) ShowRound(metakN, brojMetaka, shown: true);
        yield return Wait.Seconds(0.2f);
        metakA.Play(States.MetakIdle);
    }

    // a shot's sequences are steps held in fields: fired again and again, they start without allocating

    Wait repetirwait(ref int step)
    {
        switch (step++)
        {
            case 0:
                repetirA.Play(States.Right);
                return Wait.Seconds(0.18f);
            default:
                Sound(repetir);
                repetirA.Play(States.Left);
                if (!magacinBool && brojMetaka > 0) repetirBool = true;
                return Wait.Done;
        }
    }

    Wait Pucaj(ref int step)
    {
        switch (step)
        {
            case 0:
                if (zakljucano)
                {
                    // the safety holds the trigger where the finger left it
                    gunA.Play(States.ShakeEmpty);
                    return Wait.Done;
                }
                if (_TheGame.autoB)
                {
                    StartSequence(shootwaitSteps);
                    repetirBool = true;
                    HideRound(brojMetaka);
                    options();
                    step = 1;
                    return Wait.Seconds(0.3f);
                }
                if (brojMetaka <= 0 || magacinBool || !repetirBool) gunA.Play(States.ShakeEmpty);
                else
                {
                    HideRound(brojMetaka);
                    options();
                    StartSequence(shootwaitSteps);
                }
                step = 2;
                return Wait.Seconds(0.1f);
            case 1:
                StartSequence(repetirwaitSteps);
                step = 2;
                return Wait.Seconds(0.1f);
            default:
                okidacA.Play(States.TrigStop);
                return Wait.Done;
        }
    }

    Wait shootwait(ref int step)
    {
        switch (step)
        {
            case 0:
                if (brojMetaka < 0)
                {
                    if (ShakesWhenDry) gunA.Play(States.ShakeEmpty);
                    if (!_TheGame.autoB) return Wait.Done;
                    step = 1;
                    return Wait.Seconds(0.5f);
                }
                if (magacinBool)
                {
                    if (ShakesWhenDry) gunA.Play(States.ShakeEmpty);
                    step = 3;
                    return Wait.Seconds(0.5f);
                }
                Lightning?.Play();
                if (specEff && particleEff != null) { particleEff.SetActive(false); particleEff.SetActive(true); }
                blow?.Emit(1);
                PlayReport();
                gunA.Play(States.Shake);
                if (brojMetaka == 0 && !AlwaysCocked) repetirBool = false;
                shootA.Play(NextFlash());
                step = 2;
                return Wait.Seconds(0.2f);
            case 1:
                // a dry automatic weapon seats its magazine again, but never one the player has just dropped
                if (!magacinBool) Magacin();
                return Wait.Done;
            case 2:
                shootA.Play(States.ShootIdle);
                gunA.Play(States.ShakeIdle);
                AfterShot();
                return Wait.Done;
            default:
                return Wait.Done;
        }
    }
}

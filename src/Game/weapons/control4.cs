/*
 * Adds a grenade launcher to the rifle cycle by overriding its hooks, leaving the rifle's own
 * firing to the base class. Touches reach the launcher through the three TouchedAfter methods,
 * which start the pump, shot and refill sequences. Those sequences meet in two fields:
 * brojGranata, the grenades loaded, and reloadGrenadeBool, which the pump sets and a shot
 * requires. After a start or refill the pump must therefore run before the trigger can fire. With
 * otherBullets false, none of the launcher's start-up runs and a single count is published.
 */
using System.Collections;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// The grenade rifle: the shared rifle cycle with an under-barrel launcher of three grenades that has its own
/// trigger, pump, grenade clip, counter on the weapon screen and advert check.
/// </summary>
public sealed class control4 : RifleCycle
{
    /// <summary>The weapon has the launcher; its parts are then all set.</summary>
    public bool otherBullets;
    public bool noLock;
    public SoundClip metakSndShoot, grenadeSndShoot;
    public SceneObject[] granata = new SceneObject[Grenades];
    public SceneObject granate, grenadeTrigger, repetirGrenade, grenadeShoot;
    /// <summary>Restarted at each grenade when <see cref="RifleCycle.specEff"/> is set.</summary>
    public SceneObject particleEff2;

    public int brojGranata;
    /// <summary>
    /// True once the pump has readied the launcher. It stays true from shot to shot, so one pump
    /// serves a full load of three; a refill or the last grenade clears it.
    /// </summary>
    public bool reloadGrenadeBool;
    public int shootbrojGranate;

    AnimationController granateA, grenadeTriggerA, repetirGrenadeA, grenadeShootA;
    readonly Steps repetirwaitGrenSteps, pucajGranateSteps, shootwait2Steps;

    public control4()
    {
        repetirwaitGrenSteps = repetirwaitGren;
        pucajGranateSteps = PucajGranate;
        shootwait2Steps = shootwait2;
    }

    public const int Grenades = 3;
    /// <summary>Grenades fired before a touch of the grenade clip asks for an interstitial.</summary>
    public const int GrenadeAdvertAfter = 7;
    public const string AdvertEventName = "reklama_Home_NoAdmob_C4";
    public const string GrenadeAdvertEventName = "reklama_Home_NoAdmob_C4_Granate";

    protected override bool StartsUnlocked => noLock;
    protected override string AdvertEvent => AdvertEventName;
    protected override void PlayReport() => OneShot(shoot, metakSndShoot);
    protected override void PlayRefillSound() => Sound(magacin);
    // the lock's click stands in for the release button and the lever
    protected override void PlayLeverSound() => Sound(kocnica);
    protected override void PlayReleaseSound() => Sound(kocnica);
    /// <summary>
    /// These two states are swapped compared with control3, so the mapping cannot be shared between
    /// the two weapons.
    /// </summary>
    protected override string LeverState(bool wasOn) => wasOn ? States.Rucka : States.RuckaLevo;

    protected override void StartFamily()
    {
        if (otherBullets)
        {
            Gallery._zorbInst.otherBullets = true;
            // The grenades are hidden here and shown half a second later by _puniGranate, while
            // the count is already full.
            ShowRounds(granata, 0, shown: false);
            granateA = Anim(granate);
            grenadeTriggerA = Anim(grenadeTrigger);
            repetirGrenadeA = Anim(repetirGrenade);
            grenadeShootA = Anim(grenadeShoot);
            brojGranata = Grenades;
            reloadGrenadeBool = false;
            StartSequence(_puniGranate());
        }
        // Runs with or without the launcher, so the effect stays hidden until a grenade shot turns
        // it on.
        particleEff2?.SetActive(false);
    }

    protected override void Publish()
    {
        if (otherBullets) PublishCounts(brojMetaka, brojGranata);
        else PublishCounts(brojMetaka);
    }

    protected override void TouchedAfterHandle(string name)
    {
        if (Is(repetirGrenade, name)) StartSequence(repetirwaitGrenSteps);
    }

    protected override void TouchedAfterTrigger(string name)
    {
        if (!Is(grenadeTrigger, name)) return;
        grenadeTriggerA.Play(States.TrigStart);
        StartSequence(pucajGranateSteps);
        Sound(grenadeTrigger);
    }

    protected override void TouchedAfterCartridge(string name)
    {
        if (Is(granate, name)) PuniGranate();
    }

    /// <summary>Fills the launcher from the grenade clip; every touch of the clip also runs the grenade advert check.</summary>
    public void PuniGranate()
    {
        // Counts of 0, 1 or 2 refill straight to 3; a full launcher ignores the touch and keeps
        // its pumped state.
        if (brojGranata <= Grenades - 1)
        {
            Sound(granate);
            reloadGrenadeBool = false;
            StartSequence(granatewait());
        }
        if (Due(ref shootbrojGranate, GrenadeAdvertAfter)) Interstitial(HostOps.HomeInterstitial, GrenadeAdvertEventName);
    }

    void optionsGrenades()
    {
        shootbrojGranate++;
        brojGranata--;
        Pulse();
    }

    // ----- timed sequences -----

    IEnumerator _puniGranate()
    {
        reloadGrenadeBool = false;
        yield return Wait.Seconds(0.5f);
        ShowRounds(granata, Grenades, shown: true);
        brojGranata = Grenades;
        Vibration();
    }

    IEnumerator granatewait()
    {
        granateA.Play(States.MetakStart);
        // The count is full at once, but the grenades appear 0.13 seconds later, in step with the
        // clip's animation.
        brojGranata = Grenades;
        yield return Wait.Seconds(0.13f);
        ShowRounds(granata, Grenades, shown: true);
        yield return Wait.Seconds(0.2f);
        granateA.Play(States.MetakIdle);
    }

    // the launcher's shot sequences are steps held in fields, so firing starts them without allocating

    Wait repetirwaitGren(ref int step)
    {
        switch (step++)
        {
            case 0:
                repetirGrenadeA.Play(States.Right);
                return Wait.Seconds(0.18f);
            default:
                Sound(repetirGrenade);
                repetirGrenadeA.Play(States.Left);
                // Checked after the 0.18 second wait, not at the touch, so a refill made while the
                // pump moves still counts. An empty launcher plays the whole movement but is not
                // readied.
                if (!magacinBool && brojGranata > 0) reloadGrenadeBool = true;
                return Wait.Done;
        }
    }

    Wait PucajGranate(ref int step)
    {
        switch (step++)
        {
            case 0:
                if (brojGranata > 0 && reloadGrenadeBool)
                {
                    // Must come before optionsGrenades lowers the count: with 3 loaded it hides
                    // grenade 3, then the count becomes 2.
                    ShowRound(granata, brojGranata, shown: false);
                    optionsGrenades();
                    StartSequence(shootwait2Steps);
                }
                else gunA.Play(States.ShakeEmpty);
                // A refused shot waits too, so the trigger returns to rest either way.
                return Wait.Seconds(0.1f);
            default:
                grenadeTriggerA.Play(States.TrigStop);
                return Wait.Done;
        }
    }

    /// <summary>
    /// One shot's timeline: the gun shakes at 0, flash and sound come at 0.08 seconds, the shake
    /// ends at 0.18 and the flash at 0.28.
    /// </summary>
    Wait shootwait2(ref int step)
    {
        switch (step++)
        {
            case 0:
                if (brojGranata < 0) return Wait.Done;
                gunA.Play(States.ShakeGrenade);
                return Wait.Seconds(0.08f);
            case 1:
                // The count was already lowered in PucajGranate, so 0 here means the last grenade
                // has just gone.
                if (brojGranata == 0) reloadGrenadeBool = false;
                grenadeShootA.Play(States.ShootGrenade);
                if (specEff && particleEff2 != null) { particleEff2.SetActive(false); particleEff2.SetActive(true); }
                // The rifle's report plays through this same object, so the clip is named for each
                // shot.
                OneShot(shoot, grenadeSndShoot);
                return Wait.Seconds(0.1f);
            case 2:
                gunA.Play(States.ShakeIdleGrenade);
                return Wait.Seconds(0.1f);
            default:
                grenadeShootA.Play(States.ShootIdle);
                return Wait.Done;
        }
    }
}

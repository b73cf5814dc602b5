using ArmoryArcade.Shell;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// The bow: an arrow nocked by touching it, the string drawn by pressing on it and the arrow shot when the finger
/// lets go while still on the string. In automatic mode the arrows nock themselves. A bow counts no rounds.
/// </summary>
public sealed class bowScript : WeaponController
{
    public SceneObject repetir, arrow, bow;

    public const string Drawn = "bow", Released = "bowstop";
    public const string Nocked = "arow", Flies = "shoot", NewArrow = "new";
    public const string BodyShot = "telo", BodyRest = "telostop";
    /// <summary>Every this many arrows shot by hand ask for an interstitial.</summary>
    public const int AdvertEvery = 6;
    /// <summary>What the weapon screen is given, so it shows no count.</summary>
    public const int NoCount = -5;

    public bool loaded;
    public int countreklama;

    AnimationController repetirA, arrowA, bowA;
    SoundSource nockSound;
    // the finger that drew the string, so lifting it elsewhere lets the string down
    int drawnBy = -1;
    readonly Steps shootSteps;

    public bowScript() => shootSteps = shoot;

    protected override void OnStart()
    {
        repetirA = Anim(repetir);
        arrowA = Anim(arrow);
        bowA = Anim(bow);
        nockSound = Get<SoundSource>();
        PublishCounts(NoCount);
    }

    // the count was set once at the start
    protected override void Publish() { }

    protected override void Touched(string name, Pointer pointer)
    {
        if (Is(repetir, name))
        {
            if (_TheGame.autoB) Nock();
            repetirA.Play(Drawn);
            Sound(repetir);
            drawnBy = pointer.Id;
        }
        if (Is(arrow, name) && !loaded) Nock();
    }

    protected override void AfterTouches()
    {
        foreach (var p in Input.Pointers)
        {
            if (!p.WentUp) continue;
            bool onString = RayCast.FromScreen(p.Position, out var hit) && Is(repetir, hit.Object.Name);
            bool drewIt = p.Id == drawnBy;
            if (drewIt) drawnBy = -1;
            if (onString)
            {
                StartSequence(shootSteps);
                if (_TheGame.autoB && !loaded) Nock();
            }
            // lifted off the string: nothing is shot, and the string is let down again
            else if (drewIt) repetirA.Play(Released);
        }
    }

    void Nock()
    {
        arrowA.Play(Nocked);
        nockSound?.Play();
        loaded = true;
    }

    void AdvertCheck()
    {
        countreklama++;
        if (Due(ref countreklama, AdvertEvery)) Interstitial(HostOps.Interstitial);
    }

    // steps held in a field: every arrow starts them again without allocating
    Wait shoot(ref int step)
    {
        switch (step)
        {
            case 0:
                if (_TheGame.autoB && !loaded) Nock();
                step = 1;
                return Wait.Seconds(0.02f);
            case 1:
                repetirA.Play(Released);
                if (loaded)
                {
                    bowA.Play(BodyShot);
                    loaded = false;
                    arrowA.Play(Flies);
                    Sound(arrow);
                    if (!_TheGame.autoB) AdvertCheck();
                    PulseFlashFirst();
                    step = 2;
                    return Wait.Seconds(1f);
                }
                break;
            default:
                // an arrow nocked meanwhile stays on the string
                if (!_TheGame.autoB && !loaded)
                {
                    arrowA.Play(NewArrow);
                    bowA.Play(BodyRest);
                }
                break;
        }
        if (_TheGame.autoB && !loaded) Nock();
        return Wait.Done;
    }
}

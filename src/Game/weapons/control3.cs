using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// The energy weapon: the shared rifle cycle with a cell gauge of three bars and a red warning light that empty
/// with the magazine, lightning that runs while a charged magazine is in, and a cartridge whose touch asks the
/// scene's revolver chamber for a spin.
/// </summary>
public sealed class control3 : RifleCycle
{
    public bool NoLock;
    /// <summary>No working cocking handle: the weapon is cocked for good.</summary>
    public bool nemaRepetir;
    public bool energyDisplay;
    public SceneObject energy1, energy2, energy3, energyRed;

    AnimationController energyRedA;

    public const string AdvertEventName = "reklama_Home_NoAdmob_C3";
    /// <summary>The rounds whose firing puts out bar 1, 2 and 3; the last round lights the warning.</summary>
    public static readonly int[] BarOutAt = { 12, 8, 4 };

    protected override bool StartsUnlocked => NoLock;
    protected override bool AlwaysCocked => nemaRepetir;
    protected override string AdvertEvent => AdvertEventName;
    protected override bool ShakesWhenDry => false;
    protected override void PlayReport() => Sound(shoot);
    protected override void PlayRefillSound() => OneShot(magacin, clipDown);
    protected override void PlayLeverSound() => Sound(rucka);
    protected override void PlayReleaseSound() => Sound(ReleaseButt);
    protected override string LeverState(bool wasOn) => wasOn ? States.RuckaLevo : States.Rucka;

    protected override void BeforeRifleStart() => Gallery._zorbInst.otherBullets = false;

    protected override void StartFamily()
    {
        if (!energyDisplay) return;
        energyRedA = Anim(energyRed);
        Gauge();
    }

    protected override void Publish() => PublishCounts(brojMetaka);

    protected override void TouchedAfterCartridge(string name)
    {
        // the chamber spins whether or not a round went in
        if (Is(metak, name)) SpinningChamber.Request();
    }

    protected override void AfterDrop() => Lightning2?.Stop();

    protected override void AfterInsert()
    {
        Lightning2?.Play();
        if (energyDisplay) Gauge();
    }

    protected override void RoundHidden(int k)
    {
        if (!energyDisplay) return;
        if (k == BarOutAt[0]) Show(energy1, shown: false);
        if (k == BarOutAt[1]) Show(energy2, shown: false);
        if (k == BarOutAt[2]) Show(energy3, shown: false);
        if (k == 1) energyRedA?.Play(States.RedDisplay);
    }

    protected override void AfterShot()
    {
        if (brojMetaka != 0) return;
        Lightning?.Stop();
        Lightning2?.Stop();
    }

    /// <summary>All three bars lit, the warning off.</summary>
    void Gauge()
    {
        Show(energy1, shown: true);
        Show(energy2, shown: true);
        Show(energy3, shown: true);
        energyRedA?.Play(States.RedIdle);
    }

    static void Show(SceneObject bar, bool shown)
    {
        var r = bar?.Get<Renderer>();
        if (r != null) r.Visible = shown;
    }
}

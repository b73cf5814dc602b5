using ArmoryArcade.Gallery;
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// What every weapon controller shares, written once: the part touch test, publishing the counts to the weapon
/// screen, the vibration and flashlight pulses, the advert checks with the tally, and the small moves on parts
/// (a sound, a state, a round shown or hidden).
/// <para>
/// How a family plugs in: a controller derived from this class (its part fields set by the family's wiring, its
/// own touch test in <see cref="Touched"/>, its counts in <see cref="Publish"/>), the family's rows in
/// <see cref="WeaponCatalogue"/>, and one <see cref="WeaponFamilies.Register(FamilyKit)"/> call from the family's
/// feature, whose <see cref="FamilyKit"/> wires the controller and declares the parts it touches, the states and
/// sounds it plays, the counters' ranges and the bench case. The armory's tests and the bench read that declaration,
/// so a new family is checked and measured without touching them.
/// </para>
/// </summary>
public abstract class WeaponController : Component
{
    // the weapon's pictures that hold still at rest, and everything on it that moves them
    Renderer[] stillParts;
    AnimationController[] motions;
    bool partsStatic = true;
    float lastMoved = float.NegativeInfinity;

    /// <summary>How long the weapon must hold still before it is kept again: shots a moment apart do not thrash.</summary>
    public const float StillFor = 0.6f;

    protected override void OnUpdate()
    {
        Publish();
        foreach (var p in Input.Pointers)
            if (p.WentDown && RayCast.FromScreen(p.Position, out var hit)) Touched(hit.Object.Name, p);
        AfterTouches();
        KeepStaticWhileStill();
    }

    // A weapon at rest is kept with the backdrop and copied; while any part moves, its pictures leave the kept
    // layers so that the backdrop below them stays kept, and only the weapon is drawn again.
    void KeepStaticWhileStill()
    {
        if (stillParts == null)
        {
            stillParts = Object.GetAllInChildren<Renderer>().Where(r => r.Static).ToArray();
            motions = Object.GetAllInChildren<AnimationController>().ToArray();
            ScaleEffects();
        }
        foreach (var m in motions)
            if (m.IsPlaying && m.IsActiveAndEnabled) { lastMoved = Clock.Time; break; }
        bool still = Clock.Time - lastMoved >= StillFor;
        if (still == partsStatic) return;
        partsStatic = still;
        foreach (var r in stillParts) r.Static = partsStatic;
    }

    /// <summary>Copies the counts to the weapon screen; runs every frame before the touches.</summary>
    protected abstract void Publish();

    /// <summary>A touch went down on the object of that name; each part whose name is equal acts.</summary>
    protected abstract void Touched(string name, Pointer pointer);

    /// <summary>Runs every frame after the touches (a held trigger, say).</summary>
    protected virtual void AfterTouches() { }

    // particles are sized in world units: a weapon shrunk to fit a narrow window takes its smoke and sparks along
    void ScaleEffects()
    {
        float k = MathF.Abs(Object.LossyScale.X);
        if (k <= 0 || MathF.Abs(k - 1) < 0.01f) return;
        foreach (var fx in Object.GetAllInChildren<Particles>())
        {
            fx.StartSize = (fx.StartSize.Min * k, fx.StartSize.Max * k);
            // a system in the weapon's own space moves with its scale already; one in the world does not
            if (!fx.WorldSpace) continue;
            fx.Speed = (fx.Speed.Min * k, fx.Speed.Max * k);
            fx.Gravity *= k;
        }
    }

    /// <summary>The counters the weapon screen shows: rounds, and grenades on the second counter when it is used.</summary>
    protected static void PublishCounts(int rounds) => _zorbInst.BrMetaka = rounds;

    protected static void PublishCounts(int rounds, int grenades)
    {
        _zorbInst.BrMetaka = rounds;
        _zorbInst.BrGranata = grenades;
    }

    // ----- host pulses and adverts -----

    /// <summary>A shot's feedback on the phone: vibration, then the flashlight, each where the player switched it on.</summary>
    protected static void Pulse()
    {
        if (_TheGame.vibrateB) HostBridge.Call(HostOps.Vibrate);
        if (_TheGame.flashB) HostBridge.Call(HostOps.Flash);
    }

    /// <summary>The same pulse with the flashlight first, for the weapons that light up before they kick.</summary>
    protected static void PulseFlashFirst()
    {
        if (_TheGame.flashB) HostBridge.Call(HostOps.Flash);
        if (_TheGame.vibrateB) HostBridge.Call(HostOps.Vibrate);
    }

    /// <summary>The vibration alone (a magazine seated, a launcher loaded).</summary>
    protected static void Vibrate()
    {
        if (_TheGame.vibrateB) HostBridge.Call(HostOps.Vibrate);
    }

    /// <summary>True, and the counter back at 0, once it has reached the threshold.</summary>
    protected static bool Due(ref int counter, int threshold)
    {
        if (counter < threshold) return false;
        counter = 0;
        return true;
    }

    /// <summary>Asks the host for an interstitial, counts it in the advert tally and sends its analytics event.</summary>
    protected static void Interstitial(string operation, string analytics = null)
    {
        HostBridge.Call(operation);
        _TheGame.brojacReklama();
        if (analytics != null) HostBridge.Call(HostOps.FlurrySingle, analytics);
    }

    // ----- parts -----

    protected static bool Is(SceneObject part, string name) => part != null && part.Name == name;

    protected static void Sound(SceneObject part) => part?.Get<SoundSource>()?.Play();

    protected static void OneShot(SceneObject part, SoundClip clip)
    {
        if (clip != null) part?.Get<SoundSource>()?.PlayOneShot(clip);
    }

    protected static AnimationController Anim(SceneObject part) => part?.Get<AnimationController>();

    /// <summary>Shows or hides the k-th (1 based) of a row of visible rounds; numbers outside the row change nothing.</summary>
    protected static void ShowRound(SceneObject[] rounds, int k, bool shown)
    {
        if (k < 1 || k > rounds.Length) return;
        var r = rounds[k - 1]?.Get<Renderer>();
        if (r != null) r.Visible = shown;
    }

    protected static void ShowRounds(SceneObject[] rounds, int upTo, bool shown)
    {
        for (int k = 1; k <= rounds.Length; k++) ShowRound(rounds, k, shown && k <= upTo);
    }
}

/// <summary>The host operations the weapons call, by their names.</summary>
public static class HostOps
{
    public const string Vibrate = "Vibrate";
    public const string Flash = "Flash";
    public const string FlurrySingle = "callFlurry_single";
    public const string Interstitial = "Zuduzav_Reklame";
    public const string HomeInterstitial = "reklama_Home_NoAdmob";
}

/// <summary>A revolver chamber that another family may ask for a spin (the energy weapon's cartridge does).</summary>
public interface ISpinningChamber
{
    void rotirajBurence();
}

/// <summary>
/// The scene's spinning chamber, if any: the chamber sets <see cref="Current"/> when it is created and clears it when
/// destroyed; with none in the scene a request has nothing to act on and is skipped.
/// </summary>
public static class SpinningChamber
{
    public static ISpinningChamber Current;

    static SpinningChamber() => Runtime.Resetting += () => Current = null;

    public static void Request() => Current?.rotirajBurence();
}

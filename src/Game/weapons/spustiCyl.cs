using System.Collections;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// A revolver's cylinder swinging out of the frame and back, by a touch on the cylinder itself or on the revolver's
/// release button. The revolver fires only with the cylinder in.
/// </summary>
public sealed class spustiCyl : Component
{
    public const string SwingIn = "podignicil", SwingOut = "spusticilindar";
    /// <summary>Touches closer together than this swing the cylinder once.</summary>
    public const float SwingTime = 0.5f;

    public static spustiCyl Instance;
    /// <summary>True while the cylinder is swung out.</summary>
    public static bool chamberDown;

    /// <summary>The cylinder's place in the frame and swung out, as its two swings end.</summary>
    public System.Numerics.Vector3 inPlace, outPlace;

    public bool animRun;
    public AnimationController anim;
    public SoundSource aud;

    static spustiCyl() => Runtime.Resetting += () => { Instance = null; chamberDown = false; };

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed() { if (Instance == this) Instance = null; }

    // The revolver sets where the cylinder starts (its chamberD) and poses it; the cylinder does not overwrite
    // that here, so the starting state never hangs on which of the two starts ran last.
    protected override void OnStart()
    {
        anim ??= Get<AnimationController>();
        aud ??= Get<SoundSource>();
        animRun = false;
    }

    protected override void OnUpdate()
    {
        foreach (var p in Input.Pointers)
            if (p.WentDown && RayCast.FromScreen(p.Position, out var hit) && hit.Object == Object) Swing();
    }

    /// <summary>Swings the cylinder out or back in; ignored while a swing is under way.</summary>
    public void Swing()
    {
        if (animRun) return;
        animRun = true;
        aud?.Play();
        StartSequence(SwingDone());
        anim ??= Get<AnimationController>();
        if (chamberDown)
        {
            anim?.Play(SwingIn);
            chamberDown = false;
        }
        else
        {
            anim?.Play(SwingOut);
            chamberDown = true;
        }
    }

    /// <summary>Puts the cylinder where the revolver starts it, without a swing.</summary>
    public void Pose(bool swungOut)
    {
        chamberDown = swungOut;
        Get<AnimationController>()?.Stop();
        Object.LocalPosition = swungOut ? outPlace : inPlace;
    }

    IEnumerator SwingDone()
    {
        yield return Wait.Seconds(SwingTime);
        animRun = false;
    }
}

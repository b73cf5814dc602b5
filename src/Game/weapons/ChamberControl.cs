using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// Turns a revolver's cylinder: one chamber (36°) each time the revolver's count changes, and on request a quick spin
/// of about two and a half turns that eases back to rest. The cylinder is drawn face on, so it turns about the view
/// axis; a flat drawing turned about the bore's own axis would only squash.
/// </summary>
public sealed class ChamberControl : Component, ISpinningChamber
{
    public const float Step = 360f / Revolver.Chambers;
    public const float DefaultEase = 0.099f;

    public static ChamberControl Instance;

    /// <summary>Fraction of the remaining turn covered each frame.</summary>
    public float rotateFloat = DefaultEase;
    /// <summary>The angle the cylinder turns toward, in degrees.</summary>
    public float spinFloat;
    /// <summary>The revolver count last seen.</summary>
    public int test;
    /// <summary>Ratchet ticks played at each spin, if set.</summary>
    public SoundClip spinSound;

    static ChamberControl() => Runtime.Resetting += () => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        SpinningChamber.Current = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        if (SpinningChamber.Current == this) SpinningChamber.Current = null;
    }

    protected override void OnStart()
    {
        test = control6.brojMetaka;
        rotirajBurence();
    }

    protected override void OnUpdate()
    {
        if (test != control6.brojMetaka)
        {
            spinFloat = control6.brojMetaka * (int)Step;
            test = control6.brojMetaka;
        }
        Object.LocalRotation = Ease(Object.LocalRotation, spinFloat, rotateFloat);
    }

    /// <summary>
    /// A step of the turn toward <paramref name="degrees"/> about the view axis. Within a twentieth of a degree it
    /// lands on the angle, so a settled part holds still instead of creeping by ever smaller amounts.
    /// </summary>
    public static Quaternion Ease(Quaternion from, float degrees, float fraction)
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathx.Deg2Rad);
        if (MathF.Abs(Quaternion.Dot(from, target)) > 0.9999999f) return target;
        return Quaternion.Slerp(from, target, fraction);
    }

    /// <summary>Spins the cylinder: the target steps round two and a half turns, then the cylinder eases home.</summary>
    public void rotirajBurence()
    {
        if (spinSound != null) Get<SoundSource>()?.PlayOneShot(spinSound);
        StartSequence(starting());
    }

    /// <summary>The cylinder's angle now, in degrees, 0 to 360.</summary>
    public float Angle
    {
        get
        {
            var q = Object.LocalRotation;
            float a = 2f * MathF.Atan2(q.Z, q.W) * Mathx.Rad2Deg;
            return (a % 360f + 360f) % 360f;
        }
    }

    IEnumerator starting()
    {
        rotateFloat = DefaultEase;
        for (int i = 0; i < 30; i++)
        {
            if (spinFloat < 360f)
            {
                spinFloat += Step;
                yield return Wait.Seconds(0.018f);
            }
            else spinFloat = 0;
        }
        spinFloat = 0;
    }
}

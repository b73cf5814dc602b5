/*
 * Moves a splash piece outward and turns it towards a random angle. OnStart derives the direction
 * from the piece's position; OnUpdate waits for the static flag that StartAnim sets for all
 * pieces, then moves the piece by a growing step as timer adds up.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>A piece of the intro's cut picture: when the intro ends, every piece flies out from the centre, turning.</summary>
public sealed class SplashPieceScript : Component
{
    public Vector3 targetRot, moveVector;
    public float rotSpeed, timer;
    public static bool doAnimate;

    static SplashPieceScript() => Runtime.Resetting += () => doAnimate = false;

    /// <summary>
    /// Enabling one piece clears the flag for all of them, so StartAnim must come after the pieces
    /// are enabled.
    /// </summary>
    protected override void OnEnabled() => doAnimate = false;

    protected override void OnStart()
    {
        var p = Object.Position;
        var v = new Vector3(p.X, p.Y, 0);
        // A piece at the centre has no direction to normalise, so it takes +Y.
        moveVector = (v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitY) * 2;
        targetRot = new Vector3(0, 0, JigsawRandom.Range(0f, 270f));
        rotSpeed = JigsawRandom.Range(10f, 50f);
    }

    public static void StartAnim() => doAnimate = true;

    protected override void OnUpdate()
    {
        if (!doAnimate) return;
        float dt = Clock.Delta;
        float z = Object.LocalEuler.Z;
        float step = rotSpeed * dt;
        z = z < targetRot.Z ? MathF.Min(targetRot.Z, z + step) : MathF.Max(targetRot.Z, z - step);
        Object.LocalEuler = new Vector3(0, 0, z);
        timer += dt * 0.025f;
        Object.Position += moveVector * timer;
    }
}

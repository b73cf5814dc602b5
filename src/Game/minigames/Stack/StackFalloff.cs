using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>
/// How a cut piece, or a block dropped beside the tower, falls: it drops under gravity where it is (it stays in the
/// tower, which never moves, so the next run's start takes it away with the tower); a piece also tumbles a little,
/// a missed block drops straight.
/// </summary>
public sealed class StackFalloff : Component
{
    public float gravity = 22f;
    /// <summary>Degrees per second about the piece's own long axis; 0 drops it straight.</summary>
    public float tumble = 90f;

    float speed;

    protected override void OnUpdate()
    {
        speed += gravity * Clock.Delta;
        Object.Position += new Vector3(0, -speed * Clock.Delta, 0);
        if (tumble != 0) Object.Rotation = Quaternion.Concatenate(Object.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tumble * Mathx.Deg2Rad * Clock.Delta));
    }
}

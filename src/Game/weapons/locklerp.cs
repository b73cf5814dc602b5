using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// Eases a part's turn toward a set angle a fraction at a time, every frame. Our parts are flat drawings, so the turn
/// is about the view axis: a turn about the horizontal axis would only squash them.
/// </summary>
public sealed class locklerp : Component
{
    /// <summary>The angle to settle at, in degrees.</summary>
    public float rotateBure;
    /// <summary>Fraction of the remaining turn covered each frame.</summary>
    public float rotateFloat;

    protected override void OnUpdate()
    {
        Object.LocalRotation = ChamberControl.Ease(Object.LocalRotation, rotateBure, rotateFloat);
    }
}

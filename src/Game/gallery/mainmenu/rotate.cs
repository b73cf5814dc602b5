using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Gallery;

/// <summary>Turns its object steadily about its forward axis.</summary>
public sealed class rotate : Component
{
    public float speed;
    protected override void OnUpdate() => Object.Spin(speed * Clock.Delta);
}

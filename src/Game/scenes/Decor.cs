using Engine;

namespace ArmoryArcade.SceneData;

/// <summary>Turns its object steadily about its forward axis, in real time so a paused game still shows life.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = -240f;
    protected override void OnUpdate() => Object.Spin(DegreesPerSecond * Clock.UnscaledDelta);
}

using Engine;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>An obstacle of the shaft: its background (child 0) turns slowly behind it.</summary>
public sealed class ObstacleScript : Component
{
    public SceneObject bgTransform;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;

    protected override void OnCreated()
    {
        bgTransform = Object.Children.Count > 0 ? Object.Children[0] : null;
        rotationSpeed = 50f;
    }

    protected override void OnUpdate() => bgTransform?.Spin(rotationSpeed * Clock.Delta);
}

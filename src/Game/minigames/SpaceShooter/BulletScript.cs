using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>A bullet of the pool: straight up every frame from where it was shown, gone at the top sensor.</summary>
public sealed class BulletScript : Component
{
    /// <summary>The tag rocks know bullets by.</summary>
    public const string Tag = "Ball";
    /// <summary>Units per frame.</summary>
    public Vector3 speed;

    protected override void OnEnabled() => speed = new Vector3(0, 0.8f, 0);

    protected override void OnUpdate()
    {
        if (SpaceShooterScript.gameOn) Object.Position += speed;
    }

    protected override void OnTriggerEnter(Shape2D other)
    {
        if (other.Object.Name == SpaceShooterScene.EdgeName) Object.Hide();
    }
}

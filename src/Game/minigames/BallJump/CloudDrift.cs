using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>
/// Clouds that ride with the camera but slip down past it at a fraction of its climb, so height shows; a cloud out
/// of the bottom comes back in at the top.
/// </summary>
public sealed class CloudDrift : Component
{
    public SceneObject[] clouds = Array.Empty<SceneObject>();
    /// <summary>The share of the camera's climb the clouds lag by.</summary>
    public float factor = 0.35f;
    /// <summary>Height of the band the clouds cycle through, centred on the camera.</summary>
    public float span = 19f;

    float[] startY = Array.Empty<float>();

    protected override void OnCreated()
    {
        startY = new float[clouds.Length];
        for (int i = 0; i < clouds.Length; i++) startY[i] = clouds[i].LocalPosition.Y;
    }

    protected override void OnLateUpdate()
    {
        float climb = Object.Position.Y * factor;
        for (int i = 0; i < clouds.Length; i++)
        {
            float y = startY[i] - climb + span / 2;
            y -= MathF.Floor(y / span) * span;
            var p = clouds[i].LocalPosition;
            clouds[i].LocalPosition = new Vector3(p.X, y - span / 2, p.Z);
        }
    }
}

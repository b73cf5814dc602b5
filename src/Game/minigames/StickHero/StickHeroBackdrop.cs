/*
 * Sets the camera's child layers each late update from the camera's x and the elapsed time, so
 * positions are relative to the camera; two copies one width apart leave no gap as they wrap.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>Depth behind the pillars: hills drift slower than the camera, the waves roll, the clouds creep.</summary>
public sealed class StickHeroBackdrop : Component
{
    public SceneObject hillA, hillB, waveA, waveB, cloudA, cloudB;
    const float HillWidth = 8f, WaveWidth = 6f;
    float t;

    protected override void OnLateUpdate()
    {
        t += Clock.Delta;
        float camX = Object.Position.X;
        float h = Wrap(-camX * 0.35f, HillWidth);
        hillA.LocalPosition = new Vector3(h, 0, 0);
        hillB.LocalPosition = new Vector3(h - HillWidth, 0, 0);
        float w = Wrap(-camX - t * 0.3f, WaveWidth);
        waveA.LocalPosition = new Vector3(w, -3.78f + MathF.Sin(t * 1.7f) * 0.03f, 5);
        waveB.LocalPosition = new Vector3(w - WaveWidth, -3.78f + MathF.Sin(t * 1.7f) * 0.03f, 5);
        cloudA.LocalPosition = new Vector3(Wrap(-1.2f + t * 0.05f - camX * 0.1f, 8f) - 4f, 3.2f, 25);
        cloudB.LocalPosition = new Vector3(Wrap(1.6f + t * 0.08f - camX * 0.1f, 8f) - 4f, 2.2f, 25);
    }

    /// <summary>
    /// The % operator keeps the sign of v, so a second pass is needed: -1 in width 8 gives -1, then
    /// 7.
    /// </summary>
    static float Wrap(float v, float w) => ((v % w) + w) % w;
}

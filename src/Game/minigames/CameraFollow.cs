using System.Numerics;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>A game camera that trails its player with critically damped smoothing, and can shake.</summary>
public sealed class CameraFollow : Component
{
    public static CameraFollow Instance;

    public Vector2 velocity;
    public float smoothTimeX = 0.2f, smoothTimeY = 0.2f;
    public SceneObject player;
    /// <summary>Seconds of shake left; shaking while 0 or more.</summary>
    public float shakeTimer = -1f;
    public float shakeAmount;
    /// <summary>Rests one unit higher, as one game's layout wants.</summary>
    public bool stickHero;

    static CameraFollow() => Runtime.Resetting += () => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        Rest();
    }

    protected override void OnEnabled() => Rest();

    void Rest() => Object.Position = new Vector3(0, stickHero ? 1 : 0, -10);

    protected override void OnPhysicsStep()
    {
        if (player == null || !player.Alive) return;
        var p = Object.Position;
        var target = player.Position;
        float dt = Clock.PhysicsStep;
        float x = SmoothDamp(p.X, target.X, ref velocity.X, smoothTimeX, dt);
        float y = SmoothDamp(p.Y, target.Y, ref velocity.Y, smoothTimeY, dt);
        Object.Position = new Vector3(x, y, p.Z);
    }

    protected override void OnUpdate()
    {
        if (shakeTimer < 0) return;
        float a = GameRandom.Range(0f, MathF.Tau), r = MathF.Sqrt(GameRandom.Range(0f, 1f)) * shakeAmount;
        Object.Position += new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
        shakeTimer -= Clock.Delta;
    }

    public void ShakeCamera(float shakePwr, float shakeDur)
    {
        shakeTimer = shakeDur;
        shakeAmount = shakePwr;
    }

    /// <summary>Pulses the phone's vibrator through the host.</summary>
    public static void Vibrate() => HostBridge.Call("Vibrate", "");

    /// <summary>Critically damped approach: no overshoot, the velocity carried from step to step.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // never past the target
        if ((target - current > 0) == (result > target)) { result = target; velocity = 0; }
        return result;
    }
}

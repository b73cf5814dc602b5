using Engine;

namespace ArmoryArcade.Minigames.Pong;

/// <summary>The area below the paddle: a ball that reaches it is lost.</summary>
public sealed class PongDeathScript : Component
{
    public PongMiniGameScript pongScript;

    protected override void OnStart() => pongScript ??= PongMiniGameScript.Instance;

    protected override void OnTriggerEnter(Shape2D other)
    {
        if (other?.Object != null && other.Object.Tag == PongMiniGameScript.BallTag) pongScript?.BallLost(other.Object);
    }
}

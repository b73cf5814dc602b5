using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>The target: turns every frame by the level's speed curve while knives fly.</summary>
public sealed class KnifeTargetScript : Component
{
    /// <summary>The curve of the level being played.</summary>
    public static KnifeCurve anim;
    public static float timer;

    static KnifeTargetScript() => Runtime.Resetting += () => { anim = null; timer = 0; };

    protected override void OnUpdate()
    {
        // a stopped clock (the exit panel) stops the turn too, though the turn is counted per frame
        if (!KnifeMainScript.gameOn || anim == null || Clock.Scale <= 0) return;
        timer += Clock.Delta * 0.1f;
        if (timer >= 1f) timer = 0f;
        Object.Spin(KnifeMainScript.rotSpeed * anim.Evaluate(timer));
    }
}

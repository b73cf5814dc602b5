using Engine;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>A knock where the ball meets a wall: lower for the ball, higher for a wall against a wall.</summary>
public sealed class detectHit : Component
{
    public SoundSource effectsAsrc;

    protected override void OnContactEnter(Contact2D contact)
    {
        var other = contact.OtherObject;
        if (other == null || effectsAsrc == null) return;
        if (other.Tag == BallShootMain.BallTag) { effectsAsrc.Pitch = 0.87f; effectsAsrc.Play(); }
        if (other.Tag == BallShootMain.ReflectTag) { effectsAsrc.Pitch = 1.5f; effectsAsrc.Play(); }
    }
}

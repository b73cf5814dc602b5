using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>
/// The runner: moves right by a fixed step every physics step, jumps on a tap only after landing, spins while in
/// the air, takes diamonds, and dies on anything named "Death".
/// </summary>
public sealed class GeometryDashPlayer : Component
{
    public GeometryDashMain main;
    public PlayTouch touch;
    public Body2D thisRb;
    public BoxShape2D box;
    public bool canJump;
    /// <summary>Where the runner heads; kept far ahead of it.</summary>
    public Vector2 targetX;
    public Particles diamondCollectEff;
    public SceneObject moveParticles, deathParticles;
    /// <summary>The square's picture, which spins in the air; the collider stays level.</summary>
    public SceneObject look;

    /// <summary>Units the runner moves each physics step.</summary>
    public const float StepLength = 0.2f;
    /// <summary>Degrees the square turns each physics step in the air.</summary>
    public const float SpinPerStep = 7.25f;
    const float JumpImpulse = 15f, DeathImpulse = 10f, FarAhead = 15000f;
    const string DeathName = "Death", PilarName = "Pilar", GroundPrefix = "Ground", DiamondName = "Diamond";

    float spin;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        canJump = true;
        targetX = new Vector2(FarAhead, 0);
        moveParticles?.Show();
        deathParticles?.Hide();
    }

    protected override void OnUpdate()
    {
        if (!GeometryDashMain.gameOn || touch == null || !touch.WentDown || !canJump) return;
        main.PlayJumpSound();
        canJump = false;
        thisRb.AddImpulse(new Vector2(0, JumpImpulse));
        main.CheckForRepositionGround();
    }

    protected override void OnPhysicsStep()
    {
        if (!GeometryDashMain.gameOn) return;
        if (!canJump) spin -= SpinPerStep;
        else spin = Settle(spin);
        if (look != null) look.LocalEuler = new Vector3(0, 0, spin);
        var p = Object.Position.Xy();
        // a fixed far point would be reached (and the runner stopped) after some 25 minutes of play
        if (targetX.X - p.X < FarAhead / 2) targetX = new Vector2(p.X + FarAhead, 0);
        var to = targetX - p;
        float d = to.Length();
        var next = d <= StepLength ? targetX : p + to / d * StepLength;
        Object.Position = next.Xy0(0);
    }

    protected override void OnContactEnter(Contact2D contact)
    {
        if (!GeometryDashMain.gameOn) return;
        string name = contact.OtherObject?.Name;
        if (name == null) return;
        if (name.StartsWith(GroundPrefix, StringComparison.Ordinal) || name == PilarName)
        {
            canJump = true;
            main.PlayLandingSound();
        }
        else if (name == DeathName) Die();
    }

    protected override void OnTriggerEnter(Shape2D other)
    {
        if (!GeometryDashMain.gameOn || other.Object.Name != DiamondName || !other.Object.ActiveSelf) return;
        main.UpdateGemDisplay();
        main.PlayDiamondCollectSound();
        other.Object.Hide();
        diamondCollectEff?.Emit(30);
    }

    // ----- operations -----

    void Die()
    {
        main.PlayDeathSound();
        moveParticles?.Hide();
        deathParticles?.Show();
        GeometryDashMain.gameOn = false;
        if (box != null) box.Enabled = false;
        thisRb.AddImpulse(new Vector2(0, DeathImpulse));
        Schedule(nameof(AfterDeath), 2f);
        CameraFollow.Instance?.ShakeCamera(0.14f, 0.75f);
        CameraFollow.Vibrate();
    }

    public void AfterDeath()
    {
        main.GameOver();
        Object.Hide();
    }

    // a landed square eases to the nearest quarter turn, so it never slides along on a corner
    static float Settle(float degrees)
    {
        float quarter = MathF.Round(degrees / 90f) * 90f;
        float d = quarter - degrees;
        if (MathF.Abs(d) < 1f) return quarter % 360f;
        return degrees + d * 0.4f;
    }
}

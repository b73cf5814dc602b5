/*
 * Moves the ball by taps and wall hits, and ends the run when it touches an obstacle. BallJumpMain
 * switches gravity on through StartGame and calls Lose itself when the ball drops below the view;
 * Lose hands back to its GameOver. Both classes share the static gameOn flag, and Main raises
 * sideForceMultiplier as obstacles are passed.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>The ball: every tap kicks it up and toward the wall it is heading for; a wall sends it back the other way.</summary>
public sealed class BallJumpPlayer : Component
{
    public BallJumpMain main;
    public PlayTouch touch;
    public Body2D thisRb;
    public CircleShape2D circle;
    public Vector2 leftForce, rightForce;
    public bool goRight;
    public static float sideForceMultiplier = 5f;

    public const float GravityInPlay = 1.5f, UpSpeed = 7.5f, WallKick = 3f;
    const string ObstaclePrefix = "Obs";

    static BallJumpPlayer() => Runtime.Resetting += () => sideForceMultiplier = 5f;

    public float Radius => circle?.WorldRadius ?? 0.5f;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        thisRb.GravityScale = 0;
        goRight = true;
        sideForceMultiplier = 5f;
        leftForce = Vector2.UnitY + 0.2f * -Vector2.UnitX;
        rightForce = Vector2.UnitY + 0.2f * Vector2.UnitX;
    }

    protected override void OnUpdate()
    {
        if (!BallJumpMain.gameOn || touch == null || !touch.WentDown) return;
        // At the starting multiplier of 5 the sideways impulse is 0.2 * 5 = 1, or 2.5 units a
        // second for a mass of 0.4. Sideways speed adds up over taps, while the next line sets the
        // climb to a fixed speed.
        thisRb.AddImpulse((goRight ? rightForce : leftForce) * sideForceMultiplier);
        thisRb.Velocity = new Vector2(thisRb.Velocity.X, UpSpeed);
    }

    protected override void OnContactEnter(Contact2D contact)
    {
        if (!BallJumpMain.gameOn) return;
        // Whatever lacks the obstacle prefix, even a contact with no object, counts as a wall.
        var name = contact.OtherObject?.Name ?? "";
        if (name.StartsWith(ObstaclePrefix, StringComparison.Ordinal))
        {
            Log.Trace("game over");
            Lose();
            return;
        }
        // The push is chosen from the old direction, so goRight may flip only afterwards.
        thisRb.AddImpulse((goRight ? leftForce : rightForce) * WallKick);
        goRight = !goRight;
        main.PlayWallHitSound();
    }

    // ----- operations -----

    public void StartGame() => thisRb.GravityScale = GravityInPlay;

    /// <summary>The run ends: the ball stops where it is and the game-over panel follows.</summary>
    public void Lose()
    {
        // Cleared first, so later contacts and Main's below-view check can't end the run twice.
        // The circle stays disabled; Replay reloads the scene.
        BallJumpMain.gameOn = false;
        thisRb.GravityScale = 0;
        thisRb.Velocity = Vector2.Zero;
        thisRb.AngularVelocity = 0;
        if (circle != null) circle.Enabled = false;
        main.GameOver();
    }
}

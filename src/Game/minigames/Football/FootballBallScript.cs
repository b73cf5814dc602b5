using System.Numerics;
using ArmoryArcade.Ads;
using Engine;

namespace ArmoryArcade.Minigames.Football;

/// <summary>
/// The ball: kicked left or right at the start of every rally, held under its top speed, given a small push away
/// from everything it meets, and scoring when it enters a goal. Every trigger puts the pieces back and restarts
/// the rally from the first spot a second later.
/// </summary>
public sealed class FootballBallScript : Component
{
    public const string LeftGoal = "LeftGoal", RightGoal = "RightGoal";
    public const float KickForce = 50f, BounceImpulse = 1f, RestartDelay = 1f;

    public static Body2D thisBody;
    public Vector3 startPos;
    public bool resetPos;
    public float MaxSpeed = 25f;
    public float curSpeed;
    public float reduction;

    // from a goal until the next kick-off the ball rests in the net, and a bounce there scores nothing more
    bool resting;

    /// <summary>Between a goal and the next kick-off.</summary>
    public bool Resting => resting;

    static FootballBallScript() => Runtime.Resetting += () => thisBody = null;

    // ----- lifecycle -----

    protected override void OnStart()
    {
        thisBody = Get<Body2D>();
        MaxSpeed = 25f;
        AdManager.HideBanner();
    }

    protected override void OnPhysicsStep()
    {
        if (thisBody == null) return;
        if (resting) { thisBody.Velocity = Vector2.Zero; thisBody.AngularVelocity = 0; return; }
        var v = thisBody.Velocity;
        curSpeed = v.Length();
        if (curSpeed <= MaxSpeed) return;
        reduction = MaxSpeed / curSpeed;
        thisBody.Velocity = v * reduction;
    }

    protected override void OnContactEnter(Contact2D contact)
    {
        FootballScript.Instance?.PlayCollisionkSound();
        if (resting) return;
        var away = Object.Position.Xy() - contact.Point;
        // a touch with no usable point gives no push
        if (away.LengthSquared() < 1e-8f || float.IsNaN(away.X)) return;
        thisBody?.AddImpulse(Vector2.Normalize(away) * BounceImpulse);
    }

    protected override void OnTriggerEnter(Shape2D other)
    {
        var game = FootballScript.Instance;
        if (game == null || other?.Object == null) return;
        string name = other.Object.Name;
        bool counts = FootballScript.gameOn && !resting;
        if (counts && name == RightGoal)
        {
            FootballScript.p1Score++;
            StopBall();
            game.RefresPlayerScore();
            if (FootballScript.useAI) game.PlayGoalBadSound(); else game.PlayGoalGoodSound();
            CameraFollow.Vibrate();
        }
        else if (counts && name == LeftGoal)
        {
            FootballScript.p2Score++;
            StopBall();
            game.RefresPlayerScore();
            game.PlayGoalGoodSound();
            CameraFollow.Vibrate();
        }
        resetPos = true;
        game.ResetPlayerPos();
        CancelScheduled(nameof(StartMovingBall));
        Schedule(nameof(StartMovingBall), RestartDelay);
    }

    // ----- operations -----

    /// <summary>A new rally: a kick left or right, from the first spot once a goal has been scored.</summary>
    public void StartMovingBall()
    {
        if (!FootballScript.gameOn) return;
        resting = false;
        thisBody ??= Get<Body2D>();
        float side = GameRandom.Range(0, 2) == 0 ? -1f : 1f;
        if (resetPos) { Object.Position = startPos; thisBody.AngularVelocity = 0; }
        else startPos = Object.Position;
        thisBody.AddForce(new Vector2(KickForce * side, 0));
    }

    /// <summary>The ball stops and rests where it is until the next kick-off.</summary>
    public void StopBall()
    {
        resting = true;
        if (thisBody == null) return;
        thisBody.Velocity = Vector2.Zero;
        thisBody.AngularVelocity = 0;
    }
}

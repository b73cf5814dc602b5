using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>
/// A cannon's aiming and firing, enabled only on the cannon that holds the ball: a press anchors the aim, dragging
/// turns the cannon and draws the dotted flight (away from the drag, as a slingshot), the release fires a moment
/// later. Presses while the ball flies, or while a shot is on its way out, do nothing.
/// </summary>
public sealed class CannonScript : Component
{
    public static CannonScript Instance;
    public static SceneObject ball;
    public static bool isBallThrown;

    public string BallPrefb = BallShootMain.BallTemplate;
    public BallShootMain main;
    public bool isPressed;
    public float power = 3f;
    public int numOfTrajectoryPoints = 10;
    public List<SceneObject> trajectoryPoints = new();
    public AnimationController cannon0, cannon1;
    public Vector3 inputStartPos;

    public const string FireState = "cannonAnim", CatchState = "cannonAnimback";
    public const float LaunchDelay = 0.2f, ColliderDelay = 0.1f;
    static readonly Vector3 Anchor = new(0.5f, 1.5f, 0);

    // from the release until the launch: a press now must not fire the ball a second time
    bool firing;
    Vector3 lastTouchWorld;

    static CannonScript() => Runtime.Resetting += () => { Instance = null; ball = null; isBallThrown = false; };

    protected override void OnCreated() => Instance = this;

    protected override void OnDisabled()
    {
        isPressed = false;
        HideDots();
    }

    protected override void OnUpdate()
    {
        var touch = main.touch;
        while (touch != null && touch.TryTake(out bool down))
        {
            if (isBallThrown || firing || !BallShootMain.gameOn) { if (!down) isPressed = false; continue; }
            var w = TouchWorld();
            if (down) Press(w);
            else if (isPressed) Release(w);
        }
        if (isPressed && !isBallThrown && BallShootMain.gameOn && touch != null && touch.Held) Drag(TouchWorld());
        if (ball != null && ball.Alive && !ball.ActiveSelf) SeatBall(-0.29f);
    }

    // ----- operations -----

    Vector3 TouchWorld()
    {
        var w = main.cam.ScreenToWorld(main.touch.Position);
        return new Vector3(w.X, w.Y, 0);
    }

    void Press(Vector3 w)
    {
        inputStartPos = w + Anchor;
        lastTouchWorld = w;
        isPressed = true;
        ShowDots();
        if (ball == null || !ball.Alive)
        {
            ball = ObjectTemplates.Create(BallPrefb);
            SeatBall(-0.29f);
            return;
        }
        SeatBall(-0.25f);
        ball.Hide();
    }

    void Drag(Vector3 w)
    {
        lastTouchWorld = w;
        var force = Force(w);
        Object.LocalEuler = new Vector3(0, 0, MathF.Atan2(force.Y, force.X) * Mathx.Rad2Deg);
        var body = ball?.Get<Body2D>();
        float mass = body != null && body.Mass > 0 ? body.Mass : 1f;
        DrawTrajectory(Object.Position.Xy(), force / mass);
    }

    void Release(Vector3 w)
    {
        lastTouchWorld = w;
        isPressed = false;
        HideDots();
        firing = true;
        StartSequence(ThrowBall());
    }

    Vector2 Force(Vector3 w) => new Vector2(inputStartPos.X - w.X, inputStartPos.Y - w.Y) * power;

    public void EnableCollider()
    {
        var c = ball?.Get<CircleShape2D>();
        if (c != null) c.Enabled = true;
    }

    void SeatBall(float below)
    {
        var p = Object.Position;
        ball.Position = new Vector3(p.X, p.Y + below, 1);
        var body = ball.Get<Body2D>();
        if (body != null) body.GravityScale = 0;
        ball.Show();
    }

    public void ballIn() => (BallShootMain.activeCannon0 ? cannon1 : cannon0)?.Play(CatchState);

    void DrawTrajectory(Vector2 from, Vector2 velocity)
    {
        float speed = velocity.Length(), angle = MathF.Atan2(velocity.Y, velocity.X);
        float g = Physics2D.Gravity.Length(), gravity3 = g;
        for (int i = 0; i < trajectoryPoints.Count && i < numOfTrajectoryPoints; i++)
        {
            float t = 0.1f * (i + 1);
            var dot = trajectoryPoints[i];
            dot.Position = new Vector3(from.X + speed * t * MathF.Cos(angle), from.Y + speed * t * MathF.Sin(angle) - 0.5f * g * t * t, 2);
            dot.Show();
            dot.LocalEuler = new Vector3(0, 0, MathF.Atan2(velocity.Y - t * gravity3, velocity.X) * Mathx.Rad2Deg);
        }
    }

    void ShowDots() { foreach (var d in trajectoryPoints) d.Show(); }

    public void HideDots() { foreach (var d in trajectoryPoints) d.Hide(); }

    // ----- timed sequences -----

    IEnumerator ThrowBall()
    {
        (BallShootMain.activeCannon0 ? cannon0 : cannon1)?.Play(FireState);
        yield return Wait.Seconds(LaunchDelay);
        firing = false;
        if (ball == null || !ball.Alive || !BallShootMain.gameOn) yield break;
        ball.Show();
        var body = ball.Get<Body2D>();
        body.GravityScale = 1;
        body.AddImpulse(Force(lastTouchWorld));
        isBallThrown = true;
        main.PucanjSnd();
        // counted from the launch: the ball seated in a turned barrel would meet its walls before it leaves
        Schedule(nameof(EnableCollider), ColliderDelay);
    }
}

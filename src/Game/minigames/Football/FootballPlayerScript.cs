using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Football;

/// <summary>
/// One player piece. A person's piece follows the finger that holds it (or its keys); in the one-player game the
/// piece named "Player2" is the computer's, creeping after the ball while it is on its half and darting about for
/// half a second after every touch.
/// </summary>
public sealed class FootballPlayerScript : Component
{
    public const string ComputerPiece = "Player2";
    public const float PersonYLimit = 3.85f, ComputerYLimit = 3.75f, KeySpeed = 11f;
    /// <summary>The computer only chases a ball left of this line.</summary>
    public const float ChaseLine = -1.5f;

    /// <summary>The piece on the other side, so two fingers are never given to one piece.</summary>
    public FootballPlayerScript other;
    public OrthoCamera cam;

    public Vector2 xPosClamp;
    public bool isThisAI;
    public Vector3 startPos;
    public Body2D thisBody;
    public bool hitBall;
    public float aiSpeed, xOffset, yOffset;

    // the finger driving this piece, -1 for none; and where the piece is headed this step
    int fingerId = -1;
    Vector2 target;
    bool hasTarget;
    static readonly string[] LeftKeys = { "W", "S", "A", "D" }, RightKeys = { "Up", "Down", "Left", "Right" };

    /// <summary>The id of the finger driving this piece, or -1.</summary>
    public int FingerId => fingerId;

    // ----- lifecycle -----

    protected override void OnUpdate()
    {
        if (!FootballScript.gameOn || isThisAI) { fingerId = -1; return; }
        var touch = FootballScript.Instance?.touch;
        if (touch != null && TryFollowFinger(touch)) return;
        FollowKeys();
    }

    protected override void OnPhysicsStep()
    {
        if (!FootballScript.gameOn || thisBody == null) return;
        if (isThisAI) { ComputerStep(); return; }
        if (hasTarget) { thisBody.MovePosition(target); hasTarget = false; }
    }

    protected override void OnContactEnter(Contact2D contact)
    {
        if (!isThisAI || contact.OtherObject?.Name != FootballScene.BallName) return;
        hitBall = true;
        aiSpeed = GameRandom.Range(10f, 15f);
        xOffset = GameRandom.Range(-3f, 3f);
        yOffset = GameRandom.Range(-3f, 3f);
        CancelScheduled(nameof(EndHit));
        Schedule(nameof(EndHit), 0.5f);
    }

    // ----- operations -----

    /// <summary>Play begins: this piece's half, whether the computer drives it, its slow first pace.</summary>
    public void StartGame()
    {
        thisBody = Get<Body2D>();
        xPosClamp = Object.Position.X > 0 ? new Vector2(2, 10) : new Vector2(-10, -2);
        isThisAI = FootballScript.useAI && Object.Name == ComputerPiece;
        startPos = Object.Position;
        aiSpeed = GameRandom.Range(0.2f, 0.5f);
        hitBall = false;
        fingerId = -1;
        hasTarget = false;
        CancelScheduled(nameof(EndHit));
    }

    /// <summary>Back to where the piece stood when the scene started.</summary>
    public void ResetPos(Vector3 at)
    {
        Object.Position = at;
        if (thisBody != null) thisBody.Velocity = Vector2.Zero;
        hasTarget = false;
    }

    public void EndHit() => hitBall = false;

    bool TryFollowFinger(PlayTouch touch)
    {
        int found = -1; Vector2 at = default;
        for (int i = 0; i < touch.FingerCount; i++)
        {
            if (!touch.TryFinger(i, out int id, out var p)) continue;
            if (id == fingerId) { found = id; at = p; break; }
            // a free finger: any in the one-player game, one on this half with two players
            if (fingerId >= 0 || found >= 0 || (other != null && other.fingerId == id)) continue;
            if (!FootballScript.useAI && Side(p) != MathF.Sign(xPosClamp.X)) continue;
            found = id; at = p;
        }
        fingerId = found;
        if (found < 0) return false;
        Aim(ToWorld(at));
        return true;
    }

    void FollowKeys()
    {
        Vector2 dir = Keys(xPosClamp.X < 0 ? LeftKeys : RightKeys);
        // alone against the computer, either set of keys plays
        if (FootballScript.useAI) dir += Keys(LeftKeys);
        if (dir == Vector2.Zero) return;
        var from = hasTarget ? target : Object.Position.Xy();
        Aim(from + Vector2.Normalize(dir) * KeySpeed * Clock.Delta);
    }

    static Vector2 Keys(string[] k) => new(
        (Input.KeyHeld(k[3]) ? 1 : 0) - (Input.KeyHeld(k[2]) ? 1 : 0),
        (Input.KeyHeld(k[0]) ? 1 : 0) - (Input.KeyHeld(k[1]) ? 1 : 0));

    void Aim(Vector2 world)
    {
        target = new Vector2(Math.Clamp(world.X, xPosClamp.X, xPosClamp.Y), Math.Clamp(world.Y, -PersonYLimit, PersonYLimit));
        hasTarget = true;
    }

    int Side(Vector2 screen) => MathF.Sign(ToWorld(screen).X) is 0 ? 1 : MathF.Sign(ToWorld(screen).X);

    Vector2 ToWorld(Vector2 screen)
    {
        var c = cam ?? OrthoCamera.Main;
        var canvas = FootballScript.s_canvas;
        if (canvas != null)
        {
            var r = canvas.ScreenRect;
            screen = new Vector2(Math.Clamp(screen.X, r.X, r.XMax), Math.Clamp(screen.Y, r.Y, r.YMax));
        }
        return c == null ? screen : c.ScreenToWorld(screen).Xy();
    }

    void ComputerStep()
    {
        float step = aiSpeed * Clock.PhysicsStep;
        var at = Object.Position;
        if (hitBall)
        {
            thisBody.MovePosition(Toward(at, startPos, step).Xy());
            return;
        }
        var ball = FootballScript.s_ball;
        if (ball == null || ball.Position.X >= ChaseLine) return;
        var want = new Vector3(ball.Position.X + xOffset, ball.Position.Y + yOffset, ball.Position.Z);
        var next = Toward(at, want, step);
        thisBody.MovePosition(new Vector2(Math.Clamp(next.X, xPosClamp.X, xPosClamp.Y), Math.Clamp(next.Y, -ComputerYLimit, ComputerYLimit)));
    }

    static Vector3 Toward(Vector3 from, Vector3 to, float most)
    {
        var d = to - from;
        float len = d.Length();
        return len <= most || len < 1e-6f ? to : from + d / len * most;
    }
}

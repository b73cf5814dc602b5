using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Minigames.DropTheBall;
using ArmoryArcade.Minigames.Football;
using ArmoryArcade.Minigames.KnifeHit;
using ArmoryArcade.Minigames.Pong;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

/// <summary>
/// The games with fast balls and knives, in their real scenes: at their highest speeds (and past them) nothing
/// passes through a paddle, a wall, a post, a net or the target, the hits still count, and a few seconds of each
/// game playing itself allocate nothing.
/// </summary>
public class FastBallTests
{
    // ----- Pong -----

    /// <summary>A ball at play speed and far past it, sent at the paddle from either side, bounces off it, scores,
    /// and stays between the walls and under the top one for the next half second.</summary>
    [Theory]
    [InlineData(9f, -0.5f)]
    [InlineData(9f, 0.6f)]
    [InlineData(20f, -0.3f)]
    [InlineData(40f, 0.4f)]
    [InlineData(40f, 0f)]
    public void APongBallNeverPassesThePaddleOrTheWalls(float speed, float slant)
    {
        Boot(PongScene.Name);
        Play();
        TestApp.Frames(2);
        var ball = BallsInPlay.First();
        var body = ball.Get<Body2D>();
        var paddle = Pong.Object.Position;
        int before = Pong.totalScore;
        ball.Position = new Vector3(paddle.X - slant * 2.5f, paddle.Y + 2.5f, 0);
        body.Velocity = Vector2.Normalize(new Vector2(slant, -1)) * speed;
        float left = Pong.leftWall.Position.X + 0.5f, right = Pong.rightWall.Position.X - 0.5f, top = Pong.topWall.Position.Y - 0.5f;
        TestApp.Until(() =>
        {
            Assert.True(ball.Position.Y > paddle.Y, $"through the paddle at {ball.Position}");
            return Pong.totalScore > before;
        }, 1f);
        for (int i = 0; i < 30; i++)
        {
            Runtime.Frame(TestApp.Dt);
            var p = ball.Position;
            Assert.True(p.X > left && p.X < right && p.Y < top, $"out of the court at {p}, frame {i}");
        }
    }

    // ----- Football -----

    static Body2D FootballBall => FootballScript.s_ball.Get<Body2D>();

    /// <summary>The ball at its top speed in every direction from the middle: for three seconds of play it stays
    /// inside the pitch's walls and nets.</summary>
    [Fact]
    public void AFootballAtTopSpeedStaysInsideThePitch()
    {
        Boot(FootballScene.Name);
        Play();
        TestApp.Seconds(0.2f);
        float farX = FootballScene.FieldHalfW + FootballScene.NetDepth, farY = FootballScene.FieldHalfH;
        for (int d = 0; d < 12; d++)
        {
            float a = (d * 30 + 7) * Mathx.Deg2Rad;
            TestApp.Until(() => !FootballScript.Instance.ball.Resting, 2f);
            FootballScript.s_ball.Position = new Vector3(0, 0, 0);
            FootballBall.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * FootballScript.Instance.ball.MaxSpeed;
            for (int i = 0; i < 180; i++)
            {
                Runtime.Frame(TestApp.Dt);
                var p = FootballScript.s_ball.Position;
                Assert.True(MathF.Abs(p.X) < farX && MathF.Abs(p.Y) < farY, $"out of the pitch at {p}, shot at {d * 30 + 7}°");
            }
        }
    }

    /// <summary>A shot into either goal at the ball's top speed is counted, as a slow one is.</summary>
    [Theory]
    [InlineData(FootballBallScript.LeftGoal)]
    [InlineData(FootballBallScript.RightGoal)]
    public void AGoalAtTopSpeedCounts(string goal)
    {
        Boot(FootballScene.Name);
        Play();
        TestApp.Seconds(0.2f);
        TestApp.Until(() => !FootballScript.Instance.ball.Resting, 2f);
        float side = goal == FootballBallScript.RightGoal ? 1 : -1;
        int before = FootballScript.p1Score + FootballScript.p2Score;
        FootballScript.s_ball.Position = new Vector3(side * (FootballScene.FieldHalfW - 2), 1f, 0);
        FootballBall.Velocity = new Vector2(side * FootballScript.Instance.ball.MaxSpeed, 0);
        TestApp.Until(() => FootballScript.p1Score + FootballScript.p2Score == before + 1, 1f);
        Assert.True(MathF.Abs(FootballScript.s_ball.Position.X) < FootballScene.FieldHalfW + FootballScene.NetDepth, "stopped in the net");
    }

    // ----- Drop the Ball -----

    /// <summary>Shots at the walls and the top, straight and slanting: the shot stays between them until it is back.</summary>
    [Theory]
    [InlineData(-3.5f, 5f)]
    [InlineData(3.5f, 5.5f)]
    [InlineData(-3f, 9f)]
    [InlineData(3f, 9f)]
    [InlineData(0.2f, 9f)]
    public void TheShotStaysBetweenTheWalls(float x, float y)
    {
        Boot(DropTheBallScene.Name);
        Play();
        TestApp.Until(() => DropTheBallMain.gameOn && !DropTheBallMain.Instance.played, 3f);
        var drop = DropTheBallMain.Instance;
        foreach (var b in drop.balls) b.Clear();
        var p = drop.cam.WorldToScreen(new Vector3(x, y, 0));
        Input.Feed(0, true, p); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, true, p); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, false, p); Runtime.Frame(TestApp.Dt);
        Assert.True(drop.played, "the release shot the ball");
        float inner = SceneObject.Find("rightWall").Position.X - 0.25f, top = SceneObject.Find("topWall").Position.Y - 0.25f;
        for (int i = 0; i < 120 && drop.played; i++)
        {
            Runtime.Frame(TestApp.Dt);
            var at = drop.ballT.Position;
            Assert.True(MathF.Abs(at.X) < inner && at.Y < top, $"through a wall at {at}, frame {i}");
        }
    }

    // ----- Knife Hit -----

    /// <summary>A knife pushed by one to four taps (20 to 80 units a second) sticks in the wood; the next one, as
    /// fast onto its handle, bounces off and ends the run.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void AKnifeAtAnySpeedSticksInTheWoodAndMeetsAHandle(int taps)
    {
        Boot(KnifeHitScene.Name);
        Play();
        TestApp.Frames(2);
        StillTarget();
        void ThrowHard()
        {
            int before = KnifeMainScript.thrownKnives;
            for (int i = 0; i < taps; i++) TapField();
            TestApp.Until(() => KnifeMainScript.thrownKnives != before || !KnifeMainScript.gameOn, 2f);
        }
        ThrowHard();
        Assert.Equal(1, StuckKnives);
        Assert.Equal(1, KnifeMainScript.score);
        ThrowHard();
        Assert.False(KnifeMainScript.gameOn, "the second knife met the first one's handle");
        Assert.Equal(1, StuckKnives);
        TestApp.Until(() => Shown(Knives.gameOverMenu), 3f);
    }

    // ----- no garbage -----

    /// <summary>
    /// What a game's moves change, for the games whose moves make something (a level's praise, a wave of balls, a
    /// burst, a goal's cheer): the frames where it changes, and the two after, are left out of the count, as are
    /// frames out of play (a game over and its replay); every other frame must allocate nothing. Null: every frame counts.
    /// </summary>
    static Func<long> EventsOf(string game) => game switch
    {
        // Knife Hit: the frames with a knife in flight, where the physics works hardest
        "Knife Hit" => () => !KnifeMainScript.gameOn || Flying() < 1f ? Clock.Frame : KnifeMainScript.thrownKnives + 1000L * KnifeMainScript.score + (KnifeMainScript.gameOn ? 1L << 40 : 0),
        "Drop the Ball" => () =>
        {
            if (!DropTheBallMain.gameOn) return Clock.Frame;
            long sum = DropTheBallMain.score * 1000L + (DropTheBallMain.Instance.played ? 1L << 40 : 0)
                + (DropTheBallMain.Instance.ball.GravityScale != 0 ? 1L << 41 : 0);
            foreach (var b in DropTheBallMain.Instance.balls) sum += b.lives * 7 + (b.Object.ActiveSelf ? 1 << 20 : 0);
            return sum;
        },
        "Football" => () => !FootballScript.gameOn ? Clock.Frame : FootballScript.p1Score + FootballScript.p2Score + (FootballScript.Instance.ball.Resting ? 1L << 40 : 0),
        _ => null,
    };

    static Body2D throwable;

    /// <summary>How fast the knife to throw moves (the one knife with a body, made once per scene).</summary>
    static float Flying()
    {
        if (throwable == null || !throwable.Object.Alive) throwable = SceneObject.FindAny("Knife0")?.Get<Body2D>();
        return throwable?.Velocity.Length() ?? 0;
    }

    /// <summary>Each game as the bench plays it: after it has settled, six seconds of play allocate nothing
    /// (Pong in every frame; Football and Drop the Ball in every frame where no move made something; Knife Hit in
    /// every frame of a knife's flight).</summary>
    [Theory]
    [InlineData("Pong")]
    [InlineData("Football")]
    [InlineData("Drop the Ball")]
    [InlineData("Knife Hit")]
    public void PlayAllocatesNothing(string game)
    {
        TestApp.Boot(scene: "loadingScene");
        BenchCases.All.First(c => c.Name == game + " in play").Setup();
        // every path of play has run at least once: lists sized, sounds and bursts started
        TestApp.Seconds(8f);
        var moving = Scenes.Active.Roots.SelectMany(r => r.GetAllInChildren<Body2D>())
            .Where(b => b.Kind == BodyKind.Dynamic).Select(b => b.Object).ToList();
        var last = new Vector3[moving.Count];
        for (int i = 0; i < last.Length; i++) last[i] = moving[i].Position;
        var events = EventsOf(game);
        long state = events?.Invoke() ?? 0;
        int sinceChange = 3;
        float travelled = 0;
        long bytes = 0;
        int counted = 0;
        for (int f = 0; f < 360; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Frame(TestApp.Dt);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            long now = events?.Invoke() ?? 0;
            sinceChange = now != state ? 0 : sinceChange + 1;
            state = now;
            if (sinceChange > 2) { bytes += made; counted++; }
            for (int i = 0; i < last.Length; i++)
            {
                var p = moving[i].Position;
                travelled += Vector3.Distance(p, last[i]);
                last[i] = p;
            }
        }
        Assert.True(travelled > 3f, $"nothing in play moved ({travelled:F2} units in 6 s)");
        Assert.True(counted >= 60, $"only {counted} frames counted");
        Assert.Equal(0, bytes);
    }
}

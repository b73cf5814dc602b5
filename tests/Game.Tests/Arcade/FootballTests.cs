/*
 * Plays football matches in the real scene and checks the computer's piece, goals and restarts,
 * the results panel, the reward video, two-finger play and the adverts. Goals are not played for:
 * the ball is put just in front of a goal and sent in, and the test waits for the score to change.
 * After a goal the ball rests for about a second, so a further goal has to wait for it. Scores and
 * the ball are static and the rest is read from the scene's current instance, so each test boots
 * the scene first.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Minigames.Football;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class FootballTests
{
    static FootballScript Game => FootballScript.Instance;
    /// <summary>
    /// Looked up on each use, so it follows the ball of the current scene after a replay has
    /// reloaded it.
    /// </summary>
    static Body2D Ball => FootballScript.s_ball.Get<Body2D>();

    /// <summary>Sends the ball into a goal from just in front of it and waits for the goal to count.</summary>
    internal static void Score(string goal)
    {
        // Watches the sum of both scores, so the same wait serves either goal.
        int before = FootballScript.p1Score + FootballScript.p2Score;
        float side = goal == FootballBallScript.RightGoal ? 1 : -1;
        // Starts 0.8 short of the field's end at 8 units a second, about a tenth of a second away.
        // It does not wait for a resting ball: callers that score again let the rest pass first.
        FootballScript.s_ball.Position = new Vector3(side * (FootballScene.FieldHalfW - 0.8f), 0, 0);
        Ball.Velocity = new Vector2(side * 8, 0);
        TestApp.Until(() => FootballScript.p1Score + FootballScript.p2Score != before, 3f);
    }

    /// <summary>The computer scores three times: the one-player game is lost.</summary>
    internal static void Lose()
    {
        // from wherever play stands: each goal once the ball is back in play
        for (int i = 0; i < FootballScript.GoalsToWin && !Shown(Game.gameOverMenu); i++)
        {
            // Waits out the rest after the goal before, so that each shot starts with the ball in
            // play.
            TestApp.Until(() => !Game.ball.Resting, 2f);
            Score(FootballBallScript.RightGoal);
        }
        // The loop also ends early if goals scored before the call have already brought the panel,
        // and this wait then returns at once.
        TestApp.Until(() => Shown(Game.gameOverMenu), 2f);
    }

    static void PlayTwo() => TestApp.Tap("PlayTwoButton");

    static Vector2 ScreenOf(float x, float y) => OrthoCamera.Main.WorldToScreen(new Vector3(x, y, 0));

    /// <summary>
    /// The computer plays the left half, but x = -1.5 lies on that half too and must not draw it:
    /// the chase starts somewhere between -1.5 and -6.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, false)]
    [InlineData(3f, false)]
    [InlineData(-6f, true)]
    public void TheComputerPieceOnlyChasesABallOnItsHalf(float ballX, bool moves)
    {
        Boot(FootballScene.Name);
        Play();
        var ai = Game.playerTwo;
        Assert.True(ai.isThisAI);
        Ball.Velocity = Vector2.Zero;
        FootballScript.s_ball.Position = new Vector3(ballX, 3, 0);
        var before = ai.Object.Position;
        // The ball is pinned again before every frame, so no kick or collision carries it off and
        // the piece faces the same target for all 60 frames.
        for (int i = 0; i < 60; i++) { Ball.Velocity = Vector2.Zero; FootballScript.s_ball.Position = new Vector3(ballX, 3, 0); Runtime.Frame(TestApp.Dt); }
        float moved = Vector3.Distance(before, ai.Object.Position);
        if (moves) Assert.InRange(moved, 0.05f, 0.5f);
        else Assert.Equal(0f, moved);
    }

    [Fact]
    public void AGoalPutsThePiecesBackAndRestartsTheBallFromItsFirstSpotASecondLater()
    {
        Boot(FootballScene.Name);
        Play();
        TestApp.Seconds(0.2f);
        var first = Game.ball.startPos;
        DragField(-150);
        Input.Feed(0, true, ScreenOf(4, 2)); TestApp.Frames(3);
        // Proves the drag really moved the piece; otherwise finding it on its start position after
        // the goal would show nothing.
        Assert.NotEqual(Game.p1StartPos, Game.playerOne.Object.Position);
        // The finger is lifted before the goal, so it is not still steering the piece when the
        // places are compared.
        Input.Feed(0, false, ScreenOf(4, 2)); Runtime.Frame(TestApp.Dt);
        Score(FootballBallScript.LeftGoal);
        // A ball in the left goal counts for the second score, the right piece's side being the
        // first number only for goals on the right.
        Assert.Equal((0, 1), (FootballScript.p1Score, FootballScript.p2Score));
        Assert.Equal("0 : 1", Game.score.Text);
        Assert.Equal(Game.p1StartPos, Game.playerOne.Object.Position);
        Assert.Equal(Game.p2StartPos, Game.playerTwo.Object.Position);
        var resting = FootballScript.s_ball.Position;
        // The ball has not moved after 0.8 s and is under way by 1.1 s, which brackets the
        // one-second rest. It may have travelled a little by then, hence the distance of up to 1
        // below.
        TestApp.Seconds(0.8f);
        Assert.Equal(resting, FootballScript.s_ball.Position);
        TestApp.Seconds(0.3f);
        Assert.True(Vector2.Distance(first.Xy(), FootballScript.s_ball.Position.Xy()) < 1f, "the ball starts again from the first spot");
        Assert.True(MathF.Abs(Ball.Velocity.X) > 1f, "and is kicked along the pitch");
    }

    /// <summary>
    /// The goal names the side scored on, so the left goal is a win for the single player on the
    /// right. Null coins mark a two-player match, which pays no reward.
    /// </summary>
    public static TheoryData<bool, string, string, string, string, bool> Results() => new()
    {
        // one player,  goals into,                    result,              coins, diamonds, video offered
        { true, FootballBallScript.LeftGoal, "You Win", "25", "1", true },
        { true, FootballBallScript.RightGoal, "You Lose", "0", "0", false },
        { false, FootballBallScript.RightGoal, "Yellow Player Wins", null, null, false },
        { false, FootballBallScript.LeftGoal, "Blue Player Wins", null, null, false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void ThreeGoalsEndTheMatch(bool onePlayer, string goal, string result, string coins, string diamonds, bool video)
    {
        Boot(FootballScene.Name);
        if (onePlayer) Play(); else PlayTwo();
        // 1.2 s is longer than the rest after a goal, so the next one starts with the ball in
        // play.
        for (int i = 0; i < 2; i++) { Score(goal); TestApp.Seconds(1.2f); }
        Assert.False(Shown(Game.gameOverMenu), "two goals win nothing");
        Score(goal);
        Assert.True(Shown(Game.gameOverMenu));
        Assert.False(FootballScript.gameOn);
        var text = onePlayer ? Game.winLoseText : Game.playerWinsText;
        Assert.Equal(result, text.Text);
        Assert.Equal(onePlayer, Shown(Game.onePlayerResult));
        Assert.Equal(!onePlayer, Shown(Game.twoPlayerResult));
        // A two-player match shows its final score in the label that otherwise holds the coins,
        // with the count for right goals first.
        if (coins != null) Assert.Equal((coins, diamonds), (Game.gameOverCoindDispay.Text, Game.gameOverDiamondDispay.Text));
        else Assert.Equal(goal == FootballBallScript.RightGoal ? "3 : 0" : "0 : 3", Game.gameOverCoindDispay.Text);
        Assert.Equal(video, Shown(Game.watchVideoButton));
        // no fourth rally
        TestApp.Seconds(1.5f);
        // 1.5 s is past the time a restart would have kicked the ball, so zero speed shows that
        // none was due.
        Assert.Equal(Vector2.Zero, Ball.Velocity);
    }

    [Theory]
    [InlineData(true, "50", "2")]
    [InlineData(false, "25", "1")]
    public void TheWinsVideoDoublesTheRewardWhenWatched(bool watched, string coins, string diamonds)
    {
        var host = Boot(FootballScene.Name);
        Play();
        for (int i = 0; i < 3; i++) { Score(FootballBallScript.LeftGoal); TestApp.Seconds(1.2f); }
        TestApp.Tap("watchVideoButton");
        Assert.True(host.Sent("ShowRewardVide0", ""));
        // Sets the flag that tells the game the video was seen to its end. Without it the reward
        // stays at 25 and 1, and the button goes away all the same.
        if (watched) AdManager.didFinishWatchingVideo = true;
        TestApp.Seconds(0.6f);
        Assert.Equal((coins, diamonds), (Game.gameOverCoindDispay.Text, Game.gameOverDiamondDispay.Text));
        Assert.False(Shown(Game.watchVideoButton));
    }

    [Fact]
    public void TwoPointersDriveTheTwoPiecesEachOnItsOwnHalf()
    {
        Boot(FootballScene.Name);
        PlayTwo();
        Assert.False(Game.playerTwo.isThisAI);
        Input.Feed(0, true, ScreenOf(-6, 0)); Runtime.Frame(TestApp.Dt);
        Input.Feed(1, true, ScreenOf(6, 0)); Runtime.Frame(TestApp.Dt);
        for (int i = 1; i <= 10; i++)
        {
            // After ten steps finger 0 is at (-6 + 3, 2) = (-3, 2) and finger 1 at (6, -3), the
            // places checked below within 0.1.
            Input.Feed(0, true, ScreenOf(-6 + i * 0.3f, i * 0.2f));
            Input.Feed(1, true, ScreenOf(6, -i * 0.3f));
            TestApp.Frames(2);
        }
        TestApp.Frames(3);
        var left = Game.playerTwo.Object.Position; var right = Game.playerOne.Object.Position;
        Assert.InRange(left.X, -3.1f, -2.9f); Assert.InRange(left.Y, 1.9f, 2.1f);
        Assert.InRange(right.X, 5.9f, 6.1f); Assert.InRange(right.Y, -3.1f, -2.9f);
        // the left finger lets go; the right piece still follows its own
        Input.Feed(0, false, ScreenOf(-3, 2));
        Input.Feed(1, true, ScreenOf(8, 1)); TestApp.Frames(10);
        Assert.Equal(left, Game.playerTwo.Object.Position);
        Assert.InRange(Game.playerOne.Object.Position.X, 7.9f, 8.1f);
        // a finger dragged over the half-way line keeps its piece on its own half
        Input.Feed(1, true, ScreenOf(-8, 1)); TestApp.Frames(10);
        // The finger is at x = -8 but the right piece stops at x = 2, the limit of its half.
        Assert.Equal(2f, Game.playerOne.Object.Position.X, 3);
    }

    [Fact]
    public void PlaysAndReplaysFollowTheirAdvertCadence()
    {
        var host = Boot(FootballScene.Name);
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
        var shown = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            if (i > 0)
            {
                TestApp.Tap("ReplayButton"); TestApp.Seconds(0.3f);
                Assert.Equal((0, 0, "0 : 0"), (FootballScript.p1Score, FootballScript.p2Score, Game.score.Text));
            }
            Play();
            // Noted after Play and before the match is lost: the boot gives 1 and each of the two
            // reloads adds one, so Play itself added none.
            shown.Add(host.Count("Zuduzav_Reklame"));
            Lose();
        }
        // each replay reloads the scene, which asks for its advert, and its count of plays starts over
        Assert.Equal(new[] { 1, 2, 3 }, shown);
        // Three matches but two reports, since a replay sends one and the first start from a boot
        // does not.
        Assert.Equal(2, host.Calls.Count(c => c == ("callFlurry_single", "MiniGameStarted: Football")));
        // within one visit: the third Play asks for one
        var again = Boot(FootballScene.Name);
        Play(); TestApp.Back(); TestApp.Tap("ResumeButton");
        // With the Play above these make three starts. The boot's advert and the one for the third
        // start give 2, and the pause and resume between them add none.
        Game.StartGame(true); Game.StartGame(false);
        Assert.Equal(2, again.Count("Zuduzav_Reklame"));
        Assert.Equal(0, again.Count("callFlurry_single"));
    }
}

/*
 * Plays the climbing-snake scene and checks smashing, eating, the layout of rows, speed, steering,
 * the second chance and the reuse of objects. Start boots the scene and hides the balls, so the
 * snake's length changes only as a test arranges it. SetLength and NumberRowsAhead then set up a
 * meeting of snake and block, and UntilSmashing or Lose runs frames until it happens. Rows come
 * round again with new numbers as the snake climbs, so long waits repeat that set-up inside their
 * condition.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Minigames;
using ArmoryArcade.Minigames.SnakeVsBlock;
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class SnakeVsBlockTests
{
    /// <summary>
    /// Looks up the instance at each use, so it keeps pointing at the current scene's game; Head
    /// goes through it too.
    /// </summary>
    static SnakeCamControl Game => SnakeCamControl.Instance;
    static SnakeControl Head => Game.snakeHead;

    /// <summary>
    /// Returns the host so that a test can check which messages the game sent.
    /// </summary>
    static RecordingHost Start()
    {
        var host = Boot(SnakeVsBlockScene.Name);
        Play();
        TestApp.Frames(2);
        foreach (var ball in Game.eatables) ball.Hide();
        return host;
    }

    /// <summary>Every block of the rows ahead reads this number (a block in progress keeps its own).</summary>
    static void NumberRowsAhead(int n)
    {
        foreach (var row in Game.blocksGroups)
            foreach (var block in row.Children)
                if (block != Head.goToDestroy)
                {
                    // The name carries the number and the text shows it, so both change together.
                    block.Name = n.ToString();
                    block.Children[0].Get<TextView>().Text = block.Name;
                }
    }

    /// <summary>
    /// Works from either side: takes balls off one by one while the snake is too long, or adds the
    /// whole difference at once. An equal length changes nothing.
    /// </summary>
    static void SetLength(int n)
    {
        while (Head.Length > n) Head.RemoveLast();
        if (Head.Length < n) Head.AddBalls(n - Head.Length);
    }

    /// <summary>
    /// Also ends when the game is over, because a head alone can die on its first hit.
    /// </summary>
    static void UntilSmashing() => TestApp.Until(() => Head.goToDestroy != null || !SnakeCamControl.gameOn, 10f);

    /// <summary>Blocks of 19 ahead and no balls to eat, until the game-over panel shows.</summary>
    internal static void Lose()
    {
        // The condition runs again as frames pass, since recycled rows bring fresh numbers and
        // fresh balls. An offer that comes up meanwhile is left to run out, which fits within the
        // 60 s.
        TestApp.Until(() =>
        {
            if (Shown(Game.gameOverMenu)) return true;
            foreach (var ball in Game.eatables) ball.Hide();
            NumberRowsAhead(19);
            return false;
        }, 60f);
    }

    /// <summary>Lets the host answer as a phone would, to whichever objects of the scene hear it.</summary>
    static void HostAnswers(string method) => HostReceivers.Deliver(method, "", HostReceivers.Active(method));

    /// <summary>
    /// Ten balls against 7 break through with 3 left. Five against 5 lose four balls in four hits,
    /// and the fifth hit finds the head alone and ends the run. A single head dies at its first hit
    /// even on a block of 1.
    /// </summary>
    [Theory]
    // length, block, hits the run ends at (0: broken through), length left
    [InlineData(10, 7, 0, 3)]
    [InlineData(5, 5, 5, 1)]
    [InlineData(1, 4, 1, 1)]
    [InlineData(1, 1, 1, 1)]
    public void ABlockCostsOneBallEveryThirdFrameAndTheHeadAloneDiesAtItsFirstHit(int length, int block, int endsAt, int left)
    {
        Start();
        SetLength(length);
        NumberRowsAhead(block);
        UntilSmashing();
        Assert.Equal(block, Head.blockValue);
        TestApp.Until(() => Head.numberOfHits == 1, 1f);
        // Starts at 2 because the first hit was awaited above. The bound is the smaller of the
        // block's number and the hit that ends the run: 7, 5, 1 and 1 for the four cases, so the
        // last two skip the loop.
        for (int hit = 2; hit <= Math.Min(block, endsAt == 0 ? block : endsAt); hit++)
        {
            // Two frames must pass without a hit and the third must bring it, which pins the pace
            // exactly.
            TestApp.Frames(2);
            Assert.Equal(hit - 1, Head.numberOfHits);
            TestApp.Frames(1);
            Assert.Equal(hit, Head.numberOfHits);
        }
        Assert.Equal(left, Head.Length);
        if (endsAt == 0)
        {
            Assert.True(SnakeControl.moveUp, "broken through: climbing again");
            Assert.Equal("1", Game.scoreDisplay.Text);
            Assert.False(Shown(Game.gameOverMenu));
        }
        else
        {
            Assert.True(Shown(Game.gameOverMenu), "no video: the game-over panel at once");
            Assert.Equal("0", Game.gameOverCoindDispay.Text);
        }
    }

    [Fact]
    public void WithNoVideoTheGameOverStopsEverythingBehindThePanel()
    {
        Start();
        Lose();
        var y = Head.Object.Position.Y;
        // The shown blocks' names would change if a row were recycled or a hit still counted down,
        // so comparing them shows that both have stopped.
        var text = Game.blocksGroups.SelectMany(r => r.Children).Where(b => b.ActiveSelf).Select(b => b.Name).ToList();
        TestApp.Frames(90);
        Assert.False(SnakeCamControl.gameOn);
        Assert.Equal(y, Head.Object.Position.Y);
        Assert.Equal("0", Game.scoreDisplay.Text);
        Assert.Equal(text, Game.blocksGroups.SelectMany(r => r.Children).Where(b => b.ActiveSelf).Select(b => b.Name).ToList());
        Assert.Equal(1, Head.Length);
        Assert.False(Shown(Game.secondChanceMenu), "no offer without a video");
        // resuming from a pause over the panel does not bring the dead snake back
        TestApp.Back();
        // Resuming starts the clock again but must not restart the climb.
        TestApp.Tap("ResumeButton");
        TestApp.Frames(30);
        Assert.Equal(y, Head.Object.Position.Y);
    }

    [Theory]
    // tag, name: what the head meeting it gives (balls, score, diamonds)
    [InlineData("Ball", "3", 3, 1, 0)]
    [InlineData("Ball", "1", 1, 1, 0)]
    [InlineData("Untagged", "Diamond", 0, 0, 1)]
    [InlineData("Ball", "Diamond", 0, 0, 1)]    // a diamond is never a numbered ball
    [InlineData("Ball", "x7", 0, 0, 0)]         // a name that is no number gives nothing, and breaks nothing
    public void BallsLengthenTheSnakeAndDiamondsCountApart(string tag, string name, int balls, int score, int gems)
    {
        Start();
        int before = Head.Length;
        var ball = Game.eatables[0];
        ball.Tag = tag;
        ball.Name = name;
        // Just ahead of the head, so the climb meets it within the 20 frames below. Start hid the
        // other balls, so nothing else can be eaten.
        ball.Position = Head.Object.Position + new Vector3(0, 1.5f, 0);
        ball.Show();
        TestApp.Frames(20);
        Assert.Equal(before + balls, Head.Length);
        Assert.Equal(score.ToString(), Game.scoreDisplay.Text);
        Assert.Equal(gems.ToString(), Game.diamondDisplay.Text);
        // Something that gave nothing stays on show; only what was eaten is hidden.
        Assert.Equal(balls > 0 || gems > 0, !ball.ActiveSelf);
    }

    [Fact]
    public void RowsAndBallsFollowTheirRules()
    {
        Start();
        var seen = new HashSet<int>();
        int diamonds = 0, rounds = 400;
        // The distance between two columns, a fifth of the view's width, so five blocks fill a row
        // from edge to edge.
        float u = Game.blockXPositions[1] - Game.blockXPositions[0];
        Assert.Equal(SnakeCamControl.Instance.cam.ViewRect.W / 5, u, 3);
        for (int r = 0; r < rounds; r++)
        {
            // Clears the balls of the last round, so those showing afterwards were placed by this
            // call.
            foreach (var b in Game.eatables) b.Hide();
            Game.PositionBlockGroup();
            float camY = Game.Object.Position.Y;
            // The counter already points at the next row to use, so the one just placed is the one
            // before it. Adding the length keeps the index from going negative: with 4 rows and a
            // counter of 0 it is 3.
            var row = Game.blocksGroups[(Game.blockCtrl + Game.blocksGroups.Length - 1) % Game.blocksGroups.Length];
            Assert.Equal(camY + SnakeCamControl.RowAhead, row.Position.Y, 3);
            for (int i = 0; i < 5; i++)
            {
                var block = row.Children[i];
                // Columns are centred on the row: -2, -1, 0, 1 and 2 times the spacing.
                Assert.Equal((i - 2) * u, block.LocalPosition.X, 3);
                Assert.InRange(int.Parse(block.Name), 1, 19);
                Assert.Equal(block.Name, block.Children[0].Get<TextView>().Text);
                Assert.True(block.Get<BoxShape2D>().Enabled);
            }
            var shown = Game.eatables.Select((b, i) => (b, i)).Where(t => t.b.ActiveSelf).ToList();
            int n = shown.Count;
            Assert.InRange(n, 2, 5);
            // Balls are shown from the front of the array with no gaps, so three balls are indices
            // 0, 1 and 2.
            Assert.Equal(Enumerable.Range(0, n), shown.Select(t => t.i));
            seen.Add(n);
            foreach (var (b, i) in shown)
            {
                Assert.Equal(Game.blockXPositions[i], b.Position.X, 3);
                Assert.Contains(Game.eatableYoffsets, o => MathF.Abs(camY + o - b.Position.Y) < 1e-3f);
                if (b.Name == SnakeCamControl.DiamondName)
                {
                    // A diamond can take the place of the first ball alone, and it must not carry
                    // the ball tag.
                    Assert.Equal(0, i);
                    Assert.NotEqual(SnakeCamControl.BallTag, b.Tag);
                    diamonds++;
                }
                else
                {
                    Assert.Equal(SnakeCamControl.BallTag, b.Tag);
                    Assert.InRange(int.Parse(b.Name), 1, 4);
                }
            }
        }
        Assert.Equal(new[] { 2, 3, 4, 5 }, seen.Order());
        // For 400 rounds this allows 40 to 120 diamonds, a wide band that leaves room for chance.
        Assert.InRange(diamonds, rounds / 10, rounds * 3 / 10);
    }

    [Fact]
    public void TheClimbStartsSlowAndReachesItsTopSpeedAfter1500Frames()
    {
        Start();
        // With the rows hidden no block can stop the climb, so speed rises in every frame counted
        // here.
        foreach (var row in Game.blocksGroups) row.Hide();
        // the frames since Play: each climbing frame adds one step
        int climbed = (int)MathF.Round((Head.speed - SnakeControl.StartSpeed) / SnakeControl.SpeedStep);
        Assert.InRange(climbed, 1, 4);
        // Leaves the climb two steps short of 1500. If 2 frames had been climbed already, 1496
        // more make 1498.
        TestApp.Frames(1500 - climbed - 2);
        Assert.True(Head.speed < SnakeControl.TopSpeed - SnakeControl.SpeedStep / 2);
        TestApp.Frames(1);
        float y = Head.Object.Position.Y;
        // The 1500th step. The height was noted just before it, so the difference below is one
        // frame's climb, which equals the speed because speed is in units a frame.
        TestApp.Frames(1);
        Assert.Equal(SnakeControl.TopSpeed, Head.speed, 5);
        Assert.Equal(SnakeControl.TopSpeed, Head.Object.Position.Y - y, 3);
        // A hundred frames more must add nothing, since the speed is capped.
        TestApp.Frames(100);
        Assert.Equal(SnakeControl.TopSpeed, Head.speed, 5);
        Assert.Equal(Head.Object.Position.Y + SnakeCamControl.CameraLead, Game.Object.Position.Y, 3);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void DraggingSteersTheHeadToThePointerWithinTheTrack(int side)
    {
        Start();
        foreach (var row in Game.blocksGroups) row.Hide();
        var area = Game.cam.PixelRect;
        // Three tenths of the play area's width to one side of its middle, which is still inside
        // the track.
        float x = area.X + area.W / 2 + side * area.W * 0.3f;
        var at = new Vector2(x, area.Y + area.H * 0.7f);
        // The press starts at the field's usual point, and the pointer is moved only afterwards,
        // so this is a drag and not a jump.
        Input.Feed(0, true, Field);
        Runtime.Frame(TestApp.Dt);
        // Holds the pointer in place for 40 frames to give the head time to reach it.
        for (int i = 0; i < 40; i++) { Input.Feed(0, true, at); Runtime.Frame(TestApp.Dt); }
        Assert.Equal(Game.cam.ScreenToWorld(at).X, Head.Object.Position.X, 1);
        // The window's very edge, further out than the head may go, so it must stop at its clamp.
        var edge = new Vector2(side < 0 ? 0 : Screen.Width - 1, at.Y);
        for (int i = 0; i < 40; i++) { Input.Feed(0, true, edge); Runtime.Frame(TestApp.Dt); }
        Input.Feed(0, false, edge);
        Runtime.Frame(TestApp.Dt);
        Assert.Equal(side < 0 ? SnakeControl.playerLeftClampX : SnakeControl.playerRightClampX, Head.Object.Position.X, 2);
    }

    [Fact]
    public void WithAVideoTheOfferShowsAndRunsOutIntoTheGameOverPanel()
    {
        Start();
        AdManager.isVideoAvailable = true;
        // Ends at the game-over panel, so the offer has come and run out by then and the chance is
        // spent.
        Lose();
        Assert.False(Shown(Game.secondChanceMenu));
        Assert.True(Game.usedSecondChance);
        AdManager.isVideoAvailable = true;
        TestApp.Tap("ReplayButton");
        TestApp.Frames(2);
        // A replay brings the chance back. With one ball against blocks of 19 the first hit ends
        // the run and the offer shows again.
        SetLength(1);
        NumberRowsAhead(19);
        TestApp.Until(() => Shown(Game.secondChanceMenu), 10f);
        Assert.False(Shown(Game.gameOverMenu), "the offer first");
        Assert.False(SnakeCamControl.gameOn);
        TestApp.Seconds(2.8f);
        Assert.True(Shown(Game.secondChanceMenu));
        // After 2.8 of 3 seconds about 0.07 of the fill is left; the 0.3 s below takes it past the
        // end.
        Assert.InRange(Game.secondChanceFill.FillAmount, 0f, 0.1f);
        TestApp.Seconds(0.3f);
        Assert.False(Shown(Game.secondChanceMenu));
        Assert.True(Shown(Game.gameOverMenu), "untaken, the offer ends in the game-over panel");
    }

    [Theory]
    // the host's answer, seconds after Continue, whether the snake comes back
    [InlineData("IzAS_OdgledaoVideo", 0.5f, true)]
    [InlineData("IzAS_OdgledaoVideo", 4f, true)]     // a video still playing after the second still grants it
    [InlineData("IzAS_Nije_OdgledaoVideo", 0.5f, false)]
    [InlineData("IzAS_Nije_OdgledaoVideo", 3f, false)]
    public void ContinueGrantsTheSecondChanceWhenTheVideoIsWatched(string answer, float after, bool revived)
    {
        var host = Start();
        AdManager.isVideoAvailable = true;
        // A point scored beforehand shows that a revival keeps the score.
        Game.AddOneScore();
        SetLength(1);
        NumberRowsAhead(19);
        TestApp.Until(() => Shown(Game.secondChanceMenu), 10f);
        TestApp.Tap("ContinueButton");
        Assert.True(host.Sent("ShowRewardVide0", ""));
        Assert.False(Shown(Game.secondChanceMenu));
        TestApp.Seconds(after);
        // About a second after Continue with no answer the game-over panel comes up, so it already
        // shows in the late cases. A watched video must then take it away again.
        Assert.Equal(after > 1f, Shown(Game.gameOverMenu));
        HostAnswers(answer);
        TestApp.Seconds(1.3f);
        Assert.Equal(!revived, Shown(Game.gameOverMenu));
        if (!revived) return;
        Assert.True(SnakeCamControl.gameOn, "back in play");
        // The snake comes back at its starting size: the start balls and the head.
        Assert.Equal(SnakeControl.StartBalls + 1, Head.Length);
        Assert.Equal("1", Game.scoreDisplay.Text);
        float y = Head.Object.Position.Y;
        TestApp.Frames(10);
        Assert.True(Head.Object.Position.Y > y, "climbing on past the row that stopped it");
        // the chance is spent: the next loss shows the panel at once, video or not
        AdManager.isVideoAvailable = true;
        SetLength(1);
        NumberRowsAhead(19);
        TestApp.Until(() => Shown(Game.gameOverMenu), 10f);
        Assert.False(Shown(Game.secondChanceMenu));
    }

    [Fact]
    public void RowsAndBodyBallsAreReusedSoTheSceneDoesNotGrowWithPlay()
    {
        Start();
        // Counts the whole tree under the scene's roots, so anything made and left behind during
        // play raises the number.
        int Objects() => Scenes.Active.Roots.Sum(r => r.SelfAndDescendants().Count());
        void Break(int rows)
        {
            for (int i = 0; i < rows; i++)
            {
                int score = SnakeCamControl.score;
                TestApp.Until(() =>
                {
                    // Reset on each check: six balls against blocks of 2 break through with balls
                    // to spare, so the snake cannot die while rows are counted by the score.
                    SetLength(6);
                    NumberRowsAhead(2);
                    return SnakeCamControl.score > score;
                }, 20f);
            }
        }
        // The first four rows give the game time to make what it will reuse. Twelve more must then
        // leave the count unchanged.
        Break(4);
        int after4 = Objects();
        Break(12);
        Assert.Equal(after4, Objects());
        Assert.True(SnakeCamControl.gameOn);
    }
}

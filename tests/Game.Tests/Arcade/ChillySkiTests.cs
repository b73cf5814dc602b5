/*
 * Plays the skiing minigame through its real scene: steering, pausing, scoring, gems, crashes,
 * adverts and the reused bonus sign. StartRun boots and presses Play, and ClearTheSlope then moves
 * the laid-out gates and gems aside so a test can put its own on the skier's line. The skier
 * always slides sideways and a tap reverses it, so Weave keeps a run alive while Crash just stops
 * tapping until a wall ends it. The order matters, since starting a run lays the gates out again
 * and would undo a cleared slope.
 */
using System.Numerics;
using ArmoryArcade.Minigames.ChillySki;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class ChillySkiTests
{
    static ChillySkiMain Ski => ChillySkiMain.Instance;
    /// <summary>
    /// Signed: positive is to the right. A tap shows as a change of sign at the same size.
    /// </summary>
    static float SideSpeed => Ski.playerRB.Velocity.X;

    static RecordingHost StartRun()
    {
        var host = Boot(ChillySkiScene.Name);
        Play();
        TestApp.Frames(1);
        return host;
    }

    /// <summary>Every gate and gem far off the slope but the ones a test lays on the skier's line.</summary>
    static void ClearTheSlope()
    {
        // Moved far to the side rather than destroyed, so the tests can still pick gates and gems
        // from the same children and lay them back.
        foreach (var o in Ski.bg.Children) o.Position = new Vector3(100, 0, 0);
    }

    /// <summary>Taps every half second so the skier weaves about the middle instead of meeting a wall.</summary>
    static void Weave(float seconds)
    {
        // The shorter first leg centres the zigzag. At 2 units a second the skier drifts 0.5 to
        // one side, and each later half second carries it 1 unit across to 0.5 on the other side.
        TestApp.Seconds(0.25f);
        for (float t = 0.25f; t < seconds; t += 0.5f)
        {
            TapField();
            // Takes off the two frames spent inside TapField, so taps stay half a second apart.
            TestApp.Seconds(0.5f - 2 * TestApp.Dt);
        }
    }

    /// <summary>Lets the skier slide into a wall and the game-over panel come up.</summary>
    internal static void Crash() => TestApp.Until(() => Shown(Ski.gameOverMenu), 5f);

    [Fact]
    public void ATapTurnsTheSkierButNotWhilePaused()
    {
        StartRun();
        float first = SideSpeed;
        Assert.Equal(2f, MathF.Abs(first), 2);
        TapField();
        Assert.Equal(-first, SideSpeed, 2);
        // The picture is mirrored while moving right, and has to follow the turn.
        Assert.Equal(SideSpeed > 0, Ski.playerRend.FlipX);

        TestApp.Back();
        Assert.True(Shown(Ski.exitMenu), "Back pauses");
        float before = SideSpeed;
        // on the slope, above the exit panel's controls
        TestApp.TapAt(new Vector2(Screen.Width / 2f, Screen.Height * 0.12f));
        TestApp.Tap("ResumeButton");
        TestApp.Frames(2);
        // Had the tap made during the pause counted, the sign would be reversed here.
        Assert.Equal(before, SideSpeed, 2);
        Assert.True(ChillySkiMain.gameOn, "resumed");
    }

    [Fact]
    public void TenSecondsThroughThreeGatesScoreAboutThirteen()
    {
        StartRun();
        ClearTheSlope();
        var gates = Ski.bg.Children.Where(c => c.Name == ChillySkiMain.GateName).Take(3).ToArray();
        float[] heights = { -4f, -11f, -20f };
        // X is 0 because Weave crosses the middle again and again, staying within about half a
        // unit of it.
        for (int i = 0; i < 3; i++) gates[i].Position = new Vector3(0, heights[i], 0);
        Weave(10f);
        Assert.True(ChillySkiMain.gameOn, "still skiing");
        // Ten seconds at a point each plus three gates at a point each makes 13. One either way is
        // allowed for where the clock's ticks fall.
        Assert.InRange(Ski.score, 12, 14);
        Assert.Equal(Ski.score.ToString(), Ski.scoreDisplay.Text);
    }

    [Fact]
    public void TakenGemsStayGoneInLaterRunsWhileGatesComeBackElsewhere()
    {
        StartRun();
        ClearTheSlope();
        var gem = Ski.bg.Children.First(c => c.Name == ChillySkiMain.DiamondName);
        // Just below the start on the middle line, so the skier reaches it early in the 2.5
        // seconds of weaving.
        gem.Position = new Vector3(0, -0.5f, 0);
        Weave(2.5f);
        Assert.Equal(1, ChillySkiMain.diamonds);
        Assert.False(gem.ActiveSelf, "the gem was taken");
        Crash();
        Assert.Equal("1", Ski.gameOverDiamondDispay.Text);

        TestApp.Tap("ReplayButton");
        TestApp.Frames(1);
        Assert.False(gem.ActiveSelf, "a taken gem stays gone in the next run");
        // The count belongs to a run and starts again at 0, although the gem that was taken stays
        // hidden.
        Assert.Equal(0, ChillySkiMain.diamonds);
        var gates = Ski.bg.Children.Where(c => c.Name == ChillySkiMain.GateName).ToList();
        Assert.Equal(ChillySkiMain.Gates, gates.Count);
        Assert.All(gates, g => Assert.InRange(g.Position.Y, -ChillySkiMain.SlopeLength, 0f));
        // ClearTheSlope left the unused gates at X 100, so finding none within 0.7 of an edge or
        // beyond shows the new run really placed them again.
        Assert.True(gates.Count(g => g.Position.X < Ski.leftX + 0.7f || g.Position.X > Ski.rightX - 0.7f) == 0, "every gate back between the edges");
    }

    [Fact]
    public void ACrashEndsTheRunOnceAndTheClockStopsCounting()
    {
        var host = StartRun();
        ClearTheSlope();
        Crash();
        int score = Ski.score;
        // One crash vibrates twice. The same count three seconds later shows that the crash was
        // not handled a second time.
        Assert.Equal(2, host.Count("Vibrate"));
        Assert.False(ChillySkiMain.gameOn);
        Assert.Equal(Vector2.Zero, Ski.playerRB.Velocity);
        TestApp.Seconds(3f);
        Assert.Equal(score, Ski.score);
        Assert.Equal(score.ToString(), Ski.gameOverCoindDispay.Text);
        Assert.Equal(2, host.Count("Vibrate"));
    }

    [Fact]
    public void TheNetAtTheFootOfTheSlopeEndsARun()
    {
        StartRun();
        ClearTheSlope();
        // X 0 and no sideways speed keep the skier off the walls, so what ends the run is below:
        // it starts 4 past the slope's length and falls at 20 units a second.
        Ski.playerRB.Object.Position = new Vector3(0, -ChillySkiMain.SlopeLength - 4f, 0);
        Ski.playerRB.Velocity = new Vector2(0, -20f);
        TestApp.Until(() => Shown(Ski.gameOverMenu), 2f);
    }

    [Fact]
    public void EveryEntryShowsAnAdvertThenEverySecondStartFromTheThird()
    {
        var host = Boot(ChillySkiScene.Name);
        // Entering the scene has already shown one advert before Play is pressed.
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
        for (int start = 1; start <= 5; start++)
        {
            TestApp.Tap(start == 1 ? "PlayButton" : "ReplayButton");
            TestApp.Frames(1);
            // Totals for starts 1 to 5 are 1, 1, 2, 2, 3: the entry's advert, then one more at the
            // third start and one at the fifth.
            int expected = 1 + (start >= 3 ? 1 : 0) + (start >= 5 ? 1 : 0);
            Assert.Equal(expected, host.Count("Zuduzav_Reklame"));
            Crash();
        }
    }

    [Fact]
    public void TheRisingPlusOneOfAGateIsShownAgainOverTheNext()
    {
        StartRun();
        ClearTheSlope();
        var gates = Ski.bg.Children.Where(c => c.Name == ChillySkiMain.GateName).Take(2).ToArray();
        gates[0].Position = new Vector3(0, -4f, 0);
        gates[1].Position = new Vector3(0, -11f, 0);
        // Finds the signs by the name given to copies of the template. Hidden ones must be found
        // too, as the Single calls depend on seeing one sign throughout.
        SceneObject[] Bonuses() => Scenes.Active.Roots.Where(o => o.Name == ChillySkiMain.BonusTemplate + "(Clone)").ToArray();
        // weaving about the middle, as in a run through gates, until the condition holds
        void WeaveUntil(Func<bool> done)
        {
            TestApp.Seconds(0.25f);
            for (float t = 0; t < 10f && !done(); t += 0.5f)
            {
                TapField();
                // done() is asked after each frame, so the sign is caught just as it appears,
                // before it has risen or grown much. The tight ranges below need that.
                for (int f = 0; f < 24 && !done(); f++) TestApp.Frames(1);
            }
            Assert.True(done(), "within ten seconds on the slope");
        }
        WeaveUntil(() => Bonuses().Length > 0);
        var bonus = Bonuses().Single();
        Assert.InRange(bonus.Position.Y, gates[0].Position.Y - 0.1f, gates[0].Position.Y + 0.4f);
        // The sign has to be seen hidden first. Without this step the next wait would be met at
        // once by its showing over the first gate.
        WeaveUntil(() => !bonus.ActiveSelf);
        WeaveUntil(() => bonus.ActiveSelf);
        // the same one, started again small just above the second gate
        Assert.Same(bonus, Bonuses().Single());
        Assert.True(bonus.LocalScale.X < 0.3f, $"starts small: {bonus.LocalScale}");
        Assert.InRange(bonus.Position.Y, gates[1].Position.Y - 0.1f, gates[1].Position.Y + 0.4f);
    }
}

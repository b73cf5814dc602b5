/*
 * Plays the knife-throwing scene frame by frame and checks its levels, scoring, losing, pausing,
 * layout and reuse of knives. A test starts with StartPlaying, then sets the target's turning
 * through the static KnifeTargetScript.anim, because where a knife lands decides whether it sticks
 * or meets another knife's handle. ThrowSpaced relies on a steady turn to keep knives apart, while
 * TurnToAGap works on a still target and reads the stuck knives through Angle. Results come from
 * the displays, from the target's active children and from the static gameOn, score and rotSpeed
 * of KnifeMainScript.
 */
using System.Numerics;
using ArmoryArcade.Minigames.KnifeHit;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class KnifeHitTests
{
    static void StartPlaying()
    {
        Boot(KnifeHitScene.Name);
        Play();
        TestApp.Frames(2);
    }

    /// <summary>Turns the target a fixed step every frame, so knives thrown at a steady pace land apart.</summary>
    static void SteadyTarget() => KnifeTargetScript.anim = KnifeCurve.Constant(1f);

    /// <summary>
    /// Needs SteadyTarget and the first pass's speed of 5 to have been set. Taking the step as
    /// exactly 150°, landings fall at 0, 150, 300, 90, 240 and so on, and the first angle comes
    /// round again only at the thirteenth throw.
    /// </summary>
    static void ThrowSpaced()
    {
        Throw();
        // 30 frames at 5° a frame: the next knife lands 150° away
        TestApp.Frames(30);
    }

    [Fact]
    public void ALevelCountsDownItsKnivesThenPraisesAndLoadsTheNext()
    {
        StartPlaying();
        SteadyTarget();
        var first = Knives.CurrentLevel;
        // Read before any throw, because CurrentLevel is another object once the level has been
        // cleared.
        int knives = first.knivesNo;
        Assert.Equal(knives.ToString(), Knives.knivesLeftDisplay.Text);
        Assert.Equal("0", Knives.scoreDisplay.Text);
        // Stops one knife short: the last throw clears the level and is checked on its own below.
        // With 7 knives, the counter reads 6 down to 1 while the score reads 1 up to 6.
        for (int i = 1; i < knives; i++)
        {
            ThrowSpaced();
            Assert.Equal((knives - i).ToString(), Knives.knivesLeftDisplay.Text);
            Assert.Equal(i.ToString(), Knives.scoreDisplay.Text);
        }
        Throw();
        Assert.True(Shown(Knives.levelUpPanel), "the praise shows");
        Assert.False(KnifeMainScript.gameOn);
        Assert.Contains(Knives.levelUpText.Text, new[] { "Good!", "Perfect!", "Nice!", "Keep Going!", "Stage clear!" });
        // throws during the praise do nothing; the next knife already waits
        var waiting = SceneObject.Find("Knife" + KnifeMainScript.score);
        Assert.NotNull(waiting);
        // Vector3 is a value, so this keeps the place as it was before the tap, whatever the knife
        // does later.
        var at = waiting.Position;
        TapField();
        TestApp.Frames(5);
        Assert.True(Vector3.Distance(at, waiting.Position) < 1e-3f, "the waiting knife stays put");
        // Outlasts the praise, after which the next level is in place and throws count again.
        TestApp.Seconds(1.05f);
        Assert.False(Shown(Knives.levelUpPanel));
        Assert.True(KnifeMainScript.gameOn);
        var second = Knives.CurrentLevel;
        Assert.NotSame(first, second);
        // A level's start number can hold a fraction and is rounded up: 2.5 would put 3 knives in
        // the wood.
        Assert.Equal((int)MathF.Ceiling(second.knivesAtStart), StuckKnives);
        Assert.Equal(second.knivesNo.ToString(), Knives.knivesLeftDisplay.Text);
    }

    [Fact]
    public void AKnifeOnAHandleBouncesAndTheRunEndsHalfASecondLater()
    {
        StartPlaying();
        StillTarget();
        // The target stands still, so the second knife arrives exactly where this one stuck and
        // meets its handle.
        Throw();
        Assert.Equal(1, StuckKnives);
        Throw();
        Assert.False(KnifeMainScript.gameOn);
        Assert.Equal(1, StuckKnives);
        // Waiting knives are named for the score. One knife has stuck, so the one that bounced is
        // Knife1.
        var bounced = SceneObject.Find("Knife1");
        TestApp.Frames(5);
        Assert.True(bounced.Get<Body2D>().Velocity.Y < 0, "the knife flies back down");
        // The five frames above and this 0.4 s together fall short of the half second; the further
        // 0.15 s below passes it.
        TestApp.Seconds(0.4f);
        Assert.False(Shown(Knives.gameOverMenu));
        TestApp.Seconds(0.15f);
        Assert.True(Shown(Knives.gameOverMenu));
        // The bounced knife earns nothing, so the result stays at the one that stuck.
        Assert.Equal("1", Knives.gameOverCoindDispay.Text);
    }

    [Fact]
    public void ATapWhileAKnifeFliesPushesItAgainAndMakesNoNewOne()
    {
        StartPlaying();
        StillTarget();
        var knife = SceneObject.Find("Knife0");
        // Unlike Throw, a bare tap does not wait for the landing, so the knife is still in the air
        // when the second tap comes.
        TapField();
        float v = knife.Get<Body2D>().Velocity.Y;
        Assert.True(v > 0);
        TapField();
        // The margin of 1 shows a real second push, not a small drift in speed. Knife1 must not
        // exist yet, as the next knife gets its name only after this one sticks.
        Assert.True(knife.Get<Body2D>().Velocity.Y > v + 1f, "pushed again");
        Assert.Null(SceneObject.Find("Knife1"));
        TestApp.Until(() => StuckKnives == 1, 2f);
        Assert.NotNull(SceneObject.Find("Knife1"));
    }

    [Fact]
    public void EveryPassThroughTheTableAsksForMoreKnivesAndTurnsFaster()
    {
        StartPlaying();
        var table = Knives.levels;
        // ToArray copies the numbers now, so the comparison below holds even if a later pass
        // changes the level objects.
        var counts = table.Select(l => l.knivesNo).ToArray();
        var speeds = new List<float>();
        // finish every level of three passes
        for (int pass = 0; pass < 3; pass++)
            for (int level = 0; level < table.Length; level++)
            {
                // The first level asks for one knife more on the second pass and three more than
                // at first on the third: 7 would become 8, then 10.
                if (level == 0 && pass > 0) Assert.Equal(counts[0] + (pass == 1 ? 1 : 3), Knives.CurrentLevel.knivesNo);
                speeds.Add(KnifeMainScript.rotSpeed);
                SteadyTarget();
                // knives already stuck sit evenly; spacing throws lands every knife clear of them
                int left = Knives.CurrentLevel.knivesNo;
                for (int i = 0; i < left; i++)
                {
                    // Stops the target so that the gap picked by TurnToAGap is still facing the
                    // knife when it arrives.
                    KnifeTargetScript.anim = KnifeCurve.Constant(0);
                    TurnToAGap();
                    Throw();
                    // The last knife of a level turns gameOn off but brings up the praise, so
                    // either sign means that the throw did not lose.
                    Assert.True(KnifeMainScript.gameOn || Shown(Knives.levelUpPanel), $"pass {pass} level {level} knife {i}");
                }
                TestApp.Seconds(1.05f);
            }
        // One speed was noted per level, so index 0, table.Length and twice table.Length are the
        // first levels of the three passes.
        Assert.Equal(5f, speeds[0]);
        Assert.Equal(6f, speeds[table.Length]);
        Assert.Equal(7f, speeds[2 * table.Length]);
    }

    // turns the still target so the widest gap between stuck knives faces the waiting knife
    static void TurnToAGap()
    {
        // The target also keeps hidden knives as children, and those take up no room in the wood.
        var angles = Knives.target.Children.Where(c => c.Alive && c.ActiveSelf)
            .Select(c => Angle(c)).OrderBy(a => a).ToList();
        // With nothing stuck, any side will do and the target stays as it is.
        if (angles.Count == 0) return;
        float best = 0, bestMid = 0;
        for (int i = 0; i < angles.Count; i++)
        {
            // The last knife is paired with the first one a full turn on. Angles 10, 100 and 200
            // give gaps of 90, 100 and 170, the last from 200 to 370, so the middle is 285. A
            // single knife at 0 gives the middle 180, its opposite side.
            float a = angles[i], b = i + 1 < angles.Count ? angles[i + 1] : angles[0] + 360;
            if (b - a > best) { best = b - a; bestMid = (a + b) / 2; }
        }
        // a knife's angle is where it points from the centre, measured from straight down
        Knives.target.Spin(-bestMid);
    }

    /// <summary>
    /// Turns the down vector by the knife's rotation and measures it from straight down towards +X,
    /// in the range 0 up to 360. Pointing up gives 180; pointing to -X gives -90, which wraps to
    /// 270. TurnToAGap needs this range for its sorting.
    /// </summary>
    static float Angle(SceneObject knife)
    {
        var down = Vector3.Transform(-Vector3.UnitY, knife.Rotation);
        float a = MathF.Atan2(down.X, -down.Y) * Mathx.Rad2Deg;
        return (a + 360) % 360;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 3)]
    public void StartKnivesSitEvenlyAroundTheTarget(float atStart, int expected)
    {
        StartPlaying();
        var level = Knives.levels[1];
        // Set while the first level is still being played, since the second level places its start
        // knives when it loads.
        level.knivesAtStart = atStart;
        SteadyTarget();
        for (int i = 0; i < Knives.CurrentLevel.knivesNo; i++) ThrowSpaced();
        TestApp.Seconds(1.05f);
        Assert.Same(level, Knives.CurrentLevel);
        var angles = Knives.target.Children.Where(c => c.Alive && c.ActiveSelf).Select(c => Angle(c)).OrderBy(a => a).ToArray();
        Assert.Equal(expected, angles.Length);
        // Three knives share 360°, so neighbours are 120° apart within a degree. Two such gaps fix
        // the third. With no knives or one, the loop has nothing to compare.
        for (int i = 1; i < angles.Length; i++) Assert.InRange(angles[i] - angles[i - 1], 119f, 121f);
    }

    [Fact]
    public void APauseStopsTheTargetAndTheKnives()
    {
        StartPlaying();
        SteadyTarget();
        // Sends the knife off without waiting, so the pause catches it in mid-flight.
        TapField();
        TestApp.Tap("pauseButton");
        var knife = SceneObject.Find("Knife0");
        var turn = Knives.target.Rotation;
        var at = knife.Position;
        TestApp.Seconds(0.5f);
        Assert.Equal(turn, Knives.target.Rotation);
        Assert.Equal(at, knife.Position);
        TestApp.Tap("ResumeButton");
        // The knife frozen by the pause must finish its flight with no new tap.
        TestApp.Until(() => StuckKnives == 1, 2f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void StuckKnivesStayUnderTheScoreAndThePraiseClearOfTheWaitingKnifeAndTheCounter(int w, int h)
    {
        StartPlaying();
        ((HeadlessBackend)Runtime.Backend).Resize(w, h);
        StillTarget();
        Throw();
        // the stuck knife turned to the top of the target
        Knives.target.LocalEuler = new Vector3(0, 0, 180);
        // Shown by hand in the middle of a level, so that praise, waiting knife and counter are on
        // screen together to be compared.
        Knives.levelUpPanel.Show();
        Knives.levelUpText.Text = "Keep Going!";
        TestApp.Frames(30);
        var cam = OrthoCamera.Main;
        // World Y grows upwards and screen Y downwards, so the top left corner comes from the
        // bounds' YMax and the bottom right from their Y.
        RectF OnScreen(SceneObject o)
        {
            var b = o.Get<SpriteView>().WorldBounds;
            var tl = cam.WorldToScreen(new Vector3(b.X, b.YMax, 0)); var br = cam.WorldToScreen(new Vector3(b.XMax, b.Y, 0));
            return new RectF(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y);
        }
        // The comparisons are strict: rectangles that merely share an edge do not overlap.
        static bool Overlap(RectF a, RectF b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;
        var stuck = OnScreen(Knives.target.Children.First(c => c.Alive && c.ActiveSelf).Child("KnifeSprite"));
        var pill = SceneObject.Find("scorePill").Get<UiRect>().ScreenRect;
        Assert.True(stuck.Y >= pill.YMax, $"the stuck knife reaches {stuck.Y:0}, the score box ends at {pill.YMax:0}");
        var praise = Knives.levelUpText.Rect.ScreenRect;
        var waiting = OnScreen(SceneObject.Find("Knife" + KnifeMainScript.score).Child("KnifeSprite"));
        var counter = SceneObject.Find("knivesLeft").Get<UiRect>().ScreenRect;
        Assert.False(Overlap(praise, waiting), $"the praise {praise} covers the waiting knife {waiting}");
        Assert.False(Overlap(praise, counter), $"the praise {praise} covers the counter {counter}");
        Assert.True(waiting.YMax <= cam.PixelRect.YMax + 1, "the waiting knife is whole in the play area");
    }

    /// <summary>
    /// A throw builds nothing: the knife that stuck comes back to wait as the next one, still, upright and named for
    /// the new score, while a knife of the rack stays in the wood where it met it; a new level shows the rack's
    /// knives again for its start knives.
    /// </summary>
    [Fact]
    public void TheKnifeThatStuckWaitsAgainAsANewOneAndLevelsShowTheirStuckKnivesAgain()
    {
        StartPlaying();
        StillTarget();
        var knife = SceneObject.Find("Knife0");
        Throw();
        // The same object under a new name: after sticking it went back to the start place, and
        // another knife was left in the wood.
        Assert.Same(knife, SceneObject.Find("Knife1"));
        Assert.Equal(Knives.defaultKnifePos.Position, knife.Position);
        Assert.Equal(Knives.defaultKnifePos.Rotation, knife.Rotation);
        Assert.Equal(Vector2.Zero, knife.Get<Body2D>().Velocity);
        // Single also fails when more than one knife shows, so this checks the count as well.
        var stuck = Knives.target.Children.Single(c => c.ActiveSelf);
        Assert.Equal(0f, Angle(stuck), 1);
        // A stuck knife sits at the target's centre and differs from others by its rotation alone,
        // which is why Angle is enough to place it.
        Assert.Equal(Knives.target.Position, stuck.Position);
        // thrown again, it flies and sticks as the first did, and waits again
        Knives.target.Spin(180);
        // The half turn above moved the first knife to the far side, so this throw meets bare
        // wood, not a handle.
        Throw();
        Assert.Equal(2, StuckKnives);
        Assert.Same(knife, SceneObject.Find("Knife2"));

        SteadyTarget();
        // Starts at 2 because two knives of this level have already been thrown.
        for (int i = 2; i < Knives.CurrentLevel.knivesNo; i++) ThrowSpaced();
        // Counts hidden knives too. If the next level made new ones instead of showing these, the
        // count compared at the end would grow.
        int made = Knives.target.Children.Count;
        TestApp.Seconds(1.05f);
        // the next level's start knives are knives of the rack shown again
        Assert.Equal(Knives.levels[1], Knives.CurrentLevel);
        Assert.Equal(Knives.levels[1].knivesAtStart, StuckKnives);
        Assert.Equal(made, Knives.target.Children.Count);
    }
}

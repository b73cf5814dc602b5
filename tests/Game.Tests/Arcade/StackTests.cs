/*
 * Plays the stacking game by dropping blocks at chosen offsets, and checks cuts, snaps, misses,
 * the slide, the speed, the rewards and the cleanup on replay. A test boots and starts a run,
 * waits for a sliding block, places it and then reads its transform. Offsets are local to the
 * block's parent, so (0, 0) is dead centre and a height of 1 is one block up. Score and cubeSpeed
 * are static on StackMain and are read right after the drop or once the next block is there.
 */
using System.Numerics;
using ArmoryArcade.Minigames.Stack;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class StackTests
{
    static RecordingHost StartStack()
    {
        var host = Boot(StackScene.Name);
        Play();
        return host;
    }

    /// <summary>A block along the axis asked for (the anchors are chosen at random).</summary>
    static CubeScript BlockAlong(bool x)
    {
        // Blocks on the other axis are dropped dead centre, which snaps them and keeps the full
        // width, so the block handed back still stands over a tower of width 1. It is left sliding
        // for the caller to drop.
        for (int i = 0; i < 40; i++)
        {
            var b = WaitForBlock();
            if (b.scaleInX == x) return b;
            DropAt(0, 0);
        }
        throw new Xunit.Sdk.XunitException("no block along that axis in 40");
    }

    /// <summary>
    /// With an offset d along the slide, a cut keeps 1 - |d| and centres it at d / 2, so -0.75
    /// leaves 0.25 at -0.375. At |d| = 1 nothing overlaps and the block misses. A snap needs both
    /// offsets within 0.025: with z at 0.03 the block is cut along x by its 0.025.
    /// </summary>
    public static TheoryData<bool, float, float, string, float, float> Drops() => new()
    {
        // along x?, local x, local z, outcome, width kept, centre along the axis
        { true, 1f, 0f, "miss", 1f, 1f },
        { true, -1f, 0f, "miss", 1f, -1f },
        { false, 0f, 1f, "miss", 1f, 1f },
        { true, 0.025f, 0.025f, "snap", 1f, 0f },
        { true, 0.025f, 0.03f, "cut", 0.975f, 0.0125f },
        { true, 0.4f, 0f, "cut", 0.6f, 0.2f },
        { true, -0.4f, 0f, "cut", 0.6f, -0.2f },
        { false, 0f, 0.4f, "cut", 0.6f, 0.2f },
        { false, 0f, -0.75f, "cut", 0.25f, -0.375f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void ADropCutsSnapsOrMissesByWhereTheBlockStands(bool alongX, float x, float z, string outcome, float width, float centre)
    {
        StartStack();
        BlockAlong(alongX);
        // Read after BlockAlong, because the blocks dropped there on the way to the right axis
        // score as well.
        int before = StackMain.score;
        var block = DropAt(x, z);
        var local = block.Object.LocalPosition;
        var scale = block.Object.LocalScale;
        Assert.Equal(outcome == "miss" ? before : before + 1, StackMain.score);
        Assert.Equal(width, alongX ? scale.X : scale.Z, 4);
        // a missed block is already falling
        Assert.Equal(centre, alongX ? local.X : local.Z, outcome == "miss" ? 2 : 4);
        if (outcome == "snap") Assert.Equal(new Vector3(0, 1, 0), local);
        if (outcome == "cut")
        {
            var piece = block.fallOff;
            Assert.NotNull(piece);
            // the piece is what hung over: its width and its centre beside the kept part
            var ps = piece.LocalScale;
            Assert.Equal(1 - width, alongX ? ps.X : ps.Z, 4);
            // Sharing the block's parent puts the piece's local numbers in the same space as those
            // of the kept part.
            Assert.Same(block.Object.Parent, piece.Parent);
        }
        if (outcome == "miss")
        {
            TestApp.Seconds(1.6f);
            Assert.True(Shown(Tower.gameOverMenu), "a miss ends the run 1.5 s later");
        }
        else
        {
            // After a snap or a cut the run goes on, so another block must come.
            TestApp.Seconds(1.1f);
            Assert.NotNull(WaitForBlock());
        }
    }

    [Fact]
    public void APieceCutAtPointFourIsFourTenthsWideCentredAtPointSeven()
    {
        StartStack();
        BlockAlong(true);
        var block = WaitForBlock();
        // Stops the slide so that the position set next still holds when the tap arrives.
        block.move = false;
        block.Object.LocalPosition = new Vector3(0.4f, 1, 0);
        var below = block.Object.Parent;
        TapField();
        var piece = block.fallOff;
        // The block spans -0.1 to 0.9 over one spanning -0.5 to 0.5. The overlap, -0.1 to 0.5,
        // stays as width 0.6 at 0.2; the rest, 0.5 to 0.9, becomes a piece of width 0.4 at 0.7.
        Assert.Equal(0.7f, piece.LocalPosition.X, 4);
        Assert.Equal(0.4f, piece.LocalScale.X, 4);
        Assert.Equal(0.2f, block.Object.LocalPosition.X, 4);
        Assert.Equal(0.6f, block.Object.LocalScale.X, 4);
        TestApp.Seconds(0.5f);
        // The parent's matrix turns the piece's starting point into world space, and the piece
        // must be more than half a unit below it.
        Assert.True(piece.Position.Y < Vector3.Transform(new Vector3(0.7f, 1, 0), below.WorldMatrix).Y - 0.5f, "it falls away");
        TestApp.Seconds(2.1f);
        Assert.False(piece.Alive, "the piece is gone 2 s later");
    }

    [Fact]
    public void TheSlideTurnsWithinTwoUnitsOfAnEndPointAndNeverReachesIt()
    {
        StartStack();
        var block = WaitForBlock();
        // Measures in world X and Y only and leaves depth out.
        static float Flat(SceneObject a, SceneObject b) => Vector2.Distance(new Vector2(a.Position.X, a.Position.Y), new Vector2(b.Position.X, b.Position.Y));
        var turns = new List<float>();
        float nearestAfterTurn = float.MaxValue;
        var heading = block.target;
        for (int i = 0; i < 900; i++)
        {
            Runtime.Frame(TestApp.Dt);
            // A changed target marks a turn. The distance is taken to the old target, after the
            // frame that turned the block.
            if (block.target != heading)
            {
                turns.Add(Flat(block.Object, heading));
                heading = block.target;
            }
            // Starts only at the first turn, so the place where the block came in cannot count as
            // its nearest point.
            if (turns.Count > 0) nearestAfterTurn = MathF.Min(nearestAfterTurn, MathF.Min(Flat(block.Object, block.firstTarget), Flat(block.Object, block.secondTarget)));
        }
        Assert.True(turns.Count >= 2, "it went back and forth");
        // The block moves this far in one physics step, so a turn at 2 units can show up to that
        // much nearer or farther; the extra 0.01 is for rounding.
        float step = StackMain.cubeSpeed * Clock.PhysicsStep;
        // the turn is taken within 2 units, and that step already moves the block back out
        Assert.All(turns, d => Assert.InRange(d, 2f - step - 0.01f, 2f + step + 0.01f));
        Assert.True(nearestAfterTurn > 2f - step - 0.01f, $"it came within {nearestAfterTurn} of an end point");
    }

    [Fact]
    public void SpeedStartsAtFiveGrowsWithEveryBlockAndStopsAtFifteen()
    {
        StartStack();
        WaitForBlock();
        // Each block adds a little speed, so the first one may already be slightly above 5.
        Assert.InRange(StackMain.cubeSpeed, 5f, 5.3f);
        float last = StackMain.cubeSpeed;
        for (int i = 0; i < 3; i++)
        {
            DropAt(0, 0);
            WaitForBlock();
            // The gain per block is five times one frame's length, so it follows TestApp.Dt.
            Assert.Equal(last + TestApp.Dt * 5f, StackMain.cubeSpeed, 3);
            last = StackMain.cubeSpeed;
        }
        // Jumps close to the limit instead of stacking up to it. The next gain would pass 15, so
        // an exact 15 shows that the speed is held there.
        StackMain.cubeSpeed = 14.99f;
        DropAt(0, 0);
        WaitForBlock();
        Assert.Equal(15f, StackMain.cubeSpeed);
        // a new run starts slow again
        LoseStack();
        TestApp.Tap("ReplayButton");
        WaitForBlock();
        Assert.InRange(StackMain.cubeSpeed, 5f, 5.3f);
    }

    /// <summary>
    /// The tenth is rounded down: 19 blocks give 1.9 and so 1 diamond, while 20 give 2.
    /// </summary>
    [Theory]
    [InlineData(19, "1")]
    [InlineData(20, "2")]
    public void ATenthOfThePlacedBlocksAreDiamondsAtGameOver(int placed, string diamonds)
    {
        StartStack();
        // Centred drops lose no width, so the tower can take as many blocks as the case asks for.
        for (int i = 0; i < placed; i++) DropAt(0, 0);
        LoseStack();
        Assert.Equal(ScoreOf(placed), Tower.gameOverCoindDispay.Text);
        Assert.Equal(diamonds, Tower.gameOverDiamondDispay.Text);
    }

    static string ScoreOf(int n) => n.ToString();

    [Fact]
    public void TheSecondRunRemovesTheFirstTowerBeforeItsFirstBlockAndTheCameraComesBack()
    {
        StartStack();
        // The tower script sits on the camera's object, so this is the camera's position before it
        // climbs.
        var camStart = Tower.Object.Position;
        for (int i = 0; i < 8; i++) DropAt(0, 0);
        TestApp.Seconds(1.2f);
        Assert.True(Tower.Object.Position.Y > camStart.Y + 2, "the camera rose with the tower");
        // cubePositions lives under the same parent and is not part of a tower, so the first other
        // child is the root of this run's tower.
        var firstTower = Tower.cubesParent.Children.First(c => c != Tower.cubePositions);
        LoseStack();
        TestApp.Tap("ReplayButton");
        Assert.False(firstTower.Alive, "the old tower is gone at once");
        Assert.Equal(camStart, Tower.Object.Position);
        // No block slides yet, which shows that the old tower went before the new run's first
        // block came.
        Assert.Null(Tower.Sliding);
        WaitForBlock();
        // The two are cubePositions and the new tower; an old tower left behind would make three.
        Assert.Equal(2, Tower.cubesParent.Children.Count(c => c.Alive));
    }
}

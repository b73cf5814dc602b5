/*
 * Checks the jigsaw's sizing rules and its floating preview, partly by calling the helpers
 * directly and partly by playing the scene through JigsawKit and TestApp. The scene tests boot the
 * engine afresh, start a puzzle and then compare object positions with the visible screen area.
 * Input is fed one state at a time with a frame after each, since the scene reacts only when a
 * frame runs.
 */
using ArmoryArcade.Jigsaw;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class HelperTests
{
    /// <summary>
    /// The cases pin the steps at 12 = 3×4 and 210 = 14×15: 11.9 still gives 9 and 12 gives 16.
    /// Values outside the range are held to 9 and 225, and NaN falls to the lowest count.
    /// </summary>
    [Theory]
    [InlineData(-5f, 9)]
    [InlineData(11.9f, 9)]
    [InlineData(12f, 16)]
    [InlineData(57f, 64)]
    [InlineData(209.9f, 196)]
    [InlineData(210f, 225)]
    [InlineData(1e9f, 225)]
    [InlineData(float.NaN, 9)]
    public void TheSliderPicksASquarePieceCount(float value, int pieces) => Assert.Equal(pieces, SliderScript1.PiecesFor(value));

    [Fact]
    public void CameraHelpersSizeToThePhonesScreen()
    {
        // 640 × 1920 / 1080 is 1137.8; rounded to 1138 and divided by 200 it gives 5.69. Unrounded
        // it would be 5.689 and fail at three decimals.
        Assert.Equal(5.69f, ScaleWidthCamera.SizeFor(640, 100, 1080, 1920), 3);
        // Half the screen height in world units: 1920 / 100 / 2 = 9.6.
        Assert.Equal(9.6f, PixelDensityCamera.SizeFor(100, 1920), 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(3840, 1080)]
    public void TheBoardAndTheWaitingPiecesFitEveryWindowShape(int w, int h)
    {
        // The smallest, a middle and the largest board side.
        foreach (int n in new[] { 3, 9, 15 })
        {
            JigsawKit.Boot();
            ((HeadlessBackend)Runtime.Backend).Resize(w, h);
            TestApp.Frames(2);
            // Searches for the first whole slider value that yields n × n pieces, so the test does
            // not repeat the step rule; for n = 15 that is 210.
            float value = Enumerable.Range(0, 230).First(v => SliderScript1.PiecesFor(v) == n * n);
            JigsawKit.StartPuzzle(0, value);
            TestApp.Seconds(1f);
            Assert.Equal(n * n, JigsawKit.Pieces.Count);

            var cam = JigsawKit.BoardCam;
            // Screen y grows downwards and world y upwards, so the bottom left pixel corner (0, h)
            // gives the low world corner.
            var low = cam.ScreenToWorld(new System.Numerics.Vector2(0, h)).Xy();
            var high = cam.ScreenToWorld(new System.Numerics.Vector2(w, 0)).Xy();
            // Half the board's side, as a piece cell is one unit wide: n = 9 reaches from -4.5 to
            // 4.5.
            float board = n * 0.5f;
            Assert.True(low.X <= -board && low.Y <= -board && high.X >= board && high.Y >= board, $"{w}x{h} n={n}: the board is cut off");
            foreach (var piece in JigsawKit.Pieces)
            {
                // the piece as dealt, knobs included, turned any way
                var b = piece.mFilter.Mesh.Bounds;
                // The furthest the mesh extends from its pivot along an axis, used on both axes so
                // that quarter turns are covered.
                float reach = MathF.Max(MathF.Max(-b.Min.X, b.Max.X), MathF.Max(-b.Min.Y, b.Max.Y));
                var at = piece.Object.Position.Xy();
                string where = $"{w}x{h} n={n}: piece {piece.Name} at {at}";
                Assert.False(piece.isInPlace, where);
                Assert.True(at.X - reach >= low.X && at.X + reach <= high.X && at.Y - reach >= low.Y && at.Y + reach <= high.Y, where + " is not wholly on screen");
                // Being clear of the board on one axis is enough. With n = 3 and a reach of 0.7,
                // |x| or |y| must be at least 2.19.
                Assert.True(MathF.Abs(at.X) - reach >= board - 0.01f || MathF.Abs(at.Y) - reach >= board - 0.01f, where + " lies on the board");
            }
        }
    }

    [Fact]
    public void TheSlidingPreviewFirstShowsAtTwoHundredAndRemembersWhereItWasPutAway()
    {
        JigsawKit.Boot();
        JigsawKit.TapPicture(0);
        // Tapped directly because JigsawKit.StartPuzzle stores the preview as put away, which
        // would hide it here.
        TestApp.Tap("startPuzzle");
        var preview = JigsawKit.Menu.slidingPreview;
        Assert.True(preview.Object.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector2(200, 200), preview.previewRect.Offset);
        TestApp.Tap("optionsButton");
        TestApp.Tap("slidingPreviewButton");
        TestApp.Seconds(0.5f);
        Assert.False(preview.Object.ActiveInHierarchy);
        // The stored flag runs opposite to its name: 1 once the preview is put away, 0 when it
        // shows again.
        Assert.Equal(1, Restart.Int("UseSlidingPreview"));
        Assert.Equal(200f, Restart.Float("slidingPreviewX", 0));
        TestApp.Tap("slidingPreviewButton");
        TestApp.Seconds(0.5f);
        Assert.True(preview.Object.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector2(200, 200), preview.previewRect.Offset);
        Assert.Equal(0, Restart.Int("UseSlidingPreview"));
    }

    [Fact]
    public void TheSlidingPreviewFollowsADragStaysOnScreenAndResizesWithItsSlider()
    {
        JigsawKit.Boot();
        JigsawKit.TapPicture(0);
        TestApp.Tap("startPuzzle");
        var preview = JigsawKit.Menu.slidingPreview;
        var rect = preview.previewRect;
        var from = rect.ScreenRect.Center;
        // Press, two moves and a release, each followed by a frame so that the drag is seen as
        // steps.
        Input.Feed(0, true, from); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, true, from + new System.Numerics.Vector2(150, 100)); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, true, from + new System.Numerics.Vector2(300, 200)); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, false, from + new System.Numerics.Vector2(300, 200)); Runtime.Frame(TestApp.Dt);
        Assert.True(System.Numerics.Vector2.Distance(from + new System.Numerics.Vector2(300, 200), rect.ScreenRect.Center) < 2f);
        // dragged far out of the window it stops at the edge
        from = rect.ScreenRect.Center;
        Input.Feed(0, true, from); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, true, from + new System.Numerics.Vector2(-9000, 0)); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, false, from + new System.Numerics.Vector2(-9000, 0)); Runtime.Frame(TestApp.Dt);
        // The centre stays within the first 100 pixels although the pointer went 9000 to the left.
        Assert.InRange(rect.ScreenRect.Center.X, 0, 100);
        preview.previewSlider.Value = 1.5f;
        // The slider value is a factor on the default size, not on the current one.
        Assert.Equal(preview.defaultPreviewSize * 1.5f, rect.Size.X, 2);
    }
}

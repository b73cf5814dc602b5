using ArmoryArcade.Jigsaw;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class HelperTests
{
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
        Assert.Equal(5.69f, ScaleWidthCamera.SizeFor(640, 100, 1080, 1920), 3);
        Assert.Equal(9.6f, PixelDensityCamera.SizeFor(100, 1920), 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(3840, 1080)]
    public void TheBoardAndTheWaitingPiecesFitEveryWindowShape(int w, int h)
    {
        foreach (int n in new[] { 3, 9, 15 })
        {
            float aspect = w / (float)h, size = PieceGenerator.BoardCameraSize(n, aspect), half = size * aspect;
            Assert.True(half >= n * 0.5f && size >= n * 0.5f, $"{w}x{h} n={n}: the board is cut off");
            // the waiting places, three quarters out, keep a whole piece off the board and on screen
            if (aspect >= 1) Assert.True(0.75f * half - 0.75f >= n * 0.5f && 0.75f * half + 0.75f <= half, $"{w}x{h} n={n}");
            else Assert.True(0.75f * size - 0.75f >= n * 0.5f && 0.75f * size + 0.75f <= size, $"{w}x{h} n={n}");
        }
    }

    [Fact]
    public void TheSlidingPreviewFirstShowsAtTwoHundredAndRemembersWhereItWasPutAway()
    {
        JigsawKit.Boot();
        JigsawKit.TapPicture(0);
        TestApp.Tap("startPuzzle");
        var preview = JigsawKit.Menu.slidingPreview;
        Assert.True(preview.Object.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector2(200, 200), preview.previewRect.Offset);
        TestApp.Tap("optionsButton");
        TestApp.Tap("slidingPreviewButton");
        TestApp.Seconds(0.5f);
        Assert.False(preview.Object.ActiveInHierarchy);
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
        Assert.InRange(rect.ScreenRect.Center.X, 0, 100);
        preview.previewSlider.Value = 1.5f;
        Assert.Equal(preview.defaultPreviewSize * 1.5f, rect.Size.X, 2);
    }
}

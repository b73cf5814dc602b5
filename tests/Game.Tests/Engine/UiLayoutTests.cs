/*
 * Checks UI layout, pointer routing, camera areas and draw output by running the real engine
 * against a headless backend of a chosen window size. A typical test boots the runtime, loads an
 * empty scene, builds a layer with a few rectangles under it, then compares pixel rectangles
 * worked out by hand with what the engine reports. Pointer tests queue input with Input.Feed and
 * run Runtime.Frame to have it handled, while drawing tests run a frame and examine the backend's
 * LastFrame. Runtime, Scenes, Input, Screen and RenderSystem are static, so a test must boot
 * before it creates objects, and the helpers Layer and FitLayer do that as their first step.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>
/// xUnit makes a new instance of this class for each test case, but the engine's static state is
/// not tied to that instance. That is why the setup lives in static helpers that boot again on each
/// call, and not in fields.
/// </summary>
public class UiLayoutTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Boots a window of w by h pixels and returns a layer whose scale follows the window height
    /// alone, because MatchHeight is 1. A 640x360 window thus gives 360 / 720 = 0.5 pixels per
    /// unit. The scene callback is empty, so the objects a test sees are those it makes after this
    /// call.
    /// </summary>
    static SceneObject Layer(int w = 1280, int h = 720)
    {
        Runtime.Boot(new HeadlessBackend(w, h), rethrowFaults: true);
        Scenes.Register("t", () => { });
        Scenes.LoadNow("t");
        var layer = new SceneObject("layer");
        layer.Add<UiLayer>(l => { l.ReferenceSize = new Vector2(1280, 720); l.MatchHeight = 1; });
        return layer;
    }

    /// <summary>
    /// The size is added to the span between the anchors, and the pivot says which point of the box
    /// lands on the anchor point plus offset. Third row: the right edge is 1280 - 10 = 1270, so x
    /// is 1270 - 50 = 1220. Fourth row: the anchors span the whole window, so a size of -40 gives
    /// 1280 - 40 = 1240 wide, centred at x = 20.
    /// </summary>
    public static IEnumerable<object[]> Placements => new[]
    {
        // anchorMin, anchorMax, pivot, offset, size -> expected pixel rect (x, y, w, h) in a 1280x720 window
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), new RectF(540, 310, 200, 100) },
        new object[] { new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(10, 20), new Vector2(50, 50), new RectF(10, 20, 50, 50) },
        new object[] { new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50), new RectF(1220, 660, 50, 50) },
        new object[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, -40), new RectF(20, 20, 1240, 680) },
        new object[] { new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(0, 0, 640, 720) },
    };

    /// <summary>
    /// The layer is 1280x720 in a window of the same size, so one unit is one pixel and the
    /// expected values need no scaling.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void RectanglesFollowAnchorsPivotAndOffset(Vector2 min, Vector2 max, Vector2 pivot, Vector2 offset, Vector2 size, RectF expected)
    {
        var layer = Layer();
        var o = new SceneObject("box", layer);
        var r = o.Add<UiRect>(r => { r.AnchorMin = min; r.AnchorMax = max; r.Pivot = pivot; r.Size = size; });
        r.Offset = offset;
        Assert.Equal(expected, r.ScreenRect);
    }

    /// <summary>
    /// In units the parent spans x 440 to 840 and y 260 to 460, so at scale 0.5 its corner is at
    /// pixel (220, 130). Place is given no pivot here, and the child's corner lands exactly there,
    /// so the pivot follows the anchor.
    /// </summary>
    [Fact]
    public void TheLayerScalesWithTheWindowAndChildrenScaleAboutTheirParentsPivot()
    {
        var layer = Layer(640, 360);
        var parent = new SceneObject("parent", layer);
        parent.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = new SceneObject("child", parent);
        var rect = child.Add<UiRect>().Place(new Vector2(0, 0), Vector2.Zero, new Vector2(100, 100));
        // half-size window: everything is half size
        Assert.Equal(new RectF(220, 130, 50, 50), rect.ScreenRect);
        // The parent's pivot is its centre, pixel (320, 180). The child's corner lies 100 left of
        // it and 50 above, and doubling those distances gives (120, 80), with the size going from
        // 50 to 100.
        parent.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new RectF(120, 80, 100, 100), rect.ScreenRect);
    }

    /// <summary>
    /// Walks one window through three states in order: nothing covered, a 90 pixel strip covered at
    /// the bottom, and the strip given back. Each step relies on the state left by the one before,
    /// so the blocks cannot be reordered.
    /// </summary>
    [Fact]
    public void ACoveredBottomStripMovesLayoutsAboveItAndTheControlsCheckFailsWhatItCovers()
    {
        var layer = Layer();
        var bar = new SceneObject("bottomButton", layer);
        var rect = bar.Add<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(200, 60));
        bar.Add<UiImage>(); bar.Add<UiButton>();
        var veil = new SceneObject("veil", layer);
        veil.Add<UiRect>().Fill();
        veil.Add<UiImage>(i => i.FillsCoveredStrip = true);
        veil.MoveToFront();
        var host = new SceneObject("host");
        // The host ignores the covered strip because of WholeWindow. Without that, the banner
        // would be laid out in the area above the strip it covers itself, and its rectangle would
        // not stay at y = 630 below.
        host.Add<UiLayer>(l => { l.WholeWindow = true; l.SortOrder = 9; });
        var strip = new SceneObject("strip", host);
        var stripRect = strip.Add<UiRect>().Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(728, 90));
        var cam = new SceneObject("cam").Add<OrthoCamera>(c => { c.Size = 5; c.AreaAspect = 9f / 16f; });

        // nothing covered: the control sits at the window's bottom, the portrait area fills the height
        Assert.Equal(710, rect.ScreenRect.YMax);
        Assert.Equal(720, cam.PixelRect.H);

        Screen.Cover(host, stripRect.ScreenRect);
        // No frame runs between the change and the next reads, so a new layout is asked for by
        // hand before rectangles are compared.
        UiRect.NewLayout();
        Assert.Equal(90, Screen.BottomInset);
        // the layer lays out in the 1280 x 630 left above the strip: 10 units of margin are 8.75 pixels there
        Assert.Equal(621.25f, rect.ScreenRect.YMax, 0.01f);
        // Centred in the full window: (1280 - 728) / 2 = 276, and 720 - 90 = 630.
        Assert.Equal(new RectF(276, 630, 728, 90), stripRect.ScreenRect);
        Assert.True(cam.PixelRect.YMax <= 630, "the portrait area keeps above the strip");
        // a veil reaching the strip reaches into it, beside the banner too
        Assert.Same(veil, Input.TargetAt(new Vector2(100, 700)));
        veil.Hide();
        Assert.Null(ControlBounds.FirstOutside());

        // a control the strip covers is named by the check
        rect.Offset = new Vector2(0, 60);
        // With offset 60 the button's bottom edge is at 630 + 60 * 0.875 = 682.5 and its top at
        // 630, so the whole button lies within the strip.
        UiRect.NewLayout();
        Assert.Contains("bottomButton", ControlBounds.FirstOutside());
        Assert.Contains("under the banner", ControlBounds.FirstOutside());

        // only the owner gives the strip back
        Screen.Cover(new object(), null);
        // Cover with null releases the strip only when the first argument is the object that
        // covered it, so a stranger's call leaves the inset at 90.
        Assert.Equal(90, Screen.BottomInset);
        Screen.Cover(host, null);
        Assert.Equal(0, Screen.BottomInset);
    }

    /// <summary>
    /// Records the pointer callbacks it receives in the order they arrive, so a test can check the
    /// sequence as well as the presence of each event.
    /// </summary>
    sealed class Dragger : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnPointerDown(PointerEvent e) => Seen.Add("down");
        protected internal override void OnPointerDrag(PointerEvent e) => Seen.Add("drag");
        protected internal override void OnPointerDragEnd(PointerEvent e) => Seen.Add("end");
        protected internal override void OnPointerUp(PointerEvent e) => Seen.Add("up");
        protected internal override void OnPointerClick(PointerEvent e) => Seen.Add("click");
    }

    /// <summary>
    /// The handle spans x 590 to 690. The first move goes to 700, already outside it, so the later
    /// drags reach the handle only because the press tied the pointer to it.
    /// </summary>
    [Fact]
    public void ADragStaysWithThePressedObjectAndIsNoClick()
    {
        var layer = Layer();
        var o = new SceneObject("handle", layer);
        o.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        o.Add<UiImage>();
        var d = o.Add<Dragger>();
        Input.Feed(0, true, new Vector2(640, 360)); Runtime.Frame(Dt);
        for (int i = 1; i <= 5; i++) { Input.Feed(0, true, new Vector2(640 + i * 60, 360)); Runtime.Frame(Dt); }
        Input.Feed(0, false, new Vector2(940, 360)); Runtime.Frame(Dt);
        Assert.Equal("down", d.Seen[0]);
        // Five moves are fed but four drags are enough, which leaves room for the first move to
        // start the drag without being reported as one.
        Assert.True(d.Seen.Count(s => s == "drag") >= 4);
        Assert.Equal(new[] { "end", "up" }, d.Seen.TakeLast(2));
        Assert.DoesNotContain("click", d.Seen);
    }

    /// <summary>
    /// Two equal squares are stacked, with the later one on top. The first tap is stopped by the
    /// upper image although it has no button, and the next two must each reach the button below,
    /// giving 2 clicks.
    /// </summary>
    [Fact]
    public void HiddenOrFadedOutControlsLetPointersThrough()
    {
        var layer = Layer();
        int clicks = 0;
        var under = new SceneObject("under", layer);
        under.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        under.Add<UiImage>(); under.Add<UiButton>().OnClick(() => clicks++);
        var over = new SceneObject("over", layer);
        var overRect = over.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        over.Add<UiImage>();
        // Press and release each get their own frame, so the engine handles them as two separate
        // changes of the pointer.
        void Tap() { Input.Feed(0, true, new Vector2(640, 360)); Runtime.Frame(Dt); Input.Feed(0, false, new Vector2(640, 360)); Runtime.Frame(Dt); }
        Tap();
        Assert.Equal(0, clicks);
        overRect.Alpha = 0;
        Tap();
        // Alpha goes back to 1 before hiding, so the third tap gets through because of Hide alone
        // and not because the square is still faded.
        overRect.Alpha = 1; over.Hide();
        Tap();
        Assert.Equal(2, clicks);
    }

    // ----- window shapes -----

    static SceneObject FitLayer(int w, int h, Vector2? portrait = null, float areaAspect = 0)
    {
        Runtime.Boot(new HeadlessBackend(w, h), rethrowFaults: true);
        Scenes.Register("t", () => { });
        Scenes.LoadNow("t");
        var layer = new SceneObject("layer");
        layer.Add<UiLayer>(l => { l.Mode = UiScaleMode.Fit; l.PortraitReference = portrait; l.AreaAspect = areaAspect; });
        return layer;
    }

    /// <summary>
    /// The scale is min(w / reference width, h / reference height), and the layer size is the
    /// window divided by that scale. For 640x480 that is min(0.5, 0.667) = 0.5, giving 1280x960.
    /// For 480x640 with the portrait reference 720x1280 it is min(0.667, 0.5) = 0.5, giving
    /// 960x1280. The spare room goes to the axis that did not set the scale.
    /// </summary>
    public static IEnumerable<object[]> Shapes => new[]
    {
        // window, portrait reference (0 = none) -> pixels per unit, layer size in units
        new object[] { 640, 480, 0, 0.5f, new Vector2(1280, 960) },
        new object[] { 3840, 2160, 0, 3f, new Vector2(1280, 720) },
        new object[] { 3840, 1080, 0, 1.5f, new Vector2(2560, 720) },
        new object[] { 720, 1280, 0, 0.5625f, new Vector2(1280, 2275.5557f) },
        new object[] { 720, 1280, 1, 1f, new Vector2(720, 1280) },
        new object[] { 480, 640, 1, 0.5f, new Vector2(960, 1280) },
        new object[] { 2160, 3840, 1, 3f, new Vector2(720, 1280) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AFitLayerKeepsItsReferenceWholeAndCornersOnTheWindowsCorners(int w, int h, int portrait, float scale, Vector2 size)
    {
        var layer = FitLayer(w, h, portrait == 1 ? new Vector2(720, 1280) : null);
        var ui = layer.Get<UiLayer>();
        // An integer third argument to Assert.Equal counts decimal places, unlike the float 0.01f
        // used elsewhere, which is a tolerance.
        Assert.Equal(scale, ui.Scale, 3);
        Assert.Equal(size.X, ui.Size.X, 1);
        Assert.Equal(size.Y, ui.Size.Y, 1);
        var reference = ui.CurrentReference;
        Assert.True(ui.Size.X >= reference.X - 0.01f && ui.Size.Y >= reference.Y - 0.01f, "the reference rectangle fits");

        // The pivot follows the anchor at (1, 1), so the offset of -10 units is the gap from the
        // window's corner, and its pixel length changes with the scale.
        var corner = new SceneObject("corner", layer).Add<UiRect>().Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(60, 40));
        var r = corner.ScreenRect;
        Assert.Equal(w - 10 * scale, r.XMax, 2);
        Assert.Equal(h - 10 * scale, r.YMax, 2);
        // what the reference lays out in its middle stays in the middle
        var middle = new SceneObject("middle", layer).Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, reference);
        var m = middle.ScreenRect;
        Assert.True(m.X >= -0.5f && m.Y >= -0.5f && m.XMax <= w + 0.5f && m.YMax <= h + 0.5f, $"reference rectangle {m} inside {w}x{h}");
    }

    /// <summary>
    /// The area is as tall as the window and 720 * 9 / 16 = 405 pixels wide. Centring gives 437.5,
    /// which is expected as whole pixel 438 from both the layer and the camera, so UI and world
    /// line up.
    /// </summary>
    [Fact]
    public void ALayerAndCameraOfAFixedAspectShareOneCentredAreaAndTheLayerIsHitOnlyInside()
    {
        var layer = FitLayer(1280, 720, portrait: new Vector2(720, 1280), areaAspect: 9f / 16f);
        var area = layer.Get<UiLayer>().PixelArea;
        Assert.Equal(new RectF(438, 0, 405, 720), area);
        // The window is landscape, yet the portrait reference is in use, because the choice
        // follows the shape of the area and not of the window.
        Assert.Equal(new Vector2(720, 1280), layer.Get<UiLayer>().CurrentReference);

        var full = new SceneObject("full", layer);
        full.Add<UiRect>().Fill();
        full.Add<UiImage>();
        int clicks = 0;
        full.Add<UiButton>().OnClick(() => clicks++);
        Assert.Equal(area, full.Get<UiRect>().ScreenRect);

        var cam = new SceneObject("cam").Add<OrthoCamera>(c => { c.Size = 8; c.AreaAspect = 9f / 16f; });
        Assert.Equal(area, cam.PixelRect);
        Assert.Equal(Vector3.Zero, cam.ScreenToWorld(area.Center));
        Assert.Equal(8f * 9f / 16f, cam.HalfWidth, 1);

        void Tap(float x) { Input.Feed(0, true, new Vector2(x, 360)); Runtime.Frame(Dt); Input.Feed(0, false, new Vector2(x, 360)); Runtime.Frame(Dt); }
        // x = 200 is left of the area, which spans 438 to 843, so the button that fills the layer
        // must not get the tap; x = 640 is inside.
        Tap(200);
        Assert.Equal(0, clicks);
        Tap(640);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The card is 1080x560 units with a margin of 24 on each side. At 720x1280 the layer is 720
    /// units wide, so the scale is (720 - 48) / 1080 = 0.6222. At 640x480 the layer scale is 0.5,
    /// so reaching ReadableScale 0.75 would take 1.5, but the 1280 unit width allows only (1280 -
    /// 48) / 1080 = 1.1407.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]     // fits at its own size
    [InlineData(720, 1280, 0.6222f)] // narrower than the card: shrinks to the width less the margins
    [InlineData(640, 480, 1.1407f)]  // small window: grows towards readable, as far as it fits
    public void ACardThatFitsInsideStaysWholeWithItsMargin(int w, int h, float expected)
    {
        var layer = FitLayer(w, h, portrait: new Vector2(720, 1280));
        var card = new SceneObject("card", layer).Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 560));
        card.FitInside = true; card.FitMargin = 24; card.ReadableScale = 0.75f;
        var child = new SceneObject("close", card.Object).Add<UiRect>().Place(new Vector2(1, 0), new Vector2(-14, 14), new Vector2(56, 56));
        Assert.Equal(expected, card.FitScale, 3);
        // FitMargin is in layer units, so it is multiplied by the layer's scale before being
        // compared with pixel rectangles.
        var r = card.ScreenRect; float margin = 24 * layer.Get<UiLayer>().Scale;
        Assert.True(r.X >= margin - 0.5f && r.XMax <= w - margin + 0.5f && r.Y >= -0.5f && r.YMax <= h + 0.5f, $"card {r} in {w}x{h}");
        var c = child.ScreenRect;
        Assert.True(c.XMax <= r.XMax + 0.01f && c.Y >= r.Y - 0.01f, "the card's corner control moves and scales with it");
        Assert.Null(ControlBounds.FirstOutside());
    }

    /// <summary>
    /// Items are 230 wide with gaps of 20, so three need 730 and two need 480. Width 800 therefore
    /// holds three in a row, 500 holds two, and 240 holds one.
    /// </summary>
    [Theory]
    [InlineData(800f, new[] { 3 }, 1)]     // 3 fit in a row
    [InlineData(500f, new[] { 2, 1 }, 2)]  // wrap: 2 then 1, the short row centred
    [InlineData(240f, new[] { 1, 1, 1 }, 3)]
    public void AFlowWrapsItsRowsToTheWidthAndTakesTheirHeight(float width, int[] rows, int rowCount)
    {
        var layer = FitLayer(1280, 720);
        var box = new SceneObject("box", layer).Add<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(width, 10), new Vector2(0.5f, 0));
        // FitHeight replaces the height of 10 given above: three rows come to 3 * 72 + 2 * 16 =
        // 248.
        box.Object.Add<UiFlow>(f => { f.Spacing = new Vector2(20, 16); f.FitHeight = true; });
        var items = Enumerable.Range(0, 3).Select(i => new SceneObject("b" + i, box.Object).Add<UiRect>(r => r.Size = new Vector2(230, 72))).ToArray();
        Assert.Equal(rowCount * 72 + (rowCount - 1) * 16, box.LocalRect.H, 2);
        // Items of one row share exactly the same Y, so the distinct values, sorted from the top,
        // stand for the rows and can be matched with the expected counts.
        var ys = items.Select(i => i.LocalRect.Y).Distinct().OrderBy(y => y).ToArray();
        Assert.Equal(rowCount, ys.Length);
        Assert.Equal(rows, ys.Select(y => items.Count(i => i.LocalRect.Y == y)).ToArray());
        foreach (var y in ys)
        {
            var row = items.Where(i => i.LocalRect.Y == y).ToArray();
            // Equal space on both sides means the row is centred. For width 500 the short row
            // leaves (500 - 230) / 2 = 135 on each side.
            float left = row.Min(i => i.LocalRect.X) - box.LocalRect.X, right = box.LocalRect.XMax - row.Max(i => i.LocalRect.XMax);
            Assert.Equal(left, right, 2);
        }
        // a hidden child leaves no gap
        items[0].Object.Hide();
        UiRect.NewLayout();
        // Two items remain and need 480, so widths 800 and 500 give a single row of 72, while 240
        // gives two rows and 160.
        Assert.Equal(width >= 480 ? 72 : 2 * 72 + 16, box.LocalRect.H, 2);
    }

    /// <summary>
    /// The resize takes effect through the next Runtime.Frame, so a frame is run before anything is
    /// compared. The tall window also switches the layer to its portrait reference, which keeps the
    /// scale at 1: the corner control moves to 720 - 20 - 100 = 600 and 1280 - 20 - 60 = 1200 at an
    /// unchanged size.
    /// </summary>
    [Fact]
    public void AResizeMidRunMovesControlsOnTheNextFrameAndTapsFollowThem()
    {
        var layer = FitLayer(1280, 720, portrait: new Vector2(720, 1280));
        var o = new SceneObject("corner", layer);
        var rect = o.Add<UiRect>().Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 60));
        o.Add<UiImage>();
        int clicks = 0;
        o.Add<UiButton>().OnClick(() => clicks++);
        // FitView keeps a view of 9.6 by 10 units visible, and Size is half the visible height.
        // The wide window needs 10 / 2 = 5; in the tall one the width decides, and 4.8 / 0.5625 is
        // about 8.53.
        var cam = new SceneObject("cam").Add<OrthoCamera>(c => c.FitView = new Vector2(9.6f, 10));
        Runtime.Frame(Dt);
        Assert.Equal(5f, cam.Size, 3);
        Assert.Equal(new RectF(1160, 640, 100, 60), rect.ScreenRect);

        Runtime.Backend.Resize(720, 1280);
        Runtime.Frame(Dt);
        Assert.Equal(new RectF(600, 1200, 100, 60), rect.ScreenRect);
        Assert.Equal(4.8f / (720f / 1280f), cam.Size, 3);
        Input.Feed(0, true, new Vector2(650, 1230)); Runtime.Frame(Dt);
        Input.Feed(0, false, new Vector2(650, 1230)); Runtime.Frame(Dt);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// At 800x600 the scale is 0.625, so an offset of 700 units puts the second button's centre at
    /// 400 + 437.5 = 837.5, past the right edge. The check names a control by its path from the
    /// layer and passes over hidden ones.
    /// </summary>
    [Fact]
    public void ControlBoundsNamesTheFirstControlOutsideTheWindow()
    {
        var layer = FitLayer(800, 600);
        var inside = new SceneObject("inside", layer);
        inside.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        inside.Add<UiImage>(); inside.Add<UiButton>();
        Assert.Null(ControlBounds.FirstOutside());
        var off = new SceneObject("off", layer);
        off.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(700, 0), new Vector2(100, 100));
        off.Add<UiImage>(); off.Add<UiButton>();
        Assert.Contains("'layer/off'", ControlBounds.FirstOutside());
        off.Hide();
        Assert.Null(ControlBounds.FirstOutside());
    }

    // the texture of the last triangle drawn over a point
    static Texture TopTextureAt(DrawList list, Vector2 p)
    {
        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        Texture top = null;
        foreach (var it in list.Items)
        {
            if (it.Kind != DrawKind.Triangles) continue;
            for (int i = it.First; i + 2 < it.First + it.Count; i += 3)
            {
                var a = list.Vertices[i].Pos; var b = list.Vertices[i + 1].Pos; var c = list.Vertices[i + 2].Pos;
                float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
                // The point is outside when the three cross products have mixed signs. Testing for
                // a mix, and not for one given sign, accepts both windings, and a zero lets points
                // on an edge count as inside.
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos) && (it.Clip == null || it.Clip.Value.Contains(p))) top = it.Texture;
            }
        }
        return top;
    }

    /// <summary>
    /// The camera's area spans x 438 to 843. Two points are probed in the bands and two in the
    /// area, with x = 445 just inside its left edge. After the resize the window itself is 9:16, so
    /// no bands remain and a point near the left side shows the world.
    /// </summary>
    [Fact]
    public void ALetterboxCoversWhatAPortraitCameraDrawsPastItsAreaAndLeavesTheAreaOpen()
    {
        var backend = new HeadlessBackend(1280, 720);
        Runtime.Boot(backend, rethrowFaults: true);
        Scenes.Register("t", () => { });
        Scenes.LoadNow("t");
        // Both textures are plain white, so the test tells them apart by object identity and not
        // by colour.
        var world = new Sprite(new Painter(4, 4).Clear(Rgba.White).ToTexture("world"));
        var bands = new Sprite(new Painter(4, 4).Clear(Rgba.White).ToTexture("bands"));
        new SceneObject("cam").Add<OrthoCamera>(c => { c.Size = 8; c.AreaAspect = 9f / 16f; });
        new SceneObject("ground").Add<SpriteView>(v => { v.Sprite = world; v.Size = new Vector2(100, 100); });
        var layer = new SceneObject("letterbox");
        layer.Add<UiLayer>(l => { l.Mode = UiScaleMode.Fit; l.SortOrder = -100; });
        var box = new SceneObject("bands", layer);
        box.Add<UiRect>().Fill();
        box.Add<UiLetterbox>(b => { b.AreaAspect = 9f / 16f; b.Backdrop = bands; });
        Runtime.Frame(Dt);
        Assert.Same(bands.Texture, TopTextureAt(backend.LastFrame, new Vector2(100, 360)));
        Assert.Same(bands.Texture, TopTextureAt(backend.LastFrame, new Vector2(1200, 700)));
        Assert.Same(world.Texture, TopTextureAt(backend.LastFrame, new Vector2(640, 360)));
        Assert.Same(world.Texture, TopTextureAt(backend.LastFrame, new Vector2(445, 10)));

        backend.Resize(720, 1280);
        Runtime.Frame(Dt);
        Assert.Same(world.Texture, TopTextureAt(backend.LastFrame, new Vector2(20, 640)));
    }

    /// <summary>
    /// Here the bands are drawn before the camera's picture, so nothing drawn later hides what the
    /// world spills over. The world must instead be clipped to the area, and that is what lets the
    /// bands be kept as a copy from frame to frame.
    /// </summary>
    [Fact]
    public void AStillLetterboxUnderAConfinedCameraIsKeptAndOnlyTheAreaDrawsAnew()
    {
        var backend = new HeadlessBackend(1280, 720) { CachesStaticLayers = true };
        Runtime.Boot(backend, rethrowFaults: true);
        Scenes.Register("t", () => { });
        Scenes.LoadNow("t");
        var world = new Sprite(new Painter(4, 4).Clear(Rgba.White).ToTexture("world"));
        var bands = new Sprite(new Painter(4, 4).Clear(Rgba.White).ToTexture("bands"));
        new SceneObject("cam").Add<OrthoCamera>(c => { c.Size = 8; c.AreaAspect = 9f / 16f; });
        new SceneObject("ground").Add<SpriteView>(v => { v.Sprite = world; v.Size = new Vector2(100, 100); });
        var layer = new SceneObject("letterbox");
        layer.Add<UiLayer>(l => { l.Mode = UiScaleMode.Fit; l.UnderCameras = true; });
        var box = new SceneObject("bands", layer);
        box.Add<UiRect>().Fill();
        box.Add<UiLetterbox>(b => { b.AreaAspect = 9f / 16f; b.Backdrop = bands; b.Static = true; });
        var area = new RectF(438, 0, 405, 720);

        Runtime.Frame(Dt);
        var first = backend.LastFrame;
        Assert.Same(bands.Texture, first.Items[0].Texture);
        Assert.Same(bands.Texture, TopTextureAt(first, new Vector2(100, 360)));
        Assert.Same(world.Texture, TopTextureAt(first, new Vector2(640, 360)));
        // Assert.All passes on an empty sequence, so it is the probe at (640, 360) above that
        // proves the world was drawn at all.
        Assert.All(first.Items.Where(i => i.Texture == world.Texture), i => Assert.Equal(area, i.Clip));

        // The first frame drew the bands directly. After two more unchanged frames they are
        // expected as a RenderTarget in the first item, with their own texture gone from the list.
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        var later = backend.LastFrame;
        Assert.True(later.Items[0].Opaque && later.Items[0].Texture is RenderTarget, "the bands come as one kept copy");
        Assert.DoesNotContain(later.Items, i => i.Texture == bands.Texture);
        Assert.IsAssignableFrom<RenderTarget>(TopTextureAt(later, new Vector2(100, 360)));
        Assert.IsAssignableFrom<RenderTarget>(TopTextureAt(later, new Vector2(1200, 700)));
        Assert.Same(world.Texture, TopTextureAt(later, new Vector2(640, 360)));
        Assert.Same(world.Texture, TopTextureAt(later, new Vector2(445, 10)));

        // a shaken view takes the area's clip along with the picture
        RenderSystem.ViewOffset = new Vector2(6, 4);
        Runtime.Frame(Dt);
        // ViewOffset is static, so it is set back right after the frame, before an assertion can
        // end the test and leave it shifted. The clip moves by the same (6, 4), from 438 to 444
        // and from 0 to 4.
        RenderSystem.ViewOffset = Vector2.Zero;
        Assert.All(backend.LastFrame.Items.Where(i => i.Texture == world.Texture), i => Assert.Equal(area with { X = 444, Y = 4 }, i.Clip));
    }

    /// <summary>
    /// The window matches the reference, so the scale is 1 and both the font size 24 and the width
    /// 300 can be compared directly in pixels.
    /// </summary>
    [Fact]
    public void AWrappingLabelBreaksAtSpacesToItsWidthAndKeepsItsSize()
    {
        var backend = new HeadlessBackend(1280, 720);
        Runtime.Boot(backend, rethrowFaults: true);
        Scenes.Register("t", () => { });
        Scenes.LoadNow("t");
        var layer = new SceneObject("layer");
        layer.Add<UiLayer>(l => l.Mode = UiScaleMode.Fit);
        var o = new SceneObject("label", layer);
        o.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        o.Add<UiText>(t => { t.Text = "No video is ready right now. Please try again in a moment."; t.FontSize = 24; t.Wrap = true; });
        Runtime.Frame(Dt);
        // Each wrapped line arrives as its own text item. Joining them with single spaces must
        // give back the full sentence, which proves that breaks fall only at spaces and that no
        // word is lost, repeated or moved.
        var lines = backend.LastFrame.Items.Where(i => i.Kind == DrawKind.Text).ToList();
        Assert.True(lines.Count >= 2, $"{lines.Count} lines");
        Assert.All(lines, l => Assert.Equal(24f, l.Size, 2));
        Assert.All(lines, l => Assert.True(TextMetrics.Measure(l.Text, l.Size, false).X <= 300.5f, $"'{l.Text}' is wider than the box"));
        Assert.Equal("No video is ready right now. Please try again in a moment.", string.Join(" ", lines.Select(l => l.Text)));
    }
}

using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

public class UiLayoutTests
{
    const float Dt = 1f / 60f;

    static SceneObject Layer(int w = 1280, int h = 720)
    {
        Runtime.Boot(new HeadlessBackend(w, h), rethrowFaults: true);
        Scenes.Register("t", () => { });
        Scenes.LoadNow("t");
        var layer = new SceneObject("layer");
        layer.Add<UiLayer>(l => { l.ReferenceSize = new Vector2(1280, 720); l.MatchHeight = 1; });
        return layer;
    }

    public static IEnumerable<object[]> Placements => new[]
    {
        // anchorMin, anchorMax, pivot, offset, size -> expected pixel rect (x, y, w, h) in a 1280x720 window
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), new RectF(540, 310, 200, 100) },
        new object[] { new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(10, 20), new Vector2(50, 50), new RectF(10, 20, 50, 50) },
        new object[] { new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50), new RectF(1220, 660, 50, 50) },
        new object[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, -40), new RectF(20, 20, 1240, 680) },
        new object[] { new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(0, 0, 640, 720) },
    };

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
        parent.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new RectF(120, 80, 100, 100), rect.ScreenRect);
    }

    sealed class Dragger : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnPointerDown(PointerEvent e) => Seen.Add("down");
        protected internal override void OnPointerDrag(PointerEvent e) => Seen.Add("drag");
        protected internal override void OnPointerDragEnd(PointerEvent e) => Seen.Add("end");
        protected internal override void OnPointerUp(PointerEvent e) => Seen.Add("up");
        protected internal override void OnPointerClick(PointerEvent e) => Seen.Add("click");
    }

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
        Assert.True(d.Seen.Count(s => s == "drag") >= 4);
        Assert.Equal(new[] { "end", "up" }, d.Seen.TakeLast(2));
        Assert.DoesNotContain("click", d.Seen);
    }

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
        void Tap() { Input.Feed(0, true, new Vector2(640, 360)); Runtime.Frame(Dt); Input.Feed(0, false, new Vector2(640, 360)); Runtime.Frame(Dt); }
        Tap();
        Assert.Equal(0, clicks);
        overRect.Alpha = 0;
        Tap();
        overRect.Alpha = 1; over.Hide();
        Tap();
        Assert.Equal(2, clicks);
    }
}

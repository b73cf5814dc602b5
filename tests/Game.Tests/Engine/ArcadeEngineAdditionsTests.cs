/*
 * Tests three engine features: reading a colour gradient, starting an animation part-way through
 * its cycle, and drawing a sprite whose picture scrolls and repeats. The tests that need a scene
 * share one path: boot the runtime headless, register a builder under "t", load it, then step
 * frames by hand. The builder fills local variables through its closure, so they hold null until
 * the load has run it. Drawing is checked through geometry: the view writes vertices to a DrawList
 * and the test adds up the area of the quads.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>A colour read along a value, an animation started mid-cycle, a picture that scrolls and wraps.</summary>
public class ArcadeEngineAdditionsTests
{
    /// <summary>
    /// Keys sit at 0.25 and 0.75, so the blend runs over 0.5: at 0.625 the share of blue is (0.625
    /// - 0.25) / 0.5 = 0.75.
    /// </summary>
    static readonly ColorGradient RedToBlue = new((0.25f, new Rgba(1, 0, 0)), (0.75f, new Rgba(0, 0, 1)));

    [Theory]
    [InlineData(0f, 1f, 0f)]      // before the first key: the first colour
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.625f, 0.25f, 0.75f)]
    [InlineData(1f, 0f, 1f)]      // past the last key: the last colour
    [InlineData(float.NaN, 1f, 0f)]
    public void AGradientBlendsTheTwoKeysAroundTheValue(float t, float red, float blue)
    {
        var c = RedToBlue.Evaluate(t);
        Assert.Equal(red, c.R, 3);
        Assert.Equal(blue, c.B, 3);
    }

    [Fact]
    public void AGradientWithoutKeysReadsWhiteAndKeysNeedNotComeInOrder()
    {
        Assert.Equal(Rgba.White, new ColorGradient().Evaluate(0.3f));
        // Keys given last-first: halfway between white at 0 and black at 1 must still read 0.5.
        var shuffled = new ColorGradient((1f, Rgba.Black), (0f, Rgba.White));
        Assert.Equal(0.5f, shuffled.Evaluate(0.5f).R, 3);
    }

    sealed class Receiver : Component
    {
        public readonly List<string> Hits = new();
        public void Hit(string arg) => Hits.Add(arg);
    }

    [Theory]
    [InlineData(0.5f, 10f, false, new[] { "late" })]
    [InlineData(1.25f, 5f, true, new[] { "late", "early" })]   // a loop wraps the start point; its next cycle fires the early one
    [InlineData(-3f, 0f, false, new[] { "early", "late" })]
    public void AnAnimationStartsAtAChosenPointOfItsCycle(float start, float x, bool loop, string[] fired)
    {
        // The start is counted in cycles of a two-second clip, not in seconds: 0.5 is 1 s in, so x
        // is 10 and the event at 0.4 s is already past. 1.25 on a loop keeps the fraction 0.25,
        // which is 0.5 s and x = 5; -3 without a loop is held at 0.
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        AnimationController anim = null; Receiver rx = null; SceneObject o = null;
        Scenes.Register("t", () =>
        {
            o = new SceneObject("o");
            rx = o.Add<Receiver>();
            anim = o.Add<AnimationController>(a => a.AddState("slide", new AnimClip("slide", loop)
                .Move("", (0f, Vector3.Zero), (2f, new Vector3(20, 0, 0)))
                .Event(0.4f, nameof(Receiver.Hit), "early").Event(1.5f, nameof(Receiver.Hit), "late")));
        });
        Scenes.LoadNow("t");
        anim.Play("slide", start);
        Assert.Equal(x, o.LocalPosition.X, 3);
        // 150 frames make 2.5 s, longer than the clip. The loop that starts at 0.5 s gets to 3 s:
        // late at 1.5 s, early at 2.4 s.
        for (int i = 0; i < 150; i++) Runtime.Frame(1f / 60f);
        Assert.Equal(fired, rx.Hits.Take(fired.Length).ToArray());
        if (!loop) Assert.Equal(fired.Length, rx.Hits.Count);
    }

    /// <summary>
    /// -0.25 wraps upward to 0.75 instead of leaving a negative remainder, and an infinite offset,
    /// which has no remainder, gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3.75f, 0.75f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void AScrollingOffsetWrapsIntoOneRepeat(float offset, float wrapped) =>
        Assert.Equal(wrapped, ScrollingSpriteView.Wrap(new Vector2(offset, 0)).X, 4);

    [Fact]
    public void AScrollingPictureCoversItsRectangleWhereverItHasSlid()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        ScrollingSpriteView view = null; OrthoCamera cam = null;
        Scenes.Register("t", () =>
        {
            cam = new SceneObject("cam").Add<OrthoCamera>(c => c.Size = 5);
            cam.Object.LocalPosition = new Vector3(0, 0, -10);
            view = new SceneObject("stars").Add<ScrollingSpriteView>(v => { v.Size = new Vector2(4, 2); v.Tile = new Vector2(1.5f, 1); v.Speed = new Vector2(0.7f, 0); });
        });
        Scenes.LoadNow("t");
        for (int frame = 0; frame < 40; frame++)
        {
            Runtime.Frame(1f / 60f);
            var list = new DrawList();
            view.Draw(list, cam);
            // the quads' areas add up to the rectangle's, however the repeats fall
            float area = 0;
            // Six vertices make a quad of two triangles. The cross product of two edges of the
            // first triangle is twice that triangle's area, which is the whole quad's.
            for (int i = 0; i + 5 < list.VertexCount; i += 6)
            {
                var a = list.Vertices[i].Pos; var b = list.Vertices[i + 1].Pos; var c = list.Vertices[i + 2].Pos;
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
            }
            float ppu = cam.PixelsPerUnit;
            Assert.Equal(4 * 2 * ppu * ppu, area, 0);
            Assert.InRange(view.Offset.X, 0f, 1f);
        }
    }

    [Fact]
    public void ALongScrollingStripDrawsOnlyWhatTheCameraSees()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        ScrollingSpriteView floor = null; OrthoCamera cam = null;
        Scenes.Register("t", () =>
        {
            cam = new SceneObject("cam").Add<OrthoCamera>(c => c.Size = 5);
            // a floor a hundred units long, seen from near its far end
            floor = new SceneObject("floor").Add<ScrollingSpriteView>(v => { v.Size = new Vector2(100, 2); v.Tile = new Vector2(2, 2); v.Offset = new Vector2(0.3f, 0); });
            cam.Object.LocalPosition = new Vector3(40, 0, -10);
        });
        Scenes.LoadNow("t");
        Runtime.Frame(1f / 60f);
        var list = new DrawList();
        floor.Draw(list, cam);
        int quads = list.VertexCount / 6;
        // The floor is 50 tiles long, but the count is bounded by the view: its width over the
        // tile width of 2, plus one cut tile at either end.
        Assert.InRange(quads, 1, (int)MathF.Ceiling(2 * cam.HalfWidth / 2) + 2);
        // what is drawn covers the part in view: from the view's left edge to the strip's end
        float ppu = cam.PixelsPerUnit, area = 0;
        for (int i = 0; i + 5 < list.VertexCount; i += 6)
        {
            var a = list.Vertices[i].Pos; var b = list.Vertices[i + 1].Pos; var c = list.Vertices[i + 2].Pos;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
        }
        // The floor spans -50 to 50 and the camera looks at 40, so the visible part ends at the
        // view's right edge or the floor's end, whichever comes first.
        float seen = MathF.Min(50f, 40 + cam.HalfWidth) - (40 - cam.HalfWidth);
        Assert.Equal(seen * 2 * ppu * ppu, area, 0);
        // out of sight, nothing
        cam.Object.LocalPosition = new Vector3(500, 0, -10);
        list = new DrawList();
        floor.Draw(list, cam);
        Assert.Equal(0, list.VertexCount);
    }
}

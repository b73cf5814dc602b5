/*
 * Checks what the engine hands to a headless backend each frame: whether the window is cleared
 * first, and whether still pictures are redrawn or copied from a kept target. Each test calls Boot
 * to build a one-scene runtime, steps it with Runtime.Frame, then reads LastFrame (the window's
 * draw items and vertices) and LastTargets (targets drawn in that frame). Runtime and Scenes are
 * static, so Boot must come before the first Frame. The number of frames matters: with the cache
 * on, a still run is drawn directly in the first frame, into its target in the second, and only
 * copied from the third.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>What the frame leaves out or keeps so the window draws less: covered clears, cached static layers.</summary>
public class FrameCostTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// The build callback runs inside LoadNow, so locals it assigns are set by the time Boot
    /// returns, while no frame has been drawn yet. The camera is created before the test's own
    /// objects.
    /// </summary>
    static HeadlessBackend Boot(Action build, bool cache = false)
    {
        var backend = new HeadlessBackend(1280, 720) { CachesStaticLayers = cache };
        Runtime.Boot(backend, rethrowFaults: true);
        Scenes.Register("t", () =>
        {
            new SceneObject("cam").Add<OrthoCamera>(c => c.Background = new Rgba(0.1f, 0.1f, 0.2f));
            build();
        });
        Scenes.LoadNow("t");
        return backend;
    }

    /// <summary>
    /// The name goes to the texture as well as the object, which lets tests recognise a draw item
    /// by its texture name. The anchors are set after Fill so that the given values are the ones
    /// that stand.
    /// </summary>
    static UiImage Picture(SceneObject layer, string name, Vector2 anchorMin, Vector2 anchorMax, bool opaque, bool isStatic = false)
    {
        var o = new SceneObject(name, layer);
        var r = o.Add<UiRect>();
        r.Fill();
        r.AnchorMin = anchorMin; r.AnchorMax = anchorMax;
        return o.Add<UiImage>(i => { i.Sprite = new Sprite(new Texture(4, 4, name: name)); i.Opaque = opaque; i.Static = isStatic; });
    }

    /// <summary>
    /// The reference size equals the backend's starting size, so an anchor fraction maps straight
    /// to window pixels: 0.4 across is pixel 512 of 1280.
    /// </summary>
    static SceneObject Layer()
    {
        var layer = new SceneObject("layer");
        layer.Add<UiLayer>(l => { l.ReferenceSize = new Vector2(1280, 720); l.MatchHeight = 1; });
        return layer;
    }

    /// <summary>
    /// Each picture is (x0, y0, x1, y1, opaque) in fractions of the window, and the last value is
    /// the expected ClearFirst. In the gap case the halves end at 0.5 and start at 0.55, leaving
    /// columns 640 to 704 bare, so the clear must stay.
    /// </summary>
    public static IEnumerable<object[]> Covers => new[]
    {
        // two halves meeting in the middle hide every pixel
        new object[] { new[] { (0f, 0f, 0.5f, 1f, true), (0.5f, 0f, 1f, 1f, true) }, false },
        new object[] { new[] { (0f, 0f, 1f, 1f, true) }, false },
        // a gap, a see-through half, or nothing opaque: the clear stays
        new object[] { new[] { (0f, 0f, 0.5f, 1f, true), (0.55f, 0f, 1f, 1f, true) }, true },
        new object[] { new[] { (0f, 0f, 0.5f, 1f, true), (0.5f, 0f, 1f, 1f, false) }, true },
        new object[] { new[] { (0f, 0f, 1f, 0.5f, true), (0f, 0.5f, 0.5f, 1f, true), (0.5f, 0.5f, 1f, 1f, true) }, false },
        new object[] { Array.Empty<(float, float, float, float, bool)>(), true },
    };

    /// <summary>
    /// One frame is enough, and the cache is off, so the answer comes from the opaque pictures
    /// themselves and not from an opaque copy of a target.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void TheWindowIsClearedOnlyWhenOpaquePicturesLeaveSomePixelShowing((float x0, float y0, float x1, float y1, bool opaque)[] pictures, bool clears)
    {
        var backend = Boot(() =>
        {
            var layer = Layer();
            for (int i = 0; i < pictures.Length; i++)
            {
                var (x0, y0, x1, y1, opaque) = pictures[i];
                Picture(layer, "p" + i, new Vector2(x0, y0), new Vector2(x1, y1), opaque);
            }
        });
        Runtime.Frame(Dt);
        Assert.Equal(clears, backend.LastFrame.ClearFirst);
    }

    [Fact]
    public void StaticLayersAreDrawnOnceIntoATargetAndCopiedUntilTheyChange()
    {
        UiImage backdrop = null, moving = null;
        var backend = Boot(() =>
        {
            var layer = Layer();
            backdrop = Picture(layer, "backdrop", Vector2.Zero, Vector2.One, opaque: true, isStatic: true);
            moving = Picture(layer, "moving", new Vector2(0.4f, 0.4f), new Vector2(0.6f, 0.6f), opaque: false);
        }, cache: true);
        // A local function rather than a variable, because LastFrame has to be read again after
        // every Runtime.Frame.
        DrawItem First() => backend.LastFrame.Items[0];

        // the first frame draws the backdrop itself
        Runtime.Frame(Dt);
        Assert.Same(backdrop.Sprite.Texture, First().Texture);

        // once it held still, it is drawn into the target and the window copies the target
        Runtime.Frame(Dt);
        var target = Assert.Single(backend.LastTargets).Target;
        Assert.Equal((1280, 720), (target.Width, target.Height));
        Assert.Same(backdrop.Sprite.Texture, backend.LastTargets[0].Items[0].Texture);
        // The copy fills the window and is marked opaque, which is why the clear can be dropped
        // although the moving picture above it is not opaque.
        Assert.True(First().Opaque);
        Assert.Same(target, First().Texture);
        Assert.False(backend.LastFrame.ClearFirst);
        Assert.Same(moving.Sprite.Texture, backend.LastFrame.Items[1].Texture);

        // later frames only copy it
        Runtime.Frame(Dt);
        Assert.Empty(backend.LastTargets);
        Assert.Same(target, First().Texture);

        // a change draws the long way for a frame, then the target is drawn again
        backdrop.Color = new Rgba(0.9f, 0.9f, 0.9f);
        Runtime.Frame(Dt);
        Assert.Same(backdrop.Sprite.Texture, First().Texture);
        Runtime.Frame(Dt);
        // The target is filled again but stays the same object, so a change of colour does not
        // cost a new texture.
        Assert.Single(backend.LastTargets);
        Assert.Same(target, First().Texture);

        // a new window size gets a target of its size
        backend.Resize(800, 1000);
        // Two frames are needed after the resize as well: the new target is looked for only after
        // the second.
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        var resized = Assert.Single(backend.LastTargets).Target;
        Assert.Equal((800, 1000), (resized.Width, resized.Height));
        Assert.Same(resized, First().Texture);
    }

    /// <summary>
    /// The icon covers 256 by 144 pixels, 4% of the window. Three frames are run, one more than a
    /// cached run needs, to show that waiting longer does not create a target. Being opaque does
    /// not spare the clear either, since the rest of the window still shows.
    /// </summary>
    [Fact]
    public void ASmallStillPictureIsDrawnAsItIsSinceCopyingTheWholeWindowWouldCostMore()
    {
        var backend = Boot(() => Picture(Layer(), "icon", new Vector2(0.4f, 0.4f), new Vector2(0.6f, 0.6f), opaque: true, isStatic: true), cache: true);
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        Assert.Empty(backend.LastTargets);
        Assert.Equal("icon", backend.LastFrame.Items[0].Texture.Name);
        Assert.True(backend.LastFrame.ClearFirst);
    }

    /// <summary>
    /// The same full-window still picture would be cached if the backend asked for it. Here its
    /// draw item is not flagged opaque even though the picture is.
    /// </summary>
    [Fact]
    public void WithoutTheCacheEveryDrawReachesTheBackend()
    {
        var backend = Boot(() => Picture(Layer(), "backdrop", Vector2.Zero, Vector2.One, opaque: true, isStatic: true));
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        Assert.Empty(backend.LastTargets);
        Assert.False(backend.LastFrame.Items[0].Opaque);
    }

    [Fact]
    public void StillPicturesAboveMovingOnesAreKeptInATargetOfTheirBoxesAndBlendedOverThem()
    {
        UiImage field = null, emblem = null;
        var backend = Boot(() =>
        {
            var layer = Layer();
            Picture(layer, "backdrop", Vector2.Zero, Vector2.One, opaque: true, isStatic: true);
            field = Picture(layer, "field", new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f), opaque: false);
            // Emblem and name form one run although spark is created between them. Spark touches
            // neither box, so drawing it before the copy instead of between them gives the same
            // pixels.
            emblem = Picture(layer, "emblem", new Vector2(0.2f, 0.2f), new Vector2(0.3f, 0.3f), opaque: false, isStatic: true);
            // overlaps no still picture: it can go under the copy
            Picture(layer, "spark", new Vector2(0.6f, 0.2f), new Vector2(0.65f, 0.25f), opaque: false);
            Picture(layer, "name", new Vector2(0.5f, 0.6f), new Vector2(0.7f, 0.7f), opaque: false, isStatic: true);
            // lies on the name: the run ends here, and what follows draws as it is
            Picture(layer, "cursor", new Vector2(0.55f, 0.62f), new Vector2(0.6f, 0.68f), opaque: false);
            // Still as well, but it comes after the cursor has ended the run, so it is expected as
            // a plain draw and not in the overlay.
            Picture(layer, "badge", new Vector2(0.8f, 0.8f), new Vector2(0.85f, 0.85f), opaque: false, isStatic: true);
        }, cache: true);
        string[] Drawn() => backend.LastFrame.Items.Select(i => i.Texture.Name).ToArray();

        Runtime.Frame(Dt);
        Assert.Contains("emblem", Drawn());
        Runtime.Frame(Dt);
        var overlay = backend.LastTargets.Single(t => t.Target.Name == "static overlay");
        Assert.Equal(new[] { "emblem", "name" }, overlay.Items.Select(i => i.Texture.Name));
        // two boxes, not the window
        Assert.True(overlay.Width * overlay.Height < 1280 * 720 / 10, $"{overlay.Width}x{overlay.Height}");
        Assert.Equal(new[] { "static layers", "field", "spark", "static overlay", "cursor", "badge" }, Drawn());
        var copy = backend.LastFrame.Items[3];
        // The overlay holds see-through pictures, so its copy is blended as premultiplied colour.
        // Its 12 vertices are two quads of 6, one for each box.
        Assert.True(copy.Premultiplied);
        Assert.Equal(12, copy.Count);

        // what moves beneath does not redraw the copy
        field.Object.Get<UiRect>().AnchorMax = new Vector2(0.95f, 0.9f);
        Runtime.Frame(Dt);
        Assert.Empty(backend.LastTargets);
        Assert.Equal("static overlay", Drawn()[3]);

        // a still picture that changes draws the long way for a frame, then is kept again
        emblem.Color = new Rgba(1, 0, 0);
        Runtime.Frame(Dt);
        // Only the overlay run falls back to direct draws, with spark in its scene order again.
        // The backdrop keeps its own target, as the two runs are tracked apart.
        Assert.Equal(new[] { "static layers", "field", "emblem", "spark", "name", "cursor", "badge" }, Drawn());
        Runtime.Frame(Dt);
        Assert.Contains(backend.LastTargets, t => t.Target.Name == "static overlay");
        Assert.Equal("static overlay", Drawn()[3]);
    }

    /// <summary>A still renderer that keeps its own window-sized quad, drawn as given (twice when asked).</summary>
    sealed class OwnQuad : Renderer
    {
        public readonly SharedVertices Vertices = new();
        public readonly Texture Texture = new(4, 4, name: "own");
        public bool RewriteBetweenTwoDraws;
        /// <summary>
        /// Far larger than the quad itself, so the bounds do not limit where it counts as visible.
        /// </summary>
        public override RectF WorldBounds => new(-1e4f, -1e4f, 2e4f, 2e4f);

        /// <summary>
        /// Replaces all six vertices, the triangles tl-bl-br and tl-br-tr. Each call counts as a
        /// new version, even when the colour is the same as before.
        /// </summary>
        public void Write(uint color)
        {
            var v = Vertices.Write(6);
            Vector2 tl = Vector2.Zero, tr = new(1280, 0), br = new(1280, 720), bl = new(0, 720);
            v[0] = new(tl, Vector2.Zero, color); v[1] = new(bl, Vector2.Zero, color); v[2] = new(br, Vector2.Zero, color);
            v[3] = new(tl, Vector2.Zero, color); v[4] = new(br, Vector2.Zero, color); v[5] = new(tr, Vector2.Zero, color);
        }

        public override void Draw(DrawList list, OrthoCamera camera)
        {
            list.Triangles(Texture, Vertices);
            if (!RewriteBetweenTwoDraws) return;
            // Rewrites the buffer that was just handed to the list, so the first draw is right
            // only if the list kept the earlier contents. The new colour remains in the buffer
            // afterwards.
            Write(0xFF00FF00u);
            list.Triangles(Texture, Vertices);
        }
    }

    [Fact]
    public void ARendererOwnVerticesKeepTheCachedRunUntilItsVersionMovesOn()
    {
        OwnQuad quad = null;
        var backend = Boot(() =>
        {
            quad = new SceneObject("quad").Add<OwnQuad>(q => q.Static = true);
            quad.Write(0xFFFFFFFFu);
        }, cache: true);
        DrawItem First() => backend.LastFrame.Items[0];
        // An item's First is an index into the vertices of the whole frame, so the colour is
        // looked up there and not in the quad's own buffer.
        uint FirstColor() => backend.LastFrame.Vertices[First().First].Color;

        Runtime.Frame(Dt);
        Assert.Same(quad.Texture, First().Texture);
        Assert.Equal(0xFFFFFFFFu, FirstColor());
        Runtime.Frame(Dt);
        var target = Assert.Single(backend.LastTargets).Target;
        // A target has its own vertex array, so the item's First must index that one and not
        // LastFrame's.
        Assert.Equal(0xFFFFFFFFu, backend.LastTargets[0].Vertices[backend.LastTargets[0].Items[0].First].Color);
        Runtime.Frame(Dt);
        Assert.Empty(backend.LastTargets);
        Assert.Same(target, First().Texture);

        // the same vertices written again are a new version: one frame the long way, then kept again
        quad.Write(0xFFFFFFFFu);
        Runtime.Frame(Dt);
        Assert.Same(quad.Texture, First().Texture);
        Runtime.Frame(Dt);
        Assert.Single(backend.LastTargets);
        Assert.Same(target, First().Texture);

        // vertices changed after being handed over in the same frame: the first draw keeps what it was given
        quad.RewriteBetweenTwoDraws = true;
        Runtime.Frame(Dt);
        var items = backend.LastFrame.Items;
        // Both draws use the same texture and end up in one item: vertices 0 to 5 come from the
        // first draw and 6 to 11 from the second, hence the + 6 below.
        Assert.Equal(12, items[0].Count);
        var v = backend.LastFrame.Vertices;
        Assert.Equal((0xFFFFFFFFu, 0xFF00FF00u), (v[items[0].First].Color, v[items[0].First + 6].Color));
    }

    [Fact]
    public void ARendererOwnVerticesReachTheBackendWithoutTheCache()
    {
        OwnQuad quad = null;
        var backend = Boot(() =>
        {
            quad = new SceneObject("quad").Add<OwnQuad>(q => q.Static = true);
            quad.Write(0xFF0000FFu);
        });
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        Assert.Empty(backend.LastTargets);
        var it = backend.LastFrame.Items[0];
        Assert.Equal(6, it.Count);
        // Only the item's own six vertices are checked, cut out of the frame's array, after a
        // second frame has shown that holding still creates no target here.
        Assert.All(backend.LastFrame.Vertices.AsSpan(it.First, 6).ToArray(), x => Assert.Equal(0xFF0000FFu, x.Color));
    }
}

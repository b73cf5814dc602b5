/*
 * Runs a small three-picture scene on a headless backend and checks which draws and rectangles a
 * frame hands over. Boot comes first in each test: it registers and loads the scene, stores its
 * pictures in the instance fields and runs five frames so the picture settles. The test then makes
 * a change, or none, runs a frame and reads LastChanges, LastShown and LastFrame. A null
 * LastChanges marks a frame drawn whole, an empty one a frame with nothing to draw.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>
/// Frames shown in parts: once the picture holds mostly still, a frame draws only the draws that reach into what
/// changed since the last one, cut to the changed rectangles, and shows just those.
/// </summary>
public class FramesInPartsTests
{
    const float Dt = 1f / 60f;
    const int W = 1280, H = 720;

    /// <summary>
    /// Set by the scene callback while Boot loads the scene, so they are null until Boot has run.
    /// </summary>
    UiImage backdrop, moving, far;

    HeadlessBackend Boot()
    {
        // The window is W by H, the size Pixels multiplies by, so expected rectangles and shown
        // ones are in the same pixels.
        var backend = new HeadlessBackend(W, H) { CachesStaticLayers = true, KeepsWholeFrame = true };
        Runtime.Boot(backend, rethrowFaults: true);
        Scenes.Register("t", () =>
        {
            new SceneObject("cam").Add<OrthoCamera>(c => c.Background = new Rgba(0.1f, 0.1f, 0.2f));
            var layer = new SceneObject("layer");
            layer.Add<UiLayer>(l => { l.ReferenceSize = new Vector2(W, H); l.MatchHeight = 1; });
            backdrop = Picture(layer, "backdrop", Vector2.Zero, Vector2.One, isStatic: true);
            moving = Picture(layer, "moving", new Vector2(0.1f, 0.1f), new Vector2(0.2f, 0.2f), isStatic: false);
            // It spans x 1024..1152 and y 576..648, well clear of the moving picture at x
            // 128..256, y 72..144, so a rectangle around one need not touch the other.
            far = Picture(layer, "far", new Vector2(0.8f, 0.8f), new Vector2(0.9f, 0.9f), isStatic: true);
        });
        Scenes.LoadNow("t");
        // a few still frames before the picture is kept
        for (int i = 0; i < 5; i++) Runtime.Frame(Dt);
        return backend;
    }

    static UiImage Picture(SceneObject layer, string name, Vector2 min, Vector2 max, bool isStatic)
    {
        var o = new SceneObject(name, layer);
        var r = o.Add<UiRect>();
        r.Fill();
        // The anchors go in after Fill so that they have the last word on where the picture lies.
        r.AnchorMin = min; r.AnchorMax = max;
        // A texture of its own for each picture lets the tests recognise its draws by texture.
        return o.Add<UiImage>(i => { i.Sprite = new Sprite(new Texture(4, 4, name: name)); i.Static = isStatic; });
    }

    /// <summary>
    /// Anchors (0.1, 0.1) to (0.2, 0.2) give x 128, y 72, 128 wide and 72 high. This holds only
    /// while the window is W by H.
    /// </summary>
    static RectF Pixels(Vector2 min, Vector2 max) => new(min.X * W, min.Y * H, (max.X - min.X) * W, (max.Y - min.Y) * H);

    /// <summary>
    /// Shared edges count as inside.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// One shown rectangle must hold the whole box; two that cover it only together do not count.
    /// </summary>
    static bool CoveredBy(RectF box, RectF[] shown) => shown.Any(r => Inside(box, r));

    [Fact]
    public void AMovedPictureRepaintsWhereItWasAndWhereItIsAndNothingFarAway()
    {
        var backend = Boot();
        var rect = moving.Get<UiRect>();
        var was = Pixels(rect.AnchorMin, rect.AnchorMax);
        // Both anchors shift by 25.6 pixels, so the size stays the same and the old and new places
        // overlap.
        rect.AnchorMin += new Vector2(0.02f, 0); rect.AnchorMax += new Vector2(0.02f, 0);
        var now = Pixels(rect.AnchorMin, rect.AnchorMax);
        Runtime.Frame(Dt);

        var changes = Assert.IsType<DrawList>(backend.LastChanges);
        Assert.True(CoveredBy(was, backend.LastShown) && CoveredBy(now, backend.LastShown),
            $"shown {string.Join(", ", backend.LastShown)} should hold {was} and {now}");
        // the backdrop under it is drawn again there, cut to what is shown; the far picture is left alone
        Assert.Contains(changes.Items, it => it.Texture == backdrop.Sprite.Texture);
        Assert.Contains(changes.Items, it => it.Texture == moving.Sprite.Texture);
        Assert.DoesNotContain(changes.Items, it => it.Texture == far.Sprite.Texture);
        Assert.All(changes.Items, it => Assert.True(it.Clip is RectF c && backend.LastShown.Any(r => Inside(c, r))));
        // Overlaps between rectangles count twice here. The old and new places together take about
        // 153.6 × 72 = 11059 pixels, and the limit is 46080.
        float shownArea = backend.LastShown.Sum(r => r.W * r.H);
        Assert.True(shownArea < 0.05f * W * H, $"{shownArea} px shown for a small move");
        // the window list is still the whole frame, for screenshots and captures
        Assert.Contains(backend.LastFrame.Items, it => it.Texture == far.Sprite.Texture);
    }

    [Fact]
    public void AStillFrameDrawsAndShowsNothing()
    {
        var backend = Boot();
        Runtime.Frame(Dt);
        Assert.NotNull(backend.LastChanges);
        // Empty rather than null: the frame still went in parts, with nothing to draw.
        Assert.Empty(backend.LastChanges.Items);
        Assert.Empty(backend.LastShown);
    }

    [Fact]
    public void ARepaintedTextureOrANewColourCountsAsAChangeWhereItLies()
    {
        var backend = Boot();
        far.Sprite.Texture.MarkChanged();
        Runtime.Frame(Dt);
        Assert.True(CoveredBy(Pixels(new(0.8f, 0.8f), new(0.9f, 0.9f)), backend.LastShown));
        Assert.Contains(backend.LastChanges.Items, it => it.Texture == far.Sprite.Texture);

        moving.Color = new Rgba(1, 0, 0);
        Runtime.Frame(Dt);
        Assert.True(CoveredBy(Pixels(new(0.1f, 0.1f), new(0.2f, 0.2f)), backend.LastShown));
        // The texture change was dealt with a frame earlier and must not be drawn a second time.
        Assert.DoesNotContain(backend.LastChanges.Items, it => it.Texture == far.Sprite.Texture);
    }

    [Fact]
    public void AFrameThatChangesMostOfTheWindowDrawsEverythingAndSoDoesANewWindowSize()
    {
        var backend = Boot();
        // The backdrop fills the window, so recolouring it changes all of the picture at once.
        backdrop.Color = new Rgba(0.5f, 0.5f, 0.5f);
        Runtime.Frame(Dt);
        Assert.Null(backend.LastChanges);
        Assert.Contains(backend.LastFrame.Items, it => it.Texture == far.Sprite.Texture);

        backend.Resize(800, 1000);
        Runtime.Frame(Dt);
        Assert.Null(backend.LastChanges);
        // and once the new size holds still, frames are shown in parts again
        for (int i = 0; i < 5; i++) Runtime.Frame(Dt);
        Assert.NotNull(backend.LastChanges);
        Assert.Empty(backend.LastShown);
    }

    [Fact]
    public void AShakenViewDrawsTheLongWay()
    {
        var backend = Boot();
        RenderSystem.ViewOffset = new Vector2(3, 0);
        Runtime.Frame(Dt);
        Assert.Null(backend.LastChanges);
        Assert.False(RenderSystem.LastFrameInParts);
        // ViewOffset is static and outlives this test, so it goes back to zero for whatever runs
        // next.
        RenderSystem.ViewOffset = Vector2.Zero;
    }
}

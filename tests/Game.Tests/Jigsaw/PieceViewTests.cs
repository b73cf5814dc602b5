/*
 * Checks when a still piece is taken from the cached static layer and when it is drawn afresh, on
 * a headless backend with layer caching switched on. Each case first runs frames until the first
 * draw item is opaque, which marks the kept copy. It then applies one change, expects the piece's
 * own texture in the next frame, and expects the opaque copy again two frames later.
 */
using System.Numerics;
using ArmoryArcade.Jigsaw;
using Engine;
using Xunit;

namespace Game.Tests.Jigsaw;

/// <summary>A still piece is kept in the cached static layer; whatever changes how it looks draws it again.</summary>
public class PieceViewTests
{
    /// <summary>
    /// Each action gets the view and the backend, as a resize acts on the backend alone. Editing
    /// the mesh's array in place needs Invalidate, while the other changes need no such call.
    /// </summary>
    public static IEnumerable<object[]> Changes => new[]
    {
        new object[] { "moved (a snap)", (Action<PieceView, HeadlessBackend>)((p, _) => p.Object.Position += new Vector3(0.25f, 0, 0)) },
        new object[] { "turned", (Action<PieceView, HeadlessBackend>)((p, _) => p.Object.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f)) },
        new object[] { "picked up", (Action<PieceView, HeadlessBackend>)((p, _) => p.Static = false) },
        new object[] { "window resized", (Action<PieceView, HeadlessBackend>)((_, b) => b.Resize(1000, 700)) },
        new object[] { "mesh changed in place", (Action<PieceView, HeadlessBackend>)((p, _) => { p.Mesh.Uvs[0] = new Vector2(0.5f, 0.5f); p.Invalidate(); }) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedPieceDrawsTheLongWayAndIsKeptAgain(string change, Action<PieceView, HeadlessBackend> apply)
    {
        var backend = new HeadlessBackend(1280, 720) { CachesStaticLayers = true };
        Runtime.Boot(backend, rethrowFaults: true);
        PieceView piece = null;
        Scenes.Register("t", () =>
        {
            new SceneObject("cam").Add<OrthoCamera>();
            // big enough to hide the window, so keeping it is worth a copy
            piece = new SceneObject("piece").Add<PieceView>(v =>
            {
                v.Mesh = Mesh.Quad(new Vector2(100, 100));
                v.Texture = new Texture(4, 4, name: "picture");
                v.Static = true;
            });
        });
        Scenes.LoadNow("t");
        const float dt = 1f / 60f;
        // Read anew at each call, because LastFrame changes with every frame run.
        DrawItem First() => backend.LastFrame.Items[0];
        Runtime.Frame(dt);
        Runtime.Frame(dt);
        Runtime.Frame(dt);
        Assert.True(First().Opaque);
        Assert.Empty(backend.LastTargets);

        apply(piece, backend);
        Runtime.Frame(dt);
        Assert.True(piece.Texture == First().Texture, change);
        // Only the picked-up case clears Static; it has to be set again before the piece can
        // return to the layer.
        if (!piece.Static) piece.Static = true;
        Runtime.Frame(dt);
        Runtime.Frame(dt);
        Assert.True(First().Opaque, change);
    }
}

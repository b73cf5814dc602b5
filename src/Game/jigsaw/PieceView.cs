using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// Draws a piece mesh with the puzzle picture. Pieces lie still most of the time, so the projected triangles are
/// kept and only worked out again when the piece, the camera or the window moves; a still piece hands them over as
/// they are, so a frame that keeps the still pieces cached neither copies nor compares them. All pieces share one
/// texture, so the draw list joins them into one batch.
/// </summary>
public sealed class PieceView : Renderer
{
    public Mesh Mesh;
    public Texture Texture;

    readonly SharedVertices cache = new();
    Matrix4x4 lastMatrix;
    Vector3 lastCam;
    RectF lastRect;
    float lastPpu;
    Mesh lastMesh;

    public override RectF WorldBounds
    {
        get
        {
            if (Mesh == null || Mesh.Vertices.Count == 0) { var p = Object.Position; return new RectF(p.X, p.Y, 0, 0); }
            return Mesh.Bounds.Transform(Object.WorldMatrix).Xy;
        }
    }

    /// <summary>Forgets the projected triangles (after the mesh's vertices changed in place).</summary>
    public void Invalidate() => lastMesh = null;

    public override void Draw(DrawList list, OrthoCamera cam)
    {
        var mesh = Mesh;
        if (mesh == null) return;
        var m = Object.WorldMatrix;
        var camPos = cam.Object.Position; var rect = cam.PixelRect; float ppu = cam.PixelsPerUnit;
        if (mesh != lastMesh || m != lastMatrix || camPos != lastCam || rect != lastRect || ppu != lastPpu)
        {
            Project(mesh, m, cam);
            lastMesh = mesh; lastMatrix = m; lastCam = camPos; lastRect = rect; lastPpu = ppu;
        }
        list.Triangles(Texture, cache);
    }

    void Project(Mesh mesh, Matrix4x4 m, OrthoCamera cam)
    {
        var tris = mesh.Triangles;
        int n = tris.Count;
        var dst = cache.Write(n);
        bool colored = mesh.Colors.Count >= mesh.Vertices.Count;
        Span<Vector2> screen = mesh.Vertices.Count <= 4096 ? stackalloc Vector2[mesh.Vertices.Count] : new Vector2[mesh.Vertices.Count];
        for (int i = 0; i < mesh.Vertices.Count; i++) screen[i] = cam.WorldToScreen(Vector3.Transform(mesh.Vertices[i], m));
        uint white = Rgba.White.ToRgba8();
        for (int t = 0; t < n; t++)
        {
            int vi = tris[t];
            dst[t] = new DrawVertex(screen[vi], mesh.Uvs[vi], colored ? mesh.Colors[vi].ToRgba8() : white);
        }
    }
}

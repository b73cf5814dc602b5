using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a mesh at its object's transform through the camera. There is no depth buffer, so a solid 3D mesh wants
/// <see cref="SortByDepth"/> (far triangles first) or <see cref="CullBackFaces"/>.
/// </summary>
public sealed class MeshView : Renderer
{
    public Mesh Mesh;
    /// <summary>Null draws untextured (white).</summary>
    public Texture Texture;
    /// <summary>When set, its texture is used and the mesh's 0..1 coordinates map into its region of an atlas.</summary>
    public Sprite Sprite;
    public Rgba Color = Rgba.White;
    public bool SortByDepth;
    /// <summary>Skips triangles wound clockwise as the camera sees them.</summary>
    public bool CullBackFaces;

    DrawVertex[] verts = Array.Empty<DrawVertex>();
    Vector3[] world = Array.Empty<Vector3>();
    int[] order = Array.Empty<int>();
    float[] depth = Array.Empty<float>();

    public override RectF WorldBounds
    {
        get
        {
            if (Mesh == null || Mesh.Vertices.Count == 0) { var p = Object.Position; return new RectF(p.X, p.Y, 0, 0); }
            return Mesh.Bounds.Transform(Object.WorldMatrix).Xy;
        }
    }

    public override void Draw(DrawList list, OrthoCamera cam)
    {
        var mesh = Mesh;
        if (mesh == null || Color.A <= 0) return;
        int nv = mesh.Vertices.Count, nt = mesh.Triangles.Count / 3;
        if (nv == 0 || nt == 0) return;
        if (world.Length < nv) world = new Vector3[nv];
        if (verts.Length < nt * 3) verts = new DrawVertex[nt * 3];
        var m = Object.WorldMatrix;
        for (int i = 0; i < nv; i++) world[i] = Vector3.Transform(mesh.Vertices[i], m);

        var tex = Sprite?.Texture ?? Texture;
        Vector2 uv0 = Vector2.Zero, uvSize = Vector2.One;
        if (Sprite != null) { var (a, b) = Sprite.Uv; uv0 = a; uvSize = b - a; }
        bool colored = mesh.Colors.Count >= nv, hasUv = mesh.Uvs.Count >= nv;
        uint plain = Color.ToRgba8();

        var tris = mesh.Triangles;
        if (order.Length < nt) { order = new int[nt]; depth = new float[nt]; }
        int kept = 0;
        for (int t = 0; t < nt; t++)
        {
            int ia = tris[t * 3], ib = tris[t * 3 + 1], ic = tris[t * 3 + 2];
            if (CullBackFaces)
            {
                var e1 = world[ib] - world[ia]; var e2 = world[ic] - world[ia];
                if (e1.X * e2.Y - e1.Y * e2.X <= 0) continue;
            }
            order[kept] = t;
            depth[kept] = -(world[ia].Z + world[ib].Z + world[ic].Z);
            kept++;
        }
        // the camera looks along +Z, so larger z is farther and drawn first
        if (SortByDepth) Array.Sort(depth, order, 0, kept);

        int n = 0;
        for (int k = 0; k < kept; k++)
        {
            int t = order[k];
            for (int j = 0; j < 3; j++)
            {
                int vi = tris[t * 3 + j];
                var uv = hasUv ? uv0 + mesh.Uvs[vi] * uvSize : uv0;
                uint c = colored ? (mesh.Colors[vi] * Color).ToRgba8() : plain;
                verts[n++] = new DrawVertex(cam.WorldToScreen(world[vi]), uv, c);
            }
        }
        if (n > 0) list.Triangles(tex, verts.AsSpan(0, n));
    }
}

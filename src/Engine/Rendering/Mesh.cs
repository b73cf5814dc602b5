using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles to draw with a texture: positions, texture coordinates ((0,0) is the texture's top-left, as the draw
/// list uses them), optional per-vertex colours, and three indices per triangle.
/// </summary>
public sealed class Mesh
{
    public string Name;
    public List<Vector3> Vertices = new();
    public List<Vector2> Uvs = new();
    /// <summary>Empty for a mesh drawn in one colour; otherwise one per vertex.</summary>
    public List<Rgba> Colors = new();
    public List<int> Triangles = new();

    Bounds3 bounds;
    bool boundsKnown;

    public Mesh(string name = null) { Name = name; }

    /// <summary>The box around the vertices, as of the last <see cref="RecalculateBounds"/> (or first use).</summary>
    public Bounds3 Bounds { get { if (!boundsKnown) RecalculateBounds(); return bounds; } }

    public int TriangleCount => Triangles.Count / 3;

    /// <summary>Call after moving vertices.</summary>
    public void RecalculateBounds()
    {
        boundsKnown = true;
        if (Vertices.Count == 0) { bounds = default; return; }
        Vector3 lo = Vertices[0], hi = Vertices[0];
        foreach (var v in Vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        bounds = new Bounds3(lo, hi);
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector2 uv, Rgba? color = null)
    {
        if (color != null) while (Colors.Count < Vertices.Count) Colors.Add(Rgba.White);
        Vertices.Add(position);
        Uvs.Add(uv);
        if (color != null || Colors.Count > 0) Colors.Add(color ?? Rgba.White);
        return Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) { Triangles.Add(a); Triangles.Add(b); Triangles.Add(c); }

    /// <summary>
    /// One mesh from many, each moved by its matrix first. Texture coordinates carry over; colours too, with white
    /// for parts that have none.
    /// </summary>
    public static Mesh Combine(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts)
    {
        var list = parts.ToList();
        var m = new Mesh("combined");
        bool colored = list.Exists(p => p.mesh.Colors.Count > 0);
        foreach (var (part, t) in list)
        {
            int offset = m.Vertices.Count;
            for (int i = 0; i < part.Vertices.Count; i++)
            {
                m.Vertices.Add(Vector3.Transform(part.Vertices[i], t));
                m.Uvs.Add(i < part.Uvs.Count ? part.Uvs[i] : Vector2.Zero);
                if (colored) m.Colors.Add(i < part.Colors.Count ? part.Colors[i] : Rgba.White);
            }
            foreach (int index in part.Triangles) m.Triangles.Add(index + offset);
        }
        m.RecalculateBounds();
        return m;
    }

    /// <summary>A flat rectangle on the XY plane centred on the origin, facing the camera.</summary>
    public static Mesh Quad(Vector2 size, Rgba? color = null)
    {
        var m = new Mesh("quad");
        float x = size.X / 2, y = size.Y / 2;
        m.AddVertex(new(-x, y, 0), new(0, 0), color);
        m.AddVertex(new(x, y, 0), new(1, 0), color);
        m.AddVertex(new(x, -y, 0), new(1, 1), color);
        m.AddVertex(new(-x, -y, 0), new(0, 1), color);
        m.AddTriangle(0, 3, 2); m.AddTriangle(0, 2, 1);
        return m;
    }
}

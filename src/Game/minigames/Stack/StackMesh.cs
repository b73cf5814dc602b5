using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>
/// The block's box: a unit cube of 24 vertices, four per face. In the tower's view the face on the left is vertices
/// 0 to 3 (+z), the top 4, 5, 8, 9 (+y) and the right 16 to 19 (-x); the faces turned away take the rest and are
/// coloured clear, so a block draws as three shaded faces that never overlap.
/// </summary>
public static class StackMesh
{
    public static readonly int[] Left = { 0, 1, 2, 3 }, Top = { 4, 5, 8, 9 }, Right = { 16, 17, 18, 19 };

    public static Mesh Box()
    {
        var m = new Mesh("stackBlock");
        // a block is made on every placement: its lists sized once instead of grown
        m.Vertices.Capacity = 24; m.Uvs.Capacity = 24; m.Colors.Capacity = 24; m.Triangles.Capacity = 36;
        var v = new Vector3[24];
        const float h = 0.5f;
        // +z (left in view)
        v[0] = new(-h, -h, h); v[1] = new(h, -h, h); v[2] = new(h, h, h); v[3] = new(-h, h, h);
        // +y (top): 4, 5, 8, 9
        v[4] = new(-h, h, h); v[5] = new(h, h, h); v[8] = new(h, h, -h); v[9] = new(-h, h, -h);
        // -y (bottom): 6, 7, 10, 11
        v[6] = new(-h, -h, h); v[7] = new(h, -h, h); v[10] = new(h, -h, -h); v[11] = new(-h, -h, -h);
        // -z: 12 to 15
        v[12] = new(-h, -h, -h); v[13] = new(h, -h, -h); v[14] = new(h, h, -h); v[15] = new(-h, h, -h);
        // -x (right in view): 16 to 19
        v[16] = new(-h, -h, -h); v[17] = new(-h, -h, h); v[18] = new(-h, h, h); v[19] = new(-h, h, -h);
        // +x: 20 to 23
        v[20] = new(h, -h, h); v[21] = new(h, -h, -h); v[22] = new(h, h, -h); v[23] = new(h, h, h);
        foreach (var p in v) m.AddVertex(p, Vector2.Zero, Rgba.Clear);
        void Quad(int a, int b, int c, int d) { m.AddTriangle(a, b, c); m.AddTriangle(a, c, d); }
        Quad(0, 1, 2, 3); Quad(4, 5, 8, 9); Quad(6, 7, 10, 11); Quad(12, 13, 14, 15); Quad(16, 17, 18, 19); Quad(20, 21, 22, 23);
        return m;
    }

    /// <summary>The three seen faces in their shades, every other vertex clear.</summary>
    public static void Paint(Mesh m, Rgba left, Rgba top, Rgba right)
    {
        for (int i = 0; i < m.Colors.Count; i++) m.Colors[i] = Rgba.Clear;
        foreach (int i in Left) m.Colors[i] = left;
        foreach (int i in Top) m.Colors[i] = top;
        foreach (int i in Right) m.Colors[i] = right;
    }
}

using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

public enum PieceSide { Top, Right, Bottom, Left }

/// <summary>
/// The twelve edge meshes a piece is assembled from. Each is the part of a piece centred on the origin between the
/// centre and one side: "R" straight, "I" a knob with a neck reaching out, "U" the socket that takes a neighbour's
/// knob. The socket is the knob's own outline seen from the other side, so neighbours meet without gap or overlap.
/// Each mesh also carries a thin dark rim and a bevel along its outer side, in vertex colours, so edges read.
/// </summary>
public static class EdgeTemplates
{
    /// <summary>Depth of the dark rim and of the bevel inside it, in piece units.</summary>
    public const float Rim = 0.012f, Bevel = 0.045f;
    /// <summary>Points per curve: smooth for big pieces, fewer where pieces are small on screen.</summary>
    public const int FineSamples = 5, CoarseSamples = 3, TinySamples = 2;

    static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.6f, 0.8f));

    // six cubic curves from the left end of a side to its right end, knob towards +y; a side is 1 long
    static readonly Vector2[][] KnobCurves =
    {
        new[] { new Vector2(-0.5f, 0), new Vector2(-0.35f, 0.03f), new Vector2(-0.13f, -0.03f), new Vector2(-0.10f, 0.0f) },
        new[] { new Vector2(-0.10f, 0.0f), new Vector2(-0.07f, 0.03f), new Vector2(-0.17f, 0.09f), new Vector2(-0.14f, 0.15f) },
        new[] { new Vector2(-0.14f, 0.15f), new Vector2(-0.12f, 0.19f), new Vector2(-0.07f, 0.25f), new Vector2(0f, 0.25f) },
        new[] { new Vector2(0f, 0.25f), new Vector2(0.07f, 0.25f), new Vector2(0.12f, 0.19f), new Vector2(0.14f, 0.15f) },
        new[] { new Vector2(0.14f, 0.15f), new Vector2(0.17f, 0.09f), new Vector2(0.07f, 0.03f), new Vector2(0.10f, 0.0f) },
        new[] { new Vector2(0.10f, 0.0f), new Vector2(0.13f, -0.03f), new Vector2(0.35f, 0.03f), new Vector2(0.5f, 0) },
    };

    static readonly Dictionary<int, Vector2[]> knobs = new();

    /// <summary>The knob's outline in side space: x runs -0.5 to 0.5 along the side, y points out of the piece.</summary>
    public static IReadOnlyList<Vector2> Knob => KnobAt(FineSamples);

    public static IReadOnlyList<Vector2> KnobAt(int samples)
    {
        lock (knobs) return knobs.TryGetValue(samples, out var k) ? k : knobs[samples] = SampleKnob(samples);
    }

    static Vector2[] SampleKnob(int SamplesPerCurve)
    {
        var pts = new List<Vector2> { KnobCurves[0][0] };
        for (int ci = 0; ci < KnobCurves.Length; ci++)
        {
            var c = KnobCurves[ci];
            // the shoulders are all but straight: half the points do, and small pieces draw fewer triangles
            int n = ci == 0 || ci == KnobCurves.Length - 1 ? Math.Max(1, (SamplesPerCurve + 1) / 2) : SamplesPerCurve;
            if (SamplesPerCurve <= TinySamples && (ci == 0 || ci == KnobCurves.Length - 1)) n = 1;
            for (int i = 1; i <= n; i++)
            {
                float t = i / (float)n, u = 1 - t;
                pts.Add(u * u * u * c[0] + 3 * u * u * t * c[1] + 3 * u * t * t * c[2] + t * t * t * c[3]);
            }
        }
        return pts.ToArray();
    }

    /// <summary>The outline of one side in side space for a kind letter.</summary>
    public static Vector2[] Outline(char kind, int samples = FineSamples)
    {
        var k = KnobAt(samples);
        switch (kind)
        {
            case 'I': return k.ToArray();
            case 'U':
                // the neighbour's knob, walked the other way round: along and out both flip
                var s = new Vector2[k.Count];
                for (int i = 0; i < k.Count; i++) s[i] = -k[k.Count - 1 - i];
                return s;
            default: return new[] { new Vector2(-0.5f, 0), new Vector2(0.5f, 0) };
        }
    }

    /// <summary>Corners of a side, walking the piece counter-clockwise, and its outward normal.</summary>
    public static (Vector2 from, Vector2 to, Vector2 outward) Frame(PieceSide side) => side switch
    {
        PieceSide.Bottom => (new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, -1)),
        PieceSide.Right => (new(0.5f, -0.5f), new(0.5f, 0.5f), new(1, 0)),
        PieceSide.Top => (new(0.5f, 0.5f), new(-0.5f, 0.5f), new(0, 1)),
        _ => (new(-0.5f, 0.5f), new(-0.5f, -0.5f), new(-1, 0)),
    };

    /// <summary>The side's outline in piece space, from its first corner to its last.</summary>
    public static Vector2[] PieceOutline(PieceSide side, char kind, int samples = FineSamples)
    {
        var (a, b, n) = Frame(side);
        var d = b - a;
        var local = Outline(kind, samples);
        var pts = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) pts[i] = a + (local[i].X + 0.5f) * d + local[i].Y * n;
        // corners exactly, so the four sides close
        pts[0] = a; pts[^1] = b;
        return pts;
    }

    /// <summary>Builds the edge mesh of one side and kind ('I', 'U' or 'R').</summary>
    public static Mesh Build(PieceSide side, char kind, int samples = FineSamples)
    {
        var outline = PieceOutline(side, kind, samples);
        var mesh = new Mesh($"{side}{kind}");
        // the fill: the centre and the side's outline
        var poly = new List<Vector2>(outline.Length + 1) { Vector2.Zero };
        poly.AddRange(outline);
        int baseIndex = 0;
        foreach (var p in poly) mesh.AddVertex(new Vector3(p, 0), Vector2.Zero, Rgba.White);
        foreach (var (i, j, k) in Triangulate(poly)) mesh.AddTriangle(baseIndex + i, baseIndex + j, baseIndex + k);

        // rim and bevel: bands just inside the outline, darker where the edge faces away from the light
        int m = outline.Length;
        var inward = new Vector2[m];
        for (int i = 0; i < m; i++)
        {
            var prev = outline[Math.Max(0, i - 1)]; var next = outline[Math.Min(m - 1, i + 1)];
            var dir = Vector2.Normalize(next - prev);
            inward[i] = new Vector2(-dir.Y, dir.X);
        }
        var rimRing = Inset(outline, inward, Rim);
        var innerRing = samples >= FineSamples ? Inset(rimRing, inward, Bevel) : Inset(outline, inward, Rim + Bevel);
        int ring0 = mesh.Vertices.Count;
        // small pieces get one band, dark at the cut and fading inwards; big ones a crisp rim and a bevel inside it
        bool rimBand = samples >= FineSamples;
        int stride = rimBand ? 4 : 2;
        var rim = new Rgba(0.22f, 0.2f, 0.18f);
        for (int i = 0; i < m; i++)
        {
            float facing = Vector2.Dot(-inward[i], Light);
            float k = 0.74f + 0.2f * facing;
            var shade = new Rgba(k, k, k);
            if (rimBand)
            {
                mesh.AddVertex(new Vector3(outline[i], 0), Vector2.Zero, rim);
                mesh.AddVertex(new Vector3(rimRing[i], 0), Vector2.Zero, rim);
                mesh.AddVertex(new Vector3(rimRing[i], 0), Vector2.Zero, shade);
            }
            else mesh.AddVertex(new Vector3(outline[i], 0), Vector2.Zero, Rgba.Lerp(rim, shade, 0.35f));
            mesh.AddVertex(new Vector3(innerRing[i], 0), Vector2.Zero, Rgba.White);
        }
        for (int i = 0; i + 1 < m; i++)
        {
            int a = ring0 + i * stride, b = ring0 + (i + 1) * stride;
            // counter-clockwise like the fill: the rim band, then the bevel band
            for (int band = 0; band < stride; band += 2)
            {
                mesh.AddTriangle(a + band, b + band, b + band + 1);
                mesh.AddTriangle(a + band, b + band + 1, a + band + 1);
            }
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A line moved inwards by a depth. Where a bend is tighter than the depth the band between the two would fold
    /// over itself; there the band narrows, halving its depth at both ends of each folding step until none folds.
    /// </summary>
    internal static Vector2[] Inset(Vector2[] outer, Vector2[] inward, float depth)
    {
        int m = outer.Length;
        var d = new float[m];
        var q = new Vector2[m];
        for (int i = 0; i < m; i++) { d[i] = depth; q[i] = outer[i] + inward[i] * depth; }
        for (int pass = 0; pass < 12; pass++)
        {
            bool folded = false;
            for (int i = 0; i + 1 < m; i++)
            {
                if (Cross(outer[i + 1] - outer[i], q[i + 1] - outer[i]) >= 0 && Cross(q[i + 1] - outer[i], q[i] - outer[i]) >= 0) continue;
                folded = true;
                // the last pass flattens what is left, which cannot fold
                for (int j = i; j <= i + 1; j++) { d[j] = pass == 11 ? 0 : d[j] / 2; q[j] = outer[j] + inward[j] * d[j]; }
            }
            if (!folded) break;
        }
        return q;
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon.</summary>
    internal static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> poly)
    {
        var result = new List<(int, int, int)>();
        var idx = Enumerable.Range(0, poly.Count).ToList();
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                var a = poly[ia]; var b = poly[ib]; var c = poly[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                bool empty = true;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (Inside(poly[j], a, b, c)) { empty = false; break; }
                }
                if (!empty) continue;
                result.Add((ia, ib, ic));
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // a degenerate remainder (collinear points): drop a vertex rather than loop
            if (!clipped) idx.RemoveAt(0);
        }
        if (idx.Count == 3 && Cross(poly[idx[1]] - poly[idx[0]], poly[idx[2]] - poly[idx[1]]) > 1e-9f)
            result.Add((idx[0], idx[1], idx[2]));
        return result;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}

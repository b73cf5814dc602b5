/*
 * Checks the generated jigsaw at two levels: the pieces of a running puzzle, and the edge geometry
 * they are cut from. The first two tests boot the scene and start a puzzle through JigsawKit, then
 * walk its pieces row by row from the bottom left, so index k stands for column k % n and row k /
 * n. The others call EdgeTemplates directly and need no scene. They compare outlines, triangle
 * winding and signed areas, with FillArea as the measure.
 */
using System.Numerics;
using ArmoryArcade.Jigsaw;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class GeneratorTests
{
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(210f, 15)]
    public void EveryPuzzleHasStraightBordersAndNeighboursThatFit(float slider, int n)
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, slider);
        var pieces = JigsawKit.Pieces;
        Assert.Equal(n * n, pieces.Count);
        Assert.Equal(n * n, PeiceScript.totalPieces);
        for (int k = 0; k < pieces.Count; k++)
        {
            // With n = 3, k = 5 gives c = 2 and r = 1, so that piece must be straight on its right
            // side alone.
            int c = k % n, r = k / n;
            var name = pieces[k].Name;
            Assert.Matches("^[UIR]{4}$", name);
            // letters: left, right, top, bottom; straight exactly on the border
            Assert.Equal(c == 0, name[0] == 'R');
            Assert.Equal(c == n - 1, name[1] == 'R');
            Assert.Equal(r == n - 1, name[2] == 'R');
            Assert.Equal(r == 0, name[3] == 'R');
            Assert.Equal(name.Contains('R') ? "Edge" : "Untagged", pieces[k].Object.Tag);
            // Looking only left and down checks each inner seam once, against a piece the loop has
            // already visited. That piece's facing side was shown not to be 'R' on its own turn.
            if (c > 0) Assert.Equal(Complement(pieces[k - 1].Name[1]), name[0]);
            if (r > 0) Assert.Equal(Complement(pieces[k - n].Name[2]), name[3]);
            // The board is centred on the origin with cells one unit wide: for n = 3 the columns
            // sit at -1, 0 and 1.
            Assert.Equal(new Vector2(0.5f - n * 0.5f + c, 0.5f - n * 0.5f + r), pieces[k].defaultPos);
        }
        // Pieces off the border number (n - 2) squared, which is 1 for n = 3.
        if (n == 3) Assert.Single(pieces, p => p.Object.Tag == "Untagged");
        Assert.Equal("R", pieces[0].Name[..1]);
        Assert.Equal('R', pieces[0].Name[3]);
        // dealt beside the board, unturned, at depth -1
        Assert.All(pieces, p => Assert.Equal(-1f, p.Object.Position.Z));
        Assert.All(pieces, p => Assert.True(MathF.Abs(p.Object.Position.X) > n * 0.5f));
        Assert.All(pieces, p => Assert.Equal(0f, p.Object.LocalEuler.Z));
    }

    /// <summary>
    /// Everything but 'U' maps to 'U', 'R' included, so pass it only the letter of an inner side.
    /// </summary>
    static char Complement(char c) => c == 'U' ? 'I' : 'U';

    [Fact]
    public void PieceMeshesMapTheirCellOfThePictureAndKnobsReachIntoTheNeighbour()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 42f);
        int n = 7;
        Assert.Equal(49, JigsawKit.Pieces.Count);
        for (int k = 0; k < JigsawKit.Pieces.Count; k++)
        {
            var p = JigsawKit.Pieces[k];
            var mesh = p.mFilter.Mesh;
            Assert.Same(JigsawKit.Menu.pictures.Full(0).Texture, p.mFilter.Texture);
            int c = k % n, r = k / n;
            for (int i = 0; i < mesh.Vertices.Count; i++)
            {
                var v = mesh.Vertices[i];
                // Half a side (0.5) plus a knob's height (0.25), with 0.01 to spare.
                Assert.InRange(v.X, -0.76f, 0.76f);
                Assert.InRange(v.Y, -0.76f, 0.76f);
                // texture rows run top down: the bottom row of the grid is the bottom of the picture
                Assert.Equal((c + 0.5f + v.X) / n, mesh.Uvs[i].X, 4);
                // For r = 0 and v.Y = -0.5 this gives 1, the last texture row.
                Assert.Equal(1 - (r + 0.5f + v.Y) / n, mesh.Uvs[i].Y, 4);
                Assert.InRange(mesh.Uvs[i].X, -1e-3f, 1.001f);
                Assert.InRange(mesh.Uvs[i].Y, -1e-3f, 1.001f);
            }
            // a knob pokes out past the square on that side
            var b = mesh.Bounds;
            // A side without a knob ends near 0.5 and one with a knob near 0.75, so 0.6 tells them
            // apart.
            Assert.Equal(p.Name[1] == 'I', b.Max.X > 0.6f);
            Assert.Equal(p.Name[2] == 'I', b.Max.Y > 0.6f);
        }
    }

    [Theory]
    [InlineData(PieceSide.Right, PieceSide.Left, 1, 0)]
    [InlineData(PieceSide.Top, PieceSide.Bottom, 0, 1)]
    public void AKnobAndTheSocketAcrossFromItShareOneOutline(PieceSide side, PieceSide other, int dx, int dy)
    {
        // the knob of one cell, the socket of its neighbour, both in world units
        var knob = EdgeTemplates.PieceOutline(side, 'I');
        // Both outlines run counter-clockwise about their own centre, so they pass the shared seam
        // in opposite directions; without Reverse the points would pair up end to start.
        var socket = EdgeTemplates.PieceOutline(other, 'U').Select(p => p + new Vector2(dx, dy)).Reverse().ToArray();
        Assert.Equal(knob.Length, socket.Length);
        for (int i = 0; i < knob.Length; i++) Assert.True(Vector2.Distance(knob[i], socket[i]) < 1e-5f, $"point {i}: {knob[i]} vs {socket[i]}");
        // and it is a real knob with a neck: wider at the head than where it leaves the side
        var outward = EdgeTemplates.Knob;
        // Max throws on an empty sequence, so the knob's outline needs at least one point in each
        // of these two height bands.
        float neck = outward.Where(p => p.Y > 0.02f && p.Y < 0.06f).Max(p => MathF.Abs(p.X));
        float head = outward.Where(p => p.Y > 0.12f && p.Y < 0.18f).Max(p => MathF.Abs(p.X));
        Assert.True(head > neck + 0.02f, $"head {head} neck {neck}");
        Assert.Equal(0.25f, outward.Max(p => p.Y), 3);
    }

    [Theory]
    [InlineData('I')]
    [InlineData('U')]
    [InlineData('R')]
    public void EdgeMeshFillsCoverTheirSideWithoutFoldedTriangles(char kind)
    {
        foreach (var side in Enum.GetValues<PieceSide>())
        {
            var m = EdgeTemplates.Build(side, kind);
            // the fill comes first: one triangle fewer than its outline and the centre have points
            int fill = EdgeTemplates.PieceOutline(side, kind).Length - 1;
            for (int t = 0; t < fill * 3; t += 3)
            {
                var a = m.Vertices[m.Triangles[t]]; var b = m.Vertices[m.Triangles[t + 1]]; var c = m.Vertices[m.Triangles[t + 2]];
                // Twice the triangle's signed area: positive means counter-clockwise, and the
                // small tolerance lets slivers of no area pass.
                float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                Assert.True(cross >= -1e-6f, $"{side}{kind} triangle {t / 3} is wound backwards");
            }
        }
        // the four sides of one kind fill the square plus one knob area each (or minus one socket)
        float area = Enum.GetValues<PieceSide>().Sum(s => FillArea(s, kind));
        // A flat side fills a quarter of the unit square, so what 'I' adds to it is one knob.
        float knob = FillArea(PieceSide.Top, 'I') - FillArea(PieceSide.Top, 'R');
        Assert.Equal(1f + (kind == 'I' ? 4 : kind == 'U' ? -4 : 0) * knob, area, 3);
    }

    [Theory]
    [InlineData(EdgeTemplates.FineSamples)]
    [InlineData(EdgeTemplates.CoarseSamples)]
    [InlineData(EdgeTemplates.TinySamples)]
    public void RimAndBevelBandsNeverFoldAtTightBends(int samples)
    {
        foreach (var kind in "IUR")
            foreach (var side in Enum.GetValues<PieceSide>())
            {
                var m = EdgeTemplates.Build(side, kind, samples);
                // The sample count must match the one given to Build, or the band loop would start
                // at the wrong triangle.
                int fill = EdgeTemplates.PieceOutline(side, kind, samples).Length - 1;
                for (int t = fill * 3; t < m.Triangles.Count; t += 3)
                {
                    var a = m.Vertices[m.Triangles[t]]; var b = m.Vertices[m.Triangles[t + 1]]; var c = m.Vertices[m.Triangles[t + 2]];
                    float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                    Assert.True(cross >= -1e-7f, $"{side}{kind} at {samples} samples: band triangle {(t / 3) - fill} folds over");
                }
            }
    }

    /// <summary>
    /// Shoelace sum over the centre and the outline, closed by the modulo. Counter-clockwise counts
    /// as positive: a flat side from (0.5, -0.5) to (0.5, 0.5) gives 0.5 / 2 = 0.25.
    /// </summary>
    static float FillArea(PieceSide side, char kind)
    {
        var pts = EdgeTemplates.PieceOutline(side, kind);
        float a = 0;
        var poly = new List<Vector2> { Vector2.Zero };
        poly.AddRange(pts);
        for (int i = 0; i < poly.Count; i++) { var p = poly[i]; var q = poly[(i + 1) % poly.Count]; a += p.X * q.Y - q.X * p.Y; }
        return a / 2;
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The saved layout of a puzzle in progress: per piece its four kind letters, "*", its position "(x, y, z)" with one
/// decimal, "*", its turn in degrees, "/". Reading checks every record, so text that no save writes (cut short, edited,
/// from a grid of another size) is refused as a whole rather than half rebuilt.
/// </summary>
public static class SavedLayout
{
    public readonly record struct Record(string Name, float X, float Y, float Angle);

    /// <summary>Positions further out than this are not something a save writes.</summary>
    const float MaxCoordinate = 10000f;

    public static string Write(IEnumerable<(string name, Vector3 position, float angle)> pieces)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        foreach (var (name, p, angle) in pieces)
        {
            // quaternion round trips leave 89.99999 where 90 was meant
            float a = MathF.Round(angle, 3);
            if (a >= 360) a -= 360;
            if (a == 0) a = 0;
            sb.Append(name).Append('*')
              .Append('(').Append(p.X.ToString("F1", inv)).Append(", ").Append(p.Y.ToString("F1", inv)).Append(", ").Append(p.Z.ToString("F1", inv)).Append(')')
              .Append('*').Append(a.ToString("R", inv)).Append('/');
        }
        return sb.ToString();
    }

    /// <summary>The records of a layout, or null with the reason when it cannot be rebuilt.</summary>
    public static List<Record> Read(string text, out string problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(text)) { problem = "it is empty"; return null; }
        var parts = text.Replace(")", "").Replace("(", "").Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) { problem = "it holds no pieces"; return null; }
        var records = new List<Record>(parts.Length);
        for (int k = 0; k < parts.Length; k++)
        {
            var f = parts[k].Split('*', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 3) { problem = $"piece {k} has {f.Length} of its 3 fields"; return null; }
            string name = f[0];
            if (name.Length != 4 || name.Any(ch => ch != 'U' && ch != 'I' && ch != 'R')) { problem = $"piece {k} has the name '{name}'"; return null; }
            var xyz = f[1].Split(',');
            if (xyz.Length < 2 || !Number(xyz[0], out float x) || !Number(xyz[1], out float y)) { problem = $"piece {k} has the position '{f[1]}'"; return null; }
            if (!Number(f[2], out float angle)) { problem = $"piece {k} has the turn '{f[2]}'"; return null; }
            records.Add(new Record(name, x, y, angle));
        }
        int n = (int)MathF.Round(MathF.Sqrt(records.Count));
        if (n * n != records.Count) { problem = $"its {records.Count} pieces make no square grid"; return null; }
        if (n > PieceGenerator.MaxSide) { problem = $"its {n} × {n} grid is larger than any puzzle"; return null; }
        problem = FitsGrid(records, n);
        return problem == null ? records : null;
    }

    static bool Number(string s, out float v) =>
        float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && MathF.Abs(v) <= MaxCoordinate;

    /// <summary>Null when every piece's letters belong to its cell: straight on the border only, neighbours complementary.</summary>
    static string FitsGrid(List<Record> records, int n)
    {
        for (int k = 0; k < records.Count; k++)
        {
            int c = k % n, r = k / n;
            var s = records[k].Name;
            bool ok = (s[0] == 'R') == (c == 0) && (s[1] == 'R') == (c == n - 1)
                   && (s[2] == 'R') == (r == n - 1) && (s[3] == 'R') == (r == 0);
            if (ok && c > 0) ok = Complementary(records[k - 1].Name[1], s[0]);
            if (ok && r > 0) ok = Complementary(records[k - n].Name[2], s[3]);
            if (!ok) return $"piece {k} ('{s}') does not fit cell ({c}, {r}) of a {n} × {n} grid";
        }
        return null;
    }

    static bool Complementary(char a, char b) => (a == 'U' && b == 'I') || (a == 'I' && b == 'U');
}

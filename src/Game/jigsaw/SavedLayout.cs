using System.Globalization;
using System.Numerics;
using System.Text;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The saved layout of a puzzle in progress: per piece its four kind letters, "*", its position "(x, y, z)" with one
/// decimal, "*", its turn in degrees, "/". Only text whose records cannot be read at all (cut short, an edited name,
/// a position or turn that is no number) is refused; a readable layout that fits no square grid, or whose letters do
/// not fit their cells, is still rebuilt (<see cref="Fit"/>), so a saved puzzle is never thrown away for its shape.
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

    /// <summary>The records of a layout, or null with the reason when it cannot be read at all.</summary>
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
            if (name.Length != 4 || name.Any(ch => ch != 'U' && ch != 'I' && ch != 'R')) { problem = $"piece {k} has the name '{Engine.Log.Escape(Short(name))}'"; return null; }
            var xyz = f[1].Split(',');
            if (xyz.Length < 2 || !Number(xyz[0], out float x) || !Number(xyz[1], out float y)) { problem = $"piece {k} has the position '{Engine.Log.Escape(Short(f[1]))}'"; return null; }
            if (!Number(f[2], out float angle)) { problem = $"piece {k} has the turn '{Engine.Log.Escape(Short(f[2]))}'"; return null; }
            records.Add(new Record(name, x, y, angle));
        }
        if (Side(records.Count) > PieceGenerator.MaxSide) { problem = $"its {records.Count} pieces are more than any puzzle has"; return null; }
        return records;
    }

    /// <summary>
    /// The side of the smallest square grid that holds every piece: the square root for a whole grid, else the
    /// nearest square that still has a cell for each piece (14 pieces: 4 × 4, two cells left empty).
    /// </summary>
    public static int Side(int count)
    {
        int n = (int)MathF.Round(MathF.Sqrt(count));
        while (n * n < count) n++;
        return Math.Max(n, 1);
    }

    /// <summary>
    /// The records with every name made to fit its cell of the n × n grid (piece k at column k mod n, row k div n):
    /// straight sides on the border only, each side the complement of its neighbour's. A letter that already fits is
    /// kept, so a layout a save wrote comes back unchanged. <paramref name="changed"/> counts the names changed.
    /// </summary>
    public static List<Record> Fit(List<Record> records, int n, out int changed)
    {
        changed = 0;
        var fitted = new List<Record>(records.Count);
        for (int k = 0; k < records.Count; k++)
        {
            int c = k % n, r = k / n;
            var s = records[k].Name;
            char left = c == 0 ? 'R' : Complement(fitted[k - 1].Name[1]);
            char right = c == n - 1 ? 'R' : Connector(s[1]);
            char top = r == n - 1 ? 'R' : Connector(s[2]);
            char bottom = r == 0 ? 'R' : Complement(fitted[k - n].Name[2]);
            var name = new string(new[] { left, right, top, bottom });
            if (name != s) changed++;
            fitted.Add(records[k] with { Name = name });
        }
        return fitted;
    }

    // a side with a neighbour keeps its connector, or gets one where it was straight
    static char Connector(char letter) => letter == 'R' ? 'I' : letter;

    static char Complement(char letter) => letter == 'U' ? 'I' : 'U';

    static string Short(string s) => s.Length <= 40 ? s : s[..40] + $"... ({s.Length} characters)";

    static bool Number(string s, out float v) =>
        float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && MathF.Abs(v) <= MaxCoordinate;
}

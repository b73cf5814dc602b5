using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>The engine's debug log: free-text lines, no levels. Tests can capture it.</summary>
public static class Log
{
    /// <summary>Outside text longer than this is cut in a log line, so a huge address cannot flood the terminal.</summary>
    public const int MaxOutsideChars = 300;
    const int Kept = 500;

    static readonly object Gate = new();
    static readonly List<string> Recent = new();
    static readonly HashSet<string> Once = new();
    // lines ever written, so a mark stays valid when the tail drops old lines or a boot clears it
    static long written;

    /// <summary>Where lines go besides the in-memory tail; stderr unless replaced.</summary>
    public static Action<string> Sink = line => Console.Error.WriteLine(line);

    // each boot starts a new tail, so a line an earlier run wrote is never read as this one's
    static Log() => Runtime.Resetting += Reset;

    public static void Info(string line)
    {
        Trace(line);
        Sink?.Invoke(line);
    }

    /// <summary>A line of play's own chatter: kept in the tail for tests and tools, never printed.</summary>
    public static void Trace(string line)
    {
        lock (Gate)
        {
            Recent.Add(line);
            written++;
            if (Recent.Count > Kept) Recent.RemoveRange(0, 100);
        }
    }

    /// <summary>Logs a line only the first time this key is seen in the run.</summary>
    public static void InfoOnce(string key, string line)
    {
        lock (Gate) if (!Once.Add(key)) return;
        Info(line);
    }

    /// <summary>The lines kept since the last boot.</summary>
    public static IReadOnlyList<string> Tail()
    {
        lock (Gate) return Recent.ToArray();
    }

    /// <summary>A point in the log; <see cref="Since"/> gives the lines written after it.</summary>
    public static long Mark()
    {
        lock (Gate) return written;
    }

    public static IReadOnlyList<string> Since(long mark)
    {
        lock (Gate)
        {
            long newer = written - mark;
            if (newer <= 0) return Array.Empty<string>();
            int take = (int)Math.Min(newer, Recent.Count);
            return Recent.GetRange(Recent.Count - take, take).ToArray();
        }
    }

    internal static void Reset()
    {
        lock (Gate) { Recent.Clear(); Once.Clear(); }
    }

    /// <summary>
    /// Text from outside (files, host answers, addresses, the command line) made safe for one log or terminal line:
    /// control characters (line breaks, terminal escapes), Unicode line separators and direction overrides become
    /// visible escapes, a backslash is doubled, and very long text is cut. Null reads as "(none)".
    /// </summary>
    public static string Escape(string text) => Escape(text, MaxOutsideChars);

    /// <summary><see cref="Escape(string)"/>, cut after <paramref name="maxChars"/> characters.</summary>
    public static string Escape(string text, int maxChars)
    {
        if (text == null) return "(none)";
        maxChars = Math.Max(1, maxChars);
        bool clean = text.Length <= maxChars;
        for (int i = 0; clean && i < text.Length; i++) clean = !NeedsEscape(text[i]) && text[i] != '\\';
        if (clean) return text;

        var sb = new StringBuilder(Math.Min(text.Length, maxChars) + 16);
        int n = Math.Min(text.Length, maxChars);
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                case '\t': sb.Append(@"\t"); break;
                default:
                    if (NeedsEscape(c)) sb.Append(c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
                    else sb.Append(c);
                    break;
            }
        }
        if (text.Length > n) sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return sb.ToString();
    }

    static bool NeedsEscape(char c) =>
        char.IsControl(c)                      // C0 (ESC, BEL, line breaks), DEL and C1 (CSI)
        || c is '\u2028' or '\u2029' or '\u0085'
        || c is >= '\u202A' and <= '\u202E'    // direction embeddings and overrides
        || c is >= '\u2066' and <= '\u2069';   // direction isolates
}

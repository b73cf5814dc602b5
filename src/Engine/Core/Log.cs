namespace Engine;

/// <summary>The engine's debug log: free-text lines, no levels. Tests can capture it.</summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<string> Recent = new();
    static readonly HashSet<string> Once = new();

    /// <summary>Where lines go besides the in-memory tail; stderr unless replaced.</summary>
    public static Action<string> Sink = line => Console.Error.WriteLine(line);

    public static void Info(string line)
    {
        lock (Gate)
        {
            Recent.Add(line);
            if (Recent.Count > 500) Recent.RemoveRange(0, 100);
        }
        Sink?.Invoke(line);
    }

    /// <summary>Logs a line only the first time this key is seen in the run.</summary>
    public static void InfoOnce(string key, string line)
    {
        lock (Gate) if (!Once.Add(key)) return;
        Info(line);
    }

    public static IReadOnlyList<string> Tail()
    {
        lock (Gate) return Recent.ToArray();
    }

    internal static void Reset()
    {
        lock (Gate) { Recent.Clear(); Once.Clear(); }
    }
}

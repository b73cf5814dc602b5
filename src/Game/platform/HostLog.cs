using System.Text.Json;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// What passed between the game and the host: appended to host-log.jsonl one JSON line at a time, so a run can be
/// audited even if it ends abruptly, with the latest entries kept in memory for the panel and scripts.
/// </summary>
public sealed class HostLog
{
    public const string FileName = "host-log.jsonl";
    public const int Kept = 50;

    readonly List<HostLogEntry> recent = new();
    readonly string path;
    bool writeFailed;

    /// <summary>The file the log appends to, or null when it only keeps entries in memory.</summary>
    public string FilePath => path;
    public IReadOnlyList<HostLogEntry> Recent => recent;
    /// <summary>Grows with every entry, so a view knows when to refresh.</summary>
    public int Version { get; private set; }
    /// <summary>Raised for every entry, so a script can search the whole run, not only the kept entries.</summary>
    public event Action<HostLogEntry> Added;

    public HostLog(string folder)
    {
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            Directory.CreateDirectory(folder);
            path = System.IO.Path.Combine(folder, FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"host: no log file, folder '{Log.Escape(folder)}' is unusable: {Log.Escape(ex.Message)}");
        }
    }

    public void Call(string op, string arg) => Add(new HostLogEntry { T = Now, Kind = "call", Op = op, Arg = arg ?? "" });

    public void CallBool(string op, bool result) => Add(new HostLogEntry { T = Now, Kind = "call", Op = op, Arg = "", Result = result });

    public void Answer(string method, string arg, IEnumerable<string> to) =>
        Add(new HostLogEntry { T = Now, Kind = "answer", Op = method, Arg = arg ?? "", To = string.Join(",", to) });

    /// <summary>True when any kept entry's operation or argument contains the text.</summary>
    public bool Contains(string text) =>
        recent.Exists(e => e.Op.Contains(text, StringComparison.Ordinal) || e.Arg.Contains(text, StringComparison.Ordinal));

    static double Now => Math.Round(Clock.UnscaledTime, 3);

    void Add(HostLogEntry e)
    {
        recent.Add(e);
        if (recent.Count > Kept) recent.RemoveAt(0);
        Version++;
        Added?.Invoke(e);
        if (path == null || writeFailed) return;
        try
        {
            // appending follows a link, and a pipe would block the game: only a plain file (or none yet) is written
            if (RegularFile.KindOf(path) is not (RegularFile.Kind.Missing or RegularFile.Kind.Regular))
                throw new IOException("it is not a plain file");
            File.AppendAllText(path, JsonSerializer.Serialize(e, HostLogJson.Default.HostLogEntry) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            Log.Info($"host: cannot write '{Log.Escape(path)}', host log kept in memory only: {Log.Escape(ex.Message)}");
        }
    }
}

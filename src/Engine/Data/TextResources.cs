using System.Reflection;
using System.Text;

namespace Engine;

/// <summary>
/// Text packed into the program, by path under "Resources/": Load("Languages/local_en") finds
/// "Resources/Languages/local_en.po" (any extension, or none). A missing path gives null without logging,
/// so callers decide whether it matters. When two files differ only in extension, the one registered last
/// answers the bare path; ask with the extension to pick.
/// </summary>
public static class TextResources
{
    const string Prefix = "Resources/";

    static readonly object Gate = new();
    static readonly Dictionary<string, Func<byte[]>> byPath = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<byte[]>> byStem = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> registered = new();

    /// <summary>Indexes an assembly's embedded resources named "Resources/..."; registering twice does nothing.</summary>
    public static void Register(Assembly asm)
    {
        ArgumentNullException.ThrowIfNull(asm);
        lock (Gate)
        {
            if (!registered.Add(asm)) return;
            var names = asm.GetManifestResourceNames();
            Array.Sort(names, StringComparer.Ordinal);
            foreach (var name in names)
            {
                string path = Normalise(name);
                if (!path.StartsWith(Prefix, StringComparison.Ordinal)) continue;
                string resource = name;
                Index(path[Prefix.Length..], () => ReadResource(asm, resource));
            }
        }
    }

    /// <summary>Adds or replaces a text (tests, generated content).</summary>
    public static void AddInMemory(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        lock (Gate) Index(Normalise(path), () => bytes);
    }

    /// <summary>Forgets every registered assembly and added text.</summary>
    public static void Clear()
    {
        lock (Gate) { byPath.Clear(); byStem.Clear(); registered.Clear(); }
    }

    public static bool Exists(string path) => Find(path) != null;

    /// <summary>The text as UTF-8 (a byte-order mark dropped), or null when there is none.</summary>
    public static string Load(string path)
    {
        var bytes = LoadBytes(path);
        return bytes == null ? null : Utf8Text.Decode(bytes);
    }

    public static byte[] LoadBytes(string path) => Find(path)?.Invoke();

    static Func<byte[]> Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        path = Normalise(path);
        lock (Gate) return byPath.TryGetValue(path, out var read) || byStem.TryGetValue(path, out read) ? read : null;
    }

    static void Index(string path, Func<byte[]> read)
    {
        byPath[path] = read;
        byStem[Stem(path)] = read;
    }

    // resource names carry the build machine's separator
    static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');

    static string Stem(string path)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }

    static byte[] ReadResource(Assembly asm, string name)
    {
        using var stream = asm.GetManifestResourceStream(name);
        if (stream == null) return null;
        var ms = new MemoryStream();
        stream.CopyTo(ms);
        return ms.ToArray();
    }
}

using System.Globalization;

namespace Engine;

/// <summary>
/// The persistent preference store: ints, floats and texts by key, kept in memory and written to
/// "prefs.json" in its folder by <see cref="Save"/>. A key holds one type at a time; reading it as another
/// type gives the default. Keys and texts may be any Unicode (unpaired surrogates become U+FFFD).
/// Floats round-trip bit for bit, NaN and the infinities included.
/// An unreadable file is moved aside (never deleted) and the store starts empty.
/// </summary>
public static class PreferenceStore
{
    public const string FileName = "prefs.json";

    static readonly object Gate = new();
    static Dictionary<string, object> values = new(StringComparer.Ordinal);
    static string folder;
    static bool dirty;

    /// <summary>The folder holding the file; null for an in-memory store.</summary>
    public static string Folder => folder;
    public static string FilePath => folder == null ? null : Path.Combine(folder, FileName);
    /// <summary>True when a value changed since the last load or successful save.</summary>
    public static bool HasUnsavedChanges => dirty;

    /// <summary>Raised on the writing thread after any value changes, and after a store is opened.
    /// Subscribers belong to scenes, so a <see cref="Runtime.Boot"/> drops them.</summary>
    public static event Action Changed;

    static PreferenceStore() => Runtime.Resetting += () => Changed = null;

    // ----- opening -----

    /// <summary>Opens the store in a folder (created if needed), loading its file; unsaved values of the previous store are dropped.</summary>
    public static void Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string full = Path.GetFullPath(folder);
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            Directory.CreateDirectory(full);
            loaded = Load(Path.Combine(full, FileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Preferences folder '{full}' is not usable ({ex.Message}); starting with empty preferences");
        }
        Replace(full, loaded);
    }

    /// <summary>A store with no file behind it: <see cref="Save"/> does nothing. Tests of game code use it.</summary>
    public static void OpenInMemory() => Replace(null, new Dictionary<string, object>(StringComparer.Ordinal));

    static void Replace(string newFolder, Dictionary<string, object> newValues)
    {
        lock (Gate) { folder = newFolder; values = newValues; dirty = false; }
        Changed?.Invoke();
    }

    static Dictionary<string, object> Load(string path)
    {
        if (!File.Exists(path)) return new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            return PreferenceFile.Read(File.ReadAllBytes(path));
        }
        catch (Exception ex)
        {
            // whatever is wrong with the file, the app must still start
            MoveAside(path, ex.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    static void MoveAside(string path, string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Info($"Preferences file '{path}' is unreadable ({reason}); kept it as '{Path.GetFileName(aside)}' and started with empty preferences");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Preferences file '{path}' is unreadable ({reason}) and could not be moved aside ({ex.Message}); started with empty preferences");
        }
    }

    // ----- reading -----

    public static int GetInt(string key, int def = 0) => Find(key) is int v ? v : def;
    public static float GetFloat(string key, float def = 0) => Find(key) is float v ? v : def;
    public static string GetString(string key, string def = "") => Find(key) is string v ? v : def;

    public static bool HasKey(string key) => Find(key) != null;

    static object Find(string key)
    {
        key = CleanKey(key);
        lock (Gate) return values.TryGetValue(key, out var v) ? v : null;
    }

    // ----- writing (in memory until Save) -----

    public static void SetInt(string key, int value) => Put(key, value);
    public static void SetFloat(string key, float value) => Put(key, value);
    /// <summary>Null is stored as "".</summary>
    public static void SetString(string key, string value) => Put(key, Utf8Text.WellFormed(value ?? ""));

    public static void DeleteKey(string key)
    {
        key = CleanKey(key);
        lock (Gate)
        {
            if (!values.Remove(key)) return;
            dirty = true;
        }
        Changed?.Invoke();
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            dirty = true;
        }
        Changed?.Invoke();
    }

    static void Put(string key, object value)
    {
        key = CleanKey(key);
        lock (Gate)
        {
            if (values.TryGetValue(key, out var old) && Same(old, value)) return;
            values[key] = value;
            dirty = true;
        }
        Changed?.Invoke();
    }

    // float equality says 0 == -0; the store must keep the sign
    static bool Same(object a, object b) => a is float fa && b is float fb
        ? BitConverter.SingleToInt32Bits(fa) == BitConverter.SingleToInt32Bits(fb)
        : a.Equals(b);

    static string CleanKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Utf8Text.WellFormed(key);
    }

    // ----- saving -----

    /// <summary>Writes every value to the file atomically. On failure logs one line, keeps the values in memory and returns false.</summary>
    public static bool Save()
    {
        lock (Gate)
        {
            if (folder == null) { dirty = false; return true; }
            string path = FilePath;
            try
            {
                Directory.CreateDirectory(folder);
                AtomicFile.Write(path, PreferenceFile.Write(values));
                dirty = false;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Info($"Saving preferences to '{path}' failed ({ex.Message}); the values stay in memory");
                return false;
            }
        }
    }

    /// <summary>Saves only when something changed; the app calls it at exit.</summary>
    public static bool SaveIfChanged() => !dirty || Save();
}

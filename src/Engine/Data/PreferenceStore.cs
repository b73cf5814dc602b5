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
    static readonly object SaveGate = new();
    // grows with every change under Gate, so a save knows whether what it wrote is still all there is
    static long changes;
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

    // a boot starts from an empty in-memory store and lets go of the folder; the app opens its own after
    static PreferenceStore() => Runtime.Resetting += () =>
    {
        Changed = null; WhileSaving = null; LockWaitSeconds = DefaultLockWaitSeconds; OpenInMemory();
        lock (SaveGate) { failing = null; retryAt = 0; }
    };

    // ----- opening -----

    /// <summary>Opens the store in a folder (created if needed), loading its file; unsaved values of the previous store are dropped.
    /// While it is open the store holds the folder's lock file; a second instance on the same folder gets the values read-only.</summary>
    public static void Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string full = Path.GetFullPath(folder);
        ReleaseLock();
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        bool shared = false;
        try
        {
            Directory.CreateDirectory(full);
            shared = !TakeLock(full);
            if (!shared) AtomicFile.RemoveLeftovers(Path.Combine(full, FileName));
            loaded = Load(Path.Combine(full, FileName), moveAsideIfBad: !shared);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Preferences folder '{Log.Escape(full)}' is not usable ({Log.Escape(ex.Message)}); starting with empty preferences");
        }
        Replace(full, loaded, shared);
    }

    /// <summary>A store with no file behind it: <see cref="Save"/> does nothing. Tests of game code use it.</summary>
    public static void OpenInMemory()
    {
        ReleaseLock();
        Replace(null, new Dictionary<string, object>(StringComparer.Ordinal), shared: false);
    }

    static void Replace(string newFolder, Dictionary<string, object> newValues, bool shared)
    {
        // a failure of the store before is not this one's
        lock (SaveGate)
        {
            if (failing != null) Runtime.FrameEnded -= RetryFailedSave;
            failing = null;
            saved = newFolder == null ? new Dictionary<string, object>(StringComparer.Ordinal) : null;
        }
        lock (Gate) { folder = newFolder; values = newValues; dirty = false; readOnly = shared; changes++; }
        Changed?.Invoke();
    }

    // ----- the folder's lock -----

    public const string LockFileName = FileName + ".lock";
    // Windows reports a sharing violation; Linux the errno of a refused flock (EWOULDBLOCK)
    const int SharingViolation = unchecked((int)0x80070020), WouldBlock = 11;

    static FileStream lockFile;
    static bool readOnly;

    /// <summary>How long opening waits for another instance to let go of the folder.</summary>
    internal static float LockWaitSeconds = DefaultLockWaitSeconds;
    const float DefaultLockWaitSeconds = 3f;

    /// <summary>True when another instance holds the folder: values load, saves write nothing.</summary>
    public static bool ReadOnly => readOnly;

    /// <summary>False only when another instance holds the lock; any other trouble with the lock file logs and goes on unlocked.</summary>
    static bool TakeLock(string full)
    {
        string path = Path.Combine(full, LockFileName);
        var kind = RegularFile.KindOf(path);
        if (kind is RegularFile.Kind.Link or RegularFile.Kind.Other)
        {
            // the name is ours: a link or pipe in its place is removed (the entry itself, never what a link points to)
            try { File.Delete(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            kind = RegularFile.KindOf(path);
        }
        if (kind is not (RegularFile.Kind.Missing or RegularFile.Kind.Regular))
        {
            Log.Info($"Preferences lock '{Log.Escape(path)}' is not a plain file; running with the preferences read-only");
            return false;
        }
        // a game closed just before this one started may still be saving: give it a moment before settling for read-only
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return true;
            }
            catch (IOException ex) when (ex.HResult is SharingViolation or WouldBlock)
            {
                if (waited.Elapsed.TotalSeconds < LockWaitSeconds) { Thread.Sleep(50); continue; }
                Log.Info($"Preferences in '{Log.Escape(full)}' are in use by another instance of the game; this one runs with them read-only and saves nothing");
                return false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Unlocked(path, ex); }
        }
    }

    static bool Unlocked(string path, Exception ex)
    {
        Log.Info($"Preferences lock '{Log.Escape(path)}' could not be taken ({Log.Escape(ex.Message)}); going on without it");
        return true;
    }

    static void ReleaseLock()
    {
        lockFile?.Dispose();
        lockFile = null;
    }

    /// <summary>The file is refused above this size, so a file that never ends cannot fill memory.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    static Dictionary<string, object> Load(string path, bool moveAsideIfBad)
    {
        var empty = new Dictionary<string, object>(StringComparer.Ordinal);
        var bytes = RegularFile.Read(path, MaxFileBytes, out string problem);
        if (bytes == null && problem == null) return empty;
        try
        {
            if (bytes != null) return PreferenceFile.Read(bytes);
        }
        catch (Exception ex)
        {
            // whatever is wrong with the file, the app must still start
            problem = ex.Message;
        }
        if (moveAsideIfBad) MoveAside(path, problem);
        else Log.Info($"Preferences file '{Log.Escape(path)}' is unreadable ({Log.Escape(problem)}); started with empty preferences");
        return empty;
    }

    static void MoveAside(string path, string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; RegularFile.KindOf(aside) != RegularFile.Kind.Missing; n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            // a rename moves whatever entry is there (a link, a pipe) without opening it
            if (Directory.Exists(path) && RegularFile.KindOf(path) == RegularFile.Kind.Directory) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            Log.Info($"Preferences file '{Log.Escape(path)}' is unreadable ({Log.Escape(reason)}); kept it as '{Log.Escape(Path.GetFileName(aside))}' and started with empty preferences");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Preferences file '{Log.Escape(path)}' is unreadable ({Log.Escape(reason)}) and could not be moved aside ({Log.Escape(ex.Message)}); started with empty preferences");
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
            changes++;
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
            changes++;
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
            changes++;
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

    /// <summary>Runs between taking the copy and writing it, for tests of a change made while a save is under way.</summary>
    internal static Action WhileSaving;

    // an in-memory store's last saved values
    static Dictionary<string, object> saved;

    /// <summary>
    /// The values a restart would read now: the file as it is on disk, or for an in-memory store the values at its
    /// last <see cref="Save"/>. Changes not saved yet are not in it.
    /// </summary>
    public static IReadOnlyDictionary<string, object> WhatARestartReads()
    {
        string path;
        lock (SaveGate)
        {
            if (saved != null) return new Dictionary<string, object>(saved, StringComparer.Ordinal);
            path = FilePath;
        }
        var bytes = path == null ? null : RegularFile.Read(path, MaxFileBytes, out _);
        if (bytes == null) return new Dictionary<string, object>();
        // a file a restart could not read gives it nothing
        try { return PreferenceFile.Read(bytes); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or FormatException or InvalidOperationException or OverflowException) { return new Dictionary<string, object>(); }
    }

    // the reason saves fail, from the first failure until one works again: a full disk or a read-only folder fails
    // every save, and each would say so (a thousand lines a second while settings change)
    static string failing;
    static float retryAt;

    /// <summary>How long after a failed save the store tries again by itself, in real seconds.</summary>
    public const float RetrySeconds = 2f;

    /// <summary>True from a failed save until a save works again.</summary>
    public static bool SavesFailing { get { lock (SaveGate) return failing != null; } }

    /// <summary>
    /// Writes every value to the file atomically; the file there before stays whole until the new one replaces it.
    /// The first failure logs one line with its reason; later ones are quiet, the values stay in memory and the store
    /// tries again by itself every few seconds; the save that works again says so in one line.
    /// </summary>
    public static bool Save()
    {
        // the values are copied under the store's lock and written outside it, so a save on a worker never holds
        // up the main loop's reads and writes for the disk; saves follow one another, each writing a later copy
        lock (SaveGate)
        {
            string dir, path;
            byte[] bytes;
            long seen;
            lock (Gate)
            {
                if (folder == null)
                {
                    // no file: what a restart would read is kept instead, so a change never saved is seen as lost
                    saved = new Dictionary<string, object>(values, StringComparer.Ordinal);
                    dirty = false;
                    return true;
                }
                if (readOnly) return false;
                dir = folder;
                path = FilePath;
                bytes = PreferenceFile.Write(values);
                seen = changes;
            }
            WhileSaving?.Invoke();
            try
            {
                Directory.CreateDirectory(dir);
                AtomicFile.Write(path, bytes);
                lock (Gate) if (changes == seen) dirty = false;
                if (failing != null)
                {
                    failing = null;
                    Runtime.FrameEnded -= RetryFailedSave;
                    Log.Info($"Saving preferences to '{Log.Escape(path)}' works again");
                }
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                retryAt = Clock.UnscaledTime + RetrySeconds;
                if (failing == null)
                {
                    failing = ex.Message;
                    Runtime.FrameEnded += RetryFailedSave;
                    Log.Info($"Saving preferences to '{Log.Escape(path)}' failed ({Log.Escape(ex.Message)}); the values stay in memory and saving is tried again quietly");
                }
                return false;
            }
        }
    }

    // after a frame, while saves fail: a player who changes nothing more still gets the values written once it works
    static void RetryFailedSave()
    {
        bool due;
        lock (SaveGate) due = failing != null && Clock.UnscaledTime >= retryAt;
        if (!due) return;
        if (!dirty || folder == null || readOnly)
        {
            lock (SaveGate) failing = null;
            Runtime.FrameEnded -= RetryFailedSave;
            return;
        }
        Save();
    }

    /// <summary>Saves only when something changed; the app calls it at exit.</summary>
    public static bool SaveIfChanged() => !dirty || Save();
}

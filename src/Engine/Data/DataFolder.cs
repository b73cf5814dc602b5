using IOPath = System.IO.Path;

namespace Engine;

/// <summary>
/// The folder where the app keeps what it saves: $XDG_DATA_HOME/armory-arcade, or ~/.local/share/armory-arcade
/// when XDG_DATA_HOME is unset or not absolute, unless <see cref="Use"/> picked another. File helpers take paths
/// relative to it and refuse any that would leave it.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "armory-arcade";

    static string chosen;

    // a new run starts at the default until it picks a folder again
    static DataFolder() => Runtime.Resetting += () => chosen = null;

    public static string Path => chosen ?? Default();

    public static string Default()
    {
        string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && IOPath.IsPathFullyQualified(xdg)) return IOPath.Combine(xdg, AppFolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = IOPath.GetTempPath();
        return IOPath.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Overrides the folder (the app's --data-dir); null or "" returns to the default. False, with a log line, for an unusable path.</summary>
    public static bool Use(string path)
    {
        if (string.IsNullOrEmpty(path)) { chosen = null; return true; }
        try
        {
            chosen = IOPath.GetFullPath(path);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Info($"Data folder '{Log.Escape(path)}' is not a usable path ({Log.Escape(ex.Message)}); keeping '{Log.Escape(Path)}'");
            return false;
        }
    }

    /// <summary>The full path of a file inside the folder, or null (with a log line) for a path that is absolute or leaves it.</summary>
    public static string Combine(string relative)
    {
        if (string.IsNullOrEmpty(relative)) { Log.Info("Data path refused: it is empty"); return null; }
        if (IOPath.IsPathRooted(relative)) { Log.Info($"Data path '{Log.Escape(relative)}' refused: it is absolute"); return null; }
        string root = Root();
        string full;
        try { full = IOPath.GetFullPath(IOPath.Combine(root, relative)); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Info($"Data path '{Log.Escape(relative)}' refused: {Log.Escape(ex.Message)}");
            return null;
        }
        if (!full.StartsWith(root, StringComparison.Ordinal) || full.Length == root.Length)
        {
            Log.Info($"Data path '{Log.Escape(relative)}' refused: it leads outside the data folder");
            return null;
        }
        return full;
    }

    /// <summary>The folder's full path ending in a separator, so a prefix test cannot match "armory-arcade2".</summary>
    static string Root()
    {
        string root = IOPath.GetFullPath(Path);
        return IOPath.EndsInDirectorySeparator(root) ? root : root + IOPath.DirectorySeparatorChar;
    }

    // ----- files -----

    /// <summary>Files larger than this are refused by <see cref="ReadAllBytes"/>.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    /// <summary>The file's bytes, or null when it is missing, refused or unreadable (the last two log a line).
    /// Only a plain file is read: a link, pipe or device in its place is refused.</summary>
    public static byte[] ReadAllBytes(string relative)
    {
        string full = Combine(relative);
        if (full == null) return null;
        var bytes = RegularFile.Read(full, MaxReadBytes, out string problem);
        if (problem != null) Log.Info($"Reading '{Log.Escape(relative)}' from the data folder failed: {Log.Escape(problem)}");
        return bytes;
    }

    /// <summary>Writes a whole file atomically (old or new content survives a crash, never a mix), creating its folders.</summary>
    public static bool WriteAllBytes(string relative, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string full = Combine(relative);
        if (full == null) return false;
        try
        {
            Directory.CreateDirectory(IOPath.GetDirectoryName(full));
            AtomicFile.Write(full, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Writing '{Log.Escape(relative)}' to the data folder failed: {Log.Escape(ex.Message)}");
            return false;
        }
    }

    /// <summary>True when a file or folder is there.</summary>
    public static bool Exists(string relative)
    {
        string full = Combine(relative);
        return full != null && (File.Exists(full) || Directory.Exists(full));
    }

    /// <summary>Deletes a file; true when no file is left there (also when there was none).</summary>
    public static bool Delete(string relative)
    {
        string full = Combine(relative);
        if (full == null) return false;
        try
        {
            File.Delete(full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Deleting '{Log.Escape(relative)}' from the data folder failed: {Log.Escape(ex.Message)}");
            return false;
        }
    }

    public static bool CreateFolder(string relative)
    {
        string full = Combine(relative);
        if (full == null) return false;
        try
        {
            Directory.CreateDirectory(full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Creating folder '{Log.Escape(relative)}' in the data folder failed: {Log.Escape(ex.Message)}");
            return false;
        }
    }

    /// <summary>The files directly in a folder ("" for the data folder itself) matching a pattern,
    /// as sorted paths relative to the data folder with '/' separators; empty when the folder is missing.</summary>
    public static string[] ListFiles(string relativeFolder = "", string pattern = "*")
    {
        string root = Root();
        string dir = string.IsNullOrEmpty(relativeFolder) ? root : Combine(relativeFolder);
        if (dir == null || !Directory.Exists(dir)) return Array.Empty<string>();
        try
        {
            var files = Directory.GetFiles(dir, pattern)
                .Select(f => IOPath.GetRelativePath(root, f).Replace(IOPath.DirectorySeparatorChar, '/'))
                .ToArray();
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Info($"Listing '{Log.Escape(relativeFolder)}' in the data folder failed: {Log.Escape(ex.Message)}");
            return Array.Empty<string>();
        }
    }
}

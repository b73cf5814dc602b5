namespace Engine;

/// <summary>
/// Whole-file writes that a crash cannot tear: the bytes go to a temporary file beside the target, are flushed
/// to the disk, and then renamed over the target, so the target is always either the old file or the new one.
/// Each write makes its own temporary file, created fresh (a file or link already there is never opened), so
/// two writers cannot mix their bytes and a planted link cannot send them elsewhere.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>A temporary name no other write uses: the target's name, the process, a random part.</summary>
    public static string TempPathFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..12]}{TempSuffix}";

    /// <summary>Throws on failure (after removing its temporary file); the target is left as it was.</summary>
    public static void Write(string path, byte[] bytes)
    {
        string temp = TempPathFor(path);
        bool created = false;
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var fs = new FileStream(temp, options))
            {
                created = true;
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // rename replaces whatever entry is at the target, a link included, without following it
            File.Move(temp, path, overwrite: true);
            created = false;
            RegularFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
        }
        catch
        {
            if (created) try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Removes temporary files a crashed write left beside the target (only plain files, never links' targets).</summary>
    public static void RemoveLeftovers(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, Path.GetFileName(path) + "*" + TempSuffix))
                if (RegularFile.KindOf(f) is RegularFile.Kind.Regular or RegularFile.Kind.Link) File.Delete(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}

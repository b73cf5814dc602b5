using Engine;

namespace ArmoryArcade.Platform;

/// <summary>A picture held for the host, as the phone's bitmap object is: here simply its PNG bytes.</summary>
public sealed class HostBitmap
{
    public readonly byte[] Png;
    public HostBitmap(byte[] png) { Png = png; }
}

/// <summary>The operating system's bitmap decoder, as the game reaches it on the phone.</summary>
public static class BitmapFactory
{
    public static HostBitmap decodeByteArray(byte[] bytes, int offset, int length)
    {
        if (bytes == null || offset < 0 || length <= 0 || offset + length > bytes.Length) return null;
        return new HostBitmap(bytes.AsSpan(offset, length).ToArray());
    }
}

/// <summary>
/// The gallery side of "createDirectoryAndSaveFile": the bitmap travels beside the call (the bridge carries one
/// text, the file name), and the desktop writes it as a PNG into the user's pictures folder.
/// </summary>
public static class HostGallery
{
    /// <summary>The bitmap for the next gallery call.</summary>
    public static HostBitmap Pending;

    static HostGallery() => Runtime.Resetting += () => Pending = null;

    /// <summary>$XDG_PICTURES_DIR when it is an absolute path, else ~/Pictures.</summary>
    public static string PicturesFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, "Pictures");
    }

    /// <summary>Writes the pending bitmap under the name; returns the file's path, or null with a log line.</summary>
    public static string SavePending(string name)
    {
        var bmp = Pending;
        Pending = null;
        if (bmp == null || bmp.Png.Length == 0) { Log.Info("host: gallery save without a picture"); return null; }
        // the name comes from the game, but a file name must never climb out of the folder
        var safe = new string((name ?? "").Where(ch => char.IsLetterOrDigit(ch) || ch == '-' || ch == '_').ToArray());
        if (safe.Length == 0) safe = "picture";
        try
        {
            var folder = PicturesFolder();
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, safe + ".png");
            for (int k = 2; File.Exists(path); k++) path = Path.Combine(folder, $"{safe}-{k}.png");
            File.WriteAllBytes(path, bmp.Png);
            Log.Info($"host: picture saved to {Log.Escape(path)}");
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"host: saving the picture '{Log.Escape(safe)}' failed: {Log.Escape(ex.Message)}");
            return null;
        }
    }
}

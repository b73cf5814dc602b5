using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Before the audio device opens: on a Linux machine with no sound card, ALSA prints dozens of lines about the
/// missing card on every start. Pointing it at a shipped null-device configuration first keeps the audio path
/// running (silently) and the terminal quiet; one line says so.
/// </summary>
internal static partial class SoundCardCheck
{
    public const string NullConfigName = "alsa-null.conf";
    const string Cards = "/proc/asound/cards";

    /// <summary>Sets the process up for a machine without sound; null when there is nothing to say.</summary>
    public static string Prepare()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // someone chose a configuration already (CI does): theirs stands
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH"))) return null;
        if (HasCard()) return null;
        string config = Path.Combine(AppContext.BaseDirectory, NullConfigName);
        if (!File.Exists(config)) return "Audio: no sound card found; running silently";
        try
        {
            // the native library reads the process environment, which Environment.SetEnvironmentVariable does not change
            setenv("ALSA_CONFIG_PATH", config, 1);
            Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", config);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return "Audio: no sound card found; running silently"; }
        return "Audio: no sound card found; playing to a null device (silent)";
    }

    /// <summary>True when the kernel lists a card ("0 [Intel ]: ..."), or when it cannot be told.</summary>
    static bool HasCard()
    {
        try
        {
            if (!File.Exists(Cards)) return Directory.Exists("/proc/asound") && Directory.EnumerateFileSystemEntries("/proc/asound", "card*").Any();
            return File.ReadLines(Cards).Any(l => l.TrimStart().Length > 0 && char.IsAsciiDigit(l.TrimStart()[0]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

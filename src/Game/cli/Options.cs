/*
 * Turns the command-line arguments into one settings object, or into a single error message. Parse
 * walks the arguments once, left to right, and its helpers signal bad input by throwing
 * FormatException, which Parse catches and converts to a null result plus text. Options that can
 * be left unset stay null, so a reader can tell "not given" from an explicit choice. A scene name
 * can't be judged while parsing, so CheckAfterRegistration is a separate step, run on a parsed
 * object, that boots a headless engine to look it up.
 */
namespace ArmoryArcade.Cli;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public string DataDir;
    /// <summary>
    /// These defaults stand unless --size replaces both; parsed sizes are held to 160 to 8192 on
    /// each side.
    /// </summary>
    public int Width = 1280, Height = 720;
    /// <summary>The size came from --size: it wins over the place the last run kept.</summary>
    public bool SizeGiven;
    public bool NoHost;
    public string Scene;
    /// <summary>
    /// Null means no --seed was given, so 0 and negative numbers remain usable seeds.
    /// </summary>
    public int? Seed;
    /// <summary>
    /// Three states each: null when the option is absent, true for yes or allow, false for no or
    /// deny.
    /// </summary>
    public bool? HostVideos, HostWatch, HostPermission;
    public bool HostFast;
    public string ScriptFile;
    public bool Headless;
    /// <summary>
    /// Null sets no frame limit from the command line; 0 is accepted and differs from null.
    /// </summary>
    public int? Frames;
    public string Screenshot;
    public bool Bench;
    /// <summary>Hidden: the bench's child that runs one case alone and prints its memory.</summary>
    public string BenchMemoryCase;
    public bool ListObjects;
    public bool Help;
    /// <summary>A promotion server's address, "off", or null for the settings file or the app's own server.</summary>
    public string PromoServer;
    /// <summary>Serve this folder as a promotion server and do nothing else.</summary>
    public string ServePromo;
    public int? Port;
    public bool? HostNative;

    /// <summary>
    /// Kept by hand: nothing ties this text to the switch in Parse, so a new option has to be added
    /// in both places.
    /// </summary>
    public const string Usage = """
        Armory Arcade
          dotnet run --project src/Game [-- options]

          --data-dir DIR            where settings and the host log live (default $XDG_DATA_HOME/armory-arcade)
          --size WxH                window size in pixels (default 1280x720)
          --no-host                 run without a host, as the editor would
          --scene NAME              start in a named scene
          --seed N                  seed for random choices
          --host-videos yes|no      the host has rewarded videos to show
          --host-watch yes|no       the next video is watched to the end or skipped
          --host-permission allow|deny   the answer to the camera permission request
          --host-fast               the host answers at once and closes its overlays by itself
          --script FILE             play an input script (see README)
          --headless                no window: fixed frame time, no drawing or sound
          --frames N                stop after N frames
          --screenshot FILE.png     save the last frame at exit (window only)
          --bench                   print frame-time figures per scene and exit
          --list-objects            at the end of the run, print what click can reach: "X Y NAME" a line
          --promo-server URL|off    where promotion pictures come from (default: the app's own server)
          --serve-promo DIR         serve a folder as a promotion server (with --port N), nothing else
          --port N                  the port for --serve-promo (default: a free one)
          --host-native yes|no      the host has native adverts to show
          --help                    this text

        Keys: the mouse is the touch screen; Escape or Backspace is the phone's Back key; F2 opens the host panel.
        """;

    /// <summary>Parses the arguments; returns null and sets <paramref name="error"/> on a bad one.</summary>
    public static Options Parse(string[] args, out string error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Fetches the value of the option being read and moves the shared loop index past it.
            // With "--seed 7 --headless", i goes from 0 to 1 here, and the loop's own increment
            // then lands on --headless. Call it once per value, since a second call would consume
            // the next argument.
            string Value()
            {
                // Only a double dash marks a missing value, so "--seed -5" works while "--scene
                // --headless" reports that --scene needs a value.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            // Only FormatException becomes an error message; another exception type thrown by a
            // case would escape Parse.
            try
            {
                switch (a)
                {
                    case "--data-dir": o.DataDir = Folder(a, Value()); break;
                    case "--size":
                        var parts = Value().Split('x', 'X');
                        // The numbers are parsed straight into the fields, and a failed TryParse
                        // writes 0 there. That does no harm because the throw makes Parse return
                        // null and drop the object. "1280x720x2" fails on its three parts,
                        // "100x720" on the minimum.
                        if (parts.Length != 2 || !int.TryParse(parts[0], out o.Width) || !int.TryParse(parts[1], out o.Height)
                            || o.Width < 160 || o.Height < 160 || o.Width > 8192 || o.Height > 8192)
                            throw new FormatException("--size takes WxH, e.g. 1280x720 (160 to 8192 each)");
                        o.SizeGiven = true;
                        break;
                    case "--no-host": o.NoHost = true; break;
                    case "--scene": o.Scene = Value(); break;
                    case "--seed":
                        if (!int.TryParse(Value(), out var seed)) throw new FormatException("--seed takes a whole number");
                        o.Seed = seed; break;
                    case "--host-videos": o.HostVideos = YesNo(a, Value(), "yes", "no"); break;
                    case "--host-watch": o.HostWatch = YesNo(a, Value(), "yes", "no"); break;
                    case "--host-permission": o.HostPermission = YesNo(a, Value(), "allow", "deny"); break;
                    case "--host-fast": o.HostFast = true; break;
                    case "--script": o.ScriptFile = Value(); break;
                    case "--headless": o.Headless = true; break;
                    case "--frames":
                        if (!int.TryParse(Value(), out var f) || f < 0) throw new FormatException("--frames takes a whole number of frames");
                        o.Frames = f; break;
                    case "--screenshot": o.Screenshot = Value(); break;
                    case "--bench": o.Bench = true; break;
                    // The Cli prefix is needed because plain Bench means the bool field inside
                    // this class. Bench is switched on too, so this flag works without --bench
                    // beside it.
                    case Cli.Bench.MemoryFlag: o.Bench = true; o.BenchMemoryCase = Value(); break;
                    case "--list-objects": o.ListObjects = true; break;
                    case "--help": case "-h": o.Help = true; break;
                    case "--promo-server":
                        o.PromoServer = Value();
                        // The off word is compared first because it is not an address and must
                        // skip the address check; for anything else, why carries the reason into
                        // the message.
                        if (o.PromoServer != Promo.PromoSettings.Off && !Promo.PromoSettings.Valid(o.PromoServer, out var why))
                            throw new FormatException($"--promo-server takes an http or https folder address or off ({why})");
                        break;
                    case "--serve-promo": o.ServePromo = Folder(a, Value()); break;
                    case "--port":
                        // 0 is refused; leaving the option out keeps Port null.
                        if (!int.TryParse(Value(), out var port) || port < 1 || port > 65535) throw new FormatException("--port takes a port number from 1 to 65535");
                        o.Port = port; break;
                    case "--host-native": o.HostNative = YesNo(a, Value(), "yes", "no"); break;
                    // The argument is echoed to the user, so it is escaped to keep control
                    // characters out of the message.
                    default: throw new FormatException($"unknown option '{Engine.Log.Escape(a)}' (see --help)");
                }
            }
            catch (FormatException ex)
            {
                // The first bad argument ends the parse, even after --help, and the partly filled
                // object is never returned.
                error = ex.Message;
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Matching is exact and case-sensitive: "Yes" is rejected with a message listing both accepted
    /// words.
    /// </summary>
    static bool YesNo(string flag, string v, string yes, string no)
    {
        if (v == yes) return true;
        if (v == no) return false;
        throw new FormatException($"{flag} takes {yes} or {no}");
    }

    static string Folder(string flag, string v)
    {
        if (string.IsNullOrWhiteSpace(v)) throw new FormatException($"{flag} needs a folder, not an empty text");
        if (v.Contains('\0')) throw new FormatException($"{flag} '{Engine.Log.Escape(v)}' is not a usable path");
        // Called only for the exceptions it throws on a malformed path; the result is dropped. The
        // folder need not exist, and v is returned as typed, so a relative path stays relative.
        try { Path.GetFullPath(v); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Rethrown as FormatException because that is the only type Parse turns into a
            // message.
            throw new FormatException($"{flag} '{Engine.Log.Escape(v)}' is not a usable path");
        }
        return v;
    }

    /// <summary>
    /// Checks what only the registered features can tell: that a --scene names a scene. Registration needs a booted
    /// engine, so this boots a headless one; the app boots its own afterwards. Null when all is well.
    /// </summary>
    public string CheckAfterRegistration()
    {
        // Without --scene there is nothing to check, and the extra engine boot is avoided.
        if (Scene == null) return null;
        Engine.Runtime.Boot(new Engine.HeadlessBackend());
        Features.RegisterAll();
        // Scenes become known through RegisterAll, so the lookup has to follow it; asked earlier,
        // a valid name could be reported as unknown.
        bool known = Engine.Scenes.Exists(Scene);
        var names = string.Join(", ", Engine.Scenes.Names);
        return known ? null : $"--scene: no scene named '{Engine.Log.Escape(Scene)}' (known: {names})";
    }
}

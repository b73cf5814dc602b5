using System.Diagnostics;
using System.Runtime.InteropServices;
using ArmoryArcade;
using ArmoryArcade.Cli;
using Engine;

var startClock = Stopwatch.StartNew();
// the bench's yardstick: an empty window in a process of its own
if (args.Length >= 1 && args[0] == BareWindow.Flag)
    return BareWindow.Run(args.Length >= 3 && int.TryParse(args[1], out var bw) ? bw : 1280,
                          args.Length >= 3 && int.TryParse(args[2], out var bh) ? bh : 720);
// before the window's and the runtime's worker threads exist: two C heaps serve them all
NativeHeap.CapArenas(2);
var options = Options.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"armory-arcade: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}
if (options.ServePromo != null) return ArmoryArcade.Promo.Server.PromoServe.Run(options.ServePromo, options.Port ?? 0);
if (options.CheckAfterRegistration() is string optionError)
{
    Console.Error.WriteLine($"armory-arcade: {optionError}");
    return 2;
}

ScriptRunner script = null;
if (options.ScriptFile != null)
{
    script = ScriptRunner.FromFile(options.ScriptFile, out var scriptError);
    if (script == null)
    {
        Console.Error.WriteLine($"armory-arcade: {scriptError}");
        return 2;
    }
}

StartJitProfile(options.DataDir);
// the first screens' art is painted while the window opens
ArmoryArcade.Art.Art.PaintAhead();
// the window opens where the player left it, unless the command line says how big it is
bool keepPlace = !options.Headless && !options.SizeGiven && !options.Bench;
var place = keepPlace ? DesktopWindow.SavedPlace(Path.GetFullPath(options.DataDir ?? DataFolder.Default())) : null;
IBackend backend;
try
{
    backend = options.Headless ? new HeadlessBackend(options.Width, options.Height)
                               : new RaylibBackend("Armory Arcade", options.Width, options.Height, place);
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"armory-arcade: {ex.Message}");
    return 2;
}

// Ctrl+C in a terminal, and the signals a session or service manager sends, end the run the normal way,
// so settings are saved and the window closes cleanly; taken before the boot, whose first scene already saves
bool endAsked = false;
void End() { endAsked = true; Runtime.Quit(); }
Console.CancelKeyPress += (_, e) => { e.Cancel = true; End(); };
var endSignals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT }
    .Select(s => PosixSignalRegistration.Create(s, ctx => { ctx.Cancel = true; End(); }))
    .ToArray();
App.Boot(backend, options);
// an end asked for while booting (which starts the engine afresh) still ends the run
if (endAsked) Runtime.Quit();
// a fault outside a frame ends the process, but not before the settings are saved
AppDomain.CurrentDomain.UnhandledException += (_, _) => PreferenceStore.SaveIfChanged();
if (Environment.GetEnvironmentVariable("ARMORY_TIMING") == "1")
{
    // when the first frame was presented, before the compaction that follows it; the timestamp is the monotonic
    // clock all processes share, so the bench that started this one can count from its start
    bool told = false;
    Runtime.FrameEnded += () =>
    {
        if (told) return;
        told = true;
        Console.Error.WriteLine(FormattableString.Invariant($"first frame drawn after {startClock.Elapsed.TotalMilliseconds:F0} ms (first-frame-timestamp {Stopwatch.GetTimestamp()})"));
    };
}
if (options.Bench) return Bench.Run(backend, options, startClock);

if (script != null) Input.DeviceEnabled = false;
const float FixedStep = 1f / 60f;
var frameClock = Stopwatch.StartNew();
long frames = 0;
int exitCode = 0, faults = 0;
while (!Runtime.QuitRequested && !backend.CloseRequested)
{
    if (options.Frames is int limit && frames >= limit) break;
    if (script != null)
    {
        script.BeforeFrame();
        if (script.Failure != null) { Console.Error.WriteLine($"script: {script.Failure}"); exitCode = 2; break; }
        if (script.QuitAsked || (script.Done && options.Frames == null)) break;
    }
    float dt = FixedStep;
    if (!backend.IsHeadless)
    {
        dt = (float)frameClock.Elapsed.TotalSeconds;
        frameClock.Restart();
        dt = frames == 0 ? FixedStep : Math.Clamp(dt, 0.001f, 0.1f);
    }
    try { Runtime.Frame(dt); }
    catch (Exception ex)
    {
        // a fault in one frame should not end the player's session; a fault in every frame should
        Log.Info($"Frame {frames} failed: {ex.GetType().Name}: {ex.Message}");
        if (++faults > 50) { exitCode = 1; break; }
    }
    frames++;
    if (script?.PendingScreenshot is string shot)
    {
        script.PendingScreenshot = null;
        if (!backend.SaveScreenshot(shot) && !backend.IsHeadless) { Console.Error.WriteLine($"script: screenshot '{shot}' failed"); exitCode = 2; break; }
    }
}
if (options.Screenshot != null && !backend.SaveScreenshot(options.Screenshot) && !backend.IsHeadless) exitCode = 2;
if (options.ListObjects) ScriptRunner.PrintObjects(Console.Out);
if (keepPlace) DesktopWindow.RememberPlace();
PreferenceStore.SaveIfChanged();
backend.Shutdown();
foreach (var r in endSignals) r.Dispose();
return exitCode;

// Methods the last start-up compiled are compiled ahead on other cores while this one opens the window; the list
// lives in the data folder and is rewritten at every start.
static void StartJitProfile(string dataDir)
{
    try
    {
        var folder = Path.GetFullPath(dataDir ?? DataFolder.Default());
        Directory.CreateDirectory(folder);
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        // only start-up speed is lost
    }
}

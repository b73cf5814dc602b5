namespace Engine;

/// <summary>
/// What a desktop player expects of the window beyond the phone: F11 and Alt+Enter toggle full screen, M mutes and
/// unmutes all sound (a stored setting), the window's place and size are kept between runs, and the game sleeps while
/// the window is minimised or another window has the keyboard.
/// </summary>
public static class DesktopWindow
{
    public const string MutedKey = "soundMuted";
    public const string XKey = "windowX", YKey = "windowY", WidthKey = "windowW", HeightKey = "windowH";
    /// <summary>How much of a window's top edge (its title bar) must lie on a monitor for the saved place to be used.</summary>
    const float GripWidth = 120, GripHeight = 24;
    /// <summary>Room left for a panel and the title bar when a saved size no longer fits its monitor.</summary>
    const float MonitorMargin = 96;
    const float MinWidth = 320, MinHeight = 240;

    static bool mutedApplied, everFocused, waking;

    /// <summary>A measuring run keeps working whichever window has the keyboard (its own bare-window child takes it).</summary>
    public static bool StayAwake;

    /// <summary>True while the window sleeps: frames only draw what was there.</summary>
    public static bool Asleep { get; private set; }
    public static bool Muted => SoundSource.MasterVolume == 0;

    internal static void Reset()
    {
        mutedApplied = everFocused = waking = false;
        Asleep = false;
    }

    /// <summary>This frame's window keys and the stored mute, once the frame's input is known.</summary>
    internal static void TakeKeys()
    {
        if (!mutedApplied)
        {
            mutedApplied = true;
            SetMuted(PreferenceStore.GetInt(MutedKey) != 0);
        }
        if (Input.KeyDown("F11") || Input.KeyDown("Alt+Enter")) Runtime.Backend.Fullscreen = !Runtime.Backend.Fullscreen;
        if (Input.KeyDown("M"))
        {
            SetMuted(!Muted);
            PreferenceStore.SetInt(MutedKey, Muted ? 1 : 0);
            PreferenceStore.Save();
        }
    }

    static void SetMuted(bool muted)
    {
        SoundSource.MasterVolume = muted ? 0 : 1;
        SoundSource.RefreshAll();
    }

    /// <summary>
    /// Whether the window sleeps this frame; on a change every live component hears of it and the sound holds or
    /// goes on. Focus counts only once the window has had it (some desktops never give it to a new window), and
    /// never while a script drives the input.
    /// </summary>
    internal static bool Sleeping()
    {
        var b = Runtime.Backend;
        bool focused = b.Focused;
        everFocused |= focused;
        bool asleep = Input.DeviceEnabled && !StayAwake && (b.Minimised || (everFocused && !focused));
        if (asleep == Asleep) return asleep;
        Asleep = asleep;
        if (asleep)
        {
            b.Audio.SetPaused(true);
            Runtime.TellWindowSleep(true);
        }
        else waking = true;
        return asleep;
    }

    /// <summary>
    /// Once the first frame after a sleep has begun: what the window's return shows (a game's pause panel) is newer
    /// than every press made while it slept, so none of those presses, the click that brought it back included, lands on it.
    /// </summary>
    internal static void FinishWaking()
    {
        if (!waking) return;
        waking = false;
        Runtime.TellWindowSleep(false);
        Runtime.Backend.Audio.SetPaused(false);
    }

    // ----- the window's place -----

    /// <summary>
    /// The place and size the last run kept in a data folder's settings, read before the window opens (and before the
    /// store is: whatever is wrong with the file, the store says so itself); null when there is none.
    /// </summary>
    public static RectF? SavedPlace(string folder)
    {
        try
        {
            var bytes = RegularFile.Read(Path.Combine(folder, PreferenceStore.FileName), PreferenceStore.MaxFileBytes, out _);
            if (bytes == null) return null;
            var values = PreferenceFile.Read(bytes);
            if (values.GetValueOrDefault(XKey) is int x && values.GetValueOrDefault(YKey) is int y
                && values.GetValueOrDefault(WidthKey) is int w && values.GetValueOrDefault(HeightKey) is int h)
                return new RectF(x, y, w, h);
        }
        catch (Exception) { }
        return null;
    }

    /// <summary>Stores the window's place for the next run; a read-only instance stores nothing.</summary>
    public static void RememberPlace()
    {
        if (PreferenceStore.ReadOnly || Runtime.Backend.WindowBounds is not RectF r) return;
        Store(XKey, (int)r.X); Store(YKey, (int)r.Y); Store(WidthKey, (int)r.W); Store(HeightKey, (int)r.H);
    }

    static void Store(string key, int value)
    {
        if (!PreferenceStore.HasKey(key) || PreferenceStore.GetInt(key) != value) PreferenceStore.SetInt(key, value);
    }

    /// <summary>
    /// A saved window place as it can be used on these monitors: kept where its title bar still lies on one (shrunk
    /// to fit that monitor if it grew too big for it), else centred on the first monitor.
    /// </summary>
    public static RectF Fit(RectF saved, IReadOnlyList<RectF> monitors)
    {
        float w = Math.Max(MinWidth, saved.W), h = Math.Max(MinHeight, saved.H);
        if (monitors == null || monitors.Count == 0) return new RectF(saved.X, saved.Y, w, h);
        var grip = new RectF(saved.X + (w - GripWidth) / 2, saved.Y, GripWidth, GripHeight);
        RectF? home = null;
        foreach (var m in monitors)
            if (Inside(grip, m)) { home = m; break; }
        var screen = home ?? monitors[0];
        w = Math.Min(w, Math.Max(MinWidth, screen.W - MonitorMargin));
        h = Math.Min(h, Math.Max(MinHeight, screen.H - MonitorMargin));
        if (home != null)
        {
            // still on that monitor, with its title bar, once shrunk
            float x = Math.Clamp(saved.X, screen.X, screen.XMax - w), y = Math.Clamp(saved.Y, screen.Y, screen.YMax - h);
            return new RectF(x, y, w, h);
        }
        return new RectF(screen.X + (screen.W - w) / 2, screen.Y + (screen.H - h) / 2, w, h);
    }

    static bool Inside(RectF a, RectF m) => a.X >= m.X && a.Y >= m.Y && a.XMax <= m.XMax && a.YMax <= m.YMax;

}

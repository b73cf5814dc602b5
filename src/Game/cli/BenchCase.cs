using Engine;

namespace ArmoryArcade.Cli;

/// <summary>One state of the app that <c>--bench</c> measures: a scene driven into a state, then frames timed.</summary>
public sealed class BenchCase
{
    public string Name;
    /// <summary>Loads the scene and drives it into the state to measure; the bench warms it up afterwards.</summary>
    public Action Setup;
    /// <summary>Frames measured after the warm-up.</summary>
    public int Frames = 240;
    /// <summary>Report resident memory after this case, next to the bare window's (the title does).</summary>
    public bool ReportMemory;
    /// <summary>Also report the memory of this case run alone in a fresh process, as a player who opened only it
    /// would have it (what earlier cases painted is no part of it). The label names what is open.</summary>
    public string MemoryAlone;
    /// <summary>For a game in play: a count that grows while it really plays (throws made, sticks laid). A timed
    /// stretch in which it does not grow fails the bench instead of printing the figures of a game standing still.</summary>
    public Func<long> Progress;
}

/// <summary>
/// The cases <c>--bench</c> runs, in the order added. Features add theirs from <see cref="IGameFeature.Register"/>,
/// which runs at every boot; the list is emptied by the engine's reset.
/// </summary>
public static class BenchCases
{
    static readonly List<BenchCase> all = new();

    static BenchCases() => Runtime.Resetting += () => all.Clear();

    public static IReadOnlyList<BenchCase> All => all;

    /// <summary>Adds a case; one with the same name replaces the earlier one in its place.</summary>
    public static void Add(BenchCase c)
    {
        if (string.IsNullOrEmpty(c?.Name) || c.Setup == null) throw new ArgumentException("a bench case needs a name and a setup");
        int i = all.FindIndex(x => x.Name == c.Name);
        if (i >= 0) all[i] = c; else all.Add(c);
    }

    /// <summary>A case that loads a scene and measures it as it opens.</summary>
    public static void AddScene(string scene) => Add(new BenchCase { Name = scene, Setup = () => Engine.Scenes.LoadNow(scene) });
}

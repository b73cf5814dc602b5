using System.Reflection;

namespace ArmoryArcade;

/// <summary>
/// A feature folder's entry point: it registers its own scenes and object templates, so adding a game, a weapon
/// family or a panel never means editing a central list. Statics reset through the engine's reset hook
/// (<c>static X() => Runtime.Resetting += ResetStatics;</c>), also kept in the feature's own folder.
/// </summary>
public interface IGameFeature
{
    /// <summary>Features register in this order; scene build positions follow it.</summary>
    int Order { get; }
    void Register();
}

/// <summary>Finds every feature of the app once and registers them all at each boot.</summary>
public static class Features
{
    static IGameFeature[] all;

    public static IReadOnlyList<IGameFeature> All => all ??= Discover();

    public static void RegisterAll()
    {
        foreach (var f in All) f.Register();
    }

    static IGameFeature[] Discover() =>
        typeof(Features).Assembly.GetTypes()
            .Where(t => typeof(IGameFeature).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract)
            .Select(t => (IGameFeature)Activator.CreateInstance(t))
            .OrderBy(f => f.Order).ThenBy(f => f.GetType().FullName, StringComparer.Ordinal)
            .ToArray();
}

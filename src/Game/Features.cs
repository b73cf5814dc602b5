using System.Reflection;
using System.Reflection.Metadata;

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

    // found in the assembly's metadata, so only the features' own types are loaded: loading every type would load
    // every library any of them mentions (the promotion server's HTTP listener among them) into every run
    static IGameFeature[] Discover() =>
        FeatureTypeNames().Select(n => typeof(Features).Assembly.GetType(n, throwOnError: true))
            .Where(t => typeof(IGameFeature).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract)
            .Select(t => (IGameFeature)Activator.CreateInstance(t))
            .OrderBy(f => f.Order).ThenBy(f => f.GetType().FullName, StringComparer.Ordinal)
            .ToArray();

    /// <summary>The full names of the assembly's classes that implement <see cref="IGameFeature"/>, themselves or
    /// through a base class of the assembly.</summary>
    static unsafe List<string> FeatureTypeNames()
    {
        if (!typeof(Features).Assembly.TryGetRawMetadata(out byte* blob, out int length))
            throw new InvalidOperationException("the app's own metadata cannot be read");
        var md = new MetadataReader(blob, length);
        string Name(TypeDefinitionHandle h)
        {
            var t = md.GetTypeDefinition(h);
            var own = md.GetString(t.Name);
            if (t.GetDeclaringType() is { IsNil: false } outer) return Name(outer) + "+" + own;
            var ns = md.GetString(t.Namespace);
            return ns.Length == 0 ? own : ns + "." + own;
        }
        string feature = typeof(IGameFeature).FullName;
        var memo = new Dictionary<TypeDefinitionHandle, bool>();
        bool Implements(TypeDefinitionHandle h)
        {
            if (memo.TryGetValue(h, out bool known)) return known;
            memo[h] = false;
            var t = md.GetTypeDefinition(h);
            bool yes = t.GetInterfaceImplementations().Any(i =>
                md.GetInterfaceImplementation(i).Interface is var e && e.Kind == HandleKind.TypeDefinition && Name((TypeDefinitionHandle)e) == feature)
                || !t.BaseType.IsNil && t.BaseType.Kind == HandleKind.TypeDefinition && Implements((TypeDefinitionHandle)t.BaseType);
            return memo[h] = yes;
        }
        var names = new List<string>();
        foreach (var h in md.TypeDefinitions)
        {
            var t = md.GetTypeDefinition(h);
            if ((t.Attributes & TypeAttributes.Interface) == 0 && Implements(h)) names.Add(Name(h));
        }
        return names;
    }
}

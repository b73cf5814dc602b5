using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// How each family puts its controller on a finished weapon object, and what it declares about its weapons. A
/// family registers itself from its own feature; a weapon of a family with no controller yet still opens and shows,
/// its parts in place.
/// </summary>
public static class WeaponFamilies
{
    public delegate void Wire(SceneObject weapon, WeaponRow row, IReadOnlyDictionary<string, SceneObject> parts);

    static readonly Dictionary<WeaponFamily, FamilyKit> kits = new();

    static WeaponFamilies() => Runtime.Resetting += () => kits.Clear();

    public static void Register(FamilyKit kit) => kits[kit.Family] = kit;

    /// <summary>A family that only wires its controller and declares nothing more.</summary>
    public static void Register(WeaponFamily family, Wire wire) => Register(new FamilyKit { Family = family, Wire = wire });

    public static bool HasController(WeaponFamily family) => kits.ContainsKey(family);

    /// <summary>The family's declaration, or null while it has no controller.</summary>
    public static FamilyKit Kit(WeaponFamily family) => kits.TryGetValue(family, out var k) ? k : null;

    public static IEnumerable<FamilyKit> All => kits.Values.OrderBy(k => k.Family);

    internal static void WireUp(SceneObject weapon, WeaponRow row, IReadOnlyDictionary<string, SceneObject> parts)
    {
        if (kits.TryGetValue(row.Family, out var kit)) kit.Wire?.Invoke(weapon, row, parts);
    }

    /// <summary>The weapon screen's hint: the touchable parts this weapon has, in the order its family lists them.</summary>
    public static string Hint(WeaponRow row)
    {
        var kit = row == null ? null : Kit(row.Family);
        if (kit == null) return "TAP THE PARTS OF THE WEAPON";
        var layout = WeaponArt.Layout(row);
        var words = new List<string>();
        foreach (var use in kit.Parts)
            if (use.Word != null && use.Touched && layout.Get(use.Name) != null && !words.Contains(use.Word)) words.Add(use.Word);
        return words.Count == 0 ? "TAP THE PARTS OF THE WEAPON" : "TAP THE PARTS: " + string.Join(", ", words);
    }
}

/// <summary>One part as a family's controller uses it: touched or not, the states it plays, whether it sounds.</summary>
/// <param name="Word">How the weapon screen's hint names it; null keeps it out of the hint.</param>
/// <param name="Optional">Some weapons of the family lack it; when present it must still be complete.</param>
public sealed record PartUse(string Name, string Word = null, bool Touched = false, bool Sound = false, bool Optional = false, params string[] States);

/// <summary>
/// A family's registration: the wiring that puts its controller on a weapon, and a declaration that the armory's
/// tests and bench read (every part it names, the ranges of its counters, one weapon to measure mid-action).
/// </summary>
public sealed class FamilyKit
{
    public WeaponFamily Family;
    public WeaponFamilies.Wire Wire;
    /// <summary>Every part the controller names, in the order of its touch test.</summary>
    public PartUse[] Parts = Array.Empty<PartUse>();
    /// <summary>Null when the controller's counters are in range, else what is wrong.</summary>
    public Func<Component, string> CheckCounters;
    /// <summary>The weapon the bench opens for this family.</summary>
    public int BenchWeapon;
    /// <summary>Readies the opened weapon to fire on every touch of <see cref="BenchPart"/> for as long as the bench runs.</summary>
    public Action<Component> BenchReady;
    public string BenchPart = "okidac";
    /// <summary>Seconds between the bench's touches of that part.</summary>
    public float BenchInterval = 0.3f;
}

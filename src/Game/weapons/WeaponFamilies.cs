using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// How each family puts its controller on a finished weapon object. A family registers itself from its own
/// feature; a weapon of a family with no controller yet still opens and shows, its parts in place.
/// </summary>
public static class WeaponFamilies
{
    public delegate void Wire(SceneObject weapon, WeaponRow row, IReadOnlyDictionary<string, SceneObject> parts);

    static readonly Dictionary<WeaponFamily, Wire> wires = new();

    public static void Register(WeaponFamily family, Wire wire) => wires[family] = wire;

    public static bool HasController(WeaponFamily family) => wires.ContainsKey(family);

    internal static void WireUp(SceneObject weapon, WeaponRow row, IReadOnlyDictionary<string, SceneObject> parts)
    {
        if (wires.TryGetValue(row.Family, out var wire)) wire(weapon, row, parts);
    }
}

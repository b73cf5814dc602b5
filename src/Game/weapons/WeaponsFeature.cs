/*
 * Registers an object template for each catalogue row, so that a weapon is built only when its
 * template is used, and hands the basic firearm's wiring to WeaponFamilies, where WireUp looks it
 * up by family.
 */
namespace ArmoryArcade.Weapons;

/// <summary>The armory's weapon objects "1".."24" and the basic firearm's controller.</summary>
public sealed class WeaponsFeature : IGameFeature
{
    public int Order => 10;

    public void Register()
    {
        foreach (var row in WeaponCatalogue.All)
        {
            var r = row;
            Engine.ObjectTemplates.Register(r.Template, parent => WeaponBuilder.Build(r, parent));
        }
        WeaponFamilies.Register(WeaponFamily.BasicFirearm, WireBasic);
    }

    /// <summary>
    /// The indexer throws on a missing key, so a basic firearm must have all twelve of these parts.
    /// </summary>
    static void WireBasic(Engine.SceneObject weapon, WeaponRow row, IReadOnlyDictionary<string, Engine.SceneObject> parts)
    {
        weapon.Add<control>(c =>
        {
            c.magacin = parts["magacin"]; c.repetir = parts["repetir"]; c.okidac = parts["okidac"]; c.kocnica = parts["kocnica"];
            c.metak = parts["metak"]; c.shoot = parts["shoot"]; c.gun = parts["gun"]; c.moon = parts["moon"];
            c.metakD1 = parts["metakD1"]; c.metakD2 = parts["metakD2"]; c.metakD3 = parts["metakD3"]; c.metakD4 = parts["metakD4"];
            c.brojMetaka = row.StartBullets;
        });
    }
}

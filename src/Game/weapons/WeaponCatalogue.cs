/*
 * Maps a weapon number to the row that drives its painting, building and control.
 * WeaponArt.Prepare takes a number through ByNumber and stops on null; otherwise it paints the
 * row's parts. WeaponArt.Layout calls the row's Recipe with the row itself and keeps the result
 * under Number, so a recipe runs once per weapon until the runtime resets. WeaponBuilder then
 * reads the same row: Calibre selects sounds, and Family selects both the animation states and the
 * FamilyKit whose Wire attaches the controller.
 */
namespace ArmoryArcade.Weapons;

/// <summary>
/// The armory: one row per weapon. A new family adds its rows here and its controller beside them; the weapon
/// instance, the gallery and the templates take everything else from the row.
/// Gallery positions 0-6 are the daily weapons, 7-14 the free ones, 15-23 the locked ones.
/// </summary>
public static class WeaponCatalogue
{
    /// <summary>
    /// Written by hand rather than taken from All, so it has to change together with the rows.
    /// ByNumber checks against All.Count and does not consult this constant: with a 25th row added
    /// and this left at 24, ByNumber(25) would return the new weapon while code that loops up to
    /// Count would stop one short of it. Being a const, its value is also copied into assemblies
    /// that use it, which need rebuilding after a change.
    /// </summary>
    public const int Count = 24;

    /// <summary>
    /// Each row must sit at index Number - 1, because ByNumber indexes without comparing numbers:
    /// ByNumber(10) returns All[9], the Homestead 12. Inserting a row in the middle shifts later
    /// lookups, and a repeated Number would share one cached layout and picture in WeaponArt.
    /// Family and recipe are chosen independently, as with SingleShot, which uses Rifle.Recipe for
    /// number 4 and BreakAction.Recipe for 10, so the recipe must still supply the parts its
    /// family's wiring looks up. Number 10 is also SingleShotFeature's BenchWeapon and has to
    /// remain a SingleShot row.
    /// </summary>
    public static readonly IReadOnlyList<WeaponRow> All = new WeaponRow[]
    {
        new(1, WeaponFamily.BasicFirearm, "Viper 9", "Pistol", Calibre.Pistol, Finish.Gunmetal, Handgun.Recipe(new HandgunStyle())),
        new(2, WeaponFamily.BasicFirearm, "Ranger Carbine", "Carbine", Calibre.Rifle, Finish.Olive,
            Rifle.Recipe(new RifleStyle(Barrel: 2.2f, Stock: StockKind.Folding, Mag: MagKind.Curved, Handguard: 3.0f))),
        new(3, WeaponFamily.BasicFirearm, "Wasp Compact", "Compact pistol", Calibre.Pistol, Finish.Desert,
            Handgun.Recipe(new HandgunStyle(Length: 7.0f, SlideHeight: 1.3f, GripDrop: -0.5f))),
        new(4, WeaponFamily.SingleShot, "Longshot .338", "Sniper rifle", Calibre.Sniper, Finish.Black,
            Rifle.Recipe(new RifleStyle(Barrel: 5.2f, Stock: StockKind.Thumbhole, Mag: MagKind.Box, Scope: true, Bipod: true, Handguard: 2.6f))),
        new(5, WeaponFamily.Energy, "Arc Lancer", "Energy rifle", Calibre.Energy, Finish.Plasma,
            Rifle.Recipe(new RifleStyle(Barrel: 2.4f, Stock: StockKind.Skeleton, Mag: MagKind.Cells, Handguard: 3.8f)), Rifle: new RifleSetup(FourShots: true, SpecialEffects: true)),
        new(6, WeaponFamily.Grenade, "Thunder AR-G", "Grenade rifle", Calibre.Rifle, Finish.Olive,
            Rifle.Recipe(new RifleStyle(Barrel: 2.0f, Stock: StockKind.Solid, Mag: MagKind.Curved, Launcher: true, CarryHandle: true, Handguard: 3.8f)), Rifle: new RifleSetup(FourShots: true, ReleaseButton: true)),
        new(7, WeaponFamily.Revolver, "Marshal .44", "Revolver", Calibre.Magnum, Finish.Nickel, Revolver.Recipe(new RevolverStyle())),
        new(8, WeaponFamily.BasicFirearm, "Jackal SMG", "Submachine gun", Calibre.Pistol, Finish.Black,
            Rifle.Recipe(new RifleStyle(Barrel: 0.9f, Stock: StockKind.Skeleton, Mag: MagKind.Straight, Handguard: 2.2f, Suppressor: true))),
        new(9, WeaponFamily.BasicFirearm, "Warden .45", "Service pistol", Calibre.Magnum, Finish.Steel,
            Handgun.Recipe(new HandgunStyle(Length: 9.2f, SlideHeight: 1.5f, Hammer: true, Compensator: true, Rail: true)), Lamp: true),
        new(10, WeaponFamily.SingleShot, "Homestead 12", "Break-action shotgun", Calibre.Shotgun, Finish.Walnut,
            BreakAction.Recipe(new BreakActionStyle(Barrel: 7.0f))),
        new(11, WeaponFamily.Bow, "Hawk Recurve", "Recurve bow", Calibre.Arrow, Finish.Wood, Bow.Recipe(new BowStyle(Wood: true, Reflex: 1.2f))),
        new(12, WeaponFamily.BasicFirearm, "Sentinel BR", "Battle rifle", Calibre.Rifle, Finish.Carbon,
            Rifle.Recipe(new RifleStyle(Barrel: 2.8f, Stock: StockKind.Solid, Mag: MagKind.Box, Handguard: 4.0f)), Lamp: true),
        new(13, WeaponFamily.Grenade, "Breacher M-40", "Grenade carbine", Calibre.Grenade, Finish.Desert,
            Rifle.Recipe(new RifleStyle(Barrel: 1.4f, Stock: StockKind.Folding, Mag: MagKind.Straight, Launcher: true, Handguard: 3.6f)), Rifle: new RifleSetup(SmallMagazine: true, NoLock: true, ReleaseButton: true)),
        new(14, WeaponFamily.Revolver, "Bulldog Magnum", "Magnum revolver", Calibre.Magnum, Finish.Black,
            Revolver.Recipe(new RevolverStyle(Barrel: 4.4f, Rib: true, Shroud: true))),
        new(15, WeaponFamily.Energy, "Ion Pistol", "Energy pistol", Calibre.Energy, Finish.Violet,
            Handgun.Recipe(new HandgunStyle(Length: 8.0f, SlideHeight: 1.6f, Vented: true)), Rifle: new RifleSetup(SmallMagazine: true, NoLock: true)),
        new(16, WeaponFamily.SingleShot, "Stalker Single", "Hunting rifle", Calibre.Sniper, Finish.Walnut,
            BreakAction.Recipe(new BreakActionStyle(Barrel: 7.6f, Rifled: true, Scope: true))),
        new(17, WeaponFamily.BasicFirearm, "Hornet MP", "Machine pistol", Calibre.Pistol, Finish.Carbon,
            Handgun.Recipe(new HandgunStyle(Length: 8.2f, GripDrop: 1.2f, Compensator: true, Vented: true))),
        new(18, WeaponFamily.Revolver, "Frontier Long", "Long revolver", Calibre.Magnum, Finish.Blued,
            Revolver.Recipe(new RevolverStyle(Barrel: 5.6f, Rib: true)), CylinderOut: true),
        new(19, WeaponFamily.Bow, "Apex Compound", "Compound bow", Calibre.Arrow, Finish.Carbon, Bow.Recipe(new BowStyle(Height: 7.4f, Reflex: 0.4f, Cams: true))),
        new(20, WeaponFamily.Bow, "Oak Longbow", "Longbow", Calibre.Arrow, Finish.Wood, Bow.Recipe(new BowStyle(Height: 9.6f, Reflex: 0.2f, Wood: true))),
        new(21, WeaponFamily.Energy, "Pulse Carbine", "Energy carbine", Calibre.Energy, Finish.Violet,
            Rifle.Recipe(new RifleStyle(Barrel: 1.6f, Stock: StockKind.Folding, Mag: MagKind.Cells, Handguard: 3.0f)), Rifle: new RifleSetup(FourShots: true, NoHandle: true, ReleaseButton: true)),
        new(22, WeaponFamily.Grenade, "Havoc GL", "Grenade rifle", Calibre.Grenade, Finish.Black,
            Rifle.Recipe(new RifleStyle(Barrel: 2.2f, Stock: StockKind.Skeleton, Mag: MagKind.Box, Launcher: true, Handguard: 4.2f)), Rifle: new RifleSetup(FourShots: true, SpecialEffects: true)),
        new(23, WeaponFamily.BasicFirearm, "Marksman DMR", "Marksman rifle", Calibre.Sniper, Finish.Desert,
            Rifle.Recipe(new RifleStyle(Barrel: 3.6f, Stock: StockKind.Solid, Mag: MagKind.Straight, Scope: true, Handguard: 3.4f, WoodFurniture: true))),
        new(24, WeaponFamily.SingleShot, "Twin Coach", "Double-barrel shotgun", Calibre.Shotgun, Finish.Nickel,
            BreakAction.Recipe(new BreakActionStyle(Barrel: 6.2f, Double: true))),
    };

    /// <summary>The row of a weapon number, or null outside 1..24.</summary>
    public static WeaponRow ByNumber(int number) => number >= 1 && number <= All.Count ? All[number - 1] : null;
}

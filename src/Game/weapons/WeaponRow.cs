namespace ArmoryArcade.Weapons;

/// <summary>
/// One weapon of the armory: its number ("1".."24", also its object template's name), family, name, drawing,
/// report and starting rounds. Gallery position = number - 1. A revolver may start with its cylinder swung out.
/// </summary>
public sealed record WeaponRow(int Number, WeaponFamily Family, string Name, string Kind, Calibre Calibre, Finish Finish,
    Func<WeaponRow, WeaponLayout> Recipe, int StartBullets = 0, bool Lamp = false, RifleSetup Rifle = null, bool CylinderOut = false)
{
    public string Template => Number.ToString();
    public int GalleryPosition => Number - 1;
}

/// <summary>
/// How a weapon of the rifle cycle (energy, grenade) is set up: a 9-round magazine, the four-flash muzzle, the
/// safety starting off, no working cocking handle, the cell gauge, the magazine release button, and the special
/// effects restarted at each shot (spent cases thrown from the port, a puff from the launcher).
/// </summary>
public sealed record RifleSetup(bool SmallMagazine = false, bool FourShots = false, bool NoLock = false, bool NoHandle = false,
    bool Gauge = true, bool ReleaseButton = false, bool SpecialEffects = false)
{
    public static readonly RifleSetup Default = new();
}

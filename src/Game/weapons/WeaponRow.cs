namespace ArmoryArcade.Weapons;

/// <summary>
/// One weapon of the armory: its number ("1".."24", also its object template's name), family, name, drawing,
/// report and starting rounds. Gallery position = number - 1. A revolver may start with its cylinder swung out.
/// </summary>
public sealed record WeaponRow(int Number, WeaponFamily Family, string Name, string Kind, Calibre Calibre, Finish Finish,
    Func<WeaponRow, WeaponLayout> Recipe, int StartBullets = 0, bool Lamp = false, bool CylinderOut = false)
{
    public string Template => Number.ToString();
    public int GalleryPosition => Number - 1;
}

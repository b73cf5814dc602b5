namespace ArmoryArcade.Weapons;

/// <summary>Which controller works a weapon; each family has its own part names and motions.</summary>
public enum WeaponFamily { BasicFirearm, SingleShot, Energy, Grenade, Revolver, Bow }

/// <summary>The kind of report a weapon makes; one synthesized sound per class.</summary>
public enum Calibre { Pistol, Rifle, Magnum, Shotgun, Sniper, Energy, Arrow, Grenade }

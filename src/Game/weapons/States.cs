/*
 * Holds the strings by which separately written code agrees on animation states and weapon parts.
 * Family kits declare their states through States and fetch objects through PartNames. The
 * compiler checks the constant names but not literals typed elsewhere, so a changed value must be
 * matched wherever its text is written out.
 */
namespace ArmoryArcade.Weapons;

/// <summary>The animation states the controllers play and the rig builds, named once.</summary>
public static class States
{
    public const string Down = "down", Up = "up";
    public const string Left = "left", Right = "right";
    public const string TrigStart = "trigStart", TrigStop = "trigStopanim";
    public const string RotateStart = "rotateStart", RotateStop = "rotateStop";
    public const string MetakStart = "metakStart", MetakIdle = "metakiddle", MetakPuni = "metakpuni";
    public const string Metkovi = "metkovi", MetkoviIdle = "metkoviiddle";
    /// <summary>
    /// State and part names are separate lookups, so the "shoot" part can also play a state called
    /// "shoot".
    /// </summary>
    public const string Shoot = "shoot", Shoot2 = "shoot2", Shoot3 = "shoot3", Shoot4 = "shoot4", ShootIdle = "shootiddle";
    public const string ShootGrenade = "shootgr";
    public const string Shake = "shake", ShakeIdle = "shakeiddle", ShakeEmpty = "shakeEmpty";
    public const string ShakeClipUp = "shakeClipUp", ShakeClipDown = "shakeClipDown";
    public const string ShakeGrenade = "shakeGrenade", ShakeIdleGrenade = "shakeiddleGr";
    public const string Rucka = "rucka", RuckaLevo = "ruckalevo";
    public const string MagRelease = "MagRelease";
    public const string RedIdle = "redIdle", RedDisplay = "redDisplay";

    /// <summary>The four-flash muzzle cycle, in turn.</summary>
    public static readonly string[] FourShots = { Shoot, Shoot2, Shoot3, Shoot4 };
}

/// <summary>Names of the objects a weapon's controller finds or the rig treats specially.</summary>
public static class PartNames
{
    /// <summary>
    /// WeaponBuilder compares part names with the literal "blowPart" to add smoke, so this value
    /// must stay equal to it.
    /// </summary>
    public const string BlowPart = "blowPart";
    public const string ReleaseButt = "ReleaseButt";
    public const string Lightning = "Lightning", Lightning2 = "Lightning2";
    public const string ParticleEff = "particleEff", ParticleEff2 = "particleEff2";
    public const string Energija = "Energija", EnergijaRed = "EnergijaRed";
    public const string Granata = "granata";
    /// <summary>
    /// WeaponBuilder also tests the literal "grenadeShoot", giving that part the grenade sound
    /// instead of the row's calibre.
    /// </summary>
    public const string GrenadeObj = "grenadeobj", GrenadeTrigger = "grenadeTrigger", RepetirGrenade = "RepetirGrenade", GrenadeShoot = "grenadeShoot";
}

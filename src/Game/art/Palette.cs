/*
 * Holds one fixed set of colours, each parsed from six-digit hex text by Rgba.Hex when the class
 * is initialised. The fields are readonly, so a shade is changed by editing its text here, and
 * what reads the field follows.
 */
using Engine;

namespace ArmoryArcade.Art;

/// <summary>The app's colours: gunmetal, amber and a cold steel blue.</summary>
public static class Palette
{
    public static readonly Rgba Night = Rgba.Hex("#0e1118");
    public static readonly Rgba Deep = Rgba.Hex("#161b26");
    public static readonly Rgba Steel = Rgba.Hex("#2a3242");
    public static readonly Rgba SteelLight = Rgba.Hex("#46536b");
    public static readonly Rgba Edge = Rgba.Hex("#6b7a96");
    public static readonly Rgba Amber = Rgba.Hex("#ffb02e");
    public static readonly Rgba AmberDark = Rgba.Hex("#d9790f");
    public static readonly Rgba Ice = Rgba.Hex("#7fd3ff");
    public static readonly Rgba Text = Rgba.Hex("#eef2f8");
    public static readonly Rgba TextDim = Rgba.Hex("#9aa6bd");
    public static readonly Rgba Danger = Rgba.Hex("#ff5a4e");
    public static readonly Rgba Ok = Rgba.Hex("#5fd38a");
}

/*
 * Holds the colour sets that the weapon recipes paint with, as immutable records shared through
 * static fields. A recipe reads the light and dark tone of a pair together to shade a surface, and
 * takes outlines from Edge.
 */
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>The colours of one weapon: its metal, its furniture (grip, stock) and an accent.</summary>
public sealed record Finish(Rgba MetalHi, Rgba MetalLo, Rgba FurnHi, Rgba FurnLo, Rgba Accent)
{
    /// <summary>
    /// Computed and not passed in, so the outline is identical for all finishes and plays no part
    /// in record equality.
    /// </summary>
    public Rgba Edge => Rgba.Hex("#07090d");

    /// <summary>
    /// The five colours are positional and of one type, so a swapped pair still compiles: metal
    /// light and dark, furniture light and dark, then accent.
    /// </summary>
    public static readonly Finish Gunmetal = new(Rgba.Hex("#7d8799"), Rgba.Hex("#2b313c"), Rgba.Hex("#3a3f48"), Rgba.Hex("#17191d"), Rgba.Hex("#ffb02e"));
    public static readonly Finish Blued = new(Rgba.Hex("#5b6f93"), Rgba.Hex("#1c2538"), Rgba.Hex("#2f343d"), Rgba.Hex("#121418"), Rgba.Hex("#7fd3ff"));
    public static readonly Finish Steel = new(Rgba.Hex("#c9d0da"), Rgba.Hex("#6d7584"), Rgba.Hex("#2d2f33"), Rgba.Hex("#141517"), Rgba.Hex("#ff5a4e"));
    public static readonly Finish Desert = new(Rgba.Hex("#c9b48a"), Rgba.Hex("#7a6445"), Rgba.Hex("#8f7a55"), Rgba.Hex("#4d3f29"), Rgba.Hex("#3d3d3d"));
    public static readonly Finish Olive = new(Rgba.Hex("#7f8a5c"), Rgba.Hex("#3b4128"), Rgba.Hex("#5a6140"), Rgba.Hex("#262a1a"), Rgba.Hex("#d9c36a"));
    public static readonly Finish Walnut = new(Rgba.Hex("#5f6875"), Rgba.Hex("#23272e"), Rgba.Hex("#a0653a"), Rgba.Hex("#4a2a14"), Rgba.Hex("#d8b36a"));
    public static readonly Finish Nickel = new(Rgba.Hex("#e4e8ee"), Rgba.Hex("#8d96a3"), Rgba.Hex("#6b3f24"), Rgba.Hex("#2e1a0e"), Rgba.Hex("#ffd77a"));
    public static readonly Finish Black = new(Rgba.Hex("#4a4f59"), Rgba.Hex("#15171b"), Rgba.Hex("#34373d"), Rgba.Hex("#0f1012"), Rgba.Hex("#5fd38a"));
    public static readonly Finish Plasma = new(Rgba.Hex("#d7e4f2"), Rgba.Hex("#5b6a80"), Rgba.Hex("#28303d"), Rgba.Hex("#10141b"), Rgba.Hex("#36e0ff"));
    public static readonly Finish Violet = new(Rgba.Hex("#b9b2d6"), Rgba.Hex("#4a4266"), Rgba.Hex("#2c2838"), Rgba.Hex("#121018"), Rgba.Hex("#c36bff"));
    /// <summary>
    /// Also used as a material: bow limbs and break-action stocks take their wood tones from its
    /// MetalHi and MetalLo, not from the furniture pair.
    /// </summary>
    public static readonly Finish Wood = new(Rgba.Hex("#b07a45"), Rgba.Hex("#5a3518"), Rgba.Hex("#8a5a2e"), Rgba.Hex("#3f2410"), Rgba.Hex("#e6d2a8"));
    public static readonly Finish Carbon = new(Rgba.Hex("#58606e"), Rgba.Hex("#1b1f26"), Rgba.Hex("#2a2e36"), Rgba.Hex("#0c0d10"), Rgba.Hex("#ff7a2e"));
}

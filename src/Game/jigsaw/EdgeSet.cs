/*
 * Gathers the edge meshes for four sides and three kinds, so a piece can pick each side's mesh by
 * field.
 */
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The twelve edge meshes at one level of detail.</summary>
public sealed class EdgeSet
{
    public Mesh topI, topR, topU, rightI, rightR, rightU, botI, botR, botU, leftI, leftR, leftU;

    /// <summary>
    /// Each call builds twelve new meshes, so share one set per sample count instead of calling
    /// this for every piece.
    /// </summary>
    public static EdgeSet Build(int samples) => new()
    {
        topI = EdgeTemplates.Build(PieceSide.Top, 'I', samples), topR = EdgeTemplates.Build(PieceSide.Top, 'R', samples), topU = EdgeTemplates.Build(PieceSide.Top, 'U', samples),
        rightI = EdgeTemplates.Build(PieceSide.Right, 'I', samples), rightR = EdgeTemplates.Build(PieceSide.Right, 'R', samples), rightU = EdgeTemplates.Build(PieceSide.Right, 'U', samples),
        botI = EdgeTemplates.Build(PieceSide.Bottom, 'I', samples), botR = EdgeTemplates.Build(PieceSide.Bottom, 'R', samples), botU = EdgeTemplates.Build(PieceSide.Bottom, 'U', samples),
        leftI = EdgeTemplates.Build(PieceSide.Left, 'I', samples), leftR = EdgeTemplates.Build(PieceSide.Left, 'R', samples), leftU = EdgeTemplates.Build(PieceSide.Left, 'U', samples),
    };
}

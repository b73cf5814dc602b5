/*
 * Sizes and places the bed, shadow and four bars around a board of n by n units centred on the
 * local origin.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The wooden frame and the shadowed bed around the board, fitted to the grid size.</summary>
public sealed class BoardFrame : Component
{
    public SpriteView bed, shadow;
    public SpriteView top, bottom, left, right;
    public float width = 0.28f;

    public void Fit(int n)
    {
        // For n = 4 and width 0.28, the top bar lies at y 2.14 and is 4.56 long, covering both
        // corners, so the side bars need only length 4.
        float h = n / 2f, w = width;
        if (bed != null) bed.Size = new Vector2(n, n);
        if (shadow != null) shadow.Size = new Vector2(n + 2 * w + 0.5f, n + 2 * w + 0.5f);
        Bar(top, new Vector2(0, h + w / 2), new Vector2(n + 2 * w, w));
        Bar(bottom, new Vector2(0, -h - w / 2), new Vector2(n + 2 * w, w));
        Bar(left, new Vector2(-h - w / 2, 0), new Vector2(w, n));
        Bar(right, new Vector2(h + w / 2, 0), new Vector2(w, n));
    }

    static void Bar(SpriteView v, Vector2 at, Vector2 size)
    {
        if (v == null) return;
        v.Object.LocalPosition = new Vector3(at, v.Object.LocalPosition.Z);
        v.Size = size;
    }
}

using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>
/// The starfield's material: its texture offset, given in texture widths, scrolls the stars. The field is laid out
/// on its side, so an offset along the texture's x runs down the screen.
/// </summary>
public sealed class StarfieldScroll : Component
{
    /// <summary>Two copies of the star tile, one above the other, and the height of one.</summary>
    public SceneObject tileA, tileB;
    public float tileHeight = 20f;
    /// <summary>Slower layers of farther stars.</summary>
    public SceneObject farA, farB;
    public float farFactor = 0.45f;

    public Vector2 Offset { get; private set; }

    public void SetOffset(Vector2 offset)
    {
        Offset = offset;
        Place(tileA, tileB, offset.X);
        Place(farA, farB, offset.X * farFactor);
    }

    void Place(SceneObject a, SceneObject b, float offset)
    {
        if (a == null || b == null) return;
        float f = offset - MathF.Floor(offset);
        float y = -f * tileHeight;
        a.LocalPosition = new Vector3(0, y, a.LocalPosition.Z);
        b.LocalPosition = new Vector3(0, y + tileHeight, b.LocalPosition.Z);
    }
}

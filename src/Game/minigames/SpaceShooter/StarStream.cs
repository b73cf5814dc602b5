using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>
/// The starfield's moving stars: a fixed set of small star pictures laid over a tile of the view, slid down by the
/// field's offset (in view heights) and wrapped, so the field streams for ever. Only the stars are drawn, not a
/// screen-sized sheet of mostly empty picture.
/// </summary>
public sealed class StarStream : Component
{
    public SceneObject[] stars = Array.Empty<SceneObject>();
    /// <summary>Height of the tile the stars repeat over, centred on this object.</summary>
    public float height = 20f;

    float[] startY = Array.Empty<float>();

    /// <summary>How far the field has slid, in tile heights; only its fraction matters.</summary>
    public Vector2 Offset { get; private set; }

    protected override void OnCreated()
    {
        startY = new float[stars.Length];
        for (int i = 0; i < stars.Length; i++) startY[i] = stars[i].LocalPosition.Y;
    }

    public void SetOffset(Vector2 offset)
    {
        Offset = ScrollingSpriteView.Wrap(offset);
        float slide = Offset.Y * height;
        for (int i = 0; i < stars.Length && i < startY.Length; i++)
        {
            float y = startY[i] - slide + height / 2;
            y -= MathF.Floor(y / height) * height;
            var p = stars[i].LocalPosition;
            stars[i].LocalPosition = new Vector3(p.X, y - height / 2, p.Z);
        }
    }
}

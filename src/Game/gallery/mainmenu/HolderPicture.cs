using System.Numerics;
using ArmoryArcade.Weapons;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>A holder's weapon picture, painted the first time the holder is shown and fitted into its box.</summary>
public sealed class HolderPicture : Component
{
    public WeaponRow row;
    public Vector2 box;

    protected override void OnEnabled()
    {
        if (Get<SpriteView>() != null || row == null) return;
        var sprite = WeaponArt.Picture(row);
        var size = sprite.Size;
        float k = MathF.Min(box.X / size.X, box.Y / size.Y);
        Object.Add<SpriteView>(s => { s.Sprite = sprite; s.Size = size * k; s.SortingOrder = 21; });
    }
}

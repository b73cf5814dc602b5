using System.Numerics;

namespace Engine;

/// <summary>A region of a texture with a pivot and a size in world units.</summary>
public sealed class Sprite
{
    public readonly Texture Texture;
    /// <summary>Region in texture pixels, origin top-left.</summary>
    public readonly RectF Region;
    /// <summary>Pivot within the region, 0..1, (0,0) bottom-left.</summary>
    public readonly Vector2 Pivot;
    public readonly float PixelsPerUnit;
    public string Name;

    public Sprite(Texture texture, RectF? region = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string name = null)
    {
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.W / PixelsPerUnit, Region.H / PixelsPerUnit);

    /// <summary>UVs of the region: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    public (Vector2 uv0, Vector2 uv1) Uv =>
        (new Vector2(Region.X / Texture.Width, Region.Y / Texture.Height),
         new Vector2(Region.XMax / Texture.Width, Region.YMax / Texture.Height));
}

using System.Numerics;

namespace Engine;

/// <summary>The first shape a 2D ray meets.</summary>
public readonly record struct RayHit2D(Shape2D Shape, Vector2 Point, Vector2 Normal, float Distance)
{
    public SceneObject Object => Shape?.Object;
}

using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Vector conversions at the edge between the engine and the physics library.</summary>
internal static class AetherConvert
{
    internal static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToEngine(this AVector2 v) => new(v.X, v.Y);
}

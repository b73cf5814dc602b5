using System.Numerics;

namespace Engine;

/// <summary>
/// What a contact callback receives. The record is the engine's and is filled again for the next callback:
/// it holds during the callback; copy what is kept past it.
/// </summary>
public sealed class Contact2D
{
    public Shape2D Shape;       // this side's shape
    public Shape2D Other;       // the other shape
    public SceneObject OtherObject => Other?.Object;
    /// <summary>World point of the touch; zero on exit when the shapes no longer overlap.</summary>
    public Vector2 Point;
    /// <summary>Points from the other shape toward this one.</summary>
    public Vector2 Normal;
    /// <summary>This shape's velocity minus the other's at the contact point, taken just before the impact is solved.</summary>
    public Vector2 RelativeVelocity;
}

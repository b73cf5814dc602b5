using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// A physics body and the transform both sides agreed on at the last sync, so a move made by code
/// (a teleport) can be told from a move made by the simulation.
/// </summary>
internal sealed class BodyLink2D
{
    internal readonly Body Body;
    Vector2 enginePosition;
    float engineAngle;
    AVector2 bodyPosition;
    float bodyAngle;

    internal BodyLink2D(World world, SceneObject o, BodyType type, object tag)
    {
        enginePosition = o.Position.Xy();
        engineAngle = AngleOf(o);
        Body = world.CreateBody(enginePosition.ToAether(), engineAngle, type);
        Body.Tag = tag;
        Remember();
    }

    /// <summary>Moves the body to the object when code moved the object since the last sync.</summary>
    internal void Pull(SceneObject o)
    {
        var p = o.Position.Xy();
        float a = AngleOf(o);
        if (p == enginePosition && a == engineAngle) return;
        enginePosition = p; engineAngle = a;
        Body.SetTransform(p.ToAether(), a);
        Remember();
        Wake();
    }

    /// <summary>Moves the object to the body after a step; the object's z and tilt are left alone unless it turned.</summary>
    internal void Push(SceneObject o)
    {
        bool moved = Body.Position != bodyPosition, turned = Body.Rotation != bodyAngle;
        if (!moved && !turned) return;
        if (moved) o.Position = Body.Position.ToEngine().Xy0(o.Position.Z);
        if (turned) o.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Body.Rotation);
        enginePosition = o.Position.Xy();
        engineAngle = AngleOf(o);
        Remember();
    }

    /// <summary>Wakes the body and whatever rests on it, so nothing hangs in the air after a change.</summary>
    internal void Wake()
    {
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
        for (var e = Body.ContactList; e != null; e = e.Next)
            if (e.Other != null && e.Other.BodyType == BodyType.Dynamic) e.Other.Awake = true;
    }

    void Remember() { bodyPosition = Body.Position; bodyAngle = Body.Rotation; }

    internal static float AngleOf(SceneObject o)
    {
        var x = Vector3.Transform(Vector3.UnitX, o.Rotation);
        return MathF.Atan2(x.Y, x.X);
    }
}

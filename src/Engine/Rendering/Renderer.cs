namespace Engine;

/// <summary>A component that draws in world space through the cameras.</summary>
public abstract class Renderer : Component
{
    public int SortingLayer;
    public int SortingOrder;
    public bool Visible = true;
    /// <summary>A promise that this renderer looks the same from frame to frame (a backdrop): the frame may keep it
    /// drawn in a cached layer. Changes are still noticed, they only cost a frame drawn the long way.</summary>
    public bool Static;

    /// <summary>World-space bounds on the XY plane, for culling and "bounds visible".</summary>
    public abstract RectF WorldBounds { get; }

    /// <summary>Appends this renderer's draws, projected through the camera.</summary>
    public abstract void Draw(DrawList list, OrthoCamera camera);

    /// <summary>True when the bounds overlap what any active camera sees.</summary>
    public bool IsVisibleToAnyCamera()
    {
        foreach (var c in OrthoCamera.All) if (c.IsVisible(WorldBounds)) return true;
        return false;
    }
}

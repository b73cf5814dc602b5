using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Sets its renderer's drawing order when it starts.</summary>
public sealed class rendererOrder : Component
{
    public int renderOrder;

    protected override void OnStart()
    {
        var r = Get<Renderer>();
        if (r != null) r.SortingOrder = renderOrder;
    }
}

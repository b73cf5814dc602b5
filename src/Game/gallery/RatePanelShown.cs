using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Reports each showing of the rate panel.</summary>
public sealed class RatePanelShown : Component
{
    public menuHolderS gallery;
    protected override void OnEnabled() => gallery?.ratePanelFlurry();
}

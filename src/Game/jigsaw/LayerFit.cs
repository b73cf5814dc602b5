using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>Keeps the whole 1280 × 720 design of a screen inside the window, landscape or portrait.</summary>
public sealed class LayerFit : Component
{
    UiLayer layer;

    protected override void OnCreated() { layer = Get<UiLayer>(); Fit(); }
    protected override void OnUpdate() => Fit();

    void Fit()
    {
        if (layer == null) return;
        float w = Screen.Width / layer.ReferenceSize.X, h = Screen.Height / layer.ReferenceSize.Y;
        layer.MatchHeight = w < h ? 0f : 1f;
    }
}

using Engine;

namespace ArmoryArcade.Localization;

/// <summary>Puts the catalogue's translation of its key, upper-cased, on its label each time it is shown.</summary>
public sealed class tx_LOC : Component
{
    public string STRING = "";
    /// <summary>True when the label is a world-space text; false for a UI text on the same object.</summary>
    public bool textMesh;

    protected override void OnEnabled()
    {
        var text = TextManager.GetText((STRING ?? "").ToUpperInvariant());
        if (textMesh) { var t = Get<TextView>(); if (t != null) t.Text = text; }
        else { var t = Get<UiText>(); if (t != null) t.Text = text; }
    }
}

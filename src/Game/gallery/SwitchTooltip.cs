using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// Names the weapon screen's round switches while the mouse rests on one (the lamp and the flash icons are easily
/// confused): a dark tag beside the switch, gone as the pointer leaves it.
/// </summary>
public sealed class SwitchTooltip : Component
{
    public SceneObject[] switches;
    /// <summary>One name per switch, in the same order.</summary>
    public string[] labels;
    public SceneObject tag;
    public TextView text;
    /// <summary>World units from a switch's centre to the tag's left end.</summary>
    public float gap = 0.7f;

    protected override void OnStart() => tag?.Hide();

    protected override void OnLateUpdate()
    {
        if (tag == null || text == null || switches == null) return;
        int over = -1;
        if (Input.PointerCount == 0 || !Input.PointerHeld())
            if (RayCast.FromScreen(Input.PointerPosition, out var hit))
                for (int i = 0; i < switches.Length; i++)
                    if (switches[i] != null && hit.Object == switches[i]) { over = i; break; }
        if (over < 0 || over >= labels.Length) { if (tag.ActiveSelf) tag.Hide(); return; }
        var at = switches[over].Position;
        tag.Position = new Vector3(at.X + gap, at.Y, at.Z - 0.1f);
        if (!ReferenceEquals(text.Text, labels[over])) text.Text = labels[over];
        if (!tag.ActiveSelf) tag.Show();
    }
}

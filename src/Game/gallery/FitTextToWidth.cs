using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Shrinks a line of text that would run past the window's sides, leaving room for the switches.</summary>
public sealed class FitTextToWidth : Component
{
    /// <summary>World units kept free of the text, both sides together.</summary>
    public float margin = 2.4f;

    TextView text;

    protected override void OnStart() => text = Get<TextView>();

    protected override void OnLateUpdate()
    {
        var cam = OrthoCamera.Main;
        if (text == null || cam == null || Object.Parent == null) return;
        float parent = Object.Parent.LossyScale.X, own = Object.LossyScale.X;
        if (parent <= 0 || own <= 0) return;
        // the bounds are twice the line's width, whatever its alignment
        float natural = text.WorldBounds.W / 2 / own;
        if (natural <= 0) return;
        float want = MathF.Min(1f, (cam.ViewRect.W - margin) / natural);
        Object.LocalScale = new Vector3(want / parent, want / parent, 1);
    }
}

using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Shrinks a UI group of a fixed design size so it fits inside its parent, for narrow or short windows.</summary>
public sealed class FitInParent : Component
{
    public float margin = 24;
    UiRect rect;

    protected override void OnLateUpdate()
    {
        rect ??= Get<UiRect>();
        var parent = Object.Parent?.Get<UiRect>();
        if (rect == null || parent == null) return;
        var p = parent.LocalRect;
        float k = MathF.Min(1f, MathF.Min((p.W - margin) / rect.Size.X, (p.H - margin) / rect.Size.Y));
        if (k <= 0) return;
        Object.LocalScale = new Vector3(k, k, 1);
    }
}

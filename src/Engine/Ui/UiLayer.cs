using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a screen-space UI tree. Its children are laid out in reference units and scaled to the window.
/// </summary>
public sealed class UiLayer : Component
{
    public int SortOrder;
    public Vector2 ReferenceSize = new(1280, 720);
    /// <summary>0 scales with the window's width, 1 with its height, between them a blend.</summary>
    public float MatchHeight = 0.5f;

    static readonly List<UiLayer> all = new();
    internal static IReadOnlyList<UiLayer> All => all;

    protected internal override void OnEnabled()
    {
        if (!all.Contains(this)) all.Add(this);
        all.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }
    protected internal override void OnDisabled() => all.Remove(this);
    protected internal override void OnDestroyed() => all.Remove(this);
    internal static void Reset() => all.Clear();

    /// <summary>Pixels per reference unit for the current window.</summary>
    public float Scale
    {
        get
        {
            float w = Screen.Width / ReferenceSize.X, h = Screen.Height / ReferenceSize.Y;
            return MathF.Exp(Mathx.Lerp(MathF.Log(w), MathF.Log(h), MatchHeight));
        }
    }

    /// <summary>The layer's size in reference units.</summary>
    public Vector2 Size { get { float s = Scale; return new Vector2(Screen.Width / s, Screen.Height / s); } }
}

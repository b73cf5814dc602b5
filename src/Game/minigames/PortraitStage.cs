using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// A portrait game in any window: the world camera draws into the largest 9:16 area in the middle of the window,
/// the game's UI is laid out inside that area, and two decor panels cover the window on either side of it (or
/// above and below, in a window narrower than the stage).
/// </summary>
public sealed class PortraitStage : Component
{
    public const float Aspect = 9f / 16f;
    public static readonly Vector2 StageSize = new(720, 1280);

    public OrthoCamera world;
    public UiLayer ui;
    /// <summary>A layer under the stage's UI whose units are window pixels; holds the two decor panels.</summary>
    public UiLayer decorLayer;
    public UiRect decorA, decorB;

    protected override void OnEnabled() => Fit();
    protected override void OnLateUpdate() => Fit();

    /// <summary>The stage's rectangle as fractions of the window.</summary>
    public static RectF StageFractions(int width, int height)
    {
        if (width <= 0 || height <= 0) return new RectF(0, 0, 1, 1);
        float w = width, h = height;
        if (w / h > Aspect) { float f = h * Aspect / w; return new RectF((1 - f) / 2, 0, f, 1); }
        float g = w / Aspect / h;
        return new RectF(0, (1 - g) / 2, 1, g);
    }

    void Fit()
    {
        int W = Screen.Width, H = Screen.Height;
        var v = StageFractions(W, H);
        if (world != null) world.Viewport = v;
        bool sides = v.W < 0.999f;
        if (ui != null)
        {
            ui.ReferenceSize = StageSize;
            // the stage touches the window's top and bottom, or its sides: scale by that pair
            ui.MatchHeight = sides ? 1f : 0f;
        }
        if (decorLayer == null) return;
        decorLayer.ReferenceSize = new Vector2(MathF.Max(1, W), MathF.Max(1, H));
        decorLayer.MatchHeight = 0f;
        // a pixel of overlap hides the seam where the world meets the decor
        if (sides)
        {
            float m = v.X * W + 1;
            Place(decorA, new Vector2(0, 0), new Vector2(m, H));
            Place(decorB, new Vector2(W - m, 0), new Vector2(m, H));
        }
        else
        {
            float m = v.Y * H + 1;
            Place(decorA, new Vector2(0, 0), new Vector2(W, m));
            Place(decorB, new Vector2(0, H - m), new Vector2(W, m));
        }
    }

    static void Place(UiRect r, Vector2 at, Vector2 size)
    {
        if (r == null) return;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.Offset = at;
        r.Size = size;
    }
}

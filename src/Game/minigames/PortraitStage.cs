using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// A portrait game in any window: the world camera draws into the largest 9:16 area in the middle of the window,
/// the game's UI is laid out inside that area, and a second camera paints the window around it.
/// </summary>
public sealed class PortraitStage : Component
{
    public const float Aspect = 9f / 16f;
    public static readonly Vector2 StageSize = new(720, 1280);

    public OrthoCamera world;
    public UiLayer ui;
    /// <summary>The decor behind the stage, stretched to cover the window.</summary>
    public SpriteView decor;
    public OrthoCamera decorCamera;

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
        var v = StageFractions(Screen.Width, Screen.Height);
        if (world != null) world.Viewport = v;
        if (ui != null)
        {
            ui.ReferenceSize = StageSize;
            // the stage touches the window's sides or its top and bottom: scale by that pair
            ui.MatchHeight = v.W < 0.999f ? 1f : 0f;
        }
        if (decor != null && decorCamera != null)
        {
            float hh = decorCamera.Size, hw = hh * decorCamera.Aspect;
            decor.Size = new Vector2(hw * 2, hh * 2);
        }
    }
}

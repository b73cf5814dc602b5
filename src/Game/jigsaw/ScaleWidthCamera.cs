using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>Sizes an orthographic camera so that targetWidth pixels of content span the window's width.</summary>
public sealed class ScaleWidthCamera : Component
{
    public int targetWidth = 640;
    public float pixelsToUnits = 100;
    /// <summary>Visible height in world units that the camera never goes below (0: width only), for very wide windows.</summary>
    public float minHeight;
    /// <summary>The width used while the window is taller than wide (0: the same as targetWidth).</summary>
    public int portraitTargetWidth;

    OrthoCamera cam;

    public static float SizeFor(int targetWidth, float pixelsToUnits, int width, int height) =>
        MathF.Round(targetWidth / (float)width * height, MidpointRounding.AwayFromZero) / pixelsToUnits * 0.5f;

    protected override void OnUpdate()
    {
        cam ??= Get<OrthoCamera>();
        if (cam == null) return;
        int width = Screen.Height > Screen.Width && portraitTargetWidth > 0 ? portraitTargetWidth : targetWidth;
        cam.Size = MathF.Max(SizeFor(width, pixelsToUnits, Screen.Width, Screen.Height), minHeight * 0.5f);
    }
}

using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>Sizes an orthographic camera so that one world unit shows pixelsToUnits window pixels.</summary>
public sealed class PixelDensityCamera : Component
{
    public float pixelsToUnits = 100;
    OrthoCamera cam;

    public static float SizeFor(float pixelsToUnits, int height) => height / pixelsToUnits * 0.5f;

    protected override void OnUpdate()
    {
        cam ??= Get<OrthoCamera>();
        if (cam != null) cam.Size = SizeFor(pixelsToUnits, Screen.Height);
    }
}

namespace Engine;

public enum Orientation { LandscapeLeft, Portrait }

/// <summary>
/// The window's size, and the orientation the running scene is made for. On the desktop the window keeps the shape
/// the player gave it: a scene asking for the other orientation is shown in a centred area of its own shape
/// (<see cref="OrthoCamera.AreaAspect"/>, <see cref="UiLayer.AreaAspect"/>) with the rest of the window decorated.
/// </summary>
public static class Screen
{
    public static int Width => Runtime.Backend?.Width ?? 1280;
    public static int Height => Runtime.Backend?.Height ?? 720;

    /// <summary>The orientation the scene asked for; the window is not turned.</summary>
    public static Orientation Orientation { get; set; } = Orientation.LandscapeLeft;

    /// <summary>The largest rectangle of the given width-over-height aspect centred in the window, in whole pixels.</summary>
    public static RectF AspectRect(float aspect) => FitAspect(new RectF(0, 0, Math.Max(1, Width), Math.Max(1, Height)), aspect);

    /// <summary>The largest rectangle of the aspect centred in an outer rectangle, in whole pixels.</summary>
    public static RectF FitAspect(RectF outer, float aspect)
    {
        if (aspect <= 0 || outer.W <= 0 || outer.H <= 0) return outer;
        float w = outer.W, h = outer.H;
        if (w / h > aspect) w = MathF.Round(h * aspect);
        else h = MathF.Round(w / aspect);
        float x = MathF.Round(outer.X + (outer.W - w) / 2), y = MathF.Round(outer.Y + (outer.H - h) / 2);
        return new RectF(x, y, w, h);
    }

    internal static void Reset(Orientation o) => Orientation = o;
}

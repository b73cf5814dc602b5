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

    /// <summary>The whole window in pixels.</summary>
    public static RectF WindowRect => new(0, 0, Math.Max(1, Width), Math.Max(1, Height));

    /// <summary>
    /// The window pixels something drawn over the game keeps for itself along the bottom edge (the host's banner
    /// while shown); empty when nothing does. Layouts keep what a player needs out of <see cref="BottomInset"/>.
    /// </summary>
    public static RectF Covered { get; private set; }

    /// <summary>Pixels at the bottom of the window that layouts leave to <see cref="Covered"/>.</summary>
    public static float BottomInset => Covered.W > 0 && Covered.H > 0 ? Math.Clamp(Height - Covered.Y, 0, Math.Max(0, Height - 1)) : 0;

    /// <summary>The window less its covered bottom strip: where controls, text and play areas go.</summary>
    public static RectF SafeRect => new(0, 0, Math.Max(1, Width), Math.Max(1, Height - MathF.Ceiling(BottomInset)));

    /// <summary>
    /// Says which window pixels an owner draws over the game along the bottom edge (null gives them back). The last
    /// owner to cover wins; only the owner that covers can uncover.
    /// </summary>
    public static void Cover(object owner, RectF? strip)
    {
        if (strip is RectF r && r.W > 0 && r.H > 0) { coverOwner = owner; Covered = r; }
        else if (coverOwner == owner) { coverOwner = null; Covered = default; }
    }

    static object coverOwner;

    /// <summary>The largest rectangle of the given width-over-height aspect centred in the window's safe part, in whole pixels.</summary>
    public static RectF AspectRect(float aspect) => FitAspect(SafeRect, aspect);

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

    internal static void Reset(Orientation o)
    {
        Orientation = o;
        coverOwner = null; Covered = default;
    }
}

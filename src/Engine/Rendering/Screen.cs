namespace Engine;

public enum Orientation { LandscapeLeft, Portrait }

/// <summary>The window's size and orientation. Orientation changes resize the window to the matching shape.</summary>
public static class Screen
{
    public static int Width => Runtime.Backend?.Width ?? 1280;
    public static int Height => Runtime.Backend?.Height ?? 720;

    static Orientation orientation = Orientation.LandscapeLeft;
    public static Orientation Orientation
    {
        get => orientation;
        set
        {
            if (orientation == value) return;
            orientation = value;
            int longSide = Math.Max(Width, Height), shortSide = Math.Min(Width, Height);
            if (value == Orientation.Portrait) Runtime.Backend?.Resize(shortSide, longSide);
            else Runtime.Backend?.Resize(longSide, shortSide);
        }
    }

    internal static void Reset(Orientation o) => orientation = o;
}

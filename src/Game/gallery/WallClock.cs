using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The desktop's wall clock for the daily reward; tests put their own clock here.</summary>
public static class WallClock
{
    public static Func<DateTime> Now = () => DateTime.Now;

    static WallClock() => Runtime.Resetting += () => Now = () => DateTime.Now;
}

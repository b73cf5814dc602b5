using Engine;

namespace ArmoryArcade.Promo;

/// <summary>The calendar the promotions see; tests set the day instead of waiting for one.</summary>
public static class PromoClock
{
    public static Func<DateTime> Now = () => DateTime.Now;

    static PromoClock() => Runtime.Resetting += () => Now = () => DateTime.Now;

    public static int DayOfMonth => Now().Day;
}

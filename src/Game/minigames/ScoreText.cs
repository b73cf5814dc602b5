namespace ArmoryArcade.Minigames;

/// <summary>
/// The text of a count shown on a label, made once for every number up to a thousand when first asked for: a
/// score that goes up on every move then allocates nothing, even the first time it reaches a number.
/// </summary>
public static class ScoreText
{
    static readonly string[] made = Make(1000);

    public static string Of(int n) => (uint)n < (uint)made.Length ? made[n] : n.ToString();

    static string[] Make(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}

namespace ArmoryArcade.Minigames;

/// <summary>
/// The text of a count shown on a label, made once per number: a score that goes up on every move then allocates
/// nothing once it has passed that number before.
/// </summary>
public static class ScoreText
{
    static readonly string[] made = new string[1000];

    public static string Of(int n) => (uint)n < (uint)made.Length ? made[n] ??= n.ToString() : n.ToString();
}

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The jigsaw's own random numbers (the cut, the deal, the hints, the intro), drawn from the app's generator once
/// when the scene is built: what other features draw frame by frame never changes a seeded run's puzzle.
/// </summary>
public static class JigsawRandom
{
    static Random random = new();

    public static void Start() => random = new Random(GameRandom.Range(0, int.MaxValue));
    public static int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}

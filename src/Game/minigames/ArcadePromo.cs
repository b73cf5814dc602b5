namespace ArmoryArcade.Minigames;

/// <summary>One of the maker's other apps shown in the arcade list: its store id, and the label its clicks are counted under.</summary>
public sealed record ArcadePromo(string AppId, string Title, string Label);

/// <summary>The promotion entries of the arcade list (configuration: ids and labels of the maker's apps).</summary>
public static class ArcadePromos
{
    public static readonly IReadOnlyList<ArcadePromo> All = Build();

    static ArcadePromo[] Build()
    {
        // 21 entries are counted under a label, 8 only open the store
        (string id, string title, bool counted)[] rows =
        {
            ("tankrally", "Tank Rally", true), ("skypatrol", "Sky Patrol", true), ("harborbuilder", "Harbor Builder", true),
            ("gunsmith", "Gunsmith", true), ("sniperrange", "Sniper Range", true), ("bowmaster", "Bow Range", true),
            ("lasertag", "Laser Tag", true), ("grenadeball", "Grenade Ball", true), ("revolverduel", "Duel Town", true),
            ("minesweep", "Mine Sweep", true), ("airhockey", "Air Hockey", true), ("dartsclub", "Darts Club", true),
            ("bowlingstar", "Bowling Star", true), ("mazerun", "Maze Run", true), ("paperplane", "Paper Plane", true),
            ("fruitslice", "Fruit Slice", true), ("wordgrid", "Word Grid", true), ("sudokuzen", "Sudoku Zen", true),
            ("chessclock", "Chess Clock", true), ("trainyard", "Train Yard", true), ("flashlight", "Torch", true),
            ("compass", "Compass", false), ("levelbubble", "Bubble Level", false), ("metronome", "Metronome", false),
            ("soundmeter", "Sound Meter", false), ("stopwatch", "Stopwatch", false), ("magnifier", "Magnifier", false),
            ("qrscan", "QR Scan", false), ("whitenoise", "White Noise", false),
        };
        return rows.Select(r => new ArcadePromo("com.armoryarcade." + r.id, r.title, r.counted ? r.title.Replace(" ", "") : null)).ToArray();
    }
}

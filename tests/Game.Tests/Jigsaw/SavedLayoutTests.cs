/*
 * Checks how an unfinished puzzle is written to the store, read back, repaired or dropped. A
 * layout is a row of records, each holding a piece's name, position and turn, closed by a slash
 * and kept under lastDificult plus the picture's index. Tests save through the panels or store a
 * text of their own, then tap the picture: a usable layout opens the continue panel, an unreadable
 * one the difficulty panel. Log.Mark is taken before the tap, so that only lines logged by that
 * read are examined.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using ArmoryArcade.Jigsaw;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class SavedLayoutTests
{
    [Fact]
    public void ARecordHoldsTheNameThePositionToOneDecimalAndTheTurn()
    {
        // The values are chosen to need rounding: 0.46 becomes 0.5, -1.003 becomes -1.0, and a
        // turn of 89.99999 is written as 90.
        var text = SavedLayout.Write(new[] { ("RIUR", new Vector3(0.46f, -1.23f, -1.003f), 180f), ("RIUI", new Vector3(-3.7f, 0.4f, -1f), 89.99999f) });
        Assert.Equal("RIUR*(0.5, -1.2, -1.0)*180/RIUI*(-3.7, 0.4, -1.0)*90/", text);
    }

    [Fact]
    public void ASavedPuzzleComesBackExactlyAndTheTimerResumes()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 12f, turned: true);
        Assert.Equal(16, JigsawKit.Pieces.Count);
        TestApp.Tap("tutorialOk");
        // two pieces home, one moved, one turned
        JigsawKit.PlaceAll(leave: 14);
        var moved = JigsawKit.TopPiece();
        // The nearest home in this grid is (-0.5, 0.5), 0.25 away and so beyond the snapping limit
        // of 0.2. The piece stays loose and the count stays at 2.
        JigsawKit.Drag(moved, new Vector2(-0.3f, 0.35f));
        TestApp.Seconds(5f);
        // Copies the values into a list now, because the board is left and built anew before they
        // are compared.
        var before = JigsawKit.Pieces.Select(p => (p.Name, p.Object.Position, p.Object.LocalEuler.Z, p.isInPlace)).ToList();
        int placed = PeiceScript.piecesInPlace;
        Assert.Equal(2, placed);

        TestApp.Back();
        Assert.True(TestApp.Shown("saveProgressPanel"));
        TestApp.Tap("saveProgress");
        Assert.False(TestApp.Shown("gameMenu"));
        var layout = PreferenceStore.GetString("lastDificult0", "");
        // Demands exactly 16 records, each with four letters, three coordinates to one decimal and
        // a turn.
        Assert.Matches(new Regex(@"^([UIR]{4}\*\(-?\d+\.\d, -?\d+\.\d, -?\d+\.\d\)\*-?[\d.]+/){16}$"), layout);
        Assert.Equal("2/16", Restart.String("savedData0", ""));
        int savedTime = PreferenceStore.GetInt("savedTime0", -1);
        Assert.InRange(savedTime, 5, 20);

        JigsawKit.TapPicture(0);
        Assert.True(TestApp.Shown("continuePuzzleMenu"));
        Assert.Equal("PIECES 2/16", JigsawKit.Menu.savedDataDisplay.Text.ToUpperInvariant());
        Assert.Equal(MainMenuControl.FormatTime(savedTime), JigsawKit.Menu.savedTimeDisplay.Text);
        TestApp.Tap("continueButton");
        var after = JigsawKit.Pieces;
        Assert.Equal(16, after.Count);
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal(before[i].Name, after[i].Name);
            Assert.Equal(before[i].isInPlace, after[i].isInPlace);
            Assert.Equal(before[i].Z, after[i].Object.LocalEuler.Z, 2);
            // Rounding to one decimal moves each axis by at most 0.05, so a piece can come back up
            // to 0.0707 away along the diagonal.
            Assert.True(Vector2.Distance(before[i].Position.Xy(), after[i].Object.Position.Xy()) <= 0.071f, $"piece {i}");
        }
        Assert.Equal(2, PeiceScript.piecesInPlace);
        Assert.Equal(16, PeiceScript.totalPieces);
        Assert.True(MainMenuControl.useRot);
        // the timer resumes from the saved seconds (its first tick counts at once)
        Assert.InRange(JigsawKit.Menu.timer, savedTime, savedTime + 1.01);
    }

    /// <summary>
    /// Pieces are counted from 0 in the messages. In "cut short" the second record breaks off
    /// within its position, so piece 1 has a name and a position but no turn: 2 of 3 fields. The
    /// last row has 226 records, one more than 15 × 15.
    /// </summary>
    public static TheoryData<string, string, string> BadLayouts => new()
    {
        // what is wrong, the layout, what the one line names as the problem
        { "garbage", "this is not a layout", "piece 0 has 1 of its 3 fields" },
        { "only separators", "///", "it holds no pieces" },
        { "cut short", "RIUR*(-1.0, -1.0, -1.0)*0/UIUR*(0.0, -1.0", "piece 1 has 2 of its 3 fields" },
        { "a name edited", "RIUR*(-1.0, -1.0, -1.0)*0/XXXX*(0.0, -1.0, -1.0)*0/RIUR*(1.0, -1.0, -1.0)*0/RIUR*(1.0, 1.0, -1.0)*0/", "piece 1 has the name 'XXXX'" },
        { "a name too long", "RIURU*(-1.0, -1.0, -1.0)*0/", "piece 0 has the name 'RIURU'" },
        { "a name too short", "RIU*(-1.0, -1.0, -1.0)*0/", "piece 0 has the name 'RIU'" },
        { "a huge position", "RIRR*(1e30, 0.0, -1.0)*0/", "piece 0 has the position" },
        { "one coordinate", "RIRR*(1.0)*0/", "piece 0 has the position" },
        { "a turn that is no number", "RRRR*(0.0, 0.0, -1.0)*NaN/", "piece 0 has the turn 'NaN'" },
        { "more pieces than any puzzle", string.Concat(Enumerable.Repeat("RIUR*(0.0, 0.0, -1.0)*0/", 226)), "its 226 pieces are more than any puzzle has" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void ALayoutThatCannotBeReadIsDroppedWithOneLineAndNothingElseIsLost(string why, string text, string problem)
    {
        JigsawKit.Boot();
        PreferenceStore.SetString("lastDificult0", text);
        PreferenceStore.SetString("savedData0", "1/4");
        // A save of another picture and a best time are stored as well, to show that dropping one
        // layout removes only the keys of that save.
        PreferenceStore.SetString("lastDificult9", "RIUR*(-1.0, -1.0, -1.0)*0/");
        PreferenceStore.SetInt("bestTime0", 77);
        long mark = Log.Mark();
        JigsawKit.TapPicture(0);
        Assert.True(TestApp.Shown("dificultPanel"), why);
        Assert.False(TestApp.Shown("continuePuzzleMenu"));
        // Single fails on a second matching line too, so a bad layout may be reported only once.
        var line = Assert.Single(Log.Since(mark), l => l.Contains("Saved puzzle of picture 0 dropped"));
        Assert.Contains(problem, line);
        Assert.False(Restart.Has("lastDificult0"));
        Assert.False(Restart.Has("savedData0"));
        Assert.Equal(77, Restart.Int("bestTime0"));
        Assert.True(Restart.Has("lastDificult9"));
    }

    /// <summary>A real 4 × 4 save of picture 0, as its records.</summary>
    static string[] SavedFourByFour()
    {
        // Needs a booted scene. The real save stays in the store, and the caller overwrites its
        // layout with a changed one.
        JigsawKit.StartPuzzle(0, 12f);
        TestApp.Seconds(2f);
        TestApp.Back();
        TestApp.Tap("saveProgress");
        // Each record ends with a slash, so a plain split would add an empty entry after the last
        // one.
        return PreferenceStore.GetString("lastDificult0", "").Split('/', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// The grid is the smallest square that holds the records: 10 and 14 lie between 9 and 16 and
    /// give side 4, and 3 gives side 2. The row of straight names swaps only the first four letters
    /// and keeps position and turn.
    /// </summary>
    public static TheoryData<string, Func<string[], string>, int, int> ReshapedLayouts => new()
    {
        // what is odd about it, the layout made from a real 4 × 4 save, pieces, grid side
        { "14 of 16 records", saved => string.Concat(saved.Take(14).Select(r => r + "/")), 14, 4 },
        { "10 records", saved => string.Concat(saved.Take(10).Select(r => r + "/")), 10, 4 },
        { "every name straight", saved => string.Concat(saved.Select(r => "RRRR" + r[4..] + "/")), 16, 4 },
        { "3 pieces of another grid", _ => "RIUR*(-1.0, -1.0, -1.0)*0/RIUR*(0.0, -1.0, -1.0)*0/RIUR*(1.0, -1.0, -1.0)*0/", 3, 2 },
    };

    [Theory]
    [MemberData(nameof(ReshapedLayouts))]
    public void ALayoutOfNoSquareOrWithLettersThatDoNotFitIsRebuiltPlayableWithEveryPiece(string why, Func<string[], string> make, int count, int n)
    {
        JigsawKit.Boot();
        PreferenceStore.SetString("lastDificult0", make(SavedFourByFour()));
        long mark = Log.Mark();
        JigsawKit.TapPicture(0);
        Assert.True(TestApp.Shown("continuePuzzleMenu"), why);
        TestApp.Tap("continueButton");

        var pieces = JigsawKit.Pieces;
        Assert.Equal(count, pieces.Count);
        Assert.Equal(count, PeiceScript.totalPieces);
        Assert.Contains(Log.Since(mark), l => l.Contains($"Saved puzzle of picture 0 rebuilt on a {n} × {n} grid"));
        // Centres the grid on the origin with cells one unit wide: side 4 starts at -1.5, side 2
        // at -0.5.
        float start = 0.5f - n * 0.5f;
        for (int k = 0; k < count; k++)
        {
            // Pieces run from left to right and then upwards, so on side 4 piece 5 is in column 1
            // of row 1.
            int c = k % n, r = k / n;
            Assert.Equal(new Vector2(start + c, start + r), pieces[k].defaultPos);
            // the shapes interlock: straight on the border only, each side the complement of its neighbour's
            var s = pieces[k].Name;
            // The letters stand for the left, right, top and bottom side, and R is a straight one.
            // The border is that of the full grid, so with 10 pieces the right side of piece 9
            // keeps its shape although no piece lies beside it.
            Assert.Equal(c == 0, s[0] == 'R');
            Assert.Equal(c == n - 1, s[1] == 'R');
            Assert.Equal(r == n - 1, s[2] == 'R');
            Assert.Equal(r == 0, s[3] == 'R');
            if (c > 0) Assert.True(pieces[k - 1].Name[1] != s[0], $"piece {k} against its left neighbour");
            if (r > 0) Assert.True(pieces[k - n].Name[2] != s[3], $"piece {k} against the one below");
        }
        // The puzzle must finish with the pieces it has, even where they do not fill the grid.
        JigsawKit.PlaceAll();
        TestApp.Until(() => TestApp.Shown("puzzleDoneMenu"));
    }

    [Fact]
    public void TheLargestPuzzleCanBeContinued()
    {
        JigsawKit.Boot();
        // The size asked for is far beyond the limit, so the board is held at MaxSide pieces a
        // side.
        JigsawKit.StartPuzzle(0, 1e9f);
        Assert.Equal(PieceGenerator.MaxSide * PieceGenerator.MaxSide, JigsawKit.Pieces.Count);
        TestApp.Seconds(2f);
        TestApp.Back();
        TestApp.Tap("saveProgress");
        JigsawKit.TapPicture(0);
        Assert.True(TestApp.Shown("continuePuzzleMenu"));
        TestApp.Tap("continueButton");
        Assert.Equal(PieceGenerator.MaxSide * PieceGenerator.MaxSide, JigsawKit.Pieces.Count);
    }

    [Fact]
    public void ASaveWhosePictureHasGoneIsDroppedAtTheStart()
    {
        JigsawKit.Boot(() =>
        {
            // Three saves are set against each other. Pictures 40 and 3 carry a stored name that
            // no longer matches a picture, so both are dropped with a line each. Picture 4 has no
            // stored name and is kept.
            PreferenceStore.SetString("lastDificult40", "RRRR*(0.0, 0.0, -1.0)*0/");
            PreferenceStore.SetString("pictureName40", "player:holiday.png");
            PreferenceStore.SetString("lastDificult3", "RRRR*(0.0, 0.0, -1.0)*0/");
            PreferenceStore.SetString("pictureName3", "player:elsewhere.png");
            PreferenceStore.SetString("lastDificult4", "RRRR*(0.0, 0.0, -1.0)*0/");
        });
        Assert.False(Restart.Has("lastDificult40"));
        Assert.False(Restart.Has("lastDificult3"));
        Assert.True(Restart.Has("lastDificult4"));
        Assert.Equal(2, JigsawKit.LogLines("is gone"));
    }
}

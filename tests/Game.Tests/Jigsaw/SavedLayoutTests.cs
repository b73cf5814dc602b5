/*
 * Covers how an unfinished puzzle is written to text, stored per picture and rebuilt. A record is
 * the piece's name, its position and its turn, parted by asterisks and closed by a slash. Saving
 * from the Back panel fills lastDificult, savedData and savedTime, each followed by the picture's
 * index, and tapping that picture reads them again. A layout that cannot be rebuilt is dropped
 * when its picture is tapped, and a save whose picture is gone is dropped when the scene starts.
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
        // Shows the rounding: 0.46 becomes 0.5, −1.23 becomes −1.2, and a turn of 89.99999 is
        // written as 90.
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
        JigsawKit.Drag(moved, new Vector2(-0.3f, 0.35f));
        // Puts at least five seconds on the timer, the lower bound for the saved time below.
        TestApp.Seconds(5f);
        // Copied into a list of plain values now, since the pieces themselves are replaced when
        // the puzzle is rebuilt.
        var before = JigsawKit.Pieces.Select(p => (p.Name, p.Object.Position, p.Object.LocalEuler.Z, p.isInPlace)).ToList();
        int placed = PeiceScript.piecesInPlace;
        Assert.Equal(2, placed);

        TestApp.Back();
        Assert.True(TestApp.Shown("saveProgressPanel"));
        TestApp.Tap("saveProgress");
        Assert.False(TestApp.Shown("gameMenu"));
        var layout = PreferenceStore.GetString("lastDificult0", "");
        Assert.Matches(new Regex(@"^([UIR]{4}\*\(-?\d+\.\d, -?\d+\.\d, -?\d+\.\d\)\*-?[\d.]+/){16}$"), layout);
        Assert.Equal("2/16", PreferenceStore.GetString("savedData0", ""));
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
            // Compared index by index, so the save has to keep the order of the pieces too.
            Assert.Equal(before[i].Name, after[i].Name);
            Assert.Equal(before[i].isInPlace, after[i].isInPlace);
            Assert.Equal(before[i].Z, after[i].Object.LocalEuler.Z, 2);
            // One decimal moves each axis by up to 0.05, and both together by 0.05 × √2 ≈ 0.0707,
            // hence the limit of 0.071.
            Assert.True(Vector2.Distance(before[i].Position.Xy(), after[i].Object.Position.Xy()) <= 0.071f, $"piece {i}");
        }
        Assert.Equal(2, PeiceScript.piecesInPlace);
        Assert.Equal(16, PeiceScript.totalPieces);
        Assert.True(MainMenuControl.useRot);
        // the timer resumes from the saved seconds (its first tick counts at once)
        Assert.InRange(JigsawKit.Menu.timer, savedTime, savedTime + 1.01);
    }

    /// <summary>
    /// Several rows are well formed but still unusable: three records make no square, four records
    /// can carry names that do not fit a two by two grid, and NaN can be read as a number yet is no
    /// turn.
    /// </summary>
    public static TheoryData<string, string> BadLayouts => new()
    {
        { "garbage", "this is not a layout" },
        { "cut short", "RIUR*(-1.0, -1.0, -1.0)*0/UIUR*(0.0, -1.0" },
        { "a name edited", "RIUR*(-1.0, -1.0, -1.0)*0/XXXX*(0.0, -1.0, -1.0)*0/RIUR*(1.0, -1.0, -1.0)*0/RIUR*(1.0, 1.0, -1.0)*0/" },
        { "no square grid", "RIUR*(-1.0, -1.0, -1.0)*0/RIUR*(0.0, -1.0, -1.0)*0/RIUR*(1.0, -1.0, -1.0)*0/" },
        { "pieces of another grid", "RIUR*(0,0,0)*0/RRUR*(0,0,0)*0/RIRI*(0,0,0)*0/IRRU*(0,0,0)*0/" },
        { "a huge position", "RIRR*(1e30, 0.0, -1.0)*0/" },
        { "a turn that is no number", "RRRR*(0.0, 0.0, -1.0)*NaN/" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void ALayoutThatCannotBeRebuiltIsDroppedWithOneLineAndNothingElseIsLost(string why, string text)
    {
        JigsawKit.Boot();
        // Written after Boot, so the tap on the picture is what meets the bad layout. The save of
        // picture 9 and the best time are there to prove that they are left alone.
        PreferenceStore.SetString("lastDificult0", text);
        PreferenceStore.SetString("savedData0", "1/4");
        PreferenceStore.SetString("lastDificult9", "RIUR*(-1.0, -1.0, -1.0)*0/");
        PreferenceStore.SetInt("bestTime0", 77);
        // The log may already hold such lines, so the check is for exactly one more.
        int lines = JigsawKit.LogLines("Saved puzzle of picture 0 dropped");
        JigsawKit.TapPicture(0);
        Assert.True(TestApp.Shown("dificultPanel"), why);
        Assert.False(TestApp.Shown("continuePuzzleMenu"));
        Assert.Equal(lines + 1, JigsawKit.LogLines("Saved puzzle of picture 0 dropped"));
        Assert.False(PreferenceStore.HasKey("lastDificult0"));
        Assert.False(PreferenceStore.HasKey("savedData0"));
        Assert.Equal(77, PreferenceStore.GetInt("bestTime0"));
        Assert.True(PreferenceStore.HasKey("lastDificult9"));
    }

    [Fact]
    public void ASaveWhosePictureHasGoneIsDroppedAtTheStart()
    {
        // Pictures 40 and 3 name player files that do not exist here, so both saves go with one
        // line each. Picture 4 has no stored name and keeps its save.
        JigsawKit.Boot(() =>
        {
            PreferenceStore.SetString("lastDificult40", "RRRR*(0.0, 0.0, -1.0)*0/");
            PreferenceStore.SetString("pictureName40", "player:holiday.png");
            PreferenceStore.SetString("lastDificult3", "RRRR*(0.0, 0.0, -1.0)*0/");
            PreferenceStore.SetString("pictureName3", "player:elsewhere.png");
            PreferenceStore.SetString("lastDificult4", "RRRR*(0.0, 0.0, -1.0)*0/");
        });
        Assert.False(PreferenceStore.HasKey("lastDificult40"));
        Assert.False(PreferenceStore.HasKey("lastDificult3"));
        Assert.True(PreferenceStore.HasKey("lastDificult4"));
        Assert.Equal(2, JigsawKit.LogLines("is gone"));
    }
}

using System.Numerics;
using ArmoryArcade.Minigames.CubeEscape;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class CubeEscapeTests
{
    static RecordingHost StartCube()
    {
        var host = Boot(CubeEscapeScene.Name);
        Play();
        TestApp.Frames(1);
        return host;
    }

    static bool VerticalNow => CubeEscapeMainScript.Vertical(Cube.currentTrack);

    /// <summary>Holds the square still this far short of the corner cell along its corridor and taps.</summary>
    static void TapOffCell(float off)
    {
        Cube.moveSpeed = 0;
        var c = Cube.playerCheckPos;
        var toward = Cube.moveToPos - c;
        var back = toward.Length() < 1e-6f ? Vector2.Zero : -Vector2.Normalize(toward);
        var at = c + back * off;
        Cube.player.LocalPosition = new Vector3(at, Cube.player.LocalPosition.Z);
        TapField();
    }

    float AlongSize => VerticalNow ? Cube.player.LocalScale.Y : Cube.player.LocalScale.X;

    [Theory]
    [InlineData(1.0f, "over")]      // a whole square off
    [InlineData(1.2f, "over")]
    [InlineData(0.9f, "cut")]       // under it: cut by the distance (at 0.95 and more the rest is too small to go on)
    [InlineData(0.3f, "cut")]
    [InlineData(0.021f, "cut")]
    [InlineData(0.02f, "snap")]     // within a hair: snapped, two points
    [InlineData(0f, "snap")]
    public void ATapIsJudgedByHowFarTheSquareIsFromTheCornerCell(float squares, string outcome)
    {
        StartCube();
        float size = AlongSize;
        float off = outcome == "snap" || squares < 0.05f ? squares : squares * size;
        var oldTrack = Cube.currentTrack;
        float oldSize = Cube.player.LocalScale.Y;
        float camSize = Cube.cam.Size;
        TapOffCell(off);
        if (outcome == "over")
        {
            Assert.False(CubeEscapeMainScript.gameOn);
            Assert.True(Shown(Cube.gameOverMenu));
            return;
        }
        Assert.NotSame(oldTrack, Cube.currentTrack);
        Assert.Equal(outcome == "snap" ? 2 : 1, Cube.score);
        Assert.Equal(ScoreTextOf(Cube.score), Cube.scoreDisplay.Text);
        // the first corridor runs up: a cut takes the distance off the square's height, in that corridor's units
        var inOld = Cube.player.LocalScale.Y * Cube.currentTrack.LocalScale.Y / oldTrack.LocalScale.Y;
        Assert.Equal(outcome == "snap" ? oldSize : oldSize - off, inOld, 3);
        if (outcome == "snap")
        {
            TestApp.Seconds(0.5f);
            Assert.Equal(camSize * 0.975f, Cube.cam.Size, 3);
        }
    }

    static string ScoreTextOf(int n) => n.ToString();

    [Fact]
    public void NeverTappingSlidesTheSquareOutAndEndsTheRun()
    {
        StartCube();
        Assert.True(CubeEscapeMainScript.gameOn);
        TestApp.Until(() => !CubeEscapeMainScript.gameOn, 5f);
        Assert.Equal(Cube.moveToPos.Y, Cube.player.LocalPosition.Y, 3);
        Assert.True(Shown(Cube.gameOverMenu));
        Assert.False(Cube.player.Get<SpriteView>().Visible, "the square is gone");
    }

    [Fact]
    public void ARunOfCutsWearsTheSquareDownUntilItIsTooSmall()
    {
        StartCube();
        int taps = 0;
        while (CubeEscapeMainScript.gameOn && taps < 40)
        {
            // each tap leaves a sixth of the square's size along the corridor, so it wears fast
            TapOffCell(AlongSize * 0.83f);
            taps++;
        }
        Assert.False(CubeEscapeMainScript.gameOn, "the run ended");
        var s = Cube.player.LocalScale * Cube.currentTrack.LocalScale;
        Assert.True(MathF.Min(s.X, s.Y) < CubeEscapeMainScript.SmallestSquare, $"ended with the square at {s}");
        Assert.True(taps > 1);
    }

    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(15f, 0.25f)]
    [InlineData(20f, CubeEscapeMainScript.SlowestSpeed)]   // would stop the square: held at the slowest
    [InlineData(26f, CubeEscapeMainScript.SlowestSpeed)]
    public void TheSlideSpeedFollowsTheCorridorsLength(float length, float speed)
    {
        StartCube();
        var next = Cube.newTrack;
        var s = next.LocalScale;
        next.LocalScale = VerticalNow ? new Vector3(length, s.Y, 1) : new Vector3(s.X, length, 1);
        TapOffCell(0);
        Assert.Equal(speed, Cube.moveSpeed, 4);
        // however long, the square reaches the end: the run cannot stall
        TestApp.Until(() => !CubeEscapeMainScript.gameOn, 60f);
    }

    [Fact]
    public void OnlyTheTwoMostRecentCorridorsStayVisible()
    {
        StartCube();
        for (int i = 0; i < 5; i++) TapOffCell(0);
        var shown = Cube.tracks.Where(t => t.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);   // the two passed last, and the next one to turn into
        Assert.Same(Cube.newTrack, shown[^1]);
        Assert.Same(Cube.currentTrack, shown[^2]);
    }

    [Fact]
    public void ADiamondOnTheWayIsTaken()
    {
        StartCube();
        var gem = Cube.collectableGem;
        gem.Position = new Vector3(Cube.player.Position.X, Cube.player.Position.Y + 1.5f, gem.Position.Z);
        gem.Show();
        TestApp.Seconds(0.6f);
        Assert.False(gem.ActiveSelf);
        Assert.Equal(1, Cube.diamonds);
        Assert.Equal("1", Cube.diamondDisplay.Text);
    }

    [Fact]
    public void EveryOtherStartShowsAnInterstitialAndHomeShowsOneOnlyWhenNoneWasShownSince()
    {
        var host = TestApp.Boot(scene: "loadingScene");
        var adverts = new List<int>();
        Scenes.LoadNow(CubeEscapeScene.Name);
        TestApp.Seconds(0.3f);
        adverts.Add(host.Count("Zuduzav_Reklame"));          // first start: counter 1, none
        Play();
        LoseCubeEscape();
        TestApp.Tap("ReplayButton");
        TestApp.Seconds(0.3f);
        Assert.True(Shown(Cube.gameMenu), "a reloaded scene plays at once");
        adverts.Add(host.Count("Zuduzav_Reklame"));          // second start: one
        Assert.Equal(0, PreferenceStore.GetInt(CubeEscapeMainScript.CounterName));
        Assert.True(host.Sent("callFlurry_single", "MiniGameStarted: CubeEscape"));
        LoseCubeEscape();
        TestApp.Tap("HomeButton");
        adverts.Add(host.Count("Zuduzav_Reklame"));          // home right after a start's advert: none
        TestApp.Frames(2);
        Assert.Equal("mainScene", Scenes.Active.Name);
        Scenes.LoadNow(CubeEscapeScene.Name);
        TestApp.Seconds(0.3f);
        adverts.Add(host.Count("Zuduzav_Reklame"));          // a start after none: counter 1, none
        TestApp.Back();
        adverts.Add(host.Count("Zuduzav_Reklame"));          // home with one due: one
        Assert.Equal(new[] { 0, 1, 1, 1, 2 }, adverts);
        Assert.False(CubeEscapeMainScript.replay);
    }

    [Fact]
    public void CorridorsPutAwayAreLaidAgainFurtherOn()
    {
        StartCube();
        for (int i = 0; i < 3; i++) TapOffCell(0);
        int made = Scenes.Active.Roots.Count(o => o.Name.StartsWith("Track", StringComparison.Ordinal));
        var seen = new HashSet<SceneObject>();
        for (int i = 0; i < 8; i++) { TapOffCell(0); seen.Add(Cube.newTrack); }
        // every new corridor is one put away before, laid where and as long as a new one would be
        Assert.Equal(made, Scenes.Active.Roots.Count(o => o.Name.StartsWith("Track", StringComparison.Ordinal)));
        Assert.True(seen.Count <= 3, $"{seen.Count} corridors went round");
        Assert.True(CubeEscapeMainScript.gameOn);
        var t = Cube.newTrack.LocalScale;
        Assert.InRange(MathF.Max(t.X, t.Y), 7f, 12f);
        Assert.Equal(3, Cube.tracks.Count(x => x.ActiveSelf));
    }
}

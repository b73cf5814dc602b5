/*
 * Tests the arcade list in the main scene: which tiles take taps, when and how a launch happens,
 * the hidden shortcut on the title, and the layout in different windows. Most tests begin with
 * OpenList, which returns a host with no calls recorded, and then tap tiles by name or call
 * LoadScene directly. A launch is seen in two stages, the analytics and banner calls at the tap
 * and the scene change a second later.
 */
using System.Numerics;
using ArmoryArcade.Minigames;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Arcade;

public class ArcadeHubTests
{
    static RecordingHost OpenList(int width = 1280, int height = 720)
    {
        var host = TestApp.Boot(scene: "mainScene");
        ((HeadlessBackend)Runtime.Backend).Resize(width, height);
        // Waits past the half second in which the list ignores taps; a shorter wait would make the
        // taps of the tests do nothing.
        TestApp.Seconds(0.6f);
        SceneObject.FindAny("MiniGames1").Show();
        TestApp.Frames(2);
        // Forgets what the main scene's start sent, so counts of exactly 0 or 1 refer to the
        // test's own taps.
        host.Clear();
        return host;
    }

    static ArcadeTile TileOf(int id) => SceneObject.Find($"MiniGames1Game{id}").Get<ArcadeTile>();

    [Fact]
    public void EveryTilePlaysAndAGameStillToComeWouldBeMarkedAndIgnoreTaps()
    {
        var host = OpenList();
        var soon = ArcadeTable.Tiles.Where(g => !g.Playable).ToList();
        // every game of the list is built: no tile says "soon"
        Assert.Empty(soon);
        Assert.All(ArcadeTable.Tiles, g => Assert.True(TileOf(g.Id).button.Interactable, $"{g.Title} takes taps"));
        foreach (var g in soon)
        {
            var tile = TileOf(g.Id);
            Assert.True(tile.soonBadge.ActiveInHierarchy, $"{g.Title} shows its badge");
            Assert.False(tile.button.Interactable, $"{g.Title} is inert");
            TestApp.Tap(tile.Object.Name);
        }
        // Longer than the one-second launch delay, so a launch started by mistake would have
        // changed the scene by now.
        TestApp.Seconds(1.5f);
        Assert.Equal("mainScene", Scenes.Active.Name);
        Assert.Equal(0, host.Count("callFlurry"));
        Assert.All(ArcadeTable.Tiles.Where(g => g.Playable), g => Assert.False(TileOf(g.Id).soonBadge.ActiveInHierarchy));
    }

    /// <summary>
    /// The first tap comes shortly after 0.3 seconds and must be ignored. A further 0.2 seconds
    /// carries the clock past 0.5, and the same tap then launches.
    /// </summary>
    [Fact]
    public void TheListTakesNoTapInTheMainScenesFirstHalfSecond()
    {
        var host = TestApp.Boot(scene: "mainScene");
        TestApp.Seconds(0.3f);
        SceneObject.FindAny("MiniGames1").Show();
        TestApp.Frames(2);
        TestApp.Tap(TileOf(2).Object.Name);
        Assert.False(host.Sent("callFlurry", "MiniGameStarted_MENU***StickHero"), "a tap before half a second launches nothing");
        Assert.False(MiniGameSceneScript.Instance.Launching);
        TestApp.Seconds(0.2f);
        TestApp.Tap(TileOf(2).Object.Name);
        Assert.True(host.Sent("callFlurry", "MiniGameStarted_MENU***StickHero"));
    }

    /// <summary>
    /// The scene name and the analytics label are separate values: id 2 loads StickHerooo but
    /// reports StickHero. Id 5 is the row here that hides the banner instead of showing it.
    /// </summary>
    [Theory]
    [InlineData(2, "StickHerooo", "StickHero", "ShowBanner")]
    [InlineData(15, "KnifeHit", "KnifeHit", "ShowBanner")]
    [InlineData(5, "SpaceShooter", "SpaceDefender", "HideBanner")]
    [InlineData(12, "GeometryDash", "GeometryDash", "ShowBanner")]
    public void ATileLaunchesItsGameOneSecondLater(int id, string scene, string label, string banner)
    {
        var host = OpenList();
        // Without this the first banner requests are held back and the banner count below could
        // stay 0.
        AdManagerCounter.Prime();
        TestApp.Tap(TileOf(id).Object.Name);
        float tapped = Clock.Time;
        Assert.True(host.Sent("callFlurry", "MiniGameStarted_MENU***" + label));
        Assert.True(host.Count(banner) >= 1);
        Assert.All(MiniGameSceneScript.Instance.buttons, b => Assert.False(b.Interactable));
        // taps while the launch is pending start nothing else
        foreach (var other in ArcadeTable.Tiles.Where(g => g.Playable && g.Id != id)) TestApp.Tap(TileOf(other.Id).Object.Name);
        // Calling the loader directly gets round the disabled buttons, so this checks that the
        // loader itself refuses a second launch while one is pending.
        MiniGameSceneScript.Instance.LoadScene(id);
        Assert.Equal(1, host.Count("callFlurry"));
        // the other tiles' taps took frames of their own: the launch is counted from the first tap
        TestApp.Seconds(0.85f - (Clock.Time - tapped));
        Assert.Equal("mainScene", Scenes.Active.Name);
        TestApp.Seconds(0.2f);
        Assert.Equal(scene, Scenes.Active.Name);
        // A launch of Knife Hit from the list counts as its first play, which the replay adverts
        // build on.
        if (id == 15) Assert.Equal(1, PreferenceStore.GetInt("noOfStartsKH"));
    }

    [Theory]
    [InlineData(7, "SnakeVBlock")]
    [InlineData(13, "SnakeVsBlock")]
    public void IdsSevenAndThirteenOpenOneSceneUnderTwoLabels(int id, string label)
    {
        var host = OpenList();
        // Registers a scene of one bare object under this name, so only the routing and the label
        // are tested, not the game.
        Scenes.Register("SnakeVsBlock", () => new SceneObject("snakeStandIn"));
        MiniGameSceneScript.Instance.LoadScene(id);
        Assert.True(host.Sent("callFlurry", "MiniGameStarted_MENU***" + label));
        TestApp.Seconds(1.1f);
        Assert.Equal("SnakeVsBlock", Scenes.Active.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    [InlineData(-2)]
    [InlineData(0)]   // a row of the table whose scene is not built yet (while there is one)
    public void AnIdWithoutAGameChangesNothing(int id)
    {
        var host = OpenList();
        // Zero is a marker, replaced by the id of the first row that cannot be played. When all
        // rows are playable there is nothing to check and the case ends early.
        if (id == 0)
        {
            var unbuilt = ArcadeTable.Games.FirstOrDefault(g => !g.Playable);
            if (unbuilt == null) return;
            id = unbuilt.Id;
        }
        MiniGameSceneScript.Instance.LoadScene(id);
        TestApp.Seconds(1.2f);
        Assert.Equal("mainScene", Scenes.Active.Name);
        Assert.Equal(0, host.Count("callFlurry"));
        // Buttons that still take taps show that the refused id did not leave a launch pending.
        Assert.All(MiniGameSceneScript.Instance.buttons, b => Assert.True(b.Interactable));
    }

    /// <summary>
    /// Nineteen taps must do nothing, and the twentieth opens the scene within a frame, without the
    /// tiles' one-second delay. This path sends no analytics event and no banner call.
    /// </summary>
    [Fact]
    public void TheTwentiethTapOnTheTitleOpensCubeEscapeAtOnce()
    {
        var host = OpenList();
        for (int i = 0; i < 19; i++) TestApp.Tap("MiniGames1Title");
        TestApp.Frames(2);
        Assert.Equal("mainScene", Scenes.Active.Name);
        TestApp.Tap("MiniGames1Title");
        TestApp.Frames(1);
        Assert.Equal("CubeEscape", Scenes.Active.Name);
        Assert.Equal(0, host.Count("callFlurry"));
        Assert.Equal(0, host.Count("ShowBanner") + host.Count("HideBanner"));
    }

    /// <summary>
    /// Fifteen taps stay below the twenty that open the shortcut, so the main scene is still there
    /// to be loaded again.
    /// </summary>
    [Fact]
    public void TapsOnTheShortcutCountFromZeroEachTimeTheMainSceneStarts()
    {
        OpenList();
        for (int i = 0; i < 15; i++) TestApp.Tap("MiniGames1Title");
        Scenes.LoadNow("mainScene");
        TestApp.Seconds(0.6f);
        Assert.Equal(0, MiniGameSceneScript.Instance.tapCount);
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(2400, 1000)]
    public void TheListFitsAnyWindow(int width, int height)
    {
        OpenList(width, height);
        var window = new RectF(0, 0, width, height);
        var close = SceneObject.Find("MiniGames1Close").Get<UiRect>().ScreenRect;
        Assert.True(Inside(close, window), $"close control {close} inside {window}");
        var rects = ArcadeTable.Tiles.Select(g => TileOf(g.Id).Object.Get<UiRect>().ScreenRect).ToList();
        foreach (var r in rects)
        {
            Assert.True(Inside(r, window), $"tile {r} inside {window}");
            // The limit follows the shorter side of the window: 38.4 pixels at 640 by 480, 57.6 at
            // 1280 by 720 and also at 720 by 1280.
            Assert.True(r.W >= Math.Min(width, height) * 0.08f, $"tile {r} big enough to read");
        }
        // Starting j after i compares each pair once and no tile with itself.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"tiles {i} and {j} overlap");
    }

    /// <summary>
    /// Allows half a pixel beyond each edge, so rounding in the layout does not fail a tile that
    /// touches the border.
    /// </summary>
    static bool Inside(RectF r, RectF w) => r.X >= w.X - 0.5f && r.Y >= w.Y - 0.5f && r.XMax <= w.XMax + 0.5f && r.YMax <= w.YMax + 0.5f;
    /// <summary>
    /// Rectangles must share more than half a pixel on both axes to count as overlapping, so tiles
    /// that only touch pass.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}

/// <summary>The first banners of a run are held back; spend them so a banner request reaches the host.</summary>
static class AdManagerCounter
{
    /// <summary>
    /// The counter is static, so it is set directly instead of sending the held-back requests one
    /// by one.
    /// </summary>
    public static void Prime() => ArmoryArcade.Ads.AdManager.banerCounter = 5;
}

/*
 * Checks the shared game frame's handling of a loss: the timed offer of a second chance, the video
 * that revives or doubles the result, and the game-over panel. Two tiny games stand on
 * MiniGameFrame, TrialGame without a timed offer and TimedTrial with one of three seconds.
 * BootTrial and BootTimed register a scene around them, load it and tap Play; a test then calls
 * Lose and lets frames pass. Scores are static fields, and the video's state is set through the
 * static flags of AdManager, so a test sets the values it depends on after booting.
 */
using ArmoryArcade.Ads;
using ArmoryArcade.Minigames;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Arcade;

/// <summary>The frame's second chance and rewarded doubling, through a small game that uses both.</summary>
public class SecondChanceTests
{
    /// <summary>
    /// Leaves SecondChanceSeconds and Revive as the frame has them, so a loss here leads to the
    /// game-over panel one frame later, with no offer.
    /// </summary>
    sealed class TrialGame : MiniGameFrame
    {
        public static int points, gems;
        protected override string Label => "Trial";
        protected override int Score { get => points; set => points = value; }
        protected override int Diamonds { get => gems; set => gems = value; }
        protected override bool HasSecondChance => true;

        protected internal override void OnCreated()
        {
            ApplyEntrySettings();
            ShowStartState();
        }

        /// <summary>The trial's whole rule: every loss is the frame's game over.</summary>
        public void Lose() => GameOver();
    }

    /// <summary>The same trial with the timed offer, and a revival that counts itself.</summary>
    sealed class TimedTrial : MiniGameFrame
    {
        /// <summary>
        /// Static so that tests can read it without the game object; BootTimed sets revived back to
        /// 0, as it would otherwise carry over from the test before.
        /// </summary>
        public static int points, revived;
        protected override string Label => "TimedTrial";
        protected override int Score { get => points; set => points = value; }
        protected override bool HasSecondChance => true;
        /// <summary>
        /// Turns the second chance into an offer that drains over three seconds.
        /// </summary>
        protected override float SecondChanceSeconds => 3f;

        protected internal override void OnCreated()
        {
            ApplyEntrySettings();
            ShowStartState();
        }

        public void Lose() => GameOver();
        protected override void Revive() => revived++;
    }

    static TimedTrial BootTimed(bool videoAvailable)
    {
        TestApp.Boot(scene: "loadingScene");
        TimedTrial.revived = 0;
        // The scene is put together in code when LoadNow asks for it, so registering must come
        // first.
        Scenes.Register("TimedTrial", () =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.Add<OrthoCamera>();
            var stage = FramePanels.Stage("TimedUI", cam, null);
            var game = cam.Object.Add<TimedTrial>(g => g.effectsAsrc = cam.Object.Add<SoundSource>());
            FramePanels.Build(stage, game, new FrameLook("Timed", null, Rgba.White, ShowDiamonds: false));
            // Builds the offer with its fill and Continue button, which the timed tests read and
            // tap.
            FramePanels.SecondChanceOffer(stage, game);
        });
        Scenes.LoadNow("TimedTrial");
        TestApp.Frames(2);
        TestApp.Tap("PlayButton");
        // Set once the game is running and before the test calls Lose, which is when it decides
        // between offer and game-over panel.
        AdManager.isVideoAvailable = videoAvailable;
        return SceneObject.Find("Main Camera").Get<TimedTrial>();
    }

    [Fact]
    public void WithoutAVideoTheTimedOfferIsSkippedAndTheGameOverPanelShowsAtOnce()
    {
        var game = BootTimed(videoAvailable: false);
        // No frame runs between the loss and the checks, so the panel has to come within the call
        // itself.
        game.Lose();
        Assert.True(game.gameOverMenu.ActiveSelf);
        Assert.False(game.secondChanceMenu.ActiveSelf);
    }

    [Fact]
    public void TheTimedOfferDrainsForThreeSecondsThenTheGameOverPanelFollows()
    {
        var game = BootTimed(videoAvailable: true);
        game.Lose();
        Assert.True(game.secondChanceMenu.ActiveSelf, "the offer is up");
        TestApp.Seconds(1.5f);
        // Half of the three seconds has gone, so about half the fill is left.
        Assert.InRange(game.secondChanceFill.FillAmount, 0.45f, 0.55f);
        Assert.False(game.gameOverMenu.ActiveSelf);
        // Brings the total to 3.1 s, just past the end of the offer.
        TestApp.Seconds(1.6f);
        Assert.False(game.secondChanceMenu.ActiveSelf);
        Assert.True(game.gameOverMenu.ActiveSelf);
        Assert.True(game.usedSecondChance);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ContinueAsksForAVideoAndAWatchedOneRevives(bool watched, int revivals)
    {
        var game = BootTimed(videoAvailable: true);
        var host = (RecordingHost)ArmoryArcade.Platform.HostBridge.Host;
        game.Lose();
        TestApp.Tap("ContinueButton");
        Assert.True(host.Sent("ShowRewardVide0", ""));
        Assert.False(game.secondChanceMenu.ActiveSelf);
        // Sets the flag that a watched video leaves behind; without it the wait below ends in the
        // game-over panel.
        if (watched) AdManager.didFinishWatchingVideo = true;
        // Long enough for the game to look at the flag after Continue and choose between reviving
        // and ending.
        TestApp.Seconds(1.1f);
        Assert.Equal(revivals, TimedTrial.revived);
        Assert.Equal(!watched, game.gameOverMenu.ActiveSelf);
        // the countdown was stopped by the tap: no later game over
        TestApp.Seconds(3f);
        // Another three seconds would cover a whole countdown, so one still running would have
        // shown the panel in the revived case.
        Assert.Equal(!watched, game.gameOverMenu.ActiveSelf);
    }

    static TrialGame BootTrial(StageShape shape = StageShape.Portrait)
    {
        TestApp.Boot(scene: "loadingScene");
        Scenes.Register("TrialGame", () =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.Add<OrthoCamera>();
            var stage = FramePanels.Stage("TrialUI", cam, null, shape);
            var game = cam.Object.Add<TrialGame>(g => g.effectsAsrc = cam.Object.Add<SoundSource>());
            FramePanels.Build(stage, game, new FrameLook("Trial", null, Rgba.White, ShowDiamonds: true, shape));
            // Plain empty objects are enough for the menu and the video button, since these tests
            // read only whether they are active.
            game.secondChanceMenu = new SceneObject("secondChanceMenu");
            game.secondChanceMenu.Hide();
            game.watchVideoButton = new SceneObject("watchVideoButton");
        });
        Scenes.LoadNow("TrialGame");
        TestApp.Frames(2);
        TestApp.Tap("PlayButton");
        return SceneObject.Find("Main Camera").Get<TrialGame>();
    }

    [Fact]
    public void ALossShowsTheGameOverPanelOneFrameLaterWithNoOffer()
    {
        var game = BootTrial();
        // Set after the boot and before the loss, because the panel shows the score as it stands
        // when the run ends.
        TrialGame.points = 7;
        game.Lose();
        Assert.False(game.gameOverMenu.ActiveSelf, "not yet");
        Assert.False(game.usedSecondChance);
        TestApp.Frames(1);
        Assert.True(game.gameOverMenu.ActiveSelf);
        Assert.True(game.usedSecondChance);
        Assert.False(game.secondChanceMenu.ActiveSelf);
        Assert.Equal("7", game.gameOverCoindDispay.Text);
        // the next play has its chance again
        TestApp.Tap("ReplayButton");
        // Here a replay gives the chance back, unlike in the Pong scene, where it stays spent.
        Assert.False(game.usedSecondChance);
    }

    [Theory]
    [InlineData(true, "10", "6")]
    [InlineData(false, "5", "3")]
    public void AWatchedVideoDoublesTheResult(bool watched, string score, string diamonds)
    {
        var game = BootTrial();
        TrialGame.points = 5; TrialGame.gems = 3;
        game.Lose();
        TestApp.Frames(1);
        game.WatchVideo();
        Assert.True(((RecordingHost)ArmoryArcade.Platform.HostBridge.Host).Sent("ShowRewardVide0", ""));
        if (watched) AdManager.didFinishWatchingVideo = true;
        // The 0.45 s here and the 0.1 s below close in on the moment half a second after the ask
        // when the flag is looked at. The button goes then in both cases; only a watched video
        // doubles 5 and 3 to 10 and 6.
        TestApp.Seconds(0.45f);
        Assert.True(game.watchVideoButton.ActiveSelf);
        TestApp.Seconds(0.1f);
        Assert.False(game.watchVideoButton.ActiveSelf);
        Assert.Equal(score, game.gameOverCoindDispay.Text);
        Assert.Equal(diamonds, game.gameOverDiamondDispay.Text);
    }

    [Fact]
    public void TwoQuickAsksForTheVideoDoubleOnce()
    {
        var game = BootTrial();
        TrialGame.points = 5; TrialGame.gems = 3;
        game.Lose();
        TestApp.Frames(1);
        game.WatchVideo();
        TestApp.Seconds(0.2f);
        // Comes while the first ask is still waiting for its answer. If both were paid out, 5
        // would become 20 instead of 10.
        game.WatchVideo();
        AdManager.didFinishWatchingVideo = true;
        TestApp.Seconds(1f);
        Assert.Equal(10, TrialGame.points);
        Assert.Equal("10", game.gameOverCoindDispay.Text);
        Assert.Equal("6", game.gameOverDiamondDispay.Text);
    }

    [Fact]
    public void ARunEndingWhilePausedShowsItsPanelWithTimeRunning()
    {
        var game = BootTrial();
        // Back opens the exit menu and stops the clock, so the run ends while time stands still.
        TestApp.Back();
        Assert.Equal(0f, Clock.Scale);
        game.Lose();
        // The panel comes a frame after the loss, and that frame must count even at a time scale
        // of 0.
        TestApp.Frames(2);
        Assert.True(game.gameOverMenu.ActiveSelf);
        Assert.False(game.exitMenu.ActiveSelf);
        Assert.Equal(1f, Clock.Scale);
    }

    [Theory]
    [InlineData(StageShape.Portrait, 720, 1280)]
    [InlineData(StageShape.Portrait, 1280, 720)]
    [InlineData(StageShape.Landscape, 1280, 720)]
    [InlineData(StageShape.Landscape, 800, 600)]
    [InlineData(StageShape.Landscape, 720, 1280)]
    public void ThePanelsFitTheStageInEitherShape(StageShape shape, int width, int height)
    {
        var game = BootTrial(shape);
        ((HeadlessBackend)Runtime.Backend).Resize(width, height);
        // Gives the layout time to follow the new window size before the panel is opened.
        TestApp.Frames(2);
        game.Lose();
        TestApp.Frames(2);
        var window = new RectF(0, 0, width, height);
        foreach (var name in new[] { "ReplayButton", "HomeButton", "gameOverCoindDispay" })
        {
            var r = SceneObject.Find(name).Get<UiRect>().ScreenRect;
            // Half a pixel of slack allows for rounding in the layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{name} {r} inside {window}");
        }
        var card = SceneObject.Find("gameOverCard").Get<UiRect>().ScreenRect;
        var replay = SceneObject.Find("ReplayButton").Get<UiRect>().ScreenRect;
        Assert.True(replay.Y >= card.Y && replay.YMax <= card.YMax + 0.5f, "the controls stay on their card");
    }
}

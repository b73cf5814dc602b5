using ArmoryArcade.Ads;
using ArmoryArcade.Minigames;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Arcade;

/// <summary>The frame's second chance and rewarded doubling, through a small game that uses both.</summary>
public class SecondChanceTests
{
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

    static TrialGame BootTrial()
    {
        TestApp.Boot(scene: "loadingScene");
        Scenes.Register("TrialGame", () =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.Add<OrthoCamera>();
            var stage = FramePanels.Stage("TrialUI", cam, null);
            var game = cam.Object.Add<TrialGame>(g => g.effectsAsrc = cam.Object.Add<SoundSource>());
            FramePanels.Build(stage, game, new FrameLook("Trial", null, Rgba.White, ShowDiamonds: true));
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
        game.WatchVideo();
        AdManager.didFinishWatchingVideo = true;
        TestApp.Seconds(1f);
        Assert.Equal(10, TrialGame.points);
        Assert.Equal("10", game.gameOverCoindDispay.Text);
        Assert.Equal("6", game.gameOverDiamondDispay.Text);
    }
}

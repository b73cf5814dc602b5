/*
 * Plays the board piece by piece: dropping, turning, hints, the border filter, and the finish with
 * its best time. StartPuzzle's second argument sets the size, where 0 gives 9 pieces and 12 gives
 * 16. Pieces are moved with JigsawKit.Drag, TapPiece and PlaceAll, and PeiceScript.piecesInPlace
 * counts those at home. That count, the hints and the video flag are statics, so a test sets those
 * it depends on after Boot or through stored values. Most effects need time to pass, which
 * TestApp.Seconds provides.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Jigsaw;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class PieceTests
{
    /// <summary>
    /// A cell is one world unit wide, so the limit is 0.2 and the two rows lie just inside and just
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(0.19f, true)]
    [InlineData(0.21f, false)]
    public void APieceDroppedWithinAFifthOfItsCellSnapsHome(float off, bool snaps)
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 12f);
        var piece = JigsawKit.TopPiece();
        var drop = piece.defaultPos + new Vector2(off, 0);
        JigsawKit.Drag(piece, drop);
        TestApp.Seconds(0.4f);
        Assert.Equal(snaps, piece.isInPlace);
        Assert.Equal(snaps ? 1 : 0, PeiceScript.piecesInPlace);
        if (snaps)
        {
            // A piece at home lies at depth 0 in its normal size, and its collider is off so that
            // it cannot be picked up again.
            Assert.Equal(new Vector3(piece.defaultPos, 0), piece.Object.Position);
            Assert.Equal(Vector3.One, piece.Object.LocalScale);
            Assert.False(piece.touchCollider.Enabled);
            Assert.Same(JigsawSounds.Place, AudioManager.Instance.LastPlayed);
        }
        else Assert.True(Vector2.Distance(drop, piece.Object.Position.Xy()) < 0.01f, $"{drop} vs {piece.Object.Position}");
    }

    [Fact]
    public void ATurnedPieceFitsOnlyOnceATapHasTurnedItUpright()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 12f, turned: true);
        Assert.True(PeiceScript.useRotation);
        Assert.True(TestApp.Shown("tutorialMenu"));
        TestApp.Tap("tutorialOk");
        var piece = JigsawKit.TopPiece();
        // a tap turns a quarter; bring it to 270 degrees
        while (piece.myRotation != 3) JigsawKit.TapPiece(piece);
        // myRotation counts quarter turns, so 3 stands for 270 degrees.
        Assert.Equal(270f, piece.Object.LocalEuler.Z, 2);
        // The drop is only 0.05 from home, well within a fifth of a cell, so nothing but the turn
        // can keep the piece from snapping.
        JigsawKit.Drag(piece, piece.defaultPos + new Vector2(0.05f, 0));
        TestApp.Seconds(0.3f);
        Assert.False(piece.isInPlace);
        // The fourth quarter brings 270 degrees round to 0. The tap tests the fit itself, so the
        // piece goes home without another drag.
        JigsawKit.TapPiece(piece);
        TestApp.Seconds(0.3f);
        Assert.True(piece.isInPlace);
        Assert.Equal(0f, piece.Object.LocalEuler.Z, 2);
    }

    [Fact]
    public void WithoutTurningATapOnlyClicksAndTestsTheFit()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 12f);
        Assert.All(JigsawKit.Pieces, p => Assert.Equal(0f, p.Object.LocalEuler.Z));
        var piece = JigsawKit.TopPiece();
        JigsawKit.TapPiece(piece);
        Assert.Equal(0f, piece.Object.LocalEuler.Z);
        Assert.Same(JigsawSounds.Pick, AudioManager.Instance.LastPlayed);
    }

    [Fact]
    public void EveryEleventhPressAsksForAVideoUnlessOneIsKnown()
    {
        var host = JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 12f);
        host.Clear();
        var piece = JigsawKit.TopPiece();
        // The press counter is static, so it is zeroed to make the eleventh tap below the eleventh
        // press counted.
        PeiceScript.clicks = 0;
        for (int i = 0; i < 11; i++) JigsawKit.TapPiece(piece);
        Assert.Equal(1, host.Count("ImaLiVideoReward"));
        adsOmbrix.isVideoAvailable = true;
        for (int i = 0; i < 11; i++) JigsawKit.TapPiece(piece);
        // The host was not cleared in between, so a total of still 1 means that the second eleven
        // presses asked nothing.
        Assert.Equal(1, host.Count("ImaLiVideoReward"));
    }

    [Fact]
    public void ADragOutOfTheWindowLeavesThePieceInReach()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 12f);
        var piece = JigsawKit.TopPiece();
        var from = JigsawKit.ToScreen(piece.Object.Position.Xy());
        Input.Feed(0, true, from); Runtime.Frame(TestApp.Dt);
        // The pointer goes thousands of pixels outside the window and is released there, yet the
        // piece must end inside the camera's view, where it can be picked up again.
        Input.Feed(0, true, from + new Vector2(-5000, 3000)); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, false, from + new Vector2(-5000, 3000)); Runtime.Frame(TestApp.Dt);
        Assert.True(JigsawKit.BoardCam.ViewRect.Contains(piece.Object.Position.Xy()));
    }

    /// <summary>
    /// The second value is the best time stored beforehand, with null for none. A stored 1 cannot
    /// be beaten, because the test itself takes longer than that before the last piece is placed.
    /// </summary>
    public static TheoryData<string, int?, bool> BestTimes => new()
    {
        { "first finish", null, true },
        { "better than 120 s", 120, true },
        { "worse than 1 s", 1, false },
    };

    [Theory]
    [MemberData(nameof(BestTimes))]
    public void TheLastPieceFinishesThePuzzleAndKeepsTheBestTime(string why, int? storedBest, bool replaced)
    {
        var host = JigsawKit.Boot(() => { if (storedBest is int b) PreferenceStore.SetInt("bestTime0", b); });
        JigsawKit.StartPuzzle(0, 0f);
        // Leaves one of the nine pieces, so that the last one can be dropped by hand and the
        // finish followed from its first moment.
        JigsawKit.PlaceAll(leave: 1);
        TestApp.Seconds(1f);
        Assert.Same(JigsawSounds.Place, AudioManager.Instance.LastPlayed);
        var last = JigsawKit.TopPiece();
        JigsawKit.Drag(last, last.defaultPos);
        Assert.Same(JigsawSounds.Done, AudioManager.Instance.LastPlayed);
        Assert.Equal(9, PeiceScript.piecesInPlace);
        // Back during the finish has nothing to save
        TestApp.Back();
        Assert.False(TestApp.Shown("saveProgressPanel"));
        // The checks bracket the finish: no effect after 0.9 seconds, the effect but no panel
        // after 1.1, and the panel after 2.1.
        TestApp.Seconds(0.9f);
        Assert.False(TestApp.Shown("puzzleDoneEffect"));
        TestApp.Seconds(0.2f);
        Assert.True(TestApp.Shown("puzzleDoneEffect"));
        Assert.False(TestApp.Shown("puzzleDoneMenu"));
        TestApp.Seconds(1f);
        Assert.True(TestApp.Shown("puzzleDoneMenu"), why);
        Assert.False(TestApp.Shown("gameMenu"));
        Assert.Empty(JigsawKit.Pieces);
        int best = PreferenceStore.GetInt("bestTime0", -1);
        // A replaced time must come from this run, so it lies between 2 and 60 seconds and is not
        // the stored 120. A better stored time of 1 stays.
        if (replaced) Assert.InRange(best, 2, 60); else Assert.Equal(1, best);
        var label = JigsawKit.Menu.itemLabels[0];
        Assert.True(label.Object.ActiveInHierarchy);
        Assert.Equal(MainMenuControl.FormatTime(best), label.Text);
        Assert.Same(JigsawKit.Menu.puzzleCompleteFrame, JigsawKit.Menu.itemFrames[0].Sprite);
        Assert.False(Restart.Has("lastDificult0"));

        // Drops the calls made so far, so the single advert belongs to the OK button.
        host.Clear();
        TestApp.Tap("puzzleDoneOk");
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
        Assert.False(TestApp.Shown("puzzleDoneMenu"));
    }

    /// <summary>
    /// 95 seconds are 1 minute 35. 86400 + 3661 is one day, one hour, one minute and one second,
    /// with the day set before a dot. Negative times show as zero.
    /// </summary>
    [Theory]
    [InlineData(95, "00:01:35")]
    [InlineData(0, "00:00:00")]
    [InlineData(86400 + 3661, "1.01:01:01")]
    [InlineData(-5, "00:00:00")]
    public void TimesShowAsHoursMinutesSeconds(int seconds, string shown) => Assert.Equal(shown, MainMenuControl.FormatTime(seconds));

    [Fact]
    public void AHintFliesOnePieceHomeAndTheLastHintFinishesThePuzzle()
    {
        JigsawKit.Boot(() => PreferenceStore.SetInt("numberOfHints", 2));
        JigsawKit.StartPuzzle(0, 0f);
        JigsawKit.PlaceAll(leave: 2);
        TestApp.Tap("hintButton");
        // The hint is used up and stored at the tap, while the piece counts as placed only after
        // its flight, which is why the test waits before it checks for 8 and then 9.
        Assert.Equal(1, MainMenuControl.numberOfHints);
        Assert.Equal(1, Restart.Int("numberOfHints"));
        TestApp.Seconds(1.5f);
        Assert.Equal(8, PeiceScript.piecesInPlace);
        TestApp.Tap("hintButton");
        TestApp.Seconds(1.5f);
        Assert.Equal(9, PeiceScript.piecesInPlace);
        Assert.Equal(0, MainMenuControl.numberOfHints);
        TestApp.Seconds(2f);
        Assert.True(TestApp.Shown("puzzleDoneMenu"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNoHintsLeftTheButtonOffersAVideoOnlyWhenOneIsReady(bool videoReady)
    {
        JigsawKit.Boot(() => PreferenceStore.SetInt("numberOfHints", 0));
        JigsawKit.StartPuzzle(0, 12f);
        adsOmbrix.isVideoAvailable = videoReady;
        TestApp.Tap("hintButton");
        // With no hints left the tap must neither place a piece nor take the count below zero,
        // whether or not a video is ready.
        Assert.Equal(0, PeiceScript.piecesInPlace);
        Assert.Equal(0, MainMenuControl.numberOfHints);
        Assert.Equal(videoReady, TestApp.Shown("watchVideoForHintsPanel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOptionsOfferHintsForAVideoWhenOneIsReady(bool ready)
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 12f);
        // The flag is set before the options open, since the panel shows or hides its video button
        // according to it.
        adsOmbrix.isVideoAvailable = ready;
        TestApp.Tap("optionsButton");
        Assert.True(TestApp.Shown("gameOptionsPanel"));
        Assert.Equal(ready, TestApp.Shown("hintWatchVideoButton"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHintVideoWatchedToTheEndGivesThreeHints(bool watched)
    {
        var host = JigsawKit.Boot(() => PreferenceStore.SetInt("numberOfHints", 0));
        JigsawKit.StartPuzzle(0, 12f);
        adsOmbrix.isVideoAvailable = true;
        TestApp.Tap("hintButton");
        TestApp.Tap("watchVideoForHintsPanelButton");
        Assert.True(host.Sent("ShowRewardVide0", "hintsJigsaw"));
        // In the unwatched case the host sends no answer at all, and the report of an unfinished
        // video must still appear within the second.
        if (watched) HostAnswer("IzAS_OdgledaoVideo", "hintsJigsaw");
        TestApp.Seconds(1f);
        Assert.Equal(watched ? 3 : 0, MainMenuControl.numberOfHints);
        Assert.Equal(watched, TestApp.Shown("videoForHintsCompletedPanel"));
        Assert.Equal(!watched, TestApp.Shown("videoForHintsNotCompleted"));
        // Back closes the report, the puzzle goes on
        TestApp.Back();
        Assert.False(TestApp.Shown("videoForHintsCompletedPanel") || TestApp.Shown("videoForHintsNotCompleted"));
        Assert.False(TestApp.Shown("saveProgressPanel"));
    }

    /// <summary>
    /// Stands in for the host: hands an answer to the bridge under the name adsOmbrix and runs one
    /// frame so the game can act on it. The menu tests use it too, and arg has to repeat the tag of
    /// the request.
    /// </summary>
    internal static void HostAnswer(string method, string arg)
    {
        ArmoryArcade.Platform.HostBridge.Answer("adsOmbrix", method, arg);
        TestApp.Frames(1);
    }

    [Fact]
    public void TheBorderFilterShowsOnlyEdgePiecesAndIsOffForThreeByThree()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 0f);
        // Three by three has a single inner piece, so the filter is not offered there.
        Assert.False(JigsawKit.Menu.useEdgesButton.Interactable);
        TestApp.Tap("gameBack");
        TestApp.Tap("dontSaveProgress");
        JigsawKit.StartPuzzle(0, 12f);
        Assert.True(JigsawKit.Menu.useEdgesButton.Interactable);
        TestApp.Tap("optionsButton");
        TestApp.Tap("edgesToggle");
        // A four by four grid has 2 × 2 inner pieces, which leaves 16 - 4 = 12 on the border. The
        // second tap brings all 16 back.
        Assert.Equal(12, JigsawKit.Pieces.Count(p => p.Object.ActiveInHierarchy));
        Assert.All(JigsawKit.Pieces.Where(p => p.Object.ActiveInHierarchy), p => Assert.Equal("Edge", p.Object.Tag));
        TestApp.Tap("edgesToggle");
        Assert.Equal(16, JigsawKit.Pieces.Count(p => p.Object.ActiveInHierarchy));
    }
}

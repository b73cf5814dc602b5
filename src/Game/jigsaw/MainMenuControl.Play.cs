/*
 * Runs a jigsaw round from the chosen picture to the result. SelectPuzzle starts a fresh board and
 * ContinuePuzzle a saved one; both have the generator build the pieces, switch the screens in
 * EnterBoard and then start the clock. A round ends in ShowPuzzleDoneMenu, SaveProgress or
 * DontSaveProgress, which all return to the menu through Home. Progress sits in PreferenceStore
 * under keys that end in the index of the selected picture, so the save, drop and finish paths
 * must agree on those names. Delayed steps are scheduled by method name.
 */
using System.Globalization;
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Localization;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The play side of the jigsaw controller: starting and continuing, the timer, results, leaving, hints and options.</summary>
public sealed partial class MainMenuControl
{
    // ----- play -----
    public SceneObject gameMenu;
    public PieceGenerator generator;
    public UiText timerGameDisplay;
    public SceneObject gameOptionsPanel;
    public SpriteView bgTextureRend;
    public List<Sprite> bgTextures = new();
    public UiText currentBgDisplay;
    public SceneObject edgesToggle;
    public UiButton useEdgesButton;
    public UiImage useEdgesImage;
    public SceneObject previewToggle;
    public SceneObject previewRend;
    public SlidingPreviewControl slidingPreview;
    public UiText hintsDisplay;
    public SceneObject hintWatchVideoButton, watchVideoForHintsPanel, videoForHintsCompletedPanel, videoForHintsNotCompleted;
    public SceneObject saveProgressPanel;

    // ----- result -----
    public SceneObject puzzleDoneMenu;
    public UiImage puzzleDoneImgPreview;
    public UiText puzzleDoneTime, puzzleDoneBest;
    public SceneObject puzzleDoneEffect;
    public List<Particles> puzzleDoneConfetti = new();

    // ----- state -----
    public double timer;
    /// <summary>
    /// Both the interval between ticks and the amount each tick adds, so the clock keeps real time
    /// if this value changes.
    /// </summary>
    public float oneSecond = 1f;
    /// <summary>
    /// Index into bgTextures. ShowBackground uses it unchecked, so it has to be wrapped into range
    /// first.
    /// </summary>
    public int currentBgTexID;
    public bool isSettingsOpenedFromGame;
    /// <summary>
    /// Copies of the stored advert counters. The counting here starts from the PreferenceStore
    /// values and only writes to these.
    /// </summary>
    public int closePuzzleCnt, saveProgressInterst;
    /// <summary>The last piece is in and the result is on its way.</summary>
    public bool puzzleFinishing;

    // ----- starting -----

    public void SelectPuzzle()
    {
        int i = selectedImage;
        adsOmbrix.HideBanner();
        mainMenu.Object.Hide();
        useRot = useRotToggle.ActiveSelf;
        PeiceScript.totalPieces = SliderScript1.noOfPieces;
        // Stored inverted: 0 means rotation on and 1 means off. ContinuePuzzle reads a missing key
        // as 0, so rotation is on by default.
        PreferenceStore.SetInt("useRotation" + i, useRot ? 0 : 1);
        tutorialMenu.SetActive(useRot);
        dificultPanel.Hide();
        var picture = pictures.Full(i);
        // The generator takes the pieces per side, so the total is turned into its square root: 36
        // pieces give 6. Rounding keeps a float result just under a whole number from losing a
        // row.
        generator.GeneratePuzzle((int)MathF.Round(MathF.Sqrt(SliderScript1.noOfPieces)), picture, isContinue: false);
        EnterBoard(picture);
        StartTimer(0);
        PreferenceStore.SetString("pictureName" + i, pictures.NameOf(i) ?? "");
        PreferenceStore.Save();
        adsOmbrix.FlurryStackedEvent("PuzzleSelected", i.ToString(CultureInfo.InvariantCulture));
        adsOmbrix.HideBanner();
        Schedule(nameof(HideBannerAgain), 0.5f);
    }

    /// <summary>
    /// Resumes the saved board of the selected picture with its stored rotation setting and time.
    /// When the saved layout can't be used, the player gets the difficulty panel instead and
    /// nothing is generated.
    /// </summary>
    public void ContinuePuzzle()
    {
        int i = selectedImage;
        adsOmbrix.HideBanner();
        if (!SavedLayoutUsable(i)) { ShowDificultPanel(); return; }
        useRot = PreferenceStore.GetInt("useRotation" + i, 0) == 0;
        var picture = pictures.Full(i);
        generator.GeneratePuzzle(1, picture, isContinue: true);
        EnterBoard(picture);
        continuePuzzleMenu.Hide();
        StartTimer(SavedSeconds(i));
        adsOmbrix.FlurryStackedEvent("PuzzleContinue", i.ToString(CultureInfo.InvariantCulture));
        adsOmbrix.HideBanner();
        Schedule(nameof(HideBannerAgain), 0.5f);
    }

    /// <summary>
    /// Shared by new and continued boards, and called once the pieces exist. It clears what an
    /// earlier round may have left, such as the finishing flag, open panels and the edges filter,
    /// and locks canRotate until Home releases it.
    /// </summary>
    void EnterBoard(Sprite picture)
    {
        puzzleFinishing = false;
        // a new board leaves the old one and the painters' canvases behind: a load moment, so give them back now
        GC.Collect();
        slidingPreview?.SetPicture(picture);
        // 0 or a missing key means the sliding preview is shown, any other value means hidden.
        // ToggleSlidingPreview writes the same key.
        if (PreferenceStore.GetInt("UseSlidingPreview", 0) != 0) slidingPreview?.HideNow();
        else slidingPreview?.ShowPanel(animate: false);
        mainMenu.Object.Hide();
        gameMenu.Show();
        menuCanvas.Hide();
        saveProgressPanel.Hide();
        gameOptionsPanel.Hide();
        edgesToggle.Hide();
        previewToggle.Show();
        previewRend.Show();
        canRotate = false;
    }

    /// <summary>
    /// Repeats the hide half a second after a board opens, which also removes a banner that
    /// appeared in the meantime.
    /// </summary>
    public void HideBannerAgain() => adsOmbrix.HideBanner();

    // ----- timer -----

    void StartTimer(double seconds)
    {
        // Cancelling first keeps a single repeating tick. With two of them the clock would run at
        // double speed.
        CancelScheduled(nameof(TimerTick));
        timer = seconds;
        timerGameDisplay.Text = FormatTime(timer);
        TimerTick();
        ScheduleRepeating(nameof(TimerTick), oneSecond, oneSecond);
    }

    public void TimerTick()
    {
        // Time stands still while the save prompt or the settings are open; the schedule keeps
        // running and these ticks are skipped.
        if (Open(saveProgressPanel) || Open(settingsMenu)) return;
        timer = Math.Min(timer + oneSecond, MaxSeconds);
        timerGameDisplay.Text = FormatTime(timer);
    }

    // ----- finishing -----

    public void ShowPuzzleDoneEffect()
    {
        // The scale k is columns divided by 3, so a 6-column board gives k = 2: sizes 0.2 to 0.4,
        // speeds 10 to 22 and gravity -20. Without a generator, 3 columns are assumed and k is 1.
        puzzleDoneEffect?.Show();
        // confetti in proportion to the board, whatever its grid
        float k = Math.Max(1, generator?.cols ?? 3) / 3f;
        foreach (var p in puzzleDoneConfetti)
        {
            p.StartSize = (0.1f * k, 0.2f * k); p.Speed = (5f * k, 11f * k); p.Gravity = new Vector2(0, -10 * k);
            p.Object.LocalPosition = new Vector3(0, -k, p.Object.LocalPosition.Z);
            p.Emit(80);
        }
        Schedule(nameof(HidePuzzleDoneEffect), 1f);
    }

    public void HidePuzzleDoneEffect() => puzzleDoneEffect?.Hide();

    public void ShowPuzzleDoneMenu()
    {
        // Drops the saved progress, since a finished puzzle can't be continued, then compares the
        // time with the record. Home stops the ticking but leaves the timer value, so it can still
        // be read afterwards.
        int i = selectedImage;
        PreferenceStore.DeleteKey("lastDificult" + i);
        PreferenceStore.DeleteKey("savedData" + i);
        PreferenceStore.DeleteKey("savedTime" + i);
        PreferenceStore.DeleteKey("pictureName" + i);
        Home();
        PieceGenerator.DestroyAllPiecesStatic();
        int seconds = (int)Math.Round(timer);
        // A first finish or a strictly faster one sets the record: 80 against a stored 95 stores
        // 80, while an equal time writes nothing.
        if (!TryBestTime(i, out int best) || best > seconds)
        {
            PreferenceStore.SetInt("bestTime" + i, seconds);
            best = seconds;
        }
        PreferenceStore.Save();
        RefreshItem(i);
        puzzleDoneMenu.Show();
        // Must follow Home, which sets canRotate to true. ClosePuzzleDoneMenu unlocks it again.
        canRotate = false;
        puzzleDoneImgPreview.Sprite = pictures.Thumb(i);
        puzzleDoneTime.Text = FormatTime(seconds);
        puzzleDoneBest.Text = TextManager.GetText("BEST") + " " + FormatTime(best);
        timer = 0;
        puzzleFinishing = false;
        audioManager?.PlayPuzzleDoneMenuOnSound();
    }

    public void ClosePuzzleDoneMenu()
    {
        // The count is at least 1 after the increment, so the threshold of 1 is met on each close
        // and 0 is stored back.
        int counter = Math.Max(0, PreferenceStore.GetInt("closePuzzleCnt", 0)) + 1;
        if (counter >= 1)
        {
            counter = 0;
            AdManager.ShowInterstitial();
            AdManager.FlurryStackedEvent("MiniGameADS", "JigsawPuzzle");
        }
        closePuzzleCnt = counter;
        PreferenceStore.SetInt("closePuzzleCnt", counter);
        PreferenceStore.Save();
        puzzleDoneMenu.Hide();
        canRotate = true;
    }

    // ----- leaving a running puzzle -----

    public void ShowSaveProgressMenu() => saveProgressPanel.Show();
    public void CloseSaveProgressMenu() => saveProgressPanel.Hide();

    public void SaveProgress()
    {
        int i = selectedImage;
        CountLeavingAdvert(threshold: 1);
        PieceGenerator.SavePices();
        saveProgressPanel.Hide();
        Home();
        // Placed and total pieces as text, for example 12/36. The time next to it is rounded to
        // whole seconds, and is still intact here because Home doesn't reset the timer.
        PreferenceStore.SetString("savedData" + i, $"{PeiceScript.piecesInPlace}/{PeiceScript.totalPieces}");
        PreferenceStore.SetInt("savedTime" + i, (int)Math.Round(timer));
        PreferenceStore.SetString("pictureName" + i, pictures.NameOf(i) ?? "");
        PreferenceStore.Save();
    }

    public void DontSaveProgress()
    {
        int i = selectedImage;
        CountLeavingAdvert(threshold: 2);
        PreferenceStore.DeleteKey("lastDificult" + i);
        PreferenceStore.DeleteKey("savedData" + i);
        PreferenceStore.DeleteKey("savedTime" + i);
        PreferenceStore.DeleteKey("pictureName" + i);
        PreferenceStore.Save();
        PieceGenerator.DestroyAllPiecesStatic();
        saveProgressPanel.Hide();
        Home();
    }

    // saving asks for an advert every time, dropping every second time; both count in one stored counter
    void CountLeavingAdvert(int threshold)
    {
        // With threshold 2, a first drop stores 1 and the second reaches 2, shows the advert and
        // stores 0. A save in between also resets the count, so the next drop starts from 1 again.
        int counter = Math.Max(0, PreferenceStore.GetInt("saveProgressInterst", 0)) + 1;
        if (counter >= threshold)
        {
            counter = 0;
            AdManager.ShowInterstitial();
            AdManager.FlurryStackedEvent("MiniGameADS", "JigsawPuzzle");
        }
        saveProgressInterst = counter;
        PreferenceStore.SetInt("saveProgressInterst", counter);
        PreferenceStore.Save();
    }

    public void Home()
    {
        // Ends the ticking but keeps the timer, which SaveProgress and ShowPuzzleDoneMenu read
        // after this call.
        CancelScheduled(nameof(TimerTick));
        mainMenu.Object.Show();
        menuCanvas.Show();
        gameMenu.Hide();
        dificultPanel.Hide(); watchVideoPanel.Hide(); continuePuzzleMenu.Hide(); rateMenu.Hide(); exitMenu.Hide();
        gameOptionsPanel.Hide(); tutorialMenu.Hide();
        slidingPreview?.HideNow();
        nativeAds?.ShowMainMenuAds();
        canRotate = true;
    }

    // ----- hints -----

    public void RefreshHintsDisplay()
    {
        // The label is optional, but the count is stored either way, so call this after each
        // change to numberOfHints.
        if (hintsDisplay != null) hintsDisplay.Text = numberOfHints.ToString(CultureInfo.InvariantCulture);
        PreferenceStore.SetInt("numberOfHints", numberOfHints);
        PreferenceStore.Save();
    }

    public void ToggleGameOptionsPanel()
    {
        gameOptionsPanel.SetActive(!gameOptionsPanel.ActiveSelf);
        // asking clears the flag until the host answers, so what is known must be read first
        bool ready = adsOmbrix.isVideoAvailable;
        adsOmbrix.Instance?.ImaLiVideoReward();
        hintWatchVideoButton?.SetActive(ready);
    }

    public void ShowWatchVideoForHints() => watchVideoForHintsPanel.Show();

    public void WatchVideoForHints()
    {
        hintWatchVideoButton?.Hide();
        // Cleared before the request, so that an earlier video can't earn hints when
        // CheckHintsVideo reads the flag 0.75 seconds later.
        adsOmbrix.didFinishWatchingVideo = false;
        adsOmbrix.ShowRewardVide0("hintsJigsaw");
        watchVideoForHintsPanel.Hide();
        gameOptionsPanel.Hide();
        Schedule(nameof(CheckHintsVideo), 0.75f);
    }

    public void CheckHintsVideo()
    {
        if (adsOmbrix.didFinishWatchingVideo)
        {
            videoForHintsCompletedPanel.Show();
            videoForHintsNotCompleted.Hide();
            // A finished video adds three hints, so 2 become 5, and RefreshHintsDisplay then shows
            // and stores the new count.
            numberOfHints += 3;
            RefreshHintsDisplay();
            adsOmbrix.FlurryStackedEvent("VideoForHint", selectedImage.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            videoForHintsNotCompleted.Show();
            videoForHintsCompletedPanel.Hide();
        }
    }

    // ----- options -----

    int WrapBackground(int id) => bgTextures.Count == 0 ? 0 : ((id % bgTextures.Count) + bgTextures.Count) % bgTextures.Count;

    void ShowBackground()
    {
        // The index counts from 0 and the label from 1: index 0 of 5 reads 1/5. With no textures
        // loaded the sprite is left as it is.
        if (currentBgDisplay != null) currentBgDisplay.Text = $"{currentBgTexID + 1}/{bgTextures.Count}";
        if (bgTextureRend != null && bgTextures.Count > 0) bgTextureRend.Sprite = bgTextures[currentBgTexID];
    }

    public void ChangeBgTexture()
    {
        // Steps past the end back to the start: with 5 backgrounds, index 4 goes to 0.
        currentBgTexID = WrapBackground(currentBgTexID + 1);
        ShowBackground();
        PreferenceStore.SetInt("currentBgID", currentBgTexID);
        PreferenceStore.Save();
    }

    public void ToggleEdges()
    {
        // The active state of the toggle object is itself the mode, and EnterBoard hides it so
        // that each board starts with the filter off.
        edgesToggle.SetActive(!edgesToggle.ActiveSelf);
        if (edgesToggle.ActiveSelf) PieceGenerator.ShowOnlyEdges();
        else PieceGenerator.ShowAllPieces();
    }

    public void TogglePreview()
    {
        previewToggle.SetActive(!previewToggle.ActiveSelf);
        // Follows the toggle's new state rather than flipping its own, so the two can't drift
        // apart.
        previewRend.SetActive(previewToggle.ActiveSelf);
    }

    public void ToggleSlidingPreview()
    {
        if (slidingPreview == null) return;
        if (slidingPreview.Showing)
        {
            PreferenceStore.SetInt("UseSlidingPreview", 1);
            slidingPreview.HidePanel();
        }
        else
        {
            PreferenceStore.SetInt("UseSlidingPreview", 0);
            slidingPreview.ShowPanel(animate: true);
        }
        PreferenceStore.Save();
    }

    public void SetEdgesButtonInteractable(bool b)
    {
        if (useEdgesButton != null) useEdgesButton.Interactable = b;
        // When disabled, the icon takes the button's own disabled colour, and gray only if there
        // is no button.
        if (useEdgesImage != null) useEdgesImage.Color = b ? Rgba.White : useEdgesButton?.Disabled ?? Rgba.Gray;
    }

    public void ScaleBgRend(float s)
    {
        // Width and height keep their 0.3 to 0.25 ratio: s = 2 gives 0.6 by 0.5, with depth left
        // at 1.
        if (bgTextureRend != null) bgTextureRend.Object.LocalScale = new Vector3(0.3f * s, 0.25f * s, 1);
    }
}

/*
 * Drives the menu half of the jigsaw scene from per-frame polling, with delayed steps started by
 * method name through Schedule. OnUpdate handles Back, eases a pending wheel turn and then, once
 * the splash has gone, reads the first pointer: a long drag picks the next stop, a short one is a
 * tap that CheckIfCanContinue routes to the locked, continue or new-puzzle panel. PreferenceStore
 * holds what outlasts a run, with per-picture keys ending in the picture's index. The static
 * selectedImage carries the chosen picture from the tap to later steps, and canRotate must be
 * cleared and restored in step with the panels.
 */
using System.Globalization;
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Localization;
using ArmoryArcade.Minigames;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// Runs the jigsaw scene. This file is its menu side: the picture wheel, locked pictures and their unlocking video,
/// the new-puzzle and continue panels, settings, rating, sharing, the gallery save, Back and the way home. Its play
/// side (puzzles, timer, hints, options, results) is in MainMenuControl.Play.cs. It sits on the wheel, which hides
/// with the menu camera during play, so its Back handling stops while the board has it.
/// </summary>
public sealed partial class MainMenuControl : Component
{
    // ----- picture wheel -----
    public OrthoCamera mainMenu;
    public SceneObject menuCanvas, settingsButton;
    /// <summary>
    /// Rotation about the Y axis for each stop of the wheel; nextPoint indexes it, and an empty
    /// list switches turning off.
    /// </summary>
    public List<float> points = new();
    public Sprite puzzleCompleteFrame, puzzleLockedFrame, puzzleUnlockedFrame;
    public SceneObject splash;
    /// <summary>
    /// Frames and labels run parallel, indexed by picture: RefreshItem checks the index against the
    /// frames alone, so labels must be at least as many. The lock list may be shorter or hold
    /// nulls.
    /// </summary>
    public List<SpriteView> itemFrames = new();
    public List<TextView> itemLabels = new();
    public List<SpriteView> itemLocks = new();
    public PictureList pictures;
    AudioManager audioManager => AudioManager.Instance;
    public NativeADControlJig nativeAds;

    // ----- locked picture -----
    public SceneObject watchVideoPanel, watchVideoButton;
    public UiText watchVideoText;

    // ----- new puzzle -----
    public SceneObject dificultPanel;
    public SliderScript1 slider;
    public UiImage dificultyImagePreview;
    public SceneObject useRotToggle;
    public SceneObject tutorialMenu;

    // ----- continue -----
    public SceneObject continuePuzzleMenu;
    public UiImage continuePuzzlePreview;
    public UiText savedDataDisplay, savedTimeDisplay;

    // ----- settings and others -----
    public SceneObject settingsMenu, rateMenu, exitMenu;
    public UiImage soundImage, effectsImage;
    public Sprite soundOnSprite, soundOffSprite;

    // ----- state -----
    public static MainMenuControl Instance;
    /// <summary>
    /// Written by CheckIfCanContinue before any panel opens; unlocking, the difficulty preview and
    /// the gallery save read it later.
    /// </summary>
    public static int selectedImage;
    public static int numberOfHints;
    /// <summary>
    /// Holds back swipes only: WheelInput still handles a tap while this is false.
    /// </summary>
    public static bool canRotate = true;
    public static bool useRot;

    public int nextPoint;
    /// <summary>
    /// True while the wheel is easing towards targetRot; TurnWheel clears it on arrival.
    /// </summary>
    public bool snap;
    public Quaternion targetRot = Quaternion.Identity;
    public Vector3 startPos, currentPos;
    public float yLimit;
    /// <summary>Presses on the wheel count up to this share of the window's height from its bottom.</summary>
    const float YLimitShare = 0.75f;
    public string shareName;
    public bool splashStarted;
    /// <summary>
    /// Set when a press begins inside the wheel's area, so a release whose press began elsewhere is
    /// ignored.
    /// </summary>
    bool pressAccepted;

    /// <summary>
    /// Statics outlive the component, so a runtime reset has to put them back to their starting
    /// values.
    /// </summary>
    static MainMenuControl() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { Instance = null; selectedImage = 0; numberOfHints = 0; canRotate = true; useRot = false; }

    /// <summary>
    /// Zero without a picture list, which makes the refresh loop do nothing and CheckIfCanContinue
    /// refuse each index.
    /// </summary>
    public int PictureCount => pictures?.Count ?? 0;

    // ----- lifecycle -----

    protected override void OnCreated()
    {
        Instance = this;
        AdManager.ShowInterstitial();
        AdManager.FlurryStackedEvent("MiniGameADS", "JigsawPuzzle");
        if (HostBridge.HasHost) HostBridge.Call("callFlurry_single", "MiniGameStarted: JigsawPuzzle");
        // Runs at creation, before a tap can offer a saved puzzle whose picture has changed.
        DropOrphanedSaves();
    }

    /// <summary>
    /// Runs each time the wheel is shown again, such as when settings are opened from play, so
    /// everything here must bear repeating.
    /// </summary>
    protected override void OnEnabled()
    {
        oneSecond = 1f;
        // The stored number may come from a wheel with another count of stops. With 8 points, 22
        // becomes 6 and -1 becomes 7.
        nextPoint = WrapPoint(PreferenceStore.GetInt("lastWheelPoint", 22));
        // WrapPoint gives 0 for an empty list, which would still be out of range here, hence the
        // check.
        if (points.Count > 0) Object.LocalRotation = Mathx.FromEuler(new Vector3(0, points[nextPoint], 0));
        // Target and current rotation start equal, so no turn is left over from before the wheel
        // was hidden.
        targetRot = Object.LocalRotation;
        puzzleDoneEffect?.Hide();
        // The three starting hints are granted only while the key is absent; a player who has used
        // them up has a stored 0 and gets no refill here.
        if (!PreferenceStore.HasKey("numberOfHints"))
        {
            PreferenceStore.SetInt("numberOfHints", 3);
            PreferenceStore.Save();
        }
        numberOfHints = Math.Max(0, PreferenceStore.GetInt("numberOfHints", 3));
        RefreshHintsDisplay();
        MainMenuItem.Init(mainMenu);
        adsOmbrix.ShowBanner();
    }

    protected override void OnStart()
    {
        adsOmbrix.Instance?.ImaLiVideoReward();
        // The stored flag reads opposite to its name: 0 or absent means sound is on, anything else
        // means it is off. EffectsOn works the same way.
        bool musicOff = PreferenceStore.GetInt("SoundOn", 0) != 0;
        if (musicOff) audioManager?.MuteAudio(); else audioManager?.EnableAudio();
        if (soundImage != null) soundImage.Sprite = musicOff ? soundOffSprite : soundOnSprite;
        bool effectsOff = PreferenceStore.GetInt("EffectsOn", 0) != 0;
        if (effectsOff) audioManager?.MuteEffects(); else audioManager?.EnableEffects();
        if (effectsImage != null) effectsImage.Sprite = effectsOff ? soundOffSprite : soundOnSprite;
        pictures?.PaintThumbnails();
        Schedule(nameof(DoStart), 0.7f);
    }

    public void DoStart()
    {
        // With the splash still up, the menu waits for DestroySplash. Otherwise the canvas is
        // shown, unless the board is already open and would be covered.
        if (splash != null && splash.Alive) Schedule(nameof(DestroySplash), 0.5f);
        else if (!gameMenu.ActiveSelf) menuCanvas?.Show();
        settingsButton?.Show();
        snap = false;
        yLimit = YLimitShare * Screen.Height;
        // Each panel is closed before turning is allowed again, so the wheel starts from a known
        // state whatever the scene had left open.
        foreach (var p in new[] { settingsMenu, dificultPanel, puzzleDoneMenu, continuePuzzleMenu, saveProgressPanel, watchVideoPanel, rateMenu, exitMenu })
            p?.Hide();
        canRotate = true;
        slidingPreview?.Init();
        for (int i = 0; i < PictureCount; i++) RefreshItem(i);
        nativeAds?.ShowMainMenuAds();
    }

    public void DestroySplash()
    {
        // Both the start-up timer and a dismissed splash lead here through DoStart, so a second
        // call must find nothing to do.
        if (splash == null || !splash.Alive) return;
        SplashPieceScript.StartAnim();
        menuCanvas?.Show();
        splash.Destroy(0.9f);
        // The object lives on for 0.9 s to finish its animation, but clearing the field now lets
        // the wheel take input and Back skip the splash at once.
        splash = null;
    }

    protected override void OnUpdate()
    {
        // Back comes first because it must also work during the splash, which ends this method
        // early below.
        if (Input.BackDown) BackButton();
        if (snap) TurnWheel();
        if (splash != null && splash.Alive)
        {
            // the intro takes the first press; the wheel waits until it has gone
            foreach (var p in Input.Pointers) if (p.WentDown && !splashStarted) DismissSplash();
            return;
        }
        WheelInput();
    }

    /// <summary>
    /// A missing panel counts as closed. Only the object's own flag is tested, not whether its
    /// parents are shown.
    /// </summary>
    static bool Open(SceneObject o) => o != null && o.ActiveSelf;

    // the engine keeps presses on the panels and controls from the wheel
    void WheelInput()
    {
        var p = Input.GetPointer(0);
        if (p == null) return;
        // the window may have changed shape since the wheel opened
        yLimit = YLimitShare * Screen.Height;
        // Pointer positions count down from the top of the window, so the height is flipped. In a
        // window 720 high the limit is 540, and a press at Y 100 is 620 from the bottom and
        // refused.
        float fromBottom = Screen.Height - p.Position.Y;
        if (p.WentDown)
        {
            pressAccepted = fromBottom < yLimit;
            if (pressAccepted)
            {
                startPos = Viewport(p.Position);
                if (!adsOmbrix.isVideoAvailable) adsOmbrix.Instance?.ImaLiVideoReward();
            }
        }
        if (!p.WentUp || !pressAccepted) return;
        pressAccepted = false;
        // The release must lie in the area too; a drag that ends above it is neither a swipe nor a
        // tap.
        if (fromBottom >= yLimit) return;
        currentPos = Viewport(p.Position);
        // Distance is in shares of the window, so in a 1280 × 720 window 0.1 is 128 pixels across
        // or 72 up. Anything shorter falls through to the tap code.
        if (Vector2.Distance(startPos.Xy(), currentPos.Xy()) > 0.1f)
        {
            // Returning here, rather than falling through, keeps a blocked swipe from being taken
            // as a tap.
            if (!canRotate || points.Count == 0) return;
            // Dragging left goes forward, otherwise back, and both ends wrap. Adding the count
            // first keeps the index from going negative: with 8 points, 0 becomes (0 - 1 + 8) % 8
            // = 7.
            if (startPos.X > currentPos.X) nextPoint = (nextPoint + 1) % points.Count;
            else nextPoint = (nextPoint - 1 + points.Count) % points.Count;
            targetRot = Mathx.FromEuler(new Vector3(0, points[nextPoint], 0));
            PreferenceStore.SetInt("lastWheelPoint", nextPoint);
            snap = true;
            audioManager?.PlayWheelSnapSound();
            return;
        }
        // The ray goes through the menu camera, so it finds what is drawn on the wheel under the
        // release point.
        if (!RayCast.FromScreen(p.Position, out var hit, mainMenu)) return;
        var o = hit.Object;
        // A wheel item's object name is its picture index. NumberStyles.None takes digits only, so
        // "-1" or " 3" does not parse and the name tests below are tried instead.
        if (o.Tag == "MenuItem" && int.TryParse(o.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            PlayClickAudio();
            CheckIfCanContinue(index);
        }
        else if (o.Name == "AdInfo") { PlayClickAudio(); nativeAds?.AdInfo(); }
        else if (o.Name == "Install" || o.Name == "NativeADDisplay")
        {
            PlayClickAudio();
            nativeAds?.ClickOnNativeAd("");
            AdManager.FlurryStackedEvent("NativeClick", "JigsawMenu_NativeLoc");
        }
        else if (o.Tag == "Finish") { PlayClickAudio(); nativeAds?.ClickOnNativeAd(o.Name); }
    }

    /// <summary>
    /// Maps pixels to 0..1 with Y upwards, so swipe length does not depend on resolution: (640,
    /// 180) in a 1280 × 720 window gives (0.5, 0.75).
    /// </summary>
    static Vector3 Viewport(Vector2 screen) => new(screen.X / Screen.Width, (Screen.Height - screen.Y) / Screen.Height, 0);

    void TurnWheel()
    {
        // Covers a share of the remaining angle each frame, about 8% at 60 frames a second. The
        // cap of 1 stops a frame longer than 0.2 s from overshooting.
        var rot = Quaternion.Slerp(Object.LocalRotation, targetRot, Math.Min(1f, 5f * Clock.Delta));
        Object.LocalRotation = rot;
        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can push the dot product just above 1, where Acos gives NaN; the test below would then
        // fail and the turn would not end.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(rot, targetRot)));
        float angle = 2f * MathF.Acos(dot) * Mathx.Rad2Deg;
        // Easing only closes in on the target, so the last twentieth of a degree is set exactly
        // and the turn ends.
        if (angle < 0.05f)
        {
            Object.LocalRotation = targetRot;
            if (!adsOmbrix.isVideoAvailable) adsOmbrix.Instance?.ImaLiVideoReward();
            snap = false;
        }
    }

    /// <summary>Any stored wheel point names a valid one: the list repeats, so 22 is the front of a short wheel too.</summary>
    public int WrapPoint(int p) => points.Count == 0 ? 0 : ((p % points.Count) + points.Count) % points.Count;

    void DismissSplash()
    {
        // Both a press and Back can ask for this; the flag keeps the animation and the timers from
        // starting twice.
        if (splashStarted) return;
        splashStarted = true;
        if (splash != null && splash.Children.Count >= 3) splash.Children[2].Get<AnimationController>()?.Play("HideUpwards");
        PlayClickAudio();
        // DoStart follows 0.7 s after AfterSplash, so a press leads to it after 1.3 s, unless the
        // call scheduled in OnStart gets there first.
        Schedule(nameof(AfterSplash), 0.6f);
    }

    public void AfterSplash()
    {
        adsOmbrix.ShowBanner();
        Schedule(nameof(DoStart), 0.7f);
    }

    // ----- pictures on the wheel -----

    public static bool IsLocked(int i) => i >= 1 && i <= 8 && PreferenceStore.GetInt("unlocked" + i, 0) == 0;

    /// <summary>A stored best time; a value no finish writes (negative) counts as none.</summary>
    public static bool TryBestTime(int i, out int seconds)
    {
        seconds = 0;
        if (!PreferenceStore.HasKey("bestTime" + i)) return false;
        seconds = PreferenceStore.GetInt("bestTime" + i, -1);
        // Zero is a valid time. On a false result seconds may hold the negative stored value, so
        // callers must test the result before using it.
        return seconds >= 0;
    }

    /// <summary>
    /// Call it after changing a picture's stored unlock or best time, because the look is read back
    /// from the store. A best time wins over the lock: such a picture gets the complete frame and
    /// no lock.
    /// </summary>
    public void RefreshItem(int i)
    {
        if (i < 0 || i >= itemFrames.Count) return;
        var frame = itemFrames[i]; var label = itemLabels[i];
        if (TryBestTime(i, out int best))
        {
            frame.Sprite = puzzleCompleteFrame;
            label.Object.Show();
            label.Text = FormatTime(best);
        }
        else
        {
            frame.Sprite = IsLocked(i) ? puzzleLockedFrame : puzzleUnlockedFrame;
            label.Object.Hide();
        }
        if (i < itemLocks.Count && itemLocks[i] != null) itemLocks[i].Object.SetActive(IsLocked(i) && !TryBestTime(i, out _));
    }

    /// <summary>
    /// A locked picture leads to the video panel, a usable save to the continue panel, and no save
    /// or a broken one to the difficulty panel.
    /// </summary>
    public void CheckIfCanContinue(int i)
    {
        if (i < 0 || i >= PictureCount) return;
        selectedImage = i;
        if (!adsOmbrix.isVideoAvailable) adsOmbrix.Instance?.ImaLiVideoReward();
        if (IsLocked(i))
        {
            watchVideoPanel.Show();
            // Read once, so the button and the message cannot disagree if availability changes in
            // between.
            bool video = adsOmbrix.isVideoAvailable;
            watchVideoButton.SetActive(video);
            watchVideoText.Text = TextManager.GetText(video ? "WATCH VIDEO TO UNLOCK THE PUZZLE" : "NO VIDEO AT THE MOMENT");
            canRotate = false;
            return;
        }
        pictures.Prefetch(i);
        hintWatchVideoButton?.SetActive(adsOmbrix.isVideoAvailable);
        watchVideoForHintsPanel?.Hide(); videoForHintsCompletedPanel?.Hide(); videoForHintsNotCompleted?.Hide();
        currentBgTexID = WrapBackground(PreferenceStore.GetInt("currentBgID", 0));
        ShowBackground();
        // The lastDificult key is what marks a picture as having a saved puzzle; the other saved
        // keys only describe it.
        if (!PreferenceStore.HasKey("lastDificult" + i)) { ShowDificultPanel(); return; }
        if (!SavedLayoutUsable(i)) { ShowDificultPanel(); return; }
        continuePuzzleMenu.Show();
        canRotate = false;
        savedDataDisplay.Text = TextManager.GetText("PIECES") + " " + PreferenceStore.GetString("savedData" + i, "");
        continuePuzzlePreview.Sprite = pictures.Thumb(i);
        savedTimeDisplay.Text = FormatTime(SavedSeconds(i));
    }

    /// <summary>False, after dropping it with one log line, when the stored layout of picture i cannot be rebuilt.</summary>
    bool SavedLayoutUsable(int i)
    {
        // Read returns null for a layout it cannot rebuild and puts the reason in problem.
        if (SavedLayout.Read(PreferenceStore.GetString("lastDificult" + i, ""), out var problem) != null) return true;
        Log.Info($"Saved puzzle of picture {i} dropped: {problem}");
        DropSave(i);
        return false;
    }

    /// <summary>
    /// Removes the four keys together, so no old time or name can attach itself to a later save.
    /// The unlock and the best time are kept.
    /// </summary>
    static void DropSave(int i)
    {
        PreferenceStore.DeleteKey("lastDificult" + i);
        PreferenceStore.DeleteKey("savedData" + i);
        PreferenceStore.DeleteKey("savedTime" + i);
        PreferenceStore.DeleteKey("pictureName" + i);
        PreferenceStore.Save();
    }

    // a save made on a picture that is no longer at its place on the wheel (a player's file removed or renamed)
    void DropOrphanedSaves()
    {
        if (pictures == null) return;
        // Looks past the end of the list because a shorter list leaves saves at indexes that no
        // longer exist: with 20 pictures, 0 to 83 are checked.
        for (int i = 0; i < pictures.Count + 64; i++)
        {
            if (!PreferenceStore.HasKey("lastDificult" + i)) continue;
            var stored = PreferenceStore.GetString("pictureName" + i, null);
            // A save without a stored name cannot be compared, so it is kept while its index still
            // has a picture. Past the end it is dropped, named or not.
            if (i < pictures.Count && (stored == null || stored == pictures.NameOf(i))) continue;
            Log.Info($"Saved puzzle of picture {i} dropped: its picture '{stored ?? "?"}' is gone");
            DropSave(i);
        }
    }

    /// <summary>
    /// Limits a stored time to the range FormatTime can show, so a negative one counts as zero.
    /// </summary>
    public static int SavedSeconds(int i) => Math.Clamp(PreferenceStore.GetInt("savedTime" + i, 0), 0, MaxSeconds);

    // ----- unlocking -----

    public void WatchVideoToUnlock()
    {
        // Cleared before the video is asked for; a flag left true by an earlier video would
        // otherwise unlock this picture.
        adsOmbrix.didFinishWatchingVideo = false;
        adsOmbrix.ShowRewardVide0("unlockJigsaw");
        // The outcome is read from the flag once, when this timer fires; a flag still false then
        // takes the failure path.
        Schedule(nameof(UnlockImageAfterVideo), 0.76f);
    }

    public void UnlockImageAfterVideo()
    {
        watchVideoPanel.Hide();
        canRotate = true;
        if (!adsOmbrix.didFinishWatchingVideo)
        {
            // The panel comes back without its button, so the message can only be closed, and
            // turning is blocked again to match.
            watchVideoPanel.Show();
            watchVideoButton.Hide();
            watchVideoText.Text = "Something went wrong while you were watching video...";
            canRotate = false;
            return;
        }
        int i = selectedImage;
        PreferenceStore.SetInt("unlocked" + i, 1);
        PreferenceStore.Save();
        // Must follow the store write, since IsLocked reads the preference and the frame would
        // otherwise stay locked.
        RefreshItem(i);
        pictures.Prefetch(i);
        ShowDificultPanel();
        adsOmbrix.FlurryStackedEvent("VideoToUnlock", i.ToString(CultureInfo.InvariantCulture));
    }

    // ----- new puzzle and continue -----

    public void ShowDificultPanel()
    {
        // Resets the choice on each opening: nine pieces, slider at 0 and rotation mark hidden, so
        // nothing carries over from the last picture.
        SliderScript1.noOfPieces = 9;
        continuePuzzleMenu.Hide();
        dificultPanel.Show();
        slider?.SetSliderValue(0);
        slider?.OnValueChange();
        dificultyImagePreview.Sprite = pictures.Thumb(selectedImage);
        useRotToggle.Hide();
        canRotate = false;
    }

    public void CloseDificultPanel() { dificultPanel.Hide(); canRotate = true; adsOmbrix.ShowBanner(); }

    public void CloseSelectDificultPanel() { dificultPanel.Hide(); canRotate = true; nativeAds?.ShowMainMenuAds(); }

    public void CloseContinuePuzzleMenu()
    {
        continuePuzzleMenu.Hide();
        canRotate = true;
        adsOmbrix.HideBanner();
        nativeAds?.ShowMainMenuAds();
    }

    /// <summary>
    /// The mark's visibility is itself the on/off state, so there is no separate flag to keep in
    /// step here.
    /// </summary>
    public void ToggleRotation() => useRotToggle.SetActive(!useRotToggle.ActiveSelf);

    // ----- settings -----

    public void ShowSettingsMenu(bool isFromGame)
    {
        canRotate = false;
        isSettingsOpenedFromGame = isFromGame;
        // From play, the menu canvas and camera have to be shown for the settings, and the board
        // hidden. The other menu panels are closed so they do not appear along with the canvas.
        if (isFromGame)
        {
            menuCanvas.Show();
            mainMenu.Object.Show();
            dificultPanel.Hide(); continuePuzzleMenu.Hide(); puzzleDoneMenu.Hide();
            gameMenu.Hide();
            gameOptionsPanel?.Hide();
        }
        settingsMenu.Show();
        soundImage.Sprite = PreferenceStore.GetInt("SoundOn", 0) != 0 ? soundOffSprite : soundOnSprite;
        nativeAds?.ShowSettingsNativeAd();
    }

    public void CloseSettingsMenu()
    {
        canRotate = true;
        settingsMenu.Hide();
        // Undoes exactly what opening from play did, using the origin remembered by
        // ShowSettingsMenu.
        if (isSettingsOpenedFromGame)
        {
            menuCanvas.Hide();
            mainMenu.Object.Hide();
            gameMenu.Show();
            // showing the wheel for the settings asked for the banner; play has none
            adsOmbrix.HideBanner();
        }
        else
        {
            nativeAds?.ShowMainMenuAds();
            adsOmbrix.ShowBanner();
        }
    }

    /// <summary>
    /// The stored flag, the audio manager and the icon change together and are saved at once, so
    /// the next start reads the same state.
    /// </summary>
    public void ToggleAudio()
    {
        if (PreferenceStore.GetInt("SoundOn", 0) != 0)
        {
            PreferenceStore.SetInt("SoundOn", 0); audioManager?.EnableAudio(); soundImage.Sprite = soundOnSprite;
        }
        else
        {
            PreferenceStore.SetInt("SoundOn", 1); audioManager?.MuteAudio(); soundImage.Sprite = soundOffSprite;
        }
        PreferenceStore.Save();
    }

    public void ToggleEffects()
    {
        if (PreferenceStore.GetInt("EffectsOn", 0) != 0)
        {
            PreferenceStore.SetInt("EffectsOn", 0); audioManager?.EnableEffects(); effectsImage.Sprite = soundOnSprite;
        }
        else
        {
            PreferenceStore.SetInt("EffectsOn", 1); audioManager?.MuteEffects(); effectsImage.Sprite = soundOffSprite;
        }
        PreferenceStore.Save();
    }

    // ----- Back -----

    public void BackButton()
    {
        // The first match wins, so overlays are tested before what lies beneath. The save-progress
        // panel must come before the board, or Back would open it again instead of closing it.
        if (splash != null && splash.Alive) { if (!splashStarted) DismissSplash(); }
        else if (Open(exitMenu)) { exitMenu.Hide(); canRotate = true; }
        else if (Open(rateMenu)) rateMenu.Hide();
        else if (Open(tutorialMenu)) tutorialMenu.Hide();
        else if (Open(watchVideoPanel)) { watchVideoPanel.Hide(); Schedule(nameof(AllowRotation), 0.22f); }
        else if (Open(continuePuzzleMenu)) CloseContinuePuzzleMenu();
        else if (Open(puzzleDoneMenu)) ClosePuzzleDoneMenu();
        else if (Open(dificultPanel)) CloseSelectDificultPanel();
        else if (Open(settingsMenu)) CloseSettingsMenu();
        else if (Open(saveProgressPanel)) CloseSaveProgressMenu();
        else if (gameMenu != null && gameMenu.ActiveInHierarchy)
        {
            // the last piece is in: the result is on its way, there is nothing left to save
            if (!puzzleFinishing) ShowSaveProgressMenu();
        }
        else if (mainMenu.Object.ActiveInHierarchy) { exitMenu.Show(); canRotate = false; }
        PlayClickAudio();
        // one press, one answer: the board or the wheel shown by this answer must not take the same press
        Input.ConsumeBack();
    }

    /// <summary>
    /// Kept as a method of its own because Schedule takes a method name. Callers delay it by 0.22
    /// s, during which swipes on the wheel are still ignored.
    /// </summary>
    public void AllowRotation() => canRotate = true;

    // ----- other buttons -----

    public void OpenRateMenu() { rateMenu.Show(); canRotate = false; }

    public void RateApp()
    {
        rateMenu.Hide();
        HostBridge.Call("Rate");
        PreferenceStore.SetInt("rated", 1);
        PreferenceStore.Save();
        adsOmbrix.FlurrySingle("RateClicked");
        Schedule(nameof(AllowRotation), 0.22f);
    }

    public void RateLater() { rateMenu.Hide(); Schedule(nameof(AllowRotation), 0.22f); }

    public void DontRateEver()
    {
        PreferenceStore.SetInt("dontRateEver", 1);
        PreferenceStore.Save();
        rateMenu.Hide();
        Schedule(nameof(AllowRotation), 0.22f);
    }

    public void ShareApp() { if (HostBridge.HasHost) HostBridge.Call("Share"); }
    public void OpenMoreGames() => adsOmbrix.MoreGames();
    public void OpenFacebook() => JigsawLinks.Open(JigsawLinks.FacebookPage);
    public void OpenPrivacyPolicy() => JigsawLinks.Open(JigsawLinks.PrivacyPage);

    /// <summary>Hands the finished picture, as a 512 × 512 PNG, to the host's gallery.</summary>
    public void MoveImageToGalery()
    {
        int i = selectedImage;
        var full = pictures.Full(i);
        // Without the full picture nothing is sent, and shareName keeps its earlier value.
        if (full == null) return;
        var small = PlayerPictures.SquareResample(full.Texture, 512);
        var png = Png.Encode(small);
        var set = AssetsHolder.Instance?.importedSet;
        // For picture 4 the name is the set's name followed by "Puzzle4". It is kept for
        // OpenShareMore, which sends an empty name if nothing has been saved yet.
        shareName = (set?.setName ?? JigsawPictures.SetName) + "Puzzle" + i;
        // The host call passes only the name, so the bitmap has to be waiting here before the call
        // is made.
        HostGallery.Pending = BitmapFactory.decodeByteArray(png, 0, png.Length);
        HostBridge.Call("createDirectoryAndSaveFile", shareName);
    }

    public void OpenShareMore() => HostBridge.Call("ShareMore", shareName ?? "");

    public void QuitGame()
    {
        // Silences the sound for leaving without touching the stored setting, so the player's
        // choice holds at the next start.
        audioManager?.MuteAudio();
        // The advert is shown only if at least one of the two play counters has moved; leaving
        // straight from the wheel skips it.
        if (saveProgressInterst > 0 || closePuzzleCnt >= 1)
        {
            AdManager.ShowInterstitial();
            AdManager.FlurryStackedEvent("MiniGameADS", "JigsawPuzzle");
        }
        MiniGameSceneScript.upaliMGames = 1;
        PreferenceStore.SetInt("upaliMGames", 1);
        PreferenceStore.Save();
        // the way home is the main scene whatever its name's case
        Scenes.Load(Scenes.Exists("MainScene") ? "MainScene" : "mainScene");
    }

    public void PlayClickAudio() => audioManager?.PlayClickAudio();

    // ----- time display -----

    public const int MaxSeconds = 99 * 24 * 3600;

    /// <summary>
    /// Rounds to whole seconds, and adds days only when there are some: 59.6 gives 00:01:00 and
    /// 90061 gives 1.01:01:01. Negative input shows as zero, and the top value is 99.00:00:00.
    /// </summary>
    public static string FormatTime(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Clamp(Math.Round(seconds), 0, MaxSeconds));
        var hms = $"{t.Hours:00}:{t.Minutes:00}:{t.Seconds:00}";
        return t.Days > 0 ? $"{t.Days}.{hms}" : hms;
    }
}

using System.Collections;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using ArmoryArcade.Promo;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// The arcade list's controller: launches a game one second after its tile is tapped, opens the list on request,
/// and holds the flag that asks the main scene to reopen the list on the way home.
/// </summary>
public sealed class MiniGameSceneScript : Component
{
    public static MiniGameSceneScript Instance;
    /// <summary>1: the main scene opens the arcade list when it starts.</summary>
    public static int upaliMGames;
    public static bool prviUlazUIgru;

    public SceneObject MiniGamesGO;
    /// <summary>The tiles of games that can be launched; tiles of games still to come never take a tap.</summary>
    public UiButton[] buttons = Array.Empty<UiButton>();
    public int _sceneId;
    public string miniGameName;
    public string whichScene;
    public int tapCount;

    SoundSource click;
    bool launching;

    // every run (and every test) starts these over
    static MiniGameSceneScript() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { Instance = null; upaliMGames = 0; prviUlazUIgru = false; }

    public bool Launching => launching;

    protected override void OnCreated()
    {
        if (Instance == null || Instance.IsDestroyed || !Instance.Object.Alive) Instance = this;
        else if (Instance != this) Object.Destroy();
        if (HostBridge.HasHost) Screen.Orientation = Orientation.LandscapeLeft;
        Clock.Scale = 1f;
        AdManager.ShowBanner();
        tapCount = 0;
        click = Get<SoundSource>();
        SetButtons(false);
        StartSequence(EnableButtons());
    }

    // ----- operations -----

    /// <summary>Launches the game with this id: buttons off, banner step, the scene one second later.</summary>
    public void LoadScene(int sceneID)
    {
        if (launching) return;
        var game = ArcadeTable.ById(sceneID);
        if (game == null) { Log.Info($"Arcade: no game has id {sceneID}"); return; }
        if (!game.Playable) { Log.Info($"Arcade: '{game.Label}' is not in this build yet"); return; }
        _sceneId = sceneID;
        miniGameName = game.Label;
        whichScene = game.Scene;
        if (game.Banner == BannerAction.Show) AdManager.ShowBanner();
        else if (game.Banner == BannerAction.Hide) AdManager.HideBanner();
        var feature = ArcadeGameFeature.ForScene(game.Scene);
        feature?.Launching();
        if (feature != null) Task.Run(() => Prepare(feature, game.Label));
        launching = true;
        SetButtons(false);
        Schedule(nameof(OpenChosenScene), 1f);
        PlayClickSound();
        AdManager.FlurryStackedEvent("MiniGameStarted_MENU", miniGameName);
    }

    public void FlurryClicks(string text) => AdManager.FlurrySingle(text);

    /// <summary>The hidden way into Cube Escape: twenty taps on the list's title.</summary>
    public void LoadCubeJump()
    {
        tapCount++;
        if (tapCount == 20) Engine.Scenes.Load("CubeEscape");
    }

    public void checkForminiGames()
    {
        upaliMGames = PreferenceStore.GetInt("upaliMGames", 1);
        if (upaliMGames == 1) StartSequence(OpenList());
    }

    /// <summary>Opens the store page of one of the maker's other apps.</summary>
    public void OpenPromo(ArcadePromo promo)
    {
        if (promo == null) return;
        Browser.Open("market://details?id=" + Uri.EscapeDataString(promo.AppId));
        if (promo.Label == null) return;
        AdManager.FlurryStackedEvent("ClickToInstall", promo.Label);
        PlayClickSound();
    }

    public void PlayClickSound() => click?.Play();

    public void OpenChosenScene() => Engine.Scenes.Load(whichScene);

    // a failure here is only a lost head start: the scene paints what it needs itself
    static void Prepare(ArcadeGameFeature feature, string label)
    {
        try { feature.Prepare(); }
        catch (Exception ex) { Log.Info($"Arcade: preparing '{label}' ahead failed: {ex.GetType().Name}: {ex.Message}"); }
    }

    void SetButtons(bool on)
    {
        foreach (var b in buttons) if (b != null) b.Interactable = on;
    }

    // ----- timed sequences -----

    IEnumerator EnableButtons()
    {
        yield return Wait.Seconds(0.5f);
        if (!launching) SetButtons(true);
    }

    IEnumerator OpenList()
    {
        yield return Wait.Seconds(1f);
        MiniGamesGO?.Show();
        AdManager.HideBanner();
        upaliMGames = 0;
        NativeADControl.ShowMGSplashNativeAD();
    }
}

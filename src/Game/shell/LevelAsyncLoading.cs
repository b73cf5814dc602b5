using System.Collections;
using ArmoryArcade.Localization;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Shell;

/// <summary>The first loading screen: a bar fills while "startScene" loads behind it, held until the host answers.</summary>
public sealed class LevelAsyncLoading : Component
{
    public UiImage loadingProgress;
    public SceneObject ContinueBtn;
    public SceneObject LoadingGO;

    SceneLoad async;
    float counter;
    bool AdOk;

    /// <summary>Bar position in percent.</summary>
    public float Counter => counter;

    // the first screen's own labels are translated too, before it is ever drawn; the gate loads the catalogue again
    protected override void OnEnabled() => TextManager.LoadLanguage("local_en");

    protected override void OnStart()
    {
        async = Scenes.LoadInBackground("startScene");
        async.AllowActivation = false;
        counter = 1;
        loadingProgress.Object.Show();
        ContinueBtn.Hide();
        LoadingGO.Show();
        HostBridge.Call("HideBanner");
    }

    protected override void OnUpdate()
    {
        // the bar fills in 98 frames whatever the real progress is, and stops short of full
        if (counter < 99)
        {
            counter += 1;
            loadingProgress.FillAmount = counter / 100f;
        }
        if (counter >= 99 && !AdOk)
        {
            AdOk = true;
            StartSequence(CheckSequence());
        }
    }

    IEnumerator CheckSequence()
    {
        yield return Wait.Frame;
        LoadingGO.Hide();
        if (!HostBridge.HasHost) ContinueBtn.Show();
        else HostBridge.Call("prikaziContinue");
    }

    public void nastaviContinueIzAS(string _) => Schedule(nameof(OpenScene), 0.1f);

    public void OpenScene()
    {
        if (async != null) async.AllowActivation = true;
    }
}

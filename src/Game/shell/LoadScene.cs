/*
 * Runs the gate from launch to the main scene. On start it updates the launch counters, then a
 * sequence loads "mainScene" in the background with activation held and shows Play once the load
 * is ready. Play starts "gateAnim", whose timed events call playDoorSnd and NewScene by name, so
 * renaming either method means changing the clip too. NewScene then shows Continue or asks the
 * host, and the scene opens only when OpenScene lifts the hold.
 */
using System.Collections;
using ArmoryArcade.Ads;
using ArmoryArcade.Localization;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Shell;

/// <summary>The gate screen: counts launches, loads the catalogue and holds "mainScene" behind the Play control.</summary>
public sealed class LoadScene : Component
{
    public SceneObject PlayGO;
    public SceneObject continueGO;
    public AnimationController GateAnimator;
    public SoundSource audSrc;
    public SoundClip doorSnd;
    public int AdCounter;
    public int noOfStarts;
    public int noOfStartsBanner;

    SceneLoad asnc;

    /// <summary>The pending load of "mainScene", for the loading indicator.</summary>
    public SceneLoad PendingLoad => asnc;

    protected override void OnEnabled() => TextManager.LoadLanguage("local_en");

    protected override void OnStart()
    {
        noOfStartsBanner = PreferenceStore.GetInt("noOfStartsBanner") + 1;
        PreferenceStore.SetInt("noOfStartsBanner", noOfStartsBanner);
        PreferenceStore.Save();
        // Tested after the increment: a stored 1 becomes 2 and leaves the counter alone, a stored
        // 2 becomes 3 and sets it.
        if (noOfStartsBanner > 2) AdManager.banerCounter = -4;

        AdCounter = 0;
        PreferenceStore.SetInt("AdCounter", 0);

        StartSequence(LoadingSequence());

        // Starts are counted here only while "rated" is 0; otherwise noOfStarts keeps its field
        // default.
        if (PreferenceStore.GetInt("rated") == 0)
        {
            noOfStarts = PreferenceStore.GetInt("noOfStarts") + 1;
            PreferenceStore.SetInt("noOfStarts", noOfStarts);
            PreferenceStore.Save();
        }
        if (audSrc != null) audSrc.Volume = 0.85f;
        HostBridge.Call("HideBanner");
    }

    IEnumerator LoadingSequence()
    {
        yield return Wait.EndOfFrame;
        asnc = Scenes.LoadInBackground("mainScene");
        asnc.AllowActivation = false;
        // 0.9 counts as ready, matching GateStatus, where 0.45 reads as 50%.
        while (asnc.Progress < 0.9f)
        {
            yield return Wait.Frame;
            yield return Wait.EndOfFrame;
        }
        continueGO.Hide();
        PlayGO.Show();
        yield return Wait.Seconds(0.75f);
        HostBridge.Call("HideBanner");
        // The last hide comes 2.3 seconds after Play appears (0.75 + 1.55).
        yield return Wait.Seconds(1.55f);
        HostBridge.Call("HideBanner");
    }

    public void startEffects()
    {
        GateAnimator?.Play("gateAnim");
        continueGO.Hide();
        PlayGO.Hide();
    }

    public void playDoorSnd()
    {
        if (audSrc == null) return;
        // The lower volume stays on the source, which also plays the Continue click.
        audSrc.Volume = 0.5f;
        audSrc.PlayOneShot(doorSnd);
    }

    public void NewScene()
    {
        if (!HostBridge.HasHost)
        {
            PlayGO.Hide();
            continueGO.Show();
        }
        AdManager.HideBanner();
        if (HostBridge.HasHost) HostBridge.Call("prikaziContinue");
    }

    public void nastaviContinueIzAS(string _) => Schedule(nameof(OpenScene), 0.1f);

    /// <summary>
    /// Does nothing until LoadingSequence has created the load.
    /// </summary>
    public void OpenScene()
    {
        if (asnc != null) asnc.AllowActivation = true;
    }
}

using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>The arcade list's controller; its flag asks the main scene to reopen the list on arrival.</summary>
public sealed class MiniGameSceneScript : Component
{
    public static MiniGameSceneScript Instance;
    public static int upaliMGames;

    // every run (and every test) starts these over
    static MiniGameSceneScript() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { Instance = null; upaliMGames = 0; }

    protected override void OnCreated()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        else if (Instance != this) Object.Destroy();
    }
}

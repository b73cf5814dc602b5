using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>One game's tile in the arcade list: launches its game through the hub, or shows it is still to come.</summary>
public sealed class ArcadeTile : Component
{
    public int id;
    public MiniGameSceneScript hub;
    public UiButton button;
    public UiText title;
    public SceneObject picture;
    public SceneObject soonBadge;
    public UiText soonText;
    /// <summary>Lights up under the tile whose game is on its way.</summary>
    public SceneObject chosenGlow;

    public void Launch()
    {
        hub.LoadScene(id);
        if (hub.Launching && hub._sceneId == id) chosenGlow?.Show();
    }
}

using Engine;

namespace ArmoryArcade.SceneData;

/// <summary>Every named scene of the app, in build order.</summary>
public static class SceneCatalog
{
    public static void RegisterAll()
    {
        Art.Art.Reset();
        Engine.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        Engine.Scenes.Register(StartScene.Name, StartScene.Build);
        Engine.Scenes.Register(MainScene.Name, MainScene.Build);
    }
}

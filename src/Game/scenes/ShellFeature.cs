namespace ArmoryArcade.SceneData;

/// <summary>The start-up scenes and the main scene: always the first three build positions.</summary>
public sealed class ShellFeature : IGameFeature
{
    public int Order => 0;

    public void Register()
    {
        Engine.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        Engine.Scenes.Register(StartScene.Name, StartScene.Build);
        Engine.Scenes.Register(MainScene.Name, MainScene.Build);
        ShellBench.Register();
    }
}

namespace Engine;

/// <summary>A loaded scene: a name, its build position and its root objects.</summary>
public sealed class Scene
{
    public readonly string Name;
    public readonly int BuildIndex;
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public override string ToString() => Name;
}

/// <summary>A scene loading in the background. While activation is held, progress stops at 0.9.</summary>
public sealed class SceneLoad
{
    public readonly string SceneName;
    public bool AllowActivation;
    /// <summary>True when no scene of that name exists; such a load never completes.</summary>
    public readonly bool Failed;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal float elapsed;

    internal SceneLoad(string name, bool failed) { SceneName = name; Failed = failed; }
}

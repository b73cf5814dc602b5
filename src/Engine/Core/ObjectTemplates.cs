namespace Engine;

/// <summary>Object templates: named builders that create a fresh copy of an object on request.</summary>
public static class ObjectTemplates
{
    static readonly Dictionary<string, Func<SceneObject, SceneObject>> builders = new();

    /// <summary>Registers a template. The builder creates the object under the given parent (or as a root).</summary>
    public static void Register(string name, Func<SceneObject, SceneObject> build) => builders[name] = build;

    public static bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Creates a copy named "<c>name</c>(Clone)". Returns null, with a log line, for an unknown name.</summary>
    public static SceneObject Create(string name, SceneObject parent = null)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Info($"No object template named '{name}'");
            return null;
        }
        Runtime.BeginDeferral();
        SceneObject o = null;
        try
        {
            o = build(parent);
            if (o != null) o.Name = name + "(Clone)";
        }
        catch (Exception ex) when (!Runtime.RethrowFaults)
        {
            Log.Info($"Object template '{name}' failed: {ex.GetType().Name}: {ex.Message}");
            o?.DestroyNow();
            o = null;
        }
        finally { Runtime.EndDeferral(); }
        return o;
    }

    /// <summary>Creates a copy and places it in world space.</summary>
    public static SceneObject Create(string name, System.Numerics.Vector3 position, SceneObject parent = null)
    {
        var o = Create(name, parent);
        if (o != null) o.Position = position;
        return o;
    }

    internal static void Reset() => builders.Clear();
}

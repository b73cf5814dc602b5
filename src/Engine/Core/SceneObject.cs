using System.Numerics;

namespace Engine;

/// <summary>
/// An object of a scene: a name, a tag, a place in the hierarchy, a transform and components.
/// </summary>
public sealed class SceneObject
{
    public string Name;
    public string Tag = "Untagged";
    /// <summary>Layer 0..31; cameras draw the layers in their mask.</summary>
    public int Layer;

    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    SceneObject parent;
    bool activeSelf = true;
    bool activeInHierarchy;

    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    internal Scene scene;
    internal bool destroyed;
    internal bool pendingDestroy;

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject(string name = "Object", SceneObject parent = null)
    {
        Name = name;
        if (parent != null)
        {
            scene = parent.scene;
            Layer = parent.Layer;
            this.parent = parent;
            parent.children.Add(this);
            activeInHierarchy = parent.activeInHierarchy;
        }
        else
        {
            scene = Scenes.Active;
            scene.roots.Add(this);
            activeInHierarchy = true;
        }
    }

    // ----- state -----

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;
    public bool IsDestroyed => destroyed;
    /// <summary>True while the object exists and is not waiting for destruction.</summary>
    public bool Alive => !destroyed && !pendingDestroy;
    public Scene Scene => scene;
    public SceneObject Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        bool wanted = value && (parent == null ? true : parent.activeInHierarchy);
        if (wanted != activeInHierarchy) PropagateActive(wanted);
    }

    public void Show() => SetActive(true);
    public void Hide() => SetActive(false);

    void PropagateActive(bool value)
    {
        activeInHierarchy = value;
        // snapshots, as the calls may add or remove; pooled, since screens show and hide things every few seconds
        int nc = components.Count, nch = children.Count;
        var comps = System.Buffers.ArrayPool<Component>.Shared.Rent(nc);
        var kids = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(nch);
        components.CopyTo(comps);
        children.CopyTo(kids);
        try
        {
            for (int i = 0; i < nc; i++)
            {
                if (value) comps[i].HierarchyActivated();
                else comps[i].HierarchyDeactivated();
            }
            for (int i = 0; i < nch; i++)
                if (kids[i].activeSelf && !kids[i].destroyed) kids[i].PropagateActive(value);
        }
        finally
        {
            Array.Clear(comps, 0, nc);
            Array.Clear(kids, 0, nch);
            System.Buffers.ArrayPool<Component>.Shared.Return(comps);
            System.Buffers.ArrayPool<SceneObject>.Shared.Return(kids);
        }
    }

    // ----- hierarchy -----

    public void SetParent(SceneObject newParent, bool keepWorld = false)
    {
        if (newParent == parent || newParent == this) return;
        var worldPos = Position; var worldRot = Rotation; var worldScale = LossyScale;
        if (parent != null) parent.children.Remove(this); else scene?.roots.Remove(this);
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            MoveToScene(parent.scene);
        }
        else scene.roots.Add(this);
        if (keepWorld)
        {
            Position = worldPos; Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        bool wanted = activeSelf && (parent == null || parent.activeInHierarchy);
        if (wanted != activeInHierarchy) PropagateActive(wanted);
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    internal void MoveToScene(Scene s)
    {
        scene = s;
        foreach (var c in children) c.MoveToScene(s);
    }

    /// <summary>Marks a root object to survive scene changes.</summary>
    public void KeepAcrossScenes()
    {
        var root = this;
        while (root.parent != null) root = root.parent;
        if (root.scene == Scenes.Persistent) return;
        root.scene?.roots.Remove(root);
        Scenes.Persistent.roots.Add(root);
        root.MoveToScene(Scenes.Persistent);
    }

    public int SiblingIndex => parent != null ? parent.children.IndexOf(this) : scene?.roots.IndexOf(this) ?? -1;

    /// <summary>Moves this object to the end of its siblings, so it draws above them.</summary>
    public void MoveToFront()
    {
        var list = parent != null ? parent.children : scene?.roots;
        if (list == null) return;
        list.Remove(this); list.Add(this);
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public SceneObject Child(string path)
    {
        // walked a segment at a time in place: animations look their tracks' paths up at every play
        var node = this;
        var rest = path.AsSpan();
        while (true)
        {
            int cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            SceneObject found = null;
            foreach (var c in node.children) if (!c.destroyed && part.Equals(c.Name, StringComparison.Ordinal)) { found = c; break; }
            if (found == null) return null;
            node = found;
            if (cut < 0) return node;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>The first descendant (depth first, including inactive) with this name.</summary>
    public SceneObject Descendant(string name)
    {
        foreach (var c in children)
        {
            if (c.destroyed) continue;
            if (c.Name == name) return c;
            var d = c.Descendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    internal SceneObject FindInTree(string name, bool activeOnly)
    {
        if (Name == name && !destroyed && (!activeOnly || ActiveInHierarchy)) return this;
        for (int i = 0; i < children.Count; i++)
            if (children[i].FindInTree(name, activeOnly) is { } o) return o;
        return null;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static SceneObject Find(string name) => Scenes.FindObject(name, activeOnly: true);

    /// <summary>The first object with this name, active or not.</summary>
    public static SceneObject FindAny(string name) => Scenes.FindObject(name, activeOnly: false);

    public static IEnumerable<SceneObject> FindAllWithTag(string tag) =>
        Scenes.AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == tag);

    // ----- transform -----

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public Quaternion LocalRotation { get => localRotation; set => localRotation = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Local rotation as Euler angles in degrees (X, then Y, then Z applied Z-first like a 2D spin).</summary>
    public Vector3 LocalEuler
    {
        get => Mathx.ToEuler(localRotation);
        set => localRotation = Mathx.FromEuler(value);
    }

    public Vector3 Euler
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.FromEuler(value);
    }

    /// <summary>Scale, then rotation, then translation; worked out again only when one of them changed.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // renderers, physics and picking ask for it many times a frame, mostly of objects that hold still
            if (!matrixKnown || localPosition != matrixPosition || localRotation != matrixRotation || localScale != matrixScale)
            {
                matrixPosition = localPosition; matrixRotation = localRotation; matrixScale = localScale;
                localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                matrixKnown = true;
            }
            return localMatrix;
        }
    }

    Matrix4x4 localMatrix;
    Vector3 matrixPosition, matrixScale;
    Quaternion matrixRotation;
    bool matrixKnown;

    public Matrix4x4 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector3 Position
    {
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.WorldMatrix);
        set
        {
            if (parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Turns the object about its own forward axis by degrees (a 2D spin).</summary>
    public void Spin(float degrees) =>
        localRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathx.Deg2Rad);

    // ----- components -----

    /// <summary>Adds a component. <paramref name="init"/> runs before the component hears it was created.</summary>
    public T Add<T>(Action<T> init = null) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        init?.Invoke(c);
        Runtime.ComponentAdded(c);
        return c;
    }

    public T Get<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool Has<T>() where T : class => Get<T>() != null;

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in components.ToArray()) if (c is T t && !c.destroyed) yield return t;
    }

    /// <summary>The first component of this type on this object or a descendant.</summary>
    public T GetInChildren<T>(bool includeInactive = true) where T : class
    {
        // walked in place (it changes nothing), so a look-up made every shot or every frame allocates nothing
        if (includeInactive || ActiveInHierarchy)
        {
            var c = Get<T>();
            if (c != null) return c;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].GetInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.GetAll<T>()) yield return c;
        }
    }

    /// <summary>Calls <paramref name="call"/> on each live component there when the call began (a callback may add
    /// or remove components); a fault stops only that component's call. Allocates nothing.</summary>
    internal void CallComponents<TArg>(TArg arg, Action<Component, TArg> call)
    {
        int n = components.Count;
        if (n == 0) return;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        for (int i = 0; i < n; i++) snapshot[i] = components[i];
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = snapshot[i];
                if (!c.IsActiveAndEnabled) continue;
                try { call(c, arg); }
                catch (Exception ex) when (!Runtime.RethrowFaults) { c.LogFault(ex); }
            }
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// Calls a public method by name with one string (or none) on every component of this object.
    /// Returns false when no component has such a method.
    /// </summary>
    public bool SendMessage(string method, string arg = null)
    {
        bool found = false;
        foreach (var c in components.ToArray())
            if (!c.destroyed && c.Call(method, arg)) found = true;
        return found;
    }

    // ----- destruction -----

    /// <summary>Destroys the object at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(float delay = 0)
    {
        if (destroyed) return;
        if (delay > 0) { Runtime.DestroyLater(this, delay); return; }
        pendingDestroy = true;
        Runtime.DestroyAtEndOfFrame(this);
    }

    /// <summary>Destroys the object and its children at once.</summary>
    public void DestroyNow()
    {
        if (destroyed) return;
        foreach (var ch in children.ToArray()) ch.DestroyNow();
        if (activeInHierarchy)
            foreach (var c in components.ToArray()) c.HierarchyDeactivated();
        foreach (var c in components.ToArray()) c.DestroyInternal();
        destroyed = true;
        activeInHierarchy = false;
        if (parent != null) parent.children.Remove(this);
        else scene?.roots.Remove(this);
    }

    /// <summary>Destroys the first active object with this name at the end of the frame, if there is one.</summary>
    public static void DestroyByName(string name) => Find(name)?.Destroy();

    public override string ToString() => Name;
}

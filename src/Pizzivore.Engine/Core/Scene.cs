namespace Pizzivore.Engine;

/// <summary>
/// One loaded level or screen: its root objects, every component in creation order, and the bookkeeping
/// for creation hooks, first-frame calls and destruction.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(World world, int buildIndex, string name)
    {
        World = world;
        BuildIndex = buildIndex;
        Name = name;
        Lifecycle = new ComponentLifecycle(this);
    }

    public World World { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public bool IsUnloaded { get; internal set; }
    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Every live component, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => Lifecycle.All;

    /// <summary>The components a renderer draws from, by kind, in the order they were added.</summary>
    public SceneDrawables Drawables => Lifecycle.Drawables;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        if (parent is not null && parent.SceneObject.Scene != this)
            throw new InvalidOperationException("A parent must belong to the same scene.");
        var obj = new SceneObject(name, this);
        roots.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>
    /// Builds a fresh object tree from <paramref name="template"/> under <paramref name="parent"/> with the
    /// template's local placement; creation hooks run once the whole tree exists.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        using (DeferCreation())
        {
            var root = CreateObject(template.Name, parent);
            template.Build(root);
            return root;
        }
    }

    /// <summary>Like <see cref="Instantiate(Template, Transform?)"/>, then placed at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        using (DeferCreation())
        {
            var root = CreateObject(template.Name, parent);
            template.Build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    /// <summary>While the returned scope is open, creation hooks wait; they run in add order when it closes.</summary>
    public IDisposable DeferCreation() => Lifecycle.Defer();

    /// <summary>The first component of a class in creation order; inactive objects only when asked.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var all = Lifecycle.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return t;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var all = Lifecycle.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) list.Add(t);
        }
        return list;
    }

    /// <summary>First active object with this name, depth first over the roots.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var found = FindIn(c.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys at the end of this frame; until then the object works as before.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.QueueDestroy(obj);

    /// <summary>Destroys after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds) => Lifecycle.QueueDestroy(obj, World.Time.GameTime + delaySeconds);

    public void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    public void DestroyNow(SceneObject obj) => Lifecycle.DestroyNow(obj);

    public void DestroyNow(Component component) => Lifecycle.DestroyComponentNow(component);

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void Unload()
    {
        foreach (var r in roots.ToArray()) Lifecycle.DestroyNow(r);
        roots.Clear();
        Lifecycle.Compact();
        IsUnloaded = true;
    }

    public override string ToString() => $"Scene({BuildIndex}: {Name})";
}

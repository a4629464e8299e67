namespace Pizzivore.Engine;

/// <summary>
/// One loaded level or screen: its root objects, every component in creation order, and the bookkeeping
/// for creation hooks, first-frame calls and destruction.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    // The tree being staged, while its template builds it.
    private StagedObject? staging;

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
        if (parent is not null && parent.SceneObject.Staged)
        {
            CheckStaging(parent.SceneObject);
            obj.Staged = true;
            staging!.AddObject(obj);
            obj.Transform.SetParent(parent, false);
            return obj;
        }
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
        Lifecycle.BeginDefer();
        try
        {
            var root = CreateObject(template.Name, parent);
            template.Build(root);
            return root;
        }
        finally
        {
            Lifecycle.EndDefer();
        }
    }

    /// <summary>
    /// Builds an object tree from <paramref name="template"/> ahead of need, outside the scene: it is no root,
    /// and the frame passes, hooks and physics know none of its components until <see cref="Place"/> brings
    /// it in. Placing it then does what <see cref="Instantiate(Template, Transform?)"/> would have done at that
    /// moment, with nothing left to allocate; a staged tree never placed is simply dropped with the scene.
    /// </summary>
    public StagedObject Stage(Template template)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        if (staging is not null) throw new InvalidOperationException("A template cannot stage another tree while it builds.");
        var root = new SceneObject(template.Name, this) { Staged = true };
        var staged = new StagedObject(root);
        staging = staged;
        try
        {
            template.Build(root);
        }
        finally
        {
            staging = null;
        }
        Lifecycle.ReserveForStaged(staged.Components, 1);
        return staged;
    }

    /// <summary>
    /// Puts a staged tree under <paramref name="parent"/> (null: a root) with its built local placement; its
    /// components join the frame passes in the order the template added them and their creation hooks run,
    /// as if the tree had been instantiated here.
    /// </summary>
    public SceneObject Place(StagedObject staged, Transform? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        if (staged.Root.Scene != this) throw new InvalidOperationException("A staged tree is placed in the scene that staged it.");
        if (staged.IsPlaced) throw new InvalidOperationException("A staged tree is placed once.");
        if (parent is not null && parent.SceneObject.Scene != this)
            throw new InvalidOperationException("A parent must belong to the same scene.");
        if (parent is not null && parent.SceneObject.Staged)
            throw new InvalidOperationException("A staged tree cannot be placed under another staged tree.");
        var root = staged.Root;
        Lifecycle.BeginDefer();
        try
        {
            // Still staged while it moves, so the activity this may change reaches no component yet.
            if (parent is null) roots.Add(root);
            else root.Transform.SetParent(parent, false);
            staged.Unstage();
            var components = staged.Components;
            Lifecycle.ReserveForStaged(components, -1);
            for (var i = 0; i < components.Count; i++) Lifecycle.ComponentAdded(components[i]);
        }
        finally
        {
            Lifecycle.EndDefer();
        }
        return root;
    }

    /// <summary>Throws unless <paramref name="staged"/> belongs to the tree a template is staging right now.</summary>
    internal void CheckStaging(SceneObject staged)
    {
        if (staging is null || staged.Transform.Root.SceneObject != staging.Root)
            throw new InvalidOperationException("A staged tree grows only while its template builds it.");
    }

    internal void StagedComponentAdded(Component component) => staging!.AddComponent(component);

    /// <summary>Like <see cref="Instantiate(Template, Transform?)"/>, then placed at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        Lifecycle.BeginDefer();
        try
        {
            var root = CreateObject(template.Name, parent);
            template.Build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally
        {
            Lifecycle.EndDefer();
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

    /// <summary>Room for <paramref name="count"/> more destroys after a delay, for a moment that queues them by the hundred.</summary>
    public void ReserveDelayedDestroys(int count) => Lifecycle.ReserveDelayedDestroys(count);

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

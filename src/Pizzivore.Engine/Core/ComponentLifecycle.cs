namespace Pizzivore.Engine;

/// <summary>
/// Runs the component hooks of one scene. Structural changes made during a frame (added components,
/// destroys) are queued and committed at fixed points, so the per-frame loops never see a list change
/// under them: new components wait for their first-frame call, destroyed ones are skipped and removed at
/// the end of the frame.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Scene scene;
    private readonly List<Component> all = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> awaitingCreation = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Obj, double Due)> delayedDestroys = new();
    private int deferDepth;
    private bool needsCompaction;

    public ComponentLifecycle(Scene scene) => this.scene = scene;

    public List<Component> All => all;
    private World World => scene.World;

    public IDisposable Defer()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    private void EndDefer()
    {
        if (--deferDepth > 0) return;
        // Run creation in add order; hooks may add more components, which join the same pass.
        for (var i = 0; i < awaitingCreation.Count; i++)
        {
            var c = awaitingCreation[i];
            if (!c.IsDestroyed && !c.Created && c.SceneObject.ActiveInHierarchy) Create(c);
        }
        awaitingCreation.Clear();
    }

    public void ComponentAdded(Component c)
    {
        all.Add(c);
        if (deferDepth > 0) { awaitingCreation.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Create(c);
    }

    private void Create(Component c)
    {
        c.Created = true;
        World.Guard(c, static x => x.OnCreate());
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledHookActive = true;
        World.Guard(c, static x => x.OnEnabled());
        if (!c.Started && !c.StartQueued && !c.IsDestroyed)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledHookActive) return;
        c.EnabledHookActive = false;
        World.Guard(c, static x => x.OnDisabled());
    }

    public void ObjectActivated(SceneObject obj)
    {
        if (deferDepth > 0)
        {
            foreach (var c in obj.Components)
            {
                if (c.IsDestroyed) continue;
                // Added while the object was inactive, before this scope opened: it joins the pending creations.
                if (!c.Created) { if (!awaitingCreation.Contains(c)) awaitingCreation.Add(c); }
                else if (c.Enabled && !c.EnabledHookActive) Enable(c);
            }
            return;
        }
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Created) Create(c);
            else if (c.Enabled && !c.EnabledHookActive) Enable(c);
        }
    }

    public void ObjectDeactivated(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            World.Sequences.StopAll(c);
            Disable(c);
        }
    }

    public void EnabledChanged(Component c)
    {
        if (!c.Created || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    /// <summary>First-frame calls for everything created since the last pass, including what those calls create.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0) return;
        var pending = new List<Component>();
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.IsDestroyed || c.Started) { c.StartQueued = false; continue; }
            if (!c.Enabled || !c.SceneObject.ActiveInHierarchy) { pending.Add(c); continue; }
            c.Started = true;
            c.StartQueued = false;
            World.Guard(c, static x => x.OnStart());
        }
        startQueue.Clear();
        // Disabled components keep waiting; they stay queued until they are switched on.
        foreach (var c in pending) c.StartQueued = false;
    }

    public void RunFixedSteps()
    {
        var n = all.Count;
        for (var i = 0; i < n; i++)
        {
            var c = all[i];
            if (c.Started && c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) World.Guard(c, static x => x.OnFixedStep());
        }
    }

    public void RunUpdates()
    {
        var n = all.Count;
        for (var i = 0; i < n; i++)
        {
            var c = all[i];
            if (c.Started && c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) World.Guard(c, static x => x.OnUpdate());
        }
    }

    public void RunLateUpdates()
    {
        var n = all.Count;
        for (var i = 0; i < n; i++)
        {
            var c = all[i];
            if (c.Started && c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) World.Guard(c, static x => x.OnLateUpdate());
        }
    }

    public void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    public void QueueDestroy(SceneObject obj, double dueGameTime) => delayedDestroys.Add((obj, dueGameTime));

    public void QueueDestroy(Component c)
    {
        if (!c.IsDestroyed) componentDestroyQueue.Add(c);
    }

    /// <summary>End-of-frame commit: due delayed destroys, then queued ones, then list compaction.</summary>
    public void CommitDestroys(double gameTime)
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > gameTime + 1e-9) continue;
            var obj = delayedDestroys[i].Obj;
            delayedDestroys.RemoveAt(i);
            QueueDestroy(obj);
        }
        // Hooks may queue further destroys; the loop picks them up.
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        if (needsCompaction) Compact();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        TearDown(obj);
        if (obj.Transform.Parent is null) scene.RemoveRoot(obj);
        obj.Transform.DetachForDestroy();
    }

    private void TearDown(SceneObject obj)
    {
        obj.MarkDestroyed();
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++) Retire(comps[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) TearDown(children[i].SceneObject);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Retire(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        World.Sequences.StopAll(c);
        Disable(c);
        c.IsDestroyed = true;
        if (c.Created) World.Guard(c, static x => x.OnDestroyed());
        needsCompaction = true;
    }

    public void Compact()
    {
        all.RemoveAll(static c => c.IsDestroyed);
        needsCompaction = false;
    }

    private sealed class DeferScope(ComponentLifecycle owner) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            owner.EndDefer();
        }
    }
}

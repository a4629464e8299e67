using System.Runtime.InteropServices;

namespace Pizzivore.Engine;

/// <summary>
/// Runs the component hooks of one scene. Structural changes made during a frame (added components,
/// destroys) are queued and committed at fixed points, so the per-frame loops never see a list change
/// under them: new components wait for their first-frame call, destroyed ones are skipped and removed at
/// the end of the frame. A component's progress is its <see cref="ComponentPhase"/>; the per-frame passes
/// visit only the components whose class overrides that hook, in the order they were added.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Scene scene;
    private readonly List<Component> all = new();
    private readonly List<Component> fixedSteppers = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> awaitingCreation = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Obj, double Due)> delayedDestroys = new();
    private int deferDepth;
    private bool needsCompaction;
    // Which hook lists hold a retired component: the others need no pass at the end of the frame.
    private FrameHooks retiredHooks;

    public ComponentLifecycle(Scene scene) => this.scene = scene;

    public List<Component> All => all;

    public SceneDrawables Drawables { get; } = new();
    private World World => scene.World;

    public IDisposable Defer()
    {
        BeginDefer();
        return new DeferScope(this);
    }

    /// <summary>The scope of <see cref="Defer"/> without an object for it, for the engine's paths that run so often that the object would be garbage.</summary>
    public void BeginDefer() => deferDepth++;

    public void EndDefer()
    {
        if (--deferDepth > 0) return;
        // Run creation in add order; hooks may add more components, which join the same pass.
        for (var i = 0; i < awaitingCreation.Count; i++)
        {
            var c = awaitingCreation[i];
            if (c.Phase == ComponentPhase.Attached && c.SceneObject.ActiveInHierarchy) Create(c);
        }
        awaitingCreation.Clear();
    }

    // Components of staged trees not placed yet, in all and in each hook list: the lists keep room for them.
    private int stagedAll;
    private int stagedFixed;
    private int stagedUpdaters;
    private int stagedLate;

    /// <summary>
    /// Keeps room in the lists for <paramref name="staged"/> (<paramref name="sign"/> 1) or gives it back once
    /// they join (-1), so placing a staged tree never grows a list.
    /// </summary>
    public void ReserveForStaged(IReadOnlyList<Component> staged, int sign)
    {
        for (var i = 0; i < staged.Count; i++)
        {
            var hooks = FrameHookScan.Of(staged[i].GetType());
            stagedAll += sign;
            if ((hooks & FrameHooks.FixedStep) != 0) stagedFixed += sign;
            if ((hooks & FrameHooks.Update) != 0) stagedUpdaters += sign;
            if ((hooks & FrameHooks.LateUpdate) != 0) stagedLate += sign;
        }
        if (sign <= 0) return;
        all.EnsureCapacity(all.Count + stagedAll);
        fixedSteppers.EnsureCapacity(fixedSteppers.Count + stagedFixed);
        updaters.EnsureCapacity(updaters.Count + stagedUpdaters);
        lateUpdaters.EnsureCapacity(lateUpdaters.Count + stagedLate);
    }

    public void ComponentAdded(Component c)
    {
        all.Add(c);
        Drawables.Added(c);
        var hooks = FrameHookScan.Of(c.GetType());
        if ((hooks & FrameHooks.FixedStep) != 0) fixedSteppers.Add(c);
        if ((hooks & FrameHooks.Update) != 0) updaters.Add(c);
        if ((hooks & FrameHooks.LateUpdate) != 0) lateUpdaters.Add(c);
        if (deferDepth > 0) { awaitingCreation.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Create(c);
    }

    private void Create(Component c)
    {
        c.Advance(ComponentPhase.Created);
        World.Guard(c, static x => x.OnCreate());
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
    }

    private void Enable(Component c)
    {
        // Already switched on from inside its own creation hook: one enabled call per disabled one.
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        World.Guard(c, static x => x.OnEnabled());
        // Queued even if the hook switched it off again: the start pass checks again when it gets there.
        if (c.Phase == ComponentPhase.Created) startQueue.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        World.Guard(c, static x => x.OnDisabled());
    }

    public void ObjectActivated(SceneObject obj)
    {
        // Indexed: the hooks run here may add components to this object, which then take their turn.
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            switch (c.Phase)
            {
                case ComponentPhase.Destroyed:
                    continue;
                case ComponentPhase.Attached when deferDepth > 0:
                    // Added while the object was inactive, before this scope opened: it joins the pending creations.
                    if (!awaitingCreation.Contains(c)) awaitingCreation.Add(c);
                    break;
                case ComponentPhase.Attached:
                    Create(c);
                    break;
                default:
                    if (c.Enabled) Enable(c);
                    break;
            }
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
        if (c.Phase is not (ComponentPhase.Created or ComponentPhase.Started) || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    /// <summary>First-frame calls for everything created since the last pass, including what those calls create.</summary>
    public void RunStarts()
    {
        // A component switched off when its turn comes leaves the queue; switching it back on queues it
        // again, within this pass if one of these calls does it. A component can be queued more than once
        // (switched off and on before its turn): the first entry starts it and the rest find it started.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.Phase != ComponentPhase.Created || !c.SwitchedOn) continue;
            c.Advance(ComponentPhase.Started);
            World.Guard(c, static x => x.OnStart());
        }
        startQueue.Clear();
    }

    public void RunFixedSteps() => RunHook(fixedSteppers, static c => c.OnFixedStep());

    public void RunUpdates() => RunHook(updaters, static c => c.OnUpdate());

    public void RunLateUpdates() => RunHook(lateUpdaters, static c => c.OnLateUpdate());

    // Components added during the pass wait for the next one: they have not started yet anyway.
    private void RunHook(List<Component> components, Action<Component> hook)
    {
        var n = components.Count;
        for (var i = 0; i < n; i++)
        {
            var c = components[i];
            if (c.IsLive) World.Guard(c, hook);
        }
    }

    public void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    public void QueueDestroy(SceneObject obj, double dueGameTime) => delayedDestroys.Add((obj, dueGameTime));

    public void ReserveDelayedDestroys(int count) => delayedDestroys.EnsureCapacity(delayedDestroys.Count + count);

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
        var wasCreated = c.Phase != ComponentPhase.Attached;
        c.Advance(ComponentPhase.Destroyed);
        if (wasCreated) World.Guard(c, static x => x.OnDestroyed());
        needsCompaction = true;
        retiredHooks |= FrameHookScan.Of(c.GetType());
        Drawables.Retired(c);
    }

    public void Compact()
    {
        RemoveDestroyed(all);
        Drawables.Compact();
        if ((retiredHooks & FrameHooks.FixedStep) != 0) RemoveDestroyed(fixedSteppers);
        if ((retiredHooks & FrameHooks.Update) != 0) RemoveDestroyed(updaters);
        if ((retiredHooks & FrameHooks.LateUpdate) != 0) RemoveDestroyed(lateUpdaters);
        retiredHooks = 0;
        needsCompaction = false;
    }

    // Keeps the order of the survivors; runs over thousands of components on every frame that destroys one,
    // so the survivors between two retired components move down as one block instead of one store each.
    internal static void RemoveDestroyed<T>(List<T> list) where T : Component
    {
        var items = CollectionsMarshal.AsSpan(list);
        var kept = 0;
        while (kept < items.Length && !items[kept].IsDestroyed) kept++;
        var i = kept;
        while (i < items.Length)
        {
            if (items[i].IsDestroyed) { i++; continue; }
            var start = i;
            while (i < items.Length && !items[i].IsDestroyed) i++;
            items[start..i].CopyTo(items[kept..]);
            kept += i - start;
        }
        if (kept < items.Length) list.RemoveRange(kept, items.Length - kept);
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

using System.Collections;

namespace Pizzivore.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks below; this is the one
/// place the lifecycle is written down.
///
/// <list type="number">
/// <item><see cref="OnCreate"/> — once, when the component is added to an active object, or when its
///   object first becomes active. During a scene build or a template instantiation it runs after the whole
///   tree is built, so every authored reference is already set.</item>
/// <item><see cref="OnEnabled"/> — right after creation and whenever the component or its object comes back
///   on; <see cref="OnDisabled"/> when either goes off.</item>
/// <item><see cref="OnStart"/> — once, before the component's first <see cref="OnUpdate"/>, at the start of
///   the next frame (or of this one, if it was created or switched on while starts were being run).</item>
/// <item><see cref="OnFixedStep"/> — every physics step.</item>
/// <item><see cref="OnUpdate"/> — every frame, in the order the components were added.</item>
/// <item><see cref="OnLateUpdate"/> — every frame, after timed sequences and tweens have advanced.</item>
/// <item><see cref="OnDestroyed"/> — when the component or its object is destroyed (at the end of the frame
///   for a deferred destroy), only if it had been created.</item>
/// </list>
/// Timed sequences started on a component end when it is destroyed or its object is deactivated;
/// disabling the component alone leaves them running. Its progress through these is one
/// <see cref="ComponentPhase"/> that only moves forward: attached, created, started, destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    internal SceneObject? SceneObjectOrNull => sceneObject;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.Scene.World;
    public Scene Scene => SceneObject.Scene;
    public string Name => SceneObject.Name;

    internal ComponentPhase Phase { get; private set; }

    /// <summary>True between an <see cref="OnEnabled"/> call and its matching <see cref="OnDisabled"/>.</summary>
    internal bool EnabledCalled { get; set; }

    public bool IsDestroyed => Phase == ComponentPhase.Destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject is not null && !IsDestroyed) Scene.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => (Phase is ComponentPhase.Created or ComponentPhase.Started) && SwitchedOn;

    /// <summary>Enabled on an active object: what a created component needs for its first-frame call.</summary>
    internal bool SwitchedOn => enabled && sceneObject is { ActiveInHierarchy: true };

    /// <summary>The one test the per-frame passes use: started, and switched on.</summary>
    internal bool IsLive => Phase == ComponentPhase.Started && SwitchedOn;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Moves one phase on, or to destroyed; anything else is an engine fault and throws.</summary>
    internal void Advance(ComponentPhase next)
    {
        var allowed = next == ComponentPhase.Destroyed ? Phase != ComponentPhase.Destroyed : next == Phase + 1;
        if (!allowed) throw new InvalidOperationException($"{this} cannot go from {Phase} to {next}.");
        Phase = next;
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called by physics when another collider enters a trigger on this object, or this object's collider enters a trigger.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Starts a timed sequence hosted by this component; it runs up to its first wait right away.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    /// <summary>Starts a timed sequence on <paramref name="reuse"/> when that is a finished handle of this component's.</summary>
    public Sequence StartSequence(IEnumerator routine, Sequence? reuse) => World.Sequences.Start(this, routine, reuse);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Sequences.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name}({sceneObject?.Name})";
}

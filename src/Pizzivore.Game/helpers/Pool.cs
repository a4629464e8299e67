using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>
/// Objects of one component type cloned on demand from a template. A caller hands an object back, or in time
/// mode simply lets it become reusable once it has been out for longer than <see cref="busyDuration"/>: of game
/// time (which stands still while the game is paused and runs fast when sped up), or of real time with
/// <see cref="realTime"/>, for objects whose own moves count real time. The pool never shrinks and has no upper bound.
/// </summary>
public sealed class Pool<T> : IDisposable
    where T : Component
{
    private readonly List<PoolItem<T>> _list = new();
    private readonly Transform? parent;
    private Template? _template;
    public bool workAccordingToTime;
    public float busyDuration;
    public bool realTime;

    public Pool()
    {
    }

    /// <param name="parent">Where clones are made; the scene root when absent.</param>
    public Pool(Template? template, bool workAccordingToTime = false, float duration = 0f, Transform? parent = null, bool realTime = false)
    {
        _template = template;
        this.workAccordingToTime = workAccordingToTime;
        busyDuration = duration;
        this.parent = parent;
        this.realTime = realTime;
    }

    public Template? Template { get => _template; set => _template = value; }

    /// <summary>Entries in creation order, dropped ones excluded only after the next hand-out.</summary>
    public int Count => _list.Count;

    public T? GetAvailableObject()
    {
        CheckNull();
        // Pooled objects may hand themselves back here, before the scan sees them.
        for (var i = 0; i < _list.Count; i++)
            if (_list[i].value is IPooledObject<T> pooled) pooled.CheckAvailable(this);

        var now = Now;
        for (var i = 0; i < _list.Count; i++)
        {
            var item = _list[i];
            var free = !item.isInUse || (workAccordingToTime && now - item.lastUseTime > busyDuration);
            if (!free) continue;
            _list[i] = new PoolItem<T>(item.value, true, now);
            return item.value;
        }

        if (_template is null) return null;
        var scene = parent?.SceneObject.Scene ?? World.Current.ActiveScene;
        var clone = scene.Instantiate(_template, parent).GetComponent<T>();
        // A template without a T still leaves its entry; the next hand-out drops it.
        _list.Add(new PoolItem<T>(clone, true, now));
        return clone;
    }

    /// <summary>Hands an object back; an object that is not in this pool is ignored.</summary>
    public void SetObjectAvailable(T obj)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            if (!ReferenceEquals(_list[i].value, obj)) continue;
            _list[i] = new PoolItem<T>(obj, false, Now);
            return;
        }
    }

    /// <summary>Destroys the objects still out, leaves those handed back alive, and empties the pool.</summary>
    public void Dispose()
    {
        foreach (var item in _list)
            if (item.isInUse && !item.IsEmpty) item.value!.SceneObject.Scene.Destroy(item.value.SceneObject);
        _list.Clear();
    }

    private float Now
    {
        get
        {
            var time = World.Current.Time;
            return (float)(realTime ? time.RealTime : time.GameTime);
        }
    }

    private void CheckNull() => _list.RemoveAll(static item => item.IsEmpty);
}

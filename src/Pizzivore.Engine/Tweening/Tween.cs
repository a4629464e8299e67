using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// One value animated from where it stands to an end value over a duration. Made by
/// <see cref="TweenEngine"/>'s <c>To</c> overloads or the <see cref="TransformTweens"/> extensions, then shaped
/// with the fluent setters, which are meant to be called in the frame the tween is made.
/// <para>
/// The start value is read when the tween first runs, after its delay, so a tween made right after a set
/// starts from that set. A tween whose target (a <see cref="SceneObject"/>, <see cref="Component"/> or
/// <see cref="Transform"/>) is destroyed, or whose scene was unloaded, is dropped without a callback.
/// </para>
/// <para>
/// A tween appended to a <see cref="TweenChain"/> belongs to it: the chain's clock drives it, and it stays
/// active until the chain ends.
/// </para>
/// </summary>
public sealed partial class Tween : IWaitCondition
{
    private readonly TweenEngine engine;
    private Scene scene;
    private TweenProperty property;
    private Transform? transform;
    private Delegate? getter;
    private Delegate? setter;
    private float jumpPower;
    private int jumpCount;
    private Vector4 startValue;
    private Vector4 endValue;
    private Action? onComplete;
    private Action<object>? onCompleteWithState;
    private object? completeState;
    private Action? onUpdate;
    private double delayElapsed;
    private double elapsed;

    internal Tween(TweenEngine engine, Scene scene)
    {
        this.engine = engine;
        this.scene = scene;
    }

    /// <summary>Sets up a new tween, or a recycled one from scratch.</summary>
    internal void Init(Scene scene, TweenProperty property, Transform? transform, Delegate? getter, Delegate? setter,
        Vector4 endValue, float duration, float jumpPower, int jumpCount)
    {
        this.scene = scene;
        this.property = property;
        this.transform = transform;
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.jumpPower = jumpPower;
        this.jumpCount = jumpCount;
        Duration = duration;
        Target = transform;
    }

    public float Duration { get; private set; }
    public float Delay { get; private set; }

    /// <summary>Loops to play; −1 plays forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True when driven by real (unscaled) time instead of game time.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>What <see cref="TweenEngine.Kill(object, bool)"/> matches and whose destruction drops the tween.</summary>
    public object? Target { get; private set; }

    /// <summary>The chain this tween was appended to, if any.</summary>
    public TweenChain? Chain { get; internal set; }

    /// <summary>Waiting out its delay or running; false once complete or killed.</summary>
    public bool IsActive => State is TweenState.Waiting or TweenState.Running;

    /// <summary>Ran to its end, or was killed with completion.</summary>
    public bool IsComplete => State == TweenState.Complete;

    /// <summary>True while active, so <c>yield return tween;</c> in a timed sequence waits for it to end.</summary>
    public bool KeepWaiting => IsActive;

    internal TweenState State { get; set; }

    /// <summary>The time the tween plays after its delay: duration × loops (infinite for endless loops).</summary>
    internal double PlayLength => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 or any negative count: forever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops < 0 && Chain is not null)
            throw new InvalidOperationException("A tween inside a chain cannot loop forever: the chain would never get past it.");
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own clock) before it reads its start value and plays.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        if (Chain is not null) throw new InvalidOperationException("Set a tween's delay before appending it to a chain.");
        Delay = seconds;
        return this;
    }

    /// <summary>Runs on real time, so it keeps playing at time scale 0. Inside a chain the chain's clock wins.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs once, after the last loop and after the final value is set.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>
    /// Runs once at the end as <see cref="OnComplete(Action)"/> does, handed <paramref name="state"/>: a static
    /// callback and its state make no closure, for tweens made by the hundred. One per tween, run after the plain ones.
    /// </summary>
    public Tween OnComplete(Action<object> callback, object state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(state);
        if (onCompleteWithState is not null) throw new InvalidOperationException("This tween already has a completion callback with state.");
        onCompleteWithState = callback;
        completeState = state;
        return this;
    }

    /// <summary>Runs every time the tween writes a value, after the write.</summary>
    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its final value (reading its start
    /// value if it had not started yet) and runs its completion callback. A tween that already ended is left alone.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || TargetGone())
        {
            State = TweenState.Killed;
            return;
        }
        if (State == TweenState.Waiting && !Begin()) return;
        if (!Apply(PlayLength)) return;
        if (State != TweenState.Running) return; // its update callback ended it
        Finish();
    }

    public override string ToString() => $"Tween({property} of {DescribeTarget()})";
}

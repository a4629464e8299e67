namespace Pizzivore.Engine;

/// <summary>
/// Tweens and callbacks laid on one timeline: <see cref="Append"/> plays a tween after everything so far,
/// <see cref="Join"/> plays it alongside the last appended one, intervals and callbacks sit at the current end.
/// The chain's clock (game time unless <see cref="SetRealTime"/>) drives every tween in it; their own delays
/// shift them on the timeline. Each tween reads its start value when the playhead first reaches it.
/// <para>
/// On a back-and-forth loop the chain plays backwards, writing its tweens in reverse; callbacks run whenever
/// the playhead crosses them, in either direction. A restart loop rewinds every tween to its start value.
/// </para>
/// </summary>
public sealed partial class TweenChain : IWaitCondition
{
    private readonly TweenEngine engine;
    private readonly Scene scene;
    private readonly List<ChainItem> items = new();
    private double lastAppendStart;
    private Action? onComplete;

    internal TweenChain(TweenEngine engine, Scene scene)
    {
        this.engine = engine;
        this.scene = scene;
    }

    /// <summary>Length of one pass of the timeline, in seconds.</summary>
    public float Duration => (float)duration;

    public float Delay { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsRealTime { get; private set; }
    public object? Target { get; private set; }

    public bool IsActive => State is TweenState.Waiting or TweenState.Running;
    public bool IsComplete => State == TweenState.Complete;

    /// <summary>True while active, so <c>yield return chain;</c> waits for it.</summary>
    public bool KeepWaiting => IsActive;

    internal TweenState State { get; private set; }

    /// <summary>Plays <paramref name="tween"/> once everything appended so far has ended.</summary>
    public TweenChain Append(Tween tween)
    {
        var at = duration;
        Insert(tween, at);
        lastAppendStart = at;
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> from the same moment as the last appended tween or interval.</summary>
    public TweenChain Join(Tween tween)
    {
        Insert(tween, lastAppendStart);
        return this;
    }

    /// <summary>Leaves <paramref name="seconds"/> of nothing at the end of the timeline.</summary>
    public TweenChain AppendInterval(float seconds)
    {
        EnsureOpen();
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be zero or more seconds.");
        lastAppendStart = duration;
        duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches the current end of the timeline.</summary>
    public TweenChain AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        items.Add(new ChainItem { Callback = callback, Start = duration, LastLocal = -1 });
        return this;
    }

    /// <summary>Plays the timeline <paramref name="loops"/> times (−1 or any negative count: forever; 0 counts as 1).</summary>
    public TweenChain SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public TweenChain SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        Delay = seconds;
        return this;
    }

    public TweenChain SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    /// <summary>Matched by <see cref="TweenEngine.Kill(object, bool)"/>; if it is destroyed, the chain is dropped.</summary>
    public TweenChain SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs once, after the last loop.</summary>
    public TweenChain OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    private void Insert(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween.Chain is not null) throw new InvalidOperationException("That tween already belongs to a chain.");
        if (tween.Recyclable) throw new InvalidOperationException("A recycled tween cannot join a chain.");
        if (tween.State != TweenState.Waiting || tween.HasAdvanced)
            throw new InvalidOperationException("Only a tween that has not started yet can join a chain.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween inside a chain cannot loop forever: the chain would never get past it.");
        tween.Chain = this;
        var start = at + tween.Delay;
        var length = tween.PlayLength;
        items.Add(new ChainItem { Tween = tween, Start = start, Length = length, LastLocal = -1 });
        duration = Math.Max(duration, start + length);
    }

    private void EnsureOpen()
    {
        if (!IsActive) throw new InvalidOperationException("This chain has already ended.");
    }
}

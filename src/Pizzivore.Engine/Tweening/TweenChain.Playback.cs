namespace Pizzivore.Engine;

// The chain's clock: passes over the timeline, loops, completion and kill.
public sealed partial class TweenChain
{
    // Before the first evaluation of a pass, so callbacks at time 0 count as crossed.
    private const double BeforeStart = -1.0;

    private double duration;
    private double delayElapsed;
    private int pass;
    private double passTime;
    private double playhead = BeforeStart;

    private bool PassForward => LoopType == LoopType.Restart || pass % 2 == 0;

    /// <summary>
    /// Stops the chain and its tweens. With <paramref name="complete"/> the current pass plays out to its end at
    /// once (callbacks on the way run), the tweens are set where the last loop would leave them, and the
    /// completion callback runs. A chain that already ended is left alone.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || Gone())
        {
            State = TweenState.Killed;
            EndTweens(TweenState.Killed);
            return;
        }
        State = TweenState.Running;
        Evaluate(PassForward ? duration : 0.0, runCallbacks: true);
        if (State != TweenState.Running) return;
        if (Loops > 0)
        {
            var lastPassForward = LoopType == LoopType.Restart || (Loops - 1) % 2 == 0;
            if (lastPassForward != PassForward) Evaluate(lastPassForward ? duration : 0.0, runCallbacks: false);
        }
        if (State == TweenState.Running) Finish();
    }

    internal void Advance(float deltaTime)
    {
        if (Gone())
        {
            State = TweenState.Killed;
            EndTweens(TweenState.Killed);
            return;
        }

        double remaining = deltaTime;
        if (State == TweenState.Waiting)
        {
            delayElapsed += remaining;
            if (delayElapsed + Tween.TimeEpsilon < Delay) return;
            remaining = Math.Max(0.0, delayElapsed - Delay);
            State = TweenState.Running;
        }

        if (duration <= Tween.TimeEpsilon)
        {
            Evaluate(0.0, runCallbacks: true);
            if (State == TweenState.Running) Finish();
            return;
        }

        // A long frame may cross several passes of a short chain: play each crossing in turn.
        while (true)
        {
            var room = duration - passTime;
            if (remaining + Tween.TimeEpsilon < room)
            {
                passTime += remaining;
                Evaluate(PassForward ? passTime : duration - passTime, runCallbacks: true);
                return;
            }

            remaining = Math.Max(0.0, remaining - room);
            passTime = duration;
            Evaluate(PassForward ? duration : 0.0, runCallbacks: true);
            if (State != TweenState.Running) return;

            pass++;
            if (Loops > 0 && pass >= Loops)
            {
                Finish();
                return;
            }
            passTime = 0.0;
            if (LoopType == LoopType.Restart)
            {
                Evaluate(0.0, runCallbacks: false);
                playhead = BeforeStart;
            }
        }
    }

    /// <summary>
    /// Moves the playhead to <paramref name="position"/>. Going forward the items are visited in timeline order,
    /// going back in reverse, so where tweens share a property the one that owns that moment is written last.
    /// </summary>
    private void Evaluate(double position, bool runCallbacks)
    {
        var from = playhead;
        var forward = position >= from;
        playhead = position;
        var count = items.Count;
        for (var n = 0; n < count; n++)
        {
            var index = forward ? n : count - 1 - n;
            var item = items[index];
            var tween = item.Tween;
            if (tween is null)
            {
                if (runCallbacks && Crosses(from, position, item.Start, forward))
                {
                    Invoke(item.Callback!);
                    if (State != TweenState.Running) return;
                }
                continue;
            }

            if (!tween.IsActive) continue;
            if (tween.TargetGone())
            {
                tween.State = TweenState.Killed;
                continue;
            }
            if (tween.State == TweenState.Waiting)
            {
                if (position < item.Start) continue; // not reached yet: its start value is read when it is
                if (!tween.Begin()) continue;
            }

            // An instant tween has only two states: before its moment (its start value) and after (its end).
            var local = item.Length > 0.0 ? Math.Clamp(position - item.Start, 0.0, item.Length)
                : position >= item.Start ? 0.0 : Tween.BeforeItsStart;
            if (local == item.LastLocal) continue;
            var reachesEnd = forward && local >= item.Length && item.LastLocal < item.Length;
            item.LastLocal = local;
            items[index] = item;
            if (!tween.Apply(local)) continue;
            if (reachesEnd && tween.IsActive) tween.RunCompletion();
            if (State != TweenState.Running) return;
        }
    }

    private static bool Crosses(double from, double to, double at, bool forward) =>
        forward ? from < at && at <= to : to <= at && at < from;

    private void Finish()
    {
        State = TweenState.Complete;
        EndTweens(TweenState.Complete);
        if (onComplete is not null) Invoke(onComplete);
    }

    private void EndTweens(TweenState end)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i].Tween is { IsActive: true } tween) tween.State = end;
    }

    internal void KillTweensWithTarget(object target, bool complete)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i].Tween is { IsActive: true } tween && ReferenceEquals(tween.Target, target)) tween.Kill(complete);
    }

    internal int ActiveTweenCount
    {
        get
        {
            var active = 0;
            for (var i = 0; i < items.Count; i++)
                if (items[i].Tween is { IsActive: true }) active++;
            return active;
        }
    }

    private bool Gone() => scene.IsUnloaded || Tween.IsDestroyedTarget(Target);

    private void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            engine.ReportError($"Tween chain of {Target?.ToString() ?? "no target"} callback", e);
        }
    }
}

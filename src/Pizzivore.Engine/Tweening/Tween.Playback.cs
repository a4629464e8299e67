namespace Pizzivore.Engine;

// The clock side of a tween: delay, loops, completion and the guards around game code it calls.
public sealed partial class Tween
{
    // Frame times are sums of floats; a tween that is a hair short of its end after its last frame is done.
    internal const double TimeEpsilon = 1e-6;

    // A play time that writes the start value: a chain rewinding past an instant tween asks for it.
    internal const double BeforeItsStart = -0.5;

    /// <summary>True once its clock has counted any time; from then on it cannot join a chain.</summary>
    internal bool HasAdvanced => delayElapsed > 0 || State != TweenState.Waiting;

    /// <summary>One frame of a tween that is not in a chain.</summary>
    internal void Advance(float deltaTime)
    {
        if (TargetGone())
        {
            State = TweenState.Killed;
            return;
        }

        double step = deltaTime;
        if (State == TweenState.Waiting)
        {
            delayElapsed += step;
            if (delayElapsed + TimeEpsilon < Delay) return;
            step = Math.Max(0.0, delayElapsed - Delay); // the rest of the frame counts toward the play
            if (!Begin()) return;
        }

        elapsed += step;
        var length = PlayLength;
        var done = Duration <= 0f || elapsed + TimeEpsilon >= length;
        if (!Apply(done ? length : elapsed)) return;
        if (done && State == TweenState.Running) Finish();
    }

    /// <summary>Reads the start value and marks the tween running; false if the read threw.</summary>
    internal bool Begin()
    {
        try
        {
            CaptureStart();
        }
        catch (Exception e)
        {
            Fail("start value", e);
            return false;
        }
        State = TweenState.Running;
        return true;
    }

    /// <summary>Writes the value at <paramref name="time"/> seconds into the play and runs the update callback; false if the tween failed.</summary>
    internal bool Apply(double time)
    {
        try
        {
            Write(EaseFunctions.Evaluate(Ease, ProgressAt(time)));
        }
        catch (Exception e)
        {
            Fail("value", e);
            return false;
        }
        if (onUpdate is not null) Invoke(onUpdate, "update callback");
        return true;
    }

    /// <summary>Linear progress within the current loop, mirrored on the returning loops of a back-and-forth tween.</summary>
    private float ProgressAt(double time)
    {
        if (time < 0.0) return 0f;
        if (Duration <= 0f || time + TimeEpsilon >= PlayLength) return FinalProgress;
        var loop = Math.Floor(time / Duration);
        var progress = (float)((time - loop * Duration) / Duration);
        return LoopType == LoopType.Yoyo && (long)loop % 2 == 1 ? 1f - progress : progress;
    }

    /// <summary>An endless tween that is completed ends at its end value; a finite one where its last loop ends.</summary>
    private float FinalProgress => Loops > 0 && LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f;

    internal void Finish()
    {
        State = TweenState.Complete;
        RunCompletion();
    }

    /// <summary>The completion callback alone; a chain runs it for its tweens as they reach their ends.</summary>
    internal void RunCompletion()
    {
        if (onComplete is not null) Invoke(onComplete, "completion callback");
        if (onCompleteWithState is not null) Invoke(onCompleteWithState, completeState!, "completion callback");
    }

    internal bool TargetGone()
    {
        if (scene.IsUnloaded) return true;
        if (transform is not null && transform.SceneObject.IsDestroyed) return true;
        return IsDestroyedTarget(Target);
    }

    internal static bool IsDestroyedTarget(object? target) => target switch
    {
        SceneObject sceneObject => sceneObject.IsDestroyed,
        Component component => component.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };

    private void Invoke(Action callback, string what) => Invoke(static run => run(), callback, what);

    private void Invoke<TState>(Action<TState> callback, TState state, string what)
    {
        try
        {
            callback(state);
        }
        catch (Exception e)
        {
            engine.ReportError($"{this} {what}", e);
        }
    }

    // A getter or setter that throws would throw again every frame: report it once and drop the tween.
    private void Fail(string what, Exception e)
    {
        State = TweenState.Killed;
        engine.ReportError($"{this} {what}", e);
    }

    private string DescribeTarget() => Target switch
    {
        null => "no target",
        SceneObject o => $"'{o.Name}'",
        Transform t => $"'{t.SceneObject.Name}'",
        _ => Target.ToString() ?? Target.GetType().Name,
    };
}

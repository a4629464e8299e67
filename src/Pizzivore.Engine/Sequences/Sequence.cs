using System.Collections;

namespace Pizzivore.Engine;

/// <summary>A running timed sequence: an iterator advanced by the engine once per frame, hosted by a component.</summary>
public sealed class Sequence
{
    private IEnumerator routine;
    private readonly World world;
    private object? waitingOn;
    private double resumeAt;
    private long readyFrame;

    internal Sequence(World world, Component host, IEnumerator routine)
    {
        this.world = world;
        Host = host;
        this.routine = routine;
    }

    public Component Host { get; }
    public bool IsDone { get; private set; }

    // In the scheduler's list of running sequences (a stopped one stays there until the next resume pass).
    internal bool Listed;

    /// <summary>Takes on a new routine from its start, as a handle just made for it would.</summary>
    internal void Rearm(IEnumerator next)
    {
        routine = next;
        waitingOn = null;
        resumeAt = 0;
        readyFrame = 0;
        IsDone = false;
    }

    /// <summary>Stops the sequence where it stands; nothing after its current wait runs.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        if (waitingOn is Sequence nested && nested.Host == Host) nested.Stop();
    }

    /// <summary>Advance if the current wait is over. Returns false once finished.</summary>
    internal bool Resume(long frame)
    {
        if (IsDone) return false;
        if (Host.IsDestroyed || !Host.SceneObject.ActiveInHierarchy) { Stop(); return false; }
        if (!WaitOver(frame)) return true;
        return Step(frame);
    }

    internal bool Step(long frame)
    {
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            IsDone = true;
            world.ReportError(Host, e);
            return false;
        }
        if (IsDone) return false; // stopped from inside its own body
        if (!more) { IsDone = true; return false; }
        BeginWait(routine.Current, frame);
        return true;
    }

    private void BeginWait(object? current, long frame)
    {
        waitingOn = current;
        readyFrame = frame + 1;
        switch (current)
        {
            case WaitSeconds w:
                resumeAt = world.Time.GameTime + w.Seconds;
                break;
            case WaitRealSeconds r:
                resumeAt = world.Time.RealTime + r.Seconds;
                break;
            case IEnumerator nested:
                waitingOn = world.Sequences.Start(Host, nested);
                break;
        }
    }

    private bool WaitOver(long frame)
    {
        const double eps = 1e-6;
        // Any wait costs at least one frame, so a sequence never resumes in the stage that set it waiting.
        if (frame < readyFrame) return false;
        switch (waitingOn)
        {
            case WaitSeconds:
                return world.Time.GameTime + eps >= resumeAt;
            case WaitRealSeconds:
                return world.Time.RealTime + eps >= resumeAt;
            case WaitUntil u:
                return u.Condition();
            case WaitWhile w:
                return !w.Condition();
            case Sequence s:
                return s.IsDone;
            case IWaitCondition c:
                return !c.KeepWaiting;
            default:
                return true;
        }
    }
}

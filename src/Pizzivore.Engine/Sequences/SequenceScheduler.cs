using System.Collections;

namespace Pizzivore.Engine;

/// <summary>Every running timed sequence of a world, resumed in start order once per frame.</summary>
public sealed class SequenceScheduler
{
    private readonly World world;
    private readonly List<Sequence> running = new();
    private bool resuming;

    internal SequenceScheduler(World world) => this.world = world;

    public int Count => running.Count;

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="host"/> and runs it to its first wait at once.
    /// A host whose object is inactive cannot host a sequence: a warning is logged and a finished handle returned.
    /// </summary>
    public Sequence Start(Component host, IEnumerator routine) => Start(host, routine, reuse: null);

    /// <summary>
    /// As <see cref="Start(Component, IEnumerator)"/>, but on <paramref name="reuse"/>, a finished or stopped handle
    /// of the same host, instead of a new one (a new one when it is null, running or another host's). The handle
    /// then stands for the new run: only its owner, whom nothing else waits on, should pass it back.
    /// </summary>
    public Sequence Start(Component host, IEnumerator routine, Sequence? reuse)
    {
        Sequence seq;
        // Taken out of the list mid-pass it would shift the sequences still to resume, so then a new one.
        if (reuse is { IsDone: true } && reuse.Host == host && !(reuse.Listed && resuming))
        {
            seq = reuse;
            seq.Rearm(routine);
            // It resumes where a new one would: after every sequence already running.
            if (seq.Listed) running.Remove(seq);
        }
        else seq = new Sequence(world, host, routine);
        seq.Listed = false;
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: '{host.Name}' is inactive or destroyed.");
            seq.Stop();
            return seq;
        }
        running.Add(seq);
        seq.Listed = true;
        seq.Step(world.Time.FrameCount);
        return seq;
    }

    public void StopAll(Component host)
    {
        for (var i = 0; i < running.Count; i++)
            if (running[i].Host == host) running[i].Stop();
    }

    /// <summary>Resumes every sequence started before this stage; ones started during it wait for the next frame.</summary>
    internal void ResumeAll()
    {
        var frame = world.Time.FrameCount;
        var n = running.Count;
        resuming = true;
        try
        {
            for (var i = 0; i < n; i++) running[i].Resume(frame);
        }
        finally
        {
            resuming = false;
        }
        running.RemoveAll(static s =>
        {
            if (!s.IsDone) return false;
            s.Listed = false;
            return true;
        });
    }

    internal void Clear()
    {
        foreach (var s in running)
        {
            s.Stop();
            s.Listed = false;
        }
        running.Clear();
    }
}

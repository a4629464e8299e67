using System.Collections;

namespace Pizzivore.Engine;

/// <summary>Every running timed sequence of a world, resumed in start order once per frame.</summary>
public sealed class SequenceScheduler
{
    private readonly World world;
    private readonly List<Sequence> running = new();

    internal SequenceScheduler(World world) => this.world = world;

    public int Count => running.Count;

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="host"/> and runs it to its first wait at once.
    /// A host whose object is inactive cannot host a sequence: a warning is logged and a finished handle returned.
    /// </summary>
    public Sequence Start(Component host, IEnumerator routine)
    {
        var seq = new Sequence(world, host, routine);
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: '{host.Name}' is inactive or destroyed.");
            seq.Stop();
            return seq;
        }
        running.Add(seq);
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
        for (var i = 0; i < n; i++) running[i].Resume(frame);
        running.RemoveAll(static s => s.IsDone);
    }

    internal void Clear()
    {
        foreach (var s in running) s.Stop();
        running.Clear();
    }
}

namespace Pizzivore.Engine;

// What a timed sequence may yield. Yielding null waits one frame; yielding a Sequence waits for it to end;
// yielding an IEnumerator runs it as a nested sequence on the same host and waits for it.

/// <summary>Wait this many seconds of game time (stops while paused, runs faster when sped up).</summary>
public sealed record WaitSeconds(float Seconds);

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed record WaitRealSeconds(float Seconds);

/// <summary>Wait until the condition holds; it is checked once per frame at the sequence stage.</summary>
public sealed record WaitUntil(Func<bool> Condition);

/// <summary>Wait as long as the condition holds.</summary>
public sealed record WaitWhile(Func<bool> Condition);

/// <summary>A custom wait: the sequence resumes on the first frame this returns false.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Plays a replay's frames back as the world's input, one per poll, and nothing once they run out.</summary>
public sealed class ReplayInput(IReadOnlyList<ReplayFrame> frames) : IInputSource
{
    private int next;

    /// <summary>The frame the next tick will read, or null when the replay is over.</summary>
    public ReplayFrame? Upcoming => next < frames.Count ? frames[next] : null;

    public void Poll(InputFrame frame)
    {
        if (next >= frames.Count)
        {
            frame.CopyFrom(new InputFrame { ScreenSize = frame.ScreenSize });
            return;
        }
        frame.CopyFrom(frames[next++].Input);
    }
}

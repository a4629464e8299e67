using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Sits between the devices (and the bot, and a script) and the world, and keeps a copy of every frame the
/// world reads, with the seconds the frame is ticked with and whether the window paused the run before it:
/// set <see cref="NextSeconds"/> and <see cref="NextAwayPause"/> before each tick.
/// </summary>
public sealed class InputRecorder(IInputSource inner) : IInputSource
{
    private readonly List<ReplayFrame> frames = new();

    public float NextSeconds { get; set; }
    public bool NextAwayPause { get; set; }

    public IReadOnlyList<ReplayFrame> Frames => frames;

    public void Poll(InputFrame frame)
    {
        inner.Poll(frame);
        var copy = new InputFrame();
        copy.CopyFrom(frame);
        frames.Add(new ReplayFrame(NextSeconds, NextAwayPause, copy));
        NextAwayPause = false;
    }
}

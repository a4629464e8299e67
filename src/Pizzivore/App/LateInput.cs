using Pizzivore.Engine;

namespace Pizzivore.Desktop.App;

/// <summary>
/// The input a world is made with before its devices exist: the window's devices open only with the window,
/// while the world is already being built. Reads nothing until its source is set, which happens before the
/// first frame.
/// </summary>
public sealed class LateInput : IInputSource
{
    public IInputSource? Source { get; set; }

    public void Poll(InputFrame frame) => Source?.Poll(frame);
}

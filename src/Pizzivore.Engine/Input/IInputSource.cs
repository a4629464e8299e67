namespace Pizzivore.Engine;

/// <summary>A device layer (the window, a script, a test, a bot) that reports one frame of input when asked.</summary>
public interface IInputSource
{
    /// <summary>Fill <paramref name="frame"/> with this frame's state; called once at the start of every frame.</summary>
    void Poll(InputFrame frame);
}

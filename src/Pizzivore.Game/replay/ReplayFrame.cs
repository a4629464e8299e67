using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// One frame of a recorded session: the seconds it was ticked with, whether the window paused the run before
/// it (the player left the window), and every input the world read in it.
/// </summary>
public sealed record ReplayFrame(float Seconds, bool AwayPause, InputFrame Input);

namespace Pizzivore.Engine;

/// <summary>Where a tween or chain stands. Waiting covers the delay and the time before the first advance.</summary>
internal enum TweenState
{
    Waiting,
    Running,
    Complete,
    Killed,
}

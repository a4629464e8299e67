namespace Pizzivore.Engine;

/// <summary>How a looping tween or chain starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Back and forth: odd loops play forward, even loops return, so an even loop count ends at the start value.</summary>
    Yoyo,
}

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// How a look atlas has been used: frames whose preparation drew new cells (each reads rows back, so it
/// waits for the rasteriser), frames in which a look found no room, and cells dropped to make room.
/// </summary>
public readonly record struct LookAtlasCounts(long FramesAdding, long Full, long Evicted);

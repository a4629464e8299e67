using Pizzivore.Engine;

namespace Pizzivore.Helpers;

internal static class RandomIndex
{
    /// <summary>Uniform in [from, bound) with bound = to, or count − 1 when to is −1; from itself when the range is empty.</summary>
    public static int Draw(int count, int from, int to)
    {
        var bound = to == -1 ? count - 1 : to;
        // The world's seeded source keeps runs replayable.
        return World.Current.Random.Range(from, bound);
    }
}

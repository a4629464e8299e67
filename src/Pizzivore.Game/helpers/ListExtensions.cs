using Pizzivore.Engine;

namespace Pizzivore.Helpers;

public static class ListExtensions
{
    /// <summary>An element by the same rule as <see cref="ArrayExtensions.GetRandomElement{T}"/>.</summary>
    public static T? GetRandomElement<T>(this IReadOnlyList<T>? list, int from = 0, int to = -1)
    {
        if (list is null || list.Count == 0) return default;
        return list[RandomIndex.Draw(list.Count, from, to)];
    }
}

using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Generic array utilities that replace the array when its length changes.</summary>
public static class ArrayExtensions
{
    public static bool IsNullOrEmpty<T>(this T[]? array) => array is null || array.Length == 0;

    /// <summary>Inserts at <paramref name="index"/> (−1: at the end); an absent array stays absent.</summary>
    public static void Add<T>(ref T[]? array, T value, int index = -1)
    {
        if (array is null) return;
        if (index != -1 && (index < 0 || index > array.Length))
            throw new ArgumentOutOfRangeException(nameof(index), "The index must be -1 or lie between 0 and the length.");
        var grown = new T[array.Length + 1];
        Array.Copy(array, grown, array.Length);
        grown[^1] = value;
        if (index != -1)
            for (var i = grown.Length - 1; i > index; i--) (grown[i], grown[i - 1]) = (grown[i - 1], grown[i]);
        array = grown;
    }

    /// <summary>Removes the element at <paramref name="index"/>; an index at or past the end removes the last one.</summary>
    public static void Remove<T>(ref T[]? array, int index)
    {
        if (array is null || array.Length == 0) return;
        if (array.Length == 1) { array = Array.Empty<T>(); return; }
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "The index must not be negative.");
        var copy = (T[])array.Clone();
        for (var i = index; i < copy.Length - 1; i++) (copy[i], copy[i + 1]) = (copy[i + 1], copy[i]);
        array = copy[..^1];
    }

    public static void Swap<T>(this T[] array, int from, int to)
    {
        if (from < 0 || to < 0 || from >= array.Length || to >= array.Length) return;
        (array[from], array[to]) = (array[to], array[from]);
    }

    /// <summary>
    /// An element drawn from [from, to) where to = −1 means count − 1, so with the defaults the last element is
    /// only chosen from a one-element array. Absent or empty gives the default.
    /// </summary>
    public static T? GetRandomElement<T>(this T[]? array, int from = 0, int to = -1)
    {
        if (array is null || array.Length == 0) return default;
        return array[RandomIndex.Draw(array.Length, from, to)];
    }
}

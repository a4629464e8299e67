namespace Pizzivore.Helpers;

/// <summary>
/// A fixed-length array in a wrapper, so an authored table can hold rows of different lengths; it hands
/// out the plain array on request.
/// </summary>
public sealed class SerializedArray<T>
{
    public T[] array = [];

    public SerializedArray()
    {
    }

    public SerializedArray(int length) => array = new T[length];

    public int Length => array.Length;

    public T this[int index]
    {
        get => array[index];
        set => array[index] = value;
    }

    public static implicit operator T[](SerializedArray<T> container) => container.array;

    public override string ToString() => array.ToString() ?? "";
}

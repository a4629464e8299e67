using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>
/// A growable list that stores itself as one compact JSON text, {"list":[...]}, under a caller-chosen key.
/// Elements are numbers, strings or plain records whose public fields are written by name in declaration
/// order. It reaches the store only when <see cref="Save"/> is called.
/// </summary>
public sealed class SerializedList<T>
{
    public List<T> list;

    public SerializedList() => list = new List<T>();

    /// <summary>Wraps <paramref name="_list"/> itself: later changes through either are seen by both.</summary>
    public SerializedList(List<T> _list) => list = _list;

    public int Count => list.Count;

    public T this[int index]
    {
        get => list[index];
        set => list[index] = value;
    }

    public void Add(T item) => list.Add(item);

    public static implicit operator List<T>(SerializedList<T> container) => container.list;

    public void Save(string keyword) => SaveStatic(this, keyword);

    /// <summary>
    /// Replaces <see cref="list"/> with a new one read from <paramref name="keyword"/>: empty when the key was
    /// never written or its text is not a stored list (which is then kept aside and warned about).
    /// </summary>
    public void Load(string keyword) => list = Read(keyword);

    public static void SaveStatic(SerializedList<T> container, string keyword) =>
        World.Current.Preferences.SetString(keyword, StoredListJson.Write(container.list));

    public static void LoadStatic(ref SerializedList<T> container, string keyword) => container = new SerializedList<T>(Read(keyword));

    private static List<T> Read(string keyword)
    {
        var store = World.Current.Preferences;
        if (!store.HasKey(keyword)) return new List<T>();
        var text = store.GetString(keyword, "");
        if (StoredListJson.TryRead<T>(text, out var read)) return read;
        SaveLoadManager.SetAside(keyword, text, $"is not a stored list of {typeof(T).Name}");
        return new List<T>();
    }
}

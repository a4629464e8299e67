namespace Pizzivore.Engine;

/// <summary>The preference store held in memory: tests and throw-away runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public void SetInt(string key, int value) => values[Checked(key)] = value;
    public void SetFloat(string key, float value) => values[Checked(key)] = value;
    public void SetString(string key, string value) => values[Checked(key)] = value ?? throw new ArgumentNullException(nameof(value));

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(Checked(key), out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(Checked(key), out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(Checked(key), out var v) && v is string s ? s : defaultValue;

    /// <summary>Every stored value (an int, a float or a string) by key, in no particular order.</summary>
    public IReadOnlyDictionary<string, object> Entries => values;

    public bool HasKey(string key) => values.ContainsKey(Checked(key));
    public void DeleteKey(string key) => values.Remove(Checked(key));
    public void DeleteAll() => values.Clear();

    // Nothing here outlives the process, so every batch is trivially all-or-nothing.
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        writes();
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}

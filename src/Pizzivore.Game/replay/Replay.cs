using System.Globalization;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// A whole recorded session: what the world was started with (seed, debug keys, every stored value), every
/// frame it was ticked, and what came of it (the run lines and every stored value at the end). Playing the
/// frames back on the same start must give the same outcome.
/// </summary>
public sealed record Replay(
    ulong Seed,
    bool DebugKeys,
    IReadOnlyDictionary<string, object> StartStore,
    IReadOnlyList<ReplayFrame> Frames,
    IReadOnlyList<string> RunLines,
    IReadOnlyDictionary<string, object> EndStore)
{
    /// <summary>A fresh store holding <see cref="StartStore"/>.</summary>
    public MemoryPreferenceStore CreateStartStore()
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in StartStore) Put(store, key, value);
        return store;
    }

    private static void Put(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
            default: throw new ArgumentException($"stored value of '{key}' is a {value.GetType().Name}", nameof(value));
        }
    }

    /// <summary>The keys whose values differ between two stores (floats compared bit for bit), each with both values.</summary>
    public static IReadOnlyList<string> StoreDifferences(IReadOnlyDictionary<string, object> expected, IReadOnlyDictionary<string, object> actual)
    {
        var differences = new List<string>();
        foreach (var key in expected.Keys.Union(actual.Keys).Order(StringComparer.Ordinal))
        {
            var had = expected.TryGetValue(key, out var e);
            var has = actual.TryGetValue(key, out var a);
            if (had && has && Same(e!, a!)) continue;
            differences.Add($"{key}: recorded {(had ? Show(e!) : "(none)")}, replayed {(has ? Show(a!) : "(none)")}");
        }
        return differences;
    }

    private static bool Same(object a, object b) => (a, b) switch
    {
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        _ => a.Equals(b),
    };

    private static string Show(object v) => v switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture) + "f",
        string s => $"\"{s}\"",
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
    };
}

namespace Pizzivore.Engine;

/// <summary>
/// A model's named blend shapes and their weights (0–100): how far a face smiles, how far a lid is open.
/// The renderer draws none of it; the components that own the model's parts read the weights and move or
/// scale those parts to show them.
/// </summary>
public sealed class SkinnedMesh : Component
{
    public const float MaximumWeight = 100f;

    private readonly List<string> names = new();
    private readonly List<float> weights = new();

    /// <summary>A name for the model, for logs and the code that finds it.</summary>
    public string MeshName { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public int BlendShapeCount => names.Count;

    public IReadOnlyList<string> BlendShapeNames => names;

    /// <summary>Bumped on every weight change, so a reader can skip weights that did not move.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a blend shape at weight 0 and returns its index; names are unique.</summary>
    public int AddBlendShape(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (names.Contains(name)) throw new ArgumentException($"Blend shape '{name}' already exists.", nameof(name));
        names.Add(name);
        weights.Add(0f);
        Version++;
        return names.Count - 1;
    }

    /// <summary>The index of the named shape, or −1.</summary>
    public int GetBlendShapeIndex(string name) => names.IndexOf(name);

    public string GetBlendShapeName(int index) => names[CheckIndex(index)];

    public float GetBlendShapeWeight(int index) => weights[CheckIndex(index)];

    /// <summary>Sets a weight, clamped to [0, 100]; NaN counts as 0.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        var w = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, MaximumWeight);
        if (weights[index] == w) return;
        weights[index] = w;
        Version++;
    }

    /// <summary>Copies the current weights (the baked pose) into <paramref name="destination"/>; returns how many were written.</summary>
    public int BakeWeights(Span<float> destination)
    {
        var n = Math.Min(destination.Length, weights.Count);
        for (var i = 0; i < n; i++) destination[i] = weights[i];
        return n;
    }

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{SceneObjectOrNull?.Name}' has {names.Count} blend shapes; there is no shape {index}.");
        return index;
    }
}

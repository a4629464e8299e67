namespace Pizzivore.Engine;

/// <summary>
/// A deformable model with named blend shapes whose weights (0–100) the renderer reads: a face whose
/// mouth and eyes change, dough that goes from raw to baked. <see cref="MeshName"/> tells the renderer
/// which model to build; the game swaps it for a baked version.
/// </summary>
public sealed class SkinnedMesh : Component
{
    public const float MaximumWeight = 100f;

    private readonly List<string> names = new();
    private readonly List<float> weights = new();

    /// <summary>Which model the renderer draws ("face", "pizzaDough", …).</summary>
    public string MeshName { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public int BlendShapeCount => names.Count;

    public IReadOnlyList<string> BlendShapeNames => names;

    /// <summary>Bumped on every weight change, so a renderer can rebuild only when needed.</summary>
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

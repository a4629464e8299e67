using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>
/// Lines the four edges of a rectangle (in the spawner's local space) with fence pieces, one every
/// <see cref="distance"/> units, each scaled by that same distance. The corners get a piece from each edge.
/// </summary>
public sealed class PropSpawner : Component
{
    public float minX;
    public float maxX;
    public float minZ;
    public float maxZ;

    /// <summary>The spacing and also the pieces' uniform scale.</summary>
    public float distance;

    /// <summary>One fence piece, one unit long along its local x at scale 1.</summary>
    public Template? fence;

    /// <summary>Rebuilds the fence. A spacing that is not a positive number, or an edge that is not finite, makes no pieces.</summary>
    public void SpawnProps()
    {
        ClearProps();
        if (fence is null || !(distance > 0f) || !float.IsFinite(distance)) return;
        if (!float.IsFinite(minX) || !float.IsFinite(maxX) || !float.IsFinite(minZ) || !float.IsFinite(maxZ)) return;

        // Pieces along x first, pair by pair, then along z.
        foreach (var x in Steps(minX, maxX))
        {
            Place(new Vector3(x, 0f, minZ), Vector3.Zero);
            Place(new Vector3(x, 0f, maxZ), Vector3.Zero);
        }
        foreach (var z in Steps(minZ, maxZ))
        {
            Place(new Vector3(minX, 0f, z), new Vector3(0f, 90f, 0f));
            Place(new Vector3(maxX, 0f, z), new Vector3(0f, 90f, 0f));
        }
    }

    public void ClearProps() => Transform.ClearChildren(0, fromTop: false, clearImmidiate: true);

    /// <summary>from, from + distance, … while ≤ to, accumulated as the fence is walked.</summary>
    private IEnumerable<float> Steps(float from, float to)
    {
        for (var v = from; v <= to; v += distance)
        {
            yield return v;
            // Far from the origin a small spacing can vanish in rounding; the walk would never end.
            if (v + distance <= v) yield break;
        }
    }

    private void Place(Vector3 localPosition, Vector3 localEuler)
    {
        var piece = Scene.Instantiate(fence!, Transform);
        piece.Transform.LocalPosition = localPosition;
        piece.Transform.LocalEulerAngles = localEuler;
        piece.Transform.LocalScale = new Vector3(distance);
    }
}

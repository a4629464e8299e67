using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// A digest of every object's world pose and active state after each frame, folded over a sweep: a change
/// meant only to make the simulation faster must leave it the same bit for bit.
/// </summary>
public sealed class PoseChecksum
{
    private ulong hash = 14695981039346656037UL;

    public ulong Value => hash;

    public void AddFrame(World world)
    {
        var scene = world.ActiveScene;
        if (scene is null) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Add(roots[i].Transform);
    }

    private void Add(Transform t)
    {
        Mix(t.SceneObject.ActiveSelf ? 1u : 0u);
        Mix(t.Position);
        var r = t.Rotation;
        Mix(BitConverter.SingleToUInt32Bits(r.X));
        Mix(BitConverter.SingleToUInt32Bits(r.Y));
        Mix(BitConverter.SingleToUInt32Bits(r.Z));
        Mix(BitConverter.SingleToUInt32Bits(r.W));
        Mix(t.LossyScale);
        var children = t.Children;
        Mix((uint)children.Count);
        for (var i = 0; i < children.Count; i++) Add(children[i]);
    }

    private void Mix(Vector3 v)
    {
        Mix(BitConverter.SingleToUInt32Bits(v.X));
        Mix(BitConverter.SingleToUInt32Bits(v.Y));
        Mix(BitConverter.SingleToUInt32Bits(v.Z));
    }

    private void Mix(uint value)
    {
        hash ^= value;
        hash *= 1099511628211UL;
    }
}

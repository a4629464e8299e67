using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Pizzivore.Engine;

/// <summary>Skips Jitter2 contact pairs between layers the game asked not to collide.</summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    // Bit b of entry a set: layers a and b pass through each other.
    private readonly int[] ignored = new int[32];

    public bool AnyIgnored { get; private set; }

    public void Set(int layerA, int layerB, bool ignore)
    {
        if (ignore)
        {
            ignored[layerA] |= 1 << layerB;
            ignored[layerB] |= 1 << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1 << layerB);
            ignored[layerB] &= ~(1 << layerA);
        }
        AnyIgnored = Array.Exists(ignored, bits => bits != 0);
    }

    public bool Ignores(int layerA, int layerB) => (ignored[layerA] & (1 << layerB)) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!AnyIgnored) return true;
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var layerA = LayerOf(a);
        var layerB = LayerOf(b);
        return layerA < 0 || layerB < 0 || !Ignores(layerA, layerB);
    }

    // Static colliders carry themselves as the body's tag, rigid bodies carry their component.
    private static int LayerOf(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        Collider c when c.SceneObjectOrNull is { } o => o.Layer,
        Rigidbody r when r.SceneObjectOrNull is { } o => o.Layer,
        _ => -1,
    };
}

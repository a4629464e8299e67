/*
 * Casts rays at shapes with known faces and compares collider, distance, point and normal with
 * values worked out by hand. No step is taken between creating the shapes and casting, so the
 * queries must see new colliders and turned transforms at once.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void Raycast_ReturnsNearestHitOnTheMask()
    {
        using var f = new PhysicsFixture();
        f.Box("far", new Vector3(0, 0, 10), Vector3.One, layer: 1);
        f.Sphere("near", new Vector3(0, 0, 5), 1f, layer: 2);
        f.Box("behind", new Vector3(0, 0, -5), Vector3.One, layer: 1);

        // The direction has length 2, yet the distance comes out in world units: the sphere's
        // centre at 5 less its radius 1 gives 4.
        Assert.True(f.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), 100f, LayerMask.Everything, out var hit));
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The mask passes over the nearer sphere. The box behind the origin is on layer 1 too, and
        // closer, but lies against the ray's direction.
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Of(1), out hit));
        Assert.Equal("far", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // Three misses: the face at 9.5 lies beyond the 9 allowed, no collider is on layer 3, and
        // a zero direction hits nothing.
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9f, LayerMask.Of(1), out _));
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Of(3), out _));
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Raycast_HitsTurnedBoxFace_AndSkipsTheColliderItStartsIn()
    {
        using var f = new PhysicsFixture();
        var ground = f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var tilted = f.Box("tilted", new Vector3(3, 2, 0), Vector3.One);
        tilted.Transform.EulerAngles = new Vector3(0, 0, 90);

        // Downward from inside the tilted box: the ground answers, not the box the ray starts in.
        Assert.True(f.Physics.Raycast(new Vector3(3, 2, 0), -Vector3.UnitY, 25f, LayerMask.Everything, out var hit));
        // The ground's top is at −0.5 + 0.5 = 0, so the ray from height 2 meets it after 2.
        Assert.Same(ground, hit.Collider);
        Assert.Equal(2f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // From the side, the turned box's face (still half a unit out) is met and its normal points back.
        Assert.True(f.Physics.Raycast(new Vector3(0, 2, 0), Vector3.UnitX, 25f, LayerMask.Everything, out hit));
        Assert.Same(tilted, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-4f);
    }
}

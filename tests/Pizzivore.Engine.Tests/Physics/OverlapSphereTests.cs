using System.Numerics;

namespace Pizzivore.Engine.Tests.Physics;

public sealed class OverlapSphereTests
{
    [Fact]
    public void Results_HoldOnlyMaskedLayers_InRegistrationOrder()
    {
        using var f = new PhysicsFixture();
        // Registered far-to-near so that neither distance nor grid cell order could explain the result.
        f.Box("first", new Vector3(1.5f, 0, 0), Vector3.One, layer: 3);
        f.Box("other layer", new Vector3(0, 0, 0), Vector3.One, layer: 5);
        f.Sphere("second", new Vector3(-1.5f, 0, 0.5f), 0.5f, layer: 3);
        f.Box("third", new Vector3(0, 0, -0.5f), Vector3.One, layer: 3).IsTrigger = true;
        f.Box("out of reach", new Vector3(9, 0, 0), Vector3.One, layer: 3);

        var found = f.Overlap(Vector3.Zero, 1.5f, LayerMask.Of(3));

        Assert.Equal(new[] { "first", "second", "third" }, found.Select(c => c.Name));
        Assert.Equal(4, f.Overlap(Vector3.Zero, 1.5f, LayerMask.Everything).Count);
        Assert.Empty(f.Overlap(Vector3.Zero, 1.5f, LayerMask.Of(7)));
    }

    [Fact]
    public void SwitchedOffColliders_AreNotFound_AndKeepTheirPlaceWhenBack()
    {
        using var f = new PhysicsFixture();
        var a = f.Box("a", new Vector3(0.5f, 0, 0), Vector3.One);
        var b = f.Box("b", new Vector3(-0.5f, 0, 0), Vector3.One);
        var c = f.Box("c", new Vector3(0, 0, 0.5f), Vector3.One);

        a.SceneObject.SetActive(false);
        b.Enabled = false;
        Assert.Equal(new[] { "c" }, f.Overlap(Vector3.Zero, 1f, LayerMask.Everything).Select(x => x.Name));

        b.Enabled = true;
        a.SceneObject.SetActive(true);
        Assert.Equal(new[] { "a", "b", "c" }, f.Overlap(Vector3.Zero, 1f, LayerMask.Everything).Select(x => x.Name));

        f.Scene.DestroyNow(b.SceneObject);
        Assert.Equal(new[] { "a", "c" }, f.Overlap(Vector3.Zero, 1f, LayerMask.Everything).Select(x => x.Name));
    }

    // A unit box at the origin; its bounds reach ±0.5 on every axis, its corner (0.5, y, 0.5) lies 0.707
    // from (1, 0, 1). Spheres around (1, 0, 1) overlap the bounds from radius 0.5 but the box only from 0.707.
    [Theory]
    [InlineData(0.60f, 0f, false)]
    [InlineData(0.75f, 0f, true)]
    // Turned 45° about Y a face looks at the sphere from 0.5 away, yet the bounds grow to ±0.707.
    [InlineData(0.5f, 45f, false)]
    public void BoxCorner_IsTestedExactly(float radius, float yaw, bool expected)
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", Vector3.Zero, Vector3.One);
        box.Transform.EulerAngles = new Vector3(0, yaw, 0);

        Assert.Equal(expected, f.Overlap(new Vector3(1, 0, 1), radius, LayerMask.Everything).Count == 1);
    }

    // Turned 45° about Y the corner points along +X and reaches 0.707: a sphere at (1.2, 0, 0) of radius
    // 0.5 reaches 0.7 and touches it, while the same box unturned ends at 0.5.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    public void TurnedBox_ReachesFurtherAlongItsDiagonal(float yaw, bool expected)
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", Vector3.Zero, Vector3.One);
        box.Transform.EulerAngles = new Vector3(0, yaw, 0);

        Assert.Equal(expected, f.Overlap(new Vector3(1.2f, 0, 0), 0.5f, LayerMask.Everything).Count == 1);
    }

    [Fact]
    public void Shapes_FollowScaleAndCentre_AndMovesMadeThisFrame()
    {
        using var f = new PhysicsFixture();
        var parent = f.Scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2f);
        var box = f.Box("scaled", Vector3.Zero, Vector3.One, parent: parent.Transform);
        var sphere = f.Sphere("off centre", new Vector3(10, 0, 0), 0.5f);
        sphere.Center = new Vector3(0, 0, 2);
        sphere.Transform.LocalScale = new Vector3(1, 3, 1);

        // Scaled box half size 1: reached from 1.4 by a 0.5 sphere.
        Assert.Equal(new[] { "scaled" }, f.Overlap(new Vector3(1.4f, 0, 0), 0.5f, LayerMask.Everything).Select(c => c.Name));
        // Sphere centre sits at (10, 0, 2) and its radius grows with the largest axis to 1.5.
        Assert.Single(f.Overlap(new Vector3(10, 0, 4.4f), 1f, LayerMask.Everything));

        f.Host.Step();
        parent.Transform.Position = new Vector3(-20, 0, 0);
        Assert.Empty(f.Overlap(new Vector3(1.4f, 0, 0), 0.5f, LayerMask.Everything));
        Assert.Single(f.Overlap(new Vector3(-18.6f, 0, 0), 0.5f, LayerMask.Everything));

        // A layer change (swallowed pickups move to another layer) shows at once too.
        box.SceneObject.Layer = 10;
        Assert.Empty(f.Overlap(new Vector3(-18.6f, 0, 0), 0.5f, LayerMask.Of(0)));
    }

    [Fact]
    public void ManyColliders_MatchABruteForceCheck()
    {
        using var f = new PhysicsFixture();
        var random = new Random(7);
        var all = new List<BoxCollider>();
        for (var i = 0; i < 600; i++)
        {
            var box = f.Box($"p{i}", new Vector3(random.NextSingle() * 60 - 30, 0.5f, random.NextSingle() * 60 - 30), new Vector3(0.4f + random.NextSingle()), layer: i % 2 == 0 ? 8 : 9);
            box.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            all.Add(box);
        }
        for (var q = 0; q < 50; q++)
        {
            var center = new Vector3(random.NextSingle() * 60 - 30, 0, random.NextSingle() * 60 - 30);
            var expected = all
                .Where(b => b.SceneObject.Layer == 8)
                .Where(b => BruteForceTouches(b, center, 2f))
                .Select(b => b.Name);
            Assert.Equal(expected, f.Overlap(center, 2f, LayerMask.Of(8)).Select(c => c.Name));
        }
    }

    // Closest point through the transform's own matrices, independent of the engine's shape code.
    private static bool BruteForceTouches(BoxCollider box, Vector3 center, float radius)
    {
        var local = box.Transform.InverseTransformPoint(center);
        var half = box.Size * 0.5f;
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.Distance(box.Transform.TransformPoint(closest), center) <= radius;
    }
}

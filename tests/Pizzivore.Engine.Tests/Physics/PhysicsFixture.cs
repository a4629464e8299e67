/*
 * Sets up the world that the physics tests share and wraps object creation, stepping and overlap
 * queries in short calls. A test creates bodies, steps the host and then reads transforms or
 * queries; disposing the fixture disposes its host.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Physics;

/// <summary>A headless world stepping one 0.02 s physics step per frame, with helpers to build bodies.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture() => Host = new HeadlessHost(frameTime: 0.02f);

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Scene Scene => World.ActiveScene;
    public PhysicsWorld Physics => World.Physics;

    /// <summary>
    /// The position is in world space even when a parent is given, because it is set through
    /// Transform.Position after parenting.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, Transform? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, Transform? parent = null) =>
        Box(name, position, size, parent: parent).SceneObject.AddComponent<Rigidbody>();

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, Transform? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Returns a new list per call, so a later query leaves earlier results untouched.
    /// </summary>
    public List<Collider> Overlap(Vector3 center, float radius, LayerMask mask)
    {
        var results = new List<Collider>();
        Physics.OverlapSphere(center, radius, mask, results);
        return results;
    }

    /// <summary>
    /// Rounds to the nearest step, so a quotient just under a whole number does not lose a step:
    /// 1.5 s gives 75.
    /// </summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / 0.02f));

    public void Dispose() => Host.Dispose();
}

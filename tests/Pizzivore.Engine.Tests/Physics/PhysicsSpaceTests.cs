using System.Numerics;

namespace Pizzivore.Engine.Tests.Physics;

public sealed class PhysicsSpaceTests
{
    /// <summary>A tray (a space) at the origin with a plate in it and a box resting on the plate.</summary>
    private static (Transform Tray, Rigidbody Box) TrayWithRestingBox(PhysicsFixture f)
    {
        var tray = f.Scene.CreateObject("tray");
        tray.AddComponent<PhysicsSpace>();
        var holder = f.Scene.CreateObject("holder", tray.Transform);
        f.Box("plate", new Vector3(0, -0.1f, 0), new Vector3(4, 0.2f, 4), parent: holder.Transform);
        var box = f.DynamicBox("box", new Vector3(0.5f, 0.3f, 0), new Vector3(0.5f, 0.5f, 0.5f), tray.Transform);
        f.StepSeconds(1.5f);
        return (tray.Transform, box);
    }

    [Fact]
    public void MovedAndTurnedSpace_CarriesItsRestingBody_WhichStaysAtRestOnItsPlate()
    {
        using var f = new PhysicsFixture();
        var (tray, box) = TrayWithRestingBox(f);
        var rested = box.Transform.LocalPosition;
        Assert.InRange(rested.Y, 0.2f, 0.3f);

        // Driven and turned every step, as a carried tray is; gravity stays the world's.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.02f);
        for (var i = 0; i < 100; i++)
        {
            tray.Position += new Vector3(0.3f, 0, 0.1f);
            tray.Rotation = turn * tray.Rotation;
            f.Host.Step();
        }

        Assert.True(Vector3.Distance(rested, box.Transform.LocalPosition) < 0.01f, $"stays put on the plate: {rested} -> {box.Transform.LocalPosition}");
        Assert.True(box.Velocity.Length() < 0.05f, $"the frame's motion adds no velocity: {box.Velocity}");
        Assert.True(Vector3.Distance(tray.TransformPoint(rested), box.Transform.Position) < 0.01f);
        // Queries see it where it is in the world.
        Assert.Contains(f.Overlap(box.Transform.Position, 0.05f, LayerMask.Everything), c => c.SceneObject == box.SceneObject);
    }

    [Fact]
    public void BodiesInsideAndOutsideASpace_DoNotCollide_UntilReparented()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vector3(0, -10.5f, 0), new Vector3(40, 1, 40));
        var (tray, box) = TrayWithRestingBox(f);
        var outsider = f.DynamicBox("outsider", new Vector3(-1, 2, 0), new Vector3(0.5f, 0.5f, 0.5f));

        f.StepSeconds(2.5f);
        Assert.True(outsider.Transform.Position.Y < -9f, $"falls through the tray's plate, at {outsider.Transform.Position}");

        // Taken out of the tray it lands on the world's floor; taken back in it is held by the plate again.
        box.Transform.SetParent(null);
        f.StepSeconds(2.5f);
        Assert.InRange(box.Transform.Position.Y, -10f, -9.7f);

        box.Transform.SetParent(tray);
        box.Transform.LocalPosition = new Vector3(-0.5f, 1f, 0.5f);
        box.Velocity = Vector3.Zero;
        f.StepSeconds(1.5f);
        Assert.InRange(box.Transform.LocalPosition.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void ForcesAndVelocities_AreInWorldAxes_InATurnedSpace()
    {
        using var f = new PhysicsFixture();
        var tray = f.Scene.CreateObject("tray");
        tray.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        tray.AddComponent<PhysicsSpace>();
        var body = f.DynamicBox("body", Vector3.Zero, Vector3.One, tray.Transform);
        body.UseGravity = false;
        body.Mass = 2f;
        f.Host.Step();

        body.AddForce(new Vector3(50, 0, 0));
        f.Host.Step();
        Assert.Equal(0.5f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Z, 3);
        f.Host.Step(10);
        Assert.True(body.Transform.Position.X > 0.05f && MathF.Abs(body.Transform.Position.Z) < 1e-3f, $"moves along world X, at {body.Transform.Position}");

        body.Velocity = new Vector3(0, 0, -1);
        Assert.Equal(-1f, body.Velocity.Z, 4);
    }

    [Fact]
    public void SwitchedOffSpace_HandsItsBodiesBackToTheWorld()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vector3(0, -10.5f, 0), new Vector3(40, 1, 40));
        var (tray, box) = TrayWithRestingBox(f);

        tray.SceneObject.GetComponent<PhysicsSpace>()!.Enabled = false;
        // The plate is now a world collider under the box: it stays where it lay.
        f.StepSeconds(1f);
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);

        tray.Position += new Vector3(0, 0, 10);
        f.Host.Step();
        f.StepSeconds(2.5f);
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(box.Transform.Position.Z, 9.9f, 10.1f);

        // The box alone, carried off the plate, falls to the world's floor.
        box.Transform.SetParent(null);
        box.Transform.Position += new Vector3(5, 0, 0);
        f.StepSeconds(2.5f);
        Assert.InRange(box.Transform.Position.Y, -10f, -9.7f);
    }

    [Fact]
    public void Queries_FindShapesInASpace_WhereItsMovesTurnsAndScalesPutThem()
    {
        using var f = new PhysicsFixture();
        var tray = f.Scene.CreateObject("tray");
        tray.AddComponent<PhysicsSpace>();
        var plate = f.Box("plate", new Vector3(2, 0, 0), Vector3.One, parent: tray.Transform);
        f.Host.Step();
        Assert.Contains(f.Overlap(new Vector3(2, 0, 0), 0.1f, LayerMask.Everything), c => c == plate);

        // Each case moves the tray and asks at once, with no step between: where the plate is and where it was.
        var cases = new (string Move, Action<Transform> Apply, Vector3 Centre, float HalfSize)[]
        {
            ("moved", t => t.Position = new Vector3(10, 0, 0), new Vector3(12, 0, 0), 0.5f),
            ("turned", t => t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), new Vector3(10, 0, -2), 0.5f),
            ("scaled", t => t.LocalScale = new Vector3(2), new Vector3(10, 0, -4), 1f),
        };
        var before = new Vector3(2, 0, 0);
        foreach (var (move, apply, centre, half) in cases)
        {
            apply(tray.Transform);
            Assert.True(f.Overlap(centre, 0.05f, LayerMask.Everything).Contains(plate), $"{move}: found at {centre}");
            Assert.False(f.Overlap(before, 0.05f, LayerMask.Everything).Contains(plate), $"{move}: gone from {before}");
            Assert.True(f.Physics.Raycast(centre + new Vector3(0, 5, 0), -Vector3.UnitY, 10f, LayerMask.Everything, out var top), move);
            Assert.Equal(centre.Y + half, top.Point.Y, 3);
            Assert.True(Vector3.Distance(Vector3.UnitY, top.Normal) < 1e-4f, $"{move}: normal {top.Normal}");
            // From the side, along world Z: the face met is the plate's local X face when turned, its normal in world axes.
            Assert.True(f.Physics.Raycast(centre + new Vector3(0, 0, 5), -Vector3.UnitZ, 10f, LayerMask.Everything, out var side), move);
            Assert.Equal(centre.Z + half, side.Point.Z, 3);
            Assert.True(Vector3.Distance(Vector3.UnitZ, side.Normal) < 1e-4f, $"{move}: normal {side.Normal}");
            before = centre;
        }

        // Taken out of the tray, it stays where it was when the tray moves on, before any step assigns it anew.
        plate.Transform.SetParent(null, true);
        Assert.Contains(f.Overlap(before, 0.05f, LayerMask.Everything), c => c == plate);
        tray.Transform.Position = new Vector3(-20, 0, 0);
        Assert.Contains(f.Overlap(before, 0.05f, LayerMask.Everything), c => c == plate);
        f.Host.Step();
        tray.Transform.Position = new Vector3(-30, 0, 0);
        Assert.Contains(f.Overlap(before, 0.05f, LayerMask.Everything), c => c == plate);
    }

    [Fact]
    public void Triggers_AcrossASpaceAndTheWorld_ReportEntriesAsTheSpaceCarriesThem()
    {
        using var f = new PhysicsFixture();
        var tray = f.Scene.CreateObject("tray");
        tray.AddComponent<PhysicsSpace>();
        // A body in the tray meets a trigger lying in the world; a trigger in the tray meets a body in the world.
        var carried = f.DynamicBox("carried", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), tray.Transform);
        carried.UseGravity = false;
        var pickup = f.Sphere("pickup", new Vector3(6, 0, 0), 0.5f);
        pickup.IsTrigger = true;
        var pickupLog = pickup.SceneObject.AddComponent<TriggerRecorder>();
        var sensor = f.Sphere("sensor", new Vector3(0, 0, 3), 0.5f, parent: tray.Transform);
        sensor.IsTrigger = true;
        var sensorLog = sensor.SceneObject.AddComponent<TriggerRecorder>();
        var post = f.DynamicBox("post", new Vector3(6, 0, 3), new Vector3(0.5f, 0.5f, 0.5f));
        post.IsKinematic = true;
        f.StepSeconds(0.2f);
        Assert.Empty(pickupLog.Entered);
        Assert.Empty(sensorLog.Entered);

        tray.Transform.Position = new Vector3(6, 0, 0);
        f.Host.Step();
        Assert.Equal(new[] { "carried" }, pickupLog.Entered);
        Assert.Equal(new[] { "post" }, sensorLog.Entered);

        // Turned half a circle about the carried box: the sensor swings away from the post, so a return reports again.
        tray.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        f.Host.Step();
        tray.Transform.Rotation = Quaternion.Identity;
        f.Host.Step();
        Assert.Equal(new[] { "carried" }, pickupLog.Entered);
        Assert.Equal(new[] { "post", "post" }, sensorLog.Entered);
    }
}

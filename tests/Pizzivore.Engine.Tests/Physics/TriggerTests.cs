using System.Numerics;

namespace Pizzivore.Engine.Tests.Physics;

public sealed class TriggerTests
{
    // A trigger slice entering a trigger mouth is found from both sides and must still count once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FallingBody_EntersTrigger_OnceOnEachSide_AndAgainAfterLeaving(bool sliceIsTrigger)
    {
        using var f = new PhysicsFixture();
        var mouth = f.Box("mouth", new Vector3(0, 2, 0), new Vector3(2, 1, 2));
        mouth.IsTrigger = true;
        mouth.SceneObject.Tag = "Mouth";
        var mouthLog = mouth.SceneObject.AddComponent<TriggerRecorder>();
        var slice = f.Sphere("slice", new Vector3(0, 5, 0), 0.3f);
        slice.IsTrigger = sliceIsTrigger;
        slice.SceneObject.AddComponent<Rigidbody>();
        var sliceLog = slice.SceneObject.AddComponent<TriggerRecorder>();

        f.StepSeconds(0.5f);
        Assert.Empty(sliceLog.Entered);
        // Falls into the trigger and through it: nothing blocks it, one entry only.
        f.StepSeconds(1f);
        Assert.True(slice.Transform.Position.Y < 1f, "a trigger does not block");
        Assert.Equal(new[] { "mouth" }, sliceLog.Entered);
        Assert.Equal(new[] { "slice" }, mouthLog.Entered);

        slice.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        slice.Transform.Position = new Vector3(0, 2, 0);
        f.Host.Step();
        Assert.Equal(new[] { "mouth", "mouth" }, sliceLog.Entered);
        Assert.Equal(2, mouthLog.Entered.Count);
    }

    [Fact]
    public void KinematicTriggerCarriedIntoStaticCollider_Enters_AndReEntersAfterSwitchingOff()
    {
        using var f = new PhysicsFixture();
        var target = f.Box("target", new Vector3(5, 0, 0), Vector3.One);
        var targetLog = target.SceneObject.AddComponent<TriggerRecorder>();
        var carried = f.Box("carried", Vector3.Zero, Vector3.One);
        carried.IsTrigger = true;
        carried.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var carriedLog = carried.SceneObject.AddComponent<TriggerRecorder>();
        // A solid box on the same object never pairs with its own trigger.
        carried.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f);

        f.Host.Step(3);
        Assert.Empty(carriedLog.Entered);

        for (var i = 0; i < 20; i++)
        {
            carried.Transform.Position += new Vector3(0.25f, 0, 0);
            f.Host.Step();
        }
        Assert.Equal(new[] { "target" }, carriedLog.Entered);
        Assert.Equal(new[] { "carried" }, targetLog.Entered);

        // Switched off while inside: the stay is forgotten, so switching on counts as a new entry.
        target.Enabled = false;
        f.Host.Step();
        target.Enabled = true;
        f.Host.Step();
        Assert.Equal(new[] { "target", "target" }, carriedLog.Entered);
    }

    // A heap held still leaves the contact simulation but must still be found by the trigger that takes it.
    [Fact]
    public void KinematicBodyThatDoesNotCollide_StillEntersTriggers_ButHoldsNothingUp()
    {
        using var f = new PhysicsFixture();
        var mouth = f.Sphere("mouth", new Vector3(4, 0, 0), 0.5f);
        mouth.IsTrigger = true;
        var mouthLog = mouth.SceneObject.AddComponent<TriggerRecorder>();
        var held = f.Box("held", Vector3.Zero, new Vector3(2, 0.2f, 2));
        var heldBody = held.SceneObject.AddComponent<Rigidbody>();
        heldBody.IsKinematic = true;
        heldBody.DetectCollisions = false;
        var crate = f.Box("crate", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f)).SceneObject.AddComponent<Rigidbody>();

        f.StepSeconds(1f);
        Assert.True(crate.Transform.Position.Y < -1f, $"falls through the held box, at {crate.Transform.Position}");
        Assert.Single(f.Overlap(Vector3.Zero, 0.1f, LayerMask.Everything), c => c == held);

        for (var i = 0; i < 20; i++)
        {
            held.Transform.Position += new Vector3(0.25f, 0, 0);
            f.Host.Step();
        }
        Assert.Equal(new[] { "held" }, mouthLog.Entered);

        // Colliding again, it holds the next crate up.
        heldBody.DetectCollisions = true;
        var next = f.Box("next", new Vector3(5, 1, 0), new Vector3(0.5f, 0.5f, 0.5f)).SceneObject.AddComponent<Rigidbody>();
        f.StepSeconds(1f);
        Assert.InRange(next.Transform.Position.Y, 0.3f, 0.4f);
    }

    // Switched on already held and not colliding, a body is kept out of the contact simulation, also when its
    // holder's space goes; it must still reach the mouth, and come back whole when it collides or falls again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeldBodySwitchedOnWithoutColliding_HasNoSimulatedBody_YetEntersTriggers_AndComesBack(bool comesBackDynamic)
    {
        using var f = new PhysicsFixture();
        var mouth = f.Sphere("mouth", new Vector3(4, 0, 0), 0.5f);
        mouth.IsTrigger = true;
        var mouthLog = mouth.SceneObject.AddComponent<TriggerRecorder>();
        var tray = f.Scene.CreateObject("tray");
        var space = tray.AddComponent<PhysicsSpace>();
        var held = f.Box("held", Vector3.Zero, new Vector3(2, 0.2f, 2), parent: tray.Transform);
        var heldBody = held.SceneObject.AddComponent<Rigidbody>();
        heldBody.Enabled = false;
        heldBody.IsKinematic = true;
        heldBody.DetectCollisions = false;
        heldBody.Enabled = true;
        Assert.Null(heldBody.Body);
        var crate = f.DynamicBox("crate", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), tray.Transform);

        f.StepSeconds(1f);
        Assert.True(crate.Transform.Position.Y < -1f, $"falls through the held box, at {crate.Transform.Position}");
        f.Scene.Destroy(crate.SceneObject);
        space.Enabled = false;
        for (var i = 0; i < 20; i++)
        {
            tray.Transform.Position += new Vector3(0.25f, 0, 0);
            f.Host.Step();
        }
        Assert.Null(heldBody.Body);
        Assert.Same(heldBody, held.AttachedRigidbody);
        Assert.Equal(new[] { "held" }, mouthLog.Entered);

        if (comesBackDynamic)
        {
            heldBody.IsKinematic = false;
            f.StepSeconds(0.5f);
            Assert.True(held.Transform.Position.Y < -0.5f, $"falls once dynamic, at {held.Transform.Position}");
            return;
        }
        heldBody.DetectCollisions = true;
        var next = f.Box("next", new Vector3(5, 1, 0), new Vector3(0.5f, 0.5f, 0.5f)).SceneObject.AddComponent<Rigidbody>();
        f.StepSeconds(1f);
        Assert.NotNull(heldBody.Body);
        Assert.InRange(next.Transform.Position.Y, 0.3f, 0.4f);
    }

    // A collider lying in a trigger pairs with it only while it has a body, though neither moves.
    [Fact]
    public void StillColliderInATrigger_EntersWhenItGetsABody_AndAgainAfterLosingAndRegainingIt()
    {
        using var f = new PhysicsFixture();
        var zone = f.Sphere("zone", Vector3.Zero, 1f);
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<TriggerRecorder>();
        var crate = f.Box("crate", new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // A body elsewhere, so that the steps search for trigger entries before the crate has one.
        f.Box("bystander", new Vector3(20, 0, 0), Vector3.One).SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        f.Host.Step(2);
        Assert.Empty(zoneLog.Entered);

        var body = crate.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        f.Host.Step(2);
        Assert.Equal(new[] { "crate" }, zoneLog.Entered);

        body.Enabled = false;
        f.Host.Step(2);
        body.Enabled = true;
        f.Host.Step(2);
        Assert.Equal(new[] { "crate", "crate" }, zoneLog.Entered);
    }

    [Fact]
    public void HandlerThatDestroysItsObject_DoesNotBreakTheStep()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.IsTrigger = true;
        for (var i = 0; i < 3; i++)
        {
            var piece = f.Sphere($"piece{i}", new Vector3(i * 0.5f, 0, 0), 0.2f);
            piece.SceneObject.AddComponent<Rigidbody>().UseGravity = false;
            piece.SceneObject.AddComponent<DestroyOnTrigger>();
        }

        f.Host.Step();
        f.Host.Step();

        Assert.Equal(1, f.Physics.ColliderCount);
        Assert.Equal(0, f.Physics.RigidbodyCount);
    }

    private sealed class DestroyOnTrigger : Component
    {
        protected internal override void OnTriggerEntered(Collider other) => Scene.DestroyNow(SceneObject);
    }
}

/*
 * Runs rigid bodies through short simulated scenes and checks where they end up, how fast they
 * move and which simulation objects they use. Expected rest heights are the support's top plus the
 * body's half height, with a small tolerance for the solver; values that nothing should disturb
 * are compared exactly. Several tests switch bodies or colliders off and on, since simulation
 * bodies and shapes are handed on to later ones and must carry nothing over. Steps between changes
 * matter, as they are what moves bodies and forms contacts.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private static Rigidbody DynamicBox(PhysicsFixture f, string name, Vector3 position, Vector3 size, Transform? parent = null) =>
        f.DynamicBox(name, position, size, parent);

    [Fact]
    public void DroppedBox_ComesToRestOnStaticBox()
    {
        using var f = new PhysicsFixture();
        f.Box("table", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = DynamicBox(f, "crate", new Vector3(0.3f, 3, -0.2f), new Vector3(1, 1, 1));

        f.StepSeconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 2.5f, "falls under gravity");

        f.StepSeconds(3f);
        var p = crate.Transform.Position;
        // The table's top is at 0 and the crate's half height is 0.5, so it rests at 0.5. The
        // narrow X range shows that it landed without sliding or tipping.
        Assert.InRange(p.Y, 0.45f, 0.55f);
        Assert.InRange(p.X, 0.25f, 0.35f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"at rest, velocity {crate.Velocity}");
    }

    // A body's box following its parent's scale keeps its one shape, resized: the box rests on its new size.
    [Fact]
    public void ScaledParent_ResizesTheBodysShape_WhichRestsAtItsNewSize()
    {
        using var f = new PhysicsFixture();
        f.Box("table", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var holder = f.Scene.CreateObject("holder").Transform;
        var crate = DynamicBox(f, "crate", new Vector3(0, 1, 0), new Vector3(1, 1, 1), holder);
        // Lets the crate settle at 0.5 first, so the shape read next is the one already in use by
        // the simulation.
        f.StepSeconds(2f);
        var box = crate.GetComponent<BoxCollider>()!;
        var shape = box.JitterShape;

        holder.LocalScale = new Vector3(2f);
        f.StepSeconds(3f);
        Assert.Same(shape, box.JitterShape);
        // The half height doubles from 0.5 to 1; a shape left at its old size would let the centre
        // settle at 0.5.
        Assert.InRange(crate.Transform.Position.Y, 0.95f, 1.05f);
    }

    // A body switched off leaves its simulation body parked for the next one made there, which must start as a
    // new one would: where its own transform is, still, with none of the old one's contacts.
    [Fact]
    public void BodyMadeAfterOneSwitchedOff_TakesItsSimulationBody_AndStartsClean()
    {
        using var f = new PhysicsFixture();
        f.Box("table", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var first = DynamicBox(f, "first", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1));
        f.Host.Step(5);
        // A sideways velocity and an existing contact are given to the first body on purpose, so
        // anything left over would show in the second one.
        first.Velocity = new Vector3(8f, 0f, 3f);
        f.Host.Step();
        Assert.True(f.Physics.ContactCount > 0);
        // Read while the body is still enabled, before it gives up its simulation body.
        var parked = first.Body;
        first.Enabled = false;

        // Far outside the table, which ends at 5, so any contact counted afterwards could only be
        // a leftover.
        var second = DynamicBox(f, "second", new Vector3(20, 10, 20), new Vector3(1, 1, 1));
        f.Host.Step(2);
        Assert.Same(parked, second.Body);
        Assert.Equal(0, f.Physics.ContactCount);
        // Compared exactly: the smallest inherited sideways velocity would have shifted X or Z
        // within the two steps.
        Assert.Equal(20f, second.Transform.Position.X);
        Assert.Equal(20f, second.Transform.Position.Z);
        Assert.True(second.Velocity.Y < 0f && second.Velocity.X == 0f && second.Velocity.Z == 0f, $"falls straight, velocity {second.Velocity}");
        Assert.Equal(Vector3.Zero, second.AngularVelocity);
    }

    // Bodies made ahead for a space's crowd wait parked there; one made in the space takes one and starts as a
    // new one would (in place, still, touching nothing), then falls and rests like any other.
    [Fact]
    public void BodiesReservedUnderASpace_AreMadeAhead_AndTheFirstBodyThereTakesOneClean()
    {
        using var f = new PhysicsFixture();
        var tray = f.Scene.CreateObject("tray").AddComponent<PhysicsSpace>();
        var holder = f.Scene.CreateObject("holder", tray.Transform).Transform;
        f.Box("plate", new Vector3(0, -0.1f, 0), new Vector3(4, 0.2f, 4), parent: holder);
        f.Host.Step();
        // The holder is passed rather than the tray, so the space has to be found from a transform
        // beneath it.
        f.Physics.ReserveBodies(3, holder);
        // The number is a level to have in stock, not an amount to add: asking for 2 when 3 are
        // waiting makes no more.
        f.Physics.ReserveBodies(2, holder);
        Assert.Equal(3, tray.SpareBodies.Count);
        // Copied to an array because the spare list shrinks once the box takes a body from it.
        var waiting = tray.SpareBodies.ToArray();

        var box = DynamicBox(f, "box", new Vector3(1, 2, -1), new Vector3(0.5f, 0.5f, 0.5f), holder);
        f.Host.Step(2);
        Assert.Contains(box.Body, waiting);
        Assert.Equal(2, tray.SpareBodies.Count);
        Assert.Equal(0, f.Physics.ContactCount);
        Assert.Equal(1f, box.Transform.Position.X);
        Assert.Equal(-1f, box.Transform.Position.Z);
        Assert.True(box.Velocity.Y < 0f && box.Velocity.X == 0f && box.Velocity.Z == 0f, $"falls straight, velocity {box.Velocity}");
        Assert.Equal(Vector3.Zero, box.AngularVelocity);

        f.StepSeconds(2f);
        // The plate's top is at 0 and the half height is 0.25, so the reused body collides and
        // rests at 0.25.
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);
    }

    // The shape a switched-off collider leaves is the next one's, sized for it: a larger box rests on its own size.
    [Fact]
    public void BoxBoundAfterOneSwitchedOff_TakesItsShape_SizedForItself()
    {
        using var f = new PhysicsFixture();
        f.Box("table", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var small = DynamicBox(f, "small", new Vector3(3, 0.5f, 3), new Vector3(1, 1, 1));
        f.Host.Step(2);
        var left = small.GetComponent<BoxCollider>()!.JitterShape;
        // The whole object is switched off, not just its Rigidbody: with only the body disabled
        // the box would stay bound as a static collider and keep its shape.
        small.SceneObject.SetActive(false);

        var large = DynamicBox(f, "large", new Vector3(0, 3, 0), new Vector3(2, 2, 2));
        f.StepSeconds(3f);
        Assert.Same(left, large.GetComponent<BoxCollider>()!.JitterShape);
        // Half height 1 puts the centre at 1; the small box's size would give 0.5.
        Assert.InRange(large.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void ForceAndTorque_ActForOneStep()
    {
        using var f = new PhysicsFixture();
        var body = DynamicBox(f, "body", Vector3.Zero, Vector3.One);
        // Gravity and angular drag are off so that the force and torque below account for the
        // measured velocities.
        body.UseGravity = false;
        body.Mass = 2f;
        body.AngularDrag = 0f;
        f.Host.Step();

        body.AddForce(new Vector3(0, 50, 0));
        body.AddTorque(new Vector3(0, 0, 1));
        f.Host.Step();
        // Δv = F / m · dt; a unit cube of mass 2 has inertia 2/6 about each axis.
        Assert.Equal(0.5f, body.Velocity.Y, 3);
        Assert.Equal(0.06f, body.AngularVelocity.Z, 3);

        // Had the force lasted, each further step would have added 0.5 and the velocity would be
        // about 3 by now.
        f.Host.Step(5);
        Assert.Equal(0.5f, body.Velocity.Y, 2);
        Assert.True(body.Transform.Position.Y > 0.05f);
    }

    [Fact]
    public void KinematicBody_MovedByItsTransform_PushesADynamicOne()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = DynamicBox(f, "pusher", new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 2));
        pusher.IsKinematic = true;
        var crate = DynamicBox(f, "crate", new Vector3(0, 0.5f, 0), Vector3.One);
        f.StepSeconds(0.5f);

        // Moved in small parts with a step after each, so the pusher meets the crate on the way
        // instead of jumping past it: 100 · 0.05 takes it from −2 to 3.
        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Host.Step();
        }

        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        // The pusher's front face ends at 3.5, so a crate centred beyond that has been kept ahead
        // of it.
        Assert.True(crate.Transform.Position.X > 3.5f, $"crate pushed ahead, at {crate.Transform.Position}");
        Assert.Equal(new[] { "pusher" }, f.Overlap(new Vector3(3, 0.5f, 0), 0.1f, LayerMask.Everything).Select(c => c.Name));
    }

    [Fact]
    public void DynamicChild_RidesAlongWithAMovedParent()
    {
        using var f = new PhysicsFixture();
        var holder = f.Scene.CreateObject("holder");
        // There is no PhysicsSpace here: plate and slice are separate bodies in the world, and
        // only the parent transform links them.
        f.Box("plate", Vector3.Zero, new Vector3(4, 0.2f, 4), parent: holder.Transform).SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var slice = DynamicBox(f, "slice", new Vector3(0, 0.35f, 0), new Vector3(0.5f, 0.5f, 0.5f), holder.Transform);
        f.StepSeconds(1f);
        var before = slice.Transform.Position;

        // One large jump in a single frame. A slice that did not follow would be left in mid-air
        // at its old place.
        holder.Transform.Position += new Vector3(10, 0, 5);
        f.Host.Step();

        var after = slice.Transform.Position;
        Assert.True(Vector3.Distance(before + new Vector3(10, 0, 5), after) < 0.05f, $"expected near {before + new Vector3(10, 0, 5)}, got {after}");
        f.StepSeconds(1f);
        // The plate's top at 0.1 plus 0.25 gives 0.35: after the jump the slice still lies on the
        // plate and has not slid.
        Assert.InRange(slice.Transform.Position.Y, 0.3f, 0.4f);
        Assert.InRange(slice.Transform.Position.X, 9.9f, 10.1f);
    }

    [Fact]
    public void DeactivatedBody_LeavesTheSimulation_AndReturnsWhenActivated()
    {
        using var f = new PhysicsFixture();
        var ball = f.Sphere("ball", new Vector3(0, 10, 0), 0.5f);
        var rb = ball.SceneObject.AddComponent<Rigidbody>();
        f.Host.Step(5);
        Assert.Equal(1, f.Physics.RigidbodyCount);

        ball.SceneObject.SetActive(false);
        // The counts drop at once, without a step in between.
        Assert.Equal(0, f.Physics.RigidbodyCount);
        Assert.Equal(0, f.Physics.ColliderCount);
        var frozen = ball.Transform.Position;
        f.Host.Step(10);
        Assert.Equal(frozen, ball.Transform.Position);

        // Reused like a pooled piece: placed, stopped, switched on, thrown.
        ball.Transform.Position = new Vector3(5, 10, 0);
        ball.SceneObject.SetActive(true);
        // Set after switching on, so the speed gathered in the first fall does not continue from
        // the new place.
        rb.Velocity = Vector3.Zero;
        // Jitter2 turns gravity into velocity at the end of a step, so the drop shows from the second one.
        f.Host.Step(2);
        // X is compared exactly, since gravity acts along Y alone and nothing else may move the
        // ball.
        Assert.True(ball.Transform.Position.X == 5f && ball.Transform.Position.Y < 10f, $"falls from its new place, at {ball.Transform.Position}");
        Assert.Single(f.Overlap(ball.Transform.Position, 0.1f, LayerMask.Everything));
    }

    [Fact]
    public void BodySwitchedOffAndOn_ItsBoxTurnsStaticAndBackToFalling()
    {
        using var f = new PhysicsFixture();
        var plank = DynamicBox(f, "plank", new Vector3(0, 5, 0), new Vector3(4, 0.2f, 4));
        f.Host.Step();
        plank.Enabled = false;
        var held = plank.Transform.Position;
        // A second body arriving later binds on its own; the switched-off one's box stays a static shelf.
        var crate = DynamicBox(f, "crate", new Vector3(0, 6, 0), new Vector3(0.5f, 0.5f, 0.5f));
        f.StepSeconds(2f);
        Assert.Equal(held, plank.Transform.Position);
        // Half heights 0.1 and 0.25 put the crate 0.35 above the plank's centre.
        Assert.InRange(crate.Transform.Position.Y, held.Y + 0.3f, held.Y + 0.4f);

        plank.Enabled = true;
        f.StepSeconds(0.5f);
        Assert.True(plank.Transform.Position.Y < held.Y - 0.5f, $"falls again, at {plank.Transform.Position}");
    }

    [Fact]
    public void ShelfTurnedTriggerAndBack_LetsABodyThroughThenHoldsTheNext()
    {
        using var f = new PhysicsFixture();
        var shelf = f.Box("shelf", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 4));
        shelf.IsTrigger = true;
        var first = DynamicBox(f, "first", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        f.StepSeconds(1.5f);
        // The first box must be well below the shelf before it turns solid, or the two would
        // overlap and the second box's landing could be disturbed.
        Assert.True(first.Transform.Position.Y < 1f, $"falls through, at {first.Transform.Position}");

        shelf.IsTrigger = false;
        var second = DynamicBox(f, "second", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        f.StepSeconds(1.5f);
        // The shelf's top at 2.1 plus 0.25 gives 2.35.
        Assert.InRange(second.Transform.Position.Y, 2.3f, 2.4f);
    }

    [Fact]
    public void KinematicBodyTurnedDynamicInsideAnother_IsPushedOut()
    {
        using var f = new PhysicsFixture();
        var plate = DynamicBox(f, "plate", Vector3.Zero, new Vector3(4, 0.2f, 4));
        plate.IsKinematic = true;
        // Sunk into the plate and weightless: only the contact can move it. Two kinematic bodies never
        // collide, so their overlap is not kept as a candidate pair until one of them turns dynamic.
        var crate = DynamicBox(f, "crate", new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        crate.UseGravity = false;
        crate.IsKinematic = true;
        f.StepSeconds(0.5f);

        crate.IsKinematic = false;
        f.StepSeconds(0.5f);
        // The crate's underside starts at −0.05, 0.15 below the plate's top at 0.1. Fully freed it
        // would sit at 0.35, so passing 0.3 shows that most of the overlap is gone.
        Assert.True(crate.Transform.Position.Y > 0.3f, $"pushed out, at {crate.Transform.Position}");
        // Exact, because a kinematic body must not give way to the contact that pushes the other.
        Assert.Equal(Vector3.Zero, plate.Transform.Position);
    }

    [Fact]
    public void SameSetup_ReplaysBitForBit()
    {
        static List<Vector3> Run()
        {
            using var f = new PhysicsFixture();
            f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var rbs = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                // Offsets repeat every three boxes in X and every two in Z, so boxes drop onto
                // earlier ones; with a different torque for each, the pile makes many contacts in
                // which a change of order would show.
                var rb = DynamicBox(f, $"b{i}", new Vector3(i % 3 * 0.7f, 1 + i * 0.9f, i % 2 * 0.4f), new Vector3(0.6f, 0.4f, 0.8f));
                rb.AddTorque(new Vector3(i, 1, -i));
                rbs.Add(rb);
            }
            f.StepSeconds(3f);
            // ToList reads the positions before the fixture is disposed, in creation order, so
            // both runs compare box by box.
            return rbs.Select(r => r.Transform.Position).ToList();
        }

        // No tolerance: a difference in the last bit of one coordinate fails the test.
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void IgnoredLayerPair_FallsThrough(bool ignore, bool expectHeld)
    {
        using var f = new PhysicsFixture();
        f.Box("table", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).SceneObject.Layer = 4;
        var crate = DynamicBox(f, "crate", new Vector3(0, 2, 0), Vector3.One);
        crate.SceneObject.Layer = 10;
        f.Physics.IgnoreLayerCollision(4, 10, ignore);

        f.StepSeconds(2f);

        // Held, the crate rests at 0.5; ignored, it has dropped past the table within the 2 s.
        Assert.Equal(expectHeld, crate.Transform.Position.Y > 0.4f);
        // Asked with the layers swapped, because the setting belongs to the pair and not to an
        // order.
        Assert.Equal(ignore, f.Physics.GetIgnoreLayerCollision(10, 4));
    }
}

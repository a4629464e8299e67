/*
 * Tests Transform: reparenting, propagation of moves down the hierarchy, and conversion between
 * Euler angles and rotations. World values are derived from the local ones through the chain of
 * parents, so most checks set values on one object and read the result on another. Comparisons go
 * through Near and SameRotation, which allow for float rounding.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private Transform NewObject(string name, Transform? parent = null) => world.ActiveScene.CreateObject(name, parent).Transform;

    /// <summary>
    /// Position, rotation and scale are all non-trivial, so a conversion that leaves one of them
    /// out gives a visibly wrong result.
    /// </summary>
    private Transform RotatedScaledParent()
    {
        var parent = NewObject("parent");
        parent.LocalPosition = new Vector3(10, 0, -4);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the rotations, because q and -q describe the same rotation
    /// with different components.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathX.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void ReparentingKeepingWorldPlacement_ChangesOnlyTheLocalValues()
    {
        var parent = RotatedScaledParent();
        var child = NewObject("child");
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = MathX.FromEulerDegrees(10, 20, 30);
        child.LocalScale = new Vector3(4, 4, 4);

        child.SetParent(parent, keepWorld: true);

        Assert.Same(parent, child.Parent);
        Near(new Vector3(1, 2, 3), child.Position);
        SameRotation(MathX.FromEulerDegrees(10, 20, 30), child.Rotation);
        Near(new Vector3(4, 4, 4), child.LossyScale);
        // A world scale of 4 under a parent scaled by 2 needs a local scale of 4 / 2 = 2.
        Near(new Vector3(2, 2, 2), child.LocalScale);

        child.SetParent(null, keepWorld: true);
        Near(new Vector3(1, 2, 3), child.Position);
        // Without a parent, local and world scale coincide, so the local value goes back from 2 to
        // 4.
        Near(new Vector3(4, 4, 4), child.LocalScale);
        Assert.Contains(child.SceneObject, world.ActiveScene.Roots);
    }

    [Fact]
    public void ReparentingWithoutKeepingWorldPlacement_KeepsTheLocalValues_AndFollowsTheParent()
    {
        var parent = RotatedScaledParent();
        var child = NewObject("child");
        child.LocalPosition = new Vector3(0, 0, 1);

        child.SetParent(parent, keepWorld: false);

        Near(new Vector3(0, 0, 1), child.LocalPosition);
        // Yaw 90 turns +Z into +X; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, -4), child.Position);
        Near(Vector3.UnitX, child.Forward);

        parent.Position = new Vector3(0, 5, 0);
        // The offset from the parent is still (2, 0, 0), the local (0, 0, 1) turned and doubled,
        // now added to (0, 5, 0).
        Near(new Vector3(2, 5, 0), child.Position);
    }

    [Fact]
    public void MovesOfAnAncestor_ReachEveryDescendant_WhetherOrNotItWasReadBetween()
    {
        var carrier = NewObject("carrier");
        var heap = NewObject("heap", carrier);
        var leaf = NewObject("leaf", heap);
        leaf.LocalPosition = new Vector3(0, 1, 0);
        // The version is compared only for being different after an ancestor's move; how far it
        // advances is left open.
        var seen = leaf.Version;

        // Unread moves in a row, then one read: the last move is what it shows.
        carrier.LocalPosition = new Vector3(1, 0, 0);
        carrier.LocalPosition = new Vector3(2, 0, 0);
        Assert.NotEqual(seen, leaf.Version);
        Near(new Vector3(2, 1, 0), leaf.Position);

        // Only the middle read between moves: the leaf still sees the next move.
        seen = leaf.Version;
        carrier.LocalPosition = new Vector3(3, 0, 0);
        // Reading heap brings the middle of the chain up to date while leaf stays unread. The next
        // move must still reach leaf through it.
        _ = heap.Position;
        carrier.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.NotEqual(seen, leaf.Version);
        // The quarter turn about Z takes leaf's offset (0, 1, 0) to (-1, 0, 0); added to the
        // carrier's (3, 0, 0), that is (2, 0, 0).
        Near(new Vector3(2, 0, 0), leaf.Position);

        // A child joining a carrier that has not been read since it moved follows its next move.
        var late = NewObject("late");
        late.SetParent(heap, false);
        seen = late.Version;
        carrier.LocalPosition = Vector3.Zero;
        Assert.NotEqual(seen, late.Version);
        // The object late keeps its zero local position under heap, so it lands on the carrier's
        // origin and takes over its quarter turn.
        Near(Vector3.Zero, late.Position);
        SameRotation(carrier.Rotation, late.Rotation);
    }

    [Fact]
    public void ParentingUnderOwnDescendant_IsRefused()
    {
        var root = NewObject("root");
        var child = NewObject("child", root);
        // Accepting this would make a cycle, and walking up the parents would not end.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Same(root, child.Parent);
    }

    /// <summary>
    /// Triples that must come back as the same three angles. X stays off 90 and 270, where yaw and
    /// roll can no longer be told apart, but 89.9 and 270.1 come close to them.
    /// </summary>
    public static TheoryData<float, float, float> EulerAngles => new()
    {
        { 0, 0, 0 },
        { 10, 20, 30 },
        { 45, 300, 120 },
        { 350, 1, 359 },
        { 89, 40, 30 },
        { 89.9f, 40, 30 },
        { 270.1f, 200, 15 },
        { 271, 180, 5 },
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void EulerAngles_RoundTripThroughTheRotation(float x, float y, float z)
    {
        var t = NewObject("t");
        t.LocalEulerAngles = new Vector3(x, y, z);
        var read = t.LocalEulerAngles;

        // Compared as angles on a circle, so that 0 read back as 359.999 counts as equal.
        Assert.True(Math.Abs(AngleDifference(x, read.X)) < 0.01f, $"x {x} read {read.X}");
        Assert.True(Math.Abs(AngleDifference(y, read.Y)) < 0.01f, $"y {y} read {read.Y}");
        Assert.True(Math.Abs(AngleDifference(z, read.Z)) < 0.01f, $"z {z} read {read.Z}");
        Assert.InRange(read.X, 0f, 360f);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 0, 45)]
    [InlineData(89.97f, 40, 30)]
    [InlineData(-89.97f, 200, 10)]
    public void EulerAnglesAtGimbalLock_ReadBackAsTheSameRotation(float x, float y, float z)
    {
        var t = NewObject("t");
        t.LocalEulerAngles = new Vector3(x, y, z);
        // At or near X = ±90, Y and Z turn about the same axis, so different triples describe one
        // rotation. The test therefore compares rotations before and after writing the read angles
        // back, not the angles themselves.
        var before = t.LocalRotation;

        t.LocalEulerAngles = t.LocalEulerAngles;

        SameRotation(before, t.LocalRotation);
    }

    [Fact]
    public void EulerAngles_ApplyZThenXThenY()
    {
        var t = NewObject("t");
        // The other order would show: with Y before X, forward turns to +X first, and the X turn
        // would leave it there.
        t.LocalEulerAngles = new Vector3(90, 90, 0);
        // X first points forward down; a Y turn afterwards leaves straight down alone.
        Near(-Vector3.UnitY, t.Forward);

        // With Y before Z, right would turn to -Z first, and the Z turn would leave it there
        // instead of taking it up.
        t.LocalEulerAngles = new Vector3(0, 90, 90);
        // Z first turns right into up; a Y turn afterwards leaves up alone.
        Near(Vector3.UnitY, t.Right);
    }

    private static float AngleDifference(float a, float b)
    {
        // The C# remainder keeps the sign of the dividend, so d lies strictly between -360 and
        // 360, and one correction brings it within -180 to 180. For a = 0 and b = 359, -359
        // becomes 1.
        var d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}

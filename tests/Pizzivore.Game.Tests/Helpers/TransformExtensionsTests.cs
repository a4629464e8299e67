/*
 * Checks the transform helpers for setting single components, clearing children, turning about the
 * vertical and easing a height. Each test builds its objects in a fresh scene, and Parent supplies
 * a row of children where a hierarchy is needed. Tests of eased movement step the host first,
 * because their result depends on the frame's length.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Helpers;

public sealed class TransformExtensionsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private Scene Scene => host.World.ActiveScene;

    public void Dispose() => host.Dispose();

    private Transform Parent(int children)
    {
        var parent = Scene.CreateObject("parent").Transform;
        // The offset separates world from local space: child i stands at local x = i but at world
        // x = 10 + i.
        parent.Position = new Vector3(10, 0, 0);
        for (var i = 0; i < children; i++)
            Scene.CreateObject("child" + i, parent).Transform.LocalPosition = new Vector3(i, 0, 0);
        return parent;
    }

    [Fact]
    public void ComponentSetters_ReplaceOneComponent_InWorldOrLocalSpace()
    {
        var parent = Parent(1);
        var child = parent.GetChild(0);
        child.LocalPosition = new Vector3(1, 2, 3);

        // The parent is shifted along x only, so world z 7 is also local z 7, which the next check
        // relies on.
        child.SetPosZ(7);
        Assert.Equal(new Vector3(11, 2, 7), child.Position);
        child.SetLocalPosY(-1);
        Assert.Equal(new Vector3(1, -1, 7), child.LocalPosition);
        child.SetScaleX(4);
        Assert.Equal(new Vector3(4, 1, 1), child.LocalScale);
    }

    [Fact]
    public void ClearChildren_FromBottomImmediately_KeepsTheFirstFour()
    {
        var parent = Parent(10);
        // Taken before clearing, because the removed children can no longer be reached through the
        // parent afterwards.
        var removed = parent.Children.Skip(4).Select(c => c.SceneObject).ToList();

        parent.ClearChildren(4, fromTop: false, clearImmidiate: true);

        Assert.Equal(new[] { "child0", "child1", "child2", "child3" }, parent.Children.Select(c => c.SceneObject.Name));
        Assert.All(removed, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void ClearChildren_WithFewerChildrenThanKept_DoesNothing()
    {
        var parent = Parent(3);
        parent.ClearChildren(4, false, true);
        Assert.Equal(3, parent.ChildCount);
    }

    [Fact]
    public void ClearChildren_Deferred_DetachesAtOnce_AndDestroysAtFrameEnd()
    {
        var parent = Parent(3);
        var last = parent.GetChild(2);

        parent.ClearChildren(0, fromTop: true, clearImmidiate: false);

        Assert.Equal(0, parent.ChildCount);
        Assert.False(last.SceneObject.IsDestroyed);
        // Detaching keeps the world position: 10 from the parent plus the child's own 2.
        Assert.Equal(new Vector3(12, 0, 0), last.Position);
        host.Step();
        Assert.True(last.SceneObject.IsDestroyed);
    }

    [Fact]
    public void LookOnlyY_TurnsAboutTheVerticalOnly_AndIgnoresAPointStraightAbove()
    {
        var t = Scene.CreateObject("t").Transform;
        // The target's height of 9 is ignored, so the forward direction stays level along x.
        t.LookOnlyY(new Vector3(5, 9, 0));
        AssertNear(Vector3.UnitX, t.Forward);

        var before = t.Rotation;
        t.LookOnlyY(new Vector3(0, 20, 0));
        Assert.Equal(before, t.Rotation);
    }

    [Fact]
    public void LerpLookOnlyYReverse_TurnsAwayFromThePoint()
    {
        var t = Scene.CreateObject("t").Transform;
        host.Step();
        // The damping is large enough for one call to finish the turn. The first point lies
        // behind, so facing away from it means looking along positive z; the second needs a real
        // turn.
        t.LerpLookOnlyYReverse(new Vector3(0, 0, -3), damping: 1000f);
        AssertNear(Vector3.UnitZ, t.Forward);
        t.LerpLookOnlyYReverse(new Vector3(3, 0, 0), damping: 1000f);
        AssertNear(-Vector3.UnitX, t.Forward);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 1f)]
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -5f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void LookDistance_IsTheCosineToTheTarget(float x, float y, float z, float expected)
    {
        var t = Scene.CreateObject("t").Transform;
        var target = Scene.CreateObject("target").Transform;
        target.Position = new Vector3(x, y, z);
        Assert.Equal(expected, t.LookDistance(target), 5);
    }

    [Fact]
    public void LerpLocalPosY_MovesAFifthPerTenthOfASecond()
    {
        // The frame time is set before the step so the helper sees a 0.1 s frame. One call then
        // covers half the way, from 0 to 5 of 10, and leaves x and z alone.
        host.FrameTime = 0.1f;
        host.Step();
        var t = Scene.CreateObject("t").Transform;
        t.LocalPosition = new Vector3(3, 0, 4);
        t.LerpLocalPosY(10f);
        Assert.Equal(new Vector3(3, 5, 4), t.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/*
 * Checks that a LineRenderer reports its points in world space, whether it keeps them in world
 * space or relative to its object.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Effects;

public sealed class LineRendererTests
{
    [Fact]
    public void Positions_AreReadInWorldSpace_WhicheverSpaceTheyAreKeptIn()
    {
        using var host = new HeadlessHost();
        var obj = host.World.ActiveScene.CreateObject("hint");
        obj.Transform.LocalPosition = new Vector3(10, 0, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.SetPosition(1, new Vector3(0, 0, 2));

        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(0, 0, 2), line.GetWorldPosition(1));
        // Switching the space does not convert the stored point: the same (0, 0, 2) is now read as
        // local, and the object's x of 10 is added.
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(10, 0, 2), line.GetWorldPosition(1));
        Assert.Equal(new Vector3(10, 0, 2), line.GetWorldPosition(0));
    }
}

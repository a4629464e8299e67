namespace Pizzivore.Engine.Tests.Core;

public sealed class FindFirstTests : IDisposable
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void FindFirst_FollowsCreationOrder_NotTheHierarchy_AndSkipsInactiveObjectsUnlessAsked()
    {
        var scene = world.ActiveScene;
        var parent = scene.CreateObject("parent");
        var inactive = scene.CreateObject("inactive-child", parent.Transform);
        var laterRoot = scene.CreateObject("later-root");
        var earlyInTree = scene.CreateObject("early-in-tree", parent.Transform);
        inactive.SetActive(false);

        var hidden = inactive.AddComponent(new HookProbe(journal, "hidden"));
        var firstActive = laterRoot.AddComponent(new HookProbe(journal, "first-active"));
        earlyInTree.AddComponent(new HookProbe(journal, "second-active"));

        Assert.Same(firstActive, scene.FindFirst<HookProbe>());
        Assert.Same(hidden, scene.FindFirst<HookProbe>(includeInactive: true));
        Assert.Equal(2, scene.FindAll<HookProbe>().Count);
        Assert.Null(scene.FindFirst<ReferenceHolder>(includeInactive: true));

        scene.DestroyNow(laterRoot);
        Assert.Equal("second-active", scene.FindFirst<HookProbe>()!.Label);
    }

    [Fact]
    public void FindFirst_SeesAnObjectDeactivatedByItsParent_OnlyWhenAskedForInactiveOnes()
    {
        var scene = world.ActiveScene;
        var parent = scene.CreateObject("parent");
        var probe = scene.CreateObject("child", parent.Transform).AddComponent(new HookProbe(journal, "child"));

        parent.SetActive(false);

        Assert.Null(scene.FindFirst<HookProbe>());
        Assert.Same(probe, scene.FindFirst<HookProbe>(includeInactive: true));
    }
}

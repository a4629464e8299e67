namespace Pizzivore.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    private Scene Scene => host.World.ActiveScene;

    public void Dispose() => host.Dispose();

    [Fact]
    public void ADeferredDestroy_LeavesTheObjectWorkingUntilTheEndOfTheFrame()
    {
        var killer = Scene.CreateObject("killer").AddComponent(new HookProbe(journal, "killer"));
        var victim = Scene.CreateObject("victim");
        var child = Scene.CreateObject("child", victim.Transform);
        var victimProbe = victim.AddComponent(new HookProbe(journal, "victim"));
        var childProbe = child.AddComponent(new HookProbe(journal, "child"));
        var seenDuringFrame = new List<bool>();
        killer.AtUpdate = _ => Scene.Destroy(victim);
        killer.AtLateUpdate = _ =>
        {
            seenDuringFrame.Add(victim.IsDestroyed);
            seenDuringFrame.Add(Scene.FindFirst<HookProbe>() is not null && victim.GetComponent<HookProbe>() == victimProbe);
        };

        host.Step();

        Assert.Equal([false, true], seenDuringFrame);
        Assert.Equal(1, victimProbe.Count("update"));
        Assert.Equal(1, victimProbe.Count("late"));
        Assert.Equal(1, childProbe.Count("late"));
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(1, victimProbe.Count("destroyed"));
        Assert.Equal(1, childProbe.Count("destroyed"));
        Assert.DoesNotContain(victim, Scene.Roots);
        Assert.Equal([killer], Scene.Components);

        host.Step();
        Assert.Equal(1, victimProbe.Count("update"));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("3,4,5")]
    [InlineData("0,2,3,6,7")]
    [InlineData("0,1,2,3,4,5,6,7")]
    public void DestroyingSeveralInOneFrame_KeepsTheSurvivorsInTheirOrder(string doomed)
    {
        var indices = doomed.Split(',').Select(int.Parse).ToHashSet();
        var objects = Enumerable.Range(0, 8).Select(i => Scene.CreateObject($"o{i}")).ToList();
        var probes = objects.Select((o, i) => o.AddComponent(new HookProbe(journal, $"p{i}"))).ToList();
        host.Step();
        foreach (var i in indices) Scene.Destroy(objects[i]);
        host.Step();
        journal.Clear();

        host.Step();

        var survivors = probes.Where((_, i) => !indices.Contains(i)).ToList();
        Assert.Equal(survivors, Scene.Components);
        Assert.Equal(survivors.Select(p => $"{p.Label}.update"), journal.Where(e => e.EndsWith(".update")));
    }

    [Fact]
    public void DestroyWithADelay_CountsGameTime()
    {
        var obj = Scene.CreateObject("delayed");
        Scene.Destroy(obj, 1f);

        host.World.Time.TimeScale = 0f;
        host.Step(90);
        Assert.False(obj.IsDestroyed);

        host.World.Time.TimeScale = 1f;
        host.Step(29);
        Assert.False(obj.IsDestroyed);
        host.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DestroyNow_RunsTheDestroyedHooksAtOnce_ButOnlyForCreatedComponents()
    {
        var live = Scene.CreateObject("live");
        var liveProbe = live.AddComponent(new HookProbe(journal, "live"));
        var sleeping = Scene.CreateObject("sleeping");
        sleeping.SetActive(false);
        var sleepingProbe = sleeping.AddComponent(new HookProbe(journal, "sleeping"));

        Scene.DestroyNow(live);
        Scene.DestroyNow(sleeping);

        Assert.Equal(["live.create", "live.enabled", "live.disabled", "live.destroyed"], journal);
        Assert.True(liveProbe.IsDestroyed);
        Assert.True(sleepingProbe.IsDestroyed);
        Assert.Empty(Scene.Roots);
        Assert.Null(Scene.FindFirst<HookProbe>(includeInactive: true));
    }

    [Fact]
    public void DestroyingOneComponent_LeavesItsObjectAndSiblings()
    {
        var obj = Scene.CreateObject("obj");
        var first = obj.AddComponent(new HookProbe(journal, "first"));
        var second = obj.AddComponent(new HookProbe(journal, "second"));

        Scene.Destroy(first);
        Assert.Same(first, obj.GetComponent<HookProbe>());
        host.Step();

        Assert.Equal(1, first.Count("destroyed"));
        Assert.False(obj.IsDestroyed);
        Assert.Same(second, obj.GetComponent<HookProbe>());
        Assert.Equal(0, second.Count("destroyed"));
    }
}

namespace Pizzivore.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    private Scene Scene => host.World.ActiveScene;

    public void Dispose() => host.Dispose();

    private HookProbe Probe(string label) => Scene.CreateObject(label).AddComponent(new HookProbe(journal, label));

    private string[] WithoutFixedSteps() => journal.Where(e => !e.EndsWith(".fixed")).ToArray();

    [Fact]
    public void AComponentSwitchedOnByAnotherFirstFrameCall_StartsInThatSamePass()
    {
        var a = Probe("a");
        a.Enabled = false;
        var b = Probe("b");
        b.AtStart = _ => a.Enabled = true;
        journal.Clear();

        host.Step();

        Assert.Equal(["b.start", "a.enabled", "a.start", "a.update", "b.update", "a.late", "b.late"], WithoutFixedSteps());
    }

    [Fact]
    public void SwitchingOffAndOnBeforeTheFirstFrame_StartsOnce_InTheFirstQueuedPlace()
    {
        var a = Probe("a");
        var b = Probe("b");
        a.Enabled = false;
        a.Enabled = true;
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);

        host.Step(3);

        Assert.Equal(1, a.Count("start"));
        Assert.Equal(3, a.Count("update"));
        Assert.True(journal.IndexOf("a.start") < journal.IndexOf("b.start"));
    }

    public static TheoryData<string> SwitchesDuringCreation => new() { "enabled flag", "object active" };

    [Theory]
    [MemberData(nameof(SwitchesDuringCreation))]
    public void SwitchingOffAndOnInsideTheCreationHook_GivesOneEnabledCall(string what)
    {
        var obj = Scene.CreateObject("p");
        var probe = new HookProbe(journal, "p")
        {
            AtCreate = p =>
            {
                if (what == "enabled flag") { p.Enabled = false; p.Enabled = true; }
                else { p.SceneObject.SetActive(false); p.SceneObject.SetActive(true); }
            },
        };
        obj.AddComponent(probe);
        Scene.DestroyNow(obj);

        Assert.Equal(["p.create", "p.enabled", "p.disabled", "p.destroyed"], journal);
    }

    [Fact]
    public void AComponentDestroyedNowDuringAnUpdate_IsNotUpdatedOrLateUpdatedAgain()
    {
        var killer = Probe("killer");
        var victim = Probe("victim");
        host.Step();
        killer.AtUpdate = _ => Scene.DestroyNow(victim);
        journal.Clear();

        host.Step(2);

        Assert.Equal(["victim.disabled", "victim.destroyed"], journal.Where(e => e.StartsWith("victim.") && !e.EndsWith(".fixed")));
        Assert.Equal("victim.destroyed", journal.Last(e => e.StartsWith("victim.")));
    }

    [Fact]
    public void EachPass_VisitsOnlyClassesWithThatHook_InTheOrderTheyWereAdded()
    {
        Scene.CreateObject("u1").AddComponent(new UpdateOnly(journal, "u1"));
        Scene.CreateObject("l1").AddComponent(new LateOnly(journal, "l1"));
        Probe("p");
        Scene.CreateObject("u2").AddComponent(new InheritsUpdate(journal, "u2"));
        Scene.CreateObject("l2").AddComponent(new LateOnly(journal, "l2"));
        journal.Clear();

        host.Step();

        Assert.Equal(["p.start", "u1.update", "p.update", "u2.update", "l1.late", "p.late", "l2.late"], WithoutFixedSteps());
    }

    [Theory]
    [InlineData("", "Started")]
    [InlineData("", "Attached")]
    [InlineData("Created", "Created")]
    [InlineData("Created Started", "Created")]
    [InlineData("Destroyed", "Destroyed")]
    [InlineData("Created Destroyed", "Started")]
    public void APhaseMovesOnlyOneStepForwardOrToDestroyed(string path, string next)
    {
        var probe = new HookProbe(journal, "p");
        foreach (var phase in path.Split(' ', StringSplitOptions.RemoveEmptyEntries)) probe.Advance(Enum.Parse<ComponentPhase>(phase));

        Assert.Throws<InvalidOperationException>(() => probe.Advance(Enum.Parse<ComponentPhase>(next)));
    }

    private class UpdateOnly(List<string> journal, string label) : Component
    {
        protected internal override void OnUpdate() => journal.Add($"{label}.update");
    }

    private sealed class InheritsUpdate(List<string> journal, string label) : UpdateOnly(journal, label);

    private sealed class LateOnly(List<string> journal, string label) : Component
    {
        protected internal override void OnLateUpdate() => journal.Add($"{label}.late");
    }
}

using System.Collections;

namespace Pizzivore.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    private Scene Scene => host.World.ActiveScene;

    public void Dispose() => host.Dispose();

    private HookProbe Probe(string label, SceneObject? on = null) =>
        (on ?? Scene.CreateObject(label)).AddComponent(new HookProbe(journal, label));

    [Fact]
    public void OneFrame_RunsItsStagesInTheDocumentedOrder()
    {
        host.World.Scenes.Register(1, "next", s => s.CreateObject("n").AddComponent(new HookProbe(journal, "next")));
        var probe = Probe("p");
        probe.StartSequence(Resumes(probe));
        var tweened = 0f;
        host.World.Tweens.To(() => tweened, v => { tweened = v; journal.Add("p.tween"); }, 1f, 10f);
        probe.AtLateUpdate = p =>
        {
            p.Scene.Destroy(p.SceneObject);
            p.World.Scenes.Load(1);
        };
        journal.Clear();

        host.Step();

        Assert.Equal(["p.start", "p.fixed", "p.update", "p.sequence", "p.tween", "p.late", "p.disabled", "p.destroyed", "next.create", "next.enabled"], journal);
        journal.Clear();
        host.Step();
        // The fixed-step accumulator carries 1/30 - 0.02 s over, so this frame runs two physics steps.
        Assert.Equal(["next.start", "next.fixed", "next.fixed", "next.update", "next.late"], journal);

        static IEnumerator Resumes(HookProbe p)
        {
            yield return null;
            p.Journal.Add("p.sequence");
        }
    }

    [Fact]
    public void AComponentCreatedDuringAnUpdate_GetsItsFirstFrameCallBeforeItsFirstUpdate_NotInsideAnotherUpdate()
    {
        var a = Probe("a");
        Probe("c");
        var spawned = false;
        a.AtUpdate = _ =>
        {
            if (spawned) return;
            spawned = true;
            Probe("b");
        };
        host.Step();
        journal.Clear();

        host.Step();

        Assert.Equal(["b.start", "a.update", "c.update", "b.update", "a.late", "c.late", "b.late"],
            journal.Where(e => !e.EndsWith(".fixed")).ToArray());
    }

    [Fact]
    public void TheSpawnFrame_CreatesAtOnce_ButDefersStartAndUpdateToTheNextFrame()
    {
        var a = Probe("a");
        Probe("c");
        var spawned = false;
        a.AtUpdate = _ =>
        {
            if (spawned) return;
            spawned = true;
            Probe("b");
        };
        journal.Clear();

        host.Step();

        Assert.Equal(["a.start", "c.start", "a.update", "b.create", "b.enabled", "c.update", "a.late", "c.late"],
            journal.Where(e => !e.EndsWith(".fixed")).ToArray());
    }

    [Fact]
    public void AComponentCreatedDuringFirstFrameCalls_StartsInTheSamePass_AndUpdatesThatFrame()
    {
        var a = Probe("a");
        a.AtStart = _ => Probe("b");
        journal.Clear();

        host.Step();

        Assert.Equal(["a.start", "b.create", "b.enabled", "b.start", "a.update", "b.update", "a.late", "b.late"],
            journal.Where(e => !e.EndsWith(".fixed")).ToArray());
    }

    [Fact]
    public void ADisabledComponent_WaitsForItsFirstFrameCallUntilEnabled()
    {
        var probe = Probe("p");
        probe.Enabled = false;
        host.Step(3);
        Assert.Equal(0, probe.Count("start"));
        Assert.Equal(0, probe.Count("update"));

        journal.Clear();
        probe.Enabled = true;
        host.Step();

        Assert.Equal(["p.enabled", "p.start", "p.update", "p.late"], journal.Where(e => !e.EndsWith(".fixed")).ToArray());
    }

    [Fact]
    public void AnErrorInOneComponent_IsReported_AndTheFrameGoesOn()
    {
        host.FailOnErrors = false;
        var bad = Probe("bad");
        Probe("good");
        bad.AtUpdate = _ => throw new InvalidOperationException("boom");

        host.Step();

        Assert.Contains("good.update", journal);
        Assert.Contains("good.late", journal);
        var error = Assert.Single(host.World.TakeErrors());
        Assert.Contains("boom", error);
    }
}

using System.Collections;

namespace Pizzivore.Engine.Tests.Core;

public sealed class SequenceTests : IDisposable
{
    // 30 frames per second: 1/3 s is 10 frames.
    private readonly HeadlessHost host = new(frameTime: 1f / 30f);
    private readonly List<string> journal = new();
    private readonly List<string> hooks = new();

    public void Dispose() => host.Dispose();

    private HookProbe NewHost(string label = "host") =>
        host.World.ActiveScene.CreateObject(label).AddComponent(new HookProbe(hooks, label));

    private static IEnumerator Then(object? wait, List<string> journal, string done)
    {
        yield return wait;
        journal.Add(done);
    }

    /// <summary>Steps until the sequence ends and returns how many frames that took.</summary>
    private int FramesUntilDone(Sequence sequence, int maxFrames = 300) => host.RunUntil(() => sequence.IsDone, maxFrames);

    [Fact]
    public void AGameTimeWait_StandsStillAtTimeScaleZero_AndTakesAThirdOfASecondAtScaleThree()
    {
        var sequence = NewHost().StartSequence(Then(new WaitSeconds(1f), journal, "done"));

        host.World.Time.TimeScale = 0f;
        host.Step(120);
        Assert.False(sequence.IsDone);

        host.World.Time.TimeScale = 3f;
        var realBefore = host.World.Time.RealTime;
        Assert.Equal(10, FramesUntilDone(sequence));
        Assert.Equal(1.0 / 3.0, host.World.Time.RealTime - realBefore, 5);
        Assert.Contains("done", journal);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void ARealTimeWait_IgnoresTheTimeScale(float timeScale)
    {
        host.World.Time.TimeScale = timeScale;
        var sequence = NewHost().StartSequence(Then(new WaitRealSeconds(1f), journal, "done"));

        Assert.Equal(30, FramesUntilDone(sequence));
    }

    [Fact]
    public void ASequence_RunsToItsFirstWaitAtOnce_AndWaitsAtLeastOneFrameForEachNull()
    {
        var sequence = NewHost().StartSequence(Frames());
        Assert.Equal(["step 0"], journal);

        host.Step();
        Assert.Equal(["step 0", "step 1"], journal);
        Assert.Equal(1, FramesUntilDone(sequence));
        Assert.Equal(["step 0", "step 1", "step 2"], journal);

        IEnumerator Frames()
        {
            journal.Add("step 0");
            yield return null;
            journal.Add("step 1");
            yield return null;
            journal.Add("step 2");
        }
    }

    [Fact]
    public void WaitUntilAndWaitWhile_ResumeOnTheFirstFrameTheConditionAllows()
    {
        var open = false;
        var until = NewHost("a").StartSequence(Then(new WaitUntil(() => open), journal, "until"));
        var whileClosed = NewHost("b").StartSequence(Then(new WaitWhile(() => !open), journal, "while"));
        host.Step(10);
        Assert.False(until.IsDone);
        Assert.False(whileClosed.IsDone);

        open = true;
        host.Step();

        Assert.True(until.IsDone);
        Assert.True(whileClosed.IsDone);
    }

    [Fact]
    public void DeactivatingTheHostsObject_EndsItsSequences_ButDisablingTheComponentDoesNot()
    {
        var parent = host.World.ActiveScene.CreateObject("parent");
        var deactivated = parent.AddComponent(new HookProbe(hooks, "child-of-parent"));
        var disabled = NewHost("disabled");
        var onDeactivated = deactivated.StartSequence(Then(new WaitSeconds(0.5f), journal, "deactivated finished"));
        var onDisabled = disabled.StartSequence(Then(new WaitSeconds(0.5f), journal, "disabled finished"));

        parent.SetActive(false);
        disabled.Enabled = false;
        Assert.True(onDeactivated.IsDone);

        host.StepSeconds(1f);
        parent.SetActive(true);
        host.StepSeconds(1f);

        Assert.True(onDisabled.IsDone);
        Assert.Contains("disabled finished", journal);
        Assert.DoesNotContain("deactivated finished", journal);
    }

    [Fact]
    public void DestroyingTheHost_EndsItsSequences_AndAnInactiveHostStartsNone()
    {
        var probe = NewHost();
        var sequence = probe.StartSequence(Then(new WaitSeconds(0.2f), journal, "after"));
        host.World.ActiveScene.Destroy(probe.SceneObject);
        host.StepSeconds(1f);
        Assert.True(sequence.IsDone);
        Assert.DoesNotContain("after", journal);

        var sleeping = NewHost("sleeping");
        sleeping.SceneObject.SetActive(false);
        var refused = sleeping.StartSequence(Then(null, journal, "never"));
        Assert.True(refused.IsDone);
        Assert.Contains(host.World.Log.Recent, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void ASequenceCanWaitForAnother_AndForANestedRoutine()
    {
        var probe = NewHost();
        var inner = probe.StartSequence(Then(new WaitSeconds(0.5f), journal, "inner done"));
        var outer = probe.StartSequence(Outer());

        // 0.5 s is 15 frames; the nested routine needs one more, and its end lets the outer go on the frame after.
        Assert.Equal(17, FramesUntilDone(outer));
        Assert.Equal(["inner done", "outer resumed", "nested done", "outer done"], journal);
        Assert.True(inner.IsDone);

        IEnumerator Outer()
        {
            yield return inner;
            journal.Add("outer resumed");
            yield return Then(null, journal, "nested done");
            journal.Add("outer done");
        }
    }

    [Fact]
    public void StoppingByHandle_EndsThatSequenceOnly_AndReleasesItsWaiters()
    {
        var probe = NewHost();
        var stopped = probe.StartSequence(Then(new WaitSeconds(10f), journal, "stopped ran on"));
        var other = probe.StartSequence(Then(new WaitSeconds(0.2f), journal, "other finished"));
        var waiter = probe.StartSequence(Then(stopped, journal, "waiter released"));

        host.Step();
        probe.StopSequence(stopped);
        host.StepSeconds(1f);

        Assert.True(stopped.IsDone);
        Assert.True(waiter.IsDone);
        Assert.True(other.IsDone);
        Assert.Equal(["waiter released", "other finished"], journal);
    }

    [Fact]
    public void StopAllSequences_EndsEveryOneOnThatHost()
    {
        var probe = NewHost("a");
        var bystander = NewHost("b");
        var first = probe.StartSequence(Then(new WaitSeconds(1f), journal, "first"));
        var second = probe.StartSequence(Then(new WaitRealSeconds(1f), journal, "second"));
        var third = bystander.StartSequence(Then(new WaitSeconds(1f), journal, "third"));

        probe.StopAllSequences();
        host.StepSeconds(1.1f);

        Assert.True(first.IsDone && second.IsDone && third.IsDone);
        Assert.Equal(["third"], journal);
    }

    private static IEnumerator Ticks(List<string> journal, string label, int count)
    {
        for (var i = 0; i < count; i++)
        {
            journal.Add($"{label} {i}");
            yield return null;
        }
    }

    // A stopped handle given back runs the new routine from its start, once a frame, after the sequences
    // already running, as a new handle would; a running one or another host's is never taken over.
    [Fact]
    public void AReusedHandle_RunsItsNewRoutineAsANewOneWould_AndOnlyWhenFinishedAndItsHosts()
    {
        var owner = NewHost("owner");
        var first = owner.StartSequence(Ticks(journal, "a", 5));
        var other = NewHost("other").StartSequence(Ticks(journal, "o", 5));
        first.Stop();
        // Still in the scheduler's list until the next pass: restarted now, it must move behind the other.
        var again = owner.StartSequence(Ticks(journal, "b", 2), first);
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        host.Step(3);
        Assert.Equal(["a 0", "o 0", "b 0", "o 1", "b 1", "o 2", "o 3"], journal);
        Assert.True(again.IsDone);

        Assert.NotSame(other, owner.StartSequence(Ticks(journal, "c", 1), other));
        var running = owner.StartSequence(Ticks(journal, "d", 3));
        Assert.NotSame(running, owner.StartSequence(Ticks(journal, "e", 1), running));
    }
}

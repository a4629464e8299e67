/*
 * Exercises the per-stage frame timings of a headless world: off by default, plausible when on,
 * and free of allocation either way. The constructor fills the active scene with Counter
 * components, so that stepped frames have callbacks to run. A Counter can also burn a set amount
 * of time in its late update, which gives the timing test a stage whose cost is known beforehand.
 */
using System.Diagnostics;

namespace Pizzivore.Engine.Tests.Core;

public sealed class StageTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private World World => host.World;
    private FrameStageTimings Timings => host.World.StageTimings;

    public StageTimingTests()
    {
        for (var i = 0; i < 5; i++) World.ActiveScene.CreateObject($"o{i}").AddComponent(new Counter());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TimingsAreOffByDefault_AndMeasureNothing()
    {
        host.Step(3);

        Assert.False(Timings.Enabled);
        Assert.Equal(0, Timings.Frames);
        Assert.Equal(TimeSpan.Zero, Timings.TotalFrames);
        Assert.All(FrameStageTimings.Stages, stage => Assert.Equal(TimeSpan.Zero, Timings.Total(stage)));
    }

    [Fact]
    public void EnabledTimings_AreNonNegative_FitInTheFrame_AndChargeTheStageThatSpentTheTime()
    {
        host.Step();
        var slow = World.ActiveScene.CreateObject("slow").AddComponent(new Counter());
        // Gives the new component an ordinary frame before timing starts, so that its first-frame
        // work is not part of the measured one.
        host.Step();
        slow.LateUpdateCost = TimeSpan.FromMilliseconds(3);
        Timings.Enabled = true;

        // The outer stopwatch wraps the whole step, so it is an upper bound for the sum of the
        // stage times.
        var outside = Stopwatch.StartNew();
        host.Step();
        outside.Stop();

        Assert.Equal(1, Timings.Frames);
        Assert.All(FrameStageTimings.Stages, stage => Assert.True(Timings.Last(stage) >= TimeSpan.Zero, $"{stage}"));
        var sum = FrameStageTimings.Stages.Aggregate(TimeSpan.Zero, (t, stage) => t + Timings.Last(stage));
        Assert.True(sum <= outside.Elapsed, $"stages {sum} > frame {outside.Elapsed}");
        Assert.True(Timings.Last(FrameStage.LateUpdates) >= TimeSpan.FromMilliseconds(3));
        Assert.Equal(FrameStage.LateUpdates, FrameStageTimings.Stages.MaxBy(Timings.Last));

        slow.LateUpdateCost = TimeSpan.Zero;
        host.Step(2);
        Assert.Equal(3, Timings.Frames);
        Assert.True(Timings.Total(FrameStage.LateUpdates) >= TimeSpan.FromMilliseconds(3));
        // Last holds only the newest frame, so the 3 ms spike has left it, while Total still
        // carries it.
        Assert.True(Timings.Last(FrameStage.LateUpdates) < TimeSpan.FromMilliseconds(3));

        Timings.Enabled = false;
        host.Step();
        Assert.Equal(3, Timings.Frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATickAllocatesNothing_WithTimingsOnOrOff(bool measured)
    {
        Timings.Enabled = measured;
        // Warm-up frames keep one-time allocations out of the measured window; they still count as
        // frames, hence 30 + 10 = 40 below.
        for (var i = 0; i < 30; i++) World.Tick(1f / 30f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) World.Tick(1f / 30f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(measured ? 40 : 0, Timings.Frames);
    }

    private sealed class Counter : Component
    {
        private int calls;

        public TimeSpan LateUpdateCost { get; set; }

        protected internal override void OnFixedStep() => calls++;
        protected internal override void OnUpdate() => calls++;

        protected internal override void OnLateUpdate()
        {
            calls++;
            if (LateUpdateCost <= TimeSpan.Zero) return;
            var started = Stopwatch.GetTimestamp();
            // Spins instead of sleeping, so the stage lasts at least the requested time without
            // relying on the sleep timer's resolution.
            while (Stopwatch.GetElapsedTime(started) < LateUpdateCost) { }
        }
    }
}

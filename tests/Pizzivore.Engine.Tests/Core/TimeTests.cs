/*
 * Covers the world clock: how a measured frame length becomes game time and real time, how many
 * fixed steps it triggers, and which time scales are accepted. Tests drive a bare World through
 * Tick with chosen frame lengths, so the results do not depend on the machine's speed. The last
 * test checks that the current world is tracked per thread.
 */
namespace Pizzivore.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.1f, 3f, 0.3f)]
    [InlineData(2f, 1f, 1f / 3f)] // a long hitch counts as one capped step of game time
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void AFrame_AdvancesGameTimeScaledAndCapped_AndRealTimeAsMeasured(float frame, float scale, float gameStep)
    {
        world.Time.TimeScale = scale;

        world.Tick(frame);

        Assert.Equal(gameStep, world.Time.DeltaTime, 6);
        Assert.Equal(gameStep, world.Time.GameTime, 6);
        // Real time is neither scaled nor capped: a 2 second frame adds 2 here but only a third of
        // a second to game time. Negative and NaN frames add nothing, though they still count as a
        // frame.
        var real = float.IsFinite(frame) && frame > 0 ? frame : 0f;
        Assert.Equal(real, world.Time.UnscaledDeltaTime, 6);
        Assert.Equal(real, world.Time.RealTime, 6);
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void NoPhysicsStepsRunWhilePaused_AndALongFrameRunsAtMostTheCap()
    {
        var journal = new List<string>();
        var probe = world.ActiveScene.CreateObject("p").AddComponent(new HookProbe(journal, "p"));

        world.Time.TimeScale = 0f;
        // With the step length at zero as well, the tick must still return instead of looping over
        // steps that consume no time.
        world.Time.FixedDeltaTime = 0f;
        world.Tick(0.1f);
        Assert.Equal(0, probe.Count("fixed"));

        world.Time.TimeScale = 1f;
        world.Time.FixedDeltaTime = 0.02f;
        world.Tick(0.1f);
        // 0.1 / 0.02 gives five steps, and the paused frame left nothing over to add to them.
        Assert.Equal(5, probe.Count("fixed"));

        world.Tick(1f);
        // A full second would hold 50 steps of 0.02; the count grows only by the cap, on top of
        // the five already made.
        Assert.Equal(5 + world.Time.MaximumFixedStepsPerFrame, probe.Count("fixed"));
    }

    [Fact]
    public void ANegativeOrInfiniteTimeScale_IsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.TimeScale = float.PositiveInfinity);
        // A refused assignment leaves the earlier scale in place.
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void TheWorldIsCurrentOnItsThread_AndNotOnAnother()
    {
        using var local = new World();
        Assert.Same(local, World.Current);
        // Starts out non-null, so the final check passes only if the thread really ran and found
        // no current world.
        World? seenElsewhere = local;
        var thread = new Thread(() => seenElsewhere = World.CurrentOrNull);
        thread.Start();
        thread.Join();
        Assert.Null(seenElsewhere);
    }
}

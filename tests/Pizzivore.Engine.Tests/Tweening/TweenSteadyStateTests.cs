/*
 * Checks what the tween system costs inside and beyond the room set by SetCapacity. One test fills
 * the reserve exactly, plays a few frames, then measures that further advances allocate nothing;
 * the other overruns a tiny reserve and expects finished tweens and a single warning. Both drive a
 * headless host with a fixed frame time, so progress depends on the number of steps and not on the
 * clock.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Tweening;

public sealed class TweenSteadyStateTests
{
    [Fact]
    public void AdvancingAFullReserve_AllocatesNothing()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        var world = host.World;
        // Filled exactly below: 1400 transform tweens, 500 value tweens and 100 chained rotations
        // make 2000, with 100 chains.
        world.Tweens.SetCapacity(2000, 100);
        var values = new float[500];
        for (var i = 0; i < 1400; i++)
        {
            var t = world.ActiveScene.CreateObject($"slice {i}").Transform;
            var tween = (i % 3) switch
            {
                0 => t.TweenLocalMove(new Vector3(i, 1, 0), 0.5f),
                1 => t.TweenScale(1.25f, 0.4f).SetEase(Ease.OutBack),
                _ => t.TweenLocalJump(new Vector3(0, 0, i), 2f, 2, 0.6f).SetEase(Ease.Linear),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 500; i++)
        {
            // The lambdas capture a copy, as they would all share the one loop variable, which
            // ends at 500, outside the array.
            var index = i;
            world.Tweens.To(() => values[index], v => values[index] = v, 1f, 0.3f).SetLoops(-1).SetRealTime();
        }
        for (var i = 0; i < 100; i++)
        {
            var lid = world.ActiveScene.CreateObject($"lid {i}").Transform;
            world.Tweens.Chain().Append(lid.TweenLocalRotate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f), 0.2f))
                .AppendInterval(0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(3);
        Assert.Empty(world.Log.Recent); // 2000 tweens, 100 of them in chains: within the reserve

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Advance is called directly, so the rest of a host frame is not measured.
        for (var i = 0; i < 120; i++) world.Tweens.Advance();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2000, world.Tweens.ActiveCount);
    }

    [Fact]
    public void PassingTheReserve_WarnsOnceAndKeepsPlaying()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var tweens = host.World.Tweens;
        tweens.SetCapacity(2, 1);
        var values = new float[4];
        for (var i = 0; i < values.Length; i++)
        {
            var index = i;
            tweens.To(() => values[index], v => values[index] = v, 1f, 0.25f);
        }

        // Two frames of 0.125 s make up the whole 0.25 s.
        host.Step(2);

        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, values);
        Assert.Single(host.World.Log.Recent, line => line.Level == LogLevel.Warning && line.Message.Contains("reserve"));
    }
}

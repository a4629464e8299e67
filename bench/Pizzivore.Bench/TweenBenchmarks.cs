/*
 * Compares the tick of a world full of looping tweens with the tick of an empty one. Setup builds
 * both worlds through the same helper, fills one and ticks it once before BenchmarkDotNet times
 * anything. The worlds live on through the measured calls, so a call carries on from the state the
 * last one left, and the tweens have to loop to stay in the count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pizzivore.Engine;

namespace Pizzivore.Bench;

/// <summary>
/// One frame with the game's full tween reserve running (2000 tweens, 100 of them in chains), against the
/// same frame of an empty world, so the difference is the tween stage's own cost.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float FrameTime = 1f / 30f;

    private World busy = null!;
    private World idle = null!;
    private readonly float[] values = new float[500];

    [GlobalSetup]
    public void Setup()
    {
        idle = NewWorld();
        busy = NewWorld();
        busy.Tweens.SetCapacity(2000, 100);
        var scene = busy.ActiveScene;
        // 1400 here, 500 value tweens and 100 chains make the 2000 checked below, with a chain
        // counted as one.
        for (var i = 0; i < 1400; i++)
        {
            var slice = scene.CreateObject($"slice {i}").Transform;
            var tween = (i % 3) switch
            {
                0 => slice.TweenLocalMove(new Vector3(i, 1, 0), 0.5f),
                1 => slice.TweenScale(1.25f, 0.4f).SetEase(Ease.OutBack),
                _ => slice.TweenLocalJump(new Vector3(0, 0, i), 2f, 2, 0.6f).SetEase(Ease.Linear),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < values.Length; i++)
        {
            // Each pair of lambdas needs its own copy: sharing i, they would use index 500, past
            // the array's end, once the loop is over.
            var index = i;
            busy.Tweens.To(() => values[index], v => values[index] = v, 1f, 0.3f).SetLoops(-1).SetRealTime();
        }
        for (var i = 0; i < 100; i++)
        {
            var lid = scene.CreateObject($"lid {i}").Transform;
            busy.Tweens.Chain().Append(lid.TweenLocalRotate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f), 0.2f))
                .AppendInterval(0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        busy.Tick(FrameTime);
        if (busy.Tweens.ActiveCount != 2000) throw new InvalidOperationException("The benchmark world lost tweens.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        busy.Dispose();
        idle.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => idle.Tick(FrameTime);

    [Benchmark]
    public void FrameWith2000Tweens() => busy.Tick(FrameTime);

    private static World NewWorld() => new(new WorldOptions { Log = new Log { WriteToStandardError = false } });
}

/*
 * Checks the storage reuse that a tween opts into with Recycled, which hands back a handle in
 * place of the tween. When such a tween ends, its storage joins the spares, and the next tween
 * made may take it over. The tests establish that an old handle cannot reach the new occupant,
 * that no settings or callbacks carry over, and that a warm system creates tweens without
 * allocating. The last test covers combinations that are refused.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Tweening;

public sealed class TweenRecyclingTests
{
    private const float Frame = 0.125f;

    /// <summary>
    /// A reference type, so that a static callback can count through the state object passed to it
    /// without capturing a variable.
    /// </summary>
    private sealed class Counter
    {
        public int Count;
    }

    [Fact]
    public void AStaleHandle_LeavesTheTweenThatReusedItsStorageAlone_AndTheReuseStartsBlank()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var scene = host.World.ActiveScene;
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b").Transform;
        var firstEnds = 0;
        var first = a.TweenLocalMoveX(4f, 0.25f).SetEase(Ease.Linear).SetDelay(Frame).SetLoops(2).OnComplete(() => firstEnds++).Recycled();
        Assert.True(first.IsActive);
        host.Step(5); // a frame of delay, then two loops of two frames
        Assert.Equal(1, firstEnds);
        Assert.False(first.IsActive);
        Assert.Equal(1, host.World.Tweens.SpareCount);

        var second = b.TweenLocalMoveX(8f, 0.5f).SetEase(Ease.Linear).Recycled();
        Assert.Equal(0, host.World.Tweens.SpareCount); // the first's storage
        // The old handle still refers to storage that now runs the second tween. Killing through
        // it must do nothing, or b would jump to 8 at once.
        first.Kill(complete: true);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.Equal(0f, b.LocalPosition.X);

        host.Step(2);
        Assert.Equal(4f, b.LocalPosition.X); // half way: no delay and one loop, not the first's settings
        host.Step(2);
        Assert.Equal(8f, b.LocalPosition.X);
        Assert.False(second.IsActive);
        Assert.Equal(1, firstEnds); // the first's callback did not come along
        Assert.Equal(4f, a.LocalPosition.X);
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void StockedSpares_AreTakenFirst_AndPlayAsNewTweens()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var tweens = host.World.Tweens;
        tweens.StockSpares(3);
        // The argument is a level to fill up to, not a number to add, so three spares remain
        // three.
        tweens.StockSpares(2); // never takes any away
        Assert.Equal(3, tweens.SpareCount);

        var t = host.World.ActiveScene.CreateObject("t").Transform;
        var ends = 0;
        var handle = t.TweenLocalMoveX(8f, 0.5f).SetEase(Ease.Linear).OnComplete(() => ends++).Recycled();
        Assert.Equal(2, tweens.SpareCount);
        host.Step(2);
        Assert.Equal(4f, t.LocalPosition.X);
        host.Step(2);
        Assert.Equal((8f, 1), (t.LocalPosition.X, ends));
        Assert.False(handle.IsActive);
        host.Step();
        Assert.Equal(3, tweens.SpareCount);
    }

    [Fact]
    public void RecycledHopsMadeEveryFrame_AllocateNothingOnceWarm_AndEachLandsOnce()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        var world = host.World;
        // Capacity is set up front so that growing a collection does not count as an allocation in
        // the measured loop.
        world.Tweens.SetCapacity(100, 10);
        var holders = new Transform[8];
        for (var i = 0; i < holders.Length; i++) holders[i] = world.ActiveScene.CreateObject($"hop {i}").Transform;
        var landed = new Counter();
        var made = 0;
        void Hop()
        {
            // A hop lasts about 3 frames and a holder comes round again after 8, so two hops never
            // run on the same transform.
            var t = holders[made++ % holders.Length];
            t.TweenLocalJump(new Vector3(made, 0f, 0f), 1f, 1, 0.1f).SetEase(Ease.Linear)
                .OnComplete(static c => ((Counter)c).Count++, landed).Recycled();
        }

        for (var i = 0; i < 30; i++)
        {
            Hop();
            host.Step();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Hop();
            // Advances only the tweens and not the whole host, so allocations made elsewhere in a
            // frame are left out of the count.
            world.Tweens.Advance();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Hops still in the air have not landed, so made minus active is the number that must have
        // called back exactly once.
        Assert.Equal(made - world.Tweens.ActiveCount, landed.Count);
    }

    [Fact]
    public void RecyclingRules()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var t = host.World.ActiveScene.CreateObject("t").Transform;
        var state = new Counter();

        var twice = t.TweenScale(2f, 0.25f).OnComplete(static c => ((Counter)c).Count++, state);
        // The second callback with state is refused, and the count at the end shows that the first
        // one stays in place.
        Assert.Throws<InvalidOperationException>(() => twice.OnComplete(static c => ((Counter)c).Count++, state));

        var recycled = t.TweenLocalMoveY(1f, 0.25f);
        recycled.Recycled();
        // Recycling and chaining exclude each other in either order: a recycled tween cannot be
        // appended, and below a chained one cannot be recycled.
        Assert.Throws<InvalidOperationException>(() => host.World.Tweens.Chain().Append(recycled));

        var chained = t.TweenLocalMoveX(1f, 0.25f);
        host.World.Tweens.Chain().Append(chained);
        Assert.Throws<InvalidOperationException>(() => chained.Recycled());

        host.Step(2);
        Assert.Equal(1, state.Count); // the callback with state ran once, at the end
    }
}

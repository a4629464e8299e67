/*
 * Checks how a chain lays tweens, pauses and callbacks on one timeline and plays them as a unit. A
 * test builds a chain from tweens of the same host, steps frames of 0.125 s and compares values or
 * logged events with the timeline worked out by hand. The durations are whole numbers of frames,
 * so a boundary falls exactly on a frame and exact equality can be asserted. Further cases cover
 * looping in both styles, killing, delays, destroyed targets and the tweens a chain refuses to
 * take.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Tweening;

public sealed class TweenChainTests
{
    private const float Frame = 0.125f;

    [Fact]
    public void Chain_PlaysAppendJoinIntervalAndCallbackInTimelineOrder()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var tweens = host.World.Tweens;
        var events = new List<string>();
        float x = 0, y = 0, z = 0;
        // Records the frame number beside the event, so that the list proves timing as well as
        // order.
        void Log(string what) => events.Add($"{what}@{host.World.Time.FrameCount}");

        // Join starts b together with a, and the next item waits for the longer of the two. So a
        // ends at 0.25 s (frame 2), b at 0.5 s (frame 4), the callback falls at 0.75 s (frame 6)
        // and c ends at 1 s (frame 8), along with the chain.
        var chain = tweens.Chain()
            .Append(tweens.To(() => x, v => x = v, 1f, 0.25f).OnComplete(() => Log("a")))
            .Join(tweens.To(() => y, v => y = v, 1f, 0.5f).OnComplete(() => Log("b")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Log("callback"))
            .Append(tweens.To(() => z, v => z = v, 1f, 0.25f).OnComplete(() => Log("c")))
            .OnComplete(() => Log("chain"));

        Assert.Equal(1f, chain.Duration);
        host.Step(5);
        Assert.Equal(0f, z); // not reached yet
        host.Step(5);

        Assert.Equal(new[] { "a@2", "b@4", "callback@6", "c@8", "chain@8" }, events);
        Assert.True(chain.IsComplete);
        Assert.Equal((1f, 1f, 1f), (x, y, z));
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void ChainedTweensOnOneProperty_EachStartsWhereThePreviousLeftOff()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var oven = host.World.ActiveScene.CreateObject("oven").Transform;
        oven.LocalScale = Vector3.Zero;
        // The second tween must read its start when its turn comes, not when it is appended. It
        // then runs from 1.25 to 1 and shows 1.125 half way; a start of 0 read at creation would
        // show 0.5 there.
        var chain = host.World.Tweens.Chain()
            .Append(oven.TweenScale(1.25f, 0.25f).SetEase(Ease.Linear))
            .Append(oven.TweenScale(1f, 0.25f).SetEase(Ease.Linear));

        host.Step();
        Assert.Equal(0.625f, oven.LocalScale.X, 5);
        host.Step();
        Assert.Equal(1.25f, oven.LocalScale.X, 5);
        host.Step();
        Assert.Equal(1.125f, oven.LocalScale.X, 5);
        host.Step();
        Assert.Equal(1f, oven.LocalScale.X, 5);
        Assert.True(chain.IsComplete);
    }

    [Fact]
    public void BackAndForthChain_ReturnsThroughItsTweensInReverse()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var tweens = host.World.Tweens;
        float x = 0, y = 0;
        var completions = 0;
        var callbacks = 0;
        var chain = tweens.Chain()
            .Append(tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(tweens.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        // One pass lasts 1 s, or 8 frames. Frame 10 is 0.25 s into the return, so y is half undone
        // while x is untouched. Frame 14 stands at 0.25 s on the forward timeline, which leaves y
        // at 0 and x half way back.
        host.Step(8);
        Assert.Equal((1f, 1f), (x, y));
        host.Step(2);
        Assert.Equal((1f, 0.5f), (x, y));
        host.Step(4);
        Assert.Equal((0.5f, 0f), (x, y));
        host.Step(2);

        Assert.Equal((0f, 0f), (x, y));
        Assert.Equal(1, completions);
        Assert.Equal(2, callbacks); // crossed on the way out and on the way back
        Assert.True(chain.IsComplete);
    }

    [Fact]
    public void BackAndForthChain_UndoesAnInstantTweenOnTheWayBack()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var tweens = host.World.Tweens;
        var x = 1f;
        // The zero-length tween sits at 0.25 s of a 0.5 s pass. It has to remember the 1 it
        // replaced, because the return pass restores that value only after moving past the
        // instant: 5 at frame 6, then 1 at frame 7.
        tweens.Chain().AppendInterval(0.25f).Append(tweens.To(() => x, v => x = v, 5f, 0f)).AppendInterval(0.25f)
            .SetLoops(2, LoopType.Yoyo);

        host.Step();
        Assert.Equal(1f, x);
        host.Step();
        Assert.Equal(5f, x);
        host.Step(4); // the return pass is half done: back at the instant
        Assert.Equal(5f, x);
        host.Step();
        Assert.Equal(1f, x);
    }

    [Fact]
    public void RestartingChain_RewindsAndReplaysEachLoop()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var tweens = host.World.Tweens;
        var x = 0f;
        var callbacks = 0;
        var chain = tweens.Chain()
            .AppendCallback(() => callbacks++)
            .Append(tweens.To(() => x, v => x = v, 4f, 0.25f).SetEase(Ease.Linear))
            .Append(tweens.To(() => x, v => x = v, 8f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(-1);

        // A pass takes 4 frames: x climbs to 4 in the first two and to 8 in the next two, so frame
        // 3 shows 6. The replay must start from 0 again and not from the 8 that the last pass
        // reached.
        host.Step(3);
        Assert.Equal(6f, x);
        host.Step();
        Assert.Equal(0f, x); // the second pass begins on the boundary, rewound to the start
        host.Step();
        Assert.Equal(2f, x);
        // Brings the total to 44 frames, which is exactly 11 passes.
        host.Step(39);
        Assert.True(chain.IsActive);
        Assert.Equal(12, callbacks); // the first frame, then every pass boundary at frames 4, 8, ..., 44
        Assert.Equal(2, tweens.ActiveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChainKill_CompletesTheTimelineOnlyWhenAsked(bool complete)
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var tweens = host.World.Tweens;
        float x = 0, y = 0;
        var events = new List<string>();
        var first = tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear);
        var second = tweens.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => events.Add("second"));
        var chain = tweens.Chain().Append(first).AppendCallback(() => events.Add("callback")).Append(second)
            .OnComplete(() => events.Add("chain"));
        // The chain is 0.25 s into its 1 s timeline, so the first tween is half done and the
        // second has not begun.
        host.Step(2);

        chain.Kill(complete);
        // Eight frames would be enough to finish the timeline, so an unchanged result shows that
        // the killed chain no longer plays.
        host.Step(8);

        Assert.False(chain.IsActive);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(complete, chain.IsComplete);
        // Completing carries out the rest of the timeline in order, including the callback between
        // the tweens and the second tween's own completion. A plain kill freezes the values where
        // they were and runs no callback.
        Assert.Equal(complete ? (1f, 1f) : (0.5f, 0f), (x, y));
        Assert.Equal(complete ? new[] { "callback", "second", "chain" } : Array.Empty<string>(), events);
    }

    [Fact]
    public void Chain_OnRealTimeWithADelay_PlaysWhilePaused()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        host.World.Time.TimeScale = 0f;
        var x = 0f;
        var chain = host.World.Tweens.Chain()
            .Append(host.World.Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetDelay(0.25f).SetRealTime();

        // The first two frames use up the 0.25 s delay in unscaled time; the next two are half of
        // the 0.5 s tween.
        host.Step(2);
        Assert.Equal(0f, x);
        host.Step(2);
        Assert.Equal(0.5f, x);
        host.Step(2);
        Assert.True(chain.IsComplete);
    }

    [Fact]
    public void ChainWithADestroyedTarget_IsDroppedWithoutCallbacks_ATweenOfADestroyedObjectIsSkipped()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var scene = host.World.ActiveScene;
        var owner = scene.CreateObject("panel");
        var slice = scene.CreateObject("slice").Transform;
        var tweens = host.World.Tweens;
        var ownedCompletions = 0;
        var openCompletions = 0;
        // This chain is tied to the panel by SetTarget, while the open one below only contains a
        // tween whose own target is destroyed. The two must react differently when the objects go.
        var owned = tweens.Chain().AppendInterval(0.5f).AppendCallback(() => ownedCompletions++).SetTarget(owner);
        var open = tweens.Chain().Append(slice.TweenLocalMoveX(3f, 0.5f)).AppendCallback(() => openCompletions++);

        host.Step();
        scene.DestroyNow(owner);
        scene.DestroyNow(slice.SceneObject);
        // Seven frames in all, past the 0.5 s mark where either callback sits.
        host.Step(6);

        Assert.False(owned.IsActive);
        Assert.False(owned.IsComplete);
        Assert.Equal(0, ownedCompletions);
        Assert.True(open.IsComplete); // the chain itself has no target and plays on
        Assert.Equal(1, openCompletions);
    }

    [Fact]
    public void Chain_RefusesTweensItCannotOwn()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var tweens = host.World.Tweens;
        var x = 0f;
        var running = tweens.To(() => x, v => x = v, 1f, 1f);
        // One step sets the first tween going before it is offered to a chain.
        host.Step();
        var endless = tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1);
        var taken = tweens.To(() => x, v => x = v, 1f, 1f);
        tweens.Chain().Append(taken);

        var chain = tweens.Chain();
        Assert.Throws<InvalidOperationException>(() => chain.Append(running));
        Assert.Throws<InvalidOperationException>(() => chain.Append(endless));
        Assert.Throws<InvalidOperationException>(() => chain.Join(taken));
        // The rule also holds after appending: a tween inside a chain cannot be made endless,
        // since the items after it would never get their turn.
        Assert.Throws<InvalidOperationException>(() => taken.SetLoops(-1));
    }

    [Fact]
    public void KillByTarget_ReachesTweensInsideChains()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var tweens = host.World.Tweens;
        var head = host.World.ActiveScene.CreateObject("head").Transform;
        var x = 0f;
        var inner = head.TweenScale(2f, 1f);
        var chain = tweens.Chain().Append(inner).Join(tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear));
        host.Step(2);

        // Only the scale tween targets head, so it jumps to its end while the joined tween keeps
        // its pace: a quarter done here and half done two frames later.
        tweens.Kill(head, complete: true);
        host.Step(2);

        Assert.Equal(new Vector3(2f), head.LocalScale);
        Assert.True(inner.IsComplete);
        Assert.True(chain.IsActive);
        Assert.Equal(0.5f, x);
    }
}

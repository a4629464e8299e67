/*
 * Checks the playback of single tweens: looping, delay, start values, killing, time scale, jumps,
 * rotations and argument checks. A test creates a host, starts tweens through the world's tween
 * system or a transform's own methods, and steps the host a counted number of frames before
 * reading the result. Most of the expected numbers follow from linear easing, where the share of
 * the duration played is also the share of the way travelled. Without SetEase a tween gets a
 * curved default, so such tests compare end points or loose bounds.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Tweening;

public sealed class TweenPlaybackTests
{
    // An exact binary fraction, so frame sums land on durations without rounding.
    private const float Frame = 0.125f;

    /// <summary>
    /// Tests that need another frame length pass it in; the rest rely on the exact one above.
    /// </summary>
    private static HeadlessHost NewHost(float frame = Frame) => new(frameTime: frame);

    [Fact]
    public void BackAndForthColour_TwoLoops_EndsAtStartThenCompletesOnce()
    {
        // A loop is 4.5 of these frames, so no frame lands on the turn. The nearest ones are 8/9
        // of the way out, where a linear tween would still show red at about 0.11; the 0.05 bound
        // below therefore depends on the default ease flattening out near its end.
        using var host = NewHost(1f / 30f);
        var colour = Color.White;
        var completions = 0;
        Color? colourAtCompletion = null;
        var greenest = 1f;
        host.World.Tweens.To(() => colour, c => colour = c, new Color(0, 1, 0, 1), 0.15f)
            .SetLoops(2, LoopType.Yoyo)
            .OnUpdate(() => greenest = MathF.Min(greenest, colour.R))
            .OnComplete(() =>
            {
                completions++;
                colourAtCompletion = colour;
            });

        host.Step(4);
        Assert.True(colour.R < 0.5f, "half way the colour is near green");
        host.Step(6);

        Assert.Equal(1, completions);
        Assert.Equal(Color.White, colourAtCompletion);
        Assert.Equal(Color.White, colour);
        Assert.True(greenest < 0.05f, $"the first loop reaches green; reddest channel seen {greenest}");
        // Extra frames after the end would expose a completion callback that fires again.
        host.Step(10);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// A back-and-forth tween ends on its target after an odd number of loops and on its start
    /// after an even one. A restarting tween ends on its target whatever the count.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Yoyo, 4, 0f)]
    [InlineData(LoopType.Restart, 1, 10f)]
    public void FiniteLoops_EndWhereTheLastLoopEnds(LoopType type, int loops, float expected)
    {
        using var host = NewHost();
        var value = 0f;
        var tween = host.World.Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);

        // A loop is 4 frames, so this stops one frame short of the end and pins completion to the
        // exact frame.
        host.Step(4 * loops - 1);
        Assert.True(tween.IsActive);
        host.Step();

        Assert.True(tween.IsComplete);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void RestartLoop_JumpsBackToTheStartEachLoop()
    {
        using var host = NewHost();
        var value = 0f;
        host.World.Tweens.To(() => value, v => value = v, 8f, 0.5f).SetEase(Ease.Linear).SetLoops(2);
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(value);
        }
        // The frame on the loop boundary already belongs to the next loop, so it shows 0 and never
        // 8. Only the last loop has no successor, and there the end value stays.
        Assert.Equal(new[] { 2f, 4f, 6f, 0f, 2f, 4f, 6f, 8f }, seen);
    }

    [Fact]
    public void InfiniteLoops_KeepGoingUntilKilled()
    {
        using var host = NewHost();
        var value = 0f;
        var completions = 0;
        var tween = host.World.Tweens.To(() => value, v => value = v, 1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        host.Step(401); // 50 s and a frame: an odd number of frames past a forward loop's start
        Assert.True(tween.IsActive);
        Assert.Equal(0.25f, value);
        host.Step(2);
        Assert.Equal(0.75f, value);
        Assert.Equal(0, completions);

        // An endless tween has no last loop to finish, so completing it takes the end of the loop
        // it is in. That loop runs forward here, hence 1.
        tween.Kill(complete: true);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void LocalJump_LandsOnItsEndAtTheDurationAndRisesOnTheWay()
    {
        using var host = NewHost();
        var obj = host.World.ActiveScene.CreateObject("pickup");
        obj.Transform.LocalPosition = new Vector3(0, 1, 0);
        var end = new Vector3(4, 3, -2);
        var tween = obj.Transform.TweenLocalJump(end, 2f, 1, 1f).SetEase(Ease.Linear);

        // Stops before frame 8, because on the last frame the hop height is back to zero and the
        // strict comparison would fail.
        for (var frame = 1; frame < 8; frame++)
        {
            host.Step();
            var t = frame * Frame;
            var straight = Vector3.Lerp(new Vector3(0, 1, 0), end, t);
            var p = obj.Transform.LocalPosition;
            Assert.Equal(straight.X, p.X, 4);
            Assert.Equal(straight.Z, p.Z, 4);
            Assert.True(p.Y > straight.Y, $"frame {frame}: {p.Y} should be above the path at {straight.Y}");
            if (frame == 4) Assert.Equal(straight.Y + 2f, p.Y, 4); // half way: the top of the hop
        }
        host.Step();
        Assert.Equal(end, obj.Transform.LocalPosition);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Within a jump the height is 4p(1 - p), where p is the fraction of that jump completed. One
    /// jump at 0.25 gives 4 * 0.25 * 0.75 = 0.75. Two jumps at 0.25 are in the middle of the first,
    /// so 1, and at 0.5 they are on the ground between hops. Three jumps at 0.5 are in the middle
    /// of the second.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(1, 0.25f, 0.75f)]
    [InlineData(2, 0.25f, 1f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(3, 0.5f, 1f)]
    public void LocalJump_HopHeight_FollowsOneParabolaPerJump(int jumps, float progress, float heightFraction)
    {
        // One frame lands on the progress asked for (short frames: game time caps a frame at a third of a second).
        using var host = NewHost(progress * 0.25f);
        var obj = host.World.ActiveScene.CreateObject("hopper");
        // Start and end are both at height 0, so Y holds nothing but the hop, and Z shows the
        // forward progress by itself.
        obj.Transform.TweenLocalJump(new Vector3(0, 0, 10), 4f, jumps, 0.25f).SetEase(Ease.Linear);

        host.Step();

        Assert.Equal(4f * heightFraction, obj.Transform.LocalPosition.Y, 4);
        Assert.Equal(10f * progress, obj.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void RealTimeTween_MovesAtTimeScaleZero_GameTimeTweenWaits()
    {
        using var host = NewHost();
        host.World.Time.TimeScale = 0f;
        float real = 0f, game = 0f;
        var realTween = host.World.Tweens.To(() => real, v => real = v, 1f, 0.5f).SetEase(Ease.Linear).SetRealTime();
        var gameTween = host.World.Tweens.To(() => game, v => game = v, 1f, 0.5f).SetEase(Ease.Linear);

        host.Step(2);
        Assert.Equal(0.5f, real);
        Assert.Equal(0f, game);
        host.Step(2);
        Assert.True(realTween.IsComplete);
        Assert.True(gameTween.IsActive);

        // At double speed one frame counts as 0.25 s, half of the duration. The paused time must
        // not have counted for the waiting tween.
        host.World.Time.TimeScale = 2f;
        host.Step();
        Assert.Equal(0.5f, game);
    }

    [Fact]
    public void Delay_HoldsTheTweenAndItsStartValueIsReadWhenItBegins()
    {
        using var host = NewHost();
        var value = 0f;
        var tween = host.World.Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.Step(2);
        value = 6f; // set during the delay: the tween must start from here
        host.Step(2);
        Assert.Equal(6f, value);
        // Two frames are half of the tween, from 6 to 10, which gives 8. A start value read at
        // creation would give 5.
        host.Step(2);
        Assert.Equal(8f, value);
        host.Step(2);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void StartValue_IsReadAtTheFirstAdvance_SoASetAfterCreationCounts()
    {
        using var host = NewHost();
        var obj = host.World.ActiveScene.CreateObject("holder");
        obj.Transform.TweenLocalMoveY(4f, 0.5f).SetEase(Ease.Linear);
        // Set after the tween was created but before any step. Y must run from this 2 to 4 and
        // stand at 3 half way, while X and Z keep the values set here because the tween writes
        // only Y.
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);

        host.Step(2);

        Assert.Equal(new Vector3(1, 3, 3), obj.Transform.LocalPosition);
    }

    [Fact]
    public void ZeroDuration_CompletesOnTheNextAdvance()
    {
        using var host = NewHost();
        var value = 1f;
        var completions = 0;
        var tween = host.World.Tweens.To(() => value, v => value = v, 5f, 0f).OnComplete(() => completions++);
        // Creating the tween writes nothing, even with no time to wait; the value changes when the
        // tweens next advance.
        Assert.Equal(1f, value);

        host.Step();

        Assert.Equal(5f, value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kill_CompletesOnlyWhenAsked(bool complete)
    {
        using var host = NewHost();
        var value = 0f;
        var completions = 0;
        var tween = host.World.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // A quarter of the second has passed, which leaves 2.5 when the tween is killed without
        // completing.
        host.Step(2);

        tween.Kill(complete);
        tween.Kill(complete); // a second kill changes nothing
        // The extra frames show that a killed tween no longer writes its value.
        host.Step(4);

        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 10f : 2.5f, value);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void KillWithComplete_DuringTheDelay_ReadsTheStartAndJumpsToTheEnd()
    {
        using var host = NewHost();
        var value = 3f;
        var tween = host.World.Tweens.To(() => value, v => value = v, 7f, 1f).SetDelay(2f).SetLoops(2, LoopType.Yoyo);
        host.Step();

        // The delay has not run out, so the start value has not been read yet. Completing has to
        // read it first, or there would be no correct value to return to after the second loop.
        tween.Kill(complete: true);

        Assert.Equal(3f, value); // two back-and-forth loops end where they began
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillByTarget_EndsOnlyThatTargetsTweens()
    {
        using var host = NewHost();
        var a = host.World.ActiveScene.CreateObject("a").Transform;
        var b = host.World.ActiveScene.CreateObject("b").Transform;
        a.TweenLocalMoveX(8f, 1f).SetEase(Ease.Linear);
        a.TweenScale(3f, 1f).SetEase(Ease.Linear);
        var other = b.TweenLocalMoveX(8f, 1f).SetEase(Ease.Linear);
        host.Step(2);

        // Both the move and the scale belong to this transform, so the returned count is 2. The
        // move on b is left to run and is half way, at 4, after the fourth frame.
        var killed = a.KillTweens(complete: true);
        host.Step(2);

        Assert.Equal(2, killed);
        Assert.Equal(8f, a.LocalPosition.X);
        Assert.Equal(new Vector3(3f), a.LocalScale);
        Assert.Equal(4f, b.LocalPosition.X);
        Assert.True(other.IsActive);
        Assert.Equal(1, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenMadeInACompletionCallback_StartsInTheNextFrame()
    {
        using var host = NewHost();
        var first = 0f;
        var second = 0f;
        Tween? follow = null;
        host.World.Tweens.To(() => first, v => first = v, 1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => follow = host.World.Tweens.To(() => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear));

        // The first tween ends on this second frame and its callback creates the follower. The
        // follower gets no share of that frame, so its four frames are 3 to 6.
        host.Step(2);
        Assert.NotNull(follow);
        Assert.Equal(0f, second);
        host.Step();
        Assert.Equal(0.25f, second);
        host.Step(3);
        Assert.True(follow!.IsComplete);
    }

    [Fact]
    public void PerAxisWorldMoves_RunSideBySideUnderAMovedParent()
    {
        using var host = NewHost();
        var parent = host.World.ActiveScene.CreateObject("stage");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The turn and the offset make the parent's axes differ from the world's, so a move along
        // world X or Z is not a move along the same local axis. The three tweens must each change
        // their own world axis without undoing what the others wrote.
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var pizza = host.World.ActiveScene.CreateObject("pizza", parent.Transform).Transform;
        var target = new Vector3(3, 5, -7);

        pizza.TweenMoveY(target.Y, 0.25f);
        pizza.TweenMoveX(target.X, 0.5f);
        pizza.TweenMoveZ(target.Z, 0.5f);
        // Y has the shorter duration and is done here, while X is still travelling. The later
        // check that Y stays at its target catches a move that overwrites it.
        host.Step(2);
        Assert.Equal(target.Y, pizza.Position.Y, 4);
        Assert.NotEqual(target.X, pizza.Position.X, 2);
        host.Step(2);

        Assert.Equal(target.X, pizza.Position.X, 4);
        Assert.Equal(target.Y, pizza.Position.Y, 4);
        Assert.Equal(target.Z, pizza.Position.Z, 4);
    }

    [Fact]
    public void Rotations_TurnAlongTheShortArc_LocalAndWorld()
    {
        using var host = NewHost();
        var parent = host.World.ActiveScene.CreateObject("plate holder");
        parent.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var child = host.World.ActiveScene.CreateObject("cover", parent.Transform).Transform;
        var local = host.World.ActiveScene.CreateObject("lid").Transform;

        local.TweenLocalRotate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 1f).SetEase(Ease.Linear);
        var worldEnd = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 3f);
        // The parent's 30 degree turn makes the world rotation differ from the local one, so
        // writing the target straight into the local rotation would fail.
        child.TweenRotate(worldEnd, 1f);
        host.Step(4);
        Assert.Equal(45f, local.LocalEulerAngles.Y, 3);
        host.Step(4);

        Assert.Equal(90f, local.LocalEulerAngles.Y, 3);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(worldEnd, child.Rotation)) > 0.99999f, $"world rotation {child.Rotation} should be {worldEnd}");
    }

    [Fact]
    public void Scale_OvershootsWithOutBackAndSettlesOnTheEnd()
    {
        using var host = NewHost();
        var oven = host.World.ActiveScene.CreateObject("oven").Transform;
        oven.LocalScale = Vector3.Zero;
        oven.TweenScale(new Vector3(2, 4, 2), 1f).SetEase(Ease.OutBack);

        var largest = 0f;
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            // The peak is sampled on every frame, because the overshoot is gone again by the last
            // one.
            largest = MathF.Max(largest, oven.LocalScale.Y);
        }

        Assert.True(largest > 4f, "out-back overshoots the end on the way");
        Assert.Equal(new Vector3(2, 4, 2), oven.LocalScale);
    }

    [Fact]
    public void GenericTweens_CoverEveryValueKind()
    {
        using var host = NewHost();
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var q = Quaternion.Identity;
        var tweens = host.World.Tweens;
        tweens.To(() => v2, v => v2 = v, new Vector2(4, -4), 0.5f).SetEase(Ease.Linear);
        tweens.To(() => v3, v => v3 = v, new Vector3(3, 5, 7), 0.5f).SetEase(Ease.Linear);
        tweens.To(() => q, v => q = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 0.5f).SetEase(Ease.Linear);

        host.Step(2);
        // Half way through: the second vector starts at one on each axis, so (3, 5, 7) passes
        // through (2, 3, 4).
        Assert.Equal(new Vector2(2, -2), v2);
        Assert.Equal(new Vector3(2, 3, 4), v3);
        Assert.Equal(45f, MathX.ToEulerDegrees(q).Z, 3);
        host.Step(2);
        Assert.Equal(new Vector3(3, 5, 7), v3);
    }

    [Fact]
    public void SequenceYieldingATween_ResumesOnceTheTweenEnds()
    {
        using var host = NewHost();
        var customer = host.World.ActiveScene.CreateObject("customer").AddComponent<ProbeComponent>();
        var value = 0f;
        // The tween only produces values from 0 to 1, so -1 means that the sequence has not
        // resumed yet.
        var resumedAt = -1f;
        var tween = host.World.Tweens.To(() => value, v => value = v, 1f, 0.5f);
        customer.StartSequence(Wait());

        // The tween finishes on frame 4, but the waiting sequence continues on the frame after
        // that and then reads the final value.
        host.Step(4);
        Assert.True(tween.IsComplete);
        Assert.Equal(-1f, resumedAt);
        host.Step();
        Assert.Equal(1f, resumedAt);

        System.Collections.IEnumerator Wait()
        {
            yield return tween;
            resumedAt = value;
        }
    }

    [Fact]
    public void InvalidArguments_AreRejectedAtCreation()
    {
        using var host = NewHost();
        var obj = host.World.ActiveScene.CreateObject("x").Transform;
        var value = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Tweens.To(() => value, v => value = v, 1f, -1f));
        // NaN needs a check of its own, since comparing it with zero is false and a plain test for
        // negative values lets it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Tweens.To(() => value, v => value = v, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.TweenLocalJump(Vector3.One, 1f, 0, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.TweenMove(Vector3.One, 1f).SetDelay(-0.1f));
        // The first three calls throw before adding anything. In the last one TweenMove has
        // already made its tween when SetDelay refuses the delay, so that tween is the one
        // counted.
        Assert.Equal(1, host.World.Tweens.ActiveCount);
    }
}

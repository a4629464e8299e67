/*
 * Checks when the tween system lets go of a tween before its end: its target is destroyed, its
 * scene is unloaded, or one of its callbacks throws. Each test has its own headless host and steps
 * it by whole frames, so the updates and completions to expect can be counted by hand. A dropped
 * tween reads as neither active nor complete, and its OnComplete does not run. Errors from
 * callbacks are collected by the world, and a host step throws them on unless FailOnErrors is off.
 */
namespace Pizzivore.Engine.Tests.Tweening;

public sealed class TweenTargetTests
{
    /// <summary>
    /// A power of two, so sums of frames are exact in floating point: four frames are 0.5 s with no
    /// rounding.
    /// </summary>
    private const float Frame = 0.125f;

    public enum TargetKind
    {
        SceneObject,
        Component,
        Transform,
    }

    private static object TargetOf(SceneObject obj, TargetKind kind) => kind switch
    {
        TargetKind.SceneObject => obj,
        TargetKind.Component => obj.GetComponent<ProbeComponent>()!,
        _ => obj.Transform,
    };

    [Theory]
    [InlineData(TargetKind.SceneObject, false)]
    [InlineData(TargetKind.Component, false)]
    [InlineData(TargetKind.Transform, false)]
    [InlineData(TargetKind.SceneObject, true)]
    [InlineData(TargetKind.Transform, true)]
    public void DestroyedTarget_DropsTheTweenSilently(TargetKind kind, bool destroyParent)
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var scene = host.World.ActiveScene;
        var parent = scene.CreateObject("customer");
        var obj = scene.CreateObject("head", parent.Transform);
        obj.AddComponent<ProbeComponent>();
        var value = 0f;
        var updates = 0;
        var completions = 0;
        var tween = host.World.Tweens.To(() => value, v => value = v, 1f, 1f)
            .SetTarget(TargetOf(obj, kind)).OnUpdate(() => updates++).OnComplete(() => completions++);
        host.Step(2);

        // With destroyParent the target is not named itself; it goes because it is a child of the
        // destroyed object.
        scene.Destroy(destroyParent ? parent : obj); // at the end of the next frame
        host.Step();
        var updatesWhenDestroyed = updates;
        var valueWhenDestroyed = value;
        // 13 frames in all are 1.625 s, past the 1 s duration, so a tween that was still held
        // would have completed by now.
        host.Step(10);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completions);
        // Two frames before the call to Destroy, and the one at whose end the object goes.
        Assert.Equal(3, updatesWhenDestroyed);
        Assert.Equal(updatesWhenDestroyed, updates);
        Assert.Equal(valueWhenDestroyed, value);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
        Assert.Empty(host.World.Errors);
    }

    [Fact]
    public void TransformTween_WhoseObjectIsDestroyedNow_IsDroppedEvenWithAnotherTarget()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var obj = host.World.ActiveScene.CreateObject("pickup");
        var completions = 0;
        // The target is a plain string that no destruction touches, so the drop has to come from
        // the transform being moved.
        var tween = obj.Transform.TweenLocalJump(System.Numerics.Vector3.One, 1f, 1, 0.5f)
            .SetTarget("label").OnComplete(() => completions++);
        host.Step();

        host.World.ActiveScene.DestroyNow(obj);
        // The jump lasts four frames and has played one, so eight more would complete it if it
        // lived on.
        host.Step(8);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void SceneUnload_DropsTweensMadeInThatScene()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        host.World.Scenes.Register(1, "level", _ => { });
        host.World.Scenes.LoadNow(1);
        var value = 0f;
        var tween = host.World.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // With only an interval in it, the chain has no target or setter; the scene it was made in
        // is all that can end it early.
        var chain = host.World.Tweens.Chain().AppendInterval(5f);
        host.Step();

        // Loading the same scene again unloads the running copy, and the tweens made in it go too.
        host.World.Scenes.LoadNow(1);
        host.Step();

        Assert.False(tween.IsActive);
        Assert.False(chain.IsActive);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
        Assert.Equal(0, host.World.Tweens.ActiveChainCount);
    }

    [Fact]
    public void ThrowingCallbacks_AreLoggedAndOtherTweensCarryOn()
    {
        // Without this the step would throw at the first callback error, as the last test shows,
        // and the surviving tween could not be followed.
        using var host = new HeadlessHost(frameTime: Frame) { FailOnErrors = false };
        float a = 0f, b = 0f, c = 0f;
        var otherCompletions = 0;
        host.World.Tweens.To(() => a, v => a = v, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("bad completion"));
        host.World.Tweens.To(() => b, _ => throw new InvalidOperationException("bad setter"), 1f, 0.25f);
        var survivor = host.World.Tweens.To(() => c, v => c = v, 1f, 0.5f).OnComplete(() => otherCompletions++);

        host.Step(6);

        Assert.True(survivor.IsComplete);
        Assert.Equal(1, otherCompletions);
        Assert.Equal(1f, c);
        var errors = host.World.TakeErrors();
        Assert.Equal(2, errors.Count); // the broken setter is reported once, then its tween is dropped
        Assert.Contains(errors, e => e.Contains("bad completion"));
        Assert.Contains(errors, e => e.Contains("bad setter"));
        Assert.Contains(host.World.Log.Recent, line => line.Level == LogLevel.Error && line.Message.Contains("bad completion"));
    }

    [Fact]
    public void FailingCallback_FailsAHeadlessStep()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var value = 0f;
        // A duration of zero completes within the first step, so the callback throws there.
        host.World.Tweens.To(() => value, v => value = v, 1f, 0f).OnComplete(() => throw new InvalidOperationException("boom"));

        var error = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("boom", error.Message);
    }
}

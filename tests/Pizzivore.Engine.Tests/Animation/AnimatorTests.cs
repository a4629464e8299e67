/*
 * Exercises the animator by running a headless world frame by frame and reading back transforms,
 * the playing trigger and its time. A test registers clips under trigger or bool names, sets the
 * trigger or bool, then steps the host so that the animator picks it up and poses the object or a
 * child. Nothing moves between steps, so the order is add clip, set, step, assert. The first step
 * after a trigger shows the clip at time 0, and later steps advance it by one frame time, which is
 * what the step counts rely on.
 */
using System.Collections;
using System.Numerics;

namespace Pizzivore.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Frames of 0.05 s turn clip lengths into step counts: 0.2 s is four frames after the starting
    /// one, 1 s is twenty. Changing this value breaks the counts and limits below. xUnit builds a
    /// new instance for each test, so no world is shared between them.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.05f);

    private Animator CreateAnimator(string name = "widget")
    {
        var obj = host.World.ActiveScene.CreateObject(name);
        return obj.AddComponent<Animator>();
    }

    /// <summary>
    /// Covers a trigger set from inside a running sequence instead of from the test body. The clip
    /// must be picked up and posed in that same frame, so the scale is already zero when the
    /// trigger is first seen playing.
    /// </summary>
    [Fact]
    public void Trigger_FiredInASequence_StartsItsClipThatFrame_AndEndsAtTheEndPose()
    {
        var animator = CreateAnimator();
        animator.AddClip("show", AnimatorClips.ScaleIn(duration: 0.3f));
        var host2 = animator.SceneObject.AddComponent<SequenceHost>();
        host.Step();
        host2.StartSequence(FireAfter(animator, "show", 0.1f));

        // The sequence waits 0.1 s, about two frames, so a limit of 10 leaves room without hiding
        // a trigger that never fires.
        host.RunUntil(() => animator.PlayingTrigger == "show", 10, "show starts");
        Assert.Equal(Vector3.Zero, animator.Transform.LocalScale);

        var peak = 0f;
        host.RunUntil(() =>
        {
            // The peak is gathered inside the condition because that runs as the clip advances;
            // reading the scale afterwards would only show the end pose.
            peak = MathF.Max(peak, animator.Transform.LocalScale.X);
            return animator.PlayingTrigger is null;
        }, 20, "show ends");
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
        Assert.True(peak > 1.05f, $"scale-in should overshoot, peaked at {peak}");
    }

    [Fact]
    public void PopClip_PunchesToItsPeakAndSettlesBackToRest()
    {
        var animator = CreateAnimator();
        animator.AddClip("pop", AnimatorClips.Pop(1.25f, 0.3f));
        // Finer frames are needed to catch the top of the punch: at 0.05 s the samples could
        // straddle it and miss the narrow 1.245 to 1.25 range. Forty steps of 0.01 s cover 0.4 s,
        // past the 0.3 s clip, so the rest pose is also reached.
        host.FrameTime = 0.01f;
        animator.SetTrigger("pop");

        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            peak = MathF.Max(peak, animator.Transform.LocalScale.Y);
        }

        Assert.InRange(peak, 1.245f, 1.25f);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
        Assert.Null(animator.PlayingTrigger);
    }

    /// <summary>
    /// Disabling must hold both the pose and the clip time. Five steps bring the 1 s slide to about
    /// 0.2 s, and the 30 disabled frames amount to 1.5 s, enough to finish it if time leaked
    /// through.
    /// </summary>
    [Fact]
    public void DisabledAnimator_IgnoresTime_AndResumesWhereItStopped()
    {
        var animator = CreateAnimator();
        animator.AddClip("close", AnimatorClips.Slide(Vector3.Zero, new Vector3(10, 0, 0), duration: 1f));
        animator.SetTrigger("close");
        host.Step(5);
        var frozenAt = animator.Transform.LocalPosition;
        var frozenTime = animator.PlayingTriggerTime;

        animator.Enabled = false;
        host.Step(30);

        Assert.Equal(frozenAt, animator.Transform.LocalPosition);
        Assert.Equal(frozenTime, animator.PlayingTriggerTime);
        animator.Enabled = true;
        // About 0.8 s, or 16 frames, remain after resuming, well inside the limit of 40.
        host.RunUntil(() => animator.PlayingTrigger is null, 40, "slide ends");
        Assert.Equal(new Vector3(10, 0, 0), animator.Transform.LocalPosition);
    }

    /// <summary>
    /// A trigger set on a disabled animator stays pending instead of being lost. The first step
    /// after enabling starts the clip and clears the pending flag, which is why the two properties
    /// swap values.
    /// </summary>
    [Fact]
    public void TriggerFiredWhileDisabled_WaitsAndPlaysOnceEnabledAgain()
    {
        var animator = CreateAnimator();
        animator.AddClip("shake", AnimatorClips.Shake(duration: 0.2f));
        host.Step();
        animator.Enabled = false;
        animator.SetTrigger("shake");
        host.Step(3);
        Assert.True(animator.IsTriggerSet("shake"));
        Assert.Null(animator.PlayingTrigger);

        animator.Enabled = true;
        host.Step();

        Assert.Equal("shake", animator.PlayingTrigger);
        Assert.False(animator.IsTriggerSet("shake"));
    }

    /// <summary>
    /// With no clip to consume it, a trigger stays set across frames until it is reset. Counts go
    /// up with every set, so "Eat" reaches 2, and a name that was never set reads 0 instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void TriggerWithoutClip_IsRecordedUntilReset_AndMovesNothing()
    {
        var animator = CreateAnimator();
        animator.Transform.LocalPosition = new Vector3(1, 2, 3);

        animator.SetTrigger("Eat");
        animator.SetTrigger("Happy");
        animator.SetTrigger("Eat");
        host.Step(3);

        Assert.Equal("Eat", animator.LastTrigger);
        Assert.Equal(2, animator.TriggerCount("Eat"));
        Assert.Equal(1, animator.TriggerCount("Happy"));
        Assert.Equal(0, animator.TriggerCount("Sad"));
        Assert.True(animator.IsTriggerSet("Happy"));
        animator.ResetTrigger("Happy");
        Assert.False(animator.IsTriggerSet("Happy"));
        Assert.Equal(new Vector3(1, 2, 3), animator.Transform.LocalPosition);
    }

    [Fact]
    public void NewerTrigger_InterruptsTheOlderClip()
    {
        var animator = CreateAnimator("curtain");
        var cloth = host.World.ActiveScene.CreateObject("Cloth", animator.Transform);
        var open = new Vector3(-8, 0, 0);
        // The path makes the clip move the child named "Cloth", not the animator's own transform,
        // which the last assertion checks is still at the origin.
        animator.AddClip("Close", AnimatorClips.Slide(open, Vector3.Zero, 0.5f, path: "Cloth"));
        animator.AddClip("Open", AnimatorClips.Slide(Vector3.Zero, open, 0.5f, path: "Cloth"));

        animator.SetTrigger("Close");
        // Four steps leave "Close" at about 0.15 s of 0.5 s, so "Open" arrives while it is still
        // playing.
        host.Step(4);
        animator.SetTrigger("Open");
        host.Step();
        Assert.Equal("Open", animator.PlayingTrigger);

        host.RunUntil(() => animator.PlayingTrigger is null, 20, "open ends");
        Assert.Equal(open, cloth.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }

    /// <summary>
    /// The second clip belongs to false, and a bool that was never set counts as false: ten steps
    /// (0.5 s) outlast the 0.2 s scale-out, leaving the scale at zero before SetBool is called.
    /// </summary>
    [Fact]
    public void BoolClips_PlayTheClipOfTheCurrentValue_RestartingOnEveryChange()
    {
        var animator = CreateAnimator("transition");
        animator.AddBoolClip("on", AnimatorClips.ScaleIn(0.2f, new Vector3(3)), AnimatorClips.ScaleOut(0.2f, new Vector3(3)));

        host.Step(10);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalScale);

        animator.SetBool("on", true);
        Assert.True(animator.GetBool("on"));
        host.Step(10);
        Assert.Equal(new Vector3(3), animator.Transform.LocalScale);

        // Setting the same value again does not restart the clip.
        animator.SetBool("on", true);
        // One step is enough to expose a restart, since the first frame of a scale-in shows zero
        // scale.
        host.Step();
        Assert.Equal(new Vector3(3), animator.Transform.LocalScale);
    }

    [Fact]
    public void LoopingBoolClip_KeepsMovingForever()
    {
        var animator = CreateAnimator("customer");
        // Only the clip for true is given here, so false has nothing to play.
        animator.AddBoolClip("idle", AnimatorClips.Bob(Vector3.Zero, height: 0.2f, period: 1f));
        animator.SetBool("idle", true);

        var heights = new HashSet<float>();
        // Two hundred steps are 10 s, ten full periods, so a clip that ended after its first pass
        // would be still by now. The ten sampled frames span half a period; rounding to three
        // decimals keeps float noise from counting as movement, and five distinct heights allow
        // for values repeating on the way up and down.
        host.Step(200);
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            heights.Add(MathF.Round(animator.Transform.LocalPosition.Y, 3));
        }

        Assert.True(heights.Count >= 5, $"still bobbing after 10 s, saw {heights.Count} heights");
        Assert.All(heights, h => Assert.InRange(h, 0f, 0.2f));
    }

    /// <summary>
    /// Zero time scale does not stop the paused animator from starting its clip: it takes the pose
    /// at time 0, zero scale, and stays there. The unscaled one gets through its 0.2 s within the
    /// ten steps.
    /// </summary>
    [Fact]
    public void UnscaledAnimator_RunsWhileTheGameIsPaused_ScaledOneWaits()
    {
        var paused = CreateAnimator("panel");
        var realTime = CreateAnimator("pausePanel");
        realTime.UseUnscaledTime = true;
        foreach (var a in new[] { paused, realTime })
        {
            a.AddClip("show", AnimatorClips.ScaleIn(0.2f));
            a.SetTrigger("show");
        }
        host.World.Time.TimeScale = 0f;

        host.Step(10);

        Assert.Equal(Vector3.Zero, paused.Transform.LocalScale);
        Assert.Equal(Vector3.One, realTime.Transform.LocalScale);
    }

    [Fact]
    public void KeyframeClip_DrivesChildrenByPathAndFloatTracks_SkippingMissingPaths()
    {
        var animator = CreateAnimator("banner");
        var panel = host.World.ActiveScene.CreateObject("Panel", animator.Transform);
        var label = host.World.ActiveScene.CreateObject("Label", panel.Transform);
        // Starts outside the curve's 0 to 1 range, so a track that never wrote would be noticed.
        var alpha = -1f;
        var clip = new KeyframeClip(1f)
            .LocalPosition("Panel", (0f, new Vector3(0, -5, 0)), (1f, new Vector3(0, 5, 0)))
            .LocalEulerAngles("Panel/Label", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90)))
            .LocalScale("Missing/Child", (0f, Vector3.Zero), (1f, Vector3.One))
            .Float(v => alpha = v, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        animator.AddClip("Animate", clip);

        animator.SetTrigger("Animate");
        // The first step shows time 0 and the next ten add 0.5 s, half the clip: alpha is 0.5 and
        // Y is halfway between -5 and 5, which is 0.
        host.Step(11);
        Assert.Equal(0.5f, alpha, 4);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 4);

        host.Step(20);
        Assert.Equal(1f, alpha);
        Assert.Equal(new Vector3(0, 5, 0), panel.Transform.LocalPosition);
        Assert.Equal(90f, label.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// A negative length is refused, and so is a looping clip of zero length, which would have no
    /// period to wrap around.
    /// </summary>
    [Fact]
    public void Clips_RefuseImpossibleLengths()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new KeyframeClip(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ProceduralClip(0f, loop: true, (_, _) => { }));
    }

    /// <summary>
    /// Runs as a sequence: nothing in the body happens until the host steps it, and the trigger is
    /// set in the frame the wait ends.
    /// </summary>
    private static IEnumerator FireAfter(Animator animator, string trigger, float seconds)
    {
        yield return new WaitSeconds(seconds);
        animator.SetTrigger(trigger);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds nothing of its own; it only gives a test a component to start a sequence on.
    /// </summary>
    private sealed class SequenceHost : Component;
}

/*
 * Exercises the hand on the canvas, the character's hand IK and a panel that faces the camera, all
 * in an empty scene. The constructor loads that scene, and each test builds the objects it needs
 * and steps the host so that the components run. Pointer and mouse input is set before a step,
 * because the step is what delivers it. CloseIK runs as a sequence and is watched until it is
 * done.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Pizza;

public sealed class HandsTests : IDisposable
{
    private readonly HeadlessHost host = new(new WorldOptions { Preferences = new MemoryPreferenceStore() });
    private readonly Scene scene;

    public HandsTests()
    {
        // The scene needs no content of its own, so its builder does nothing.
        host.World.Scenes.Register(1, "hands", _ => { });
        scene = host.World.Scenes.LoadNow(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a hand under a canvas with a tilt of 0.3 radians about z. The tilt and the settings
    /// come before the step, so that the component starts with them.
    /// </summary>
    private HandController Hand(float intensity, float smooth)
    {
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = scene.CreateObject("hand", canvas.Transform);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var hand = obj.AddComponent<HandController>();
        hand._animator = obj.AddComponent<Animator>();
        hand._swayActive = true;
        hand.intensity = intensity;
        hand.smooth = smooth;
        host.Step();
        return hand;
    }

    [Fact]
    public void PressAndReleaseInOneFrame_EndsHolding()
    {
        var hand = Hand(0f, 1f);
        // Press and release fall into one frame and the hand still ends up holding.
        host.Input.Click(new Vector2(100f, 100f));
        host.Step();
        Assert.True(hand._isHolding);
        Assert.True(hand._animator!.GetBool("isHolding"));
        host.Input.PointerPress(new Vector2(100f, 100f));
        // This step separates the press from the release, and now the release has the last word.
        host.Step();
        host.Input.PointerRelease();
        host.Step();
        Assert.False(hand._isHolding);
    }

    [Fact]
    public void SwayWithoutIntensity_SettlesOnTheStartTiltAlone()
    {
        var hand = Hand(0f, 1000f);
        // With an intensity of 0 this movement must have no effect on the final rotation. The high
        // smooth value lets the hand arrive within one step.
        host.Input.MouseDelta = new Vector2(30f, -12f);
        host.Step();
        var q = hand.origin_rotation;
        // The target takes z from the start rotation and sets w to 1 before normalising, so it
        // differs slightly from the start: about 0.297 radians for a tilt of 0.3.
        var expected = Quaternion.Normalize(new Quaternion(0f, 0f, q.Z, 1f));
        Assert.True(MathX.Angle(expected, hand.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void CloseIK_FromZeroEndsAtOnceAndFromOneInAboutAThird()
    {
        var character = scene.CreateObject("character");
        character.AddComponent<Animator>();
        var ik = character.AddComponent<ControlIK>();
        host.Step();
        // The weight is still 0, so the sequence finishes on being started, without a frame
        // passing.
        Assert.True(ik.StartSequence(ik.CloseIK()).IsDone);

        ik.ikWeight = 1f;
        var close = ik.StartSequence(ik.CloseIK());
        var frames = host.RunUntil(() => close.IsDone, 30, "the hold to fade");
        // A fade from 1 to 0 in this range means a rate of roughly 3 per second. The last step may
        // overshoot, hence the check for zero or less.
        Assert.InRange(frames * host.FrameTime, 0.3f, 0.4f);
        Assert.True(ik.ikWeight <= 0f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ControlIK_HoldsHandsOnlyWithARightTarget(bool withRightTarget, bool expectMoved)
    {
        var character = scene.CreateObject("character");
        character.AddComponent<Animator>();
        var ik = character.AddComponent<ControlIK>();
        ik.ikActive = true;
        ik.ikWeight = 1f;
        ik.rightHand = scene.CreateObject("rightHand", character.Transform).Transform;
        ik.leftHand = scene.CreateObject("leftHand", character.Transform).Transform;
        var goal = scene.CreateObject("goal").Transform;
        goal.Position = new Vector3(3f, 2f, 1f);
        // The left hand has a target in both rows, and it is the left hand that is measured:
        // without a right target it stays put as well.
        ik.leftHandPos = goal;
        if (withRightTarget) ik.rightHandPos = goal;
        host.Step(2);
        Assert.Equal(expectMoved, Vector3.Distance(ik.leftHand.Position, goal.Position) < 1e-4f);
    }

    [Fact]
    public void Bilboard_FacesAwayFromTheCameraAndStaysUpright_EvenAtTheEdgeOfTheView()
    {
        // Off to the side and below the camera, where a panel turned towards the camera's position would roll.
        var label = scene.CreateObject("label");
        label.Transform.Position = new Vector3(4f, -3f, 5f);
        label.AddComponent<Bilboard>();
        host.Step();
        var camera = host.World.Cameras.State;
        // The direction from the camera to the label is used for a loose check of which side
        // shows. The strict check compares with the camera's own forward, since the panel lies
        // parallel to the view and does not aim at the camera's position.
        var away = Vector3.Normalize(label.Transform.Position - camera.Position);
        Assert.True(Vector3.Dot(label.Transform.Forward, away) > 0.5f, "the panel shows its back to the camera");
        Assert.True(Vector3.Dot(label.Transform.Forward, camera.Forward) > 0.999f, "the panel is not parallel to the view");
        Assert.True(Vector3.Dot(label.Transform.Up, camera.Up) > 0.999f, "the panel rolls on screen");
    }
}

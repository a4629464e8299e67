/*
 * Checks how the world's camera system picks one live virtual camera and turns it into the view
 * state that is shown. Tests add cameras with priorities, step the host and read Live, IsBlending
 * and State; a change of priority or target shows only after a step. When the live camera changes,
 * the state moves from the view on screen to the new camera over BlendSeconds of real time. Follow
 * and look-at move the camera's own transform, while noise is added to the state alone.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    /// <summary>
    /// With 0.1 s frames a one-second blend takes ten steps after the frame that switches.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    private World World => host.World;

    private VirtualCamera AddCamera(string name, int priority, Vector3 position)
    {
        var camera = World.ActiveScene.CreateObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.Priority = priority;
        return camera;
    }

    [Fact]
    public void NoCamera_ShowsTheDefaultView()
    {
        host.Step();
        Assert.Null(World.Cameras.Live);
        Assert.Equal(CameraState.Default, World.Cameras.State);
    }

    [Fact]
    public void Live_IsHighestPriority_TiesGoToTheLastEnabledOrRaised()
    {
        // No blend time, so the state jumps to the new live camera in the same step and its
        // position can be compared exactly.
        World.Cameras.BlendSeconds = 0f;
        var low = AddCamera("low", 0, new Vector3(1, 0, 0));
        var high = AddCamera("high", 5, new Vector3(2, 0, 0));
        var tie = AddCamera("tie", 5, new Vector3(3, 0, 0));
        host.Step();
        Assert.Same(tie, World.Cameras.Live);
        Assert.Equal(new Vector3(3, 0, 0), World.Cameras.State.Position);

        // Raising an older camera to the shared priority makes it the most recent.
        high.Priority = 0;
        high.Priority = 5;
        host.Step();
        Assert.Same(high, World.Cameras.Live);

        // Covers both ways of leaving the contest, an inactive object and a disabled component,
        // after which the lowest priority is all that remains.
        high.SceneObject.SetActive(false);
        tie.Enabled = false;
        host.Step();
        Assert.Same(low, World.Cameras.Live);
    }

    /// <summary>
    /// Stops game time before the switch, so a blend that progresses can only be running on real
    /// time; the last assertion confirms that game time stood still.
    /// </summary>
    [Fact]
    public void Switch_BlendsOverRealTime_EvenWhenGameTimeIsStopped()
    {
        World.Cameras.BlendSeconds = 1f;
        var a = AddCamera("a", 1, new Vector3(0, 0, 0));
        var b = AddCamera("b", 0, new Vector3(10, 0, 0));
        b.FieldOfView = 80f;
        host.Step();
        Assert.Same(a, World.Cameras.Live);

        World.Time.TimeScale = 0f;
        var gameTimeAtPause = World.Time.GameTime;
        b.Priority = 2;
        host.Step(); // the switch frame shows the old view
        Assert.Same(b, World.Cameras.Live);
        Assert.True(World.Cameras.IsBlending);
        Assert.Equal(0f, World.Cameras.State.Position.X, 3);

        host.Step(5); // 0.5 s of real time: the in-out ease is exactly half way at its midpoint
        Assert.Equal(5f, World.Cameras.State.Position.X, 3);
        Assert.Equal(70f, World.Cameras.State.FieldOfView, 3);

        host.Step(2); // past 0.5 the ease runs ahead of linear
        Assert.True(World.Cameras.State.Position.X > 7f);

        // Completes ten steps after the switch frame, exactly 1 s, where the blend must end on the
        // target position itself and not merely near it.
        host.Step(3);
        Assert.False(World.Cameras.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), World.Cameras.State.Position);
        Assert.Equal(gameTimeAtPause, World.Time.GameTime);
    }

    [Fact]
    public void Projections_FollowTheViewOnEveryFrameOfABlend()
    {
        // The brain works out the view's inverse turn and lens with its state; each frame of a blend that turns,
        // moves and zooms must project exactly as the state it shows would.
        World.Cameras.BlendSeconds = 1f;
        var a = AddCamera("a", 1, new Vector3(0, 2, -10));
        var b = AddCamera("b", 0, new Vector3(6, 8, -4));
        b.Transform.Rotation = MathX.FromEulerDegrees(35, -20, 5);
        b.FieldOfView = 80f;
        host.Step();
        b.Priority = 2;
        // A portrait size, 540 by 960, so a projection that mixed up width and height would give
        // different results.
        var screen = new Vector2(540, 960);
        Vector3[] points = [Vector3.Zero, new(3, -1, 4), new(-5, 2, 12), new(0, 8, -4)];
        // Twelve frames take in the switch frame, the ten blending ones and one after the blend
        // has ended.
        for (var frame = 0; frame < 12; frame++)
        {
            host.Step();
            var state = World.Cameras.State;
            foreach (var p in points)
            {
                Assert.Equal(CameraProjection.WorldToScreen(state, p, screen), World.Cameras.WorldToScreen(p, screen));
                Assert.Equal(CameraProjection.WorldToViewport(state, p, screen), World.Cameras.WorldToViewport(p, screen));
            }
        }
        Assert.False(World.Cameras.IsBlending);
    }

    [Fact]
    public void SwitchMidBlend_StartsFromWhatIsOnScreen()
    {
        World.Cameras.BlendSeconds = 1f;
        var a = AddCamera("a", 1, new Vector3(0, 0, 0));
        var b = AddCamera("b", 0, new Vector3(10, 0, 0));
        host.Step();
        b.Priority = 2;
        // The switch frame plus five more put the view halfway, at about X = 5.
        host.Step(6);
        var onScreen = World.Cameras.State.Position;
        // Going back to "a" must start from that halfway view. Starting from camera "b" itself
        // would make the picture jump to X = 10.
        a.Priority = 3;
        host.Step();
        Assert.Equal(onScreen.X, World.Cameras.State.Position.X, 3);
        // The new blend takes its full second, however far the interrupted one had got.
        host.Step(10);
        Assert.Equal(Vector3.Zero, World.Cameras.State.Position);
    }

    /// <summary>
    /// A destroyed camera is no longer there to blend away from, so the next one takes over at
    /// once, unlike a switch by priority.
    /// </summary>
    [Fact]
    public void DestroyedLiveCamera_CutsToTheNextWithoutABlend()
    {
        var next = AddCamera("next", 0, new Vector3(5, 0, 0));
        var live = AddCamera("live", 1, Vector3.Zero);
        host.Step();
        World.ActiveScene.Destroy(live.SceneObject);
        host.Step();
        host.Step();
        Assert.Same(next, World.Cameras.Live);
        Assert.False(World.Cameras.IsBlending);
        Assert.Equal(new Vector3(5, 0, 0), World.Cameras.State.Position);
    }

    [Fact]
    public void Follow_PlacesTheCameraAtTargetPlusOffset_AndLooksAtItsTarget()
    {
        var target = World.ActiveScene.CreateObject("pizza").Transform;
        target.Position = new Vector3(1, 2, 3);
        var camera = AddCamera("follow", 1, Vector3.Zero);
        camera.Follow = target;
        camera.FollowOffset = new Vector3(0, 10, -10);
        camera.LookAt = target;
        host.Step();
        // Target (1, 2, 3) plus offset (0, 10, -10). The second position is reached in a single
        // step too, so following has no lag.
        Assert.Equal(new Vector3(1, 12, -7), camera.Transform.Position);

        target.Position = new Vector3(-4, 0, 5);
        host.Step();
        Assert.Equal(new Vector3(-4, 10, -5), camera.Transform.Position);
        // The offset puts the camera above and behind, so it should look along (0, -0.71, 0.71).
        // The comparison allows a small distance because the direction has been through a
        // rotation.
        var toTarget = Vector3.Normalize(target.Position - camera.Transform.Position);
        Assert.True(Vector3.Distance(toTarget, camera.Transform.Forward) < 1e-4f);
        Assert.Equal(camera.Transform.Position, World.Cameras.State.Position);
    }

    /// <summary>
    /// Following alone changes only the position: the 40 degree tilt must survive even though the
    /// target is not where the camera happens to point.
    /// </summary>
    [Fact]
    public void WithoutLookAt_TheCameraKeepsItsOwnRotation()
    {
        var target = World.ActiveScene.CreateObject("pizza").Transform;
        var camera = AddCamera("follow", 1, Vector3.Zero);
        var tilt = MathX.FromEulerDegrees(40, 0, 0);
        camera.Transform.Rotation = tilt;
        camera.Follow = target;
        camera.FollowOffset = new Vector3(0, 5, -5);
        target.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.True(MathX.Angle(tilt, World.Cameras.State.Rotation) < 1e-3f);
    }

    [Fact]
    public void Noise_ShakesOnlyTheView_SmoothlyDeterministicallyAndWhilePaused()
    {
        var camera = AddCamera("shaky", 1, new Vector3(0, 5, -5));
        host.Step();
        // Noise is off until an amplitude is set, so the view and the transform agree here.
        Assert.Equal(camera.Transform.Position, World.Cameras.State.Position);

        camera.NoiseAmplitude = 2f;
        World.Time.TimeScale = 0f;
        var offsets = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            // Subtracting the camera's own position leaves only the shake, since the transform
            // itself must not move.
            offsets.Add(World.Cameras.State.Position - camera.Transform.Position);
        }
        Assert.Equal(new Vector3(0, 5, -5), camera.Transform.Position);
        // The largest offset per axis grows with the amplitude, here 2; the small extra absorbs
        // float rounding.
        var bound = 2f * CameraNoise.PositionPerAmplitude + 1e-5f;
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= bound && MathF.Abs(o.Y) <= bound && MathF.Abs(o.Z) <= bound));
        Assert.True(offsets.Select(o => o.X).Distinct().Count() > 10, "the shake should keep moving while paused");
        // Offsets can range from minus to plus the bound, so two neighbouring frames on opposite
        // extremes would fail this.
        for (var i = 1; i < offsets.Count; i++)
            Assert.True(Vector3.Distance(offsets[i], offsets[i - 1]) < bound, "noise must not jump between frames");

        camera.NoiseAmplitude = 0f;
        host.Step();
        Assert.Equal(camera.Transform.Position, World.Cameras.State.Position);
    }

    /// <summary>
    /// The same arguments must give the same value, with no hidden state advancing between calls.
    /// Stepping by 0.37 lands mostly between whole numbers, so in-between values are tested too.
    /// </summary>
    [Fact]
    public void NoiseSample_IsRepeatableAndBounded()
    {
        for (var t = 0.0; t < 20.0; t += 0.37)
        {
            var v = CameraNoise.Sample(7, 2, t);
            Assert.InRange(v, -1f, 1f);
            Assert.Equal(v, CameraNoise.Sample(7, 2, t));
        }
        // Changing only the first argument must give a different value at the same time.
        Assert.NotEqual(CameraNoise.Sample(7, 2, 3.5), CameraNoise.Sample(8, 2, 3.5));
    }

    public void Dispose() => host.Dispose();
}

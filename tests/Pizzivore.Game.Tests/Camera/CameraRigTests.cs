/*
 * Runs a CameraControl in a headless host and checks where its cameras stand after simulated
 * frames and seconds. Rig builds four cameras at one known start and hands back the control;
 * Request then starts a level move as a sequence, and the host must be stepped before the result
 * is asserted. Rig also fills the cams field, so a test calls it before reading a camera. With the
 * multiples in Entry, y gains 1 and z loses 1 per level, so level 3 turns (0, 10, -10) into (0,
 * 13, -13).
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Camera;

public sealed class CameraRigTests : IDisposable
{
    private static readonly Vector3 StartOffset = new(0, 10, -10);
    /// <summary>
    /// xUnit builds a new instance for each test case, so hosts are not shared between cases.
    /// </summary>
    private readonly HeadlessHost host = new();
    private VirtualCamera[] cams = Array.Empty<VirtualCamera>();

    public void Dispose() => host.Dispose();

    private static UpdatableCam Entry(int camOrder, bool changeFow = true, bool active = true, int maxDistance = 20, bool increaseFow = false) => new()
    {
        isUpdateActive = active,
        camOrder = camOrder,
        xOffsetMultiple = 0,
        yOffsetMultiple = 1,
        zOffsetMultiple = -1,
        fovMultiple = 2,
        changeFow = changeFow,
        increaseFow = increaseFow,
        maxDistance = maxDistance,
    };

    /// <summary>Four cameras that start at offset (0, 10, −10), field of view 60 and far clip 100.</summary>
    private CameraControl Rig(params UpdatableCam[] entries)
    {
        var scene = host.World.ActiveScene;
        var target = scene.CreateObject("target").Transform;
        using (scene.DeferCreation())
        {
            // ToArray runs the lazy Select at once, so the cameras are created a single time,
            // inside the deferred scope, before the rig receives them.
            cams = Enumerable.Range(0, 4).Select(i =>
            {
                var cam = scene.CreateObject("cam" + i).AddComponent<VirtualCamera>();
                cam.Follow = target;
                cam.FollowOffset = StartOffset;
                cam.FieldOfView = 60;
                cam.FarClip = 100;
                cam.SceneObject.AddComponent<CameraShake>();
                return cam;
            }).ToArray();
            var control = scene.CreateObject("rig").AddComponent<CameraControl>();
            control.vCams = cams;
            control.multiple = 1;
            control.updatableCams = entries;
            scene.CreateObject("main").AddComponent<CameraPropertySetter>();
        }
        host.Step();
        return CameraControl.Instance!;
    }

    private void Request(CameraControl rig, int level) => rig.StartSequence(rig.SetFow(level));

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// 63 is the starting 60 plus one degree for each of 3 levels. The far clip gains 5 a level,
    /// 100 + 3 × 5 = 115, even when changeFow is off.
    /// </summary>
    [Theory]
    [InlineData(true, 63f)]
    [InlineData(false, 60f)]
    public void SetFow_GlidesToTheLevelsFraming_AndAlwaysMovesTheFarClip(bool changeFow, float expectedFov)
    {
        var rig = Rig(Entry(0, changeFow));
        Request(rig, 3);
        host.Step(3);
        // Three frames in, Y must lie strictly between 10 and 13: the move has begun but has not
        // jumped to its goal.
        Assert.InRange(cams[0].FollowOffset.Y, 10.001f, 12.999f);

        host.StepSeconds(10f);
        AssertNear(new Vector3(0, 13, -13), cams[0].FollowOffset);
        Assert.Equal(expectedFov, cams[0].FieldOfView, 3);
        Assert.Equal(115f, cams[0].FarClip, 3);
        Assert.Equal(3, rig.lvl);
    }

    [Fact]
    public void RequestFraming_OnItsLastHandle_GlidesAnewTowardTheNewLevel()
    {
        var rig = Rig(Entry(0));
        var first = rig.RequestFraming(1, null);
        host.Step(5);
        // Passing the earlier handle back redirects that same handle to level 4, so the offset
        // ends at 14 rather than 11. Both requests count, hence totalUpgrade 2.
        var second = rig.RequestFraming(4, first);
        Assert.Same(first, second);
        host.StepSeconds(10.2f);
        AssertNear(new Vector3(0, 14, -14), cams[0].FollowOffset);
        Assert.Equal(2, rig.updatableCams[0].totalUpgrade);
        Assert.Equal(4, rig.lvl);
    }

    [Fact]
    public void EntryAtIndexThree_FramesOneLevelAhead()
    {
        var rig = Rig(Entry(0), Entry(1), Entry(2), Entry(3));
        Request(rig, 3);
        host.StepSeconds(10.2f);
        AssertNear(new Vector3(0, 13, -13), cams[2].FollowOffset);
        AssertNear(new Vector3(0, 14, -14), cams[3].FollowOffset);
    }

    [Fact]
    public void MaxDistance_DeclinesLaterRequests_AndFreezesAMoveStillUnderWay()
    {
        var rig = Rig(Entry(0, maxDistance: 2));
        Request(rig, 1);
        host.StepSeconds(10.2f);
        Request(rig, 4);
        host.Step(5);
        var frozen = cams[0].FollowOffset;
        Assert.InRange(frozen.Y, 11.001f, 13.999f);

        // The first two requests used up maxDistance 2. This third one is declined, yet it also
        // stops the second one's move, so the offset stays exactly where it was, between 11 and
        // 14.
        Request(rig, 6);
        host.StepSeconds(10f);
        Assert.Equal(frozen, cams[0].FollowOffset);
        Assert.Equal(2, rig.updatableCams[0].totalUpgrade);
    }

    [Fact]
    public void InactiveEntry_NeverMovesUnderSetFow_ButResetCamsStillBringsItBack()
    {
        var rig = Rig(Entry(0, active: false));
        Request(rig, 5);
        host.StepSeconds(2f);
        Assert.Equal(StartOffset, cams[0].FollowOffset);

        cams[0].FollowOffset = new Vector3(4, 4, 4);
        rig.StartSequence(rig.ResetCams(0.5f));
        host.StepSeconds(0.55f);
        AssertNear(StartOffset, cams[0].FollowOffset);
    }

    [Fact]
    public void IncreaseFov_WidensWithinItsTime_WhileEveryOffsetReturns_AndResetFovNarrowsBack()
    {
        var rig = Rig(Entry(0, increaseFow: true), Entry(1));
        Request(rig, 4);
        host.StepSeconds(1f);
        Assert.True(cams[1].FollowOffset.Y > 12f);

        // Called while the level 4 move is still running. Camera 0 reaches 60 + 4 × 2 = 68 through
        // its fovMultiple, and both offsets return in the same 0.25 s.
        rig.IncreaseFov(4, 0.25f);
        host.StepSeconds(0.3f);
        Assert.Equal(68f, cams[0].FieldOfView, 3);
        AssertNear(StartOffset, cams[0].FollowOffset);
        AssertNear(StartOffset, cams[1].FollowOffset);
        Assert.True(cams[1].FieldOfView > 60.5f, "the level move already widened camera 1, which IncreaseFov leaves alone");

        rig.ResetFov(0.5f);
        host.StepSeconds(0.55f);
        Assert.Equal(60f, cams[0].FieldOfView, 3);
    }

    [Theory]
    [InlineData(3, new[] { 0, 0, 0, 1 })]
    [InlineData(1, new[] { 0, 1, 0, 0 })]
    [InlineData(7, new[] { 0, 0, 0, 0 })]
    public void SwitchCams_RaisesExactlyTheChosenCamera(int index, int[] priorities)
    {
        var rig = Rig();
        rig.SwitchCams(index);
        Assert.Equal(priorities, cams.Select(c => c.Priority));
    }

    [Fact]
    public void Glides_RunOnRealTime_WhileAShakeHoldsUntilTimeRunsAgain()
    {
        var rig = Rig(Entry(0));
        host.World.Time.TimeScale = 0f;
        Request(rig, 2);
        rig.ShakeAllCams(0.8f, 0.5f);
        host.StepSeconds(10.2f);

        // At time scale 0 the glide still arrives, but the 0.5 s shake does not run down and keeps
        // its amplitude of 0.8.
        AssertNear(new Vector3(0, 12, -12), cams[0].FollowOffset);
        Assert.Equal(0.8f, cams[3].NoiseAmplitude);
        host.World.Time.TimeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.All(cams, c => Assert.Equal(0f, c.NoiseAmplitude));
    }

    [Fact]
    public void Fog_FollowsTheLiveCamerasFarClip()
    {
        var rig = Rig(Entry(0, changeFow: false));
        rig.SwitchCams(0);
        Request(rig, 2);
        host.StepSeconds(10.5f);

        // The far clip reaches 100 + 2 × 5 = 110; fog ends there and starts at half of it.
        Assert.Equal(110f, host.World.RenderSettings.FogEnd, 2);
        Assert.Equal(55f, host.World.RenderSettings.FogStart, 2);
    }

    [Fact]
    public void DebugKey_RepeatsTheLastRequest_AndCountsIt()
    {
        var rig = Rig(Entry(0));
        Request(rig, 2);
        host.World.DebugKeys = true;
        host.Input.Tap(Key.Q);
        host.Step();
        // The key repeats level 2 instead of moving on to 3, so only the count rises, from 1 to 2.
        Assert.Equal(2, rig.updatableCams[0].totalUpgrade);
        Assert.Equal(2, rig.lvl);
    }
}

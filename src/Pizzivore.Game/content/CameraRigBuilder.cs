using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

// Signature the level scene builder calls:
//   CameraRig CameraRigBuilder.Build(Scene scene, Transform player, Transform customer)
//     player: the object that carries the pizza (the run and oven cameras follow it);
//     customer: the customer's root (the close-up follows it along z).
//   The serving camera looks at the returned GiveCamLookPos, which the end-of-run sequence moves.

/// <summary>
/// The rig of four virtual cameras: 0 follows the pizza during the run, 1 frames the customer's stage,
/// 2 the oven, 3 the eating close-up. The run, oven and close-up cameras pull back as the pizza grows.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>The rig-wide step per level.</summary>
    public const float Multiple = 1f;

    // One request per level 0 to 10, plus the debug repeat of the current one.
    private const int LevelRequests = 12;

    public static CameraRig Build(Scene scene, Transform player, Transform customer)
    {
        var root = scene.CreateObject("CameraRig");
        var lookPos = scene.CreateObject("GiveCamLookPos", root.Transform).Transform;
        lookPos.Position = new Vector3(0f, 2f, 7.5f);

        var run = Camera(scene, root.Transform, "RunCam", player, new Vector3(0f, 13f, -11f), player, 52f, 70f);
        // The serving stage is rebuilt around the world origin, so its camera hangs off a fixed anchor there.
        var stageAnchor = scene.CreateObject("StageAnchor", root.Transform).Transform;
        var stage = Camera(scene, root.Transform, "StageCam", stageAnchor, new Vector3(0f, 9f, -13f), lookPos, 50f, 120f);
        var oven = Camera(scene, root.Transform, "OvenCam", player, new Vector3(0f, 7f, -9f), player, 48f, 90f);
        var closeUp = Camera(scene, root.Transform, "CloseUpCam", customer, new Vector3(0f, 6f, -13f), customer, 46f, 120f);
        var cams = new[] { run, stage, oven, closeUp };
        foreach (var cam in cams) cam.SceneObject.AddComponent<CameraShake>();
        run.Priority = 1;

        var control = root.AddComponent<CameraControl>();
        control.vCams = cams;
        control.multiple = Multiple;
        control.updatableCams = new[]
        {
            // The run camera climbs and backs away so a big pizza still sees the pickups around it.
            new UpdatableCam { isUpdateActive = true, camOrder = 0, xOffsetMultiple = 0f, yOffsetMultiple = 1.6f, zOffsetMultiple = -1.3f, fovMultiple = 0f, changeFow = true, increaseFow = false, maxDistance = LevelRequests },
            // The stage view never follows the level, but widens for the swallow.
            new UpdatableCam { isUpdateActive = false, camOrder = 1, fovMultiple = 1.2f, increaseFow = true, maxDistance = 0 },
            new UpdatableCam { isUpdateActive = true, camOrder = 2, xOffsetMultiple = 0f, yOffsetMultiple = 0.6f, zOffsetMultiple = -0.6f, changeFow = false, increaseFow = false, maxDistance = LevelRequests },
            // The close-up frames one level ahead and widens as the mouth opens.
            new UpdatableCam { isUpdateActive = true, camOrder = 3, xOffsetMultiple = 0f, yOffsetMultiple = 0.5f, zOffsetMultiple = -0.7f, fovMultiple = 2.5f, changeFow = false, increaseFow = true, maxDistance = LevelRequests },
        };

        var main = scene.CreateObject("MainCamera", root.Transform);
        main.AddComponent<CameraPropertySetter>();
        return new CameraRig(control, cams, lookPos);
    }

    private static VirtualCamera Camera(Scene scene, Transform parent, string name, Transform follow, Vector3 offset, Transform lookAt, float fov, float farClip)
    {
        var obj = scene.CreateObject(name, parent);
        var cam = obj.AddComponent<VirtualCamera>();
        cam.Follow = follow;
        cam.FollowOffset = offset;
        cam.LookAt = lookAt;
        cam.FieldOfView = fov;
        cam.FarClip = farClip;
        cam.Priority = 0;
        return cam;
    }
}

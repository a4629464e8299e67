using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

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

    /// <param name="player">The object that carries the pizza; the run and oven cameras follow it.</param>
    /// <param name="customer">The customer's root; the close-up follows it along z.</param>
    /// <returns>The rig; the serving camera looks at its GiveCamLookPos, which the end-of-run sequence moves.</returns>
    public static CameraRig Build(Scene scene, Transform player, Transform customer)
    {
        var root = scene.CreateObject("CameraRig");
        var lookPos = scene.CreateObject("GiveCamLookPos", root.Transform).Transform;
        // Only its z is moved by the serving; this height keeps the customer's whole figure in the stage view.
        lookPos.Position = new Vector3(0f, 3.5f, 7.5f);

        // Three-quarter view from above and behind the pizza.
        var run = Camera(scene, root.Transform, "RunCam", player, new Vector3(0f, 10f, -12f), player, 50f, 75f);
        // The serving stage is rebuilt around the world origin, so its camera hangs off a fixed anchor there,
        // low and just behind the oven, so the curtain opens on the customer standing tall.
        var stageAnchor = scene.CreateObject("StageAnchor", root.Transform).Transform;
        var stage = Camera(scene, root.Transform, "StageCam", stageAnchor, new Vector3(0f, 5f, -2f), lookPos, 40f, 120f);

        // The oven pops up ahead of the pizza; its camera hangs in front of the opening and looks just
        // in front of it, so the pizza's slide in, the glow and the steam are all in frame.
        var ovenTransform = player.SceneObject.GetComponent<PlayerBehaviour>()?.oven ?? player;
        var ovenLook = scene.CreateObject("OvenLook", ovenTransform).Transform;
        ovenLook.LocalPosition = new Vector3(0f, 0.3f, -0.6f);
        var oven = Camera(scene, root.Transform, "OvenCam", ovenTransform, new Vector3(0f, 5.5f, -10.5f), ovenLook, 48f, 90f);

        // The close-up faces the customer from the front, looking between the plate and the eyes.
        var closeUpLook = scene.CreateObject("CloseUpLook", customer).Transform;
        closeUpLook.LocalPosition = CustomerStageBuilder.CloseUpLookPoint;
        var closeUp = Camera(scene, root.Transform, "CloseUpCam", customer, new Vector3(0f, 6.2f, -12f), closeUpLook, 46f, 120f);
        var cams = new[] { run, stage, oven, closeUp };
        foreach (var cam in cams) cam.SceneObject.AddComponent<CameraShake>();
        run.Priority = 1;

        var control = root.AddComponent<CameraControl>();
        control.vCams = cams;
        control.multiple = Multiple;
        control.updatableCams = new[]
        {
            // The run camera climbs and backs away so a big pizza still sees the pickups around it.
            new UpdatableCam { isUpdateActive = true, camOrder = 0, xOffsetMultiple = 0f, yOffsetMultiple = 1.5f, zOffsetMultiple = -1.7f, fovMultiple = 0f, changeFow = true, increaseFow = false, maxDistance = LevelRequests },
            // The stage view never follows the level, but widens for the swallow.
            new UpdatableCam { isUpdateActive = false, camOrder = 1, fovMultiple = 1.2f, increaseFow = true, maxDistance = 0 },
            // The oven and its distance both grow with the level (the oven stands 5 more units away per
            // level): the camera backs off more than it climbs, so the pizza's start stays in view.
            new UpdatableCam { isUpdateActive = true, camOrder = 2, xOffsetMultiple = 0f, yOffsetMultiple = 3f, zOffsetMultiple = -8f, changeFow = false, increaseFow = false, maxDistance = LevelRequests },
            // The close-up frames one level ahead (a bigger pizza and plate) and widens as the mouth opens.
            new UpdatableCam { isUpdateActive = true, camOrder = 3, xOffsetMultiple = 0f, yOffsetMultiple = 0.12f, zOffsetMultiple = -0.25f, fovMultiple = 1.5f, changeFow = false, increaseFow = true, maxDistance = LevelRequests },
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

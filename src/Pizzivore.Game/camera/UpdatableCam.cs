using System.Collections;
using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// One level-following camera of the rig: its weights and flags, the values it started with, and the
/// glides that move it. The glides are started and owned by <see cref="CameraControl"/>.
/// </summary>
public sealed class UpdatableCam
{
    public bool isUpdateActive;
    public int camOrder;
    public float xOffsetMultiple;
    public float yOffsetMultiple;
    public float zOffsetMultiple;
    public float fovMultiple;
    public bool changeFow;
    public bool increaseFow;
    /// <summary>The most level requests this camera accepts in the life of the scene.</summary>
    public int maxDistance;

    public Sequence? camSequence;
    public Sequence? resetSequence;
    public Sequence? increaseFovSequence;
    public Sequence? resetFovSequence;

    public VirtualCamera camFollower = null!;
    public Vector3 camOffset;
    public float camFov;
    public float camFCP;
    public int totalUpgrade;

    // A level's glide takes ten seconds of real time to land.
    private const float LevelGlideRate = 0.1f;
    private const float FarClipPerStep = 5f;

    public void SetStartValues(VirtualCamera[] vCams)
    {
        camFollower = vCams[camOrder];
        camOffset = camFollower.FollowOffset;
        camFov = camFollower.FieldOfView;
        camFCP = camFollower.FarClip;
    }

    /// <summary>
    /// Glides toward the framing of <paramref name="level"/>, computed from the start values only. Each frame moves
    /// the growing fraction t of the remaining way, so most of the move happens early.
    /// </summary>
    public IEnumerator SetFow(float multiple, int level, VirtualCamera[] vCams)
    {
        if (!isUpdateActive || totalUpgrade >= maxDistance) yield break;
        totalUpgrade++;
        var cam = vCams[camOrder];
        var step = multiple * level;
        var targetOffset = camOffset + step * new Vector3(xOffsetMultiple, yOffsetMultiple, zOffsetMultiple);
        var targetFov = camFov + step;
        var targetFarClip = camFCP + FarClipPerStep * step;
        var t = 0f;
        while (t < 1f)
        {
            t += cam.World.Time.UnscaledDeltaTime * LevelGlideRate;
            cam.FollowOffset += (targetOffset - cam.FollowOffset) * t;
            if (changeFow) cam.FieldOfView += (targetFov - cam.FieldOfView) * t;
            cam.FarClip += (targetFarClip - cam.FarClip) * t;
            yield return null;
        }
    }

    /// <summary>Brings the follow offset back to its start value over <paramref name="time"/> real seconds.</summary>
    public IEnumerator ResetCam(float time = 1f)
    {
        var speed = 1f / time;
        var t = 0f;
        while (t < 1f)
        {
            t += camFollower.World.Time.UnscaledDeltaTime * speed;
            camFollower.FollowOffset += (camOffset - camFollower.FollowOffset) * t;
            yield return null;
        }
    }

    public IEnumerator IncreaseFov(int level, float time, VirtualCamera[] vCams) =>
        GlideFov(vCams[camOrder], camFov + fovMultiple * level, time);

    public IEnumerator ResetFov(float time, VirtualCamera[] vCams) => GlideFov(vCams[camOrder], camFov, time);

    private static IEnumerator GlideFov(VirtualCamera cam, float target, float time)
    {
        var speed = 1f / time;
        var t = 0f;
        while (t < 1f)
        {
            t += cam.World.Time.UnscaledDeltaTime * speed;
            cam.FieldOfView += (target - cam.FieldOfView) * t;
            yield return null;
        }
    }
}

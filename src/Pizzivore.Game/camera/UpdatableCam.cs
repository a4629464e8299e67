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
    /// the growing fraction t of the remaining way, so most of the move happens early. The camera has one glide,
    /// rewound for each request: start it on <see cref="camSequence"/> once the glide before it is stopped.
    /// </summary>
    public IEnumerator SetFow(float multiple, int level, VirtualCamera[] vCams) =>
        (levelGlide ??= new LevelGlide(this)).Rewind(multiple, level, vCams);

    private LevelGlide? levelGlide;

    // The level glide as one routine object: a capped level-up asks for it on every swallow.
    private sealed class LevelGlide(UpdatableCam owner) : IEnumerator
    {
        private float multiple;
        private int level;
        private VirtualCamera[] vCams = Array.Empty<VirtualCamera>();
        private bool started;
        private bool done = true;
        private VirtualCamera cam = null!;
        private Vector3 targetOffset;
        private float targetFov;
        private float targetFarClip;
        private float t;

        public LevelGlide Rewind(float multiple, int level, VirtualCamera[] vCams)
        {
            this.multiple = multiple;
            this.level = level;
            this.vCams = vCams;
            started = false;
            done = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (done) return false;
            if (!started)
            {
                started = true;
                if (!owner.isUpdateActive || owner.totalUpgrade >= owner.maxDistance) return Finish();
                owner.totalUpgrade++;
                cam = vCams[owner.camOrder];
                var step = multiple * level;
                targetOffset = owner.camOffset + step * new Vector3(owner.xOffsetMultiple, owner.yOffsetMultiple, owner.zOffsetMultiple);
                targetFov = owner.camFov + step;
                targetFarClip = owner.camFCP + FarClipPerStep * step;
                t = 0f;
            }
            if (!(t < 1f)) return Finish();
            t += cam.World.Time.UnscaledDeltaTime * LevelGlideRate;
            cam.FollowOffset += (targetOffset - cam.FollowOffset) * t;
            if (owner.changeFow) cam.FieldOfView += (targetFov - cam.FieldOfView) * t;
            cam.FarClip += (targetFarClip - cam.FarClip) * t;
            return true;
        }

        private bool Finish()
        {
            done = true;
            // Holds no camera array or camera past its glide.
            vCams = Array.Empty<VirtualCamera>();
            cam = null!;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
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

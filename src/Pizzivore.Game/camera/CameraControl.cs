using System.Collections;
using Pizzivore.Engine;

/// <summary>
/// The rig of virtual cameras: which one is live, and the level-following glides as the pizza grows.
/// Camera 1 frames the customer's stage, 2 the oven, 3 the eating close-up.
/// </summary>
public sealed class CameraControl : Component
{
    public static CameraControl? Instance => World.CurrentOrNull?.Singletons.Get<CameraControl>();

    public VirtualCamera[] vCams = Array.Empty<VirtualCamera>();
    public UpdatableCam[] updatableCams = Array.Empty<UpdatableCam>();
    public float multiple;
    public int lvl;

    // The close-up camera frames one level ahead so the grown pizza still fits.
    private const int LevelAheadEntry = 3;

    protected override void OnCreate()
    {
        World.Singletons.Set(this);
        foreach (var cam in updatableCams) cam.SetStartValues(vCams);
    }

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    protected override void OnUpdate()
    {
        if (World.DebugKeys && World.Input.GetKeyDown(Key.Q)) StartSequence(SetFow(lvl));
    }

    /// <summary>
    /// Asks every level-following camera for the framing of <paramref name="level"/>. The old glide is stopped even
    /// when the camera then declines, which freezes it where it stands.
    /// </summary>
    public IEnumerator SetFow(int level) => new FramingRequest(this).Rewind(level);

    /// <summary>
    /// <see cref="SetFow"/> started on this rig for its one standing requester (the pizza's level-ups), on one
    /// routine rewound for each request and on <paramref name="reuse"/>, that requester's last handle, once it is
    /// stopped or done.
    /// </summary>
    public Sequence RequestFraming(int level, Sequence? reuse)
    {
        reuse?.Stop();
        return StartSequence((framingRequest ??= new FramingRequest(this)).Rewind(level), reuse);
    }

    private FramingRequest? framingRequest;

    private void StartGlides(int level)
    {
        lvl = level;
        for (var i = 0; i < updatableCams.Length; i++)
        {
            var cam = updatableCams[i];
            cam.camSequence?.Stop();
            cam.camSequence = StartSequence(cam.SetFow(multiple, i == LevelAheadEntry ? level + 1 : level, vCams), cam.camSequence);
        }
    }

    // SetFow's routine: the glides start on its first step, and it ends a frame later. The pizza's level-ups
    // rewind one of them for each request instead of making a new one.
    private sealed class FramingRequest(CameraControl rig) : IEnumerator
    {
        private int level;
        private bool started;
        private bool done = true;

        public FramingRequest Rewind(int requested)
        {
            level = requested;
            started = false;
            done = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (done) return false;
            if (started)
            {
                done = true;
                return false;
            }
            started = true;
            rig.StartGlides(level);
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Every follow offset back to its start value; level glides still under way are cut off.</summary>
    public IEnumerator ResetCams(float time = 1f)
    {
        foreach (var cam in updatableCams)
        {
            cam.camSequence?.Stop();
            cam.resetSequence?.Stop();
            cam.resetSequence = StartSequence(cam.ResetCam(time));
        }
        yield return null;
    }

    /// <summary>Widens the cameras marked for it for the swallow, and pulls all follow offsets back.</summary>
    public void IncreaseFov(int lvl, float time)
    {
        foreach (var cam in updatableCams)
        {
            if (!cam.increaseFow) continue;
            cam.resetFovSequence?.Stop();
            cam.increaseFovSequence?.Stop();
            cam.increaseFovSequence = StartSequence(cam.IncreaseFov(lvl, time, vCams));
            StartSequence(ResetCams(time));
        }
    }

    public void ResetFov(float time)
    {
        foreach (var cam in updatableCams)
        {
            if (!cam.increaseFow) continue;
            cam.increaseFovSequence?.Stop();
            cam.resetFovSequence?.Stop();
            cam.resetFovSequence = StartSequence(cam.ResetFov(time, vCams));
        }
    }

    /// <summary>Makes vCams[cameraCount] the live camera; an index outside the array leaves none raised.</summary>
    public void SwitchCams(int cameraCount)
    {
        for (var i = 0; i < vCams.Length; i++) vCams[i].Priority = i == cameraCount ? 1 : 0;
    }

    public void SetEnemy(Transform t)
    {
        SwitchCams(2);
        vCams[2].Follow = t;
    }

    public void ShakeAllCams(float intensity, float time)
    {
        foreach (var cam in vCams) cam.GetComponent<CameraShake>()?.ShakeCamera(intensity, time);
    }
}

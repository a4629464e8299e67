using Pizzivore.Engine;

/// <summary>Shakes its virtual camera for a while; the timer runs on game time, so a pause holds the shake.</summary>
public sealed class CameraShake : Component
{
    public static CameraShake? Instance => World.CurrentOrNull?.Singletons.Get<CameraShake>();

    public VirtualCamera virtualCamera = null!;
    public float shakeTimer;

    protected override void OnCreate()
    {
        World.Singletons.Set(this);
        virtualCamera = GetComponent<VirtualCamera>()!;
    }

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    public void ShakeCamera(float intensity, float time)
    {
        virtualCamera.NoiseAmplitude = intensity;
        shakeTimer = time;
    }

    protected override void OnUpdate()
    {
        if (shakeTimer <= 0f) return;
        shakeTimer -= World.Time.DeltaTime;
        if (shakeTimer <= 0f) virtualCamera.NoiseAmplitude = 0f;
    }
}

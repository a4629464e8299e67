namespace Pizzivore.Engine;

/// <summary>
/// The world's audio: the master volume and the device every <see cref="AudioSource"/> plays on. The
/// default device is silent but keeps time; the desktop program sets <see cref="Backend"/> to a real one.
/// A backend that reports itself unavailable is bypassed for the silent one, so sounds never fail a frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly List<AudioSource> sources = new();
    private readonly SilentAudioBackend fallback;
    private IAudioBackend backend;
    private float masterVolume = 1f;

    internal AudioSystem(World world)
    {
        this.world = world;
        fallback = new SilentAudioBackend(() => world.Time.RealTime);
        backend = fallback;
    }

    /// <summary>Scales every source, in [0, 1]; values outside are clamped, NaN counts as 0.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == masterVolume) return;
            masterVolume = v;
            foreach (var s in sources) s.ApplyVolume();
        }
    }

    /// <summary>
    /// The device. Replacing it stops every sound on the old one; sources make voices on the new device
    /// the next time they play.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            foreach (var s in sources) s.ReleaseAll();
            backend = value;
        }
    }

    /// <summary>What sources play on right now: <see cref="Backend"/>, or the silent device while it is unavailable.</summary>
    public IAudioBackend ActiveBackend => backend.IsAvailable ? backend : fallback;

    /// <summary>Sources alive in the world, in creation order.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);

    /// <summary>Advances the device's clock and frees finished one-shots; run every frame near its end.</summary>
    internal void Update()
    {
        var active = ActiveBackend;
        active.Update(world.Time.RealTime);
        if (!ReferenceEquals(active, fallback)) fallback.Update(world.Time.RealTime);
        foreach (var s in sources) s.ReapOneShots();
    }
}

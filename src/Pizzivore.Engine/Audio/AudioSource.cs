namespace Pizzivore.Engine;

/// <summary>
/// Plays one clip at a time on the world's audio device, plus any number of fire-and-forget one-shots.
/// Its heard volume is <see cref="Volume"/> × the world's master volume (0 while muted). Switching the
/// source or its object off stops it; <see cref="PlayOnAwake"/> starts it whenever it comes on.
/// </summary>
public sealed partial class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;

    public const float MinimumPitch = 0.05f;
    public const float MaximumPitch = 3f;

    /// <summary>Changing the clip stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            ReleaseMainVoice();
            clip = value;
        }
    }

    /// <summary>Own loudness in [0, 1]; values outside are clamped, NaN counts as 0.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback rate (and pitch) factor, clamped to [<see cref="MinimumPitch"/>, <see cref="MaximumPitch"/>]; NaN counts as 1.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumPitch, MaximumPitch);
            if (mainVoice is { } v) v.Backend.SetPitch(v.Id, pitch);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (mainVoice is { } v) v.Backend.SetLoop(v.Id, loop);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Play as soon as the source is switched on (at creation and after every re-enable).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip is playing (one-shots are not counted).</summary>
    public bool IsPlaying => mainVoice is { } v && v.Backend.IsPlaying(v.Id);

    public bool IsPaused { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>The loudness the device is given: own volume × master volume, 0 while muted.</summary>
    public float EffectiveVolume => mute ? 0f : volume * (SceneObjectOrNull is null ? 1f : World.Audio.MasterVolume);

    /// <summary>Plays <see cref="Clip"/> from the start; without a clip nothing happens.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var v = EnsureMainVoice(clip);
        v.Backend.SetVolume(v.Id, EffectiveVolume);
        v.Backend.SetPitch(v.Id, pitch);
        v.Backend.SetLoop(v.Id, loop);
        v.Backend.Play(v.Id);
        IsPaused = false;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (mainVoice is { } v) v.Backend.Stop(v.Id);
        IsPaused = false;
        ReleaseOneShots();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        mainVoice!.Value.Backend.Pause(mainVoice.Value.Id);
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused || mainVoice is not { } v) return;
        v.Backend.Resume(v.Id);
        IsPaused = false;
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is playing, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!IsActiveAndEnabled) return;
        var backend = World.Audio.ActiveBackend;
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        var id = backend.CreateVoice(oneShot);
        backend.SetVolume(id, EffectiveVolume * scale);
        backend.SetPitch(id, pitch);
        backend.SetLoop(id, false);
        backend.Play(id);
        oneShots.Add(new OneShot(new VoiceHandle(backend, id), scale));
    }

    protected internal override void OnCreate() => World.Audio.Register(this);

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed()
    {
        ReleaseAll();
        World.Audio.Unregister(this);
    }
}

namespace Pizzivore.Engine;

/// <summary>
/// The sound device the world's audio plays on. A voice is one playing instance of a clip, named by the
/// id <see cref="CreateVoice"/> returns; the engine creates a voice per source (and per one-shot), drives
/// it through these calls and destroys it when done. Volumes arrive already multiplied by the master
/// volume, in [0, 1]; pitch is a playback-rate factor. The desktop program plugs its device in here.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when the device could not be opened; the engine then falls back to silent timing.</summary>
    bool IsAvailable { get; }

    int CreateVoice(AudioClip clip);
    void DestroyVoice(int voice);

    /// <summary>Plays from the start.</summary>
    void Play(int voice);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice is audible or would be: started, not stopped, not paused and not run out.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the world's real time, for streaming, loop restarts and timing.</summary>
    void Update(double realTimeSeconds);
}

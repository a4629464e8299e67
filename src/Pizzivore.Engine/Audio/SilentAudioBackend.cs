namespace Pizzivore.Engine;

/// <summary>
/// A device that makes no sound but keeps time: a voice plays for its clip's length divided by its pitch,
/// in the real time passed to <see cref="Update"/>, and forever when looping. Used headless, in tests and
/// wherever no sound device exists, so game logic that waits for sounds behaves the same everywhere.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    private int nextId = 1;
    private double now;

    public bool IsAvailable => true;

    public int VoiceCount => voices.Count;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = nextId++;
        voices[id] = new Voice(clip.Length);
        return id;
    }

    public void DestroyVoice(int voice) => voices.Remove(voice);

    public void Play(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Position = 0;
        v.State = VoiceState.Playing;
        // Started within the frame that the next update closes: that update's elapsed time is not heard.
        v.JustStarted = true;
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.State = VoiceState.Stopped;
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.State == VoiceState.Playing) v.State = VoiceState.Paused;
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.State == VoiceState.Paused) v.State = VoiceState.Playing;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && v.State == VoiceState.Playing && (v.Loop || v.Position < v.Length);

    /// <summary>The volume last set on a voice, for tests and the debug overlay; NaN for an unknown voice.</summary>
    public float GetVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : float.NaN;

    public void Update(double realTimeSeconds)
    {
        var elapsed = realTimeSeconds - now;
        now = realTimeSeconds;
        if (!(elapsed > 0)) elapsed = 0;
        foreach (var v in voices.Values)
        {
            if (v.State != VoiceState.Playing) continue;
            if (v.JustStarted)
            {
                v.JustStarted = false;
                continue;
            }
            v.Position += elapsed * v.Pitch;
            if (v.Loop && v.Length > 0) v.Position %= v.Length;
        }
    }

    private enum VoiceState
    {
        Stopped,
        Playing,
        Paused,
    }

    private sealed class Voice(float length)
    {
        public readonly double Length = length;
        public double Position;
        public VoiceState State;
        public float Volume = 1f;
        public float Pitch = 1f;
        public bool Loop;
        public bool JustStarted;
    }
}

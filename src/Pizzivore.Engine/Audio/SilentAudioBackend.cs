namespace Pizzivore.Engine;

/// <summary>
/// A device that makes no sound but keeps time: a voice plays for its clip's length divided by its pitch,
/// in real time, and forever when looping. Used headless, in tests and wherever no sound device exists,
/// so game logic that waits for sounds behaves the same everywhere.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly Func<double>? clock;
    private int nextId = 1;
    private double lastUpdate;

    /// <param name="clock">
    /// Real time now, so a voice started in the middle of a frame is timed from that moment; without it a
    /// voice counts from the previous <see cref="Update"/>.
    /// </param>
    public SilentAudioBackend(Func<double>? clock = null) => this.clock = clock;

    public bool IsAvailable => true;

    public int VoiceCount => voices.Count;

    /// <summary>Ids of the voices that exist now.</summary>
    public IReadOnlyCollection<int> VoiceIds => voices.Keys;

    private double Now => clock?.Invoke() ?? lastUpdate;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = nextId++;
        voices[id] = new Voice(clip.Length) { LastTime = Now };
        return id;
    }

    public void DestroyVoice(int voice) => voices.Remove(voice);

    public void Play(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Position = 0;
        v.LastTime = Now;
        v.State = VoiceState.Playing;
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.State = VoiceState.Stopped;
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.State != VoiceState.Playing) return;
        v.AdvanceTo(Now);
        v.State = VoiceState.Paused;
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.State != VoiceState.Paused) return;
        v.LastTime = Now;
        v.State = VoiceState.Playing;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.AdvanceTo(Now);
        v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    /// <summary>As of the last <see cref="Update"/>, so every query within a frame agrees.</summary>
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && v.State == VoiceState.Playing && (v.Loop || v.Position < v.Length);

    /// <summary>The volume last set on a voice, for tests and the debug overlay; NaN for an unknown voice.</summary>
    public float GetVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : float.NaN;

    public void Update(double realTimeSeconds)
    {
        lastUpdate = realTimeSeconds;
        foreach (var v in voices.Values) v.AdvanceTo(realTimeSeconds);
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
        public double LastTime;
        public VoiceState State;
        public float Volume = 1f;
        public float Pitch = 1f;
        public bool Loop;

        public void AdvanceTo(double time)
        {
            if (State == VoiceState.Playing && time > LastTime)
            {
                Position += (time - LastTime) * Pitch;
                if (Loop && Length > 0) Position %= Length;
            }
            LastTime = Math.Max(LastTime, time);
        }
    }
}

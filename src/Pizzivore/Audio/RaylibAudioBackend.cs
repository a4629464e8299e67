using System.Runtime.InteropServices;
using Pizzivore.Desktop.Platform;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Audio;

// The game's own Sound record lives in the global namespace; here a sound is always raylib's.
using Sound = Raylib_cs.Sound;

/// <summary>
/// The engine's audio device on raylib's mixer. Each clip is uploaded once; voices are aliases that share
/// its samples. raylib sounds do not loop, so a looping voice is restarted when it runs out. Without a
/// sound device it reports itself unavailable (one warning) and the engine keeps time silently.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private int nextId = 1;
    private bool open;

    private RaylibAudioBackend(bool open) => this.open = open;

    /// <summary>Opens the default sound device; a missing one is said in <see cref="ReportIfSilent"/>.</summary>
    public static RaylibAudioBackend Open()
    {
        // raylib reports a missing device at warning level; keep it to our single line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        NativeStderr.Muted(Raylib.InitAudioDevice);
        var ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return new RaylibAudioBackend(ready);
    }

    /// <summary>The device is opened before the world's log exists; the line goes there once it does.</summary>
    public void ReportIfSilent(Log log)
    {
        if (!open) log.Warning("No sound device: the game runs silently.");
    }

    public bool IsAvailable => open;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!open) return 0;
        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            clips[clip] = sound;
        }
        var id = nextId++;
        voices[id] = new Voice(Raylib.LoadSoundAlias(sound));
        return id;
    }

    private static Sound Upload(AudioClip clip)
    {
        var samples = clip.Pcm;
        var bytes = samples.Length * sizeof(short);
        var data = (short*)NativeMemory.Alloc((nuint)Math.Max(bytes, sizeof(short)));
        try
        {
            samples.CopyTo(new Span<short>(data, samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies (and converts) the samples into the mixer's format.
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public void DestroyVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Play(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.PlaySound(v.Sound);
        v.State = VoiceState.Playing;
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        v.State = VoiceState.Stopped;
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.State != VoiceState.Playing) return;
        Raylib.PauseSound(v.Sound);
        v.State = VoiceState.Paused;
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.State != VoiceState.Paused) return;
        Raylib.ResumeSound(v.Sound);
        v.State = VoiceState.Playing;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, Math.Max(pitch, 0.01f));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && v.State == VoiceState.Playing && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void Update(double realTimeSeconds)
    {
        foreach (var v in voices.Values)
        {
            if (v.State == VoiceState.Playing && v.Loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        voices.Clear();
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }

    private enum VoiceState { Stopped, Playing, Paused }

    private sealed class Voice(Sound sound)
    {
        public readonly Sound Sound = sound;
        public VoiceState State;
        public bool Loop;
    }
}

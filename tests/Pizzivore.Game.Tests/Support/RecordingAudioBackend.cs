/*
 * Wraps a silent audio device so tests can check which sounds were asked for. Play, Stop and
 * SetVolume first append an event and then pass the call on; the other calls go straight through
 * unrecorded. The inner device hands out the voice ids and keeps volume and playing state.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Support;

/// <summary>
/// A sound device that keeps time like the silent one and writes down, in order, every play, stop and
/// volume change it is told about, by clip name.
/// </summary>
public sealed class RecordingAudioBackend(Func<double> clock) : IAudioBackend
{
    private readonly SilentAudioBackend timing = new(clock);
    /// <summary>
    /// Filled in CreateVoice, since later calls carry only the voice id. An id it never saw throws
    /// before anything is logged or forwarded.
    /// </summary>
    private readonly Dictionary<int, string> clipOfVoice = new();

    public List<AudioEvent> Events { get; } = new();

    /// <summary>The clips played, in order.</summary>
    public List<string> Played => Events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip).ToList();

    public int PlaysOf(string clip) => Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == clip);

    public bool IsAvailable => true;

    public int CreateVoice(AudioClip clip)
    {
        var id = timing.CreateVoice(clip);
        // The indexer overwrites, so an id handed out again takes its new clip's name.
        clipOfVoice[id] = clip.Name;
        return id;
    }

    public void DestroyVoice(int voice) => timing.DestroyVoice(voice);

    public void Play(int voice)
    {
        Events.Add(new AudioEvent(AudioEventKind.Play, clipOfVoice[voice], timing.GetVolume(voice)));
        timing.Play(voice);
    }

    public void Stop(int voice)
    {
        Events.Add(new AudioEvent(AudioEventKind.Stop, clipOfVoice[voice], timing.GetVolume(voice)));
        timing.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        // Logs the volume being set; asking the inner device here would give the previous one.
        Events.Add(new AudioEvent(AudioEventKind.Volume, clipOfVoice[voice], volume));
        timing.SetVolume(voice, volume);
    }

    public void Pause(int voice) => timing.Pause(voice);
    public void Resume(int voice) => timing.Resume(voice);
    public void SetPitch(int voice, float pitch) => timing.SetPitch(voice, pitch);
    public void SetLoop(int voice, bool loop) => timing.SetLoop(voice, loop);
    public bool IsPlaying(int voice) => timing.IsPlaying(voice);
    public void Update(double realTimeSeconds) => timing.Update(realTimeSeconds);
}

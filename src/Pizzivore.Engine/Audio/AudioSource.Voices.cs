/*
 * Tracks the device voices behind a source: one reusable main voice, made on demand, and a list of
 * one-shots that grows with each overlay sound. The audio system reaps finished one-shots every
 * frame and releases every voice before its device is swapped.
 */
namespace Pizzivore.Engine;

public sealed partial class AudioSource
{
    private readonly List<OneShot> oneShots = new();
    private VoiceHandle? mainVoice;

    /// <summary>Re-sends the effective volume to every voice (after a volume, mute or master change).</summary>
    internal void ApplyVolume()
    {
        var effective = EffectiveVolume;
        if (mainVoice is { } v) v.Backend.SetVolume(v.Id, effective);
        foreach (var shot in oneShots) shot.Voice.Backend.SetVolume(shot.Voice.Id, effective * shot.Scale);
    }

    /// <summary>Frees one-shots that have finished.</summary>
    internal void ReapOneShots()
    {
        // Walks backwards so RemoveAt shifts only entries already visited.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i].Voice;
            if (voice.Backend.IsPlaying(voice.Id)) continue;
            voice.Backend.DestroyVoice(voice.Id);
            oneShots.RemoveAt(i);
        }
    }

    /// <summary>Drops every voice; the next play makes new ones on the device active then.</summary>
    internal void ReleaseAll()
    {
        ReleaseMainVoice();
        ReleaseOneShots();
    }

    private VoiceHandle EnsureMainVoice(AudioClip forClip)
    {
        var backend = World.Audio.ActiveBackend;
        // Reuse relies on the Clip setter releasing the voice first, since forClip is not compared
        // here; a voice on another device is replaced.
        if (mainVoice is { } v && ReferenceEquals(v.Backend, backend)) return v;
        ReleaseMainVoice();
        var created = new VoiceHandle(backend, backend.CreateVoice(forClip));
        mainVoice = created;
        return created;
    }

    private void ReleaseMainVoice()
    {
        if (mainVoice is not { } v) return;
        v.Backend.Stop(v.Id);
        v.Backend.DestroyVoice(v.Id);
        mainVoice = null;
        IsPaused = false;
    }

    private void ReleaseOneShots()
    {
        foreach (var shot in oneShots)
        {
            shot.Voice.Backend.Stop(shot.Voice.Id);
            shot.Voice.Backend.DestroyVoice(shot.Voice.Id);
        }
        oneShots.Clear();
    }

    /// <summary>
    /// Ids mean something only to the backend that issued them, so both travel together.
    /// </summary>
    private readonly record struct VoiceHandle(IAudioBackend Backend, int Id);

    /// <summary>
    /// Scale is kept so later volume changes preserve it: effective 0.4 at scale 0.5 sends 0.2.
    /// </summary>
    private readonly record struct OneShot(VoiceHandle Voice, float Scale);
}

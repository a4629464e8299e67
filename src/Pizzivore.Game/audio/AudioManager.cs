using Pizzivore.Engine;

/// <summary>
/// Plays the level's sounds by name. At creation every sound gets its own source on this object, set from
/// the sound's clip, pitch and loop flag; a source's volume is the sound's own volume times the player's
/// master volume ("soundVolume"). Fades and the background track live in partial files.
/// </summary>
public sealed partial class AudioManager : Component
{
    public static AudioManager? Instance => World.CurrentOrNull?.Singletons.Get<AudioManager>();

    /// <summary>The named sounds; lookups take the first entry whose name matches exactly.</summary>
    public Sound[] sounds = [];

    protected override void OnCreate()
    {
        World.Singletons.Set(this);
        var master = SaveLoadManager.GetSoundVolume();
        foreach (var sound in sounds)
        {
            var source = SceneObject.AddComponent<AudioSource>();
            sound.source = source;
            source.Clip = sound.clip;
            source.Pitch = sound.pitch;
            source.Loop = sound.loop;
            source.Volume = sound.volume * master;
        }
        CreateTrackDraw();
    }

    protected override void OnStart()
    {
        if (playBackgroundOnStart) StartBackgroundMusic();
    }

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    /// <summary>Plays the named sound from its beginning, restarting it if it is playing; an unknown name does nothing.</summary>
    public void Play(string name) => Find(name)?.source?.Play();

    /// <summary>Stops the named sound if it is playing.</summary>
    public void Stop(string name)
    {
        if (Find(name)?.source is { IsPlaying: true } source) source.Stop();
    }

    /// <summary>Reapplies the stored master volume to every sound: the slider and the sound setting call this.</summary>
    public void ChangeVolume()
    {
        var master = SaveLoadManager.GetSoundVolume();
        foreach (var sound in sounds)
            if (sound.source is { } source) source.Volume = sound.volume * master;
    }

    private Sound? Find(string name)
    {
        foreach (var sound in sounds)
            if (string.Equals(sound.name, name, StringComparison.Ordinal)) return sound;
        return null;
    }
}

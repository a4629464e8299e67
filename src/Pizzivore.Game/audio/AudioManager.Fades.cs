using System.Collections;
using Pizzivore.Engine;

/// <summary>
/// Fades in steps of 0.05 every 0.1 s of game time, so they halt while the game is paused. The newest fade
/// of a sound takes it over: the older one sees its flag cleared at its next step and ends.
/// </summary>
public sealed partial class AudioManager
{
    private const float FadeStep = 0.05f;
    private const float FadeInterval = 0.1f;
    // What float steps leave behind (0.1 − 0.05 − 0.05 is not quite 0); below this a fade counts as silent.
    private const float Silent = 1e-4f;

    /// <summary>Raises the named sound from silence to its own volume (times the master volume) and plays it.</summary>
    public void FadeIn(string name)
    {
        if (Find(name) is not { source: { } source } sound) return;
        StartSequence(FadeInSteps(sound, source));
        source.Play();
    }

    /// <summary>Lowers the named sound to silence; it keeps playing at volume 0.</summary>
    public void FadeOut(string name)
    {
        if (Find(name) is not { source: { } source } sound) return;
        StartSequence(FadeOutSteps(sound, source));
    }

    // The level counts in the sound's own volume; the source gets it times the master volume, so a player
    // who turned the sound down or off does not have a fade bring it back up.
    private IEnumerator FadeInSteps(Sound sound, AudioSource source)
    {
        sound.isFadingIn = true;
        sound.isFadingOut = false;
        var level = 0f;
        source.Volume = 0f;
        while (level < sound.volume && sound.isFadingIn)
        {
            level += FadeStep;
            source.Volume = level * SaveLoadManager.GetSoundVolume();
            yield return new WaitSeconds(FadeInterval);
        }
    }

    private IEnumerator FadeOutSteps(Sound sound, AudioSource source)
    {
        sound.isFadingOut = true;
        sound.isFadingIn = false;
        while (source.Volume > 0f && sound.isFadingOut)
        {
            var lowered = source.Volume - FadeStep;
            source.Volume = lowered < Silent ? 0f : lowered;
            yield return new WaitSeconds(FadeInterval);
        }
    }
}

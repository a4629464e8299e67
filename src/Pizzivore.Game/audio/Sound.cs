using Pizzivore.Engine;

/// <summary>
/// One named sound of the <see cref="AudioManager"/>'s list: its clip and how it is played, the source the
/// manager gives it at creation, and which fade currently owns it.
/// </summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    /// <summary>The sound's own loudness, 0 to 1, before the player's master volume.</summary>
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;

    public AudioSource? source;
    public bool isFadingIn;
    public bool isFadingOut;
}

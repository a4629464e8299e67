using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>
/// The game's sounds, synthesised once at start-up and shared by every level scene: the interface click,
/// the pickup pop, the level-up arpeggio, the coin ding, the win and fail phrases and two background loops.
/// Each scene's <see cref="AudioManager"/> gets fresh <see cref="Sound"/> entries over the same clips.
/// </summary>
public static partial class SoundBank
{
    public const int SampleRate = 44100;

    // Own volumes balance the set: the music sits well under the effects, the jingles stand out.
    private static readonly (string Name, Func<AudioClip> Make, float Volume, bool Loop)[] makers =
    [
        (AudioNames.buttonClick, ButtonClick, 0.6f, false),
        (AudioNames.pickup, Pickup, 0.45f, false),
        (AudioNames.growUp, GrowUp, 0.75f, false),
        (AudioNames.coin, Coin, 0.5f, false),
        (AudioNames.levelComplete, LevelComplete, 0.85f, false),
        (AudioNames.wrongDoor, WrongDoor, 0.6f, false),
        (AudioNames.backgroundMusic + "1", BackgroundMusic1, 0.3f, true),
        (AudioNames.backgroundMusic + "2", BackgroundMusic2, 0.3f, true),
    ];

    private static readonly Lazy<AudioClip[]> made = new(Synthesise);

    // The entries exist before their samples: a scene is built around the named clips while the samples are
    // still being made, and nothing plays a clip before the scene's first frame.
    private static readonly Entry[] entries = makers
        .Select((m, i) => new Entry(AudioClip.Later(m.Name, () => made.Value[i]), m.Volume, m.Loop))
        .ToArray();

    /// <summary>Every named clip, in the order of the manager's list.</summary>
    public static IEnumerable<AudioClip> Clips => entries.Select(e => e.Clip);

    /// <summary>
    /// Starts synthesising the clips on a worker thread, so the work overlaps the rest of start-up (content,
    /// store, window, the first scene's build); the first sound played waits only for what is left of it,
    /// and so does <see cref="WaitUntilMade"/>. The clips come out the same.
    /// </summary>
    public static void Prepare() => LazyPrefetch.Start(made);

    /// <summary>Makes the clips' samples if they are not made yet, or waits for the worker making them.</summary>
    public static void WaitUntilMade() => _ = made.Value;

    /// <summary>A new list of sounds for one manager; the clips are shared, the entries and sources are not.</summary>
    public static Sound[] CreateSounds() => entries
        .Select(e => new Sound { name = e.Clip.Name, clip = e.Clip, volume = e.Volume, pitch = 1f, loop = e.Loop })
        .ToArray();

    private static AudioClip[] Synthesise()
    {
        // Each clip is a pure function of its notes and shares nothing with the others, so they are made side
        // by side: one after the other they were the longest step before the first scene could be built. The
        // loops, the longest, are handed out first.
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, k =>
        {
            var i = makers.Length - 1 - k;
            clips[i] = makers[i].Make();
        });
        return clips;
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/>, below full scale, and wraps it up.</summary>
    private static AudioClip Finish(string name, Span<float> samples, float peak, int rate = SampleRate)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f)
            for (var i = 0; i < samples.Length; i++) samples[i] *= peak / loudest;
        return new AudioClip(name, samples, rate);
    }

    private sealed record Entry(AudioClip Clip, float Volume, bool Loop);
}

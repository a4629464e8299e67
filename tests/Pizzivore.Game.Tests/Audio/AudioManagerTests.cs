/*
 * Checks AudioManager through a recording backend, so that playing, stopping, fading, master
 * volume and background tracks can be read as events and source volumes instead of being heard.
 * Create builds a world whose only scene object carries the manager, and VolumeSteps then runs
 * frames and collects the volumes a fade passes through. Time moves only when a test steps the
 * host, so the fades give the same steps on each run.
 */
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private const int SceneIndex = 91;
    /// <summary>
    /// Null until Create runs. Call Create once per test, because Dispose releases just the host
    /// held here.
    /// </summary>
    private HeadlessHost? host;

    private RecordingAudioBackend Device { get; set; } = null!;

    /// <summary>A scene holding only a manager over one-second silent clips, on a recording device.</summary>
    private AudioManager Create(float? storedMaster, params (string Name, float Volume, bool Loop)[] sounds)
    {
        // Preferences live in memory, so a stored master volume can't leak from one test into the
        // next.
        host = new HeadlessHost(new WorldOptions { Preferences = new MemoryPreferenceStore() });
        var world = host.World;
        // A null master leaves the key unwritten, which is how the tests reach the default volume.
        if (storedMaster is { } m) world.Preferences.SetFloat("soundVolume", m);
        // The device takes its time from the world's clock. It is installed before the scene
        // loads, so whatever the manager does while starting is recorded too.
        Device = new RecordingAudioBackend(() => world.Time.RealTime);
        world.Audio.Backend = Device;
        world.Scenes.Register(SceneIndex, "sounds", scene => scene.CreateObject("AudioManager").AddComponent(new AudioManager
        {
            sounds = sounds.Select(s => new Sound
            {
                name = s.Name, clip = new AudioClip(s.Name, new float[1000], 1000), volume = s.Volume, loop = s.Loop,
            }).ToArray(),
        }));
        world.Scenes.LoadNow(SceneIndex);
        host.Step();
        return world.ActiveScene.FindFirst<AudioManager>()!;
    }

    /// <summary>The source's volume at every change over <paramref name="seconds"/> of frames.</summary>
    private List<float> VolumeSteps(AudioSource source, float seconds)
    {
        // The first entry is the volume before any frame runs, so a step that a fade takes inside
        // the call that starts it shows up here. After that, a volume is added only when it
        // differs from the last one, which folds the frames between two steps into one entry.
        var steps = new List<float> { source.Volume };
        for (var i = 0; i < (int)(seconds / host!.FrameTime); i++)
        {
            host.Step();
            if (source.Volume != steps[^1]) steps.Add(source.Volume);
        }
        return steps;
    }

    /// <summary>
    /// The first row, traced: 0.5 master × 0.8 own = 0.4 at creation, then 0.25 × 0.8 = 0.2 after
    /// the change. The looping sound is checked too, since the master has to reach each source and
    /// not just the one played.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, 0.4f, 0.25f, 0.2f)]
    [InlineData(null, 0.8f, 0.8f, 0.5f, 0.4f)]   // never set: full master volume
    [InlineData(0f, 0.8f, 0f, 1f, 0.8f)]         // silenced, then brought back
    public void SourceVolume_IsOwnVolumeTimesMaster_AtCreationAndAfterChangeVolume(float? master, float own, float atCreation, float newMaster, float afterChange)
    {
        var manager = Create(master, ("coin", own, false), ("hum", 0.5f, true));
        var coin = manager.sounds[0].source!;

        Assert.Equal(atCreation, coin.Volume, 5);
        Assert.Equal(0.5f * (master ?? 1f), manager.sounds[1].source!.Volume, 5);
        Assert.Empty(Device.Played);   // nothing plays at creation

        // Storing the setting comes first, as ChangeVolume is given no value and has to pick up
        // the stored one.
        SaveLoadManager.SetSoundVolume(newMaster);
        manager.ChangeVolume();
        manager.Play("coin");

        Assert.Equal(afterChange, coin.Volume, 5);
        Assert.Equal(afterChange, Device.Events.Single(e => e.Kind == AudioEventKind.Play).Volume, 5);
        Assert.Equal(0.5f * newMaster, manager.sounds[1].source!.Volume, 5);
    }

    [Fact]
    public void EverySound_GetsItsOwnSourceOnTheManager_SetFromItsEntry()
    {
        var manager = Create(1f, ("click", 0.6f, false), ("hum", 0.3f, true));
        var sources = new List<AudioSource>();
        manager.SceneObject.GetComponents(sources);

        // Comparing in order ties each source to the entry at the same index, and a further source
        // on the object would fail the check.
        Assert.Equal(manager.sounds.Select(s => s.source), sources);
        Assert.Equal([false, true], sources.Select(s => s.Loop));
        Assert.All(manager.sounds, s => Assert.Same(s.clip, s.source!.Clip));
    }

    [Fact]
    public void PlayAndStop_ActByExactName_AndIgnoreEverythingElse()
    {
        var manager = Create(1f, ("click", 1f, false), ("hum", 1f, true));

        manager.Play("nothing");
        // Differs from "click" only in case, so it must not match.
        manager.Play("Click");
        manager.Stop("hum");   // not playing
        // Volume events are let through because setting up or changing a source may report them; a
        // Play or Stop here would be an error.
        Assert.DoesNotContain(Device.Events, e => e.Kind != AudioEventKind.Volume);
        Assert.Empty(host!.World.Errors);

        manager.Play("hum");
        host.Step();
        manager.Play("hum");   // restarts
        manager.Stop("hum");
        manager.Stop("hum");   // already stopped

        // Two plays but a single stop: restarting a playing sound logs no Stop of its own, and
        // neither does stopping a silent one.
        Assert.Equal(["hum", "hum"], Device.Played);
        Assert.Single(Device.Events, e => e.Kind == AudioEventKind.Stop);
        Assert.False(manager.sounds[1].source!.IsPlaying);
    }

    [Fact]
    public void FadeOut_LowersInStepsOfATwentiethEveryTenthOfASecond_AndLeavesTheSoundPlaying()
    {
        var manager = Create(1f, ("hum", 0.12f, true));
        var hum = manager.sounds[0];
        manager.Play("hum");

        manager.FadeOut("hum");
        var steps = VolumeSteps(hum.source!, 1f);

        // 0.12 is missing because the first step is taken inside FadeOut itself. From there 0.07 -
        // 0.05 = 0.02, and the last step ends at 0 instead of going negative.
        Assert.Equal([0.07f, 0.02f, 0f], steps.Select(v => MathF.Round(v, 4)));
        Assert.True(hum.source!.IsPlaying);
        Assert.True(hum.isFadingOut);
    }

    /// <summary>
    /// The fade counts in the sound's own volume and multiplies by the master afterwards. At master
    /// 0.5 the own steps 0.05, 0.1 and 0.15 are heard as 0.025, 0.05 and 0.075. With master 0 each
    /// product is 0, so the volume never changes and one entry is left.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.05f, 0.1f, 0.15f })]     // ends at the first step at or past its own 0.12
    [InlineData(0.5f, new[] { 0.025f, 0.05f, 0.075f })]
    [InlineData(0f, new[] { 0f })]                     // a player who turned the sound off is not faded back in
    public void FadeIn_RaisesTheOwnVolumeTimesMaster_PlayingFromTheFirstStep(float master, float[] expected)
    {
        var manager = Create(master, ("hum", 0.12f, true));
        var hum = manager.sounds[0];

        manager.FadeIn("hum");
        var play = Device.Events.Single(e => e.Kind == AudioEventKind.Play);
        var steps = VolumeSteps(hum.source!, 1f);

        Assert.Equal(expected[0], play.Volume, 5);
        Assert.Equal(expected, steps.Select(v => MathF.Round(v, 4)));
        Assert.True(hum.source!.IsPlaying);
    }

    [Fact]
    public void Fades_HaltWhilePaused_AndTheNewestFadeTakesTheSoundOver()
    {
        var manager = Create(1f, ("hum", 0.5f, true));
        var hum = manager.sounds[0];
        manager.FadeIn("hum");
        // Long enough for a few steps but well short of the full 0.5, so the fade-in is still
        // under way when time stops.
        host!.StepSeconds(0.25f);
        var reached = hum.source!.Volume;

        // A zero time scale freezes the fade although frames keep running. The volume must be
        // exactly the one reached before the pause.
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(reached, hum.source.Volume);
        host.World.Time.TimeScale = 1f;

        manager.FadeOut("hum");
        var steps = VolumeSteps(hum.source, 2f);

        Assert.True(reached is > 0.05f and < 0.5f);
        Assert.Equal(0f, steps[^1]);
        // Once the fade-out has it, the fade-in never raises it again.
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second < p.First));
        Assert.False(hum.isFadingIn);
    }

    [Fact]
    public void BackgroundTrack_ByName_StartsOnce_AndSwitchesByStoppingTheOldOne()
    {
        var manager = Create(1f, ("backgroundMusic1", 0.3f, true), ("backgroundMusic2", 0.3f, true));

        manager.setBackgroundSound(false, "backgroundMusic1");
        host!.Step();
        // The track is already playing, so asking for it again must not restart it; Played keeps
        // one entry.
        manager.setBackgroundSound(false, "backgroundMusic1");

        Assert.Equal(["backgroundMusic1"], Device.Played);
        Assert.True(manager.sounds[0].source!.IsPlaying);

        manager.setBackgroundSound(false, "backgroundMusic2");

        Assert.Equal("backgroundMusic2", manager.currentBackground);
        Assert.Equal(["backgroundMusic1", "backgroundMusic2"], Device.Played);
        Assert.Equal("backgroundMusic1", Device.Events.Single(e => e.Kind == AudioEventKind.Stop).Clip);
    }

    [Fact]
    public void BackgroundTrack_Default_DrawsTrackOneOrTwo_StoppingTheCurrentOneFirst()
    {
        var manager = Create(1f, ("backgroundMusic1", 0.3f, true), ("backgroundMusic2", 0.3f, true));
        var drawn = new List<string>();

        for (var i = 0; i < 20; i++)
        {
            // Null only on the first pass, when there is no track to stop. Each later pass must
            // add exactly one Stop, even if the draw picks the same track again.
            var before = manager.currentBackground;
            var stopsBefore = Device.Events.Count(e => e.Kind == AudioEventKind.Stop);
            manager.setBackgroundSound(true);
            host!.Step();
            drawn.Add(manager.currentBackground!);
            Assert.Equal(manager.currentBackground, Device.Played[^1]);
            if (before is not null) Assert.Equal(stopsBefore + 1, Device.Events.Count(e => e.Kind == AudioEventKind.Stop));
        }

        // Sorting the distinct names makes the check independent of the order in which the tracks
        // were drawn.
        Assert.Equal(["backgroundMusic1", "backgroundMusic2"], drawn.Distinct().Order());
    }

    public void Dispose() => host?.Dispose();
}

/*
 * Checks audio sources against a silent device that plays nothing but counts real time, so a sound
 * ends after a known number of steps. A test creates a source in a headless world, plays it, steps
 * the host and reads the state from the source or, where voices and volumes matter, from a device
 * it has installed itself. Such a device goes in before Play, because swapping devices stops what
 * is playing.
 */
namespace Pizzivore.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame the one-second clip lasts ten steps, which the counts below depend on.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    // One second of silence is enough: the silent device only counts time.
    private static AudioClip OneSecondClip(string name = "click") => new(name, new float[1000], 1000);

    /// <summary>
    /// Null means the default one-second clip, so a source without a clip has to be made by
    /// clearing Clip afterwards.
    /// </summary>
    private AudioSource CreateSource(AudioClip? clip = null)
    {
        var source = host.World.ActiveScene.CreateObject("sound").AddComponent<AudioSource>();
        source.Clip = clip ?? OneSecondClip();
        return source;
    }

    [Fact]
    public void SilentDevice_PlaysForTheClipsLengthInRealTime_ThenStops()
    {
        var source = CreateSource();
        host.Step();

        source.Play();
        Assert.True(source.IsPlaying);
        // Nine steps are 0.9 s, just short of the end; the tenth reaches 1 s and stops the source.
        host.Step(9);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// With game time stopped, ten frames still use up the one-second clip.
    /// </summary>
    [Fact]
    public void SilentDevice_KeepsTimeInRealTime_NotGameTime()
    {
        var source = CreateSource();
        host.Step();
        host.World.Time.TimeScale = 0f;

        source.Play();
        host.Step(10);

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Pitch 2 halves the length to 0.5 s: still playing after four steps, done after five. The
    /// looping source then runs through another 5 s, several clip lengths, and only Stop ends it.
    /// </summary>
    [Fact]
    public void HigherPitch_EndsSooner_AndLoopKeepsPlaying()
    {
        var fast = CreateSource();
        fast.Pitch = 2f;
        var looping = CreateSource();
        looping.Loop = true;
        host.Step();

        fast.Play();
        looping.Play();
        host.Step(4);
        Assert.True(fast.IsPlaying);
        host.Step(1);
        Assert.False(fast.IsPlaying);
        host.Step(50);
        Assert.True(looping.IsPlaying);

        looping.Stop();
        Assert.False(looping.IsPlaying);
    }

    /// <summary>
    /// NaN is stored as 0, so a bad value gives silence.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_IsClampedToTheUnitRange(float given, float stored)
    {
        var source = CreateSource();

        source.Volume = given;

        Assert.Equal(stored, source.Volume);
    }

    [Fact]
    public void DeviceVolume_IsOwnVolumeTimesMaster_ZeroWhileMuted_AndFollowsMasterChanges()
    {
        var device = new SilentAudioBackend();
        host.World.Audio.Backend = device;
        var source = CreateSource();
        source.Volume = 0.8f;
        host.Step();
        host.World.Audio.MasterVolume = 0.5f;

        // Volume is the product of the two settings: 0.8 × 0.5 = 0.4, then 0.8 × 0.25 = 0.2. No
        // step runs in between, so a change must reach the playing voice at once.
        source.Play();
        var voice = Assert.Single(device.VoiceIds);
        Assert.Equal(0.4f, device.GetVolume(voice), 5);

        host.World.Audio.MasterVolume = 0.25f;
        Assert.Equal(0.2f, device.GetVolume(voice), 5);
        // Muting only takes the device volume to zero; the voice goes on playing and keeps its
        // place.
        source.Mute = true;
        Assert.Equal(0f, device.GetVolume(voice));
        Assert.True(source.IsPlaying);
        host.World.Audio.MasterVolume = 3f;
        Assert.Equal(1f, host.World.Audio.MasterVolume);
    }

    [Fact]
    public void Play_RestartsFromTheBeginning_AndPauseHoldsThePlace()
    {
        var source = CreateSource();
        host.Step();
        source.Play();
        host.Step(8);

        // Without the restart the clip would end at 1 s, two steps into the next eight. Restarted,
        // it stands at 0.8 s when paused, the 20 paused steps do not count, and two more steps
        // finish it.
        source.Play();
        host.Step(8);
        Assert.True(source.IsPlaying);

        source.Pause();
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        host.Step(20);
        source.UnPause();
        Assert.True(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShots_OverlapTheMainClip_AndAreFreedWhenDone()
    {
        var device = new SilentAudioBackend();
        host.World.Audio.Backend = device;
        var source = CreateSource();
        host.Step();

        // Each of these lasts 300 samples at 1000 per second, 0.3 s, so four steps outlast both.
        // IsPlaying speaks for the main clip only and stays false while they sound.
        source.PlayOneShot(new AudioClip("pop", new float[300], 1000), 0.5f);
        source.PlayOneShot(new AudioClip("pop", new float[300], 1000));
        Assert.Equal(2, source.OneShotCount);
        Assert.False(source.IsPlaying);

        // Both counts must return to zero: the source forgets its one-shots and the device gets
        // its voices back.
        host.Step(4);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0, device.VoiceCount);
    }

    /// <summary>
    /// Play does nothing while the object is inactive. Switching it on again starts the sound only
    /// because PlayOnAwake was set meanwhile, and does so within SetActive, without a step.
    /// </summary>
    [Fact]
    public void SwitchingTheSourceOff_StopsIt_AndPlayOnAwakeStartsItWhenItComesBack()
    {
        var source = CreateSource();
        source.Loop = true;
        host.Step();
        source.Play();

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);

        source.PlayOnAwake = true;
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void NoClip_OrChangingTheClip_LeavesNothingPlaying()
    {
        var source = CreateSource();
        host.Step();
        source.Play();

        source.Clip = OneSecondClip("other");
        Assert.False(source.IsPlaying);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The chosen backend stays visible in Backend, while ActiveBackend shows the silent one doing
    /// the work. Sounds are not carried over the swap, so Play has to be called again.
    /// </summary>
    [Fact]
    public void UnavailableDevice_FallsBackToSilentTiming_AndSwappingDevicesStopsSounds()
    {
        var source = CreateSource();
        host.Step();
        source.Play();

        var broken = new UnavailableBackend();
        host.World.Audio.Backend = broken;
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Same(broken, host.World.Audio.Backend);
        Assert.IsType<SilentAudioBackend>(host.World.Audio.ActiveBackend);
        Assert.Equal(0, broken.Calls);
    }

    [Fact]
    public void DestroyedSource_LeavesTheSystemAndFreesItsVoice()
    {
        var device = new SilentAudioBackend();
        host.World.Audio.Backend = device;
        var source = CreateSource();
        host.Step();
        source.Play();

        host.World.ActiveScene.Destroy(source.SceneObject);
        host.Step();

        Assert.DoesNotContain(source, host.World.Audio.Sources);
        Assert.Equal(0, device.VoiceCount);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reports itself unavailable and counts the calls that would create, drive or update voices,
    /// so a count of zero shows that the fallback left it alone. Reading IsAvailable or IsPlaying
    /// is not counted.
    /// </summary>
    private sealed class UnavailableBackend : IAudioBackend
    {
        public int Calls { get; private set; }
        public bool IsAvailable => false;
        public int CreateVoice(AudioClip clip) => ++Calls;
        public void DestroyVoice(int voice) => Calls++;
        public void Play(int voice) => Calls++;
        public void Stop(int voice) => Calls++;
        public void Pause(int voice) => Calls++;
        public void Resume(int voice) => Calls++;
        public void SetVolume(int voice, float volume) => Calls++;
        public void SetPitch(int voice, float pitch) => Calls++;
        public void SetLoop(int voice, bool loop) => Calls++;
        public bool IsPlaying(int voice) => false;
        public void Update(double realTimeSeconds) => Calls++;
    }
}

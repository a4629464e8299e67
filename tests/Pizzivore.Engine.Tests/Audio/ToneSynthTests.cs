namespace Pizzivore.Engine.Tests.Audio;

public sealed class ToneSynthTests
{
    [Fact]
    public void Score_IsDeterministic_AndScaledBelowFullScaleOnlyWhenItWouldClip()
    {
        // Three loud notes on top of each other would sum far past 1.
        ToneNote[] loud = [new(0f, 0.2f, 220f, 1f), new(0f, 0.2f, 330f, 1f), new(0f, 0.2f, 440f, 1f)];
        var first = ToneSynth.Score("a", Waveform.Noise, Envelope.Pad, 0f, loud, 8000);
        var second = ToneSynth.Score("a", Waveform.Noise, Envelope.Pad, 0f, loud, 8000);
        var quiet = ToneSynth.Score("q", Waveform.Sine, Envelope.Pad, 0f, [new(0f, 0.2f, 220f, 0.3f)], 8000);

        Assert.True(first.Pcm.SequenceEqual(second.Pcm), "synthesis must be deterministic");
        // Within half a 16-bit step of the ceiling or of the quiet note's own level.
        Assert.InRange(Peak(first), 0.9f, 0.95f + 0.5f / AudioClip.FullScale);
        Assert.InRange(Peak(quiet), 0.25f, 0.3f + 0.5f / AudioClip.FullScale);
        Assert.Equal(1600, first.SampleCount);
    }

    [Fact]
    public void Envelope_CurvedDecay_FallsFasterThanStraight_AndMeetsTheSameEnds()
    {
        var straight = new Envelope(0f, 1f, 0.2f, 0f);
        var curved = straight with { DecayCurve = 3f };

        Assert.Equal(straight.LevelAt(0f, 2f), curved.LevelAt(0f, 2f), 4);
        Assert.Equal(0.6f, straight.LevelAt(0.5f, 2f), 4);
        Assert.Equal(0.2f + 0.8f * 0.125f, curved.LevelAt(0.5f, 2f), 4);
        Assert.Equal(0.2f, curved.LevelAt(1.5f, 2f), 4);
    }

    [Fact]
    public void Echo_RepeatsAtTheDelay_CutsAtTheEnd_OrWrapsForALoop()
    {
        float[] Impulse(int at) { var b = new float[10]; b[at] = 1f; return b; }

        var cut = Impulse(6);
        ToneSynth.Echo(cut, 10, 0.3f, 0.5f);
        var wrapped = Impulse(6);
        ToneSynth.Echo(wrapped, 10, 0.3f, 0.5f, loop: true);

        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0.5f], cut);
        // Repeats at 9, 2, 5, 8, 1, 4, 7, 0, 3, 6, 9 ... each half the last, round and round the loop.
        float[] expected = [0.0039f, 0.0313f, 0.2502f, 0.002f, 0.0156f, 0.1251f, 1.001f, 0.0078f, 0.0625f, 0.5005f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], wrapped[i], 0.0002f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AddEchoed_GivesTheSameSamplesAsEchoingACopyAndAddingIt(bool loop)
    {
        var random = new Random(3);
        var source = new float[257];
        for (var i = 0; i < source.Length; i++) source[i] = random.NextSingle() * 2f - 1f;
        var target = new float[200];
        for (var i = 0; i < target.Length; i++) target[i] = random.NextSingle() - 0.5f;

        var echoed = (float[])source.Clone();
        ToneSynth.Echo(echoed, 100, 0.07f, 0.6f, loop);
        var expected = (float[])target.Clone();
        ToneSynth.Add(expected, echoed);
        ToneSynth.AddEchoed(target, source, 100, 0.07f, 0.6f, loop);

        // Bit for bit: the sounds are exported as they are made.
        Assert.Equal(expected, target);
        Assert.NotEqual(source, echoed);
    }

    [Fact]
    public void LowPass_KeepsALoopSeamless()
    {
        // A square wave whole periods long: looped, the filtered start must continue the filtered end.
        var buffer = new float[400];
        for (var i = 0; i < buffer.Length; i++) buffer[i] = (i / 50) % 2 == 0 ? 0.5f : -0.5f;
        var once = (float[])buffer.Clone();
        ToneSynth.LowPass(buffer, 8000, 300f, loop: true);
        ToneSynth.LowPass(once, 8000, 300f);

        // Across the seam the wave rises exactly as it does at the same edge inside the buffer.
        Assert.Equal(buffer[100] - buffer[99], buffer[0] - buffer[^1], 0.001f);
        // Unlooped, the filter starts from silence instead of from where the low half left it.
        Assert.True(once[0] > 0f && buffer[0] < 0f);
    }

    private static float Peak(AudioClip clip)
    {
        var peak = 0f;
        for (var i = 0; i < clip.SampleCount; i++) peak = MathF.Max(peak, MathF.Abs(clip.SampleAt(i)));
        return peak;
    }

    [Fact]
    public void Tone_HasTheAskedLengthAndPitch()
    {
        // A 100 Hz sine over 1 s crosses zero upward about 100 times.
        var clip = ToneSynth.Tone("a", Waveform.Sine, 100f, 1f, Envelope.Pad, sampleRate: 8000);
        var s = clip.Pcm;
        var upward = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) upward++;

        Assert.Equal(8000, clip.SampleCount);
        Assert.InRange(upward, 98, 100);
    }

    [Fact]
    public void Clip_ClampsSamples_AndRefusesABadRate()
    {
        var clip = new AudioClip("x", [2f, -3f, float.NaN, 0.5f, -0.25f, 1e-6f], 6);

        // Each to its nearest 16-bit step; full scale is ±32767 both ways, and a whisper rounds to silence.
        Assert.Equal(new short[] { 32767, -32767, 0, 16384, -8192, 0 }, clip.Pcm.ToArray());
        Assert.Equal(0.5f, clip.SampleAt(3), 1f / AudioClip.FullScale);
        Assert.Equal(1f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("y", [0f], 0));
    }

    [Fact]
    public void LaterClip_IsNamedAtOnce_MakesItsSamplesOnceWhenFirstAsked_AndRefusesAnotherName()
    {
        var makes = 0;
        var clip = AudioClip.Later("x", () =>
        {
            Interlocked.Increment(ref makes);
            return new AudioClip("x", [0.5f, -0.5f], 4);
        });

        Assert.Equal("x", clip.Name);
        Assert.False(clip.IsMade);
        Assert.Equal(0, makes);
        // Asked from several threads at once, the samples are still made once.
        Parallel.For(0, 8, _ => Assert.Equal(2, clip.SampleCount));
        Assert.True(clip.IsMade);
        Assert.Equal(1, makes);
        Assert.Equal(new short[] { 16384, -16384 }, clip.Pcm.ToArray());
        Assert.Equal(4, clip.SampleRate);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(-0.5f, clip.SampleAt(1), 1f / AudioClip.FullScale);

        var misnamed = AudioClip.Later("y", () => new AudioClip("z", [0f], 4));
        Assert.Equal("y", misnamed.Name);
        Assert.Throws<InvalidOperationException>(() => misnamed.Pcm.Length);
        var failing = AudioClip.Later("w", () => throw new IOException("no notes"));
        Assert.Throws<IOException>(() => failing.Length);
        Assert.Throws<IOException>(() => failing.SampleCount);
    }
}

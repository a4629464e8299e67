namespace Pizzivore.Engine.Tests.Audio;

public sealed class ToneSynthTests
{
    public static TheoryData<string, Func<AudioClip>> Sounds => new()
    {
        { "click", () => ToneSynth.Click() },
        { "pop", () => ToneSynth.Pop() },
        { "chime", () => ToneSynth.Chime() },
        { "coin", () => ToneSynth.Coin() },
        { "fanfare", () => ToneSynth.Fanfare() },
        { "sadTrombone", () => ToneSynth.SadTrombone() },
        { "growUp", () => ToneSynth.GrowUp() },
        { "buzz", () => ToneSynth.Buzz() },
        { "backgroundMusic1", () => ToneSynth.MusicLoop("backgroundMusic1", 0, bars: 2) },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sounds_AreAudible_InRange_AndIdenticalOnEveryBuild(string name, Func<AudioClip> make)
    {
        var first = make();
        var second = make();

        Assert.Equal(name, first.Name);
        Assert.True(first.SampleCount > 0);
        Assert.True(first.Samples.Span.SequenceEqual(second.Samples.Span), "synthesis must be deterministic");
        var peak = 0f;
        foreach (var s in first.Samples.Span) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.05f, 1f);
    }

    [Fact]
    public void MusicLoop_LastsItsBars_AndVariantsDiffer()
    {
        var a = ToneSynth.MusicLoop("backgroundMusic1", 0, bars: 4, beatsPerMinute: 120f);
        var b = ToneSynth.MusicLoop("backgroundMusic2", 1, bars: 4, beatsPerMinute: 120f);

        Assert.Equal(8f, a.Length, 3);
        Assert.False(a.Samples.Span.SequenceEqual(b.Samples.Span));
    }

    [Fact]
    public void Tone_HasTheAskedLengthAndPitch()
    {
        // A 100 Hz sine over 1 s crosses zero upward about 100 times.
        var clip = ToneSynth.Tone("a", Waveform.Sine, 100f, 1f, Envelope.Pad, sampleRate: 8000);
        var s = clip.Samples.Span;
        var upward = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) upward++;

        Assert.Equal(8000, clip.SampleCount);
        Assert.InRange(upward, 98, 100);
    }

    [Fact]
    public void Clip_ClampsSamples_AndRefusesABadRate()
    {
        var clip = new AudioClip("x", [2f, -3f, float.NaN, 0.5f], 4);

        Assert.Equal([1f, -1f, 0f, 0.5f], clip.Samples.ToArray());
        Assert.Equal(1f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("y", [0f], 0));
    }
}

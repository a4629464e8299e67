using Pizzivore.Engine;

/// <summary>The instruments the sounds are played on, each a few oscillators layered through the synthesiser.</summary>
public static partial class SoundBank
{
    private static float Note(int midi) => ToneSynth.Note(midi);

    private static float[] Buffer(float seconds, int rate = SampleRate) => new float[ToneSynth.SamplesFor(seconds, rate)];

    /// <summary>A bell: a sine with two quicker-fading overtones, so it rings bright and settles soft.</summary>
    private static void Bell(float[] buffer, ReadOnlySpan<ToneNote> notes, float ring, float overtone = 0.3f, int rate = SampleRate)
    {
        ToneSynth.Mix(buffer, rate, Waveform.Sine, new Envelope(0.004f, ring, 0f, 0.02f, 2.5f), notes);
        ToneSynth.Mix(buffer, rate, Waveform.Sine, new Envelope(0.003f, ring * 0.45f, 0f, 0.02f, 3f), Partials(notes, 2f, overtone));
        ToneSynth.Mix(buffer, rate, Waveform.Sine, new Envelope(0.002f, ring * 0.2f, 0f, 0.02f, 3f), Partials(notes, 3f, overtone * 0.4f));
    }

    /// <summary>A soft reed: a saw taken through a low-pass, with a sine an octave down for body.</summary>
    /// <param name="silent">The buffer holds nothing yet, so the saw is made in it instead of a buffer of its own.</param>
    private static void Reed(float[] buffer, ReadOnlySpan<ToneNote> notes, Envelope envelope, float brightness, int rate = SampleRate, bool silent = false)
    {
        var reed = silent ? buffer : new float[buffer.Length];
        ToneSynth.Mix(reed, rate, Waveform.Saw, envelope, notes);
        ToneSynth.LowPass(reed, rate, brightness);
        ToneSynth.LowPass(reed, rate, brightness * 1.5f);
        if (!silent) ToneSynth.Add(buffer, reed);
        ToneSynth.Mix(buffer, rate, Waveform.Sine, envelope, Partials(notes, 0.5f, 0.35f));
    }

    /// <summary>A mellow square, low-passed so only its hollow colour is left.</summary>
    /// <param name="silent">The buffer holds nothing yet, so the voice is made in it instead of a buffer of its own.</param>
    private static void SoftSquare(float[] buffer, ReadOnlySpan<ToneNote> notes, Envelope envelope, float brightness, int rate = SampleRate, bool silent = false)
    {
        var square = silent ? buffer : new float[buffer.Length];
        ToneSynth.Mix(square, rate, Waveform.Square, envelope, notes);
        ToneSynth.LowPass(square, rate, brightness);
        ToneSynth.LowPass(square, rate, brightness * 1.5f);
        if (!silent) ToneSynth.Add(buffer, square);
    }

    /// <summary>The notes again at <paramref name="ratio"/> × their pitch and <paramref name="gain"/> × their loudness.</summary>
    private static ToneNote[] Partials(ReadOnlySpan<ToneNote> notes, float ratio, float gain)
    {
        var result = new ToneNote[notes.Length];
        for (var i = 0; i < notes.Length; i++)
        {
            var n = notes[i];
            result[i] = n with { Frequency = n.Frequency * ratio, Loudness = n.Loudness * gain, EndFrequency = n.EndFrequency * ratio };
        }
        return result;
    }
}

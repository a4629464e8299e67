using Pizzivore.Engine;

/// <summary>The short sounds: interface, pickups, level-up, coins and the two verdicts.</summary>
public static partial class SoundBank
{
    /// <summary>A short soft tick: a falling sine blip, rounded off so it never snaps.</summary>
    private static AudioClip ButtonClick()
    {
        var buffer = Buffer(0.045f);
        ToneSynth.Mix(buffer, SampleRate, Waveform.Sine, new Envelope(0.0015f, 0.03f, 0f, 0.005f, 2f),
            [new ToneNote(0f, 0.04f, 1500f, 0.8f, 700f)]);
        ToneSynth.Mix(buffer, SampleRate, Waveform.Triangle, new Envelope(0.001f, 0.012f, 0f, 0.003f, 2f),
            [new ToneNote(0f, 0.016f, 3000f, 0.15f, 1800f)]);
        ToneSynth.LowPass(buffer, SampleRate, 6000f);
        return Finish(AudioNames.buttonClick, buffer, 0.55f);
    }

    /// <summary>A bright upward blip; short and front-loaded so back-to-back swallows stay crisp.</summary>
    private static AudioClip Pickup()
    {
        var buffer = Buffer(0.1f);
        ToneSynth.Mix(buffer, SampleRate, Waveform.Sine, new Envelope(0.003f, 0.08f, 0f, 0.01f, 2f),
            [new ToneNote(0f, 0.095f, 620f, 0.8f, 1400f)]);
        ToneSynth.Mix(buffer, SampleRate, Waveform.Sine, new Envelope(0.002f, 0.045f, 0f, 0.01f, 2.5f),
            [new ToneNote(0f, 0.06f, 1240f, 0.25f, 2800f)]);
        return Finish(AudioNames.pickup, buffer, 0.7f);
    }

    /// <summary>A rising major arpeggio in bells over a sweeping hum, ending on a sparkling chord.</summary>
    private static AudioClip GrowUp()
    {
        var buffer = Buffer(1.3f);
        const float gap = 0.075f;
        ReadOnlySpan<int> run = [72, 76, 79, 84];
        var bells = new List<ToneNote>();
        for (var i = 0; i < run.Length; i++) bells.Add(new ToneNote(i * gap, 0.5f, Note(run[i]), 0.55f));
        foreach (var m in (ReadOnlySpan<int>)[84, 88, 91])
            bells.Add(new ToneNote(run.Length * gap, 0.75f, Note(m), 0.4f));
        Bell(buffer, bells.ToArray(), 0.45f);
        ToneSynth.Mix(buffer, SampleRate, Waveform.Triangle, new Envelope(0.03f, 0.3f, 0.2f, 0.12f),
            [new ToneNote(0f, 0.42f, Note(48), 0.3f, Note(60))]);
        ToneSynth.Echo(buffer, SampleRate, 0.12f, 0.28f);
        return Finish(AudioNames.growUp, buffer, 0.85f);
    }

    /// <summary>The coin ding: a quick grace note and a bell a fourth above it.</summary>
    private static AudioClip Coin()
    {
        var buffer = Buffer(0.5f);
        ToneNote[] notes =
        [
            new(0f, 0.08f, Note(83), 0.45f),
            new(0.065f, 0.43f, Note(88), 0.7f),
        ];
        Bell(buffer, notes, 0.38f, 0.35f);
        SoftSquare(buffer, notes, new Envelope(0.002f, 0.1f, 0f, 0.02f, 2f), 3500f);
        return Finish(AudioNames.coin, buffer, 0.75f);
    }

    /// <summary>The win jingle: a run up to the octave and a held major chord over a walking bass.</summary>
    private static AudioClip LevelComplete()
    {
        var buffer = Buffer(2.1f);
        var lead = new List<ToneNote>();
        (float Start, float Length, int Midi)[] tune =
        [
            (0f, 0.09f, 67), (0.1f, 0.09f, 72), (0.2f, 0.09f, 76), (0.3f, 0.09f, 79),
            (0.4f, 0.18f, 84), (0.6f, 0.09f, 79),
        ];
        foreach (var (start, length, midi) in tune) lead.Add(new ToneNote(start, length, Note(midi), 0.5f));
        var chord = new List<ToneNote>();
        foreach (var m in (ReadOnlySpan<int>)[72, 76, 79, 84]) chord.Add(new ToneNote(0.7f, 0.95f, Note(m), 0.32f));

        SoftSquare(buffer, lead.ToArray(), new Envelope(0.004f, 0.06f, 0.6f, 0.03f), 2600f, silent: true);
        Bell(buffer, lead.ToArray(), 0.25f, 0.2f);
        SoftSquare(buffer, chord.ToArray(), new Envelope(0.008f, 0.35f, 0.45f, 0.4f), 2200f);
        Bell(buffer, chord.ToArray(), 0.9f, 0.25f);
        ToneSynth.Mix(buffer, SampleRate, Waveform.Triangle, new Envelope(0.005f, 0.25f, 0.4f, 0.06f, 2f),
        [
            new ToneNote(0f, 0.38f, Note(48), 0.6f),
            new ToneNote(0.4f, 0.28f, Note(43), 0.6f),
            new ToneNote(0.7f, 0.95f, Note(48), 0.6f),
        ]);
        ToneSynth.Echo(buffer, SampleRate, 0.15f, 0.22f);
        return Finish(AudioNames.levelComplete, buffer, 0.85f);
    }

    /// <summary>The sad phrase: three falling reed notes and a long one that droops away.</summary>
    private static AudioClip WrongDoor()
    {
        var buffer = Buffer(2.5f);
        var wah = new Envelope(0.05f, 0.12f, 0.75f, 0.12f);
        Reed(buffer,
        [
            new ToneNote(0f, 0.36f, Note(67), 0.6f),
            new ToneNote(0.42f, 0.36f, Note(66), 0.6f),
            new ToneNote(0.84f, 0.36f, Note(65), 0.6f),
        ], wah, 1100f, silent: true);
        // The last note sags a semitone and dims as it goes.
        Reed(buffer, [new ToneNote(1.26f, 1.15f, Note(64), 0.6f, Note(63))], new Envelope(0.06f, 0.9f, 0.35f, 0.3f), 900f);
        return Finish(AudioNames.wrongDoor, buffer, 0.8f);
    }
}

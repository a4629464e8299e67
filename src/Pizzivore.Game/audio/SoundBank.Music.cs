using Pizzivore.Engine;

/// <summary>
/// The two background loops: four bars of soft pad, plucked bass and a little tune. Notes that ring past
/// the last bar, and the echoes, wrap round to the first, so a loop plays on with no seam.
/// </summary>
public static partial class SoundBank
{
    // The loops are soft and low-passed: half the effects' rate holds all of them and halves the start-up cost.
    private const int MusicRate = SampleRate / 2;
    private const int BeatsPerBar = 4;
    // Long enough for the last notes and their overtones to die away before they are folded back.
    private const float RingOut = 2f;

    /// <summary>C, A minor, F, G at 96 beats a minute, the tune on bells.</summary>
    private static AudioClip BackgroundMusic1() => MusicLoop(AudioNames.backgroundMusic + "1", 96f,
        chords: [(48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62])],
        tune:
        [
            (0f, 1f, 76), (1f, 0.5f, 79), (1.5f, 0.5f, 84), (2f, 1f, 83), (3f, 1f, 79),
            (4f, 1.5f, 81), (5.5f, 0.5f, 79), (6f, 1f, 76), (7f, 1f, 72),
            (8f, 1f, 77), (9f, 0.5f, 81), (9.5f, 0.5f, 84), (10f, 1f, 81), (11f, 1f, 77),
            (12f, 1f, 79), (13f, 0.5f, 74), (13.5f, 0.5f, 71), (14f, 1.5f, 74),
        ],
        bellTune: true);

    /// <summary>G, E minor, C, D at 88 beats a minute, the tune on a soft square.</summary>
    private static AudioClip BackgroundMusic2() => MusicLoop(AudioNames.backgroundMusic + "2", 88f,
        chords: [(43, [55, 59, 62]), (40, [55, 59, 64]), (36, [55, 60, 64]), (38, [54, 57, 62])],
        tune:
        [
            (0f, 0.5f, 71), (0.5f, 0.5f, 74), (1f, 1f, 79), (2f, 0.5f, 78), (2.5f, 0.5f, 79), (3f, 1f, 74),
            (4f, 1f, 76), (5f, 0.5f, 79), (5.5f, 0.5f, 83), (6f, 1f, 81), (7f, 1f, 79),
            (8f, 0.5f, 72), (8.5f, 0.5f, 76), (9f, 1f, 79), (10f, 0.5f, 76), (10.5f, 0.5f, 79), (11f, 1f, 84),
            (12f, 1.5f, 81), (13.5f, 0.5f, 78), (14f, 1.5f, 74),
        ],
        bellTune: false);

    /// <param name="chords">Per bar: the bass root and the pad's three notes, as MIDI numbers.</param>
    /// <param name="tune">Start and length in beats, and the MIDI note.</param>
    private static AudioClip MusicLoop(string name, float beatsPerMinute,
        (int Bass, int[] Pad)[] chords, (float Beat, float Beats, int Midi)[] tune, bool bellTune)
    {
        var beat = 60f / beatsPerMinute;
        var loopSeconds = chords.Length * BeatsPerBar * beat;
        var loopLength = ToneSynth.SamplesFor(loopSeconds, MusicRate);
        var buffer = new float[loopLength + ToneSynth.SamplesFor(RingOut, MusicRate)];

        var pad = new List<ToneNote>();
        var bass = new List<ToneNote>();
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var barStart = bar * BeatsPerBar * beat;
            var (root, tones) = chords[bar];
            foreach (var t in tones) pad.Add(new ToneNote(barStart, BeatsPerBar * beat, Note(t), 0.14f));
            // Root on the first beat, fifth on the third, a short pickup on the fourth.
            bass.Add(new ToneNote(barStart, 1.8f * beat, Note(root), 0.5f));
            bass.Add(new ToneNote(barStart + 2f * beat, 1.3f * beat, Note(root + 7), 0.42f));
            bass.Add(new ToneNote(barStart + 3.5f * beat, 0.45f * beat, Note(root + 12), 0.3f));
        }
        var lead = new List<ToneNote>();
        foreach (var (start, beats, midi) in tune)
            lead.Add(new ToneNote(start * beat, MathF.Max(beats * beat, bellTune ? 0.9f : 0f), Note(midi), 0.3f));

        // One scratch buffer serves the pad and then the lead, and both fold into their own first bars, so a
        // loop is made in two full-length buffers (besides the instruments' own) where it took five.
        var scratch = new float[buffer.Length];
        ToneSynth.Mix(scratch, MusicRate, Waveform.Triangle, new Envelope(0.35f, 0.6f, 0.6f, 0.35f), pad.ToArray());
        ToneSynth.Mix(scratch, MusicRate, Waveform.Sine, new Envelope(0.5f, 0.5f, 0.7f, 0.4f), Partials(pad.ToArray(), 0.5f, 0.6f));
        ToneSynth.LowPass(scratch, MusicRate, 1500f);
        ToneSynth.Add(buffer, scratch);
        ToneSynth.Mix(buffer, MusicRate, Waveform.Triangle, new Envelope(0.006f, 0.5f, 0.25f, 0.08f, 2f), bass.ToArray());

        Array.Clear(scratch);
        if (bellTune) Bell(scratch, lead.ToArray(), 0.8f, 0.22f, MusicRate);
        else SoftSquare(scratch, lead.ToArray(), new Envelope(0.02f, 0.25f, 0.55f, 0.08f), 1800f, MusicRate, silent: true);

        var loop = Fold(buffer, loopLength);
        // The tune's echoes go straight into the loop: echoing the tune in place would take a copy of it.
        ToneSynth.AddEchoed(loop, Fold(scratch, loopLength), MusicRate, 0.75f * beat, 0.3f, loop: true);
        return Finish(name, loop, 0.7f, MusicRate);
    }

    /// <summary>
    /// Adds everything after the first <paramref name="length"/> samples back onto the start, in place, and
    /// returns those first samples: the loop.
    /// </summary>
    private static Span<float> Fold(float[] rendered, int length)
    {
        for (var i = length; i < rendered.Length; i++) rendered[i % length] += rendered[i];
        return rendered.AsSpan(0, length);
    }
}

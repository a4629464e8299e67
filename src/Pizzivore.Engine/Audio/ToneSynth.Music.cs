namespace Pizzivore.Engine;

public static partial class ToneSynth
{
    /// <summary>
    /// A cheerful loop of <paramref name="bars"/> bars at <paramref name="beatsPerMinute"/>: bass on the
    /// beats, chord stabs off the beat and a melody drawn from the chords. <paramref name="variant"/>
    /// picks the chord progression and melody pattern; the clip ends where it starts, so it loops cleanly.
    /// </summary>
    public static AudioClip MusicLoop(string name, int variant, int bars = 4, float beatsPerMinute = 120f, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        // Chord roots as MIDI notes, one per bar, with major (4) or minor (3) thirds.
        (int Root, int Third)[][] progressions =
        [
            [(60, 4), (67, 4), (69, 3), (65, 4)],
            [(62, 3), (67, 4), (60, 4), (57, 3)],
            [(65, 4), (60, 4), (67, 4), (60, 4)],
        ];
        int[][] melodyPatterns =
        [
            [0, 2, 1, 2, 0, 1, 2, 1],
            [2, 1, 0, 1, 2, 2, 1, 0],
        ];
        var chords = progressions[Math.Abs(variant) % progressions.Length];
        var melody = melodyPatterns[Math.Abs(variant) % melodyPatterns.Length];
        var beat = 60f / beatsPerMinute;
        var seconds = bars * 4 * beat;

        var bass = new List<ToneNote>();
        var stabs = new List<ToneNote>();
        var lead = new List<ToneNote>();
        for (var bar = 0; bar < bars; bar++)
        {
            var (root, third) = chords[bar % chords.Length];
            int[] tones = [root, root + third, root + 7];
            for (var b = 0; b < 4; b++)
            {
                var start = (bar * 4 + b) * beat;
                bass.Add(new ToneNote(start, beat * 0.9f, Note(root - 24 + (b % 2 == 1 ? 7 : 0)), 0.8f));
                foreach (var t in tones) stabs.Add(new ToneNote(start + beat * 0.5f, beat * 0.3f, Note(t), 0.18f));
                for (var half = 0; half < 2; half++)
                {
                    var step = melody[(b * 2 + half + bar) % melody.Length];
                    lead.Add(new ToneNote(start + half * beat * 0.5f, beat * 0.42f, Note(tones[step] + 12), 0.35f));
                }
            }
        }

        var buffer = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        MixNotes(buffer, sampleRate, Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.7f, 0.03f), bass.ToArray());
        MixNotes(buffer, sampleRate, Waveform.Square, Envelope.Pluck(0.12f), stabs.ToArray());
        MixNotes(buffer, sampleRate, Waveform.Sine, new Envelope(0.01f, 0.08f, 0.6f, 0.04f), lead.ToArray());
        Normalize(buffer, 0.8f);
        return new AudioClip(name, buffer, sampleRate);
    }
}

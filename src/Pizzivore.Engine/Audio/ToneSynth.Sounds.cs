namespace Pizzivore.Engine;

public static partial class ToneSynth
{
    /// <summary>A short dry tick for buttons and toggles.</summary>
    public static AudioClip Click(string name = "click") =>
        Tone(name, Waveform.Square, 1800f, 0.035f, Envelope.Pluck(0.03f), 0.5f, 900f);

    /// <summary>A bubbly pop for swallowed pickups.</summary>
    public static AudioClip Pop(string name = "pop") =>
        Tone(name, Waveform.Sine, 320f, 0.09f, Envelope.Pluck(0.08f), 0.9f, 900f);

    /// <summary>A bright two-note bell for a level-up.</summary>
    public static AudioClip Chime(string name = "chime") =>
        Score(name, Waveform.Sine, Envelope.Pluck(0.45f), 0f,
        [
            new ToneNote(0f, 0.5f, Note(84), 0.7f),
            new ToneNote(0.09f, 0.6f, Note(91), 0.6f),
            new ToneNote(0.09f, 0.6f, Note(103), 0.15f),
        ]);

    /// <summary>A quick coin ping, a fourth up.</summary>
    public static AudioClip Coin(string name = "coin") =>
        Score(name, Waveform.Square, Envelope.Pluck(0.12f), 0f,
        [
            new ToneNote(0f, 0.06f, Note(83), 0.5f),
            new ToneNote(0.06f, 0.18f, Note(88), 0.5f),
        ]);

    /// <summary>A rising major arpeggio ending on a held chord: the level is won.</summary>
    public static AudioClip Fanfare(string name = "fanfare")
    {
        ReadOnlySpan<int> run = [60, 64, 67, 72];
        var notes = new List<ToneNote>();
        for (var i = 0; i < run.Length; i++) notes.Add(new ToneNote(i * 0.12f, 0.14f, Note(run[i]), 0.6f));
        foreach (var m in (ReadOnlySpan<int>)[72, 76, 79]) notes.Add(new ToneNote(0.5f, 0.7f, Note(m), 0.45f));
        return Score(name, Waveform.Square, new Envelope(0.005f, 0.08f, 0.6f, 0.15f), 0f, notes.ToArray());
    }

    /// <summary>Three falling notes and a long drooping one: the customer is still hungry.</summary>
    public static AudioClip SadTrombone(string name = "sadTrombone")
    {
        var envelope = new Envelope(0.03f, 0.1f, 0.75f, 0.12f);
        return Score(name, Waveform.Saw, envelope, 0f,
        [
            new ToneNote(0f, 0.38f, Note(58), 0.7f),
            new ToneNote(0.42f, 0.38f, Note(57), 0.7f),
            new ToneNote(0.84f, 0.38f, Note(56), 0.7f),
            new ToneNote(1.26f, 1.1f, Note(55), 0.7f, Note(53)),
        ]);
    }

    /// <summary>An upward sweep with a sparkle on top: the pizza grows.</summary>
    public static AudioClip GrowUp(string name = "growUp") =>
        Score(name, Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.5f, 0.1f), 0f,
        [
            new ToneNote(0f, 0.35f, Note(60), 0.8f, Note(72)),
            new ToneNote(0.3f, 0.3f, Note(84), 0.35f),
        ]);

    /// <summary>A low buzz for something refused.</summary>
    public static AudioClip Buzz(string name = "buzz") =>
        Tone(name, Waveform.Saw, 110f, 0.25f, new Envelope(0.005f, 0.05f, 0.7f, 0.05f), 0.6f, 98f);
}

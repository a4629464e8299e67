namespace Pizzivore.Engine;

/// <summary>
/// Loudness shape of a note in seconds: rise to full over <paramref name="Attack"/>, fall to
/// <paramref name="Sustain"/> (a level in [0, 1]) over <paramref name="Decay"/>, hold, then fade to silence
/// over the last <paramref name="Release"/> seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, then a decay to nothing.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>A held tone with soft edges.</summary>
    public static readonly Envelope Pad = new(0.02f, 0.05f, 0.8f, 0.05f);

    public float LevelAt(float time, float noteLength)
    {
        if (time < 0f || time >= noteLength) return 0f;
        float level;
        if (Attack > 0f && time < Attack) level = time / Attack;
        else if (Decay > 0f && time < Attack + Decay) level = 1f - (1f - Sustain) * ((time - Attack) / Decay);
        else level = Sustain;
        var untilEnd = noteLength - time;
        if (Release > 0f && untilEnd < Release) level *= untilEnd / Release;
        return level;
    }
}

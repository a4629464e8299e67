namespace Pizzivore.Engine;

/// <summary>
/// Loudness shape of a note in seconds: rise to full over <paramref name="Attack"/>, fall to
/// <paramref name="Sustain"/> (a level in [0, 1]) over <paramref name="Decay"/>, hold, then fade to silence
/// over the last <paramref name="Release"/> seconds of the note. <paramref name="DecayCurve"/> bends the
/// fall: 1 is a straight line, larger values drop fast and then linger, as struck strings and bells do.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float DecayCurve = 1f)
{
    /// <summary>A struck sound: a near-instant attack, then a decay to nothing.</summary>
    public static Envelope Pluck(float decay, float curve = 1f) => new(0.002f, decay, 0f, 0.01f, curve);

    /// <summary>A held tone with soft edges.</summary>
    public static readonly Envelope Pad = new(0.02f, 0.05f, 0.8f, 0.05f);

    public float LevelAt(float time, float noteLength)
    {
        if (time < 0f || time >= noteLength) return 0f;
        float level;
        if (Attack > 0f && time < Attack) level = time / Attack;
        else if (Decay > 0f && time < Attack + Decay)
        {
            var remaining = 1f - (time - Attack) / Decay;
            remaining = Bend(remaining);
            level = Sustain + (1f - Sustain) * remaining;
        }
        else level = Sustain;
        var untilEnd = noteLength - time;
        if (Release > 0f && untilEnd < Release) level *= untilEnd / Release;
        return level;
    }

    // Whole and half curves skip the general power: clips are built sample by sample at start-up.
    private float Bend(float remaining) => DecayCurve switch
    {
        1f => remaining,
        2f => remaining * remaining,
        2.5f => remaining * remaining * MathF.Sqrt(remaining),
        3f => remaining * remaining * remaining,
        _ => MathF.Pow(remaining, DecayCurve),
    };
}

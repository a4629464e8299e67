namespace Pizzivore.Engine;

/// <summary>
/// One note of a <see cref="ToneSynth"/> score: starting <paramref name="Start"/> seconds into the clip,
/// lasting <paramref name="Length"/> seconds, gliding from <paramref name="Frequency"/> to
/// <paramref name="EndFrequency"/> Hz (the same when null), at a loudness in [0, 1].
/// </summary>
public readonly record struct ToneNote(float Start, float Length, float Frequency, float Loudness = 1f, float? EndFrequency = null);

namespace Pizzivore.Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the curve has when it
/// arrives (<see cref="InTangent"/>) and when it leaves (<see cref="OutTangent"/>), in value per unit of time.
/// An infinite tangent on either side of a segment holds the earlier key's value up to the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

namespace Pizzivore.Engine;

/// <summary>A colour of a <see cref="Gradient"/> at a time in [0, 1]; its alpha is ignored (alpha keys own it).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An opacity of a <see cref="Gradient"/> at a time in [0, 1].</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

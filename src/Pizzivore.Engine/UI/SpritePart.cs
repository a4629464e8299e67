namespace Pizzivore.Engine;

/// <summary>
/// One filled primitive of a vector sprite (<see cref="Sprite.Vector"/>). Coordinates lie in the sprite's
/// own square: −1 … 1 on each axis, the centre at 0, +y up; angles are degrees clockwise from 12 o'clock.
/// The renderer fits the square to the shorter side of the image and multiplies each part's colour by the
/// image colour, so a white image keeps the sprite's palette. Parts draw in order, later ones on top.
/// </summary>
public abstract record SpritePart(Color Color);

namespace Pizzivore.Engine;

/// <summary>How the desktop renderer draws a <see cref="Sprite"/>.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    /// <summary>The sprite's own <see cref="Sprite.Parts"/>, drawn in a square.</summary>
    Vector,
}

namespace Pizzivore.Engine;

/// <summary>How the desktop renderer draws a <see cref="Sprite"/>.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    /// <summary>A named glyph (coin, heart, lock …) that the renderer knows how to draw.</summary>
    Icon,
}

using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// What an image shows, described rather than stored as pixels: the renderer turns the shape into
/// drawing calls. <see cref="CornerRadius"/> is in reference pixels; <see cref="RingThickness"/> is a
/// fraction of the radius; <see cref="NativeSize"/> gives the aspect kept by <see cref="Image.PreserveAspect"/>;
/// a vector sprite's <see cref="Parts"/> are its drawing (see <see cref="SpritePart"/>).
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.Rect)
{
    public float CornerRadius { get; init; }
    public float RingThickness { get; init; } = 0.25f;
    public IReadOnlyList<SpritePart> Parts { get; init; } = Array.Empty<SpritePart>();
    public Vector2 NativeSize { get; init; } = new(100f, 100f);

    /// <summary>Tint baked into the sprite; the image colour multiplies it.</summary>
    public Color Tint { get; init; } = Color.White;

    public static Sprite Rect(string name) => new(name);
    public static Sprite RoundedRect(string name, float cornerRadius) => new(name, SpriteShape.RoundedRect) { CornerRadius = cornerRadius };
    public static Sprite Circle(string name) => new(name, SpriteShape.Circle);
    public static Sprite Ring(string name, float thickness = 0.25f) => new(name, SpriteShape.Ring) { RingThickness = thickness };

    /// <summary>A drawing made of primitives in a square; at least one part.</summary>
    public static Sprite Vector(string name, params SpritePart[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException($"Vector sprite '{name}' has no parts.", nameof(parts));
        return new Sprite(name, SpriteShape.Vector) { Parts = parts.ToArray() };
    }
}

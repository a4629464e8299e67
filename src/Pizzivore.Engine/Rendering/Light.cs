namespace Pizzivore.Engine;

public enum LightKind
{
    /// <summary>Shines along its object's forward axis everywhere.</summary>
    Directional,
    /// <summary>Shines from its object's position out to <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A scene light: the renderer lights meshes with the brightest directional light plus ambient, and up to a few point lights.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}

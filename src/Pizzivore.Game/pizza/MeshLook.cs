using System.Numerics;
using Pizzivore.Engine;

/// <summary>The shape and colour a mesh renderer shows; swapping looks is how a model is given its baked form.</summary>
public sealed record MeshLook(PrimitiveKind Primitive, Vector3 Size, Vector3 Center, Color Color)
{
    public static MeshLook Of(MeshRenderer renderer) => new(renderer.Primitive, renderer.Size, renderer.Center, renderer.Color);

    public void ApplyTo(MeshRenderer renderer)
    {
        renderer.Primitive = Primitive;
        renderer.Size = Size;
        renderer.Center = Center;
        renderer.Color = Color;
    }
}

using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Builds models out of primitive parts.</summary>
public static class ModelBuilder
{
    /// <summary>One child per part under <paramref name="parent"/>; returns the renderers in part order.</summary>
    public static MeshRenderer[] Build(Scene scene, Transform parent, IReadOnlyList<ModelPart> parts, bool blobShadow = false)
    {
        var renderers = new MeshRenderer[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var obj = scene.CreateObject($"{part.Shape}{i}", parent);
            obj.Transform.LocalPosition = part.Center;
            obj.Transform.LocalEulerAngles = part.Euler;
            var r = MeshRenderer.Add(obj, part.Shape, part.Size, part.Color);
            r.TorusThickness = part.TorusThickness;
            r.Unlit = part.Unlit;
            r.BlobShadow = blobShadow && i == 0;
            renderers[i] = r;
        }
        return renderers;
    }

    /// <summary>A child with one primitive, for the scene's own props.</summary>
    public static MeshRenderer Part(Scene scene, Transform parent, string name, PrimitiveKind kind, Vector3 size, Vector3 position, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return MeshRenderer.Add(obj, kind, size, color);
    }

    /// <summary>The same look with its colour darkened toward a bake.</summary>
    public static MeshLook Shaded(MeshRenderer renderer, float shade)
    {
        var c = renderer.Color;
        return MeshLook.Of(renderer) with { Color = new Color(c.R * shade, c.G * shade * 0.9f, c.B * shade * 0.8f, c.A) };
    }
}

using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private static readonly Engine.Color EyeWhite = new(1f, 1f, 1f);
    private static readonly Engine.Color Ink = new(0.12f, 0.07f, 0.08f);
    private static readonly Engine.Color MouthInside = new(0.55f, 0.08f, 0.12f);
    private const int MouthBeads = 7;

    /// <summary>
    /// A skinned mesh named "face" is drawn as eyes, brows and a mouth on its object's local +Z side, in a
    /// unit box about the origin (scale the object to fit the head). Blend shapes are read by what their
    /// names say: smile/happy/delight curve the mouth up, sad/frown/hungry down, open/eat/chew open it,
    /// blink/closed shut the eyes.
    /// </summary>
    private void AddFace(SkinnedMesh face)
    {
        float smile = 0, sad = 0, open = 0, blink = 0;
        for (var i = 0; i < face.BlendShapeCount; i++)
        {
            var name = face.GetBlendShapeName(i).ToLowerInvariant();
            var w = face.GetBlendShapeWeight(i) / SkinnedMesh.MaximumWeight;
            if (name.Contains("smile") || name.Contains("happy") || name.Contains("delight") || name.Contains("joy")) smile = MathF.Max(smile, w);
            else if (name.Contains("sad") || name.Contains("frown") || name.Contains("hungry") || name.Contains("angry")) sad = MathF.Max(sad, w);
            else if (name.Contains("open") || name.Contains("eat") || name.Contains("chew") || name.Contains("mouth")) open = MathF.Max(open, w);
            else if (name.Contains("blink") || name.Contains("close")) blink = MathF.Max(blink, w);
        }

        var world = face.Transform.LocalToWorld;
        // Eyes: white balls with dark pupils; a blink squashes them to slits.
        var eyeHeight = 0.22f * (1f - 0.85f * blink);
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            var eye = new Vector3(0.2f * side, 0.15f, 0.42f);
            AddInstance(PrimitiveKind.Sphere, EyeWhite, Matrix4x4.CreateScale(0.2f, eyeHeight, 0.1f) * Matrix4x4.CreateTranslation(eye) * world);
            AddInstance(PrimitiveKind.Sphere, Ink, Matrix4x4.CreateScale(0.1f, eyeHeight * 0.55f, 0.06f) * Matrix4x4.CreateTranslation(eye + new Vector3(0, -0.01f, 0.04f)) * world);
            // Sad brows lift at the inner ends; happy ones just rise.
            var tilt = sad * 0.45f * side;
            var brow = Matrix4x4.CreateScale(0.2f, 0.035f, 0.04f) * Matrix4x4.CreateRotationZ(-tilt) *
                       Matrix4x4.CreateTranslation(new Vector3(0.2f * side, 0.33f + smile * 0.04f, 0.44f)) * world;
            AddInstance(PrimitiveKind.Cube, Ink, brow);
        }

        // Mouth: beads along a curve; the middle beads stretch downward as it opens.
        var curve = (smile - sad) * 0.12f;
        for (var i = 0; i < MouthBeads; i++)
        {
            var t = i / (float)(MouthBeads - 1) * 2f - 1f;
            var y = -0.13f - curve * (1f - t * t);
            var openness = open * (1f - t * t) * 0.22f;
            var bead = Matrix4x4.CreateScale(0.075f, 0.05f + openness, 0.05f) *
                       Matrix4x4.CreateTranslation(new Vector3(t * 0.22f, y - openness * 0.5f, 0.47f)) * world;
            AddInstance(PrimitiveKind.Sphere, open > 0.15f ? MouthInside : Ink, bead);
        }
    }

    private void AddInstance(PrimitiveKind kind, Engine.Color color, Matrix4x4 model)
    {
        var key = new BatchKey((int)kind, color, false);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = primitiveMeshes[(int)kind], Triangles = primitiveTriangles[(int)kind] };
            batches[key] = batch;
        }
        batch.Transforms.Add(RaylibConvert.ToRaylib(model));
    }
}

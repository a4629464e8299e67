/*
 * Fills a scene with a fixed load for the renderer: 1815 mesh renderers, of which 864 are floor
 * tiles, plus a light, a particle effect and a dashed line. Build does it in one pass, with
 * FacePart as its helper for the customer's face. The random numbers come from one generator with
 * a fixed seed, so two runs get the same layout and their timings can be compared; an extra draw
 * early on would shift what follows it. The fog, ambient and background settings belong to the
 * scene's world, not to the scene.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.RenderBench;

/// <summary>
/// A busy scene built from the renderer's point of view: a tiled floor, a big pizza with slices, a field
/// of pickups in every primitive, fences, a face, particles and a line. Used to look at the renderer and
/// to time it independently of the game's content.
/// </summary>
public static class SyntheticScene
{
    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.RenderSettings.Fog = true;
        world.RenderSettings.FogStart = 18;
        world.RenderSettings.FogEnd = 45;
        world.RenderSettings.BackgroundColor = new Vector4(0.62f, 0.85f, 1f, 1f);
        // Fog in the background's colour lets far tiles fade out instead of ending in a visible
        // edge.
        world.RenderSettings.FogColor = world.RenderSettings.BackgroundColor;
        world.RenderSettings.AmbientColor = new Vector4(0.55f, 0.55f, 0.62f, 1f);

        var sun = scene.CreateObject("sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.8f);
        light.Intensity = 0.75f;

        var random = new Random(7);
        // 24 by 36 tiles of side 2 cover x from -24 to 24 and z from -24 to 48. The low bit of x +
        // z gives the chequer, for negative sums too.
        for (var x = -12; x < 12; x++)
        for (var z = -12; z < 24; z++)
        {
            var tile = scene.CreateObject("tile");
            tile.Transform.LocalPosition = new Vector3(x * 2 + 1, 0, z * 2 + 1);
            MeshRenderer.Add(tile, PrimitiveKind.Plane, new Vector3(2, 1, 2), ((x + z) & 1) == 0 ? Color.Hex("#F4F1E8") : Color.Hex("#E5484D"));
        }

        var pizza = scene.CreateObject("pizza");
        pizza.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        // Children take on this scale, so their offsets are in the pizza's units. The rising
        // heights 0.065 and 0.09 keep the slices above the sauce.
        pizza.Transform.LocalScale = new Vector3(3.2f);
        MeshRenderer.Add(pizza, PrimitiveKind.Cylinder, new Vector3(1, 0.12f, 1), Color.Hex("#E9A23B")).BlobShadow = true;
        var sauce = scene.CreateObject("sauce", pizza.Transform);
        sauce.Transform.LocalPosition = new Vector3(0, 0.065f, 0);
        MeshRenderer.Add(sauce, PrimitiveKind.Cylinder, new Vector3(0.86f, 0.02f, 0.86f), Color.Hex("#D7261E"));
        var crust = scene.CreateObject("crust", pizza.Transform);
        crust.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        var ring = MeshRenderer.Add(crust, PrimitiveKind.Torus, new Vector3(1.02f, 1.02f, 1.02f), Color.Hex("#F0B44C"));
        ring.TorusThickness = 0.14f;
        for (var i = 0; i < 300; i++)
        {
            var slice = scene.CreateObject("slice", pizza.Transform);
            var a = random.NextSingle() * MathF.Tau;
            // The square root spreads the slices evenly by area; without it they would crowd the
            // centre. A draw of 0.25 gives 0.5 * 0.38 = 0.19, so about a quarter of them fall
            // within half the radius.
            var r = MathF.Sqrt(random.NextSingle()) * 0.38f;
            slice.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, 0.09f, MathF.Sin(a) * r);
            MeshRenderer.Add(slice, PrimitiveKind.Cylinder, new Vector3(0.07f, 0.02f, 0.07f), i % 3 == 0 ? Color.Hex("#B8202A") : Color.Hex("#FFD84A"));
        }

        string[] colors = ["#E53935", "#8D6E63", "#C62828", "#2E2E2E", "#43A047", "#F5F5F5", "#FDD835", "#F48FB1", "#FFB300", "#2E7D32", "#FF8A65"];
        var kinds = new[] { PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Cone, PrimitiveKind.Cube, PrimitiveKind.Torus };
        for (var i = 0; i < 600; i++)
        {
            var pickup = scene.CreateObject("pickup");
            pickup.Transform.LocalPosition = new Vector3(random.NextSingle() * 40 - 20, 0.35f, random.NextSingle() * 60 - 12);
            pickup.Transform.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            // 5 kinds and 11 colours share no factor, so the pairs repeat only after 55 pickups.
            var kind = kinds[i % kinds.Length];
            MeshRenderer.Add(pickup, kind, new Vector3(0.6f), Color.Hex(colors[i % colors.Length])).BlobShadow = true;
        }

        for (var i = 0; i < 40; i++)
        {
            var post = scene.CreateObject("fence");
            // i / 2 drops the remainder, so posts 0 and 1 face each other at z -12, and posts 38
            // and 39 at z 45. The pickups stay within 20 of the middle, inside both rows.
            post.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -21 : 21, 0.5f, (i / 2) * 3 - 12);
            MeshRenderer.Add(post, PrimitiveKind.Cube, new Vector3(0.3f, 1f, 2.6f), Color.Hex("#A1662F"));
        }

        var head = scene.CreateObject("customer");
        head.Transform.LocalPosition = new Vector3(-5, 2.4f, 4);
        head.Transform.LocalScale = new Vector3(2.4f);
        // Half a turn points the face's +Z side towards -Z, where the bench's fixed camera stands
        // at z -13.
        head.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        MeshRenderer.Add(head, PrimitiveKind.Sphere, Vector3.One, Color.Hex("#FFC89A")).BlobShadow = true;
        // A face of plain parts on the head's +Z side, as the game builds its customer.
        foreach (var side in new[] { -1f, 1f })
        {
            FacePart(scene, head, PrimitiveKind.Sphere, new Vector3(0.2f, 0.22f, 0.1f), new Vector3(0.2f * side, 0.15f, 0.42f), Color.White);
            // The pupil reaches z 0.46 + 0.03 = 0.49, past the white's 0.42 + 0.05 = 0.47; set
            // further back, it would be hidden.
            FacePart(scene, head, PrimitiveKind.Sphere, new Vector3(0.1f, 0.12f, 0.06f), new Vector3(0.2f * side, 0.14f, 0.46f), Color.Hex("#1F1214"));
            FacePart(scene, head, PrimitiveKind.Cube, new Vector3(0.2f, 0.035f, 0.04f), new Vector3(0.2f * side, 0.37f, 0.44f), Color.Hex("#1F1214"));
        }
        FacePart(scene, head, PrimitiveKind.Sphere, new Vector3(0.4f, 0.15f, 0.05f), new Vector3(0f, -0.2f, 0.47f), Color.Hex("#8C1420"));

        var sparks = scene.CreateObject("sparks");
        sparks.Transform.LocalPosition = new Vector3(3, 1.5f, 2);
        var fx = sparks.AddComponent<ParticleEffect>();
        fx.Looping = true;
        // At the bench's step of 1/30 s this comes to two new particles a frame.
        fx.RatePerSecond = 60;
        fx.StartSpeed = 3;
        fx.SizeStart = 0.4f;
        fx.ColorStart = Color.Hex("#FFE66D");
        fx.ColorEnd = Color.Hex("#FF6B6B").WithAlpha(0);
        fx.Play();

        var line = scene.CreateObject("hint").AddComponent<LineRenderer>();
        line.Width = 0.25f;
        line.Color = Color.White;
        line.DashLength = 0.8f;
        line.SetPositions(new Vector3(0, 0.1f, 2), new Vector3(4, 0.1f, 8), new Vector3(6, 0.1f, 14));
    }

    /// <summary>
    /// The part is the head's child, so its size and position are in the head's units: at scale 2.4
    /// an offset of 0.42 is about 1.0 in the world.
    /// </summary>
    private static void FacePart(Scene scene, SceneObject head, PrimitiveKind kind, Vector3 size, Vector3 position, Color color)
    {
        var part = scene.CreateObject("face-part", head.Transform);
        part.Transform.LocalPosition = position;
        MeshRenderer.Add(part, kind, size, color);
    }
}

/*
 * Assembles the oven from primitives under one root, taking its colours and light range from
 * OvenContent. Build returns handles to the pieces that change later, which PizzaBuilder copies
 * into PlayerBehaviour. The oven comes back inactive with its light at zero, so it shows only once
 * the root is activated and glows only once the intensity is raised.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The brick oven that pops up at the end of the run. Its opening faces −z, toward the pizza.</summary>
public static class OvenBuilder
{
    public sealed record Parts(Transform Root, Transform Cover, Transform BakePosition, Light Light, ParticleEffect Steam);

    public static Parts Build(Scene scene, Transform parent, OvenContent content)
    {
        var oven = scene.CreateObject("Oven", parent);
        var t = oven.Transform;
        // Darkens each channel to 60%, so 0.5 becomes 0.3, setting floor and chimney apart from
        // the walls.
        var dark = new Color(content.BodyColor.R * 0.6f, content.BodyColor.G * 0.6f, content.BodyColor.B * 0.6f);
        ModelBuilder.Part(scene, t, "Floor", PrimitiveKind.Cube, new Vector3(0.8f, 0.06f, 0.8f), new Vector3(0f, 0.03f, 0f), dark).BlobShadow = true;
        ModelBuilder.Part(scene, t, "Back", PrimitiveKind.Cube, new Vector3(0.8f, 0.5f, 0.06f), new Vector3(0f, 0.28f, 0.37f), content.BodyColor);
        ModelBuilder.Part(scene, t, "LeftWall", PrimitiveKind.Cube, new Vector3(0.06f, 0.5f, 0.8f), new Vector3(-0.37f, 0.28f, 0f), content.BodyColor);
        ModelBuilder.Part(scene, t, "RightWall", PrimitiveKind.Cube, new Vector3(0.06f, 0.5f, 0.8f), new Vector3(0.37f, 0.28f, 0f), content.BodyColor);
        ModelBuilder.Part(scene, t, "Dome", PrimitiveKind.Sphere, new Vector3(0.86f, 0.4f, 0.86f), new Vector3(0f, 0.53f, 0f), content.BodyColor);
        ModelBuilder.Part(scene, t, "Chimney", PrimitiveKind.Cylinder, new Vector3(0.14f, 0.3f, 0.14f), new Vector3(0.18f, 0.8f, 0.2f), dark);

        // The lid hinges on the top front edge; its panel hangs below the hinge.
        var cover = scene.CreateObject("Cover", t);
        // Height 0.53 is the wall top (0.28 + 0.25). The panel is 0.5 tall and centred 0.25 below
        // this origin, so rotating the cover swings it about its top edge.
        cover.Transform.LocalPosition = new Vector3(0f, 0.53f, -0.4f);
        ModelBuilder.Part(scene, cover.Transform, "Panel", PrimitiveKind.Cube, new Vector3(0.74f, 0.5f, 0.04f), new Vector3(0f, -0.25f, 0f), content.CoverColor);
        ModelBuilder.Part(scene, cover.Transform, "Handle", PrimitiveKind.Cube, new Vector3(0.3f, 0.04f, 0.06f), new Vector3(0f, -0.4f, -0.04f), new Color(0.85f, 0.85f, 0.9f));

        var bakePos = scene.CreateObject("BakePos", t);
        // The floor's top is at 0.06, so this point sits 0.02 above it.
        bakePos.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.02f);

        var lightObject = scene.CreateObject("Glow", t);
        lightObject.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = content.LightColor;
        light.Range = content.LightRange;
        light.Intensity = 0f;

        var steamObject = scene.CreateObject("Steam", t);
        // Matches the chimney's top: centre 0.8 plus half its 0.3 height gives 0.95.
        steamObject.Transform.LocalPosition = new Vector3(0.18f, 0.95f, 0.2f);
        var steam = PizzaBuilder.Steam(steamObject);

        // Deactivating the root hides the whole subtree, cover and steam included.
        oven.SetActive(false);
        return new Parts(t, cover.Transform, bakePos.Transform, light, steam);
    }
}

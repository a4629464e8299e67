using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>A level's ground, border props, sky and light, from its look.</summary>
public static class GroundBuilder
{
    /// <summary>Tiles are drawn only where the pizza plays; beyond that the plain ground fades into the fog.</summary>
    private const float TiledHalfSize = MapsContent.PlayAreaHalfSize + 6f;

    /// <summary>What the ground builder made: the roaming limit and the border hidden behind the curtain.</summary>
    public sealed record Ground(float RoamHalfSize, SceneObject Tiles, SceneObject Border);

    public static Ground Build(Scene scene, LevelLookContent look)
    {
        var world = scene.World;
        world.RenderSettings.BackgroundColor = look.SkyColor.ToVector4();
        world.RenderSettings.FogColor = look.FogColor.ToVector4();
        // Ambient plus the sun on a flat tile stays close to one, so the authored colours show as authored
        // instead of washing out to pastel.
        world.RenderSettings.AmbientColor = new Vector4(0.44f, 0.44f, 0.48f, 1f);
        world.RenderSettings.Fog = true;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.8f;

        var ground = scene.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        var size = look.GroundHalfSize * 2f;
        ModelBuilder.Part(scene, ground.Transform, "Floor", PrimitiveKind.Plane, new Vector3(size, 1f, size), Vector3.Zero, look.GroundColorA);
        var floorCollider = ground.AddComponent<BoxCollider>();
        floorCollider.Size = new Vector3(size, 1f, size);
        floorCollider.Center = new Vector3(0f, -0.5f, 0f);

        // The tiles over the floor, every other one in the floor's own colour: one checkered plane, which
        // also hides the floor beneath it from the rasteriser.
        var tiles = scene.CreateObject("Tiles", ground.Transform);
        var n = (int)(TiledHalfSize / look.TileSize);
        var tiled = 2 * n * look.TileSize;
        var board = ModelBuilder.Part(scene, tiles.Transform, "Tile", PrimitiveKind.Plane, new Vector3(tiled, 1f, tiled), new Vector3(0f, 0.005f, 0f), look.GroundColorB);
        board.CheckerCells = 2 * n;
        board.CheckerColor = look.GroundColorA;

        var roam = TiledHalfSize - 2f;
        var border = BuildBorder(scene, look, roam + 2f);
        return new Ground(roam, tiles, border);
    }

    private static SceneObject BuildBorder(Scene scene, LevelLookContent look, float half)
    {
        var border = scene.CreateObject("Border");
        const float spacing = 6f;
        var perSide = (int)(half * 2f / spacing);
        for (var side = 0; side < 4; side++)
            for (var i = 0; i <= perSide; i++)
            {
                var along = -half + i * spacing;
                var pos = side switch
                {
                    0 => new Vector3(along, 0f, half),
                    1 => new Vector3(along, 0f, -half),
                    2 => new Vector3(half, 0f, along),
                    _ => new Vector3(-half, 0f, along),
                };
                var alongX = side < 2;
                var prop = scene.CreateObject(look.Props.ToString(), border.Transform);
                prop.Transform.LocalPosition = pos;
                BuildProp(scene, prop.Transform, look, alongX, spacing, i);
            }
        return border;
    }

    private static void BuildProp(Scene scene, Transform at, LevelLookContent look, bool alongX, float spacing, int index)
    {
        var rail = alongX ? new Vector3(spacing, 0.25f, 0.2f) : new Vector3(0.2f, 0.25f, spacing);
        switch (look.Props)
        {
            case PropKind.Fence:
                ModelBuilder.Part(scene, at, "Post", PrimitiveKind.Cube, new Vector3(0.4f, 2f, 0.4f), new Vector3(0f, 1f, 0f), look.PropColor).BlobShadow = true;
                ModelBuilder.Part(scene, at, "RailLow", PrimitiveKind.Cube, rail, new Vector3(0f, 0.7f, 0f) + Half(alongX, spacing), look.PropColor);
                ModelBuilder.Part(scene, at, "RailHigh", PrimitiveKind.Cube, rail, new Vector3(0f, 1.5f, 0f) + Half(alongX, spacing), look.PropColor);
                break;
            case PropKind.Bushes:
                var s = 2.2f + (index % 3) * 0.5f;
                ModelBuilder.Part(scene, at, "Bush", PrimitiveKind.Sphere, new Vector3(s, s * 0.8f, s), new Vector3(0f, s * 0.35f, 0f), look.PropColor).BlobShadow = true;
                if (index % 2 == 0)
                    ModelBuilder.Part(scene, at, "Flower", PrimitiveKind.Sphere, new Vector3(0.5f), new Vector3(0.4f, s * 0.7f, -0.3f), look.AccentColor);
                break;
            case PropKind.Crates:
                var h = 1.6f + (index % 2) * 0.6f;
                ModelBuilder.Part(scene, at, "Crate", PrimitiveKind.Cube, new Vector3(2.2f, h, 2.2f), new Vector3(0f, h / 2f, 0f), look.PropColor).BlobShadow = true;
                ModelBuilder.Part(scene, at, "Band", PrimitiveKind.Cube, new Vector3(2.25f, 0.2f, 2.25f), new Vector3(0f, h * 0.6f, 0f), look.AccentColor);
                break;
            case PropKind.Lamps:
                ModelBuilder.Part(scene, at, "Pole", PrimitiveKind.Cylinder, new Vector3(0.25f, 4f, 0.25f), new Vector3(0f, 2f, 0f), look.PropColor).BlobShadow = true;
                ModelBuilder.Part(scene, at, "Bulb", PrimitiveKind.Sphere, new Vector3(0.8f), new Vector3(0f, 4.2f, 0f), look.AccentColor).Unlit = true;
                break;
        }
    }

    private static Vector3 Half(bool alongX, float spacing) => alongX ? new Vector3(spacing / 2f, 0f, 0f) : new Vector3(0f, 0f, spacing / 2f);
}

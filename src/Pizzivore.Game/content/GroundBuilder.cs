using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>A level's ground, sky and light, from its look.</summary>
public static class GroundBuilder
{
    /// <summary>Tiles are drawn only where the pizza plays; beyond that the plain ground fades into the fog.</summary>
    private const float TiledHalfSize = MapsContent.PlayAreaHalfSize + 6f;

    /// <summary>What the ground builder made: the tiles, hidden behind the curtain.</summary>
    public sealed record Ground(SceneObject Tiles);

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

        var tiles = scene.CreateObject("Tiles", ground.Transform);
        var n = (int)(TiledHalfSize / look.TileSize);
        for (var i = -n; i < n; i++)
            for (var j = -n; j < n; j++)
            {
                if (((i + j) & 1) == 0) continue;
                var centre = new Vector3((i + 0.5f) * look.TileSize, 0.005f, (j + 0.5f) * look.TileSize);
                ModelBuilder.Part(scene, tiles.Transform, "Tile", PrimitiveKind.Plane, new Vector3(look.TileSize, 1f, look.TileSize), centre, look.GroundColorB);
            }

        return new Ground(tiles);
    }
}

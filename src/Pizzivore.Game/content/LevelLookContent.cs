/*
 * Reads the look of each level scene from JSON, in file order, and rejects the list if two looks
 * share a name. Tile size must lie in 0.5 to 50 and the ground's half size in 20 to 500, while the
 * fence node is handed to FenceContent.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>How one level scene looks: its ground, fence and sky.</summary>
public sealed record LevelLookContent(
    string Name,
    Color GroundColorA,
    Color GroundColorB,
    float TileSize,
    float GroundHalfSize,
    FenceContent Fence,
    Color SkyColor,
    Color FogColor)
{
    public const string FileName = "levels.json";

    internal static IReadOnlyList<LevelLookContent> ReadAll(ContentNode root)
    {
        var list = root["levels"].Items(3).Select(n => new LevelLookContent(
            n["name"].String(),
            n["groundColorA"].Color(),
            n["groundColorB"].Color(),
            n["tileSize"].Float(0.5f, 50f),
            n["groundHalfSize"].Float(20f, 500f),
            FenceContent.Read(n["fence"]),
            n["skyColor"].Color(),
            n["fogColor"].Color())).ToList();
        // Each look is checked against those before it, so the later duplicate is the one
        // reported.
        for (var i = 0; i < list.Count; i++)
            for (var j = 0; j < i; j++)
                if (list[i].Name == list[j].Name) throw new ContentException(root.File, $"levels[{i}].name", $"must differ from levels[{j}].name");
        return list;
    }
}

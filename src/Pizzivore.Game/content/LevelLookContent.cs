using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>How one level scene looks: its ground, border props and sky.</summary>
public sealed record LevelLookContent(
    string Name,
    Color GroundColorA,
    Color GroundColorB,
    float TileSize,
    float GroundHalfSize,
    PropKind Props,
    Color PropColor,
    Color AccentColor,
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
            n["props"].Enum<PropKind>(),
            n["propColor"].Color(),
            n["accentColor"].Color(),
            n["skyColor"].Color(),
            n["fogColor"].Color())).ToList();
        for (var i = 0; i < list.Count; i++)
            for (var j = 0; j < i; j++)
                if (list[i].Name == list[j].Name) throw new ContentException(root.File, $"levels[{i}].name", $"must differ from levels[{j}].name");
        return list;
    }
}

/// <summary>The kinds of prop that line a level's border.</summary>
public enum PropKind
{
    Fence,
    Bushes,
    Crates,
    Lamps,
}

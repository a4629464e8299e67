/*
 * Reads the ingredient levels from JSON into one record per level, kept in file order. ReadAll
 * passes each entry to Read, then compares the finished records pairwise, because uniqueness of
 * name and main colour can only be judged across entries. A clash throws, so no list is returned.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The ingredient of one pickup level: its model on the map and the slice it leaves on the pizza.</summary>
public sealed record IngredientContent(
    string Name,
    IReadOnlyList<ModelPart> Parts,
    float PickupScale,
    Vector3 ColliderSize,
    Vector3 ColliderCenter,
    float CanvasHeight,
    float CanvasScale,
    Color BurstColor,
    IReadOnlyList<ModelPart> SliceParts,
    float SliceScale,
    Vector3 SliceColliderSize,
    int MoneyMultiple,
    float BakedShade)
{
    public const string FileName = "ingredients.json";

    /// <summary>The colour that identifies the ingredient: that of its first part.</summary>
    public Color MainColor => Parts[0].Color;

    internal static IReadOnlyList<IngredientContent> ReadAll(ContentNode root)
    {
        // ToList runs each Read here, so the loops below compare finished records by index.
        var list = root["levels"].ExactItems(PizzaContent.Levels).Select(Read).ToList();
        // Since j stays below i, each pair is compared once and the later entry is blamed: if
        // levels 2 and 5 share a name, the error sits at levels[5].name and points back to
        // levels[2].
        for (var i = 0; i < list.Count; i++)
            for (var j = 0; j < i; j++)
            {
                if (list[i].Name == list[j].Name)
                    throw new ContentException(root.File, $"levels[{i}].name", $"must differ from levels[{j}].name ('{list[j].Name}')");
                if (list[i].MainColor == list[j].MainColor)
                    throw new ContentException(root.File, $"levels[{i}].parts[0].color", $"must differ from the colour of levels[{j}] so each level reads by colour");
            }
        return list;
    }

    private static IngredientContent Read(ContentNode n)
    {
        var pickup = n["pickup"];
        var slice = n["slice"];
        // Only colliderCenter may be left out, which puts the collider's centre at zero.
        return new IngredientContent(
            n["name"].String(),
            ModelPart.ReadAll(n["parts"]),
            pickup["scale"].PositiveFloat(),
            pickup["colliderSize"].PositiveVector3(),
            pickup.Optional("colliderCenter")?.Vector3() ?? Vector3.Zero,
            pickup["canvasHeight"].Float(0f),
            pickup["canvasScale"].PositiveFloat(),
            pickup["burstColor"].Color(),
            ModelPart.ReadAll(slice["parts"]),
            slice["scale"].PositiveFloat(),
            slice["colliderSize"].PositiveVector3(),
            slice["moneyMultiple"].Int(1, 1000),
            slice["bakedShade"].Float(0f, 1f));
    }
}

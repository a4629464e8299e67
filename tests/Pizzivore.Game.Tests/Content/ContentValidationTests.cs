using System.Text.Json;
using System.Text.Json.Nodes;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Content;

public sealed class ContentValidationTests
{
    [Fact]
    public void ShippedContent_LoadsAndCoversEveryLevel()
    {
        var content = ContentLibrary.Load(ContentLibrary.ReadEmbedded);
        Assert.Equal(11, content.Pizza.UpgradeLevels.Length);
        Assert.Equal(11, content.Ingredients.Count);
        Assert.Equal(11, content.Ingredients.Select(i => i.MainColor).Distinct().Count());
        Assert.All(content.Maps.Maps.Append(content.Maps.FirstMap), m => Assert.True(m.Groups.Count >= 11));
        Assert.True(content.Levels.Count >= 3);
        Assert.True(GameContent.LevelCountOfGame >= 3);
    }

    public static TheoryData<string, Action<JsonNode>, string> BrokenFiles => new()
    {
        { "pizza.json", n => n["upgradeLevels"]!.AsArray().RemoveAt(10), "pizza.json: upgradeLevels must have exactly 11 entries (has 10)" },
        { "pizza.json", n => n["upgradeLevels"]![3] = 0, "pizza.json: upgradeLevels[3] must be at least 1 (is 0)" },
        { "pizza.json", n => n["upgradeLevels"]![9] = 3_000_000_000L, "pizza.json: upgradeLevels[9] must be at most 2147483647 (is 3000000000)" },
        { "pizza.json", n => n["levelInfo"]!["upgradeScales"]![4] = 0.5, "pizza.json: levelInfo.upgradeScales[4] must not be smaller than the level below" },
        { "pizza.json", n => n["look"]!["crust"] = "golden", "pizza.json: look.crust must be a colour written #RRGGBB or #RRGGBBAA (is 'golden')" },
        { "pizza.json", n => n["oven"]!.AsObject().Remove("lightRange"), "pizza.json: oven.lightRange is required" },
        { "ingredients.json", n => n["levels"]![5]!["parts"]![0]!["color"] = n["levels"]![2]!["parts"]![0]!["color"]!.GetValue<string>(), "ingredients.json: levels[5].parts[0].color must differ from the colour of levels[2] so each level reads by colour" },
        { "ingredients.json", n => n["levels"]![1]!["parts"]![0]!["shape"] = "Pyramid", "ingredients.json: levels[1].parts[0].shape must be one of Cube, Sphere, Cylinder, Cone, Torus, Plane (is 'Pyramid')" },
        { "ingredients.json", n => n["levels"]![0]!["slice"]!["moneyMultiple"] = 0, "ingredients.json: levels[0].slice.moneyMultiple must be at least 1 (is 0)" },
        { "maps.json", n => n["collectableMultiples"]![2] = -1, "maps.json: collectableMultiples[2] must be positive (is -1)" },
        { "maps.json", n => n["maps"]![1]!["groups"]!.AsArray().RemoveAt(10), "maps.json: maps[1].groups must have at least 11 entries (has 10)" },
        { "maps.json", n => n["firstMap"]!["groups"]![0]![0]!["level"] = 11, "maps.json: firstMap.groups[0][0].level must be at most 10 (is 11)" },
        { "maps.json", n => n["maps"]![3]!["groups"]![7]![1]!["position"]![0] = 140, "maps.json: maps[3].groups[7][1].position must lie within 100 of the origin on both axes, where the pizza can reach" },
        { "maps.json", n => AllFull(n["firstMap"]!), "maps.json: firstMap.groups must use every half shape; Left is missing" },
        { "maps.json", n => OnlySquares(n["maps"]![2]!), "maps.json: maps[2].groups must use every formation kind; Diamond is missing" },
        { "maps.json", n => n["maps"]![0]!["groups"]![4]!.AsArray().Clear(), "maps.json: maps[0].groups[4] must have at least 1 entries (has 0)" },
        { "customer.json", n => n["addCurve"] = new JsonArray(new JsonArray(0, 0.1), new JsonArray(1, 0.5)), "customer.json: addCurve must reach 1 by 0.99" },
        { "customer.json", n => n["speedCurve"]![0]![1] = -0.5, "customer.json: speedCurve must stay positive on 0 to 1 (is -0.5 at 0)" },
        { "levels.json", n => n["levels"]![1]!["fence"]!["spacing"] = 3.3, "levels.json: levels[1].fence.spacing must be a multiple of 0.25" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_IsRefusedWithOneMessageNamingFileFieldAndRule(string file, Action<JsonNode> breakIt, string expected)
    {
        var ex = Assert.Throws<ContentException>(() => ContentLibrary.Load(name => name == file ? Broken(name, breakIt) : ContentLibrary.ReadEmbedded(name)));
        Assert.Equal(expected, ex.Message);
        Assert.Equal(file, ex.File);
    }

    [Fact]
    public void FileThatIsNotJson_NamesTheFileAndLine()
    {
        var ex = Assert.Throws<ContentException>(() => ContentLibrary.Load(name => name == "maps.json" ? "{\n  \"maps\": [,\n" : ContentLibrary.ReadEmbedded(name)));
        Assert.StartsWith("maps.json: line 2 is not valid JSON", ex.Message);
    }

    private static string Broken(string file, Action<JsonNode> breakIt)
    {
        var node = JsonNode.Parse(ContentLibrary.ReadEmbedded(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        breakIt(node);
        return node.ToJsonString();
    }

    private static void AllFull(JsonNode map)
    {
        foreach (var group in map["groups"]!.AsArray())
            foreach (var formation in group!.AsArray()) formation!.AsObject().Remove("half");
    }

    private static void OnlySquares(JsonNode map)
    {
        foreach (var group in map["groups"]!.AsArray())
            foreach (var formation in group!.AsArray())
            {
                formation!["shape"] = "Square";
                formation["row"] = 2;
                formation["col"] = 2;
                formation["xDistance"] = 1;
                formation["zDistance"] = 1;
                formation["half"] = "Left";
            }
    }
}

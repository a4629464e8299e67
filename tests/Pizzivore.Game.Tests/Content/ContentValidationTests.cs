/*
 * Checks that the embedded JSON content loads and that the loader refuses damaged content with one
 * exact message. Each broken case parses a shipped file, applies one small change to the tree and
 * hands the result to ContentLibrary.Load through its reader callback, while the other names still
 * get their embedded text. The changes address entries by position, so the cases depend on the
 * order and size of the shipped lists as well as on the validator's wording. Text that is not JSON
 * has its own test, because there is no tree to change in that case.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Content;

public sealed class ContentValidationTests
{
    /// <summary>
    /// Uses the embedded reader unchanged, so a failure here means the shipped files themselves are
    /// refused or too small. Look at this test first when many broken-file cases fail together,
    /// since they start from the same files.
    /// </summary>
    [Fact]
    public void ShippedContent_LoadsAndCoversEveryLevel()
    {
        var content = ContentLibrary.Load(ContentLibrary.ReadEmbedded);
        Assert.Equal(11, content.Pizza.UpgradeLevels.Length);
        Assert.Equal(11, content.Ingredients.Count);
        // Two ingredients sharing a main colour would leave only 10 distinct values here, although
        // the count above would still be 11.
        Assert.Equal(11, content.Ingredients.Select(i => i.MainColor).Distinct().Count());
        // The first map is held apart from the list of maps, so it is appended to get the same
        // check. Eleven groups give one for each level index from 0 to 10.
        Assert.All(content.Maps.Maps.Append(content.Maps.FirstMap), m => Assert.True(m.Groups.Count >= 11));
        Assert.True(content.Levels.Count >= 3);
        Assert.True(GameContent.LevelCountOfGame >= 3);
        // Enum.GetValues returns the values in ascending order, so the stats are sorted before the
        // comparison and may stand in any order in the file. A missing stat or one listed twice
        // makes the sequences differ.
        Assert.Equal(Enum.GetValues<Pizzivore.Stats.StatTypes>(), content.Stats.Stats.Select(st => st.Type).Order());
        // The position matters: InfoPanel.CardPackInfo is expected to select entry 1, so moving
        // the entries would show the wrong text.
        Assert.Equal("Card pack", content.InfoPanel.Infos[1].label);
    }

    /// <summary>
    /// Each row holds a file, the change that breaks it and the whole expected message. Indices in
    /// the messages count from zero, and counts are those left after the change: removing entry 10
    /// of 11 gives "has 10". A new row should break a single rule, or the message of another rule
    /// may come first. A colour copied from another level is read out as a string, because a
    /// JsonNode that already has a parent cannot be attached a second time. Removing entry 0 three
    /// times works because the list closes up after each removal.
    /// </summary>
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
        { "cards.json", n => { for (var i = 0; i < 3; i++) n["cards"]!.AsArray().RemoveAt(0); }, "cards.json: cards must have at least 24 entries (has 23)" },
        { "cards.json", n => n["cards"]![4]!["icon"] = "card-unicorn", "cards.json: cards[4].icon must name a card picture of the icon catalogue (is 'card-unicorn')" },
        { "cards.json", n => n["cards"]![4]!["icon"] = "card-tomato", "cards.json: cards[4].icon must differ from the picture of cards[0] so each card is recognisable" },
        { "cards.json", n => n["cards"]![8]!["rarity"] = "Common", "cards.json: cards[8].rarity must not be below the rarity of cards[7] (Uncommon): packs climb the list from common to rare" },
        { "cards.json", n => Retire(n, "Legendary"), "cards.json: cards must hold a card of every rarity; Legendary is missing" },
        { "cards.json", n => n["cards"]![0]!.AsObject().Remove("damage"), "cards.json: cards[0].damage is required" },
        { "cards.json", n => n["cards"]![0]!["stats"]![0] = "speed", "cards.json: cards[0].stats[0] must be one of damage, defence, duration, coolDown, effect, count (is 'speed')" },
        { "cards.json", n => n["slots"]![2]!["unlockStage"] = 2, "cards.json: slots[2].unlockStage must be above the stage of slots[1] (2)" },
        { "cards.json", n => n["slots"]!.AsArray().RemoveAt(3), "cards.json: slots must have at least 4 entries (has 3)" },
        { "cards.json", n => n["packLevelNeeds"]![0] = 0, "cards.json: packLevelNeeds[0] must be at least 1 (is 0)" },
        { "cards.json", n => n["offers"]!["currency"] = "Beans", "cards.json: offers.currency must be one of Coins, Gem, Diamond, Cubes (is 'Beans')" },
        { "stats.json", n => n["currency"] = "Gem", "stats.json: currency must be a currency earned in play: Coins (is 'Gem')" },
        { "stats.json", n => n["stats"]![2]!["statType"] = "Attack", "stats.json: stats[2].statType must name each stat once; Attack comes twice" },
        { "stats.json", n => n["stats"]![1]!["maxLevel"] = 0, "stats.json: stats[1].maxLevel must be at least 1 (is 0)" },
        { "stats.json", n => n["stats"]![0]!["icon"] = "sword", "stats.json: stats[0].icon must be one of bite, crust-shield, tip-jar (is 'sword')" },
        { "stats.json", n => n["shop"]!.AsArray().RemoveAt(1), "stats.json: shop must have exactly 3 entries (has 2)" },
        { "stats.json", n => n["shop"]![0]!["price"] = 0.5, "stats.json: shop[0].price must be at least 1 (is 0.5)" },
        { "stats.json", n => n["shop"]![2]!["info"] = 9, "stats.json: shop[2].info must be at most 3 (is 9)" },
        { "infopanel.json", n => n["infos"]!.AsArray().RemoveRange(1, 3), "infopanel.json: infos must have at least 2 entries (has 1)" },
        { "ingredients.json", n => Rename(n["levels"]![0]!["pickup"]!, "colliderCenter", "colliderCentre"), "ingredients.json: levels[0].pickup.colliderCentre is not a known field (misspelt?)" },
        { "pizza.json", n => n["oven"]!["glow"] = 2, "pizza.json: oven.glow is not a known field (misspelt?)" },
        { "maps.json", n => n["maps"]![0]!["groups"]![0]![0]!["colour"] = "#FFFFFF", "maps.json: maps[0].groups[0][0].colour is not a known field (misspelt?)" },
        { "ingredients.json", n => n["levels"]![2]!["pickup"]!["colliderSize"]![1] = -1, "ingredients.json: levels[2].pickup.colliderSize must be positive on every axis" },
        { "ingredients.json", n => n["levels"]![4]!["slice"]!["colliderSize"]![0] = 0, "ingredients.json: levels[4].slice.colliderSize must be positive on every axis" },
        { "ingredients.json", n => n["levels"]![0]!["pickup"]!["canvasHeight"] = -0.5, "ingredients.json: levels[0].pickup.canvasHeight must be at least 0 (is -0.5)" },
    };

    /// <summary>
    /// The message is compared whole, so rewording a rule in the validator means changing its row
    /// too. The file name is also checked as a property of the exception, apart from the text.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_IsRefusedWithOneMessageNamingFileFieldAndRule(string file, Action<JsonNode> breakIt, string expected)
    {
        // Only the named file is replaced; the rest load as shipped, so the error can come from
        // nothing but the change. Assert.Throws wants exactly ContentException, so a parser or
        // null reference exception escaping from the loader fails the case.
        var ex = Assert.Throws<ContentException>(() => ContentLibrary.Load(name => name == file ? Broken(name, breakIt) : ContentLibrary.ReadEmbedded(name)));
        Assert.Equal(expected, ex.Message);
        Assert.Equal(file, ex.File);
    }

    [Fact]
    public void FileThatIsNotJson_NamesTheFileAndLine_Once_CountedFromOne()
    {
        // The stray comma is the 12th character of the second line: two spaces, six characters for
        // the quoted name, a colon, a space, the bracket, then the comma. System.Text.Json counts
        // lines and bytes from zero and would report 1 and 11, so the loader has to add one to
        // both.
        var ex = Assert.Throws<ContentException>(() => ContentLibrary.Load(name => name == "maps.json" ? "{\n  \"maps\": [,\n" : ContentLibrary.ReadEmbedded(name)));
        Assert.StartsWith("maps.json: line 2, column 12 is not valid JSON", ex.Message);
        // JsonException ends its own message with LineNumber and BytePositionInLine. Passing that
        // text on would give a second, zero-based position that contradicts the first.
        Assert.DoesNotContain("LineNumber", ex.Message);
        // The search ignores case, so a leftover "LineNumber" would count as a second hit as well.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(ex.Message, "line", System.Text.RegularExpressions.RegexOptions.IgnoreCase));
    }

    /// <summary>
    /// Moves a value to a misspelt key, which leaves the correct key missing as well. The expected
    /// message names the unknown field, so that is the complaint the loader has to report.
    /// </summary>
    private static void Rename(JsonNode obj, string from, string to)
    {
        // The clone has no parent and can therefore be attached under the new name; a JsonNode
        // refuses a second parent.
        var value = obj[from]!.DeepClone();
        obj.AsObject().Remove(from);
        obj[to] = value;
    }

    /// <summary>
    /// Parses the file afresh on each call, so a change made for one case cannot leak into the
    /// next.
    /// </summary>
    private static string Broken(string file, Action<JsonNode> breakIt)
    {
        // The options let the shipped files contain comments and trailing commas, which the strict
        // default parser would reject. The text written back has neither.
        var node = JsonNode.Parse(ContentLibrary.ReadEmbedded(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        breakIt(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Gives the cards another rarity instead of deleting them. The number of cards stays the same,
    /// so the rule for the minimum count cannot fail in place of the rarity rule.
    /// </summary>
    private static void Retire(JsonNode cards, string rarity)
    {
        foreach (var card in cards["cards"]!.AsArray())
            if (card!["rarity"]!.GetValue<string>() == rarity) card["rarity"] = "Epic";
    }

    /// <summary>
    /// Leaving out "half" is legal and does not count as a missing field: the row using this helper
    /// expects the complaint that the Left shape is never used.
    /// </summary>
    private static void AllFull(JsonNode map)
    {
        foreach (var group in map["groups"]!.AsArray())
            foreach (var formation in group!.AsArray()) formation!.AsObject().Remove("half");
    }

    /// <summary>
    /// Turns each formation of the map into a square, which leaves no Diamond for the kind rule to
    /// find.
    /// </summary>
    private static void OnlySquares(JsonNode map)
    {
        foreach (var group in map["groups"]!.AsArray())
            foreach (var formation in group!.AsArray())
            {
                formation!["shape"] = "Square";
                // Size and spacing are written along with the shape, so that a formation that was
                // of another kind is not left with unsuitable or missing values for a square.
                formation["row"] = 2;
                formation["col"] = 2;
                formation["xDistance"] = 1;
                formation["zDistance"] = 1;
                formation["half"] = "Left";
            }
    }
}

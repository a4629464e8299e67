/*
 * Reads the pizza's thresholds, per-level tables, colours and oven settings from a content tree,
 * and throws on values that break its rules. PizzaContent.Read checks the tables and hands the
 * oven node to OvenContent.Read. PizzaBuilder later copies the tables into PlayerBehaviour, and
 * OvenBuilder takes the oven's colours and light range.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The pizza's thresholds, per-level sizes, looks and its oven.</summary>
public sealed record PizzaContent(
    long[] UpgradeLevels,
    float[] UpgradeScales,
    float[] EatScales,
    float[] YPoses,
    Vector3[] BadgePositions,
    Color CrustColor,
    Color CrustBakedColor,
    Color SauceColor,
    Color SauceBakedColor,
    OvenContent Oven)
{
    public const string FileName = "pizza.json";
    /// <summary>
    /// Required length of all five per-level tables, whose indices run from 0 to 10.
    /// </summary>
    public const int Levels = 11;

    internal static PizzaContent Read(ContentNode root)
    {
        var thresholds = root["upgradeLevels"].ExactItems(Levels);
        // The collected count is a 32-bit integer, so a threshold above its range could never be reached.
        var upgradeLevels = thresholds.Select(t => t.Long(1, int.MaxValue)).ToArray();
        var info = root["levelInfo"];
        var scales = info["upgradeScales"].Floats(Levels);
        // Scales may repeat but not shrink: 1, 1, 1.2 passes, while 1, 0.9 fails at index 1. The i
        // > 0 test keeps the first entry from reading index -1.
        for (var i = 0; i < Levels; i++)
        {
            if (scales[i] <= 0) throw new ContentException(root.File, $"levelInfo.upgradeScales[{i}]", "must be positive");
            if (i > 0 && scales[i] < scales[i - 1]) throw new ContentException(root.File, $"levelInfo.upgradeScales[{i}]", "must not be smaller than the level below");
        }
        // Unlike the upgrade scales, these may fall from one level to the next.
        var eat = info["eatScales"].Floats(Levels);
        for (var i = 0; i < Levels; i++)
            if (eat[i] <= 0) throw new ContentException(root.File, $"levelInfo.eatScales[{i}]", "must be positive");
        var yPoses = info["yPoses"].Floats(Levels);
        var badges = info["badgePositions"].ExactItems(Levels).Select(b => b.Vector3()).ToArray();
        var look = root["look"];
        return new PizzaContent(upgradeLevels, scales, eat, yPoses, badges,
            look["crust"].Color(), look["crustBaked"].Color(), look["sauce"].Color(), look["sauceBaked"].Color(),
            OvenContent.Read(root["oven"]));
    }
}

/// <summary>The oven that pops up at the end of the run: its lid angles and glow.</summary>
public sealed record OvenContent(Vector3 CoverOpenEuler, Vector3 CoverCloseEuler, Color BodyColor, Color CoverColor, Color LightColor, float LightRange)
{
    internal static OvenContent Read(ContentNode n)
    {
        var open = n["coverOpenEuler"].Vector3();
        var close = n["coverCloseEuler"].Vector3();
        // A difference in any one component is enough to pass.
        if (open == close) throw n["coverOpenEuler"].Fail("must differ from coverCloseEuler, or the lid never opens");
        return new OvenContent(open, close, n["bodyColor"].Color(), n["coverColor"].Color(), n["lightColor"].Color(), n["lightRange"].PositiveFloat());
    }
}

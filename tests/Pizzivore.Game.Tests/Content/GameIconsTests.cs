/*
 * Checks the vector icons kept in the public static Sprite fields of GameIcons, found by
 * reflection so that a new field is covered without a change here. The theory looks each sprite up
 * by field name and reduces its parts to a few outermost points, which must lie between -1 and 1
 * on both axes. A second test keeps the sprites' own names distinct.
 */
using System.Numerics;
using System.Reflection;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Content;

public sealed class GameIconsTests
{
    public static TheoryData<string> IconNames()
    {
        var data = new TheoryData<string>();
        foreach (var field in IconFields()) data.Add(field.Name);
        return data;
    }

    // An icon drawn past its square spills over its neighbours on screen; one authored in the wrong units
    // (pixels, or 0 … 1) shows up here at once.
    [Theory]
    [MemberData(nameof(IconNames))]
    public void Icon_IsAVectorDrawingInsideItsSquare(string fieldName)
    {
        var icon = (Sprite)typeof(GameIcons).GetField(fieldName)!.GetValue(null)!;
        Assert.Equal(SpriteShape.Vector, icon.Shape);
        Assert.NotEmpty(icon.Parts);
        foreach (var part in icon.Parts)
        {
            // The extra 0.001 absorbs float rounding for parts that end exactly on the edge.
            foreach (var p in Extremes(part))
                Assert.True(MathF.Abs(p.X) <= 1.001f && MathF.Abs(p.Y) <= 1.001f, $"{fieldName}: {part} reaches {p}");
        }
    }

    [Fact]
    public void Icons_HaveDistinctNames()
    {
        var names = IconFields().Select(f => ((Sprite)f.GetValue(null)!).Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    private static IEnumerable<FieldInfo> IconFields() =>
        typeof(GameIcons).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(Sprite));

    /// <summary>
    /// An arc is measured as its full outer circle, whatever section it draws. A new kind of part
    /// throws until it gets a case here, so it cannot pass unmeasured.
    /// </summary>
    private static IEnumerable<Vector2> Extremes(SpritePart part) => part switch
    {
        SpriteCircle c => Box(c.Center, new Vector2(c.Radius)),
        SpriteArc a => Box(a.Center, new Vector2(a.OuterRadius)),
        SpriteTriangle t => [t.A, t.B, t.C],
        SpritePolygon p => p.Corners,
        SpriteRoundedRect r => Box(r.Center, r.Size / 2),
        SpriteLine l => Box(l.From, new Vector2(l.Thickness / 2)).Concat(Box(l.To, new Vector2(l.Thickness / 2))),
        _ => throw new InvalidOperationException($"Unknown part {part}"),
    };

    /// <summary>
    /// Two opposite corners hold the lowest and highest value of both axes, which is enough for the
    /// range check.
    /// </summary>
    private static Vector2[] Box(Vector2 centre, Vector2 half) => [centre - half, centre + half];
}

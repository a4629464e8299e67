/*
 * Reads and validates the authored maps from JSON. MapsContent.Read takes the shared shapes first,
 * then sends the first map and the four others through MapTemplateContent.Read, which in turn
 * reads each group's formations through FormationContent.Read. Rules about one formation are
 * checked there, while rules that span groups, such as level order and coverage of shapes, are
 * checked per map. Any breach of these throws.
 */
using System.Numerics;

namespace Pizzivore.Game;

/// <summary>Every map of the game: the first-level map, the four that take turns, and the shapes formations can trace.</summary>
public sealed record MapsContent(
    float[] CollectableMultiples,
    IReadOnlyList<OtherShapeContent> OtherShapes,
    MapTemplateContent FirstMap,
    IReadOnlyList<MapTemplateContent> Maps)
{
    public const string FileName = "maps.json";
    public const int MinGroups = 11;
    /// <summary>
    /// Sets the number of shapes read, the upper bound of otherShapeOrder and the number of holders
    /// MapTemplates creates per formation, so the content file must change along with it.
    /// </summary>
    public const int OtherShapeCount = 4;

    /// <summary>Formations stand within this distance of the origin on both flat axes, inside the ground the pizza may roam.</summary>
    public const float PlayAreaHalfSize = 100f;

    internal static MapsContent Read(ContentNode root)
    {
        var multiples = root["collectableMultiples"].ExactItems(4).Select(m => m.PositiveFloat()).ToArray();
        var shapes = root["otherShapes"].ExactItems(OtherShapeCount).Select(OtherShapeContent.Read).ToList();
        var first = MapTemplateContent.Read(root["firstMap"]);
        var maps = root["maps"].ExactItems(4).Select(MapTemplateContent.Read).ToList();
        return new MapsContent(multiples, shapes, first, maps);
    }
}

/// <summary>Spots of a traced shape, in the shape's own flat (x, z) space.</summary>
public sealed record OtherShapeContent(string Name, IReadOnlyList<Vector2> Points)
{
    internal static OtherShapeContent Read(ContentNode n) =>
        new(n["name"].String(), n["points"].Items(1).Select(p => p.Vector2()).ToList());
}

/// <summary>One map template: its formation groups, group k opening from shown level k.</summary>
public sealed record MapTemplateContent(string Name, IReadOnlyList<IReadOnlyList<FormationContent>> Groups)
{
    internal static MapTemplateContent Read(ContentNode n)
    {
        var groupNodes = n["groups"].Items(MapsContent.MinGroups);
        var groups = new List<IReadOnlyList<FormationContent>>();
        // Both sets gather across the whole map, so a kind or half needs to appear in just one
        // group.
        var kinds = new HashSet<Shape>();
        var halves = new HashSet<HalfShape>();
        // Starts below the lowest level, 0, so the first group passes whatever its top is.
        var previousTop = -1;
        foreach (var g in groupNodes)
        {
            var formations = g.Items(1).Select(FormationContent.Read).ToList();
            var top = formations.Max(f => f.Level);
            // Equal tops are allowed: tops of 0, 1, 1, 3 pass, while 0, 2, 1 fails at the third
            // group. Only the highest level counts, so a group may still mix in lower pickups.
            if (top < previousTop) throw g.Fail($"must not top out below the group before it (highest level {top} after {previousTop})");
            previousTop = top;
            foreach (var f in formations)
            {
                kinds.Add(f.Shape);
                halves.Add(f.Half);
            }
            groups.Add(formations);
        }
        foreach (var kind in Enum.GetValues<Shape>())
            if (!kinds.Contains(kind)) throw n["groups"].Fail($"must use every formation kind; {kind} is missing");
        // Full is exempt because it is what a formation gets when it names no half.
        foreach (var half in Enum.GetValues<HalfShape>())
            if (half != HalfShape.Full && !halves.Contains(half)) throw n["groups"].Fail($"must use every half shape; {half} is missing");
        return new MapTemplateContent(n["name"].String(), groups);
    }
}

/// <summary>One authored formation: where it stands and how it lays out its pickups.</summary>
public sealed record FormationContent(
    Shape Shape,
    int Level,
    Vector2 Position,
    float YAngle,
    int Row,
    int Col,
    float XDistance,
    float ZDistance,
    float Radius,
    int Count,
    bool DontFill,
    HalfShape Half,
    int OtherShapeOrder,
    float OtherDistance,
    float Scale)
{
    internal static FormationContent Read(ContentNode n)
    {
        var shape = n["shape"].Enum<Shape>();
        // Fields that the chosen shape does not use keep these values and are not read from its
        // node; a Circle, for example, ends up with row and col 0 and otherDistance 1.
        int row = 0, col = 0, count = 0, order = 0;
        float xd = 0, zd = 0, radius = 0, otherDistance = 1;
        switch (shape)
        {
            case Shape.Square or Shape.Diamond:
                row = n["row"].Int(1, 64);
                col = n["col"].Int(1, 64);
                xd = n["xDistance"].PositiveFloat();
                zd = n["zDistance"].PositiveFloat();
                break;
            case Shape.Circle:
                radius = n["radius"].PositiveFloat();
                count = n["count"].Int(1, 256);
                break;
            case Shape.Other:
                // Zero-based index into the shared shapes, so 0 to 3 with four of them.
                order = n["otherShapeOrder"].Int(0, MapsContent.OtherShapeCount - 1);
                otherDistance = n["otherDistance"].PositiveFloat();
                break;
        }
        // Level is zero-based here, and the preview label adds one. A node without the optional
        // fields gives a full shape turned 45 degrees, at scale 1, with dontFill off.
        return new FormationContent(
            shape,
            n["level"].Int(0, PizzaContent.Levels - 1),
            InPlayArea(n["position"]),
            n.Optional("yAngle")?.Float() ?? 45f,
            row, col, xd, zd, radius, count,
            n.Optional("dontFill")?.Bool() ?? false,
            n.Optional("half")?.Enum<HalfShape>() ?? HalfShape.Full,
            order, otherDistance,
            n.Optional("scale")?.PositiveFloat() ?? 1f);
    }

    private static Vector2 InPlayArea(ContentNode n)
    {
        var p = n.Vector2();
        // The vector's Y is the map's z axis. The limit itself is allowed: (100, -100) passes and
        // (100.5, 0) throws.
        if (MathF.Abs(p.X) > MapsContent.PlayAreaHalfSize || MathF.Abs(p.Y) > MapsContent.PlayAreaHalfSize)
            throw n.Fail($"must lie within {MapsContent.PlayAreaHalfSize} of the origin on both axes, where the pizza can reach");
        return p;
    }
}

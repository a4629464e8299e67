/*
 * Builds the object tree of a map template from authored content. Build wraps BuildMap in a
 * Template, BuildMap adds a MapManager with one MapInfo per group, and BuildFormation makes a
 * child object whose ShapeManager receives the formation's settings. No layout call is made here;
 * the map preview, for one, calls MapManager.UpdateAll after instantiating.
 */
using System.Globalization;
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Turns the authored maps into templates the spawner instantiates.</summary>
public static class MapTemplates
{
    public static Template Build(MapTemplateContent map, IReadOnlyList<OtherShapeContent> otherShapes, PickupTemplates pickups) =>
        new($"Map {map.Name}", root => BuildMap(root, map, otherShapes, pickups));

    private static void BuildMap(SceneObject root, MapTemplateContent map, IReadOnlyList<OtherShapeContent> otherShapes, PickupTemplates pickups)
    {
        var manager = root.AddComponent<MapManager>();
        // Groups and formations are added in authored order, so index k in mapInfos matches group
        // k of the content.
        for (var k = 0; k < map.Groups.Count; k++)
        {
            var info = new MapManager.MapInfo();
            for (var f = 0; f < map.Groups[k].Count; f++)
                info.shapes.Add(BuildFormation(root, map.Groups[k][f], k, f, otherShapes, pickups));
            manager.mapInfos.Add(info);
        }
    }

    private static ShapeManager BuildFormation(SceneObject map, FormationContent f, int group, int index,
        IReadOnlyList<OtherShapeContent> otherShapes, PickupTemplates pickups)
    {
        var scene = map.Scene;
        var obj = scene.CreateObject(string.Format(CultureInfo.InvariantCulture, "Group {0} {1} {2}", group, index, f.Shape), map.Transform);
        // The authored position is flat, so its Y becomes z and the formation stands at height 0
        // relative to the map root.
        obj.Transform.LocalPosition = new Vector3(f.Position.X, 0f, f.Position.Y);

        // The four authored children: the traced shapes an Other formation can pick from.
        var holders = new SceneObject[MapsContent.OtherShapeCount];
        for (var s = 0; s < holders.Length; s++)
        {
            holders[s] = scene.CreateObject(otherShapes[s].Name, obj.Transform);
            holders[s].SetActive(false);
            // Only the holder that an Other formation picked gets spots. The shape test matters
            // because the remaining kinds carry order 0, which would otherwise fill the first
            // holder.
            if (f.Shape != Shape.Other || s != f.OtherShapeOrder) continue;
            foreach (var p in otherShapes[s].Points)
                scene.CreateObject("spot", holders[s].Transform).Transform.LocalPosition = new Vector3(p.X, 0f, p.Y);
        }

        var shape = obj.AddComponent<ShapeManager>();
        shape.Shape = f.Shape;
        shape.otherShapes = holders;
        shape.otherShapeOrder = f.OtherShapeOrder;
        shape.otherDistance = f.OtherDistance;
        shape.yAngle = f.YAngle;
        shape.row = f.Row;
        shape.col = f.Col;
        shape.xDistance = f.XDistance;
        shape.zDistance = f.ZDistance;
        shape.radius = f.Radius;
        shape.count = f.Count;
        shape.level = f.Level;
        shape.scale = f.Scale;
        shape.dontFill = f.DontFill;
        shape.half = f.Half;
        // The formation's level chooses which pickup template it lays out, alongside the same
        // number stored in shape.level.
        shape.collectableTemplate = pickups.Pickup(f.Level);
        return shape;
    }
}

using System.Globalization;
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// A scene for looking over one map template as it was authored: the ground, every formation of every group
/// built at once (as the map's own authoring preview builds them, not only the groups a run opens), a label
/// over each group, and a free camera circling the map. Nothing in it plays and nothing is stored.
/// </summary>
public static class MapPreviewBuilder
{
    /// <summary>The preview's build index, apart from the level scenes at 1 and up.</summary>
    public const int BuildIndex = 0;

    /// <summary>The keys a map is asked for by: "first" (or 0) for the first-level map, 1 to 4 or a name for those that take turns.</summary>
    public const string KeyHelp = "first (or 0) for the first-level map, 1-4 or a name for the others";

    private const float LabelHeight = 8f;
    private const float LabelScale = 0.045f;
    // Groups that share the middle of the map would hide one another's labels at one height.
    private const float LabelStagger = 4f;
    private const float LabelWidthPerFormation = 250f;

    /// <summary>0 for the first-level map, 1 to 4 for the others in their turn order; null when the key names none.</summary>
    public static int? FindMap(MapsContent maps, string key)
    {
        var k = key.Trim();
        if (k.Equals("first", StringComparison.OrdinalIgnoreCase) || k.Equals(maps.FirstMap.Name, StringComparison.OrdinalIgnoreCase)) return 0;
        if (int.TryParse(k, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n >= 0 && n <= maps.Maps.Count ? n : null;
        for (var i = 0; i < maps.Maps.Count; i++)
            if (k.Equals(maps.Maps[i].Name, StringComparison.OrdinalIgnoreCase)) return i + 1;
        return null;
    }

    /// <summary>The names a key may be, for a message about a key that named nothing.</summary>
    public static string MapNames(MapsContent maps) => string.Join(", ", new[] { maps.FirstMap.Name }.Concat(maps.Maps.Select(m => m.Name)));

    public static void Register(SceneManager scenes, int map)
    {
        var assets = GameAssets.Of(scenes.World);
        scenes.Register(BuildIndex, "Map preview", scene => Build(scene, assets, map));
    }

    public static void Build(Scene scene, GameAssets assets, int map)
    {
        var content = assets.Content;
        var authored = map == 0 ? content.Maps.FirstMap : content.Maps.Maps[map - 1];
        var template = map == 0 ? assets.FirstMap : assets.Maps[map - 1];
        var look = content.Levels[Math.Min(map, content.Levels.Count - 1)];

        GroundBuilder.Build(scene, look);
        // The whole map at once: no fog to hide its far side.
        scene.World.RenderSettings.Fog = false;

        var root = scene.Instantiate(template, null);
        root.GetComponent<MapManager>()!.UpdateAll();
        for (var k = 0; k < authored.Groups.Count; k++) BuildGroupLabel(scene, root.Transform, k, authored.Groups[k]);

        var camera = scene.CreateObject("PreviewCamera");
        var cam = camera.AddComponent<VirtualCamera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 2000f;
        cam.Priority = 100;
        var orbit = camera.AddComponent<OrbitCameraControl>();
        orbit.Yaw = 20f;
        orbit.Pitch = 55f;
        orbit.Distance = 230f;

        BuildCaption(scene, authored.Name, map);
    }

    /// <summary>Over the middle of a group's formations: its number and what it lays out, pickup levels as the labels show them.</summary>
    private static void BuildGroupLabel(Scene scene, Transform parent, int group, IReadOnlyList<FormationContent> formations)
    {
        var centre = formations.Aggregate(Vector2.Zero, (sum, f) => sum + f.Position) / formations.Count;
        var height = LabelHeight + group % 3 * LabelStagger;
        var canvas = PizzaBuilder.WorldCanvas(scene, parent, $"GroupLabel {group}", new Vector3(centre.X, height, centre.Y));
        canvas.Transform.LocalScale = new Vector3(LabelScale);
        var width = MathF.Max(2, formations.Count) * LabelWidthPerFormation + 20f;
        RectTransform.Of(canvas).SizeDelta = new Vector2(width, 170f);
        UiFactory.Image(canvas, Sprite.RoundedRect("group-label", 40f), UiFactory.Ink.WithAlpha(0.78f));
        var title = UiFactory.Element(scene, "Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(width - 20f, 80f), new Vector2(0f, -50f));
        UiFactory.Label(title, string.Create(CultureInfo.InvariantCulture, $"GROUP {group}"), 64f, UiFactory.Crust);
        var kinds = string.Join("  ", formations.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Shape}{HalfName(f.Half)} L{f.Level + 1}")));
        var detail = UiFactory.Element(scene, "Formations", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(width - 20f, 60f), new Vector2(0f, 45f));
        UiFactory.Label(detail, kinds, 36f, Color.White, outline: false);
    }

    private static string HalfName(HalfShape half) => half == HalfShape.Full ? "" : "/" + half.ToString().ToLowerInvariant();

    private static void BuildCaption(Scene scene, string name, int map)
    {
        var root = scene.CreateObject("PreviewCanvas");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.Game;
        root.AddComponent<CanvasScaler>().ReferenceResolution = HudBuilder.ReferenceResolution;
        var bar = UiFactory.Element(scene, "Caption", root.Transform, new Vector2(0.5f, 1f), new Vector2(1000f, 190f), new Vector2(0f, -115f));
        UiFactory.Image(bar, Sprite.RoundedRect("caption", 60f), UiFactory.Ink.WithAlpha(0.75f));
        var title = UiFactory.Element(scene, "Title", bar.Transform, new Vector2(0.5f, 1f), new Vector2(960f, 90f), new Vector2(0f, -55f));
        var which = map == 0 ? "first-level map" : string.Create(CultureInfo.InvariantCulture, $"map {map}");
        UiFactory.Label(title, $"{name.ToUpperInvariant()} ({which})", 68f, Color.White);
        var hint = UiFactory.Element(scene, "Hint", bar.Transform, new Vector2(0.5f, 0f), new Vector2(960f, 60f), new Vector2(0f, 45f));
        UiFactory.Label(hint, "Drag / arrows: turn    Wheel / Q, E: zoom    R: reset", 36f, Color.White, outline: false);
    }
}

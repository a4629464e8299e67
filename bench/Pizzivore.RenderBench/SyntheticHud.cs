/*
 * Builds a made-up game overlay on one canvas, so that a benchmark frame carries interface work as
 * well as the scene. Build lays out a coin counter, a level bar with two badges, a countdown ring,
 * a shop row and a title, with fixed texts and fill levels. Its three helpers each make a child
 * object, place it by anchor, offset and size, and give it one drawing component. Sizes are in the
 * canvas's 1080 by 1920 units, and children are placed relative to the object passed as parent.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.RenderBench;

/// <summary>A full heads-up display in every widget kind the interface renderer knows, over the synthetic scene.</summary>
public static class SyntheticHud
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("hud");
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        root.AddComponent<Canvas>();

        var coinsPanel = Panel(scene, root, new Vector2(0, 1), new Vector2(30, -40), new Vector2(330, 100), "#00000066", 50);
        // With the pivot in the top left corner, the offset (30, -40) puts that corner 30 in and
        // 40 down from the canvas corner.
        RectTransform.Of(coinsPanel).Pivot = new Vector2(0, 1);
        Icon(scene, coinsPanel, GameIcons.Coin, new Vector2(60, 0), 84, new Vector2(0, 0.5f));
        Text(scene, coinsPanel, "12.5K", 56, new Vector2(110, 0), new Vector2(200, 90), TextAlignment.Left, new Vector2(0, 0.5f));

        var level = Panel(scene, root, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(520, 70), "#00000055", 35);
        var bar = Panel(scene, level, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 50), "#FFD23F", 25);
        // Panel has already added an Image, so the lookup can't come back null; the bar keeps its
        // rounded sprite and is filled to 65 %.
        var fill = bar.GetComponent<Image>()!;
        fill.ImageType = ImageType.Filled;
        fill.FillAmount = 0.65f;
        // At 290 from the middle, the badges are centred 30 beyond the ends of the 520 wide panel,
        // whose half width is 260.
        foreach (var (x, text) in new[] { (-290f, "10"), (290f, "11") })
        {
            var badge = scene.CreateObject("badge", level.Transform);
            RectTransform.Of(badge).Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(110, 110));
            var img = badge.AddComponent<Image>();
            img.Sprite = Sprite.Circle("badge");
            img.Color = Color.Hex("#FF7A3D");
            Text(scene, badge, text, 52, Vector2.Zero, new Vector2(110, 110), TextAlignment.Center, null, outline: true);
        }

        var timer = scene.CreateObject("timer", root.Transform);
        RectTransform.Of(timer).Place(new Vector2(1, 1), new Vector2(-120, -120), new Vector2(150, 150));
        var ring = timer.AddComponent<Image>();
        ring.Sprite = Sprite.Ring("ring", 0.3f);
        ring.ImageType = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        // 0.7 of a full turn is 252 degrees of ring.
        ring.FillAmount = 0.7f;
        ring.Color = Color.Hex("#4FC3F7");
        Text(scene, timer, "14", 60, Vector2.Zero, new Vector2(150, 150), TextAlignment.Center, null);

        var shop = Panel(scene, root, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(960, 300), "#FFFFFFE6", 60);
        string[] names = ["SIZE", "TIME", "INCOME"];
        for (var i = 0; i < 3; i++)
        {
            // Offsets come out as -300, 0 and 300, so buttons 270 wide leave gaps of 30. The third
            // is grey and not interactable, which puts a disabled button in the frame too.
            var button = Panel(scene, shop, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 300, 0), new Vector2(270, 240), i == 2 ? "#9E9E9E" : "#3DDC97", 40);
            var b = button.AddComponent<Button>();
            b.Interactable = i != 2;
            Icon(scene, button, i == 0 ? GameIcons.Pizza : i == 1 ? GameIcons.Clock : GameIcons.Coin, new Vector2(0, 40), 90, null);
            Text(scene, button, $"{names[i]}\n<color=#FFE066>{(i + 1) * 150}</color>", 40, new Vector2(0, -60), new Vector2(260, 110), TextAlignment.Center, null, bold: true);
        }

        Text(scene, root, "TAP TO START", 90, new Vector2(0, 150), new Vector2(1000, 140), TextAlignment.Center, new Vector2(0.5f, 0.5f), outline: true);
    }

    private static SceneObject Panel(Scene scene, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string color, float radius)
    {
        var obj = scene.CreateObject("panel", parent.Transform);
        RectTransform.Of(obj).Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("rounded", radius);
        image.Color = Color.Hex(color);
        return obj;
    }

    private static void Icon(Scene scene, SceneObject parent, Sprite icon, Vector2 position, float size, Vector2? anchor)
    {
        var obj = scene.CreateObject(icon.Name, parent.Transform);
        RectTransform.Of(obj).Place(anchor ?? new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        obj.AddComponent<Image>().Sprite = icon;
    }

    private static void Text(Scene scene, SceneObject parent, string text, float size, Vector2 position, Vector2 box, TextAlignment alignment, Vector2? anchor, bool outline = false, bool bold = true)
    {
        var obj = scene.CreateObject("label", parent.Transform);
        var rect = RectTransform.Of(obj);
        rect.Place(anchor ?? new Vector2(0.5f, 0.5f), position, box);
        // A left anchor also moves the pivot to the left edge, so the box starts at the given
        // position: the coin text runs from 110 to 310 in its 330 wide panel. A null anchor means
        // the centre and leaves the pivot alone.
        if (anchor is { X: 0 }) rect.Pivot = new Vector2(0, 0.5f);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Outline = outline;
        label.OutlineColor = Color.Hex("#3A1F5C");
        label.OutlineWidth = 4;
        label.Alignment = alignment;
    }
}

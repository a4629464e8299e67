/*
 * Builds interface elements in two steps: Element or Stretch creates a scene object under a parent
 * and sets its rectangle, then Image or Label adds a graphic to the object passed in. The class
 * keeps no state beyond its fixed colours.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Small constructors for interface elements, so the builders read as layouts.</summary>
internal static class UiFactory
{
    public static readonly Color Ink = new(0.12f, 0.1f, 0.16f);
    public static readonly Color PanelCream = new(1f, 0.96f, 0.86f);
    public static readonly Color Tomato = new(0.93f, 0.26f, 0.2f);
    public static readonly Color Basil = new(0.3f, 0.75f, 0.32f);
    public static readonly Color Crust = new(0.96f, 0.72f, 0.3f);

    /// <summary>
    /// Both anchors get the same point, so the parent's size adds nothing and size is the element's
    /// full size; an anchor of (0.5, 0.5) ties it to the parent's centre.
    /// </summary>
    public static SceneObject Element(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Stretch(Scene scene, string name, Transform parent)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With anchors at opposite corners this is the difference from the parent's size, so zero
        // matches it exactly.
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    /// <summary>
    /// Ignores pointer hits unless the caller passes true for raycastTarget.
    /// </summary>
    public static Image Image(SceneObject obj, Sprite sprite, Color color, bool raycastTarget = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Label Label(SceneObject obj, string text, float fontSize, Color color, bool outline = true)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        label.Outline = outline;
        // Set even when outline is false, so switching the outline on later shows Ink.
        label.OutlineColor = Ink;
        return label;
    }
}

using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The customer's calorie gauge, need and count labels, and the verdict's talk bubble.</summary>
public static partial class HudBuilder
{
    /// <summary>On a canvas under the customer's root, so the gauge and bubble show and hide with the customer.</summary>
    public static CustomerHud BuildCustomerHud(Scene scene, Transform customerRoot)
    {
        // Its own canvas under the customer, so the gauge appears and hides with the customer; it draws
        // under the run's interface, so the curtain and the pause panel cover it.
        var canvasObj = scene.CreateObject("CustomerCanvas", customerRoot);
        canvasObj.AddComponent<Canvas>().SortOrder = CanvasOrder.Scene;
        canvasObj.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;
        var canvas = canvasObj.Transform;

        // Need and gauge sit low on a rounded panel, clear of the level badge at the top and of the face.
        var panel = UiFactory.Element(scene, "GaugePanel", canvas, Bottom, new Vector2(900, 330), new Vector2(0, 250));
        UiFactory.Image(panel, Sprite.RoundedRect("gauge-panel", 60), UiFactory.Ink.WithAlpha(0.55f));
        var need = UiFactory.Element(scene, "CalText", canvas, Bottom, new Vector2(800, 150), new Vector2(0, 330));
        var calText = UiFactory.Label(need, "", 60, Color.White);

        var gauge = UiFactory.Element(scene, "CalorieGauge", canvas, Bottom, new Vector2(820, 100), new Vector2(0, 170));
        // A deep red backdrop: its blink on a hungry verdict stays dark enough for the red count to read on it.
        var fillBG = UiFactory.Image(gauge, Sprite.RoundedRect("gauge-back", 45), new Color(0.3f, 0.04f, 0.08f, 0.35f));
        var fillArea = UiFactory.Stretch(scene, "FillArea", gauge.Transform);
        RectTransform.Of(fillArea).SizeDelta = new Vector2(-18, -18);
        var fillObj = UiFactory.Stretch(scene, "Fill", fillArea.Transform);
        UiFactory.Image(fillObj, Sprite.RoundedRect("gauge-fill", 36), UiFactory.Basil);
        var slider = gauge.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = RectTransform.Of(fillObj);
        var countObj = UiFactory.Stretch(scene, "CollectedCalText", gauge.Transform);
        var collected = UiFactory.Label(countObj, "0 kcal", 52, Color.White);

        // Above the head, below the level badge, its tail pointing down at the face.
        var bubble = UiFactory.Element(scene, "TalkBubble", canvas, new Vector2(0.5f, 0.8f), new Vector2(640, 190), Vector2.Zero);
        UiFactory.Image(bubble, Sprite.RoundedRect("bubble", 90), Color.White);
        var tail = UiFactory.Element(scene, "Tail", bubble.Transform, new Vector2(0.5f, 0f), new Vector2(60, 60), new Vector2(0, -18));
        tail.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        UiFactory.Image(tail, Sprite.Rect("bubble-tail"), Color.White);
        var bubbleTextObj = UiFactory.Stretch(scene, "TalkBubbleText", bubble.Transform);
        var bubbleText = UiFactory.Label(bubbleTextObj, "", 72, Color.White);
        bubble.SetActive(false);

        return new CustomerHud(slider, fillBG, calText, collected, bubble, bubbleText);
    }
}

using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The first-run hints: a hand on the interface over the upgrade buttons, and a flowing line on the ground.</summary>
public static class TutorialBuilder
{
    private const float HandSize = 230f;

    /// <summary>The fingertip touches each card at the foot of its icon, leaving the price in view below the hand.</summary>
    private static readonly Vector2 FingertipOnCard = new(-24f, 60f);

    private static readonly Color LineColor = new(1f, 0.88f, 0.3f);

    /// <returns>The line's object, which hides with the rest of the run's stage behind the curtain.</returns>
    public static SceneObject Build(Scene scene, Hud hud, Transform pizza)
    {
        var incrementals = hud.InGameUI.incrementals;
        var hand = BuildHand(scene, hud);
        var line = BuildLine(scene);

        var tutorial = hand.Root.AddComponent<TutorialBehaviour>();
        tutorial.animHolder = hand.Holder;
        tutorial.buySoldierTransform = Anchor(scene, incrementals[0].button);
        tutorial.buyTimeTransform = Anchor(scene, incrementals[1].button);
        tutorial.buyPowerTransform = Anchor(scene, incrementals[2].button);
        tutorial.soldierButton = incrementals[0].button;
        tutorial.buyTimeButton = incrementals[1].button;
        tutorial.buyPowerButton = incrementals[2].button;
        tutorial.startButton = hud.TapToStartPanel.GetComponent<Button>()!;
        tutorial.startScope = hud.TapToStartPanel.GetComponent<FocusScope>();
        tutorial.player = pizza;
        tutorial.lineRenderer = line;
        tutorial.lineMaterial = line;
        return line.SceneObject;
    }

    private static (SceneObject Root, Transform Holder) BuildHand(Scene scene, Hud hud)
    {
        // Drawn just above the tap-to-start panel and its cards, under the pause panel, curtain and transition.
        var root = UiFactory.Element(scene, "Tutorial", hud.Root, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        root.Transform.SetSiblingIndex(hud.TapToStartPanel.Transform.SiblingIndex + 1);
        var holder = UiFactory.Element(scene, "AnimHolder", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);

        // The icon sits so its fingertip is the holder's origin: the anchor is where the finger touches.
        var rest = -GameIcons.PointingHandTip * (HandSize / 2f);
        var image = UiFactory.Element(scene, "Hand", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(HandSize, HandSize), Vector2.Zero);
        image.Transform.LocalPosition = new Vector3(rest, 0f);
        UiFactory.Image(image, GameIcons.PointingHand, Color.White);

        // A tap: the finger draws back and presses again, on a loop.
        var back = new Vector3(rest.X + 10f, rest.Y - 26f, 0f);
        var pressed = new Vector3(rest, 0f);
        var tap = new KeyframeClip(0.9f, loop: true)
            .LocalPosition("Hand", (0f, back), (0.3f, pressed), (0.45f, pressed), (0.9f, back))
            .LocalScale("Hand", (0f, Vector3.One), (0.3f, new Vector3(0.92f, 0.92f, 1f)), (0.45f, new Vector3(0.92f, 0.92f, 1f)), (0.9f, Vector3.One));
        var animator = holder.AddComponent<Animator>();
        animator.AddClip("Tap", tap);
        animator.SetTrigger("Tap");
        holder.SetActive(false);
        return (root, holder.Transform);
    }

    private static Transform Anchor(Scene scene, Button button) =>
        UiFactory.Element(scene, "TutorialAnchor", button.Transform, new Vector2(0.5f, 0.5f), Vector2.One, FingertipOnCard).Transform;

    private static LineRenderer BuildLine(Scene scene)
    {
        var obj = scene.CreateObject("TutorialLine");
        var line = obj.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Surface;
        // Arrowheads flowing toward the pickup, outlined so they read on light and dark grounds alike.
        line.Width = 0.8f;
        line.DashLength = 1.1f;
        line.DashShape = LineDash.Arrow;
        line.Color = LineColor;
        line.OutlineColor = UiFactory.Ink.WithAlpha(0.85f);
        line.OutlineWidth = 0.1f;
        obj.SetActive(false);
        return line;
    }
}

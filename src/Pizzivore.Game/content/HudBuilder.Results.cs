/*
 * Builds the three end-of-run panels and the calorie progress bar, and stores the parts that
 * change in InGameUI. BuildResultPanels is the entry point and runs the other builders in turn.
 * The panels share one recipe: ResultCard makes the hidden dim, card and title, the panel's own
 * builder adds its picture, and PillButton adds the button that calls back into InGameUI. The
 * complete and fail panels also get a PrizePill, whose label InGameUI keeps. Nothing here opens a
 * panel; they are left inactive for InGameUI to show.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The result panels (claim, level complete, level failed) and the run's calorie progress bar that they
/// clear off the screen. Each panel is a dim that takes every press over a large card that pops in.
/// </summary>
public static partial class HudBuilder
{
    private static readonly Color Sun = new(1f, 0.8f, 0.2f);

    /// <summary>The six collectables the first six levels award, in level order: name and icon.</summary>
    private static readonly (string Name, Sprite Icon)[] Collectables =
    [
        ("CHEF'S HAT", GameIcons.ChefHat),
        ("ROLLING PIN", GameIcons.RollingPin),
        ("PIZZA CUTTER", GameIcons.PizzaCutter),
        ("OVEN MITT", GameIcons.OvenMitt),
        ("PEPPER SHAKER", GameIcons.PepperShaker),
        ("CHEESE WEDGE", GameIcons.CheeseWedge),
    ];

    /// <summary>
    /// Needs ui.levelText to be set and already parented, because the first line reads its parent.
    /// The bar is built before the panels, so they are drawn over it.
    /// </summary>
    private static void BuildResultPanels(Scene scene, Transform parent, InGameUI ui)
    {
        // Takes the object that holds the level label rather than the label, so hiding the
        // indicator removes its background as well.
        ui.levelIndicator = ui.levelText.Transform.Parent!.SceneObject;
        ui.progressSlider = BuildProgressBar(scene, parent);
        BuildClaimPanel(scene, parent, ui);
        BuildLevelCompletePanel(scene, parent, ui);
        BuildLevelFailPanel(scene, parent, ui);
    }

    /// <summary>Calories swallowed against the customer's need, with a tick where the customer is satisfied.</summary>
    private static Slider BuildProgressBar(Scene scene, Transform parent)
    {
        var bar = UiFactory.Element(scene, "ProgressSlider", parent, Top, new Vector2(560, 44), new Vector2(30, -372));
        UiFactory.Image(bar, Sprite.RoundedRect("progress-back", 22), UiFactory.Ink.WithAlpha(0.6f));
        var fillArea = UiFactory.Stretch(scene, "FillArea", bar.Transform);
        // Insets the fill by 6 units on each side: 44 - 12 leaves a height of 32, and the fill's
        // corner radius of 16 is half of that, giving round ends.
        RectTransform.Of(fillArea).SizeDelta = new Vector2(-12, -12);
        var fill = UiFactory.Stretch(scene, "Fill", fillArea.Transform);
        UiFactory.Image(fill, Sprite.RoundedRect("progress-fill", 16), UiFactory.Crust);
        // The anchor's x is the share itself, so the tick follows FedShare without further sums; a
        // share of 0.5 would put it 280 units along the 560-wide bar. At 60 tall it sticks out 8
        // units above and below.
        var tick = UiFactory.Element(scene, "SatisfiedTick", bar.Transform, new Vector2(CustomerBehaviour.FedShare, 0.5f), new Vector2(8, 60), Vector2.Zero);
        UiFactory.Image(tick, Sprite.RoundedRect("progress-tick", 4), Color.White);
        var icon = UiFactory.Element(scene, "Icon", bar.Transform, new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(-40, 0));
        UiFactory.Image(icon, GameIcons.Pizza, Color.White);

        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = RectTransform.Of(fill);
        // The CalorieProgressBar and InGameUI both hold this one slider, so a change made through
        // either shows in the same bar.
        bar.AddComponent<CalorieProgressBar>().slider = slider;
        return slider;
    }

    private static void BuildClaimPanel(Scene scene, Transform parent, InGameUI ui)
    {
        var (panel, card) = ResultCard(scene, parent, "ClaimPanel", "NEW COLLECTABLE!", UiFactory.Crust);

        // Created before the icons so it lies behind them. Its centre at y 90 matches the
        // picture's: the icon group sits at 40 and the picture 50 above that.
        var glow = UiFactory.Element(scene, "Glow", card, Middle, new Vector2(460, 460), new Vector2(0, 90));
        UiFactory.Image(glow, Sprite.Circle("claim-glow"), Sun.WithAlpha(0.35f));
        glow.AddComponent<Animator>().AddClip("Idle", AnimatorClips.Pulse(0.05f, 1.6f));
        glow.GetComponent<Animator>()!.SetTrigger("Idle");

        var icons = UiFactory.Element(scene, "CollectableIcons", card, Middle, new Vector2(600, 600), new Vector2(0, 40));
        // Slot i holds entry i of Collectables, so the first level's award is at index 0.
        // Reordering the table changes which award an index shows.
        ui.collectableIcons = new SceneObject[Collectables.Length];
        for (var i = 0; i < Collectables.Length; i++)
        {
            var (name, sprite) = Collectables[i];
            // The holders overlap completely and start hidden, so only one should be active at a
            // time. Picture and name share a holder and appear together.
            var holder = UiFactory.Stretch(scene, "Collectable" + i, icons.Transform);
            var image = UiFactory.Element(scene, "Icon", holder.Transform, Middle, new Vector2(320, 320), new Vector2(0, 50));
            UiFactory.Image(image, sprite, Color.White);
            var label = UiFactory.Element(scene, "Name", holder.Transform, Bottom, new Vector2(600, 100), new Vector2(0, 20));
            UiFactory.Label(label, name, 72, Color.White);
            holder.SetActive(false);
            ui.collectableIcons[i] = holder;
        }

        PillButton(scene, card, "ClaimButton", "CLAIM", UiFactory.Basil, GameIcons.Check, ui.ClaimToComplete);
        ui.claimPanel = panel;
    }

    private static void BuildLevelCompletePanel(Scene scene, Transform parent, InGameUI ui)
    {
        var (panel, card) = ResultCard(scene, parent, "LevelCompletePanel", "LEVEL COMPLETE!", UiFactory.Basil);
        // InGameUI receives just this holder's transform, so its children are the list of faces to
        // choose from. Keep other objects out of it.
        var holder = UiFactory.Element(scene, "HappyEmojis", card, Middle, new Vector2(380, 380), new Vector2(0, 150));
        // One face is shown at random as the panel opens.
        foreach (var face in new[] { GameIcons.FaceGrin, GameIcons.FaceLaugh, GameIcons.FaceStarStruck, GameIcons.FaceLove })
        {
            var obj = UiFactory.Stretch(scene, face.Name, holder.Transform);
            UiFactory.Image(obj, face, Color.White);
            obj.SetActive(false);
        }
        ui.happyEmojisHolder = holder.Transform;
        ui.prizeMoneyText = PrizePill(scene, card);
        PillButton(scene, card, "NextButton", "NEXT", UiFactory.Basil, GameIcons.Play, ui.LoadNextLevel);
        ui.levelCompletePanel = panel;
    }

    private static void BuildLevelFailPanel(Scene scene, Transform parent, InGameUI ui)
    {
        var (panel, card) = ResultCard(scene, parent, "LevelFailPanel", "STILL HUNGRY!", UiFactory.Tomato);
        // Unlike the happy faces this one is left active, so it appears whenever the panel does.
        var face = UiFactory.Element(scene, "SadFace", card, Middle, new Vector2(380, 380), new Vector2(0, 150));
        UiFactory.Image(face, GameIcons.FaceSad, Color.White);
        ui.failPriceText = PrizePill(scene, card);
        PillButton(scene, card, "RestartButton", "RETRY", UiFactory.Tomato, GameIcons.Restart, ui.RestartLevel);
        ui.levelFailPanel = panel;
    }

    /// <summary>A full-screen dim that swallows presses, a card that pops in, and a ribbon title across its top.</summary>
    private static (SceneObject Panel, Transform Card) ResultCard(Scene scene, Transform parent, string name, string title, Color ribbon)
    {
        // Returns two handles: the panel, which is switched on and off, and the card's transform,
        // under which callers place their content.
        var panel = UiFactory.Stretch(scene, name, parent);
        UiFactory.Image(panel, Sprite.Rect(name + "-dim"), UiFactory.Ink.WithAlpha(0.62f), raycastTarget: true);
        var card = UiFactory.Element(scene, "Card", panel.Transform, Middle, new Vector2(860, 1080), Vector2.Zero);
        UiFactory.Image(card, Sprite.RoundedRect("result-card", 80), UiFactory.PanelCream, raycastTarget: true);
        var animator = card.AddComponent<Animator>();
        // The clip is registered under InGameUI's own trigger constant, so the code that opens a
        // panel can fire it without a second copy of the name. Unscaled time lets the pop play
        // while game time is stopped.
        animator.AddClip(InGameUI.PanelShowTrigger, AnimatorClips.ScaleIn(0.35f));
        animator.UseUnscaledTime = true;

        // The ribbon's centre is 20 below the card's top edge and half its height is 85, so it
        // rises 65 units above the card.
        var band = UiFactory.Element(scene, "Title", card.Transform, Top, new Vector2(780, 170), new Vector2(0, -20));
        UiFactory.Image(band, Sprite.RoundedRect("title-ribbon", 60), ribbon);
        var text = UiFactory.Stretch(scene, "Text", band.Transform);
        UiFactory.Label(text, title, 80, Color.White);
        panel.SetActive(false);
        return (panel, card.Transform);
    }

    /// <summary>The prize: a coin and the counting label on a dark pill, where the flying coins start.</summary>
    private static Label PrizePill(Scene scene, Transform card)
    {
        // Coin and number sit side by side on the 520-wide pill: the coin spans 20 to 140 from the
        // left, and the 340-wide text box runs from 140 to 480.
        var pill = UiFactory.Element(scene, "Prize", card, Middle, new Vector2(520, 150), new Vector2(0, -170));
        UiFactory.Image(pill, Sprite.RoundedRect("prize-pill", 75), UiFactory.Ink.WithAlpha(0.85f));
        var coin = UiFactory.Element(scene, "Coin", pill.Transform, new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(80, 0));
        UiFactory.Image(coin, GameIcons.Coin, Color.White);
        var text = UiFactory.Element(scene, "PrizeText", pill.Transform, Middle, new Vector2(340, 150), new Vector2(50, 0));
        return UiFactory.Label(text, "0", 96, Color.White);
    }

    /// <summary>The panel's one button, which the keyboard's Enter and the pad's A press too.</summary>
    private static void PillButton(Scene scene, Transform card, string name, string text, Color color, Sprite glyph, Action onClick)
    {
        // The sprite's radius of 85 is half the height of 170, which makes the ends fully round;
        // change them together.
        var holder = UiFactory.Element(scene, name, card, Bottom, new Vector2(560, 170), new Vector2(0, 110));
        var back = UiFactory.Image(holder, Sprite.RoundedRect(name + "-pill", 85), color, raycastTarget: true);
        var icon = UiFactory.Element(scene, "Icon", holder.Transform, new Vector2(1f, 0.5f), new Vector2(90, 90), new Vector2(-85, 0));
        UiFactory.Image(icon, glyph, Color.White);
        var label = UiFactory.Element(scene, "Text", holder.Transform, Middle, new Vector2(400, 170), new Vector2(-30, 0));
        UiFactory.Label(label, text, 88, Color.White);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(onClick);
        // The focus scope goes on the card's parent, the panel itself, so it is active only while
        // the panel is. This relies on the card being a direct child of the panel, and on one call
        // per panel, since a second call would add another scope.
        card.Parent!.SceneObject.AddComponent<FocusScope>().DefaultFocus = button;
        holder.AddComponent<Animator>().AddClip("Idle", AnimatorClips.Pulse(0.04f, 1.1f));
        holder.GetComponent<Animator>()!.SetTrigger("Idle");
    }
}

/*
 * Builds the window shown after a pack is bought and stores its parts on the CardsHandler, which
 * runs it. The holder for the drawn cards is left empty, and the bar, its counter and the pack
 * level have no values yet. The collect button is the way out, through CloseBoughtCardPanel.
 */
using System.Numerics;
using Pizzivore.Cards;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The pack reveal: the drawn cards one by one, the pack bar filling, and a button to collect them.</summary>
public static partial class HudBuilder
{
    private static void BuildReveal(Scene scene, Transform host, CardsHandler cards)
    {
        var panel = UiFactory.Stretch(scene, "RevealPanel", host);
        // Takes raycasts to block the screen behind, but has no button, so a press beside the card
        // does not close the reveal.
        UiFactory.Image(panel, Sprite.Rect("reveal-dim"), UiFactory.Ink.WithAlpha(0.8f), raycastTarget: true);
        var card = UiFactory.Element(scene, "Card", panel.Transform, Middle, new Vector2(1040, 1500), new Vector2(0, -20));
        UiFactory.Image(card, Sprite.RoundedRect("reveal-card", 60), CardsBackdrop);
        var title = UiFactory.Element(scene, "Title", card.Transform, Top, new Vector2(900, 130), new Vector2(0, -90));
        UiFactory.Label(title, "NEW CARDS!", 96, UiFactory.Tomato);

        var levelObj = UiFactory.Element(scene, "PackLevel", card.Transform, Top, new Vector2(600, 70), new Vector2(0, -190));
        cards.boughtCardLevelText = UiFactory.Label(levelObj, "", 50, UiFactory.Ink, outline: false);
        cards.boughtCardPanelSlider = CardsBar(scene, "RevealBar", card.Transform, Top, new Vector2(900, 60), new Vector2(0, -265), UiFactory.Crust);
        var counterObj = UiFactory.Stretch(scene, "Counter", cards.boughtCardPanelSlider.Transform);
        cards.boughtCardPanelText = UiFactory.Label(counterObj, "", 42, Color.White);
        // A small anchor point on the right end of the bar, so the level-up burst comes from where
        // the bar becomes full.
        var fx = UiFactory.Element(scene, "LevelUpFx", cards.boughtCardPanelSlider.Transform, new Vector2(1f, 0.5f), new Vector2(10, 10), Vector2.Zero);
        cards.boughtCardPanelLevelUpFx = Burst(fx, UiFactory.Crust);

        var holder = UiFactory.Element(scene, "BoughtCards", card.Transform, Top, new Vector2(1000, 1000), new Vector2(0, -820));
        var grid = holder.AddComponent<GridLayout>();
        // Four cells and three gaps span 4 × 236 + 3 × 14 = 986 of the holder's 1000 units, and
        // three lines span 3 × 318 + 2 × 14 = 982.
        grid.Columns = 4;
        grid.CellSize = new Vector2(236, 318);
        grid.Spacing = new Vector2(14, 14);
        grid.Padding = 10;
        grid.FitHeight = false;
        cards.boughtCardHolder = holder.Transform;

        var collect = CardsPill(scene, "CollectButton", card.Transform, Bottom, new Vector2(460, 140), new Vector2(0, 100), UiFactory.Basil, "COLLECT", 72);
        collect.OnClick.AddListener(cards.CloseBoughtCardPanel);
        cards.boughtCardButton = collect.SceneObject;
        var scope = panel.AddComponent<FocusScope>();
        scope.DefaultFocus = collect;
        // Confirm and back both lead to collect, so the keyboard leaves by the same path as a
        // press.
        scope.BackButton = collect;

        cards.cardBuyAnim = PopAnimator(card, 0.3f);
        cards.boughtCardPanel = panel;
        // The whole panel can be switched off because the CardsHandler was passed in and does not
        // live on it.
        panel.SetActive(false);
    }

    /// <summary>
    /// Adds a star burst to the given object and returns it for the caller to store and play. The
    /// card panel uses it too, so a change here shows in both places.
    /// </summary>
    private static UiBurst Burst(SceneObject at, Color color)
    {
        var burst = at.AddComponent<UiBurst>();
        burst.star = GameIcons.Star;
        burst.color = color;
        return burst;
    }
}

using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The three upgrade buttons, on the tap-to-start panel so they are there only while the run waits. A press on
/// a button stays with the button: the panel's own tap catcher lies beneath it.
/// </summary>
public static partial class HudBuilder
{
    private static readonly Color TimeBlue = new(0.22f, 0.55f, 0.92f);

    private static readonly (string Name, string Title, Sprite Icon, Color Color)[] Upgrades =
    [
        ("SizeUpgrade", "SIZE", GameIcons.Grow, UiFactory.Tomato),
        ("TimeUpgrade", "TIME", GameIcons.MoreTime, TimeBlue),
        ("IncomeUpgrade", "INCOME", GameIcons.Income, UiFactory.Basil),
    ];

    public static void BuildShop(Scene scene, Transform tapToStartPanel, InGameUI ui)
    {
        // Along the bottom edge under the prompt: clear of the pizza and the badge in a portrait or a landscape window.
        var row = UiFactory.Element(scene, "UpgradeShop", tapToStartPanel, Bottom, new Vector2(1000, 300), new Vector2(0, 172));
        var incrementals = new InGameUI.Incremental[Upgrades.Length];
        for (var id = 0; id < Upgrades.Length; id++)
        {
            var x = (id - (Upgrades.Length - 1) / 2f) * 335f;
            incrementals[id] = BuildUpgradeButton(scene, row.Transform, ui, id, x);
        }
        ui.incrementals = incrementals;
    }

    private static InGameUI.Incremental BuildUpgradeButton(Scene scene, Transform row, InGameUI ui, int id, float x)
    {
        var (name, title, iconSprite, color) = Upgrades[id];
        var holder = UiFactory.Element(scene, name, row, Middle, new Vector2(300, 300), new Vector2(x, 0));
        var back = UiFactory.Image(holder, Sprite.RoundedRect("upgrade-card", 48), UiFactory.PanelCream, raycastTarget: true);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        // Greyed but solid, so the map does not show through the card under its cover.
        button.DisabledTint = new Color(0.8f, 0.8f, 0.8f);
        button.OnClick.AddListener(() => ui.BuyIncremental(id));
        var pop = holder.AddComponent<Animator>();
        pop.AddClip("pop", AnimatorClips.Pop(1.15f, 0.3f));

        var disc = UiFactory.Element(scene, "IconDisc", holder.Transform, Top, new Vector2(112, 112), new Vector2(0, -70));
        // A pale disc of the upgrade's colour, so the full-colour icon reads on it.
        UiFactory.Image(disc, Sprite.Circle("upgrade-disc"), Color.Lerp(color, Color.White, 0.7f));
        var icon = UiFactory.Stretch(scene, "Icon", disc.Transform);
        RectTransform.Of(icon).SizeDelta = new Vector2(-30, -30);
        UiFactory.Image(icon, iconSprite, Color.White);

        var titleObj = UiFactory.Element(scene, "Title", holder.Transform, Top, new Vector2(280, 56), new Vector2(0, -152));
        UiFactory.Label(titleObj, title, 48, UiFactory.Ink, outline: false);
        var levelObj = UiFactory.Element(scene, "LevelText", holder.Transform, Top, new Vector2(280, 42), new Vector2(0, -194));
        var levelText = UiFactory.Label(levelObj, "Level 1", 36, UiFactory.Ink.WithAlpha(0.7f), outline: false);

        var pricePill = UiFactory.Element(scene, "Price", holder.Transform, Bottom, new Vector2(236, 66), new Vector2(0, 42));
        UiFactory.Image(pricePill, Sprite.RoundedRect("price-pill", 35), UiFactory.Basil);
        var coin = UiFactory.Element(scene, "Coin", pricePill.Transform, new Vector2(0f, 0.5f), new Vector2(58, 58), new Vector2(40, 0));
        UiFactory.Image(coin, GameIcons.Coin, Color.White);
        var priceObj = UiFactory.Element(scene, "PriceText", pricePill.Transform, Middle, new Vector2(150, 64), new Vector2(26, 0));
        var priceText = UiFactory.Label(priceObj, "10", 48, Color.White);

        // The cover only dims; presses still land on the card, whose button then refuses them. It shows whenever
        // the card cannot be pressed: too dear, or held back while a hint points at another card.
        var cover = UiFactory.Stretch(scene, "DisabledCover", holder.Transform);
        UiFactory.Image(cover, Sprite.RoundedRect("upgrade-cover", 48), UiFactory.Ink.WithAlpha(0.45f));
        button.DisabledCover = cover;

        return new InGameUI.Incremental { button = button, disabledCover = cover, priceText = priceText, levelText = levelText };
    }
}

/*
 * Builds the stat shop from the game content and ties its rows to the data behind them. BuildStats
 * makes the info panel, the opener button and the hidden shop panel, turns the content's stats
 * into a StatsDB, then builds one row per content entry. Each row becomes a StatUnit that joins
 * its content values to its StatUI view, and the returned StatsHandler receives the database, the
 * rows and the currency. The opener and close buttons only switch the panel on and off; a purchase
 * starts at a row's hold button, which calls StatUI.Buy.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Stats;

namespace Pizzivore.Game;

/// <summary>
/// The stat shop: a STATS button on the tap-to-start panel opens a full panel of stat rows (icon, name,
/// level, current and next value, a hold-to-buy control) with a way back, plus the info panel that explains
/// a row. Presses inside the shop stay in it: its backdrop holds them, so none starts the run.
/// </summary>
public static partial class HudBuilder
{
    /// <summary>
    /// Three rows fit the 1320-tall card: with a pitch of 360 the third ends 1225 below the top
    /// edge, just above the hint, which starts at 1242. A fourth would cover the hint and run past
    /// the card.
    /// </summary>
    private const float StatRowHeight = 330f;
    private const float StatRowGap = 30f;
    private static readonly Color RowCream = new(1f, 0.99f, 0.95f);
    private static readonly Color HoldGreen = new(0.24f, 0.62f, 0.26f);
    private static readonly Color HoldGrey = new(0.62f, 0.62f, 0.64f);

    public static StatsHandler BuildStats(Scene scene, Transform root, Transform tapToStartPanel)
    {
        var content = GameAssets.Of(scene.World).Content;
        var info = BuildInfoPanel(scene, root, content.InfoPanel);
        // On a canvas of its own, so the open panel's dim covers every edge button and the hint hand; it still
        // hides with the waiting screen. The card sits below the level bar.
        var opener = BuildStatsButton(scene, tapToStartPanel);
        var panel = UiFactory.Stretch(scene, "StatShopPanel", tapToStartPanel);
        OwnCanvas(panel, CanvasOrder.Meta);
        opener.OnClick.AddListener(() => panel.SetActive(true));

        // The shop is a child of the tap-to-start panel, whose own button starts the level, so
        // this backdrop has to be a raycast target and not just a dim.
        UiFactory.Image(panel, Sprite.Rect("stat-dim"), UiFactory.Ink.WithAlpha(0.6f), raycastTarget: true);
        panel.AddComponent<PointerTrigger>();
        var card = UiFactory.Element(scene, "Card", panel.Transform, Middle, new Vector2(980, 1320), new Vector2(0, -140));
        UiFactory.Image(card, Sprite.RoundedRect("stat-card", 70), UiFactory.PanelCream);
        var title = UiFactory.Element(scene, "Title", card.Transform, Top, new Vector2(600, 130), new Vector2(0, -95));
        UiFactory.Label(title, "STATS", 104, UiFactory.Tomato);
        var close = BuildRoundButton(scene, card.Transform, "CloseButton", new Vector2(-85, -85), UiFactory.Tomato, GameIcons.Cross, () => panel.SetActive(false));
        var scope = panel.AddComponent<FocusScope>();
        scope.BackButton = close;

        var statsContent = content.Stats;
        // ToArray runs the projection once, so the database holds one fixed set of Stat objects
        // instead of making new ones at each enumeration.
        var db = new StatsDB
        {
            stats = statsContent.Stats.Select(s =>
                new Stat(s.Name, s.Description, GameIcons.StatIcons[s.Icon], s.MaxLevel, s.BaseValue, s.CeilValue, s.Type)).ToArray(),
        };
        var rows = new StatsHandler.StatUnit[statsContent.Rows.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = statsContent.Rows[i];
            // The row's centre, measured down from the card's top: 175 for the title, half a row,
            // then one pitch for each row before it. Row 0 lands at -340, row 1 at -700 and row 2
            // at -1060.
            var y = -175f - StatRowHeight / 2f - i * (StatRowHeight + StatRowGap);
            // Each row's type needs a matching stat in the content, because BuildStatRow reads
            // stat.icon while building and a null would throw there.
            var view = BuildStatRow(scene, card.Transform, i, y, row, db.GetStat(row.Type)!, info);
            rows[i] = new StatsHandler.StatUnit
            {
                id = i, statType = row.Type, prefix = row.Prefix, suffix = row.Suffix, UITextMultiplier = row.TextMultiplier,
                offset = row.Offset, isUsingUnitText = row.UnitText, statUI = view, price = row.Price,
            };
        }
        // Focus starts on the first row's hold button; if the content has no rows there is nothing
        // to focus and this stays null.
        scope.DefaultFocus = rows.Length > 0 ? rows[0].statUI?.holdButton : null;
        var hint = UiFactory.Element(scene, "Hint", card.Transform, Bottom, new Vector2(900, 60), new Vector2(0, 48));
        UiFactory.Label(hint, "Hold BUY to buy level after level", 38, UiFactory.Ink.WithAlpha(0.6f), outline: false);

        panel.SetActive(false);
        // The handler sits on an object of its own under root, not on the panel, so hiding the
        // shop does not deactivate it.
        var shop = scene.CreateObject("StatShop", root).AddComponent<StatsHandler>();
        shop.statsDB = db;
        shop.stats = rows;
        shop.BuyCurrencyType = statsContent.Currency;
        return shop;
    }

    /// <summary>
    /// Returns the button without a listener, because the panel it opens does not exist yet;
    /// BuildStats adds it afterwards. Build later looks this object up by the name StatsButton
    /// directly under the tap-to-start panel, so the name and the parent must both hold.
    /// </summary>
    private static Button BuildStatsButton(Scene scene, Transform tapToStartPanel)
    {
        // Top left, under the pause button and clear of the timer.
        var holder = UiFactory.Element(scene, "StatsButton", tapToStartPanel, new Vector2(0f, 1f), new Vector2(260, 116), new Vector2(160, -290));
        var back = UiFactory.Image(holder, Sprite.RoundedRect("stats-pill", 58), UiFactory.Ink.WithAlpha(0.7f), raycastTarget: true);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        var icon = UiFactory.Element(scene, "Icon", holder.Transform, new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(60, 0));
        UiFactory.Image(icon, GameIcons.Bite, Color.White);
        var text = UiFactory.Element(scene, "Text", holder.Transform, Middle, new Vector2(160, 90), new Vector2(40, 0));
        UiFactory.Label(text, "STATS", 52, Color.White);
        return button;
    }

    /// <summary>
    /// Lays out one row and stores its parts on the StatUI. Even the name and description start
    /// empty here, and the price at 0; the stat itself supplies only the icon and, on demand, its
    /// level.
    /// </summary>
    private static StatUI BuildStatRow(Scene scene, Transform card, int index, float y, StatRowContent row, Stat stat, InfoPanel info)
    {
        var holder = UiFactory.Element(scene, "StatRow" + index, card, Top, new Vector2(900, StatRowHeight), new Vector2(0, y));
        UiFactory.Image(holder, Sprite.RoundedRect("stat-row", 44), RowCream);
        var view = holder.AddComponent<StatUI>();

        var disc = UiFactory.Element(scene, "IconDisc", holder.Transform, new Vector2(0f, 1f), new Vector2(170, 170), new Vector2(115, -115));
        UiFactory.Image(disc, Sprite.Circle("stat-disc"), UiFactory.Crust.WithAlpha(0.35f));
        var iconObj = UiFactory.Stretch(scene, "Icon", disc.Transform);
        // A negative size delta insets a stretched element: 170 less 36 leaves a 134-unit icon
        // with 18 to spare on each side.
        RectTransform.Of(iconObj).SizeDelta = new Vector2(-36, -36);
        view.icon = UiFactory.Image(iconObj, stat.icon ?? GameIcons.Star, Color.White);
        // On the disc and not the row, so a purchase pops the icon while the texts and the button
        // stay still.
        var pop = disc.AddComponent<Animator>();
        pop.AddClip(StatUI.PurchaseTrigger, AnimatorClips.Pop(1.2f, 0.25f));
        view.onPurchaseAnimators = [pop];
        // The lambda reads stat.level at the press, not while building, so the info panel gets the
        // level of that moment and the one after it.
        BuildRoundButton(scene, holder.Transform, "InfoButton", new Vector2(185, -45), UiFactory.Ink.WithAlpha(0.75f), GameIcons.Info,
            () => info.ShowPanel(row.Info, stat.level, stat.level + 1), new Vector2(0f, 1f), 64f);
        view.levelText = RowLabel(scene, holder.Transform, "LevelText", new Vector2(0f, 1f), new Vector2(200, 48), new Vector2(115, -250), 36, UiFactory.Ink.WithAlpha(0.7f), TextAlignment.Center);

        view.nameText = RowLabel(scene, holder.Transform, "Name", new Vector2(0f, 1f), new Vector2(440, 70), new Vector2(450, -62), 58, UiFactory.Ink, TextAlignment.Left);
        view.descriptionText = RowLabel(scene, holder.Transform, "Description", new Vector2(0f, 1f), new Vector2(660, 46), new Vector2(560, -122), 32, UiFactory.Ink.WithAlpha(0.75f), TextAlignment.Left);
        view.from = RowLabel(scene, holder.Transform, "From", new Vector2(0f, 1f), new Vector2(170, 70), new Vector2(300, -228), 54, UiFactory.Ink, TextAlignment.Left);
        var arrow = UiFactory.Element(scene, "Arrow", holder.Transform, new Vector2(0f, 1f), new Vector2(46, 46), new Vector2(405, -228));
        UiFactory.Image(arrow, GameIcons.Play, UiFactory.Basil);
        view.to = RowLabel(scene, holder.Transform, "To", new Vector2(0f, 1f), new Vector2(170, 70), new Vector2(520, -228), 54, UiFactory.Basil, TextAlignment.Left);

        var maxed = UiFactory.Element(scene, "MaxBadge", holder.Transform, Vector2.One, new Vector2(150, 60), new Vector2(-105, -55));
        UiFactory.Image(maxed, Sprite.RoundedRect("max-pill", 30), UiFactory.Tomato);
        UiFactory.Label(UiFactory.Stretch(scene, "Text", maxed.Transform), "MAX", 40, Color.White);
        maxed.SetActive(false);
        view.levelMaxedOut = maxed;

        var (hold, priceText) = BuildHoldButton(scene, holder.Transform);
        hold.onClick.AddListener(view.Buy);
        view.holdButton = hold;
        view.priceText = priceText;
        return view;
    }

    /// <summary>The hold-to-buy control: BUY over the coin price, on a pill whose sprite shows idle, held or off.</summary>
    private static (HoldButton Hold, Label Price) BuildHoldButton(Scene scene, Transform row)
    {
        var obj = UiFactory.Element(scene, "HoldBuyButton", row, new Vector2(1f, 0f), new Vector2(260, 150), new Vector2(-155, 100));
        // The three sprites carry their own tint over a white image, so a change of state needs
        // only a sprite swap. HoldButton gets these same sprites and the image, which begins on
        // the normal one.
        var normal = Sprite.RoundedRect("hold-normal", 40) with { Tint = UiFactory.Basil };
        var pressed = Sprite.RoundedRect("hold-pressed", 40) with { Tint = HoldGreen };
        var disabled = Sprite.RoundedRect("hold-disabled", 40) with { Tint = HoldGrey };
        var image = UiFactory.Image(obj, normal, Color.White, raycastTarget: true);
        obj.AddComponent<PointerTrigger>();
        var hold = obj.AddComponent<HoldButton>();
        hold.buttonValues = new HoldButton.ButtonValues { image = image, normalImage = normal, pressedImage = pressed, disabledImage = disabled };

        var caption = UiFactory.Element(scene, "Caption", obj.Transform, Top, new Vector2(240, 56), new Vector2(0, -38));
        UiFactory.Label(caption, "BUY", 44, Color.White);
        var coin = UiFactory.Element(scene, "Coin", obj.Transform, Bottom, new Vector2(54, 54), new Vector2(-62, 44));
        UiFactory.Image(coin, GameIcons.Coin, Color.White);
        var priceObj = UiFactory.Element(scene, "Price", obj.Transform, Bottom, new Vector2(150, 60), new Vector2(30, 44));
        var price = UiFactory.Label(priceObj, "0", 48, Color.White);
        return (hold, price);
    }

    private static Label RowLabel(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color color, TextAlignment alignment)
    {
        var obj = UiFactory.Element(scene, name, parent, anchor, size, position);
        var label = UiFactory.Label(obj, "", fontSize, color, outline: false);
        label.Alignment = alignment;
        return label;
    }

    private static Button BuildRoundButton(Scene scene, Transform parent, string name, Vector2 position, Color color, Sprite icon, Action onClick,
        Vector2? anchor = null, float size = 110f)
    {
        // Without an anchor the button hangs from its parent's top-right corner, so its position
        // has to be negative on both axes to stay inside.
        var holder = UiFactory.Element(scene, name, parent, anchor ?? Vector2.One, new Vector2(size, size), position);
        var back = UiFactory.Image(holder, Sprite.Circle(name + "-back"), color, raycastTarget: true);
        var iconObj = UiFactory.Stretch(scene, "Icon", holder.Transform);
        // The icon gives up 40% of the button's size: 66 units remain at the default 110, and 38.4
        // at the info button's 64.
        RectTransform.Of(iconObj).SizeDelta = new Vector2(-size * 0.4f, -size * 0.4f);
        UiFactory.Image(iconObj, icon, Color.White);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(onClick);
        return button;
    }
}

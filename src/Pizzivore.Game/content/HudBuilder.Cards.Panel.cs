/*
 * Builds the window that shows one card in detail and hands its live parts to a CardPanel
 * component. BuildCardPanel makes the host and a frame under it, then works down the card from
 * name ribbon to buttons, storing in the panel's fields whatever the panel must change later.
 * BuildStatRow and BuildCardProgress fill in two of the sections. Texts, stat rows and button
 * states are left blank or hidden here, and the frame is switched off last, so nothing shows until
 * the frame is made active.
 */
using System.Numerics;
using Pizzivore.Cards;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The card panel: picture, name, level, description, the card's stats and progress, and its buttons.</summary>
public static partial class HudBuilder
{
    /// <summary>
    /// One entry per stat row, built in this order, so reordering entries reorders the grid.
    /// UnitText is passed on as the row's isUsingUnitText; the two rows in seconds, whose names
    /// already carry the unit, and the count have it false.
    /// </summary>
    private static readonly (CardStatType Type, string Name, Sprite Icon, bool UnitText)[] StatRows =
    [
        (CardStatType.damage, "Damage", GameIcons.StatDamage, true),
        (CardStatType.defence, "Defence", GameIcons.StatDefence, true),
        (CardStatType.effect, "Effect", GameIcons.StatEffect, true),
        (CardStatType.duration, "Duration (s)", GameIcons.Clock, false),
        (CardStatType.coolDown, "Cool-down (s)", GameIcons.StatCoolDown, false),
        (CardStatType.count, "Multi", GameIcons.CardFan, false),
    ];

    /// <summary>
    /// Wires the buttons to the CardPanel's own methods, so the component has to be added before
    /// any listener is attached. A field added to CardPanel for a new visual must be assigned here,
    /// since this is where the panel gets its references.
    /// </summary>
    private static void BuildCardPanel(Scene scene, Transform host, CardsHandler cards)
    {
        // The panel's routines need an object that stays active while its frame is hidden.
        var panelHost = UiFactory.Stretch(scene, "CardPanel", host);
        var panel = panelHost.AddComponent<CardPanel>();
        var frame = UiFactory.Stretch(scene, "Frame", panelHost.Transform);
        // The dim takes raycasts, which makes the area around the card pressable and keeps presses
        // from reaching the screen underneath.
        var dim = UiFactory.Image(frame, Sprite.Rect("card-panel-dim"), UiFactory.Ink.WithAlpha(0.7f), raycastTarget: true);
        var dimButton = frame.AddComponent<Button>();
        dimButton.TargetGraphic = dim;
        dimButton.PressedTint = Color.White;
        dimButton.OnClick.AddListener(panel.Close);
        // A press beside the card closes it; the keyboard has the close button and Esc for that.
        dimButton.Focusable = false;
        panel.frame = frame;

        var card = UiFactory.Element(scene, "Card", frame.Transform, Middle, new Vector2(940, 1420), Vector2.Zero);
        UiFactory.Image(card, Sprite.RoundedRect("card-panel", 60), UiFactory.PanelCream, raycastTarget: true);
        var ribbon = UiFactory.Element(scene, "NameRibbon", card.Transform, Top, new Vector2(940, 140), new Vector2(0, -70));
        // The returned frames are kept as a set on the panel, one set for the ribbon and another
        // for the picture, so both have to be switched together when the card's rarity changes.
        panel.nameBGs = RarityFrames(scene, ribbon.Transform, "NameBG", 60);
        var nameObj = UiFactory.Stretch(scene, "Name", ribbon.Transform);
        panel.nameText = UiFactory.Label(nameObj, "", 72, Color.White);

        var picture = UiFactory.Element(scene, "Picture", card.Transform, Top, new Vector2(440, 440), new Vector2(0, -390));
        panel.iconBGs = RarityFrames(scene, picture.Transform, "IconBG", 50);
        foreach (var bg in panel.iconBGs) CardsInner(scene, bg.Transform, 18, 36);
        var iconObj = UiFactory.Stretch(scene, "Icon", picture.Transform);
        // On a stretched element the size delta is relative to the parent, so the icon is 440 - 90
        // = 350 units square. It is created after the frames and therefore draws over their cream
        // inner ground.
        RectTransform.Of(iconObj).SizeDelta = new Vector2(-90, -90);
        panel.icon = UiFactory.Image(iconObj, GameIcons.CardTomato, Color.White);
        panel.upgradeFX = Burst(picture, UiFactory.Crust);
        var badge = UiFactory.Element(scene, "LevelBadge", picture.Transform, new Vector2(0f, 1f), new Vector2(110, 110), new Vector2(10, -10));
        UiFactory.Image(badge, Sprite.Circle("panel-badge"), UiFactory.Ink);
        var levelObj = UiFactory.Stretch(scene, "LevelText", badge.Transform);
        panel.levelText = UiFactory.Label(levelObj, "1", 60, Color.White, outline: false);

        var descriptionObj = UiFactory.Element(scene, "Description", card.Transform, Top, new Vector2(860, 130), new Vector2(0, -690));
        panel.descriptionText = UiFactory.Label(descriptionObj, "", 40, UiFactory.Ink, outline: false);

        var rows = UiFactory.Element(scene, "Stats", card.Transform, Top, new Vector2(880, 230), new Vector2(0, -880));
        var grid = rows.AddComponent<GridLayout>();
        // Two cells and their gap take 2 × 420 + 20 = 860 of the 880 units across, and two lines
        // take 2 × 96 + 14 = 206 of the 230 down. Check both sums when changing a cell size.
        grid.Columns = 2;
        grid.CellSize = new Vector2(420, 96);
        grid.Spacing = new Vector2(20, 14);
        grid.Padding = 8;
        grid.FitHeight = false;
        // Select is lazy, so ToArray is what creates the rows, once, while the panel is being
        // built.
        panel.stats = StatRows.Select(row => BuildStatRow(scene, rows.Transform, row.Type, row.Name, row.Icon, row.UnitText)).ToArray();

        BuildCardProgress(scene, card.Transform, panel);

        var equip = CardsPill(scene, "EquipButton", card.Transform, Bottom, new Vector2(400, 140), new Vector2(-215, 100), UiFactory.Basil, "EQUIP", 66);
        equip.OnClick.AddListener(panel.Equip);
        panel.equipButton = equip;
        // Shares its place with the equip button, so only one of the two may be active at a time.
        // This one starts hidden and is stored as a scene object to be toggled, while equip is
        // stored as a button.
        var unequip = CardsPill(scene, "UnequipButton", card.Transform, Bottom, new Vector2(400, 140), new Vector2(-215, 100), UiFactory.Tomato, "UNEQUIP", 62);
        unequip.OnClick.AddListener(panel.Unequip);
        panel.unequipButton = unequip.SceneObject;
        unequip.SceneObject.SetActive(false);
        // Centred at +215 against -215 for its neighbour, each 400 wide, which leaves a gap of 30
        // between them.
        var enhance = CardsPill(scene, "EnhanceButton", card.Transform, Bottom, new Vector2(400, 140), new Vector2(215, 100), ProgressBlue, "ENHANCE", 62);
        enhance.DisabledTint = new Color(0.7f, 0.7f, 0.7f, 0.7f);
        enhance.OnClick.AddListener(panel.Enhance);
        panel.enhanceButton = enhance;

        var close = UiFactory.Element(scene, "CardPanelClose", card.Transform, Vector2.One, new Vector2(110, 110), new Vector2(-20, -20));
        var closeBack = UiFactory.Image(close, Sprite.Circle("panel-close"), UiFactory.Tomato, raycastTarget: true);
        var cross = UiFactory.Stretch(scene, "Cross", close.Transform);
        RectTransform.Of(cross).SizeDelta = new Vector2(-46, -46);
        UiFactory.Image(cross, GameIcons.Cross, Color.White);
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeBack;
        closeButton.OnClick.AddListener(panel.CloseButton);
        // The scope sits on the frame, so it comes and goes with it. Its back action is the cross,
        // which means both run panel.CloseButton, while the dim runs panel.Close.
        var scope = frame.AddComponent<FocusScope>();
        scope.DefaultFocus = equip;
        scope.BackButton = closeButton;

        panel.anim = PopAnimator(card, 0.25f);
        // Hides only the frame: the host and its CardPanel stay active. The unequip button has its
        // own inactive flag and stays hidden when the frame is shown.
        frame.SetActive(false);
    }

    /// <summary>
    /// Makes one stat row and returns the references the panel needs to fill and show it. The row
    /// gets no size or position of its own, because the grid on its parent lays it out; icon and
    /// name hang from the left edge and the value from the right.
    /// </summary>
    private static CardPanel.Stat BuildStatRow(Scene scene, Transform rows, CardStatType type, string name, Sprite icon, bool unitText)
    {
        var row = scene.CreateObject(name, rows);
        UiFactory.Image(row, Sprite.RoundedRect("stat-row", 30), CardsWell);
        var iconObj = UiFactory.Element(scene, "Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(50, 0));
        UiFactory.Image(iconObj, icon, Color.White);
        var nameObj = UiFactory.Element(scene, "Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(230, 60), new Vector2(205, 0));
        var label = UiFactory.Label(nameObj, name, 34, UiFactory.Ink, outline: false);
        label.Alignment = TextAlignment.Left;
        var valueObj = UiFactory.Element(scene, "Value", row.Transform, new Vector2(1f, 0.5f), new Vector2(120, 60), new Vector2(-75, 0));
        var value = UiFactory.Label(valueObj, "", 42, UiFactory.Tomato, outline: false);
        // Starts hidden with an empty value, so a stat the card lacks needs no clearing on first
        // use.
        row.SetActive(false);
        return new CardPanel.Stat { type = type, valueText = value, rowObject = row, isUsingUnitText = unitText };
    }

    /// <summary>
    /// Builds two states in one holder: a bar that fills with collected cards, and a green "Ready
    /// to enhance!" plate stretched over it that starts hidden. The count label is created last so
    /// that it draws above whichever state is showing.
    /// </summary>
    private static void BuildCardProgress(Scene scene, Transform card, CardPanel panel)
    {
        var holder = UiFactory.Element(scene, "Progress", card, Bottom, new Vector2(860, 80), new Vector2(0, 245));
        panel.upgradeHolder = holder;
        panel.upgradeCardSlider = CardsBar(scene, "PanelBar", holder.Transform, Middle, new Vector2(860, 80), Vector2.Zero, ProgressBlue);
        // The normal state is just the slider's fill, so hiding it leaves the bar's background in
        // place. CardsBar must return a slider with a fill rect, or this line throws.
        panel.upgradeNormalHolder = panel.upgradeCardSlider.FillRect!.SceneObject;
        var full = UiFactory.Stretch(scene, "Full", holder.Transform);
        UiFactory.Image(full, Sprite.RoundedRect("panel-full", 40), UiFactory.Basil);
        var fullText = UiFactory.Element(scene, "Text", full.Transform, new Vector2(0f, 0.5f), new Vector2(420, 70), new Vector2(230, 0));
        UiFactory.Label(fullText, "Ready to enhance!", 40, Color.White);
        full.SetActive(false);
        panel.upgradeFullHolder = full;
        var countObj = UiFactory.Element(scene, "Count", holder.Transform, new Vector2(1f, 0.5f), new Vector2(300, 70), new Vector2(-160, 0));
        panel.upgradeCardCountText = UiFactory.Label(countObj, "", 46, Color.White);
    }
}

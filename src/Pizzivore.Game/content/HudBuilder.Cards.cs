using System.Numerics;
using Pizzivore.Cards;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The card collection's screens: a Cards button on the tap-to-start panel opens the album with the equip
/// slots and the pack shop; the card panel and the pack reveal open over it. The collection itself lives on
/// an object that is always active, so it loads and stores whether or not its screen is shown.
/// </summary>
public static partial class HudBuilder
{
    private static readonly Color CardsBackdrop = new(0.99f, 0.9f, 0.76f);
    private static readonly Color CardsWell = new(0.93f, 0.8f, 0.62f);

    /// <summary>Frame colours by rarity, commonest first.</summary>
    private static readonly Color[] RarityColors =
    [
        new(0.62f, 0.65f, 0.7f),
        new(0.3f, 0.72f, 0.34f),
        new(0.2f, 0.52f, 0.9f),
        new(0.62f, 0.32f, 0.82f),
        new(0.98f, 0.7f, 0.12f),
    ];

    public static CardsHandler BuildCards(Scene scene, Transform root, Transform tapToStartPanel, CardsContent content)
    {
        var host = UiFactory.Stretch(scene, "Cards", root);
        OwnCanvas(host, CanvasOrder.Meta);
        var cards = host.AddComponent<CardsHandler>();
        ApplyCardsContent(cards, content);

        var screen = UiFactory.Stretch(scene, "CardsScreen", host.Transform);
        UiFactory.Image(screen, Sprite.Rect("cards-backdrop"), CardsBackdrop, raycastTarget: true);
        var title = UiFactory.Element(scene, "Title", screen.Transform, Top, new Vector2(520, 130), new Vector2(0, -110));
        UiFactory.Label(title, "CARDS", 100, UiFactory.Tomato);
        cards.albumScreen = screen;

        BuildEquipSlots(scene, screen.Transform, cards, content);
        BuildPackShop(scene, screen.Transform, cards, content);
        BuildAlbum(scene, screen.Transform, cards);
        BuildEquippingOverlay(scene, screen.Transform, cards);
        var back = CardsPill(scene, "BackButton", screen.Transform, Bottom, new Vector2(420, 140), new Vector2(0, 100), UiFactory.Basil, "BACK", 72);
        back.OnClick.AddListener(cards.CloseAlbum);
        screen.AddComponent<FocusScope>().BackButton = back;
        screen.SetActive(false);

        BuildReveal(scene, host.Transform, cards);
        BuildCardPanel(scene, host.Transform, cards);
        BuildCardsButton(scene, tapToStartPanel, cards);
        return cards;
    }

    private static void ApplyCardsContent(CardsHandler cards, CardsContent content)
    {
        cards.cards = content.CreateDatabase();
        cards.neededCardCountsPerRarity = content.LevelCosts.Select(row => new Pizzivore.Helpers.SerializedArray<int> { array = row.ToArray() }).ToArray();
        cards.buyUpgradeNeeededCardCount = content.PackLevelNeeds.ToArray();
        cards.randomRange = content.RandomRange;
        cards.randomCurve = CurveKey.ToCurve(content.RandomCurve);
        cards.maxBoughtCardPosition = content.MaxPackPosition;
        cards.buyCurrencyType = content.Currency;
        cards.buyAmount1 = content.Offers[0].Amount;
        cards.buyPrice1 = content.Offers[0].Price;
        cards.buyAmount2 = content.Offers[1].Amount;
        cards.buyPrice2 = content.Offers[1].Price;
    }

    /// <summary>On the right edge above the prompt, leaving the left edge to the other meta screen's button.</summary>
    private static void BuildCardsButton(Scene scene, Transform tapToStartPanel, CardsHandler cards)
    {
        var holder = UiFactory.Element(scene, "CardsButton", tapToStartPanel, new Vector2(1f, 0f), new Vector2(210, 230), new Vector2(-130, 640));
        var back = UiFactory.Image(holder, Sprite.RoundedRect("cards-button", 48), UiFactory.PanelCream, raycastTarget: true);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(cards.OpenAlbum);
        var icon = UiFactory.Element(scene, "Icon", holder.Transform, Top, new Vector2(140, 140), new Vector2(0, -85));
        UiFactory.Image(icon, GameIcons.CardFan, Color.White);
        var label = UiFactory.Element(scene, "Label", holder.Transform, Bottom, new Vector2(200, 60), new Vector2(0, 42));
        UiFactory.Label(label, "CARDS", 46, UiFactory.Ink, outline: false);
        holder.AddComponent<Animator>().AddClip("Idle", AnimatorClips.Pulse(0.04f, 1.6f));
        holder.GetComponent<Animator>()!.SetTrigger("Idle");
    }

    /// <summary>The album: a scroll view over a grid of every card, dragged or turned with the wheel.</summary>
    private static void BuildAlbum(Scene scene, Transform screen, CardsHandler cards)
    {
        var viewportObj = CardsBand(scene, "Album", screen, top: 880, bottom: 200);
        UiFactory.Image(viewportObj, Sprite.RoundedRect("album-well", 40), CardsWell, raycastTarget: true);
        var scroll = viewportObj.AddComponent<ScrollView>();
        var content = scene.CreateObject("Content", viewportObj.Transform);
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 4;
        grid.CellSize = new Vector2(236, 318);
        grid.Spacing = new Vector2(16, 18);
        grid.Padding = 18;
        scroll.Viewport = RectTransform.Of(viewportObj);
        scroll.Content = RectTransform.Of(content);
        cards.spawnedCardHolderOnUI = content.Transform;
        cards.cardsScrollBar = scroll;
        cards.cardTemplate = CardTileTemplate();
    }

    /// <summary>Shown over the shop and album while the player picks a slot; the slots above stay tappable.</summary>
    private static void BuildEquippingOverlay(Scene scene, Transform screen, CardsHandler cards)
    {
        var overlay = CardsBand(scene, "EquippingOverlay", screen, top: 540, bottom: 200);
        UiFactory.Image(overlay, Sprite.RoundedRect("equipping-back", 40), UiFactory.Ink.WithAlpha(0.82f), raycastTarget: true);
        var hint = UiFactory.Element(scene, "Hint", overlay.Transform, Top, new Vector2(900, 110), new Vector2(0, -90));
        UiFactory.Label(hint, "Tap a slot to equip", 66, Color.White);
        var arrow = UiFactory.Element(scene, "Arrow", overlay.Transform, Top, new Vector2(90, 90), new Vector2(0, -190));
        arrow.Transform.LocalEulerAngles = Vector3.Zero;
        UiFactory.Image(arrow, GameIcons.Arrow, UiFactory.Crust);
        var picture = UiFactory.Element(scene, "Card", overlay.Transform, Middle, new Vector2(380, 380), new Vector2(0, 40));
        UiFactory.Image(picture, Sprite.RoundedRect("equipping-card", 50), UiFactory.PanelCream);
        var iconObj = UiFactory.Stretch(scene, "Icon", picture.Transform);
        RectTransform.Of(iconObj).SizeDelta = new Vector2(-60, -60);
        cards.equippingCardImage = UiFactory.Image(iconObj, GameIcons.CardFan, Color.White);
        var pulse = picture.AddComponent<Animator>();
        pulse.AddClip("pulse", AnimatorClips.Pulse(0.05f, 1.2f));
        pulse.SetTrigger("pulse");
        var cancel = CardsPill(scene, "CancelButton", overlay.Transform, Bottom, new Vector2(440, 130), new Vector2(0, 110), UiFactory.Tomato, "CANCEL", 64);
        cancel.OnClick.AddListener(cards.InterruptEquipping);
        // Esc while picking a slot cancels the pick rather than leaving the album.
        overlay.AddComponent<FocusScope>().BackButton = cancel;
        overlay.SetActive(false);
        cards.equippingCardHolder = overlay;
    }

    /// <summary>A band across the screen from <paramref name="top"/> below its top edge to <paramref name="bottom"/> above its bottom edge.</summary>
    private static SceneObject CardsBand(Scene scene, string name, Transform parent, float top, float bottom)
    {
        var obj = UiFactory.Stretch(scene, name, parent);
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = new Vector2(-40, -(top + bottom));
        rect.AnchoredPosition = new Vector2(0, (bottom - top) / 2f);
        return obj;
    }

    /// <summary>A rounded button with a bold caption.</summary>
    private static Button CardsPill(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, string text, float fontSize)
    {
        var holder = UiFactory.Element(scene, name, parent, anchor, size, position);
        var back = UiFactory.Image(holder, Sprite.RoundedRect(name + "-pill", size.Y / 2f), color, raycastTarget: true);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        var label = UiFactory.Stretch(scene, "Text", holder.Transform);
        UiFactory.Label(label, text, fontSize, Color.White);
        return button;
    }

    /// <summary>The "show" and "hide" pops of a card over the album, in real time so a paused game plays them too.</summary>
    private static Animator PopAnimator(SceneObject card, float showSeconds)
    {
        var anim = card.AddComponent<Animator>();
        anim.UseUnscaledTime = true;
        anim.AddClip("show", AnimatorClips.ScaleIn(showSeconds));
        anim.AddClip("hide", AnimatorClips.ScaleOut(0.1f));
        return anim;
    }

    /// <summary>A bar that only shows a value: a dark track and a fill of <paramref name="fill"/>.</summary>
    private static Slider CardsBar(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color fill)
    {
        var bar = UiFactory.Element(scene, name, parent, anchor, size, position);
        UiFactory.Image(bar, Sprite.RoundedRect(name + "-track", size.Y / 2f), UiFactory.Ink.WithAlpha(0.35f));
        var area = UiFactory.Stretch(scene, "FillArea", bar.Transform);
        RectTransform.Of(area).SizeDelta = new Vector2(-8, -8);
        var fillObj = UiFactory.Stretch(scene, "Fill", area.Transform);
        UiFactory.Image(fillObj, Sprite.RoundedRect(name + "-fill", (size.Y - 8) / 2f), fill);
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = RectTransform.Of(fillObj);
        return slider;
    }

    /// <summary>Rarity frames, one per rarity and all hidden, filling <paramref name="parent"/>.</summary>
    private static SceneObject[] RarityFrames(Scene scene, Transform parent, string name, float radius, float inset = 0f)
    {
        var frames = new SceneObject[RarityColors.Length];
        for (var r = 0; r < frames.Length; r++)
        {
            frames[r] = UiFactory.Stretch(scene, $"{name}{(CardRarity)r}", parent);
            RectTransform.Of(frames[r]).SizeDelta = new Vector2(-inset, -inset);
            UiFactory.Image(frames[r], Sprite.RoundedRect($"{name}-{r}", radius), RarityColors[r]);
            frames[r].SetActive(false);
        }
        return frames;
    }
}

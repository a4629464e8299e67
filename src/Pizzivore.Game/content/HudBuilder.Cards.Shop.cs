/*
 * Builds two parts of the cards screen, the equip slots and the pack shop, and stores their parts
 * on the CardsHandler. BuildEquipSlots makes one slot per entry in the content's SlotStages, and
 * BuildPackShop makes the pack bar and two offers. Presses go back to the handler with a
 * zero-based number, the slot's index or the offer's id, so these numbers must keep matching the
 * order of the content. Locks, levels, prices and covers start blank or hidden for the handler to
 * set.
 */
using System.Globalization;
using System.Numerics;
using Pizzivore.Cards;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The row of equip slots under the title and the pack shop below it.</summary>
public static partial class HudBuilder
{
    /// <summary>
    /// Lays the slots out in a centred row, sized to their number. The array is allocated first and
    /// filled by index, so equipSlots[i] belongs to SlotStages[i]; an empty list gives an empty
    /// array and no slots.
    /// </summary>
    private static void BuildEquipSlots(Scene scene, Transform screen, CardsHandler cards, CardsContent content)
    {
        var row = UiFactory.Element(scene, "EquipSlots", screen, Top, new Vector2(1040, 280), new Vector2(0, -350));
        var stages = content.SlotStages;
        cards.equipSlots = new CardsHandler.EquipSlot[stages.Count];
        // Slots sit 250 apart until more than four have to share the 1000 units: four give 250,
        // five give 200. The slot itself is 20 narrower than the step, which leaves the gap.
        var step = Math.Min(250f, 1000f / stages.Count);
        for (var i = 0; i < stages.Count; i++)
        {
            // Centres the row on zero: four slots land at -375, -125, 125 and 375, five at -400 to
            // 400 in steps of 200.
            var x = (i - (stages.Count - 1) / 2f) * step;
            cards.equipSlots[i] = BuildEquipSlot(scene, row.Transform, cards, i, stages[i], new Vector2(x, 0), step - 20);
        }
    }

    /// <summary>
    /// Builds one slot in layers, from the back: well, plus sign, rarity frames, icon, level strip,
    /// lock cover. Creation order is drawing order, so the cover has to stay last to hide the rest.
    /// </summary>
    private static CardsHandler.EquipSlot BuildEquipSlot(Scene scene, Transform row, CardsHandler cards, int index, int stage, Vector2 at, float width)
    {
        var holder = UiFactory.Element(scene, $"Slot{index}", row, Middle, new Vector2(width, 270), at);
        var well = UiFactory.Image(holder, Sprite.RoundedRect("slot-well", 36), UiFactory.Ink.WithAlpha(0.22f), raycastTarget: true);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = well;
        // Captures the method's own parameter, so each button keeps its index. Capturing the
        // caller's loop variable instead would make every slot report the final count.
        button.OnClick.AddListener(() => cards.EquippedItemSlot(index));
        var plus = UiFactory.Element(scene, "Empty", holder.Transform, Middle, new Vector2(80, 80), new Vector2(0, 10));
        UiFactory.Image(plus, GameIcons.Plus, Color.White.WithAlpha(0.7f));

        var bgs = RarityFrames(scene, holder.Transform, "Frame", 36);
        foreach (var frame in bgs) CardsInner(scene, frame.Transform, 14, 26);
        // Square and tied to the slot's width: a 230 wide slot gets a 174 icon. It sits 18 above
        // the middle to make room for the level strip.
        var iconObj = UiFactory.Element(scene, "Icon", holder.Transform, Middle, new Vector2(width - 56, width - 56), new Vector2(0, 18));
        // Fully transparent at first, so the plus sign of an empty slot shows through.
        var icon = UiFactory.Image(iconObj, GameIcons.CardTomato, Color.White.WithAlpha(0f));

        var levelHolder = UiFactory.Element(scene, "Level", holder.Transform, Bottom, new Vector2(width - 30, 54), new Vector2(0, 34));
        UiFactory.Image(levelHolder, Sprite.RoundedRect("slot-level", 27), UiFactory.Ink.WithAlpha(0.75f));
        var levelObj = UiFactory.Stretch(scene, "LevelText", levelHolder.Transform);
        var levelText = UiFactory.Label(levelObj, "", 36, Color.White);
        levelHolder.SetActive(false);

        var cover = UiFactory.Stretch(scene, "LockCover", holder.Transform);
        UiFactory.Image(cover, Sprite.RoundedRect("slot-lock", 36), UiFactory.Ink.WithAlpha(0.72f));
        var lockIcon = UiFactory.Element(scene, "Lock", cover.Transform, Middle, new Vector2(90, 90), new Vector2(0, 35));
        UiFactory.Image(lockIcon, GameIcons.Lock, Color.White);
        var lockedObj = UiFactory.Element(scene, "LockedText", cover.Transform, Bottom, new Vector2(width - 16, 90), new Vector2(0, 60));
        var lockedText = UiFactory.Label(lockedObj, "", 34, Color.White);
        cover.SetActive(false);

        var anim = holder.AddComponent<Animator>();
        // Runs on unscaled time, so the clips keep moving when game time is slowed or paused.
        anim.UseUnscaledTime = true;
        // This clip loops and does not end by itself; the "idle" clip is a shake of zero strength,
        // which gives the slot a still state to go to.
        anim.AddClip("shake", AnimatorClips.Shake(7f, 0.45f, 2, loop: true));
        anim.AddClip("idle", AnimatorClips.Shake(0f, 0.05f, 1));
        anim.AddClip("reminder", AnimatorClips.Pop(1.12f, 0.35f));

        return new CardsHandler.EquipSlot
        {
            icon = icon, lockCover = cover, anim = anim, bgs = bgs, lockedText = lockedText, levelText = levelText, unlockStage = stage,
        };
    }

    /// <summary>
    /// Reads exactly the first two offers: with fewer the indexer throws, and further ones are not
    /// shown. The offers are centred at -250 and 250 and are 470 wide, which leaves 30 between
    /// them.
    /// </summary>
    private static void BuildPackShop(Scene scene, Transform screen, CardsHandler cards, CardsContent content)
    {
        var shop = UiFactory.Element(scene, "PackShop", screen, Top, new Vector2(1040, 350), new Vector2(0, -685));
        UiFactory.Image(shop, Sprite.RoundedRect("pack-shop", 44), UiFactory.PanelCream);
        var title = UiFactory.Element(scene, "Title", shop.Transform, new Vector2(0f, 1f), new Vector2(480, 80), new Vector2(270, -55));
        UiFactory.Label(title, "CARD PACKS", 58, UiFactory.Ink, outline: false);
        var levelObj = UiFactory.Element(scene, "PackLevel", shop.Transform, Vector2.One, new Vector2(380, 80), new Vector2(-220, -55));
        cards.levelText = UiFactory.Label(levelObj, "Level 1", 54, UiFactory.Tomato, outline: false);

        cards.boughtCardCounterSlider = CardsBar(scene, "PackBar", shop.Transform, Top, new Vector2(960, 60), new Vector2(0, -135), UiFactory.Crust);
        var counterObj = UiFactory.Stretch(scene, "Counter", cards.boughtCardCounterSlider.Transform);
        cards.boughtCardCounterText = UiFactory.Label(counterObj, "0/50", 42, Color.White);

        (cards.purchaseButton1, cards.priceText1, cards.purchaseCover1) = BuildPackOffer(scene, shop.Transform, cards, 0, content.Offers[0], -250);
        (cards.purchaseButton2, cards.priceText2, cards.purchaseCover2) = BuildPackOffer(scene, shop.Transform, cards, 1, content.Offers[1], 250);
    }

    /// <summary>
    /// Builds one offer button and returns the three parts that change later. The id counts from
    /// zero for Purchase, while the object's name and the handler's fields count from one: id 0 is
    /// "Offer1" and purchaseButton1.
    /// </summary>
    private static (Button Button, Label Price, SceneObject Cover) BuildPackOffer(Scene scene, Transform shop, CardsHandler cards, int id, CardPackOffer offer, float x)
    {
        var holder = UiFactory.Element(scene, $"Offer{id + 1}", shop, Bottom, new Vector2(470, 150), new Vector2(x, 95));
        var back = UiFactory.Image(holder, Sprite.RoundedRect("pack-offer", 40), id == 0 ? UiFactory.Basil : new Color(0.2f, 0.52f, 0.9f), raycastTarget: true);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        button.DisabledTint = new Color(0.8f, 0.8f, 0.8f);
        button.OnClick.AddListener(() => cards.Purchase(id));
        var pack = UiFactory.Element(scene, "Pack", holder.Transform, new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(75, 0));
        UiFactory.Image(pack, GameIcons.CardFan, Color.White);
        var amount = UiFactory.Element(scene, "Amount", holder.Transform, Middle, new Vector2(300, 64), new Vector2(60, 30));
        // The amount is written once from the content, unlike the price, which is left empty here
        // and returned to be filled in.
        UiFactory.Label(amount, string.Format(CultureInfo.InvariantCulture, "{0} CARDS", offer.Amount), 50, Color.White);
        var coin = UiFactory.Element(scene, "Coin", holder.Transform, Middle, new Vector2(52, 52), new Vector2(0, -36));
        UiFactory.Image(coin, GameIcons.Coin, Color.White);
        var priceObj = UiFactory.Element(scene, "Price", holder.Transform, Middle, new Vector2(180, 60), new Vector2(110, -36));
        var price = UiFactory.Label(priceObj, "", 48, Color.White);
        var cover = UiFactory.Stretch(scene, "Cover", holder.Transform);
        UiFactory.Image(cover, Sprite.RoundedRect("pack-cover", 40), UiFactory.Ink.WithAlpha(0.45f));
        cover.SetActive(false);
        return (button, price, cover);
    }

    /// <summary>The cream picture ground inside a rarity frame, leaving a coloured rim.</summary>
    private static void CardsInner(Scene scene, Transform frame, float rim, float radius)
    {
        var inner = UiFactory.Stretch(scene, "Inner", frame);
        // Twice the rim comes off each dimension, half on either side: a rim of 14 makes the inner
        // ground 28 narrower and 28 shorter than its frame.
        RectTransform.Of(inner).SizeDelta = new Vector2(-2 * rim, -2 * rim);
        UiFactory.Image(inner, Sprite.RoundedRect("card-inner", radius), UiFactory.PanelCream);
    }
}

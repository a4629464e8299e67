using Pizzivore.Cards;
using Pizzivore.Engine;
using Pizzivore.Stats;

namespace Pizzivore.Game;

/// <summary>
/// The bot's visit to the meta game while a run waits for its tap: one stat level in the stat shop, then in
/// the album one pack and one card into a free open slot, each only when the wallet keeps at least its price
/// after paying (like the upgrades). It says which control to press next; the bot reports each press back.
/// Every screen it opens it also leaves, so the tap to start is never covered.
/// </summary>
public sealed class MetaVisit
{
    /// <summary>What a press does, so the visit knows how far it got once the press happened.</summary>
    public enum Step { None, Wait, OpenShop, BuyStat, LeaveShop, OpenAlbum, BuyPack, Collect, Tile, Equip, Slot, LeaveAlbum, Dismiss }

    private Scene? scene;
    private SceneObject? statsButton, shopPanel, shopClose, cardsButton, albumBack;
    private SceneObject?[] slots = [];
    private bool statDone, packDone, equipDone, shopLeft, albumLeft;

    /// <summary>Stat levels, packs and equipped cards the bot has bought or placed, over all scenes.</summary>
    public int StatLevels { get; private set; }
    public int Packs { get; private set; }
    public int Equips { get; private set; }

    /// <summary>The control to press next with what it does; a null control with <see cref="Step.Wait"/> holds the tap back, with <see cref="Step.None"/> the visit is over.</summary>
    public (SceneObject? Target, Step Step) Next(InGameUI ui, long coins)
    {
        if (ui.Scene != scene) Begin(ui.Scene);
        var cards = CardsHandler.Instance;
        var shop = StatsHandler.GetInstance();
        if (InfoPanel.GetInstance() is { panel.ActiveInHierarchy: true } info)
            return (info.panel.GetComponentsInChildren<Button>().FirstOrDefault()?.SceneObject, Step.Dismiss);

        if (cards is not null && cards.boughtCardPanel.ActiveInHierarchy)
            return cards.boughtCardButton.ActiveInHierarchy ? (cards.boughtCardButton, Step.Collect) : (null, Step.Wait);
        if (CardPanel.GetInstance() is { IsActive: true } panel)
            return panel.equipButton.Interactable && !equipDone ? (panel.equipButton.SceneObject, Step.Equip) : (FindUnder(panel.frame, "CardPanelClose"), Step.Equip);
        if (cards is not null && CardsHandler.IsEquipping)
        {
            var free = FreeSlot(cards);
            return free >= 0 ? (slots[free], Step.Slot) : (FindUnder(cards.albumScreen, "CancelButton"), Step.Slot);
        }
        if (cards?.albumScreen is { ActiveInHierarchy: true })
        {
            if (!packDone && Affords(coins, cards.buyPrice1) && cards.purchaseButton1.Interactable) return (cards.purchaseButton1.SceneObject, Step.BuyPack);
            if (!equipDone && OwnedTileInSight(cards) is { } tile) return (tile, Step.Tile);
            return (albumBack, Step.LeaveAlbum);
        }
        if (shopPanel is { ActiveInHierarchy: true })
        {
            if (!statDone && shop is not null && BuyableRow(shop, coins) is { } row) return (row, Step.BuyStat);
            return (shopClose, Step.LeaveShop);
        }

        if (!shopLeft && !statDone && shop is not null && BuyableRow(shop, coins) is not null) return (statsButton, Step.OpenShop);
        if (!albumLeft && cards is not null && (!packDone && Affords(coins, cards.buyPrice1) || !equipDone && CanEquip(cards)))
            return (cardsButton, Step.OpenAlbum);
        return (null, Step.None);
    }

    /// <summary>The bot pressed the control <see cref="Next"/> gave for <paramref name="step"/>.</summary>
    public void Pressed(Step step, SceneObject target)
    {
        switch (step)
        {
            case Step.BuyStat: statDone = true; StatLevels++; break;
            case Step.LeaveShop: shopLeft = true; break;
            case Step.BuyPack: packDone = true; Packs++; break;
            case Step.Slot when slots.Contains(target): equipDone = true; Equips++; break;
            case Step.Slot or Step.Equip: equipDone = true; break;
            case Step.LeaveAlbum: albumLeft = true; break;
        }
    }

    private void Begin(Scene next)
    {
        scene = next;
        (statDone, packDone, equipDone, shopLeft, albumLeft) = (false, false, false, false, false);
        var named = new Dictionary<string, SceneObject>();
        foreach (var rect in next.FindAll<RectTransform>(includeInactive: true)) named.TryAdd(rect.SceneObject.Name, rect.SceneObject);
        statsButton = named.GetValueOrDefault("StatsButton");
        shopPanel = named.GetValueOrDefault("StatShopPanel");
        shopClose = FindUnder(shopPanel, "CloseButton");
        cardsButton = named.GetValueOrDefault("CardsButton");
        var album = CardsHandler.Instance?.albumScreen;
        albumBack = FindUnder(album, "BackButton");
        slots = Enumerable.Range(0, CardsHandler.Instance?.equipSlots.Length ?? 0).Select(i => FindUnder(album, $"Slot{i}")).ToArray();
    }

    private static bool Affords(long coins, float price) => price * 2 <= coins;

    // Asked every frame of the waiting screen until the stat is bought: a plain loop, no closure over the coins.
    private static SceneObject? BuyableRow(StatsHandler shop, long coins)
    {
        foreach (var row in shop.stats)
            if (row.CanBuy && Affords(coins, row.price) && row.statUI?.holdButton is { interactable: true } hold) return hold.SceneObject;
        return null;
    }

    private static int FreeSlot(CardsHandler cards) => Array.FindIndex(cards.equipSlots, s => !s.IsLocked && s.IsEmpty);

    private static bool CanEquip(CardsHandler cards) =>
        FreeSlot(cards) >= 0 && cards.cards.cards.Any(c => !c.IsLocked && !c.IsEquipped);

    // Only tiles a press reaches: the album opens at its top, where the cheaper packs' cards are.
    private static SceneObject? OwnedTileInSight(CardsHandler cards)
    {
        if (!CanEquip(cards)) return null;
        foreach (var tile in cards.spawnedCards)
            if (tile.Card is { IsLocked: false, IsEquipped: false } && InterfaceButtons.PressPoint(tile.SceneObject) is not null) return tile.SceneObject;
        return null;
    }

    private static SceneObject? FindUnder(SceneObject? root, string name)
    {
        if (root is null) return null;
        foreach (var rect in root.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (rect.SceneObject.Name == name) return rect.SceneObject;
        return null;
    }
}

using System.Globalization;
using System.Numerics;
using Pizzivore.Cards;
using Pizzivore.Engine;
using Pizzivore.Game;
using Pizzivore.Stats;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// Where the meta screens' buttons sit in a 540 × 960 window, found by walking the same presses through the
/// level scene headless at that screen size: each point is one whose press did what it should there, so a
/// window session can press the same points with real X input.
/// </summary>
public sealed class MetaScreenProbe : IDisposable
{
    private readonly HeadlessHost host;

    public MetaScreenProbe(long coins, string? cardLevels = null)
    {
        host = new HeadlessHost(new WorldOptions { Preferences = new MemoryPreferenceStore(), Seed = 1 });
        var store = host.World.Preferences;
        store.SetString("Currency_Coins", coins.ToString(CultureInfo.InvariantCulture));
        if (cardLevels is not null) store.SetString("PizzeriaCardsCardLevels", cardLevels);
        GameContent.RegisterScenes(host.World.Scenes);
        host.World.Scenes.LoadNow(1);
        // The scene opens out of a circle; the buttons take presses once it has.
        host.StepSeconds(1.5f);
    }

    private CardsHandler Cards => CardsHandler.Instance ?? throw new InvalidOperationException("No card collection in the scene.");

    /// <summary>Opens the stat shop: the Stats button.</summary>
    public Vector2 StatsButton() => Press(Named("StatsButton"), () => Named("StatShopPanel").ActiveInHierarchy, "the stat shop opening");

    /// <summary>The first row's hold-to-buy button; a press buys one level.</summary>
    public Vector2 FirstStatBuyButton()
    {
        var button = StatsHandler.GetInstance()!.stats[0].statUI!.holdButton!.SceneObject;
        return Press(button, () => host.World.Preferences.GetInt("Stat_Attack") > 0, "a stat level bought");
    }

    public Vector2 StatShopClose() => Press(Named("CloseButton", under: "StatShopPanel"), () => !Named("StatShopPanel").ActiveSelf, "the stat shop closing");

    public Vector2 CardsButton() => Press(Named("CardsButton"), () => Cards.albumScreen!.ActiveInHierarchy, "the album opening");

    /// <summary>The cheaper pack; the press starts its reveal.</summary>
    public Vector2 FirstPackOffer() => Press(Cards.purchaseButton1.SceneObject, () => Cards.boughtCardButton.ActiveInHierarchy, "the reveal's collect button");

    public Vector2 CollectButton() => Press(Cards.boughtCardButton, () => !Cards.boughtCardPanel.ActiveSelf, "the reveal closing");

    /// <summary>Card <paramref name="id"/>'s tile in the album as it opens, unscrolled; the press opens its panel.</summary>
    public Vector2 Tile(int id)
    {
        var tile = Cards.spawnedCards[id].SceneObject;
        var rect = RectTransform.Of(tile);
        if (rect.ClipRect is { } clip && !clip.Contains(rect.ScreenRect.Center))
            throw new InvalidOperationException($"Card {id}'s tile is not in sight without scrolling.");
        return Press(tile, () => CardPanel.GetInstance() is { IsActive: true } panel && panel.Card?.ID == id, $"card {id}'s panel");
    }

    /// <summary>The open card panel's equip button; the press starts the choice of slot.</summary>
    public Vector2 EquipButton() => Press(CardPanel.GetInstance()!.equipButton.SceneObject, () => CardsHandler.IsEquipping, "the choice of slot");

    public Vector2 Slot(int index) => Press(Named($"Slot{index}"), () => !CardsHandler.IsEquipping, "the card going into the slot");

    /// <summary>Presses the middle of <paramref name="obj"/> once it is on screen and runs until <paramref name="done"/>.</summary>
    private Vector2 Press(SceneObject obj, Func<bool> done, string what)
    {
        var rect = RectTransform.Of(obj);
        host.RunUntil(() => obj.ActiveInHierarchy && rect.HasScreenArea, 60, $"{obj.Name} on the screen");
        // Pop-in animations settle before the point is read.
        host.StepSeconds(0.6f);
        var centre = rect.ScreenRect.Center;
        host.Input.Click(centre);
        host.RunUntil(done, 120, what);
        host.StepSeconds(0.4f);
        return new Vector2(MathF.Round(centre.X), MathF.Round(centre.Y));
    }

    private SceneObject Named(string name, string? under = null)
    {
        IEnumerable<RectTransform> rects = host.World.ActiveScene.FindAll<RectTransform>(includeInactive: true);
        if (under is not null)
        {
            var root = Named(under);
            rects = rects.Where(r => IsUnder(r.SceneObject, root));
        }
        return rects.Select(r => r.SceneObject).FirstOrDefault(o => o.Name == name)
            ?? throw new InvalidOperationException($"No '{name}' in the interface.");
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

    public void Dispose() => host.Dispose();
}

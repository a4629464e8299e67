/*
 * Builds a working stat shop in a tiny scene, so that buying and its displayed texts can be tested
 * without a level. The constructor stores the coins, registers the scene's builder and calls
 * Reload, which loads the scene and runs one frame. Every load runs the builder again with new
 * objects, while the preference store lives as long as the host. Shop, View and Coins look up the
 * current instances on each call, so a reference kept across Reload points at the old scene.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;
using Pizzivore.Stats;

namespace Pizzivore.Game.Tests.Support;

/// <summary>
/// A scene holding only a canvas, the wallet and a stat shop built from the rows given, each with a plain
/// buy button (or none). Reloading the scene builds the shop afresh on the same store.
/// </summary>
public sealed class StatShopFixture : IDisposable
{
    /// <summary>
    /// One shop row's settings, copied into a StatUnit; the row's place in the array becomes its id
    /// and its index in the shop.
    /// </summary>
    public sealed record Row(StatTypes Type, float Price, float Offset = 0f, float Multiplier = 1f, string Prefix = "", string Suffix = "", bool UnitText = false, bool NoButton = false);

    private readonly HeadlessHost host = new(new WorldOptions { Preferences = new MemoryPreferenceStore() });

    /// <summary>
    /// The stats come from a function because the builder calls it on each load: purchases made on
    /// the earlier Stat objects do not carry over unless the function returns the same ones.
    /// </summary>
    public StatShopFixture(Func<Stat[]> stats, Row[] rows, long coins = 0)
    {
        // Stored before the first load and only here, so Reload keeps what is left after spending.
        host.World.Preferences.SetString("Currency_Coins", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.World.Scenes.Register(1, "stat shop", scene =>
        {
            var root = scene.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>().ReferenceResolution = HudBuilder.ReferenceResolution;
            HudBuilder.BuildWallet(scene, root.Transform);
            var units = rows.Select((row, i) =>
            {
                var obj = scene.CreateObject("Row" + i, root.Transform);
                var view = obj.AddComponent<StatUI>();
                view.levelText = obj.AddComponent<Label>();
                view.priceText = scene.CreateObject("Price", obj.Transform).AddComponent<Label>();
                view.from = scene.CreateObject("From", obj.Transform).AddComponent<Label>();
                view.to = scene.CreateObject("To", obj.Transform).AddComponent<Label>();
                view.levelMaxedOut = scene.CreateObject("Max", obj.Transform);
                // With NoButton the view's buyButton stays null, so Press cannot be used on that
                // row.
                if (!row.NoButton)
                {
                    view.buyButton = scene.CreateObject("Buy", obj.Transform).AddComponent<Button>();
                    // Wires the click to the view's own Buy, so Press goes through the button and
                    // not straight to the shop.
                    view.buyButton.OnClick.AddListener(view.Buy);
                }
                return new StatsHandler.StatUnit
                {
                    id = i, statType = row.Type, price = row.Price, offset = row.Offset, UITextMultiplier = row.Multiplier,
                    prefix = row.Prefix, suffix = row.Suffix, isUsingUnitText = row.UnitText, statUI = view,
                };
            }).ToArray();
            var shop = scene.CreateObject("Shop", root.Transform).AddComponent<StatsHandler>();
            shop.statsDB = new StatsDB { stats = stats() };
            shop.stats = units;
            shop.BuyCurrencyType = CurrencyTypes.Coins;
        });
        Reload();
    }

    public World World => host.World;
    public StatsHandler Shop => StatsHandler.GetInstance() ?? throw new InvalidOperationException("No stat shop.");
    public StatsHandler.StatUnit this[int row] => Shop.stats[row];
    public StatUI View(int row) => Shop.stats[row].statUI!;
    public long Coins => CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins);

    /// <summary>Presses row <paramref name="row"/>'s buy button as the player would; a disabled one refuses.</summary>
    public void Press(int row) => View(row).buyButton!.Click();

    public void Reload()
    {
        host.World.Scenes.LoadNow(1);
        host.Step();
    }

    public void Step(int frames = 1) => host.Step(frames);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Names the stat after its type; note that the constructor takes maxLevel ahead of the two
    /// values.
    /// </summary>
    public static Stat Make(StatTypes type, float baseValue, float ceilValue, int maxLevel) =>
        new(type.ToString(), "", null, maxLevel, baseValue, ceilValue, type);
}

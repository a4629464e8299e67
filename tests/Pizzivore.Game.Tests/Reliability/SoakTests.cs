using System.Numerics;
using System.Runtime.CompilerServices;
using Pizzivore.Cards;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;
using Pizzivore.Helpers;
using Pizzivore.Stats;
using Xunit.Abstractions;

namespace Pizzivore.Game.Tests.Reliability;

/// <summary>
/// Level after level in one world, as a long session plays: upgrades, the stat shop and card packs bought
/// through their buttons, runs won by the bot and runs lost by standing still, then next level or retry.
/// Every scene load must come back to what the same scene held when it first loaded, no old scene may stay
/// reachable, and the heap after a full collection must stay flat.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int MemoryFrom = 10;

    /// <summary>What one scene holds right after it loaded and settled.</summary>
    private sealed record Census(int Objects, int Components, int Tweens, int Chains, int Sequences, int Pooled, int Colliders, int Bodies);

    [Fact]
    public void ConsecutiveLevels_ComeBackToTheirBaselineAfterEveryLoad_AndTheHeapStaysFlat()
    {
        var levels = ProofCounts.SoakLevels;
        var hands = new HandsOff();
        using var game = GameHarness.Start(bot: true, wrapInput: bot => hands.Wrap(bot));
        var baselines = new Dictionary<(int, int, int, int), Census>();
        var oldScenes = new List<WeakReference<Scene>>();
        var tally = new Tally();
        long heapAtFrom = 0, heapAtEnd = 0;

        for (var level = 1; level <= levels; level++)
        {
            if (level == MemoryFrom || level == levels)
            {
                // A second into the new scene, as the player sees it waiting for the tap.
                game.Step(30);
                var heap = FullHeap();
                if (level == MemoryFrom) heapAtFrom = heap;
                else heapAtEnd = heap;
                // Only the scene in play may still be reachable.
                Assert.All(oldScenes, s => Assert.False(s.TryGetTarget(out _), "an unloaded scene is still reachable"));
            }
            oldScenes.Add(PlayLevel(game, hands, level, baselines, tally));
        }

        var growth = (heapAtEnd - heapAtFrom) / (double)heapAtFrom;
        var (wins, fails, upgrades, stats, packs) = (tally.Wins, tally.Fails, tally.Upgrades, tally.Stats, tally.Packs);
        output.WriteLine($"{levels} levels: {wins} won, {fails} lost, {upgrades} upgrades, {stats} stat levels, {packs} packs; " +
            $"heap {heapAtFrom / 1024} KiB at level {MemoryFrom}, {heapAtEnd / 1024} KiB at level {levels} ({growth:+0.0%;-0.0%})");
        Assert.True(wins > 0 && fails > 0, $"{wins} won, {fails} lost: the soak must see both");
        Assert.True(upgrades > 0 && stats > 0 && packs > 0, $"{upgrades} upgrades, {stats} stat levels, {packs} packs bought");
        Assert.True(growth < 0.10, $"the heap grew {growth:P1} from level {MemoryFrom} to level {levels}");
    }

    private sealed class Tally
    {
        public int Wins, Fails, Upgrades, Stats, Packs;
    }

    /// <summary>
    /// One level from its load to the next scene; apart from the loop so that nothing of the scene stays on
    /// the caller's stack when it checks that unloaded scenes are gone.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Scene> PlayLevel(GameHarness game, HandsOff hands, int level, Dictionary<(int, int, int, int), Census> baselines, Tally tally)
    {
        var scene = Settle(game);
        var census = Count(game.World);
        // A scene's map follows the shown level (one of four, with more pickups up to level 10), and a retry
        // keeps a bought size, which gives the pizza more rings of slice places.
        var shown = SaveLoadManager.GetFakeLevel();
        var key = (scene.BuildIndex, shown == 1 ? -1 : (shown - 1) % 4, Math.Min(shown, 10), game.Pizza.baseLevel);
        if (!baselines.TryAdd(key, census))
            Assert.True(census == baselines[key], $"level {level} (shown {shown}, scene {scene.BuildIndex}): {census}, first load: {baselines[key]}");

        tally.Upgrades += BuyUpgrade(game);
        if (level % 2 == 0) tally.Stats += BuyStat(game);
        if (level % 3 == 0) tally.Packs += BuyPackAndEquip(game);

        // Every fourth run the bot keeps its hands off and the run is lost.
        hands.Off = level % 4 == 0;
        game.TapToStart();
        game.RunUntil(() => game.Result is not null, 4000, "the verdict");
        hands.Off = false;
        if (game.Won) tally.Wins++;
        else tally.Fails++;

        PressResultButton(game);
        game.RunUntil(() => game.World.ActiveScene != scene, 600, "the next scene");
        return new WeakReference<Scene>(scene);
    }

    /// <summary>Runs until a frame passes with no scene change, past the opening circle.</summary>
    private static Scene Settle(GameHarness game)
    {
        var scene = game.World.ActiveScene;
        game.Step();
        while (game.World.ActiveScene != scene)
        {
            scene = game.World.ActiveScene;
            game.Step();
        }
        return scene;
    }

    private static Census Count(World world)
    {
        var scene = world.ActiveScene;
        var objects = 0;
        foreach (var root in scene.Roots) objects += Descendants(root.Transform);
        var pooled = 0;
        if (CurrenciesHandler.GetInstance() is { } wallet)
        {
            pooled += wallet.icons.Count;
            foreach (var currency in wallet.currencies) pooled += currency.spawnedObjs.Count;
        }
        return new Census(objects, scene.Components.Count, world.Tweens.ActiveCount, world.Tweens.ActiveChainCount, world.Sequences.Count,
            pooled, world.Physics.ColliderCount, world.Physics.RigidbodyCount);
    }

    private static int Descendants(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += Descendants(t.GetChild(i));
        return n;
    }

    private static long FullHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Click(GameHarness game, SceneObject control, int settleFrames = 15)
    {
        var rect = RectTransform.Of(control);
        game.RunUntil(() => control.ActiveInHierarchy && rect.HasScreenArea, 60, $"{control.Name} on the screen");
        game.Input.Click(rect.ScreenRect.Center);
        game.Step(settleFrames);
    }

    private static SceneObject Named(GameHarness game, string name) =>
        game.World.ActiveScene.FindAll<RectTransform>(includeInactive: true).Select(r => r.SceneObject).First(o => o.Name == name);

    private static int BuyUpgrade(GameHarness game)
    {
        var coins = Coins();
        var upgrade = game.Ui.incrementals.FirstOrDefault(u => u.button.Interactable && u.button.IsActiveAndEnabled);
        if (upgrade is null) return 0;
        Click(game, upgrade.button.SceneObject);
        return Coins() < coins ? 1 : 0;
    }

    private static int BuyStat(GameHarness game)
    {
        var shop = StatsHandler.GetInstance()!;
        var before = shop.statsDB.stats.Sum(s => s.Level);
        Click(game, Named(game, "StatsButton"));
        var row = shop.stats.FirstOrDefault(r => r.CanBuy && CurrenciesHandler.GetInstance()!.CanBuy(r.price, shop.BuyCurrencyType));
        if (row is not null) Click(game, row.statUI!.holdButton!.SceneObject);
        Click(game, Named(game, "CloseButton"));
        return shop.statsDB.stats.Sum(s => s.Level) - before;
    }

    private static int BuyPackAndEquip(GameHarness game)
    {
        var cards = CardsHandler.Instance!;
        Click(game, Named(game, "CardsButton"));
        var bought = 0;
        if (cards.purchaseButton1.Interactable)
        {
            Click(game, cards.purchaseButton1.SceneObject);
            Click(game, cards.boughtCardButton, settleFrames: 30);
            bought = 1;
        }
        var owned = cards.spawnedCards.FirstOrDefault(t => t.Card is { IsLocked: false, IsEquipped: false });
        var slot = Array.FindIndex(cards.equipSlots, s => !s.IsLocked && s.CardID == -1);
        if (owned is not null && slot >= 0)
        {
            var cell = RectTransform.Of(owned.SceneObject);
            cards.cardsScrollBar.ContentOffset = -cell.AnchoredPosition.Y - cell.SizeDelta.Y / 2f;
            Click(game, owned.SceneObject);
            Click(game, CardPanel.GetInstance()!.equipButton.SceneObject);
            Click(game, Named(game, $"Slot{slot}"));
            Assert.Equal(owned.Card!.ID, cards.equipSlots[slot].CardID);
        }
        Click(game, Named(game, "BackButton"));
        return bought;
    }

    private static void PressResultButton(GameHarness game)
    {
        // The prize flies into the wallet first; leaving before it lands would lose it.
        game.StepSeconds(4f);
        var ui = game.Ui;
        var button = new[] { ui.claimPanel, ui.levelCompletePanel, ui.levelFailPanel }
            .Where(p => p is { ActiveInHierarchy: true })
            .SelectMany(p => p!.GetComponentsInChildren<Button>())
            .FirstOrDefault(b => b.IsActiveAndEnabled && b.Interactable)
            ?? throw new InvalidOperationException("No result button to press.");
        Click(game, button.SceneObject, settleFrames: 1);
        // A claim leads on to the level-complete panel and its own button.
        if (game.World.ActiveScene == ui.Scene && !ui.isLoading) PressResultButton(game);
    }

    /// <summary>Passes the bot's steering on, or while <see cref="Off"/> only the stick-less pointer and keys under it.</summary>
    private sealed class HandsOff : IInputSource
    {
        private IInputSource inner = null!;

        public bool Off { get; set; }

        public IInputSource Wrap(IInputSource bot)
        {
            inner = bot;
            return this;
        }

        public void Poll(InputFrame frame)
        {
            inner.Poll(frame);
            if (Off) frame.GamepadStick = Vector2.Zero;
        }
    }

    private static long Coins() => CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins);
}

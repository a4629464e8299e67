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
/// Level after level in one world with the bot working the whole interface, as a long session plays:
/// upgrades, the stat shop, card packs and equips, runs won and runs lost (every fourth run it does not
/// steer), then next level or retry.
/// Every scene load must come back to what the same scene held when it first loaded, no old scene may stay
/// reachable, and the heap after a full collection must stay flat.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int MemoryFrom = 10;

    /// <summary>What one scene holds right after it loaded and settled.</summary>
    private sealed record Census(int Objects, int Components, int Tweens, int Chains, int Pooled, int Colliders, int Bodies);

    [Fact]
    public void ConsecutiveLevels_ComeBackToTheirBaselineAfterEveryLoad_AndTheHeapStaysFlat()
    {
        var levels = ProofCounts.SoakLevels;
        var hands = new HandsOff();
        PlayerBot bot = null!;
        using var game = GameHarness.Start(wrapInput: device => hands.Wrap(bot = new PlayerBot(device, pressesButtons: true)));
        var baselines = new Dictionary<(int, int, int, int), Census>();
        var oldScenes = new List<WeakReference<Scene>>();
        var tally = new Tally();
        long heapAtFrom = 0, heapAtEnd = 0;
        (int, int, int, int)? memoryKey = null;
        var played = 0;

        // The heap is compared between two loads of the same scene, map, size and slots: the first from level
        // 10 on with the map at its full size (shown level 10 and up) and all four slots filled, and the first
        // load of that same scene from the last level on.
        var fromLevel = 0;
        for (var level = 1; heapAtEnd == 0; level++)
        {
            Assert.True(level <= levels + 40, $"no load after level {levels} matched the scene measured at level {fromLevel}");
            var key = Arrive(game, level, baselines, tally);
            var full = key.Item3 == 10 && key.Item4 == CardsHandler.Instance!.equipSlots.Length;
            if ((memoryKey is null && level >= MemoryFrom && full) || (level >= levels && key == memoryKey))
            {
                // A second into the new scene, as the player sees it waiting for the tap.
                game.Step(30);
                var heap = FullHeap();
                if (memoryKey is null) (heapAtFrom, memoryKey, fromLevel) = (heap, key, level);
                else heapAtEnd = heap;
                // Only the scene in play may still be reachable.
                Assert.All(oldScenes, s => Assert.False(s.TryGetTarget(out _), "an unloaded scene is still reachable"));
            }
            if (heapAtEnd == 0) oldScenes.Add(PlayLevel(game, hands, level, tally));
            played = level;
        }

        var growth = (heapAtEnd - heapAtFrom) / (double)heapAtFrom;
        var (wins, fails, upgrades, stats, packs, equips) = (tally.Wins, tally.Fails, tally.Upgrades, bot.Meta.StatLevels, bot.Meta.Packs, bot.Meta.Equips);
        output.WriteLine($"{levels} levels: {wins} won, {fails} lost, {upgrades} upgrades, {stats} stat levels, {packs} packs, {equips} cards equipped; " +
            $"heap {heapAtFrom / 1024} KiB at level {fromLevel}, {heapAtEnd / 1024} KiB at level {played} ({growth:+0.0%;-0.0%})");
        Assert.True(wins > 0 && fails > 0, $"{wins} won, {fails} lost: the soak must see both");
        Assert.True(upgrades > 0 && stats > 0 && packs > 0 && equips > 0, $"{upgrades} upgrades, {stats} stat levels, {packs} packs, {equips} equips");
        Assert.True(growth < 0.10, $"the heap grew {growth:P1} from level {fromLevel} to level {played}");
    }

    private sealed class Tally
    {
        public int Wins, Fails, Upgrades, MostSequences;
    }

    /// <summary>
    /// A level's load: settled, counted and held against the first load of the same scene. This and the play
    /// are apart from the loop so that nothing of the scene stays on its stack when it checks that unloaded
    /// scenes are gone.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (int, int, int, int) Arrive(GameHarness game, int level, Dictionary<(int, int, int, int), Census> baselines, Tally tally)
    {
        var scene = Settle(game);
        var census = Count(game.World);
        // A scene's map follows the shown level (one of four, with more pickups up to level 10), a retry
        // keeps a bought size, which gives the pizza more rings of slice places, and each filled slot shows its card.
        var shown = SaveLoadManager.GetFakeLevel();
        var equipped = CardsHandler.Instance!.equipSlots.Count(s => !s.IsEmpty);
        var key = (scene.BuildIndex, shown == 1 ? -1 : (shown - 1) % 4, Math.Min(shown, 10), game.Pizza.baseLevel * 10 + equipped);
        // Sequences in flight at the first frame depend on what is stored (hints, prices); a leak would still
        // push them past the most the first levels had.
        if (level <= MemoryFrom) tally.MostSequences = Math.Max(tally.MostSequences, game.World.Sequences.Count);
        else Assert.True(game.World.Sequences.Count <= tally.MostSequences, $"level {level}: {game.World.Sequences.Count} sequences running at the load, at most {tally.MostSequences} before");
        if (!baselines.TryAdd(key, census))
            Assert.True(census == baselines[key], $"level {level} (shown {shown}, scene {scene.BuildIndex}): {census}, first load: {baselines[key]}");

        return key;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Scene> PlayLevel(GameHarness game, HandsOff hands, int level, Tally tally)
    {
        var scene = game.World.ActiveScene;
        var upgradesBefore = Upgrades();
        hands.Off = level % 4 == 0;
        game.RunUntil(() => game.Result is not null, 30 * 400, "the verdict");
        hands.Off = false;
        tally.Upgrades += Upgrades() - upgradesBefore;
        if (game.Won) tally.Wins++;
        else tally.Fails++;
        game.RunUntil(() => game.World.ActiveScene != scene, 30 * 60, "the bot leaving the level");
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
        // Rect transforms are left out: one is made on an object's first layout query, whenever that comes.
        var components = 0;
        foreach (var c in scene.Components)
            if (c is not RectTransform) components++;
        return new Census(objects, components, world.Tweens.ActiveCount, world.Tweens.ActiveChainCount,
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

    private static int Upgrades() => Enumerable.Range(0, 3).Sum(SaveLoadManager.GetIncrementalLevel);

    /// <summary>The bot's input, with its steering dropped while <see cref="Off"/> (its presses still go through).</summary>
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
}

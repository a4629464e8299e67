/*
 * Checks that game state belongs to its world and not to the process. One test plays two games
 * side by side on two threads and compares the singletons with each world's own objects after
 * every frame. The other boots a world on a shortened level list and checks that its scenes and UI
 * follow that list.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Flow;

public sealed class PerWorldStateTests
{
    [Fact]
    public void TwoWorldsTickingAtOnceOnTwoThreads_EachSeeTheirOwnSingletons()
    {
        // Both threads wait here until both worlds exist, so neither game can finish before the
        // other is built.
        using var bothBuilt = new Barrier(2);
        var errors = new List<string>();

        void Play(bool tap)
        {
            try
            {
                using var game = GameHarness.Start(seed: tap ? 1UL : 2UL);
                var ownManager = game.World.ActiveScene.FindFirst<LevelManager>()!;
                var ownPizza = game.World.ActiveScene.FindFirst<PlayerBehaviour>()!;
                if (!bothBuilt.SignalAndWait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the other world was not built");
                if (tap) game.TapToStart();
                for (var frame = 0; frame < 90; frame++)
                {
                    game.Step();
                    if (LevelManager.Instance != ownManager || PlayerBehaviour.Instance != ownPizza)
                        throw new InvalidOperationException($"frame {frame}: a singleton of the other world");
                }
                // Only one world is tapped, so the two must end with opposite run states. The 90
                // frames leave time for the start delay to pass.
                if (LevelManager.Instance!.isGameRunning != tap) throw new InvalidOperationException($"run live is {!tap} in the world that {(tap ? "tapped" : "did not tap")}");
            }
            catch (Exception e)
            {
                // An exception that leaves a thread would bring down the test process, so messages
                // are gathered under a lock and asserted after both threads have joined.
                lock (errors) errors.Add(e.Message);
                // Leaving the barrier frees the other thread from waiting out its 30 seconds for a
                // partner that has failed.
                bothBuilt.RemoveParticipant();
            }
        }

        var threads = new[] { new Thread(() => Play(true)), new Thread(() => Play(false)) };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Empty(errors);
        // The test's own thread built no world, so it must see neither of the two.
        Assert.Null(World.CurrentOrNull);
        Assert.Null(LevelManager.Instance);
    }

    [Fact]
    public void WorldBootedOnOtherContent_BuildsItsLevelScenesFromIt()
    {
        var content = ContentLibrary.Load(name => name == "levels.json" ? FirstLevelsOnly(3) : ContentLibrary.ReadEmbedded(name));
        // Guards the test itself: if the game's own list also had three levels, the checks below
        // would prove nothing.
        Assert.NotEqual(3, GameContent.LevelCountOfGame);
        var world = GameBoot.CreateWorld(new GameBootOptions { InMemoryStore = true, Assets = new GameAssets(content), Log = new Log { WriteToStandardError = false } });
        try
        {
            GameBoot.Start(world);
            Assert.Equal(3, world.Scenes.SceneCount);
            Assert.Equal(3, world.ActiveScene.FindFirst<InGameUI>(includeInactive: true)!.levelCountOfGame);
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
    }

    /// <summary>
    /// Cuts the embedded level list from the end, so the first levels keep their order. Comments
    /// are skipped because the JSON parser rejects them by default.
    /// </summary>
    private static string FirstLevelsOnly(int count)
    {
        var node = JsonNode.Parse(ContentLibrary.ReadEmbedded("levels.json"), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var levels = node["levels"]!.AsArray();
        while (levels.Count > count) levels.RemoveAt(levels.Count - 1);
        return node.ToJsonString();
    }
}

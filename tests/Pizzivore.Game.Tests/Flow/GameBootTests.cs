/*
 * Checks which level the game opens at start-up, from progress saved on disk by an earlier world
 * and from a stored number that matches no level. A world is created first, then started, and has
 * to be shut down before another may use the same folder.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Flow;

public sealed class GameBootTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: the game has to create the folder itself. The in-memory test
    /// never does, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pizzivore-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each call opens the same folder, so a second world sees what the first one saved.
    /// </summary>
    private World Boot() => GameBoot.CreateWorld(new GameBootOptions { DataDirectory = folder, Log = new Log { WriteToStandardError = false } });

    [Fact]
    public void Start_ReopensTheStoredLevel_FromProgressKeptOnDisk()
    {
        var first = Boot();
        SaveLoadManager.SetLastPlayedLevel(2);
        SaveLoadManager.IncreaseFakeLevel();
        // Releases the folder; while the first world held it, the second could not open it.
        GameBoot.Shutdown(first);

        var second = Boot();
        try
        {
            GameBoot.Start(second);
            Assert.Equal(2, second.Scenes.ActiveBuildIndex);
            Assert.Equal(2, SaveLoadManager.GetFakeLevel());
            Assert.True(File.Exists(Path.Combine(folder, SqlitePreferenceStore.FileName)));
        }
        finally
        {
            GameBoot.Shutdown(second);
        }
    }

    /// <summary>
    /// Level 999 does not exist, so level 1 opens and the stored number is corrected to 1 as well.
    /// A world with an in-memory store has no data directory, hence the null path.
    /// </summary>
    [Fact]
    public void Start_WithAStoredLevelTheContentLacks_OpensLevelOne()
    {
        var world = GameBoot.CreateWorld(new GameBootOptions { InMemoryStore = true });
        try
        {
            world.Preferences.SetInt("lastPlayedLevel", 999);
            GameBoot.Start(world);
            Assert.Equal(1, world.Scenes.ActiveBuildIndex);
            Assert.Equal(1, world.Preferences.GetInt("lastPlayedLevel"));
            Assert.Null(world.DataDirectoryPath);
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
    }
}

using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Creates the game's world and opens the level the player last reached.</summary>
public static class GameBoot
{
    public static World CreateWorld(GameBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var log = options.Log ?? new Log();
        string? folder = null;
        IPreferenceStore store;
        if (options.Preferences is { } given)
        {
            store = given;
            folder = options.DataDirectory is null ? null : DataDirectory.Resolve(options.DataDirectory);
        }
        else if (options.InMemoryStore)
        {
            store = new MemoryPreferenceStore();
        }
        else
        {
            folder = DataDirectory.Resolve(options.DataDirectory);
            store = new SqlitePreferenceStore(folder, log);
        }
        var world = new World(new WorldOptions
        {
            Input = options.Input,
            Preferences = store,
            Seed = options.Seed,
            Log = log,
            DataDirectory = folder,
            DebugKeys = options.DebugKeys,
        });
        // Without assets of its own the world plays the embedded content, read when the scenes are registered
        // so that a bad file shows up where the callers expect it, at start.
        if (options.Assets is { } assets) world.Singletons.Set(assets);
        return world;
    }

    /// <summary>
    /// Registers the level scenes and opens the stored last played level, so the player resumes where they
    /// left off without first passing through another scene. A stored level the content no longer has opens level 1.
    /// </summary>
    public static void Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameContent.RegisterScenes(world.Scenes);
        var stored = SaveLoadManager.GetLastPlayedLevel();
        if (stored < 1 || !world.Scenes.Has(stored))
        {
            // Fewer levels than the save remembers: start over at 1, and store it so the level scene does not
            // keep asking for a scene that is not there.
            stored = 1;
            SaveLoadManager.SetLastPlayedLevel(stored);
        }
        world.Scenes.LoadNow(stored);
    }

    /// <summary>Disposes the world and the store it opened.</summary>
    public static void Shutdown(World world)
    {
        var store = world.Preferences;
        world.Dispose();
        (store as IDisposable)?.Dispose();
    }
}

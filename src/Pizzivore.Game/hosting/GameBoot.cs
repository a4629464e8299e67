using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Creates the game's world and opens the level the player last reached.</summary>
public static class GameBoot
{
    /// <summary>
    /// Starts synthesising the sounds and reading the embedded content on worker threads, for a caller that
    /// knows before its options are read that a world will follow; <see cref="CreateWorld"/> does it anyway.
    /// </summary>
    public static void Prepare()
    {
        SoundBank.Prepare();
        GameAssets.Prepare();
    }

    /// <summary>
    /// Builds the world. On disk, the data directory is set up first, then its lock is taken and the log
    /// file attached, and only then is the store opened, so every start-up warning reaches the log file.
    /// </summary>
    /// <exception cref="DataDirectoryException">The data directory cannot be used at all.</exception>
    /// <exception cref="DataDirectoryInUseException">Another copy of the game uses it.</exception>
    /// <exception cref="PreferenceStoreBusyException">Another program keeps the progress file locked.</exception>
    public static World CreateWorld(GameBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        SoundBank.Prepare();
        if (options.Assets is null) GameAssets.Prepare();
        var log = options.Log ?? new Log();
        string? folder = null;
        DataDirectoryLock? directoryLock = null;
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
            directoryLock = DataDirectoryLock.Acquire(folder);
            if (directoryLock is null)
            {
                log.GoWithoutFile();
                log.Warning($"The data directory '{folder}' cannot be written: this session plays from what is stored there, and nothing is saved.");
                store = SqlitePreferenceStore.ReadCopy(folder);
                // Neither the log nor the analytics can be written there.
                folder = null;
            }
            else
            {
                log.AttachFile(Path.Combine(folder, World.LogFileName));
                try
                {
                    store = new SqlitePreferenceStore(folder, log);
                }
                catch
                {
                    directoryLock.Dispose();
                    throw;
                }
            }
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
        if (directoryLock is not null) world.Singletons.Set(directoryLock);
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
        var directoryLock = world.Singletons.Get<DataDirectoryLock>();
        world.Dispose();
        (store as IDisposable)?.Dispose();
        // Last: the store's final writes happen under the lock.
        directoryLock?.Dispose();
    }
}

using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>How a game world is put together: the content it plays, where progress is kept, the random seed, the input and the log.</summary>
public sealed class GameBootOptions
{
    /// <summary>Keep progress in memory only; nothing is read from or written to disk.</summary>
    public bool InMemoryStore { get; init; }

    /// <summary>Folder for progress, log and analytics; null uses the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A store to use as is (tests); it wins over the two settings above.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>The content to play, as templates; null plays the game's own embedded content.</summary>
    public GameAssets? Assets { get; init; }

    public ulong Seed { get; init; } = 1;
    public IInputSource? Input { get; init; }
    public Log? Log { get; init; }

    /// <summary>Let the developer's keyboard shortcuts act (they are off for players).</summary>
    public bool DebugKeys { get; init; }
}

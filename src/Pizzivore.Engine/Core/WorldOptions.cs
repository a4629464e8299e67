namespace Pizzivore.Engine;

/// <summary>How a world is put together; everything has a test-friendly default.</summary>
public sealed class WorldOptions
{
    public IInputSource? Input { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public ulong Seed { get; init; } = 1;
    public Log? Log { get; init; }

    /// <summary>Folder for the log file and the analytics events; null keeps both in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Start with the developer's keyboard shortcuts on (see <see cref="World.DebugKeys"/>).</summary>
    public bool DebugKeys { get; init; }
}

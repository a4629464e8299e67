namespace Pizzivore.Desktop.Cli;

/// <summary>What the command line asked for. Defaults describe a plain windowed play session.</summary>
public sealed record ProgramOptions
{
    public string? DataDirectory { get; init; }
    public ulong? Seed { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public bool Headless { get; init; }
    public int Levels { get; init; } = 1;
    /// <summary>With --balance, the first shown level (--levels A-B); null for --levels N.</summary>
    public int? FirstLevel { get; init; }
    public bool Balance { get; init; }
    /// <summary>With --balance, the runs per level and kind of bot, and the players of each kind who play on.</summary>
    public int Runs { get; init; } = 20;
    /// <summary>With --headless, how many runs to play: --runs N, or the old spelling --levels N.</summary>
    public int HeadlessRuns { get; init; } = 1;
    public string? OutDirectory { get; init; }
    /// <summary>The bot's kind of play for --headless and --autoplay; null for the default.</summary>
    public string? BotKind { get; init; }
    public bool Autoplay { get; init; }
    public string? ScriptPath { get; init; }
    public string? ScreenshotDirectory { get; init; }
    public IReadOnlyList<long> ScreenshotFrames { get; init; } = Array.Empty<long>();
    public long? FrameLimit { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Advance exactly one frame period per frame, whatever the wall clock says: frame numbers then mean fixed game times.</summary>
    public bool FixedStep { get; init; }
    /// <summary>Write every named sound as a WAV file into this folder and exit.</summary>
    public string? ExportSoundsDirectory { get; init; }
    /// <summary>The developer's keyboard shortcuts act; without it the keys only steer and pause.</summary>
    public bool DebugKeys { get; init; }
    /// <summary>Open the map preview on this map template instead of the game.</summary>
    public string? PreviewMap { get; init; }
    /// <summary>Record the window session (input, frame times, seed, store before and after) to this file.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Play a recorded session back, in the window or with --headless, and check it comes out the same.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Print the completion script for this shell and exit.</summary>
    public string? CompletionShell { get; init; }
    /// <summary>Print a status line (level, coins, phase, pressable buttons) whenever it changes.</summary>
    public bool Status { get; init; }
}

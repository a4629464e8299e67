namespace Pizzivore.Game;

/// <summary>The exit codes of the game's runs, headless or in a window: one table for the runner and the program.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>Game code threw during the session.</summary>
    public const int GameError = 1;
    /// <summary>The command line (or a file it names) is wrong.</summary>
    public const int BadOptions = 2;
    /// <summary>The game's content failed validation.</summary>
    public const int BadContent = 3;
    /// <summary>A headless run did not reach its verdict.</summary>
    public const int RunFailed = 4;
    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 5;
}

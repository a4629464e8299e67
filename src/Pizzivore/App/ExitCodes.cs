namespace Pizzivore.Desktop.App;

/// <summary>The program's exit codes; 2 to 4 mean what the headless runner means by them.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>Game code threw during the session.</summary>
    public const int GameError = 1;
    /// <summary>The command line (or a file it names) is wrong.</summary>
    public const int BadOptions = 2;
    /// <summary>The game's content failed validation.</summary>
    public const int BadContent = 3;
    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 5;
}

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
    /// <summary>The data directory is a file, lies under a file, or cannot be created.</summary>
    public const int BadDataDirectory = 6;
    /// <summary>Another copy of the game uses the data directory, or another program keeps the progress file locked.</summary>
    public const int DataDirectoryInUse = 7;

    /// <summary>The exit code for a failure to set up the data directory and its store, or null for any other exception.</summary>
    public static int? ForStartFailure(Exception e) => e switch
    {
        Pizzivore.Engine.DataDirectoryException => BadDataDirectory,
        Pizzivore.Engine.DataDirectoryInUseException or Pizzivore.Engine.PreferenceStoreBusyException => DataDirectoryInUse,
        _ => null,
    };
}

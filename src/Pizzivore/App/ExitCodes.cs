namespace Pizzivore.Desktop.App;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>Game code failed, or a run could not be completed.</summary>
    public const int Failure = 1;
    /// <summary>The command line (or a file it names) is wrong.</summary>
    public const int BadOptions = 2;
    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 3;
}

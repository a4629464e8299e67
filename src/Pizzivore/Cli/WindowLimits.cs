namespace Pizzivore.Desktop.Cli;

/// <summary>Window sizes the interface still lays out sensibly in.</summary>
public static class WindowLimits
{
    public const int LogicalWidth = 540;
    public const int LogicalHeight = 960;
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 270;
    public const int MaximumSide = 8192;
}

namespace Pizzivore.Desktop.Cli;

/// <summary>A command-line value that breaks a rule; the message is shown to the user as it is.</summary>
public sealed class OptionException(string message) : Exception(message);

namespace Pizzivore.Game;

/// <summary>A replay file that cannot be read: the message names the file, the line and what is wrong there.</summary>
public sealed class ReplayFileException(string message) : Exception(message);

namespace Pizzivore.Game;

/// <summary>A headless run that went wrong: game code failed or the run never reached its result.</summary>
public sealed class HeadlessRunException(string message) : Exception(message);

namespace Pizzivore.Desktop.Scripting;

/// <summary>A script that cannot be run; the message names the file and line.</summary>
public sealed class ScriptException(string message) : Exception(message);

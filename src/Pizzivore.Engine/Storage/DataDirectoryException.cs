namespace Pizzivore.Engine;

/// <summary>The data directory cannot be used at all: it is a file, lies under a file, or cannot be created.</summary>
public sealed class DataDirectoryException(string path, string reason)
    : IOException($"the data directory '{path}' cannot be used: {reason}")
{
    public string DirectoryPath { get; } = path;
}

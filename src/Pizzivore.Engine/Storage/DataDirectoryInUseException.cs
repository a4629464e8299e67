/*
 * Reports a lock refused by DataDirectoryLock.Acquire; as an IOException, it is also caught by
 * general I/O handlers.
 */
namespace Pizzivore.Engine;

/// <summary>Another running program holds the data directory's lock.</summary>
public sealed class DataDirectoryInUseException(string path, int? holder)
    : IOException($"the data directory '{path}' is in use by another copy of the game" +
                  (holder is { } pid ? $" (process {pid})" : "") + "; close it or pass another --data-dir")
{
    public string DirectoryPath { get; } = path;
    // Null when the owner's id file cannot be read or parsed; the message then omits the process.
    public int? HolderProcessId { get; } = holder;
}

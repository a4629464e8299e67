namespace Pizzivore.Engine;

/// <summary>The preferences file stayed locked by another program while the store was opening; the file is left as it is.</summary>
public sealed class PreferenceStoreBusyException(string path, int waitedSeconds, string detail)
    : IOException($"the progress file '{path}' is locked by another program (waited {waitedSeconds} s: {detail}); close that program and start again")
{
    public string DatabasePath { get; } = path;
}

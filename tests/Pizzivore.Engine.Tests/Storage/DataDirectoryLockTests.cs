/*
 * Checks who may hold a data folder and how bad paths are reported. A refused lock throws with the
 * holder's process id, an unwritable folder gives null instead, and a path that cannot become a
 * folder makes Resolve throw. Each test works in its own temporary folder or under /sys.
 */
namespace Pizzivore.Engine.Tests.Storage;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondLock_OnOneFolder_IsRefused_NamingTheHolder_UntilTheFirstIsReleased()
    {
        var first = DataDirectoryLock.Acquire(folder.Path);
        Assert.NotNull(first);

        var refused = Assert.Throws<DataDirectoryInUseException>(() => DataDirectoryLock.Acquire(folder.Path));
        // Both attempts run in this process, so the holder is this process itself: the lock also
        // excludes a second caller within one process.
        Assert.Equal(Environment.ProcessId, refused.HolderProcessId);
        Assert.Contains($"process {Environment.ProcessId}", refused.Message);

        first!.Dispose();
        using var second = DataDirectoryLock.Acquire(folder.Path);
        Assert.NotNull(second);
    }

    [Fact]
    public void AFolderThatCannotBeWritten_GivesNoLock_RatherThanAnError()
    {
        // Read-only even for root.
        if (!Directory.Exists("/sys/kernel")) return;
        Assert.Null(DataDirectoryLock.Acquire("/sys/kernel"));
    }

    [Fact]
    public void APathThatCannotBeAFolder_IsOneClearError()
    {
        var file = folder.File("a-file");
        File.WriteAllText(file, "x");

        Assert.Contains("it is a file", Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(file)).Message);
        // Two levels are missing below the file, so the search for the blocking file must climb
        // past "deeper".
        Assert.Contains("above it is a file", Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(Path.Combine(file, "deeper", "pizzivore"))).Message);
        Assert.Contains("cannot be created", Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve("/sys/pizzivore-test")).Message);
    }
}

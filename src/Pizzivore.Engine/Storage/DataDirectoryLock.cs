using System.Globalization;

namespace Pizzivore.Engine;

/// <summary>
/// One program per data directory: an exclusive lock on <see cref="FileName"/> inside it, and the owner's
/// process id in <see cref="OwnerFileName"/> beside it (the locked file cannot be read by others). The
/// operating system drops the lock when the process ends, however it ends, so a crash never leaves a stale
/// lock behind; the id file is only read while the lock is held.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "pizzivore.lock";
    public const string OwnerFileName = "pizzivore.lock.pid";

    private readonly FileStream file;

    private DataDirectoryLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when the folder cannot be written (nothing will be
    /// saved there, so nothing needs guarding).
    /// </summary>
    /// <exception cref="DataDirectoryInUseException">Another process holds it.</exception>
    public static DataDirectoryLock? Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix, tested without waiting.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException) when (File.Exists(path) && IsWritable(folder))
        {
            throw new DataDirectoryInUseException(folder, ReadHolder(Path.Combine(folder, OwnerFileName)));
        }
        catch (IOException)
        {
            return null;
        }
        try
        {
            File.WriteAllText(Path.Combine(folder, OwnerFileName), Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the message naming the holder needs it.
        }
        return new DataDirectoryLock(stream);
    }

    private static int? ReadHolder(string path)
    {
        try
        {
            return int.TryParse(File.ReadAllText(path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsWritable(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => file.Dispose();
}

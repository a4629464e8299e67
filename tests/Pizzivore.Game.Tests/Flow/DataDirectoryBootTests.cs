/*
 * Starts the game on data directories that are damaged, unusable, read-only or already taken. Most
 * tests go through RunHeadless, which plays one run and returns the exit code with the printed
 * lines; the others create a world through GameBoot and must shut it down themselves. A damaged
 * store or a read-only directory still lets the game play, while an unusable or occupied directory
 * ends it with its own exit code and a single line.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Flow;

/// <summary>Start-up against data directories that cannot be used as they are.</summary>
public sealed class DataDirectoryBootTests : IDisposable
{
    /// <summary>
    /// A new directory for each test case, because xUnit creates the class anew; Dispose removes it
    /// with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-datadir-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Blank lines are dropped and the rest trimmed, so a test can require exactly one line of
    /// output whatever the line endings.
    /// </summary>
    private static (int Code, string[] Lines) RunHeadless(string dataDirectory)
    {
        var output = new StringWriter();
        var code = HeadlessRunner.Run(new HeadlessRunOptions { Runs = 1, DataDirectory = dataDirectory }, output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// The damaged file must not stop the run: it is moved aside, the exit code is still success,
    /// and the warning is looked for in the log file, not in the console output.
    /// </summary>
    [Fact]
    public void TheWarningAboutABadStoreFile_ReachesTheLogFile_InHeadlessMode()
    {
        File.WriteAllText(Path.Combine(folder, "prefs.db"), "not a database");

        var (code, _) = RunHeadless(folder);

        Assert.Equal(ExitCodes.Success, code);
        var log = File.ReadAllText(Path.Combine(folder, World.LogFileName));
        Assert.Contains("WARNING Preferences file", log);
        Assert.Contains("moved it untouched", log);
    }

    /// <summary>
    /// The first two values are labels, turned into paths below: the file itself, and a directory
    /// beneath that file. The third is used as a path directly; /sys is a kernel file system in
    /// which ordinary directories cannot be made.
    /// </summary>
    [Theory]
    [InlineData("file", "it is a file")]
    [InlineData("under a file", "above it is a file")]
    [InlineData("/sys/pizzivore-cannot-create", "cannot be created")]
    public void AnUnusableDataDirectory_EndsInOneLine_AndItsExitCode(string where, string reason)
    {
        var file = Path.Combine(folder, "occupied");
        File.WriteAllText(file, "x");
        var path = where switch
        {
            "file" => file,
            "under a file" => Path.Combine(file, "pizzivore"),
            _ => where,
        };

        var (code, lines) = RunHeadless(path);

        Assert.Equal(ExitCodes.BadDataDirectory, code);
        // Fails on two lines as well as on none, so a stack trace would not pass.
        var line = Assert.Single(lines);
        Assert.StartsWith("error: the data directory", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void ADataDirectoryThatCannotBeWritten_PlaysWithOneWarning_AndSavesNothing()
    {
        // Read-only even for root.
        const string readOnly = "/sys/kernel";
        // Where this directory does not exist, as on systems other than Linux, the test ends here
        // and passes without checking anything.
        if (!Directory.Exists(readOnly)) return;
        var log = new Log { WriteToStandardError = false };

        var world = GameBoot.CreateWorld(new GameBootOptions { DataDirectory = readOnly, Log = log });
        try
        {
            GameBoot.Start(world);
            // Progress still has to work in memory for the session: the level goes from 1 to 2
            // although nothing can be written.
            SaveLoadManager.IncreaseFakeLevel();
            Assert.Equal(2, SaveLoadManager.GetFakeLevel());
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
        var warning = Assert.Single(log.Recent, l => l.Level == LogLevel.Warning);
        Assert.Contains("cannot be written", warning.Message);
        Assert.Contains("nothing is saved", warning.Message);
    }

    /// <summary>
    /// Creating the world is enough to claim the directory; the first game is never started. Both
    /// games live in the test process, so the reported owner is this process's own id.
    /// </summary>
    [Fact]
    public void ASecondGame_OnTheSameDataDirectory_SaysWhoHasIt_AndExits()
    {
        var first = GameBoot.CreateWorld(new GameBootOptions { DataDirectory = folder, Log = new Log { WriteToStandardError = false } });
        try
        {
            var (code, lines) = RunHeadless(folder);

            Assert.Equal(ExitCodes.DataDirectoryInUse, code);
            var line = Assert.Single(lines);
            Assert.Contains("is in use by another copy of the game", line);
            Assert.Contains($"process {Environment.ProcessId}", line);
        }
        finally
        {
            GameBoot.Shutdown(first);
        }
        // After the shutdown the same directory opens normally, so the claim is released with the
        // world.
        Assert.Equal(ExitCodes.Success, RunHeadless(folder).Code);
    }
}

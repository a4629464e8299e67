/*
 * Starts the real program as a child process on a temporary data directory and checks what is left
 * there when it is killed or when a second copy starts. The kill test repeats a cycle on one
 * folder: start, wait for a finished run, kill, then open the SQLite store and compare it with the
 * previous cycle. The other tests keep a headless program running as holder of the directory and
 * check the exit code and message of the newcomer. StartHeadless serves both kinds, and Texts and
 * Rows read the preferences table for the first.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pizzivore.Desktop.Tests.Window;
using Pizzivore.Game;

namespace Pizzivore.Desktop.Tests.Reliability;

/// <summary>The headless program killed at random moments while it plays and saves: the store survives every kill.</summary>
public sealed class CrashSafetyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-kill-").FullName;
    private string DbPath => Path.Combine(folder, "prefs.db");

    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own folder; the child
    /// must have exited before it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Sets firstRun, when given, at the first output line that starts with "run ". The caller owns
    /// the returned process and has to kill it.
    /// </summary>
    private Process StartHeadless(int seed, ManualResetEventSlim? firstRun = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // So many levels keep the program busy until it is killed, rather than ending by itself.
        foreach (var a in new[] { ProgramLauncher.ProgramDll, "--headless", "--levels", "100000", "--seed", seed.ToString(), "--data-dir", folder })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data?.StartsWith("run ", StringComparison.Ordinal) == true) firstRun?.Set(); };
        // Standard error is redirected, so it has to be read even though nobody needs it: a full
        // pipe would block the child.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    [Fact]
    public void KilledAtRandomMoments_TheStoreStaysWhole_TheLevelNeverGoesBack_AndBalancesStayWhole()
    {
        // The fixed seed repeats the same delays in each test run, though where a kill lands still
        // depends on the machine.
        var random = new Random(12);
        var levels = GameContent.LevelCountOfGame;
        var shownBefore = 1L;
        for (var kill = 0; kill < ProofCounts.Kills; kill++)
        {
            using (var firstRun = new ManualResetEventSlim())
            using (var process = StartHeadless(kill + 1, firstRun))
            {
                // From the first finished run on, the program saves about every half second: kill it somewhere in there.
                Assert.True(firstRun.Wait(TimeSpan.FromSeconds(60)), "the headless program finished no run");
                Thread.Sleep(TimeSpan.FromMilliseconds(random.Next(0, 1000)));
                process.Kill();
                // Waits until the process is gone and its redirected output is read to the end, so
                // the store has no writer left and no handler touches firstRun after it is
                // disposed.
                process.WaitForExit();
            }

            // Without pooling, disposing the connection really closes the file, so no handle stays
            // open when the next session starts.
            using var db = new SqliteConnection($"Data Source={DbPath};Pooling=False");
            db.Open();
            Assert.Equal("ok", Scalar(db, "PRAGMA integrity_check"));
            var rows = Rows(db);
            // A missing key counts as level 1, which covers a kill before the first level write.
            var shown = rows.GetValueOrDefault("fakeLevel", 1L);
            var scene = rows.GetValueOrDefault("lastPlayedLevel", 1L);
            Assert.True(shown >= shownBefore, $"kill {kill}: the shown level went back from {shownBefore} to {shown}");
            // The shown level keeps counting while the scenes repeat: with N levels, shown N gives
            // scene N and shown N + 1 gives scene 1. A mismatch means only one of the two values
            // was saved.
            Assert.Equal((shown - 1) % levels + 1, scene);
            // The bot spends between runs (upgrades, stat levels, packs), so a balance may well be lower than at
            // the last kill; what a kill must never leave is a balance that is not a whole number or below zero.
            foreach (var (key, text) in Texts(db).Where(r => r.Key.StartsWith("Currency_", StringComparison.Ordinal)))
                Assert.True(long.TryParse(text, out var balance) && balance >= 0, $"kill {kill}: {key} holds '{text}'");
            shownBefore = shown;
        }
        // The sessions got far enough to move the player on, so the kills met level writes.
        Assert.True(shownBefore > 1, "no session saved a next level");
    }

    [Fact]
    public void ASecondProgram_OnTheSameDataDirectory_SaysWhichProcessHasIt_AndExitsSeven()
    {
        var (second, holder) = RunBesideAHeadlessOne(["--headless", "--levels", "1"], underXvfb: false);
        Assert.Equal(ExitCodes.DataDirectoryInUse, second.ExitCode);
        var line = Assert.Single(second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"in use by another copy of the game (process {holder})", line);
    }

    // The window's world is made while the window opens; its failure still ends the program the same way.
    [SessionFact]
    public void ASecondWindowedProgram_OnTheSameDataDirectory_SaysWhichProcessHasIt_AndExitsSeven()
    {
        var (second, holder) = RunBesideAHeadlessOne(["--windowed", "540x960", "--frames", "30"], underXvfb: true);
        Assert.Equal(ExitCodes.DataDirectoryInUse, second.ExitCode);
        var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("pizzivore: ", StringComparison.Ordinal));
        Assert.Contains($"in use by another copy of the game (process {holder})", line);
    }

    /// <summary>
    /// Returns the second program's result and the process id of the first, which the message must
    /// name.
    /// </summary>
    private (ProgramLauncher.Result Second, int Holder) RunBesideAHeadlessOne(string[] args, bool underXvfb)
    {
        using var first = StartHeadless(1);
        try
        {
            var lockFile = Path.Combine(folder, "pizzivore.lock.pid");
            // The second program may start only once the first has written its pid file, or it
            // could take the directory itself. After 30 seconds it starts anyway and the caller's
            // assertions decide.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(lockFile) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            return (ProgramLauncher.Run([.. args, "--data-dir", folder], underXvfb, TimeSpan.FromSeconds(60)), first.Id);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>The integer and decimal-text values, by key.</summary>
    private static Dictionary<string, string> Texts(SqliteConnection db)
    {
        var rows = new Dictionary<string, string>();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences WHERE typeof(value) = 'text'";
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetString(1);
        return rows;
    }

    private static Dictionary<string, long> Rows(SqliteConnection db)
    {
        var rows = new Dictionary<string, long>();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences";
        using var reader = command.ExecuteReader();
        // Takes integers as they are and text that parses as a whole number; other values are left
        // out, so a lookup then falls back to its default.
        while (reader.Read())
            if (reader.GetValue(1) is long n) rows[reader.GetString(0)] = n;
            else if (reader.GetValue(1) is string s && long.TryParse(s, out var parsed)) rows[reader.GetString(0)] = parsed;
        return rows;
    }
}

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

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private Process StartHeadless(int seed, ManualResetEventSlim? firstRun = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ProgramLauncher.ProgramDll, "--headless", "--levels", "100000", "--seed", seed.ToString(), "--data-dir", folder })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data?.StartsWith("run ", StringComparison.Ordinal) == true) firstRun?.Set(); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    [Fact]
    public void KilledAtRandomMoments_TheStoreStaysWhole_AndNothingCommittedGoesBackwards()
    {
        var random = new Random(12);
        var levels = GameContent.LevelCountOfGame;
        var shownBefore = 1L;
        var balancesBefore = new Dictionary<string, long>();
        for (var kill = 0; kill < ProofCounts.Kills; kill++)
        {
            using (var firstRun = new ManualResetEventSlim())
            using (var process = StartHeadless(kill + 1, firstRun))
            {
                // From the first finished run on, the program saves about every half second: kill it somewhere in there.
                Assert.True(firstRun.Wait(TimeSpan.FromSeconds(60)), "the headless program finished no run");
                Thread.Sleep(TimeSpan.FromMilliseconds(random.Next(0, 1000)));
                process.Kill();
                process.WaitForExit();
            }

            using var db = new SqliteConnection($"Data Source={DbPath};Pooling=False");
            db.Open();
            Assert.Equal("ok", Scalar(db, "PRAGMA integrity_check"));
            var rows = Rows(db);
            var shown = rows.GetValueOrDefault("fakeLevel", 1L);
            var scene = rows.GetValueOrDefault("lastPlayedLevel", 1L);
            Assert.True(shown >= shownBefore, $"kill {kill}: the shown level went back from {shownBefore} to {shown}");
            Assert.Equal((shown - 1) % levels + 1, scene);
            foreach (var (key, value) in rows.Where(r => r.Key.StartsWith("Currency_", StringComparison.Ordinal)))
            {
                Assert.True(value >= balancesBefore.GetValueOrDefault(key), $"kill {kill}: {key} went back");
                balancesBefore[key] = value;
            }
            shownBefore = shown;
        }
        // The sessions got far enough to move the player on, so the kills met level writes.
        Assert.True(shownBefore > 1, "no session saved a next level");
    }

    [Fact]
    public void ASecondProgram_OnTheSameDataDirectory_SaysWhichProcessHasIt_AndExitsSeven()
    {
        using var first = StartHeadless(1);
        try
        {
            var lockFile = Path.Combine(folder, "pizzivore.lock.pid");
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(lockFile) && DateTime.UtcNow < deadline) Thread.Sleep(50);

            var second = ProgramLauncher.Run(["--headless", "--levels", "1", "--data-dir", folder], underXvfb: false, TimeSpan.FromSeconds(60));

            Assert.Equal(ExitCodes.DataDirectoryInUse, second.ExitCode);
            var line = Assert.Single(second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"in use by another copy of the game (process {first.Id})", line);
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
    private static Dictionary<string, long> Rows(SqliteConnection db)
    {
        var rows = new Dictionary<string, long>();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            if (reader.GetValue(1) is long n) rows[reader.GetString(0)] = n;
            else if (reader.GetValue(1) is string s && long.TryParse(s, out var parsed)) rows[reader.GetString(0)] = parsed;
        return rows;
    }
}

using Pizzivore.Desktop.Tests.Window;

namespace Pizzivore.Desktop.Tests.Reliability;

/// <summary>
/// Window programs started at the same moment on their own virtual displays. The window library used to
/// crash now and then in this situation (its display connection refused while the server reset); each start
/// must now open its window and exit cleanly.
/// </summary>
public sealed class ConcurrentStartTests
{
    [DisplayFact]
    public void SixWindowsStartedAtOnce_AllOpenAndExitCleanly()
    {
        for (var batch = 0; batch < 2; batch++)
        {
            var runs = Enumerable.Range(0, 6).Select(_ => Task.Run(() =>
            {
                var data = Directory.CreateTempSubdirectory("pizzivore-start-").FullName;
                try
                {
                    return ProgramLauncher.Run(["--frames", "3", "--data-dir", data], underXvfb: true, TimeSpan.FromMinutes(2));
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            })).ToArray();
            Task.WaitAll(runs);
            Assert.All(runs, r => Assert.True(r.Result.ExitCode == 0, $"exit {r.Result.ExitCode}: {r.Result.Errors}"));
        }
    }
}

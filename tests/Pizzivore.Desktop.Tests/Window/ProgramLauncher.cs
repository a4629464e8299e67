/*
 * Runs the program under test in its own process and returns its exit code and both output
 * streams. Run builds the command line and environment, then hands over to Wait, which also
 * accepts a start info prepared elsewhere. FindOnPath locates the external tools that window tests
 * depend on.
 */
using System.Diagnostics;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>Runs the built program as a separate process, under Xvfb when asked, and collects what it said.</summary>
public static class ProgramLauncher
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Looked up once when the class is first used; null means it was not found.
    /// </summary>
    public static string? XvfbRunPath { get; } = FindOnPath("xvfb-run");

    /// <summary>The program's entry assembly, copied next to the tests by the project reference.</summary>
    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "pizzivore.dll");

    public static Result Run(IEnumerable<string> args, bool underXvfb, TimeSpan timeout, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            // Under CI=true the session tests are not skipped for a missing tool, so this
            // exception is what makes them fail.
            var xvfb = XvfbRunPath ?? throw new InvalidOperationException("xvfb-run is required for window tests (CI=true): apt-get install -y xvfb.");
            start.FileName = xvfb;
            // -a picks a free display number, and -s passes the screen settings as one argument.
            // The fullscreen placement test expects this 1080x1920 size.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1080x1920x24", "dotnet", ProgramDll }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(ProgramDll);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                // Variables not named here are inherited, so null is the way to hide one from the
                // child.
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }

        return Wait(start, timeout);
    }

    /// <summary>Starts <paramref name="start"/> with its output captured and waits; past the timeout the whole tree is ended.</summary>
    public static Result Wait(ProcessStartInfo start, TimeSpan timeout)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        // Both reads must begin before the wait: a child that fills an unread pipe blocks and
        // would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under xvfb-run the program is a descendant of the started process. A survivor could
            // hold the error pipe open and keep the read below from finishing.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program ran longer than {timeout.TotalSeconds:0} s.\n{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // Combining an empty entry with the name would look in the current directory.
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

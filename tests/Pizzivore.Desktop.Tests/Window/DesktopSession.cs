using System.Diagnostics;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// The program on its own virtual display with a shell that acts on it the way a person would: real X
/// clicks, focus changes and resizes through xdotool. The actions start once the program has drawn frame
/// <see cref="ReadyFrame"/> (its screenshot appears), with <c>$wid</c> set to the game window's X id,
/// <c>$pid</c> to the program's process and <c>$out</c> to the file its standard output goes to, so the
/// actions can follow what it prints; the program then runs to its frame limit or until the actions end it.
/// </summary>
public static class DesktopSession
{
    public const long ReadyFrame = 30;

    /// <summary>
    /// Shell helpers for actions that follow the program's <c>--status</c> lines rather than the clock, so a
    /// slow machine only makes them wait longer: <c>status</c> (the latest line), <c>wait_for PATTERN SECONDS</c>
    /// (fails, saying what it last saw, when the time runs out or the program ends) and <c>press BUTTON</c>
    /// (a click where the line says a press reaches the button; fails when it is not listed).
    /// </summary>
    public const string StatusShell = """
        status() { grep '^status:' "$out" | tail -n 1; }
        wait_for() {
          for i in $(seq $(( $2 * 10 ))); do status | grep -qE "$1" && return 0; kill -0 $pid 2>/dev/null || return 1; sleep 0.1; done
          echo "timed out waiting for '$1'; last: $(status)"; return 1
        }
        press() {
          local p; p=$(status | grep -oE "\| $1 [0-9]+,[0-9]+" | head -n 1 | sed -E 's/.* ([0-9]+),([0-9]+)/\1 \2/')
          [ -n "$p" ] || return 1
          echo "press $1 at $p"
          xdotool mousemove --window "$wid" $p click 1
        }

        """;

    public static string? XdotoolPath { get; } = ProgramLauncher.FindOnPath("xdotool");

    public static ProgramLauncher.Result Run(IReadOnlyList<string> args, string screenshotFolder, string actions, TimeSpan timeout)
    {
        var xvfb = ProgramLauncher.XvfbRunPath ?? throw new InvalidOperationException("xvfb-run is required for window tests: apt-get install -y xvfb.");
        if (XdotoolPath is null) throw new InvalidOperationException("xdotool is required for window tests that click: apt-get install -y xdotool.");
        var folder = Directory.CreateTempSubdirectory("pizzivore-session-").FullName;
        try
        {
            var script = Path.Combine(folder, "session.sh");
            var output = Path.Combine(folder, "out.txt");
            var errors = Path.Combine(folder, "err.txt");
            var ready = Path.Combine(screenshotFolder, $"frame-{ReadyFrame:D5}.png");
            File.WriteAllText(script, $$"""
                set -u
                out='{{output}}'
                dotnet '{{ProgramLauncher.ProgramDll}}' "$@" > '{{output}}' 2> '{{errors}}' &
                pid=$!
                for i in $(seq 1200); do
                  [ -f '{{ready}}' ] && break
                  kill -0 $pid 2>/dev/null || break
                  sleep 0.05
                done
                wid=$(xdotool search --pid $pid --name Pizzivore | head -n 1)
                if [ -n "$wid" ]; then
                {{actions}}
                fi
                wait $pid
                """.Replace("\r", ""));

            var start = new ProcessStartInfo { FileName = xvfb };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1080x1920x24", "bash", script }) start.ArgumentList.Add(a);
            foreach (var a in args) start.ArgumentList.Add(a);
            ProgramLauncher.Result shell;
            try
            {
                shell = ProgramLauncher.Wait(start, timeout);
            }
            catch (TimeoutException e)
            {
                throw new TimeoutException($"{e.Message}\n{Read(errors)}", e);
            }
            return shell with { Output = Read(output) + shell.Output, Errors = Read(errors) + shell.Errors };
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static string Read(string path) => File.Exists(path) ? File.ReadAllText(path) : "";
}

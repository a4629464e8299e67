/*
 * Takes the balance command from options to exit code: it validates a BalanceOptions, has
 * BalanceRunner play, then writes the chart and the Markdown that names it. Progress and errors go
 * to the errors writer, so the output writer gets only the closing summary. A refused option or a
 * caught failure returns its exit code before either file is written.
 */
using System.Diagnostics;
using Pizzivore.Desktop.Cli;
using Pizzivore.Game;

namespace Pizzivore.Desktop.Balance;

/// <summary>--balance: plays the report's runs, then writes balance.md and its chart into the output folder.</summary>
public static class BalanceCommand
{
    public const string ReportName = "balance.md";

    public static int Run(ProgramOptions options, string commandLine, TextWriter output, TextWriter errors)
    {
        // A lone --levels N leaves FirstLevel null, so play starts at level 1; the seed is also 1
        // unless given.
        var balance = new BalanceOptions(options.FirstLevel ?? 1, options.Levels, options.Runs, options.Seed ?? 1);
        if (balance.Validate() is { } bad)
        {
            errors.WriteLine($"pizzivore: --balance: {bad}.");
            return ExitCodes.BadOptions;
        }
        var folder = Path.GetFullPath(options.OutDirectory ?? "balance");
        var clock = Stopwatch.StartNew();
        IReadOnlyList<BalanceRow> rows;
        try
        {
            // Made before the runs, so a folder that cannot be created fails at once, not after
            // the play.
            Directory.CreateDirectory(folder);
            rows = BalanceRunner.Run(balance, line => errors.WriteLine($"balance: {line}"));
        }
        catch (Exception e) when (e is ContentException or HeadlessRunException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"pizzivore: --balance: {e.Message}");
            return e is ContentException ? ExitCodes.BadContent : e is HeadlessRunException ? ExitCodes.RunFailed : ExitCodes.BadDataDirectory;
        }
        BalanceChart.Save(rows, Path.Combine(folder, BalanceChart.FileName));
        File.WriteAllText(Path.Combine(folder, ReportName), BalanceReport.ToMarkdown(rows, balance, commandLine, BalanceChart.FileName));
        output.WriteLine($"balance: {rows.Sum(r => r.Runs)} runs in {clock.Elapsed.TotalSeconds:0} s; {Path.Combine(folder, ReportName)} and {BalanceChart.FileName}");
        return ExitCodes.Success;
    }
}

/*
 * Runs the balance command in process, with string writers for the console and a temporary folder
 * for its files, then reads back the exit code, the Markdown report, the chart and the summary
 * line. Dispose deletes the folder afterwards.
 */
using Pizzivore.Desktop.App;

namespace Pizzivore.Desktop.Tests.Cli;

public sealed class BalanceCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-balance-").FullName;

    [Fact]
    public void Balance_WritesTheTableAndAChart_WithoutADisplay()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = DesktopProgram.Run(["--balance", "--levels", "1-2", "--runs", "1", "--out", folder], output, errors);

        // The captured errors become the failure message, so a non-zero exit explains itself.
        Assert.True(code == 0, errors.ToString());
        var report = File.ReadAllText(Path.Combine(folder, "balance.md"));
        Assert.Contains("pizzivore --balance --levels 1-2 --runs 1", report);
        Assert.Contains("| 2 | skilled | ", report);
        var chart = File.ReadAllBytes(Path.Combine(folder, "balance.png"));
        // A PNG file starts with these four bytes, so the check needs no image decoder.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], chart.Take(4));
        Assert.Contains("balance: 12 runs", output.ToString()); // six fresh, and three players through two levels
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

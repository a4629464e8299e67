/*
 * Holds two readers of the same arguments against each other: PlainCommandLine.TryRead, which
 * returns null for a line it does not take, and ProgramCommandLine, the full parser. The lines in
 * Plain go through both and must give equal options; the other lines must give null. The last test
 * ties Plain to the full parser's option list, so adding an option without a sample line here
 * fails.
 */
using Pizzivore.Desktop.Cli;

namespace Pizzivore.Desktop.Tests.Cli;

/// <summary>The plain reader must read exactly what the full parser reads, and leave it everything else.</summary>
public sealed class PlainCommandLineTests
{
    // Words split on '|', so a value may hold a space.
    private static readonly string[] Plain =
    [
        "",
        "--data-dir|/tmp/p q|--seed|18446744073709551615|--autoplay|--windowed|540X960",
        "--headless|--runs|30|--seed|7|--bot|Greedy",
        "--headless|--levels|3",
        "--balance|--levels|3-7|--runs|4|--out|report",
        "--balance|--levels|5",
        "--script|s.txt|--screenshot-dir|shots|--screenshot-at|30, 10,30|--frames|90|--fixed-step|--status|--debug-keys",
        "--export-sounds|sounds",
        "--preview-map|first|--seed|3",
        "--record|r.replay|--autoplay|--bot|exact",
        "--replay|r.replay|--headless",
        "--completion|zsh",
        "--version",
        "--data-dir|a=b:c",
    ];

    public static TheoryData<string> PlainLines
    {
        // MemberData needs a public member, so the private lines are copied out here, one test
        // case each.
        get
        {
            var data = new TheoryData<string>();
            foreach (var line in Plain) data.Add(line);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(PlainLines))]
    public void APlainLine_IsReadAsTheFullParserReadsIt(string line)
    {
        var args = Words(line);

        var plain = PlainCommandLine.TryRead(args);

        var parse = ProgramCommandLine.Parse(args);
        // The full parser has to accept the line first, or the comparison below would rest on a
        // mistake.
        Assert.Empty(parse.Errors);
        Assert.NotNull(plain);
        var full = ProgramCommandLine.ToOptions(parse);
        // The frames are compared element by element, because record equality would compare two
        // separate arrays by reference. Both copies then get the same empty array, so the second
        // check covers the remaining values alone.
        Assert.Equal(full.ScreenshotFrames, plain.ScreenshotFrames);
        var frames = Array.Empty<long>();
        Assert.Equal(full with { ScreenshotFrames = frames }, plain with { ScreenshotFrames = frames });
    }

    /// <summary>
    /// Null means "not read here", not "wrong": --help and --seed=4 are valid, yet are still passed
    /// on.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("[suggest:5]|--se")]
    [InlineData("--seed=4")] // spellings the full parser reads
    [InlineData("--headless|false")]
    [InlineData("--autoplay|--autoplay")]
    [InlineData("--data-dir|-d")]
    [InlineData("--data-dir|/h")]
    [InlineData("--data-dir|@file")]
    [InlineData("--bogus")] // and mistakes, which it reports
    [InlineData("extra")]
    [InlineData("--seed")]
    [InlineData("--seed|--autoplay")]
    [InlineData("--seed|1|--seed|2")]
    [InlineData("--seed|12x")]
    [InlineData("--data-dir| ")]
    [InlineData("--windowed|100x960")]
    [InlineData("--levels|5-2|--balance")]
    [InlineData("--headless|--levels|1-20")]
    [InlineData("--screenshot-dir|d|--screenshot-at|5,,6")]
    [InlineData("--screenshot-at|5")]
    [InlineData("--headless|--bot|clumsy")]
    [InlineData("--headless|--autoplay")]
    [InlineData("--runs|3")]
    [InlineData("--completion|fish")]
    public void AnyOtherLine_IsLeftToTheFullParser(string line) => Assert.Null(PlainCommandLine.TryRead(Words(line)));

    [Fact]
    public void EveryOptionOfTheFullParser_IsReadPlainly()
    {
        // The help option is left out below because the plain reader hands --help on.
        var plainLines = Plain.Select(Words).ToList();
        foreach (var option in ProgramCommandLine.Root.Options.Where(o => o is not System.CommandLine.Help.HelpOption))
            Assert.Contains(plainLines, words => words.Contains(option.Name));
    }

    /// <summary>
    /// Splitting an empty string would give one empty word, not an empty argument list.
    /// </summary>
    private static string[] Words(string line) => line.Length == 0 ? [] : line.Split('|');
}

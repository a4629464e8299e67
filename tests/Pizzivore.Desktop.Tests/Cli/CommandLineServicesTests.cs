/*
 * Drives the program through DesktopProgram.Run with string writers in place of the console, so
 * exit code, output and errors come back as plain values. The mistyped-option test calls
 * OptionParser directly, since the error text is all it needs.
 */
using Pizzivore.Desktop.App;
using Pizzivore.Desktop.Cli;

namespace Pizzivore.Desktop.Tests.Cli;

/// <summary>What the parser generates from the options: help, suggestions for a mistyped option, completions.</summary>
public sealed class CommandLineServicesTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = DesktopProgram.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Help_ListsEveryOption_WithItsValueName()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        // Walking the root command's own options brings a newly added one under this test without
        // an edit here.
        foreach (var option in ProgramCommandLine.Root.Options)
            Assert.Contains(option.Name, output);
        Assert.Contains("--windowed <WxH>", output);
        Assert.Contains("--levels <N|A-B>", output);
    }

    [Theory]
    [InlineData("--sed", "--seed")]
    [InlineData("--headles", "--headless")]
    [InlineData("--screenshotdir", "--screenshot-dir")]
    [InlineData("--frame", "--frames")]
    [InlineData("--debugkeys", "--debug-keys")]
    [InlineData("--zzzzzzzzzz", null)] // nothing near enough: no guess
    public void AMistypedOption_SuggestsTheNearestOne(string typed, string? meant)
    {
        var error = OptionParser.Parse([typed]).Error!;
        Assert.Contains($"'{typed}'", error);
        if (meant is null) Assert.DoesNotContain("Did you mean", error);
        else Assert.Contains($"Did you mean {meant}?", error);
    }

    [Theory]
    [InlineData("pizzivore --pre", "--preview-map")]
    [InlineData("pizzivore --preview-map sp", "spiral")]
    [InlineData("pizzivore --completion ", "bash")]
    public void TheSuggestDirective_CompletesOptionsAndTheirValues(string line, string expected)
    {
        // The directive carries the cursor position, here the end of the line: "pizzivore --pre"
        // has 15 characters, giving [suggest:15]. The trailing space in the --completion case puts
        // the cursor on a new word, so values are offered.
        var (code, output, errors) = Run($"[suggest:{line.Length}]", line);
        Assert.True(code == 0, errors);
        // Suggestions come one to a line. Trimming removes a carriage return, and comparing whole
        // lines keeps a longer word from passing for the expected one.
        Assert.Contains(expected, output.Split('\n', StringSplitOptions.TrimEntries));
    }

    [Theory]
    [InlineData("bash", "complete -o default -F _pizzivore_complete pizzivore")]
    [InlineData("zsh", "compdef _pizzivore_complete pizzivore")]
    public void TheCompletionScript_AsksTheProgramForSuggestions(string shell, string registration)
    {
        var (code, output, _) = Run("--completion", shell);
        Assert.Equal(0, code);
        Assert.Contains("[suggest:", output);
        Assert.Contains(registration, output);
    }
}

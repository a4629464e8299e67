namespace Pizzivore.Desktop.Cli;

/// <summary>Either the parsed options or the one message that explains what was wrong.</summary>
public sealed record OptionParseResult(ProgramOptions? Options, string? Error)
{
    public bool Succeeded => Options is not null;
}

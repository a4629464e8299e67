using System.CommandLine;

namespace Pizzivore.Desktop.Cli;

/// <summary>Turns the command line into <see cref="ProgramOptions"/>, or into the message that says what was wrong with it.</summary>
public static class OptionParser
{
    // Edits between a mistyped option and the ones offered for it.
    private const int MaxSuggestionDistance = 3;

    /// <summary>A plain command line is read without the full parser, as the program reads it; any other by the full parser.</summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args) =>
        PlainCommandLine.TryRead(args) is { } options ? new OptionParseResult(options, null) : From(ProgramCommandLine.Parse(args));

    public static OptionParseResult From(ParseResult parse) =>
        parse.Errors.Count == 0 ? new OptionParseResult(ProgramCommandLine.ToOptions(parse), null) : new OptionParseResult(null, Describe(parse));

    /// <summary>One error a line; an option nobody knows comes with the nearest ones there are.</summary>
    private static string Describe(ParseResult parse)
    {
        var unknown = parse.UnmatchedTokens.Where(t => t.StartsWith('-')).ToHashSet();
        var lines = new List<string>();
        foreach (var error in parse.Errors)
        {
            var token = unknown.FirstOrDefault(t => error.Message.Contains($"'{t}'", StringComparison.Ordinal));
            var near = token is null ? [] : Suggestions(token);
            lines.Add(near.Count == 0 ? error.Message : $"{error.Message} Did you mean {string.Join(" or ", near)}?");
        }
        if (unknown.Count > 0) lines.Add("Try --help.");
        return string.Join('\n', lines);
    }

    /// <summary>The options nearest to a mistyped one, by edit distance, nearest first.</summary>
    public static IReadOnlyList<string> Suggestions(string typed)
    {
        var names = ProgramCommandLine.Root.Options.SelectMany(o => o.Aliases.Prepend(o.Name)).Where(n => n.StartsWith("--", StringComparison.Ordinal));
        var scored = names.Select(n => (Name: n, Distance: Distance(typed, n))).Where(s => s.Distance <= MaxSuggestionDistance).ToList();
        if (scored.Count == 0) return [];
        var best = scored.Min(s => s.Distance);
        return scored.Where(s => s.Distance == best).Select(s => s.Name).Distinct().ToList();
    }

    private static int Distance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}

namespace Pizzivore.Engine;

/// <summary>A stretch of text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>One line of a label: its coloured runs, left to right.</summary>
public sealed record RichTextLine(IReadOnlyList<TextRun> Runs)
{
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}

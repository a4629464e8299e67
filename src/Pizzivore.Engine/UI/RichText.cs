using System.Text;

namespace Pizzivore.Engine;

/// <summary>
/// Splits label text into lines of coloured runs. Understood: <c>&lt;color=#RRGGBB&gt;</c> or
/// <c>#RRGGBBAA</c> (quotes optional, a few plain names such as <c>red</c> too) and <c>&lt;/color&gt;</c>,
/// nesting as a stack; a line break is <c>\n</c> (<c>\r\n</c> too). Anything else that looks like a tag —
/// an unknown tag, a bad colour, a closing tag with nothing open, a tag never closed with '&gt;' — stays in
/// the text as written, so an authoring slip shows on screen instead of eating words. A tag's alpha is
/// multiplied by the base colour's alpha, so fading a label fades its coloured words as well.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["orange"] = new Color(1f, 0.65f, 0f),
        ["grey"] = Color.Gray, ["gray"] = Color.Gray,
    };

    public static IReadOnlyList<RichTextLine> Parse(string? text, Color baseColor)
    {
        var lines = new List<RichTextLine>();
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var pending = new StringBuilder();
        text ??= "";

        Color Current() => colors.Count > 0 ? colors.Peek() : baseColor;

        void Flush()
        {
            if (pending.Length == 0) return;
            var color = Current();
            var piece = pending.ToString();
            pending.Clear();
            if (runs.Count > 0 && runs[^1].Color == color) runs[^1] = runs[^1] with { Text = runs[^1].Text + piece };
            else runs.Add(new TextRun(piece, color));
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c == '\n')
            {
                Flush();
                lines.Add(new RichTextLine(runs));
                runs = new List<TextRun>();
                continue;
            }
            if (c == '<' && TryReadTag(text, i, baseColor, colors.Count > 0, out var end, out var opened))
            {
                Flush();
                if (opened is { } color) colors.Push(color);
                else colors.Pop();
                i = end;
                continue;
            }
            pending.Append(c);
        }
        Flush();
        lines.Add(new RichTextLine(runs));
        return lines;
    }

    /// <summary>The text as it reads on screen, tags removed, lines joined by '\n'.</summary>
    public static string StripTags(string? text) =>
        string.Join('\n', Parse(text, Color.White).Select(line => line.PlainText));

    // A tag spans '<' to the next '>' on the same line. opened is the colour a valid opening tag pushes, null for a valid close.
    private static bool TryReadTag(string text, int start, Color baseColor, bool canClose, out int end, out Color? opened)
    {
        opened = null;
        end = -1;
        for (var j = start + 1; j < text.Length; j++)
        {
            if (text[j] is '<' or '\n') return false;
            if (text[j] == '>') { end = j; break; }
        }
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) return canClose;
        const string prefix = "color=";
        if (!body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return false;
        var value = body[prefix.Length..].Trim().Trim('"').Trim('\'');
        if (!TryParseColor(value, out var color)) return false;
        opened = color with { A = color.A * baseColor.A };
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is not (6 or 8)) return false;
            foreach (var h in hex)
                if (!char.IsAsciiHexDigit(h)) return false;
            return Color.TryParseHex(hex.ToString(), out color);
        }
        return NamedColors.TryGetValue(value.ToString(), out color);
    }
}

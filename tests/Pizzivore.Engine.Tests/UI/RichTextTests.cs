/*
 * Checks how rich text is split into lines of coloured runs, and how a Label keeps its own lines
 * in step with its text and colour. Most tests call RichText.Parse directly and flatten the result
 * with Describe, so one string shows the line breaks, run limits and colours together.
 */
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Base = Color.White;
    private static readonly Color Red = Color.Hex("#FF0000");
    private static readonly Color Green = Color.Hex("#00FF00");

    /// <summary>
    /// Runs are joined by one space, which adds to any space in the text: "unclosed " followed by a
    /// red run shows two. An empty line leaves nothing between its bars.
    /// </summary>
    private static string Describe(IReadOnlyList<RichTextLine> lines) =>
        string.Join(" | ", lines.Select(l => string.Join(" ", l.Runs.Select(r => $"[{r.Color.ToHex()}]{r.Text}"))));

    /// <summary>
    /// A closing tag returns to the enclosing colour, so "d" in the nested case is red again.
    /// Unknown tags, three-digit colours and unmatched closings stay as plain text.
    /// </summary>
    [Theory]
    [InlineData("Needed: 120", "[#FFFFFF]Needed: 120")]
    [InlineData("<color=#FF0000>+5</color> coins", "[#FF0000]+5 [#FFFFFF] coins")]
    [InlineData("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", "[#FFFFFF]a [#FF0000]b [#00FF00]c [#FF0000]d [#FFFFFF]e")]
    [InlineData("<COLOR=\"#00ff00\">ok</color>", "[#00FF00]ok")]
    [InlineData("<color=red>hot</color>", "[#FF0000]hot")]
    [InlineData("<b>bold</b>", "[#FFFFFF]<b>bold</b>")]
    [InlineData("<color=#GG0000>x</color>", "[#FFFFFF]<color=#GG0000>x</color>")]
    [InlineData("<color=#F00>x", "[#FFFFFF]<color=#F00>x")]
    [InlineData("<color= #FF0000>x", "[#FF0000]x")]
    [InlineData("stray</color>", "[#FFFFFF]stray</color>")]
    [InlineData("1 < 2 <color=#FF0000", "[#FFFFFF]1 < 2 <color=#FF0000")]
    [InlineData("unclosed <color=#FF0000>tail", "[#FFFFFF]unclosed  [#FF0000]tail")]
    public void Parse_ColoursRuns_AndLeavesWhatItDoesNotUnderstandAsText(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text, Base)));

    [Fact]
    public void LineBreaks_SplitLines_AndAColourCarriesAcrossThem()
    {
        // "\r\n" counts as one break and "\n\n" leaves an empty line between, which makes four
        // lines.
        var lines = RichText.Parse("Level <color=#FF0000>1\r\n2</color>\n\nend", Base);
        Assert.Equal(4, lines.Count);
        Assert.Equal("[#FFFFFF]Level  [#FF0000]1 | [#FF0000]2 |  | [#FFFFFF]end", Describe(lines));
        Assert.Equal("Level 1\n2\n\nend", RichText.StripTags("Level <color=#FF0000>1\r\n2</color>\n\nend"));
    }

    [Fact]
    public void TagAlpha_IsScaledByTheLabelsAlpha()
    {
        var faded = Base.WithAlpha(0.5f);
        var run = RichText.Parse("<color=#FF000080>x</color>", faded)[0].Runs[0];
        // Hex 80 is 128, so the alpha is 128 / 255 × 0.5, about 0.25. A tag without alpha digits
        // gets just the label's 0.5.
        Assert.Equal(Red with { A = 128 / 255f * 0.5f }, run.Color);
        Assert.Equal(0.5f, RichText.Parse("<color=#00FF00>y", faded)[0].Runs[0].Color.A);
        Assert.Equal(Green.WithAlpha(0.5f), RichText.Parse("<color=#00FF00>y", faded)[0].Runs[0].Color);
    }

    [Fact]
    public void Label_ReparsesWhenTextOrColourChanges()
    {
        using var ui = new UiScene();
        var label = ui.World.ActiveScene.CreateObject("text", ui.Canvas.Transform).AddComponent<Label>();
        label.Text = "<color=#FF0000>9</color>9";
        Assert.Equal("99", label.PlainText);
        Assert.Equal(2, label.Lines[0].Runs.Count);
        label.Color = Color.Black;
        // Run 1 is the untagged "9", which takes the label's colour; only a fresh parse can turn
        // it black.
        Assert.Equal(Color.Black, label.Lines[0].Runs[1].Color);
        label.Text = "a\nb";
        Assert.Equal(2, label.Lines.Count);
        Assert.False(label.RaycastTarget);
    }
}

namespace Pizzivore.Engine;

/// <summary>
/// Text on a canvas, with colour tags (see <see cref="RichText"/>). <see cref="FontSize"/> and
/// <see cref="OutlineWidth"/> are in canvas units; the renderer scales them by the rect's
/// <see cref="RectTransform.ScreenPixelsPerUnit"/>. Labels let the pointer through unless asked, so
/// captions never steal a press from the button or stick beneath.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private IReadOnlyList<RichTextLine>? lines;
    private Color linesColor;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            lines = null;
        }
    }

    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Gap between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The text split into lines of coloured runs, in the label's drawn colour.</summary>
    public IReadOnlyList<RichTextLine> Lines
    {
        get
        {
            var color = DrawColor;
            if (lines is null || linesColor != color)
            {
                lines = RichText.Parse(text, color);
                linesColor = color;
            }
            return lines;
        }
    }

    /// <summary>The text without tags, as a reader sees it.</summary>
    public string PlainText => RichText.StripTags(text);
}

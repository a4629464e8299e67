using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// A label's outline drawn in one pass instead of eight: for a font and an outline width (in the font's
/// own atlas pixels, which stays fixed for a label however large it is drawn), a second atlas holds each
/// glyph already spread as the eight offset copies of the glyph cover it when blended over one another.
/// The glyphs keep their layout, so the outline font draws exactly where the eight copies did. Glyphs are
/// spread the first time a text needs them: labels use a handful of them, not the whole font.
/// </summary>
public sealed class OutlineFonts : IDisposable
{
    /// <summary>Outline widths are rounded to this fraction of an atlas pixel; finer steps are invisible.</summary>
    private const float Step = 0.25f;

    /// <summary>Wider outlines (rare) keep the eight passes rather than an atlas of mostly empty cells.</summary>
    public const float MaxRadius = 24f;

    private readonly Dictionary<(uint Texture, int Steps), OutlineAtlas> built = new();
    private readonly Dictionary<uint, GlyphSheet> sheets = new();

    /// <summary>
    /// The outline font of <paramref name="font"/> spread by <paramref name="radius"/> atlas pixels, with every
    /// glyph of <paramref name="text"/> in it.
    /// </summary>
    public Font For(Font font, float radius, string text)
    {
        var steps = Math.Max(1, (int)MathF.Round(radius / Step));
        var key = (font.Texture.Id, steps);
        if (!built.TryGetValue(key, out var atlas))
        {
            if (!sheets.TryGetValue(font.Texture.Id, out var sheet)) sheets[font.Texture.Id] = sheet = new GlyphSheet();
            atlas = new OutlineAtlas(font, steps * Step, sheet);
            built[key] = atlas;
        }
        return atlas.With(text);
    }

    public void Dispose()
    {
        foreach (var atlas in built.Values) atlas.Dispose();
        built.Clear();
        foreach (var sheet in sheets.Values) sheet.Dispose();
        sheets.Clear();
    }
}

using System.Diagnostics;
using System.Runtime.CompilerServices;
using Pizzivore.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// The interface's regular and bold fonts, loaded from the system's DejaVu Sans. Without it the built-in
/// bitmap font stands in, with one warning.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    private const int BaseSize = 64;

    // What raylib pads each glyph with in the atlas when it loads a font file itself.
    private const int GlyphPadding = 4;

    private static readonly Lock gate = new();
    private static Task<(Rasterised Regular, Rasterised Bold)?>? prepared;
    private readonly bool ownsFonts;

    public FontSet(Log log)
    {
        if (TakeRasterised() is not { } found)
        {
            log.Warning("DejaVu Sans not found or unreadable (install fonts-dejavu-core): text uses the built-in font.");
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        Regular = found.Regular.Upload();
        Bold = found.Bold.Upload();
        ownsFonts = true;
    }

    /// <summary>
    /// Starts finding the font files and rasterising their glyphs into atlas images on a worker thread, so
    /// only the texture upload is left for the window's thread when the first frame draws text.
    /// </summary>
    public static void Prepare()
    {
        lock (gate) prepared ??= Task.Run(Rasterise);
    }

    // The glyphs become the font's own (unloading the font frees them), so each set takes what was prepared
    // once and any later set rasterises its own.
    private static (Rasterised Regular, Rasterised Bold)? TakeRasterised()
    {
        Task<(Rasterised Regular, Rasterised Bold)?>? taken;
        lock (gate)
        {
            taken = prepared;
            prepared = null;
        }
        return taken is null ? Rasterise() : taken.GetAwaiter().GetResult();
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Built-in bitmap fonts look best at whole multiples of their size; TTFs draw at any size.</summary>
    public bool IsFallback => !ownsFonts;

    private static (Rasterised Regular, Rasterised Bold)? Rasterise()
    {
        var regular = Find("DejaVu Sans", "DejaVuSans.ttf");
        var bold = Find("DejaVu Sans:bold", "DejaVuSans-Bold.ttf");
        if (regular is null || bold is null) return null;
        if (Rasterised.From(regular) is not { } r) return null;
        if (Rasterised.From(bold) is not { } b)
        {
            r.Free();
            return null;
        }
        return (r, b);
    }

    /// <summary>
    /// A font's glyphs and atlas image, made off the window's thread the way raylib makes them when it loads a
    /// font file (the glyphs at the base size, packed into one atlas with raylib's padding, each glyph's image
    /// cut back out of the atlas); the texture can only be made on the window's thread.
    /// </summary>
    private sealed class Rasterised(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        /// <summary>Null when the file is not a font raylib can read.</summary>
        public static Rasterised? From(string path)
        {
            // Latin-1 plus the few symbols the interface uses (×, •, …, arrows, check marks, stars).
            var codepoints = Enumerable.Range(32, 224)
                .Concat(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2605, 0x2715, 0x20AC })
                .ToArray();
            byte[] file;
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* wanted = codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new Rasterised(glyphs, recs, codepoints.Length, atlas);
        }

        /// <summary>The font, its atlas sent to the GPU; the font owns the glyphs from here on.</summary>
        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = count,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }

        public void Free()
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
        }
    }

    private static string? Find(string pattern, string fileName)
    {
        foreach (var dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts" })
        {
            var path = Path.Combine(dir, fileName);
            if (File.Exists(path)) return path;
        }
        return AskFontConfig(pattern);
    }

    // Apart from Find and never inlined, so that the process library is loaded only on a machine whose fonts
    // are not where we look first.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string? AskFontConfig(string pattern)
    {
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc is null) return null;
            var found = fc.StandardOutput.ReadToEnd().Trim();
            fc.WaitForExit(2000);
            // fc-match always answers with something; only accept the family we asked for.
            return found.Length > 0 && File.Exists(found) && Path.GetFileName(found).StartsWith("DejaVuSans", StringComparison.Ordinal) ? found : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!ownsFonts) return;
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}

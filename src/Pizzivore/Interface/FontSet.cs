using System.Diagnostics;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// The interface's regular and bold fonts, loaded from the system's DejaVu Sans. Without it the built-in
/// bitmap font stands in, with one warning.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int BaseSize = 64;
    private readonly bool ownsFonts;

    public FontSet(Log log)
    {
        var regular = Find("DejaVu Sans", "DejaVuSans.ttf");
        var bold = Find("DejaVu Sans:bold", "DejaVuSans-Bold.ttf");
        if (regular is null || bold is null)
        {
            log.Warning("DejaVu Sans not found (install fonts-dejavu-core): text uses the built-in font.");
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        Regular = Load(regular);
        Bold = Load(bold);
        ownsFonts = true;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Built-in bitmap fonts look best at whole multiples of their size; TTFs draw at any size.</summary>
    public bool IsFallback => !ownsFonts;

    private static Font Load(string path)
    {
        // Latin-1 plus the few symbols the interface uses (×, •, …, arrows, check marks, stars).
        var codepoints = Enumerable.Range(32, 224)
            .Concat(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2605, 0x2715, 0x20AC })
            .ToArray();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static string? Find(string pattern, string fileName)
    {
        foreach (var dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts" })
        {
            var path = Path.Combine(dir, fileName);
            if (File.Exists(path)) return path;
        }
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

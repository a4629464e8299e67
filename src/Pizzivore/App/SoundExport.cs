/*
 * Writes each clip of the sound bank to its own WAV file, prints its path and length, and turns a
 * file error into an exit code.
 */
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Desktop.App;

/// <summary>The game's named sounds written out as WAV files, so they can be heard and measured anywhere.</summary>
public static class SoundExport
{
    public static int Run(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var clip in SoundBank.Clips)
            {
                var path = Path.Combine(folder, clip.Name + ".wav");
                // Replaces a file of the same name, and closes it before its line is printed.
                using (var file = File.Create(path)) WavFile.Write(file, clip);
                output.WriteLine(FormattableString.Invariant($"{path}  {clip.Length:0.000} s"));
            }
            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first failure ends the export, but files already written stay; other exceptions
            // reach the caller.
            errors.WriteLine($"pizzivore: cannot write the sounds to '{folder}': {e.Message}");
            return ExitCodes.BadOptions;
        }
    }
}

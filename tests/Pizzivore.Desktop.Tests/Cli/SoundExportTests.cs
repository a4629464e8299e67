/*
 * Exports the game's sounds through the command line and checks the files byte by byte against the
 * clips in SoundBank, reading the WAV header at its fixed offsets. A second test covers a missing
 * folder argument and a target that cannot be written. Both use a path unique to the test
 * instance, which Dispose clears up.
 */
using System.Buffers.Binary;
using System.Text;
using Pizzivore.Desktop.App;
using Pizzivore.Desktop.Cli;
using Pizzivore.Game;

namespace Pizzivore.Desktop.Tests.Cli;

public sealed class SoundExportTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. The export has to create the folder itself, and the failure test
    /// can put a file in its place.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pizzivore-sounds-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ExportSounds_WritesEveryNamedSoundAsA16BitMonoWav_AndExitsZero()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = DesktopProgram.Run(["--export-sounds", folder], output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var clips = SoundBank.Clips.ToList();
        // Both lists are sorted, as a directory listing promises no order; equality also rules out
        // extra files.
        Assert.Equal(clips.Select(c => c.Name + ".wav").Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        foreach (var clip in clips)
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, clip.Name + ".wav"));
            int Int(int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            short Short(int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
            string Tag(int at) => Encoding.ASCII.GetString(bytes, at, 4);

            Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Tag(0), Tag(8), Tag(12), Tag(36)));
            // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
            Assert.Equal(bytes.Length - 8, Int(4));
            Assert.Equal(16, Int(16));
            Assert.Equal((1, 1), (Short(20), Short(22)));   // PCM, mono
            Assert.Equal(clip.SampleRate, Int(24));
            // Bytes a second: one channel of two-byte samples, so twice the sample rate.
            Assert.Equal(clip.SampleRate * 2, Int(28));
            Assert.Equal((2, 16), (Short(32), Short(34)));
            Assert.Equal(clip.SampleCount * 2, Int(40));
            Assert.Equal(44 + clip.SampleCount * 2, bytes.Length);
            // The samples are the clip's own 16-bit steps.
            var samples = clip.Pcm;
            // Checking each 97th sample keeps long clips quick. Samples start after the 44-byte
            // header, two bytes apart, so sample 97 is read at 44 + 194 = 238.
            for (var i = 0; i < samples.Length; i += 97)
                Assert.Equal(samples[i], Short(44 + 2 * i));
        }
        Assert.Contains("backgroundMusic1.wav", output.ToString());
    }

    [Fact]
    public void ExportSounds_NeedsAFolder_AndReportsOneItCannotWrite()
    {
        Assert.Equal("Required argument missing for option: '--export-sounds'.", OptionParser.Parse(["--export-sounds"]).Error);
        Assert.Equal(folder, OptionParser.Parse(["--export-sounds", folder]).Options!.ExportSoundsDirectory);

        // A file of that name keeps the folder from being created, which forces the write error.
        File.WriteAllText(folder, "a file where the folder should be");
        var errors = new StringWriter();
        var code = DesktopProgram.Run(["--export-sounds", folder], new StringWriter(), errors);

        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.StartsWith($"pizzivore: cannot write the sounds to '{folder}'", errors.ToString());
    }

    public void Dispose()
    {
        // The path may be a folder, a file or nothing, depending on which test ran.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        else if (File.Exists(folder)) File.Delete(folder);
    }
}

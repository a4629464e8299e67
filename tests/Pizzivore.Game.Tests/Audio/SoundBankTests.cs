/*
 * Measures the clips of the sound bank sample by sample and checks that the bank covers the names
 * in AudioNames. The samples give each clip's length, peak and largest jump, which show whether it
 * is too loud or would click at its ends or loop seam. The last test compares two calls of
 * CreateSounds to separate what they share from what they must not.
 */
using System.Reflection;

namespace Pizzivore.Game.Tests.Audio;

public sealed class SoundBankTests
{
    private static readonly Sound[] Bank = SoundBank.CreateSounds();

    [Theory]
    [InlineData("buttonClick", 0.02f, 0.08f, false)]
    [InlineData("pickup", 0.04f, 0.15f, false)]
    [InlineData("growUp", 0.5f, 1.6f, false)]
    [InlineData("coin", 0.2f, 0.7f, false)]
    [InlineData("levelComplete", 1f, 3f, false)]
    [InlineData("wrongDoor", 1f, 3f, false)]
    [InlineData("backgroundMusic1", 6f, 16f, true)]
    [InlineData("backgroundMusic2", 6f, 16f, true)]
    public void Sound_IsThere_AtItsLength_BelowFullScale_WithoutClicksAtItsEdges(string name, float shortest, float longest, bool loop)
    {
        // Fails on a missing name and on a duplicate alike.
        var sound = Assert.Single(Bank, s => s.name == name);
        var clip = sound.clip!;
        var samples = new float[clip.SampleCount];
        for (var i = 0; i < samples.Length; i++) samples[i] = clip.SampleAt(i);
        var peak = 0f;
        var steepest = 0f;
        // Steepest is the largest change between neighbouring samples. It serves as the yardstick
        // for the loop seam, so that limit scales with the clip's own motion.
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            if (i > 0) steepest = MathF.Max(steepest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(peak, 0.4f, 0.9f);
        Assert.Equal(loop, sound.loop);
        Assert.InRange(sound.volume, 0.1f, 1f);
        if (loop)
        {
            // The jump from the last sample back to the first is no steeper than the music's own motion.
            Assert.True(MathF.Abs(samples[0] - samples[^1]) < steepest / 4f, $"seam of {name}");
            Assert.True(sound.volume <= 0.4f, "music sits under the effects");
        }
        else
        {
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts and ends in silence");
        }
    }

    [Fact]
    public void EveryNameTheGamePlays_HasASound_AndTheClipsAreSharedAcrossScenes()
    {
        // Reads the names by reflection, so a new constant is checked without touching this test.
        // GetRawConstantValue needs each public static field to be a const. The background name is
        // only a prefix and stands for tracks 1 and 2.
        var names = typeof(AudioNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!)
            .SelectMany(n => n == AudioNames.backgroundMusic ? [n + "1", n + "2"] : new[] { n });

        Assert.All(names, n => Assert.Contains(Bank, s => s.name == n));
        Assert.Equal(Bank.Length, Bank.Select(s => s.name).Distinct().Count());
        var again = SoundBank.CreateSounds();
        // Zip pairs by position, so both calls must return the same order. Clips are shared, but
        // each Sound must be a new object because it carries per-manager state such as its source
        // and fade flags.
        Assert.All(Bank.Zip(again), p =>
        {
            Assert.Same(p.First.clip, p.Second.clip);
            Assert.NotSame(p.First, p.Second);
        });
    }
}

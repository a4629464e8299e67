using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// The shake profile: smooth value noise, the same for the same seed and time on every run. At amplitude 1
/// the camera wanders up to <see cref="PositionPerAmplitude"/> world units along each axis and up to
/// <see cref="DegreesPerAmplitude"/> degrees of pitch, yaw and roll; both scale linearly with amplitude.
/// </summary>
public static class CameraNoise
{
    public const float PositionPerAmplitude = 0.1f;
    public const float DegreesPerAmplitude = 1f;

    public static CameraState Apply(in CameraState state, float amplitude, float frequency, int seed, double time)
    {
        var t = time * frequency;
        var offset = new Vector3(Sample(seed, 0, t), Sample(seed, 1, t), Sample(seed, 2, t)) * (amplitude * PositionPerAmplitude);
        var degrees = amplitude * DegreesPerAmplitude;
        var shake = MathX.FromEulerDegrees(Sample(seed, 3, t) * degrees, Sample(seed, 4, t) * degrees, Sample(seed, 5, t) * degrees);
        return state with { Position = state.Position + offset, Rotation = Quaternion.Normalize(state.Rotation * shake) };
    }

    /// <summary>Value noise in [−1, 1]: hashed lattice values joined by a smoothstep, continuous in <paramref name="t"/>.</summary>
    public static float Sample(int seed, int channel, double t)
    {
        var cell = Math.Floor(t);
        var f = (float)(t - cell);
        var i = (long)cell;
        var a = Lattice(seed, channel, i);
        var b = Lattice(seed, channel, i + 1);
        var s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }

    private static float Lattice(int seed, int channel, long index)
    {
        unchecked
        {
            var h = (ulong)index * 0x9E3779B97F4A7C15UL ^ (ulong)seed * 0xC2B2AE3D27D4EB4FUL ^ (ulong)channel * 0x165667B19E3779F9UL;
            h ^= h >> 33;
            h *= 0xFF51AFD7ED558CCDUL;
            h ^= h >> 33;
            h *= 0xC4CEB9FE1A85EC53UL;
            h ^= h >> 33;
            return (h >> 40) / (float)(1UL << 24) * 2f - 1f;
        }
    }
}

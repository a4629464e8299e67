using System.Numerics;

namespace Pizzivore.Desktop.Rendering;

/// <summary>Conversions between engine values and raylib's.</summary>
public static class RaylibConvert
{
    public static Raylib_cs.Color ToColor(Engine.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color ToColor(Vector4 c) =>
        new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    public static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Raylib stores matrices column-vector style (translation in M14/M24/M34); System.Numerics is
    /// row-vector style. Same numbers, transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}

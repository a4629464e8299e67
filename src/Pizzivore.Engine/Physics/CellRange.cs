using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>Inclusive range of grid cells covered by a box.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    public static CellRange Of(Vector3 min, Vector3 max) => new(
        Cell(min.X), Cell(min.Y), Cell(min.Z), Cell(max.X), Cell(max.Y), Cell(max.Z));

    // Clamped so huge or non-finite bounds cannot overflow the key packing; such boxes end up oversized.
    private static int Cell(float v) =>
        float.IsNaN(v) ? 0 : (int)Math.Clamp(MathF.Floor(v / ColliderGrid.CellSize), -1_000_000f, 1_000_000f);
}

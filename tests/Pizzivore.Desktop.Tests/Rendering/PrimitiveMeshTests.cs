/*
 * Checks the geometry of the built-in meshes without a graphics device. Build turns a shape name
 * into mesh data, and two theories run over the names in Shapes to check triangle winding and
 * extent. The remaining tests concern the grid alone: its triangle count, which corner each
 * triangle ends on, and the cell counts it refuses.
 */
using System.Numerics;
using Pizzivore.Desktop.Rendering;

namespace Pizzivore.Desktop.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<string> Shapes => new() { "cube", "sphere", "cylinder", "cone", "torus", "plane", "grid", "disc" };

    /// <summary>
    /// The last arm takes "disc" and any name not listed, so a new entry in Shapes needs its own
    /// arm here or it silently tests the disc.
    /// </summary>
    private static MeshData Build(string name) => name switch
    {
        "cube" => PrimitiveMeshes.Cube(),
        "sphere" => PrimitiveMeshes.Sphere(),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "cone" => PrimitiveMeshes.Cone(),
        "torus" => PrimitiveMeshes.Torus(0.3f),
        "plane" => PrimitiveMeshes.Plane(),
        "grid" => PrimitiveMeshes.Grid(5),
        _ => PrimitiveMeshes.SoftDisc(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_IsStoredFrontFacingForTheMirroredView(string shape)
    {
        var m = Build(shape);
        Assert.True(m.TriangleCount > 0);
        for (var i = 0; i < m.Indices.Count; i += 3)
        {
            // Stored (a, c, b): the cross product of the stored order points inward, i.e. the outward
            // face turns counter-clockwise once the view mirrors the left-handed world.
            var a = m.Positions[m.Indices[i]];
            var b = m.Positions[m.Indices[i + 1]];
            var c = m.Positions[m.Indices[i + 2]];
            var storedNormal = Vector3.Cross(b - a, c - a);
            // The sum of the corner normals stands for the outward direction; only the sign of the
            // dot product matters, so it is not normalised.
            var outward = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            // A triangle without area has no direction, and its dot product of about zero would
            // fail the check below.
            if (storedNormal.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(storedNormal, outward) < 0, $"{shape} triangle {i / 3} faces the wrong way");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_SpanOneUnitAboutTheOrigin(string shape)
    {
        var m = Build(shape);
        var min = m.Positions.Aggregate(Vector3.Min);
        var max = m.Positions.Aggregate(Vector3.Max);
        Assert.Equal(0.5f, MathF.Max(max.X, -min.X), 0.01f);
        Assert.Equal(0.5f, MathF.Max(max.Z, -min.Z), 0.01f);
        // Height is only bounded from above, because flat shapes such as the plane do not fill it.
        Assert.True(max.Y <= 0.5001f && min.Y >= -0.5001f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(PrimitiveMeshes.MaxGridCells, false)]
    public void GridTriangles_EndOnACornerWithTheirCellsParity(int cells, bool withoutEven)
    {
        var m = PrimitiveMeshes.Grid(cells, withoutEven);
        // Without the even cells, integer division gives the number of odd ones: 7 · 7 / 2 is 24,
        // against 25 even, so 48 triangles.
        var expectedCells = withoutEven ? cells * cells / 2 : cells * cells;
        Assert.Equal(expectedCells * 2, m.TriangleCount);
        // Turns a coordinate from -0.5 to 0.5 into a grid line from 0 to cells; rounding absorbs
        // float error. With 6 cells, -0.5 + 1/6 gives 1.
        int Cell(float v) => (int)MathF.Round((v + 0.5f) * cells);
        for (var i = 0; i < m.Indices.Count; i += 3)
        {
            var corners = new[] { m.Positions[m.Indices[i]], m.Positions[m.Indices[i + 1]], m.Positions[m.Indices[i + 2]] };
            // The cell this triangle covers is its lowest corner on both axes.
            var ci = corners.Min(p => Cell(p.X));
            var cj = corners.Min(p => Cell(p.Z));
            var last = corners[2];
            // Adding one on both axes leaves the parity of the sum unchanged, so the last corner
            // alone tells whether the cell is even or odd.
            Assert.Equal((ci + 1, cj + 1), (Cell(last.X), Cell(last.Z)));
            if (withoutEven) Assert.Equal(1, (ci + cj) % 2);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(PrimitiveMeshes.MaxGridCells + 1)]
    public void Grid_RefusesCellCountsItCannotIndex(int cells) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Grid(cells));
}

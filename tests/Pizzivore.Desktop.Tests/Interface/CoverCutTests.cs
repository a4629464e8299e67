/*
 * Checks how CoverCut splits a rectangle into the pieces that its covers leave visible. One test
 * fixes the uncovered case exactly; the other tries random rectangles and covers from fixed seeds
 * and samples points to prove that the pieces neither overlap, leave gaps nor reach under a cover.
 */
using Pizzivore.Desktop.Interface;
using Raylib_cs;

namespace Pizzivore.Desktop.Tests.Interface;

public sealed class CoverCutTests
{
    [Fact]
    public void WithoutACoverOverIt_TheRectangleIsOnePieceWithItsOwnEdges()
    {
        var covers = new List<Rectangle> { new(50, 0, 10, 10), new(0, 40, 5, 5) };
        // The arguments run x0, x1, y0, y1. The covers start at x = 50 and y = 40, beyond 30.75
        // and 20.125, so the fractional edges must come back unrounded.
        var pieces = new CoverCut().Pieces(10.25f, 30.75f, 5.5f, 20.125f, covers);
        Assert.Equal([new CutPiece(10.25f, 30.75f, 5.5f, 20.125f)], pieces);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PiecesAndCovers_TileTheRectangle_EveryPointOnceWithNoPieceUnderACover(int seed)
    {
        var random = new Random(seed);
        // One instance serves all 200 rounds, so anything left over from an earlier cut would
        // show.
        var cut = new CoverCut();
        for (var round = 0; round < 200; round++)
        {
            var x0 = (float)(random.NextDouble() * 40);
            var y0 = (float)(random.NextDouble() * 40);
            var x1 = x0 + 1 + (float)(random.NextDouble() * 60);
            var y1 = y0 + 1 + (float)(random.NextDouble() * 60);
            var covers = new List<Rectangle>();
            for (var i = random.Next(6); i > 0; i--)
                covers.Add(new Rectangle(random.Next(-10, 90), random.Next(-10, 90), random.Next(1, 40), random.Next(1, 40)));
            var pieces = cut.Pieces(x0, x1, y0, y1, covers);

            foreach (var p in pieces)
            {
                Assert.True(p.X0 < p.X1 && p.Y0 < p.Y1);
                Assert.True(p.X0 >= x0 && p.X1 <= x1 && p.Y0 >= y0 && p.Y1 <= y1);
            }
            // Pixel centres and points between them: each point of the rectangle is in exactly one piece,
            // unless a cover holds it, and then in none.
            for (var py = MathF.Floor(y0); py < y1; py += 0.5f)
                for (var px = MathF.Floor(x0); px < x1; px += 0.5f)
                {
                    // The quarter offset keeps the samples off the covers' whole-number edges. The
                    // half-open comparisons below give a point on a shared edge to one piece only.
                    var (x, y) = (px + 0.25f, py + 0.25f);
                    if (x < x0 || x >= x1 || y < y0 || y >= y1) continue;
                    var covered = covers.Any(c => x >= c.X && x < c.X + c.Width && y >= c.Y && y < c.Y + c.Height);
                    var holding = pieces.Count(p => x >= p.X0 && x < p.X1 && y >= p.Y0 && y < p.Y1);
                    Assert.Equal(covered ? 0 : 1, holding);
                }
        }
    }
}

using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>A rectangle of screen pixels left to draw: [X0, X1) × [Y0, Y1).</summary>
public readonly record struct CutPiece(float X0, float X1, float Y0, float Y1);

/// <summary>
/// Cuts a rectangle into the pieces that lie outside a set of covers (rectangles on whole pixels): bands
/// between the covers' top and bottom edges, each less the covers spanning it. The pieces do not overlap and
/// keep the rectangle's own edges, so together with the covers they tile it.
/// </summary>
public sealed class CoverCut
{
    private readonly List<float> cuts = new();
    private readonly List<(float From, float To)> spans = new();
    private readonly List<CutPiece> pieces = new();

    /// <summary>The pieces of [x0, x1) × [y0, y1) outside every cover; valid until the next call.</summary>
    public List<CutPiece> Pieces(float x0, float x1, float y0, float y1, List<Rectangle> covers)
    {
        pieces.Clear();
        cuts.Clear();
        var touched = false;
        foreach (var c in covers)
        {
            if (c.X >= x1 || c.X + c.Width <= x0 || c.Y >= y1 || c.Y + c.Height <= y0) continue;
            touched = true;
            if (c.Y > y0) cuts.Add(c.Y);
            if (c.Y + c.Height < y1) cuts.Add(c.Y + c.Height);
        }
        if (!touched)
        {
            pieces.Add(new CutPiece(x0, x1, y0, y1));
            return pieces;
        }
        cuts.Sort();
        var ya = y0;
        for (var i = 0; i <= cuts.Count; i++)
        {
            var yb = i < cuts.Count ? cuts[i] : y1;
            if (yb <= ya) continue;
            // Every cut is a cover's edge, so a cover spans a band wholly or misses it.
            spans.Clear();
            spans.Add((x0, x1));
            foreach (var c in covers)
                if (c.Y <= ya && c.Y + c.Height >= yb) Subtract(c.X, c.X + c.Width);
            foreach (var (from, to) in spans) pieces.Add(new CutPiece(from, to, ya, yb));
            ya = yb;
        }
        return pieces;
    }

    /// <summary>Takes [from, to) out of the band's spans.</summary>
    private void Subtract(float from, float to)
    {
        for (var i = spans.Count - 1; i >= 0; i--)
        {
            var (a, b) = spans[i];
            if (to <= a || from >= b) continue;
            spans.RemoveAt(i);
            if (to < b) spans.Insert(i, (to, b));
            if (from > a) spans.Insert(i, (a, from));
        }
    }
}

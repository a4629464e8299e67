/*
 * Exercises LookShelves, which hands out rectangles in a fixed-size atlas by key and drops old
 * ones when room runs out. Callers ask TryGet first, call TryPlace on a miss, and end each frame
 * with NextFrame, which is what gives cells their age. The long test mirrors the atlas in a
 * dictionary and compares the two after each placement; the short one follows a single eviction by
 * hand.
 */
using Pizzivore.Desktop.Interface;
using Raylib_cs;

namespace Pizzivore.Desktop.Tests.Interface;

public sealed class LookShelvesTests
{
    /// <summary>
    /// The other parts stay the same, so n alone tells two keys apart.
    /// </summary>
    private static LookKey Key(int n) => new(null, null, 0u, 0u, 0u, n);

    /// <summary>
    /// The comparisons are strict, so cells that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Between 64 and 128 a quarter of the octave is 16, so 65 goes up to 80; between 128 and 256
    /// it is 32, so 134 goes up to 160. Small heights stop at 16, and 900 is held to the side, 256.
    /// </summary>
    [Theory]
    [InlineData(1, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 20)]
    [InlineData(33, 40)]
    [InlineData(64, 64)]
    [InlineData(65, 80)]
    [InlineData(134, 160)]
    [InlineData(900, 256)]
    public void Band_RoundsUpToAQuarterOfTheOctave_WithinTheSide(int height, int band) =>
        Assert.Equal(band, LookShelves.Band(height, side: 256));

    [Fact]
    public void ManyFramesOfMixedSizes_KeepEveryCellInsideTheAtlas_ApartAndWhereItWasPlaced()
    {
        // Play's pattern: a working set drifting through sizes, revisited now and then, in an atlas far too
        // small to hold them all, so shelves split, merge and drop cells all the time.
        const int width = 384, height = 256;
        var shelves = new LookShelves(width, height);
        var random = new Random(5);
        // The test's own record of which rectangle each key was given, checked against the atlas
        // as cells come and go.
        var live = new Dictionary<int, Rectangle>();
        long evicted = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            var centre = 20 + frame % 80;
            var shown = new HashSet<int>();
            for (var i = 0; i < 8; i++)
            {
                var size = Math.Clamp(centre + random.Next(-15, 16), 4, 120);
                // The key fixes the size, so a hit always fits: size 30 gives key 120 or 121, two
                // looks of equal size.
                var key = size * 4 + random.Next(2);
                shown.Add(key);
                if (shelves.TryGet(Key(key), out var slot))
                {
                    Assert.Equal(live[key], slot);
                    continue;
                }
                // A refusal is allowed, since cells already used in this frame may not be dropped
                // to make room.
                if (!shelves.TryPlace(Key(key), size + 4, size + 4, out slot, ref evicted)) continue;
                // Finds what the placement dropped. It walks a copy because entries are removed
                // from live on the way.
                foreach (var (other, rect) in live.ToList())
                {
                    if (shelves.Contains(Key(other))) continue;
                    // Only a cell not shown in this frame may go.
                    Assert.DoesNotContain(other, shown);
                    live.Remove(other);
                }
                Assert.InRange(slot.X + slot.Width, 1, width);
                Assert.InRange(slot.Y + slot.Height, 1, height);
                Assert.All(live.Values, rect => Assert.False(Overlap(rect, slot), $"{slot} overlaps {rect}"));
                live[key] = slot;
            }
            shelves.NextFrame();
        }
        Assert.Equal(live.Count, shelves.Count);
        Assert.True(evicted > 0, "the atlas never filled, so dropping was not exercised");
    }

    [Fact]
    public void AFullAtlas_DropsTheLeastRecentlyUsed_AndNothingUsedThisFrame()
    {
        // Four 60 px cells to a 128 px shelf of band 64, two shelves: four cells fill it.
        var shelves = new LookShelves(128, 128);
        long evicted = 0;
        // Two 60 px cells fit across 128 px, and two bands of 64 fit down it. A frame passes after
        // each placement, so the four differ in age.
        for (var k = 0; k < 4; k++)
        {
            Assert.True(shelves.TryPlace(Key(k), 60, 60, out _, ref evicted));
            shelves.NextFrame();
        }
        // Cell 0 is used again, so cell 1 is now the oldest.
        Assert.True(shelves.TryGet(Key(0), out _));
        shelves.NextFrame();
        Assert.True(shelves.TryPlace(Key(4), 60, 60, out _, ref evicted));
        Assert.Equal(1, evicted);
        Assert.False(shelves.Contains(Key(1)));
        Assert.True(shelves.Contains(Key(0)));

        shelves.NextFrame();
        // Touching the four cells in the current frame protects them, so the fifth look is refused
        // and the count stays at 4.
        foreach (var k in new[] { 0, 2, 3, 4 }) Assert.True(shelves.TryGet(Key(k), out _));
        Assert.False(shelves.TryPlace(Key(5), 60, 60, out _, ref evicted));
        Assert.Equal(4, shelves.Count);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// Where the look atlas's cells go. Cells sit on shelves across the atlas, each shelf kept to one band of
/// heights (quarter-octave steps), so a shelf's height wastes at most a quarter of its cells' own. A full atlas
/// drops the looks used least recently to make room: a run of neighbouring cells on a shelf of the band, or a
/// run of neighbouring shelves, whichever was used longer ago. Looks used in the current frame are never
/// dropped, so a look found earlier in a frame is still there when it is drawn.
/// </summary>
public sealed class LookShelves
{
    private readonly int atlasWidth, atlasHeight;

    public LookShelves(int width, int height) => (atlasWidth, atlasHeight) = (width, height);

    /// <summary>The lowest band; a shelf left over above a cell's band this tall or taller becomes a free shelf.</summary>
    public const int MinBand = 16;

    /// <summary>A cell on a shelf, or a hole where dropped cells were (no key).</summary>
    private sealed class Cell
    {
        public LookKey? Key;
        public int X, Width, Height;
        public long LastUsed = long.MinValue;
    }

    private sealed class Shelf
    {
        public int Y, Height, Band;
        public long LastUsed = long.MinValue;
        public readonly List<Cell> Cells = new();
        public int End => Cells.Count == 0 ? 0 : Cells[^1].X + Cells[^1].Width;
    }

    private readonly List<Shelf> shelves = new();
    private readonly Dictionary<LookKey, (Cell Cell, Shelf Shelf)> cells = new();
    private long frame;

    public int Count => cells.Count;

    /// <summary>The rows below the last shelf, never used yet.</summary>
    private int Bottom => shelves.Count == 0 ? 0 : shelves[^1].Y + shelves[^1].Height;

    /// <summary>The slot of a look, marking it used in this frame.</summary>
    public bool TryGet(in LookKey key, out Rectangle slot)
    {
        if (!cells.TryGetValue(key, out var found))
        {
            slot = default;
            return false;
        }
        found.Cell.LastUsed = found.Shelf.LastUsed = frame;
        slot = SlotOf(found.Cell, found.Shelf);
        return true;
    }

    public bool Contains(in LookKey key) => cells.ContainsKey(key);

    /// <summary>Starts the next frame: looks used so far may now be dropped.</summary>
    public void NextFrame() => frame++;

    public void Clear()
    {
        shelves.Clear();
        cells.Clear();
    }

    /// <summary>
    /// Reserves a slot of <paramref name="width"/> × <paramref name="height"/> for a new look, dropping
    /// looks for room if need be (counted in <paramref name="evicted"/>); the new look's slot is all its caller
    /// must redraw, since nothing samples outside a slot. False when no room can be made without dropping a
    /// look this frame uses.
    /// </summary>
    public bool TryPlace(in LookKey key, int width, int height, out Rectangle slot, ref long evicted)
    {
        slot = default;
        if (width > atlasWidth || height > atlasHeight) return false;
        var band = Band(height, atlasHeight);
        Cell? cell = null;
        Shelf? shelf = null;
        foreach (var s in shelves)
            if (s.Band == band && (cell = RoomOn(s, width)) is not null)
            {
                shelf = s;
                break;
            }
        if (cell is null && (FreeShelf(band) ?? NewShelf(band)) is { } empty)
        {
            shelf = empty;
            cell = RoomOn(empty, width)!;
        }
        if (cell is null)
        {
            var onShelf = OldestRunOnShelves(band, width, taller: false);
            var ofShelves = OldestRunOfShelves(band);
            if (onShelf is { } run && (ofShelves is not { } other || run.Used <= other.Used))
                (shelf, cell) = TakeRun(shelves[run.Shelf], run.First, run.Last, width, ref evicted);
            else if (ofShelves is { } rows)
            {
                shelf = TakeShelves(rows.First, rows.Last, rows.Rows, band, ref evicted);
                cell = RoomOn(shelf, width)!;
            }
            // Last, a taller band's shelf: rows wasted beat a look drawn the slow way.
            else if (TallerRoom(band, width) is { } room) (shelf, cell) = room;
            else if (OldestRunOnShelves(band, width, taller: true) is { } tallRun)
                (shelf, cell) = TakeRun(shelves[tallRun.Shelf], tallRun.First, tallRun.Last, width, ref evicted);
            else return false;
        }
        cell.Key = key;
        cell.Height = height;
        cell.LastUsed = shelf!.LastUsed = frame;
        cells[key] = (cell, shelf);
        slot = SlotOf(cell, shelf);
        return true;
    }

    /// <summary>The band a cell of this height goes to: its height rounded up to a quarter of its octave.</summary>
    public static int Band(int height, int side)
    {
        if (height <= MinBand) return MinBand;
        var step = 1 << (BitOperations.Log2((uint)height) - 2);
        return Math.Min(side, (height + step - 1) / step * step);
    }

    private static Rectangle SlotOf(Cell cell, Shelf shelf) => new(cell.X, shelf.Y, cell.Width, cell.Height);

    /// <summary>A new cell of <paramref name="width"/> in the first hole wide enough or after the last cell; null if neither.</summary>
    private Cell? RoomOn(Shelf shelf, int width)
    {
        var list = shelf.Cells;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Key is null && list[i].Width >= width) return Split(list, i, width);
        if (shelf.End + width > atlasWidth) return null;
        var cell = new Cell { X = shelf.End, Width = width };
        list.Add(cell);
        return cell;
    }

    /// <summary>Makes the hole at <paramref name="index"/> a cell of <paramref name="width"/>, the rest staying a hole.</summary>
    private static Cell Split(List<Cell> list, int index, int width)
    {
        var hole = list[index];
        if (hole.Width > width) list.Insert(index + 1, new Cell { X = hole.X + width, Width = hole.Width - width });
        hole.Width = width;
        return hole;
    }

    /// <summary>The lowest free shelf tall enough, given to the band (and split if much taller).</summary>
    private Shelf? FreeShelf(int band)
    {
        Shelf? best = null;
        foreach (var s in shelves)
            if (s.Band == 0 && s.Height >= band && (best is null || s.Height < best.Height)) best = s;
        if (best is not null) Assign(best, band);
        return best;
    }

    private Shelf? NewShelf(int band)
    {
        if (atlasHeight - Bottom < band) return null;
        var shelf = new Shelf { Y = Bottom, Height = band, Band = band };
        shelves.Add(shelf);
        return shelf;
    }

    private void Assign(Shelf shelf, int band)
    {
        shelf.Band = band;
        shelf.Cells.Clear();
        if (shelf.Height - band < MinBand) return;
        shelves.Insert(shelves.IndexOf(shelf) + 1, new Shelf { Y = shelf.Y + band, Height = shelf.Height - band });
        shelf.Height = band;
    }

    /// <summary>Room without dropping anything on the lowest taller band's shelf that has it.</summary>
    private (Shelf, Cell)? TallerRoom(int band, int width)
    {
        Shelf? best = null;
        foreach (var s in shelves)
            if (s.Band > band && (best is null || s.Band < best.Band) && HasRoom(s, width)) best = s;
        return best is null ? null : (best, RoomOn(best, width)!);
    }

    private bool HasRoom(Shelf shelf, int width) =>
        shelf.End + width <= atlasWidth || shelf.Cells.Exists(c => c.Key is null && c.Width >= width);

    /// <summary>
    /// On the band's shelves (or, <paramref name="taller"/>, those of taller bands), the run of neighbouring
    /// cells none used in this frame, wide enough, used longest ago.
    /// </summary>
    private (int Shelf, int First, int Last, long Used)? OldestRunOnShelves(int band, int width, bool taller)
    {
        (int, int, int, long Used)? best = null;
        for (var s = 0; s < shelves.Count; s++)
        {
            var shelf = shelves[s];
            if (taller ? shelf.Band <= band : shelf.Band != band) continue;
            var list = shelf.Cells;
            for (var i = 0; i < list.Count; i++)
            {
                var (room, used) = (0, long.MinValue);
                for (var j = i; j < list.Count && list[j].LastUsed < frame; j++)
                {
                    room += list[j].Width;
                    used = Math.Max(used, list[j].LastUsed);
                    if (room + (j == list.Count - 1 ? atlasWidth - shelf.End : 0) < width) continue;
                    if (best is not { } b || used < b.Used) best = (s, i, j, used);
                    break;
                }
            }
        }
        return best;
    }

    private (Shelf, Cell) TakeRun(Shelf shelf, int first, int last, int width, ref long evicted)
    {
        var list = shelf.Cells;
        var x = list[first].X;
        var end = list[last].X + list[last].Width;
        for (var k = first; k <= last; k++)
            if (list[k].Key is { } key)
            {
                cells.Remove(key);
                evicted++;
            }
        list.RemoveRange(first, last - first + 1);
        // A run at the shelf's end may reach into the room after it; only what lies before the end stays a hole.
        var cell = new Cell { X = x, Width = width };
        list.Insert(first, cell);
        if (first < list.Count - 1 && end - x > width) list.Insert(first + 1, new Cell { X = x + width, Width = end - x - width });
        return (shelf, cell);
    }

    /// <summary>
    /// The run of neighbouring shelves, none used in this frame, that holds <paramref name="band"/> rows and was
    /// used longest ago (the unused rows below the last shelf count for a run that ends there).
    /// </summary>
    private (int First, int Last, int Rows, long Used)? OldestRunOfShelves(int band)
    {
        (int, int, int, long Used)? best = null;
        for (var i = 0; i < shelves.Count; i++)
        {
            var (total, used) = (0, long.MinValue);
            for (var j = i; j < shelves.Count && shelves[j].LastUsed < frame; j++)
            {
                total += shelves[j].Height;
                used = Math.Max(used, shelves[j].LastUsed);
                if (total + (j == shelves.Count - 1 ? atlasHeight - Bottom : 0) < band) continue;
                if (best is not { } b || used < b.Used) best = (i, j, total, used);
                break;
            }
        }
        return best;
    }

    private Shelf TakeShelves(int first, int last, int rows, int band, ref long evicted)
    {
        var top = shelves[first].Y;
        for (var k = first; k <= last; k++)
            foreach (var cell in shelves[k].Cells)
                if (cell.Key is { } key)
                {
                    cells.Remove(key);
                    evicted++;
                }
        shelves.RemoveRange(first, last - first + 1);
        var merged = new Shelf { Y = top, Height = Math.Max(rows, band) };
        shelves.Insert(first, merged);
        Assign(merged, band);
        return merged;
    }
}

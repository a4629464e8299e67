using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Broad phase for the queries: a sparse uniform grid of cubic cells keyed by integer cell coordinates.
/// A collider sits in every cell its bounds touch; colliders that would cover too many cells (a ground
/// plane) go to a short list every query checks instead. Candidates come out unordered and possibly
/// repeated; callers de-duplicate with <see cref="Collider.QueryStamp"/>.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 4f;
    public const int MaxCellsPerCollider = 512;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> oversized = new();
    private readonly CellListPool spareLists;

    public ColliderGrid(CellListPool spares) => spareLists = spares;

    public List<Collider> Oversized => oversized;

    public bool IsEmpty => cells.Count == 0 && oversized.Count == 0;

    /// <summary>Room for <paramref name="count"/> more occupied cells than now.</summary>
    public void ReserveCells(int count) => cells.EnsureCapacity(cells.Count + count);

    public void Place(Collider c, Vector3 min, Vector3 max)
    {
        var range = CellRange.Of(min, max);
        if (c.InGrid && range == c.GridRange) return;
        Remove(c);
        c.GridRange = range;
        c.InGrid = true;
        if (range.Count > MaxCellsPerCollider)
        {
            c.GridOversized = true;
            oversized.Add(c);
            return;
        }
        c.GridOversized = false;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = spareLists.Rent();
                        cells.Add(key, list);
                    }
                    else if (list.Count == list.Capacity && spareLists.RentRoomier(list.Capacity) is { } roomier)
                    {
                        // A filling cell moves into a kept list with room rather than growing its own.
                        roomier.AddRange(list);
                        spareLists.Return(list);
                        cells[key] = roomier;
                        list = roomier;
                    }
                    list.Add(c);
                }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.GridOversized)
        {
            oversized.Remove(c);
            return;
        }
        var range = c.GridRange;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) continue;
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        cells.Remove(key);
                        spareLists.Return(list);
                    }
                }
    }

    /// <summary>The cell list at a cell coordinate, or null when the cell is empty.</summary>
    /// <summary>
    /// Hands <paramref name="visitor"/> every collider in the cells of <paramref name="range"/>, then the
    /// oversized ones; false, visiting none, when the range covers more than <paramref name="maxCells"/> cells
    /// and the caller has to test its colliders one by one instead. A struct visitor keeps the walk free of
    /// calls through an interface.
    /// </summary>
    public bool VisitCandidates<T>(in CellRange range, long maxCells, ref T visitor) where T : struct, ICandidateVisitor
    {
        if (IsEmpty) return true;
        if (range.Count > maxCells) return false;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var cell = CellAt(x, y, z);
                    if (cell is null) continue;
                    for (var i = 0; i < cell.Count; i++) visitor.Visit(cell[i]);
                }
        for (var i = 0; i < oversized.Count; i++) visitor.Visit(oversized[i]);
        return true;
    }

    public List<Collider>? CellAt(int x, int y, int z) => cells.TryGetValue(Key(x, y, z), out var list) ? list : null;

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}

namespace Pizzivore.Engine;

/// <summary>
/// Emptied cell lists of the query grids, kept with their room. The grids of one physics world share one
/// pool, so a heap moving from a space's grid to the world's (or across cells) takes over lists that already
/// grew to its size instead of growing new ones.
/// </summary>
internal sealed class CellListPool
{
    private const int FirstRoom = 4;

    private readonly Stack<List<Collider>> small = new();
    // Lists that grew past their first room: few, and wanted only when a cell fills up.
    private readonly List<List<Collider>> roomy = new();
    // Lists stocked for a crowd expected later (see Stock).
    private readonly List<List<Collider>> crowdLists = new();

    public List<Collider> Rent() =>
        small.Count > 0 ? small.Pop() : roomy.Count > 0 ? TakeRoomyAt(roomy.Count - 1) : new List<Collider>(FirstRoom);

    /// <summary>An empty list with more room than <paramref name="room"/>, or null when none is kept.</summary>
    public List<Collider>? RentRoomier(int room)
    {
        for (var i = roomy.Count - 1; i >= 0; i--)
            if (roomy[i].Capacity > room) return TakeRoomyAt(i);
        for (var i = crowdLists.Count - 1; i >= 0; i--)
        {
            var list = crowdLists[i];
            if (list.Capacity <= room) continue;
            crowdLists[i] = crowdLists[^1];
            crowdLists.RemoveAt(crowdLists.Count - 1);
            return list;
        }
        return null;
    }

    /// <summary>
    /// Keeps at least <paramref name="smallLists"/> empty lists of the first room for new cells, and
    /// <paramref name="crowdLists"/> with room for <paramref name="crowdRoom"/> colliders each, handed out only to
    /// cells that fill up, so the cells made meanwhile do not take them.
    /// </summary>
    public void Stock(int smallLists, int crowdLists, int crowdRoom)
    {
        while (small.Count < smallLists) small.Push(new List<Collider>(FirstRoom));
        this.crowdLists.RemoveAll(l => l.Capacity < crowdRoom);
        for (var have = this.crowdLists.Count; have < crowdLists; have++) this.crowdLists.Add(new List<Collider>(crowdRoom));
    }

    public void Return(List<Collider> list)
    {
        list.Clear();
        if (list.Capacity > FirstRoom) roomy.Add(list);
        else small.Push(list);
    }

    private List<Collider> TakeRoomyAt(int i)
    {
        var list = roomy[i];
        roomy[i] = roomy[^1];
        roomy.RemoveAt(roomy.Count - 1);
        return list;
    }
}

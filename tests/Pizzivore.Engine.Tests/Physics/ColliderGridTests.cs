using System.Numerics;

namespace Pizzivore.Engine.Tests.Physics;

public sealed class ColliderGridTests
{
    // A heap moving between cells and between grids of one pool: each cell lists exactly its colliders in the
    // order they came, and a list the heap filled, once emptied, is taken over rather than another grown.
    [Fact]
    public void HeapMovingAcrossCellsAndGrids_ReusesTheListsItFilled_WhichComeBackClean()
    {
        using var f = new PhysicsFixture();
        var heap = new List<Collider>();
        for (var i = 0; i < 10; i++)
        {
            var c = f.Box($"slice{i}", Vector3.Zero, Vector3.One);
            c.Enabled = false; // out of the world's own grids: only the grids below hold it
            heap.Add(c);
        }
        var pool = new CellListPool();
        var space = new ColliderGrid(pool);
        var world = new ColliderGrid(pool);
        var near = new Vector3(1f);
        var far = new Vector3(ColliderGrid.CellSize * 5f + 1f);

        void MoveAll(ColliderGrid from, ColliderGrid to, Vector3 at)
        {
            foreach (var c in heap)
            {
                from.Remove(c);
                to.Place(c, at - new Vector3(0.1f), at + new Vector3(0.1f));
            }
        }

        MoveAll(space, space, near);
        var filled = space.CellAt(0, 0, 0)!;
        Assert.Equal(heap, filled);

        MoveAll(space, world, far);
        Assert.Null(space.CellAt(0, 0, 0));
        var moved = world.CellAt(5, 5, 5)!;
        Assert.Equal(heap, moved);

        // The space's list, emptied as the heap left, now serves the world's cell.
        MoveAll(world, world, near);
        Assert.Null(world.CellAt(5, 5, 5));
        Assert.Equal(heap, world.CellAt(0, 0, 0));
        Assert.Same(filled, world.CellAt(0, 0, 0));
        // A single newcomer takes a clean list.
        var lone = f.Box("lone", Vector3.Zero, Vector3.One);
        lone.Enabled = false;
        world.Place(lone, far, far);
        Assert.Equal(new[] { lone }, world.CellAt(5, 5, 5));
    }

    // A cell that fills the small list it was given moves, in order, into a kept list with room.
    [Fact]
    public void FillingCell_MovesIntoAKeptRoomyList_KeepingItsColliders()
    {
        using var f = new PhysicsFixture();
        var colliders = new List<Collider>();
        for (var i = 0; i < 10; i++)
        {
            var c = f.Box($"c{i}", Vector3.Zero, Vector3.One);
            c.Enabled = false;
            colliders.Add(c);
        }
        var grid = new ColliderGrid(new CellListPool());
        void Put(Collider c, int cell) => grid.Place(c, new Vector3(cell * ColliderGrid.CellSize + 1f), new Vector3(cell * ColliderGrid.CellSize + 1.5f));

        Put(colliders[0], 1);
        foreach (var c in colliders.Skip(1)) Put(c, 2);
        var roomy = grid.CellAt(2, 2, 2)!;
        foreach (var c in colliders) grid.Remove(c);

        foreach (var c in colliders) Put(c, 3);
        Assert.Equal(colliders, grid.CellAt(3, 3, 3));
        Assert.Same(roomy, grid.CellAt(3, 3, 3));
    }

    // Lists stocked for a crowd wait for cells that fill up: new cells made meanwhile get small lists, and a
    // crowd filling one cell moves once into a stocked list, which it never outgrows.
    [Fact]
    public void StockedCrowdLists_GoOnlyToFillingCells_AndHoldTheCrowdWithoutGrowing()
    {
        using var f = new PhysicsFixture();
        var crowd = new List<Collider>();
        for (var i = 0; i < 40; i++)
        {
            var c = f.Box($"c{i}", Vector3.Zero, Vector3.One);
            c.Enabled = false;
            crowd.Add(c);
        }
        var pool = new CellListPool();
        pool.Stock(smallLists: 0, crowdLists: 1, crowdRoom: 40);
        var grid = new ColliderGrid(pool);
        void Put(Collider c, int cell) => grid.Place(c, new Vector3(cell * ColliderGrid.CellSize + 1f), new Vector3(cell * ColliderGrid.CellSize + 1.5f));

        Put(crowd[0], 1);
        Assert.True(grid.CellAt(1, 1, 1)!.Capacity < 40);
        foreach (var c in crowd.Skip(1)) Put(c, 2);
        var cell = grid.CellAt(2, 2, 2)!;
        Assert.Equal(crowd.Skip(1), cell);
        Assert.Equal(40, cell.Capacity);
    }
}
